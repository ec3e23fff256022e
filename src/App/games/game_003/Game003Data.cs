using Engine;

namespace Game_003;

/// <summary>
/// The merge game's live records and the seams they are saved and reported through. One per launch of the app:
/// a fresh launch starts with an in-memory store, logging outlets and new records that nothing has loaded yet.
/// The saved-data managers will hand in the preference store and call <see cref="LoadRecords"/> at start-up.
/// </summary>
public sealed class Game003Data : Singleton<Game003Data>
{
    public IGame003Store store = new MemoryGame003Store();
    public IGame003Outlets outlets = new LoggingGame003Outlets();
    public UserDataEntity_003 userData = new();
    public GameDataEntity_003 gameData = new();

    /// <summary>
    /// Reads both records from the store. A record that is absent is created with its <c>Init</c>; one that does
    /// not read back is logged and created the same way.
    /// </summary>
    public void LoadRecords()
    {
        var storedUser = Read<UserDataEntity_003>(Constant.Storage.UserData);
        if (storedUser is null)
        {
            userData = new UserDataEntity_003();
            userData.Init();
        }
        else
        {
            userData = storedUser;
            userData.Loaded();
        }

        var storedGame = Read<GameDataEntity_003>(Constant.Storage.GameData);
        if (storedGame is null)
        {
            gameData = new GameDataEntity_003();
            gameData.Init();
        }
        else
        {
            gameData = storedGame;
            gameData.Loaded();
        }
    }

    public void SaveUser() => store.Write(Constant.Storage.UserData, Game003Json.Serialize(userData));

    public void SaveGame() => store.Write(Constant.Storage.GameData, Game003Json.Serialize(gameData));

    private T? Read<T>(string key) where T : class
    {
        var text = store.Read(key);
        if (text is null) return null;
        var record = Game003Json.DeserializeRecord<T>(text, out var error);
        if (record is null) EngineRuntime.Current.Log.Error($"the record {key} does not read back ({error}); a new one is made");
        return record;
    }
}
