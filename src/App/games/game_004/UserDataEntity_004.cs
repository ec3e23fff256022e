using XX;

namespace Game_004;

/// <summary>
/// The tube sort's saved record under "004_Userdata"; a new one gets its defaults from this constructor alone.
/// The hint and faucet counts are stored through their fields, not their properties.
/// </summary>
public sealed class UserDataEntity_004 : XXDataBase
{
    /// <summary>The highest level passed.</summary>
    public int passLevel;
    public int todayColdOpenCount;
    public int todayPlayLevelCount;
    public int todayCompleteVideoCount;
    public int todayTipAddEmptyPipe;
    public int _TipCount;
    public int _FaucetCount;

    public int TipCount { get => _TipCount; set => _TipCount = value; }

    public int FaucetCount { get => _FaucetCount; set => _FaucetCount = value; }

    /// <summary>Stores the record under "004_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, XX.Constant.Storage.UserData_004);
        App.Prefs.Flush();
    }
}
