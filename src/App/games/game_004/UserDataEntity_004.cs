using XX;

namespace Game_004;

/// <summary>
/// The tube sort's saved record under "004_Userdata": progress, owned and used skins, prop stocks, tutorial flags,
/// the levels in which a tube was added and the day's counters. A new one gets its defaults from this constructor
/// alone; a stored list replaces the default list when the record is read. The hint and faucet counts are stored
/// through their fields, not their properties.
/// </summary>
/// <remarks>
/// A stored record is checked when it is read (<see cref="Check"/>): <see cref="passLevel"/> 0 to the last level,
/// counts not below zero, backgrounds and tube skins (owned and in use) among the shop's ids, added-tube levels 1 to
/// the last. Every field stands on its own, so a damaged one goes back to its value in a new record (a list loses only
/// its ids out of range) and the rest, progress and purchases, is kept (<see cref="RepairDamage"/>).
/// </remarks>
public sealed class UserDataEntity_004 : XXDataBase
{
    /// <summary>Level 4 never counts as having an added tube (its add-tube prop stays available on every build).</summary>
    public const int LevelWithoutAddedTubeRecord = 4;

    /// <summary>The hints of a new record.</summary>
    public const int TipsAtStart = 10;

    public bool hadGuideAddPipe;
    public bool hadGuideFaucet;
    public bool hadGuideSkin;
    public int todayTipAddEmptyPipe;

    /// <summary>The highest level passed.</summary>
    public int passLevel;
    public int todayPlayLevelCount;
    public int todayCompleteVideoCount;
    public int todayColdOpenCount;
    public int refuseReviewCount;
    public List<int> unlockBgIDLst = [0];
    public int usingBGID;
    public List<int> unlockBottleSkinIDLst = [0];
    public int usingBottleSkinID;
    public int _TipCount = TipsAtStart;
    public int _FaucetCount;
    public List<int> addEmptyBottleLevelLst = [];

    /// <summary>Hints left; setting one dispatches 40010 with it and saves the record.</summary>
    public int TipCount
    {
        get => _TipCount;
        set
        {
            _TipCount = value;
            App.Event.commonEvent.Dispatch(Constant.EventId.UpdateTipNum, value);
            SaveRecord();
        }
    }

    /// <summary>Faucet uses left; setting one dispatches 40011 with it and saves the record.</summary>
    public int FaucetCount
    {
        get => _FaucetCount;
        set
        {
            _FaucetCount = value;
            App.Event.commonEvent.Dispatch(Constant.EventId.UpdateFaucetNum, value);
            SaveRecord();
        }
    }

    /// <summary>Stores the record under "004_Userdata"; the store's save flushes the preference store.</summary>
    public void SaveRecord() => App.Data.UserData.SaveData(this, XX.Constant.Storage.UserData_004);

    public void UnlockBG(int id) => AddOnce(unlockBgIDLst, id, "该背景已经解锁 = ");

    public void UnlockBottleSkin(int id) => AddOnce(unlockBottleSkinIDLst, id, "该皮肤已经解锁 = ");

    public void AddEmptyBottleLevel(int level) => AddOnce(addEmptyBottleLevelLst, level, "该关卡已经解锁加过空管 = ");

    /// <summary>Whether a tube was added in the level; always false for level 4.</summary>
    public bool IsAddEmptyBottle(int level) => level != LevelWithoutAddedTubeRecord && addEmptyBottleLevelLst.Contains(level);

    public override string? Check() => Damage().Problems;

    public override bool RepairDamage()
    {
        Damage().Repair();
        return true;
    }

    private RecordDamage Damage()
    {
        const int last = GameDataEntity_004.maxLevel, lastBackground = Game004.BackgroundCount - 1, lastSkin = Game004.SkinCount - 1;
        return new RecordDamage()
            .Range(nameof(passLevel), passLevel, 0, last, value => passLevel = value, fresh: 0)
            .Count(nameof(todayTipAddEmptyPipe), todayTipAddEmptyPipe, value => todayTipAddEmptyPipe = value)
            .Count(nameof(todayPlayLevelCount), todayPlayLevelCount, value => todayPlayLevelCount = value)
            .Count(nameof(todayCompleteVideoCount), todayCompleteVideoCount, value => todayCompleteVideoCount = value)
            .Count(nameof(todayColdOpenCount), todayColdOpenCount, value => todayColdOpenCount = value)
            .Count(nameof(refuseReviewCount), refuseReviewCount, value => refuseReviewCount = value)
            .List(nameof(unlockBgIDLst), unlockBgIDLst, 0, lastBackground, list => unlockBgIDLst = list, () => [0])
            .Range(nameof(usingBGID), usingBGID, 0, lastBackground, value => usingBGID = value, fresh: 0)
            .List(nameof(unlockBottleSkinIDLst), unlockBottleSkinIDLst, 0, lastSkin, list => unlockBottleSkinIDLst = list, () => [0])
            .Range(nameof(usingBottleSkinID), usingBottleSkinID, 0, lastSkin, value => usingBottleSkinID = value, fresh: 0)
            .Count(nameof(_TipCount), _TipCount, value => _TipCount = value, fresh: TipsAtStart)
            .Count(nameof(_FaucetCount), _FaucetCount, value => _FaucetCount = value)
            .List(nameof(addEmptyBottleLevelLst), addEmptyBottleLevelLst, 1, last, list => addEmptyBottleLevelLst = list, () => []);
    }

    private void AddOnce(List<int> list, int value, string alreadyThere)
    {
        if (list.Contains(value))
        {
            App.Log(alreadyThere + value);
            return;
        }
        list.Add(value);
        SaveRecord();
    }
}
