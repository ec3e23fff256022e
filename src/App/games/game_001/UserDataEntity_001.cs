using System.Text.Json.Serialization;
using XX;

namespace Game_001;

/// <summary>The block puzzle's saved record under "001_Userdata"; a new one gets its defaults from this constructor alone.</summary>
public sealed class UserDataEntity_001 : XXDataBase
{
    /// <summary>Revives taken today; the daily reset sets it to 0.</summary>
    public int reviveDailyCount;

    /// <summary>Working list of the game, never stored.</summary>
    [JsonIgnore] public List<int> m_SkipIdxTmpLst = [];

    /// <summary>Stores the record under "001_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, XX.Constant.Storage.UserData_001);
        App.Prefs.Flush();
    }
}
