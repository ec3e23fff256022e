namespace XX;

/// <summary>
/// Owns the saved-data managers (reached as <c>App.Data</c>): the app-wide flags, gold and user records
/// (<see cref="UserData"/>), the runtime records and game 003's round (<see cref="GameData"/>) and the channel
/// configuration (<see cref="SysData"/>). At creation every registered game attaches itself (game 003 points
/// its data holder, which keeps its records, at the preference store).
/// </summary>
public sealed partial class DataComponent : XXBaseComponent
{
    private const string storeKey = "3";

    /// <summary>What runs when a new day begins.</summary>
    public BaseAction? everyDataCb;

    public SysDataManager SysData { get; private set; } = null!;
    public UserDataManager UserData { get; private set; } = null!;
    public GameDataManager GameData { get; private set; } = null!;

    /// <summary>The preference key of the day of the last daily reset.</summary>
    public string DayKey => storeKey + Constant.Storage.LastDayTime;

    public Game_001.UserDataEntity_001 UserData_001 => UserData.userData_001;
    public Game_002.UserDataEntity_002 UserData_002 => UserData.userData_002;
    public Game_003.UserDataEntity_003 UserData_003 => UserData.userData_003;
    public Game_004.UserDataEntity_004 UserData_004 => UserData.userData_004;
    public Game_001.GameDataEntity_001 GameData_001 => GameData.gameData_001;
    public Game_002.GameDataEntity_002 GameData_002 => GameData.gameData_002;
    public Game_003.GameDataEntity_003 GameData_003 => GameData.gameData_003;
    public Game_004.GameDataEntity_004 GameData_004 => GameData.gameData_004;

    protected override void OnAwake()
    {
        base.OnAwake();
        SysData = new SysDataManager();
        UserData = new UserDataManager();
        GameData = new GameDataManager();
        GameRegistry.AttachAll();
    }

    public override void ShutDown()
    {
        SysData.Dispose();
        UserData.Dispose();
        GameData.Dispose();
    }
}
