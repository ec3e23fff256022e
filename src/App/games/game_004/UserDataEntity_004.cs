using XX;

namespace Game_004;

/// <summary>
/// The tube sort's saved record under "004_Userdata": progress, owned and used skins, prop stocks, tutorial flags,
/// the levels in which a tube was added and the day's counters. A new one gets its defaults from this constructor
/// alone; a stored list replaces the default list when the record is read. The hint and faucet counts are stored
/// through their fields, not their properties.
/// </summary>
public sealed class UserDataEntity_004 : XXDataBase
{
    /// <summary>Level 4 never counts as having an added tube (its add-tube prop stays available on every build).</summary>
    public const int LevelWithoutAddedTubeRecord = 4;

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
    public int _TipCount = 10;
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

    /// <summary>Stores the record under "004_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, XX.Constant.Storage.UserData_004);
        App.Prefs.Flush();
    }

    public void UnlockBG(int id) => AddOnce(unlockBgIDLst, id, "该背景已经解锁 = ");

    public void UnlockBottleSkin(int id) => AddOnce(unlockBottleSkinIDLst, id, "该皮肤已经解锁 = ");

    public void AddEmptyBottleLevel(int level) => AddOnce(addEmptyBottleLevelLst, level, "该关卡已经解锁加过空管 = ");

    /// <summary>Whether a tube was added in the level; always false for level 4.</summary>
    public bool IsAddEmptyBottle(int level) => level != LevelWithoutAddedTubeRecord && addEmptyBottleLevelLst.Contains(level);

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
