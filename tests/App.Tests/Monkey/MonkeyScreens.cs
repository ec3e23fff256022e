using AppTests.Startup;
using Engine.Testing;
using XX;

namespace AppTests.Monkey;

/// <summary>A screen the monkey plays on: how to bring the app there like a player, and when it counts as settled.</summary>
internal sealed record MonkeyScreen(string Name, Func<int, MonkeySession> Open)
{
    public override string ToString() => Name;
}

/// <summary>
/// The screens the monkey plays on. A game's play screen joins with one line: its game id, its play form's id and
/// what "settled" means for it (no operation left half done), for example
/// <c>MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, () => true)</c>.
/// </summary>
internal static class MonkeyScreens
{
    public static readonly MonkeyScreen[] All =
    [
        new("first launch", MonkeySession.FirstLaunch),
        new("start form", MonkeySession.StartForm),
        new("merge game", seed => MonkeySession.PlayScreen(3, Game_003.Constant.UIForm.GameForm, seed,
            () => Game_003.GameMgr.gameState is not (Game_003.GameState.Operate or Game_003.GameState.DoLaunch or Game_003.GameState.DoMerge or Game_003.GameState.DoProp))),
        new("shape fill", seed => MonkeySession.PlayScreen(2, Game_002.Constant.UIForm.GameForm, seed, () => true)),
        new("tube sort", seed => MonkeySession.PlayScreen(4, Game_004.Constant.UIForm.GameForm, seed, () => true)),
    ];
}

/// <summary>
/// The app launched as a player starts it, with the shipped release build record, on its own data folder; the
/// monkey plays from the moment the session is made.
/// </summary>
internal sealed class MonkeySession : IDisposable
{
    private readonly string m_dataPath = Path.Combine(Path.GetTempPath(), "monkey-" + Guid.NewGuid().ToString("N"));

    private MonkeySession(int seed, bool openedBefore)
    {
        Directory.CreateDirectory(m_dataPath);
        if (openedBefore) File.WriteAllText(Path.Combine(m_dataPath, Engine.StorageSystem.PreferenceFileName), """{"ints":{"HadOpenApp":1}}""");
        App = new StartupApp(ReleaseBuild(), new TestHostOptions { DataPath = m_dataPath, RandomSeed = seed });
    }

    public StartupApp App { get; }

    public TestHost Host => App.Host;

    /// <summary>When the screen counts as settled after the last gesture.</summary>
    public Func<bool> IsSettled { get; private set; } = () => true;

    /// <summary>A first launch on a fresh data folder, from its first frame (the launch progress); settled once the first screen is up.</summary>
    public static MonkeySession FirstLaunch(int seed)
    {
        var session = new MonkeySession(seed, openedBefore: false);
        session.IsSettled = () => session.App.LaunchScreenClosed;
        return session;
    }

    /// <summary>A later launch, on the start form.</summary>
    public static MonkeySession StartForm(int seed)
    {
        var session = new MonkeySession(seed, openedBefore: true);
        session.App.StepToFirstScreen();
        return session;
    }

    /// <summary>A later launch that opens a game from the start form and waits for its play form.</summary>
    public static MonkeySession PlayScreen(int gameId, int playFormId, int seed, Func<bool> isSettled)
    {
        var session = new MonkeySession(seed, openedBefore: true);
        session.IsSettled = isSettled;
        session.App.StepToFirstScreen();
        session.App.EnterGame.OpenGameByGameId(gameId);
        session.Host.StepUntil(() => XX.App.UI.IsExists(playFormId), 600);
        return session;
    }

    private static BuildInfo ReleaseBuild() =>
        SettingComponent.TryParse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", "release.json")), out var error)
        ?? throw new InvalidOperationException(error);

    public void Dispose()
    {
        App.Dispose();
        try { Directory.Delete(m_dataPath, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
    }
}
