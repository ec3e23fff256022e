using XX;

namespace Game_002;

/// <summary>
/// The shape fill's saved record under "002_Userdata": the levels passed, the last level started by number, the
/// tutorial and unlock flags and the best IQ per level. A new one gets its defaults from this constructor alone.
/// </summary>
/// <remarks>
/// A stored record is checked when it is read (<see cref="Check"/>): <see cref="passLevel"/> not below zero,
/// <see cref="latelyLevel"/> and the levels of <see cref="IQRecordDic"/> from 1, and no IQ below the
/// <see cref="GameForm.IQInitValue"/> every level starts with. The last level is the level list's, read only when the
/// game opens, so a level past it is not judged here; the play screen opens at most the last level. Every field
/// stands on its own, so a damaged one goes back to its value in a new record (the IQ list loses only its damaged
/// entries) and the rest is kept (<see cref="RepairDamage"/>).
/// </remarks>
public sealed class UserDataEntity_002 : XXDataBase
{
    public const int FirstLevel = 1;

    /// <summary>The level last started by number; stored only.</summary>
    public int latelyLevel = FirstLevel;

    /// <summary>The highest level solved.</summary>
    public int passLevel;

    public bool isGuidCompleted;

    /// <summary>The shape fill was opened, or offered by the block puzzle.</summary>
    public bool hadUnlockGame;

    /// <summary>Best IQ by level number.</summary>
    public Dictionary<int, int> IQRecordDic = [];

    /// <summary>Stores the record under "002_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, Constant.Storage.Userdata);
        App.Prefs.Flush();
    }

    /// <summary>The stored best IQ of a level; 0 when none is stored.</summary>
    public int GetIQ(int level) => IQRecordDic.TryGetValue(level, out var iq) ? iq : 0;

    /// <summary>Stores a level's IQ, replacing any earlier one.</summary>
    public void SetIQ(int level, int iq) => IQRecordDic[level] = iq;

    public override string? Check() => Damage().Problems;

    public override bool RepairDamage()
    {
        Damage().Repair();
        return true;
    }

    private RecordDamage Damage()
    {
        var damagedIQ = IQRecordDic?.Where(entry => entry.Key < FirstLevel || entry.Value < GameForm.IQInitValue).Select(entry => entry.Key).ToList() ?? [];
        return new RecordDamage()
            .Count(nameof(passLevel), passLevel, value => passLevel = value)
            .If(latelyLevel < FirstLevel, $"{nameof(latelyLevel)} is {latelyLevel}", () => latelyLevel = FirstLevel)
            .If(IQRecordDic is null, $"{nameof(IQRecordDic)} is missing", () => IQRecordDic = [])
            .If(damagedIQ.Count > 0, $"{nameof(IQRecordDic)} holds IQ {string.Join(", ", damagedIQ.Select(level => $"{IQRecordDic![level]} for level {level}"))}",
                () => damagedIQ.ForEach(level => IQRecordDic!.Remove(level)));
    }
}
