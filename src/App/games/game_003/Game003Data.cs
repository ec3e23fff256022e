using Engine;

namespace Game_003;

/// <summary>
/// The merge game's live records and the seams they are saved and reported through. One per launch of the app:
/// a fresh launch starts with an in-memory store, logging outlets and new records that nothing has loaded yet.
/// The saved-data managers load the records at start-up and hand in the preference store.
/// </summary>
public sealed class Game003Data : Singleton<Game003Data>
{
    public IGame003Store store = new MemoryGame003Store();
    public IGame003Outlets outlets = new LoggingGame003Outlets();
    public UserDataEntity_003 userData = new();
    public GameDataEntity_003 gameData = new();

    public void SaveUser() => store.Write(Constant.Storage.UserData, Game003Json.Serialize(userData));

    public void SaveGame() => store.Write(Constant.Storage.GameData, Game003Json.Serialize(gameData));
}
