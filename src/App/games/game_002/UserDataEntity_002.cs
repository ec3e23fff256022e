using XX;

namespace Game_002;

/// <summary>The shape fill's saved record under "002_Userdata"; a new one gets its defaults from this constructor alone.</summary>
public sealed class UserDataEntity_002 : XXDataBase
{
    /// <summary>Stores the record under "002_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, XX.Constant.Storage.UserData_002);
        App.Prefs.Flush();
    }
}
