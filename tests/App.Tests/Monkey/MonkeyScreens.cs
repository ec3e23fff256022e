using System.Globalization;
using System.Text.Json;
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
/// The screens the monkey plays on: the first launch (which opens the block puzzle), the start form, and each game's
/// play screen reached by a tap on its card of the start form, for a new player and for a returning one whose saved
/// progress and gold take the monkey where random taps alone seldom go (a round's end, a shape level with tips, the
/// props of later levels) or that play a level to its win first, so the monkey also plays on the closing forms
/// (revive, rank-up, the results). A screen joins with one line: the game id, its play form's id, what "settled" means for
/// it (no finger or operation left half done) and, for a returning player, what is stored, for example
/// <c>MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, () => true)</c>.
/// </summary>
internal static class MonkeyScreens
{
    public static readonly MonkeyScreen[] All =
    [
        new("first launch", MonkeySession.FirstLaunch),
        new("start form", MonkeySession.StartForm),
        new("merge game", seed => MonkeySession.PlayScreen(3, Game_003.Constant.UIForm.GameForm, seed, MergeRoundSettled)),
        new("shape fill", seed => MonkeySession.PlayScreen(2, Game_002.Constant.UIForm.GameForm, seed, ShapeFillSettled)),
        new("tube sort", seed => MonkeySession.PlayScreen(4, Game_004.Constant.UIForm.GameForm, seed, TubeSortSettled)),
        new("block puzzle", seed => MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, BlockPuzzleSettled)),
        new("block puzzle, a round's end", seed => MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, BlockPuzzleSettled,
            MonkeySession.ReturningPlayer((Game_001.Constant.Storage.Userdata, FullBoardRound())))
            .Reaching(Game_001.Constant.UIForm.ReviveForm)),
        new("block puzzle, a round's result", seed => MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, BlockPuzzleSettled,
            MonkeySession.ReturningPlayer((Game_001.Constant.Storage.Userdata, FullBoardRound(revives: 2))))
            .Reaching(Game_001.Constant.UIForm.ResultForm)),
        new("block puzzle, a new best's rank-up", seed => MonkeySession.PlayScreen(1, Game_001.Constant.UIForm.GameForm, seed, BlockPuzzleSettled,
            MonkeySession.ReturningPlayer((Game_001.Constant.Storage.Userdata, FullBoardRound(revives: 2, newBest: true))))
            .Reaching(Game_001.Constant.UIForm.RankUpForm)),
        new("shape fill, a won level's result", seed => MonkeySession.PlayScreen(2, Game_002.Constant.UIForm.GameForm, seed, ShapeFillSettled)
            .Playing(SolveShapeLevel).Reaching(Game_002.Constant.UIForm.ResultForm)),
        new("tube sort, a won level's result", seed => MonkeySession.PlayScreen(4, Game_004.Constant.UIForm.GameForm, seed, TubeSortSettled)
            .Playing(WinTubeLevelOne).Reaching(Game_004.Constant.UIForm.ResultForm)),
        new("shape fill, later levels", seed => MonkeySession.PlayScreen(2, Game_002.Constant.UIForm.GameForm, seed, ShapeFillSettled,
            MonkeySession.ReturningPlayer((Game_002.Constant.Storage.Userdata, """{"passLevel":6,"isGuidCompleted":true}""")))),
        new("tube sort, later levels", seed => MonkeySession.PlayScreen(4, Game_004.Constant.UIForm.GameForm, seed, TubeSortSettled,
            MonkeySession.ReturningPlayer((Game_004.Constant.Storage.UserData, """{"passLevel":7,"hadGuideAddPipe":true,"hadGuideFaucet":true,"_FaucetCount":3}""")))),
    ];

    /// <summary>
    /// No launch, merge or prop is under way. The tutorial's end keeps the round in its operate state while its
    /// closing forms wait for a tap (launches stay locked until the next goal is closed): that is a settled screen.
    /// </summary>
    private static bool MergeRoundSettled() => Game_003.GameMgr.gameState switch
    {
        Game_003.GameState.Operate => XX.App.UI.Manager.IsExists(Game_003.Constant.UIForm.GuideFinishForm) || XX.App.UI.Manager.IsExists(Game_003.Constant.UIForm.NextGoalForm),
        Game_003.GameState.DoLaunch or Game_003.GameState.DoMerge or Game_003.GameState.DoProp => false,
        _ => true,
    };

    /// <summary>No tip flies, no block is held, and every block lies in the tray or on the board.</summary>
    private static bool ShapeFillSettled() =>
        XX.App.UI.GetForm<Game_002.GameForm>(Game_002.Constant.UIForm.GameForm) is not { m_SelectRoot: var tray } form
        || !(form.IsTiping || tray.AnyBlockHolding) && tray.BottomBlockCount + tray.AllBlocks.Count(block => block.InChessColumn >= 0) == tray.AllBlockCount;

    private static bool TubeSortSettled() => Game_004.BottleGameCtrl.Instance is not { AnyAniPlaying: true };

    /// <summary>No piece is dragged or left on the dragging layer.</summary>
    private static bool BlockPuzzleSettled() =>
        XX.App.UI.GetForm<Game_001.GameForm>(Game_001.Constant.UIForm.GameForm) is not { } form || !form.isDraging && form.dragingLayer.ChildCount == 0;

    /// <summary>
    /// A round of a player past the tutorials whose board is full: no piece fits, so the round ends as it opens (on the revive offer, or, revived
    /// twice, on the result; above the best, on the rank-up first) and the next one starts from its end.
    /// </summary>
    private static string FullBoardRound(int revives = 0, bool newBest = false) => JsonSerializer.Serialize(new
    {
        m_GuideStep = 1,
        guidedRotateProp = true,
        chessBoard = Enumerable.Repeat(1, Game_001.UserDataEntity_001.BoardCells),
        m_Score = newBest ? 2400 : 400,
        m_MaxScore = newBest ? 2400 : 2000,
        m_IsNewRecord = newBest,
        reviveCount = revives,
        hadPlayRound = true,
    });

    /// <summary>Fills the level on the play screen as a player would, each block dropped on its place.</summary>
    private static void SolveShapeLevel(TestHost host)
    {
        var shapeFill = new AppTests.Game002.ShapeFillApp(host);
        shapeFill.Use(XX.App.UI.GetForm<Game_002.GameForm>(Game_002.Constant.UIForm.GameForm)!);
        host.StepUntil(() => shapeFill.Tray.AllBlockCount > 0 && shapeFill.Tray.BottomBlockCount == shapeFill.Tray.AllBlockCount, 600);
        host.Step(30);
        shapeFill.Solve();
    }

    /// <summary>Wins the tube sort's first level by the two pours its tutorial asks for, tapping the tubes.</summary>
    private static void WinTubeLevelOne(TestHost host)
    {
        host.StepUntil(() => Game_004.BottleGameCtrl.Instance is { BottleLst.Count: 3 } && XX.App.Data.GameData_004.gameState == Game_004.GameState.Gaming, 600);
        host.StepSeconds(Game_004.GameForm.EnterSeconds + 0.1f);
        foreach (var (from, to) in new[] { (0, 1), (0, 2) })
        {
            TapTube(host, from);
            TapTube(host, to);
            host.StepUntil(() => Game_004.BottleGameCtrl.Instance!.RunningPours == 0, 600);
            host.Step(5);
        }
    }

    private static void TapTube(TestHost host, int index) =>
        host.Tap(Engine.World.Camera.Main!.WorldToScreen(Game_004.BottleGameCtrl.Instance!.BottleLst[index].Transform.Position));
}

/// <summary>
/// The app launched as a player starts it, with the shipped release build record, on its own data folder; the
/// monkey plays from the moment the session is made.
/// </summary>
internal sealed class MonkeySession : IDisposable
{
    private readonly string m_dataPath = Path.Combine(Path.GetTempPath(), "monkey-" + Guid.NewGuid().ToString("N"));

    /// <summary>The preference file of a player who has opened the app before and has nothing else stored.</summary>
    public const string OpenedBefore = """{"ints":{"HadOpenApp":1}}""";

    private MonkeySession(int seed, string? preferences)
    {
        Directory.CreateDirectory(m_dataPath);
        if (preferences is not null) File.WriteAllText(Path.Combine(m_dataPath, Engine.StorageSystem.PreferenceFileName), preferences);
        App = new StartupApp(ReleaseBuild(), new TestHostOptions { DataPath = m_dataPath, RandomSeed = seed });
    }

    public StartupApp App { get; }

    public TestHost Host => App.Host;

    /// <summary>When the screen counts as settled after the last gesture.</summary>
    public Func<bool> IsSettled { get; private set; } = () => true;

    /// <summary>The preference file of a returning player with plenty of gold and these saved records (key, JSON text).</summary>
    public static string ReturningPlayer(params (string Key, string Record)[] records) => JsonSerializer.Serialize(new
    {
        ints = new Dictionary<string, int> { [Constant.Storage.HadOpenApp] = 1, [Constant.Storage.Gold] = 100_000 },
        strings = records.ToDictionary(record => record.Key, record => record.Record),
    });

    /// <summary>A first launch on a fresh data folder, from its first frame (the launch progress); settled once the first screen is up.</summary>
    public static MonkeySession FirstLaunch(int seed)
    {
        var session = new MonkeySession(seed, preferences: null);
        session.IsSettled = () => session.App.LaunchScreenClosed;
        return session;
    }

    /// <summary>A later launch, on the start form.</summary>
    public static MonkeySession StartForm(int seed)
    {
        var session = new MonkeySession(seed, OpenedBefore);
        session.App.StepToFirstScreen();
        return session;
    }

    /// <summary>
    /// A later launch (with <paramref name="preferences"/> stored, else only opened before) that taps the game's card
    /// on the start form and waits for its play form, with the start form closed.
    /// </summary>
    public static MonkeySession PlayScreen(int gameId, int playFormId, int seed, Func<bool> isSettled, string preferences = OpenedBefore)
    {
        var session = new MonkeySession(seed, preferences);
        session.IsSettled = isSettled;
        session.App.StepToFirstScreen();
        session.Host.Step(2);
        var startForm = XX.App.UI.GetForm<StartForm>(Constant.UIForm.StartForm) ?? throw new InvalidOperationException("the start form is not open");
        session.Host.TapOn(startForm.Transform.Path + "/games/" + gameId.ToString(CultureInfo.InvariantCulture));
        session.Host.StepUntil(() => XX.App.UI.IsExists(playFormId) && !XX.App.UI.IsExists(Constant.UIForm.StartForm), 600);
        return session;
    }

    /// <summary>Plays on the screen as a player would before the monkey starts (a level won, say).</summary>
    public MonkeySession Playing(Action<TestHost> play)
    {
        play(Host);
        return this;
    }

    /// <summary>Steps until a form is open (a round's end reaching its result), for the monkey to start there.</summary>
    public MonkeySession Reaching(int formId)
    {
        Host.StepUntil(() => XX.App.UI.IsExists(formId), 1200);
        if (!XX.App.UI.IsExists(formId)) throw new InvalidOperationException($"form {formId} did not open");
        Host.StepSeconds(UIFormBase.OpenDuration + 0.1f);
        return this;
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
