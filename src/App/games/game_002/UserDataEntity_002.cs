using XX;

namespace Game_002;

/// <summary>
/// The shape fill's saved record under "002_Userdata": the levels passed, the last level started by number, the
/// tutorial and unlock flags and the best IQ per level. A new one gets its defaults from this constructor alone.
/// </summary>
public sealed class UserDataEntity_002 : XXDataBase
{
    /// <summary>The level last started by number; stored only.</summary>
    public int latelyLevel = 1;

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
}
