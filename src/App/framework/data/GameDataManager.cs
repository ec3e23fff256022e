using XX;

/// <summary>
/// The games' runtime records (001, 002 and 004, rebuilt at every start and never saved) and game 003's saved
/// round. The runtime records exist from <see cref="Load"/> on.
/// </summary>
public sealed class GameDataManager : ManagerBase
{
    /// <summary>Set while the app has left for an ad or the store page, so that coming back is not a warm start.</summary>
    public bool isJumpToReview;
    public Game_001.GameDataEntity_001 gameData_001 = null!;
    public Game_002.GameDataEntity_002 gameData_002 = null!;
    public Game_004.GameDataEntity_004 gameData_004 = null!;

    /// <summary>Game 003's round in progress, held by the merge game's data holder so that its own operations save the same object.</summary>
    public Game_003.GameDataEntity_003 gameData_003
    {
        get => Game_003.Game003Data.instance.gameData;
        set => Game_003.Game003Data.instance.gameData = value;
    }

    /// <summary>Builds the runtime records of games 001, 002 and 004, loads game 003's round, then runs the callback.</summary>
    public void Load(BaseAction? onComplete = null)
    {
        gameData_001 = new Game_001.GameDataEntity_001();
        gameData_002 = new Game_002.GameDataEntity_002();
        gameData_004 = new Game_004.GameDataEntity_004();
        RecordStore.Load<Game_003.GameDataEntity_003>(App.Prefs, App.Engine.Log, Game_003.Constant.Storage.GameData, round => gameData_003 = round);
        onComplete?.Invoke();
    }

    /// <summary>The record stored under the key (see <see cref="RecordStore"/> for absent and damaged texts).</summary>
    public void LoadData<T>(out T record, string key) where T : XXDataBase, new() =>
        record = RecordStore.Load<T>(App.Prefs, App.Engine.Log, key);

    public void SaveData<T>(T record, string key) where T : XXDataBase => RecordStore.Save(App.Prefs, record, key);

    public override void Dispose() { }
}
