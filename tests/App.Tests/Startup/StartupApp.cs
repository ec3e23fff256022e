using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Startup;

/// <summary>
/// The app launched as a player starts it: the launch scene with its start-up procedures, the shipped assets, a
/// recording of the start-up events (1204, 1205 with its value, 1206, 1301) and of the scene progress (1101).
/// With <c>withGames</c>, stand-in first forms of the games not built yet are registered, so every game can be
/// opened (the built games' own forms and scenes take their places); <c>missingForms</c> are then taken away, as
/// if those forms were not built. A second launch on the
/// same data folder passes <see cref="TestHostOptions.DataPath"/> of the first. The device has no network, so the
/// consent step the start-up begins asks no outside service.
/// </summary>
internal sealed class StartupApp : IDisposable
{
    public static readonly ushort[] RecordedEvents =
    [
        SysEventId.PreloadBegin, SysEventId.PreloadUpdate, SysEventId.PreloadComplete, SysEventId.CloseCheckVersionUI,
        SysEventId.LoadingProgressChange,
    ];

    public StartupApp(BuildInfo build, TestHostOptions? options = null, bool withGames = false, string[]? missingForms = null)
    {
        Host = new TestHost(options);
        SdkLink.Of(Host.Runtime, build.isTest).Reachability.Reach = NetworkReach.NotReachable;
        if (withGames) StandInGames.Register(AssetSystem.Of(Host.Runtime), missingForms ?? []);
        LaunchScene.Build(Host.Runtime, build);
        foreach (var address in missingForms ?? []) AssetSystem.Of(Host.Runtime).UnregisterTemplate(address);
        foreach (var id in RecordedEvents) Bus.AddEventListener(id, args => Events.Add((id, (args as BaseParams)?.FloatParam1)));
    }

    public TestHost Host { get; }

    /// <summary>The event bus, reachable before the root fills the accessors in the first frame.</summary>
    public static CommonEvent Bus => App.GetBaseComponent<EventComponent>()!.commonEvent;

    public List<(ushort Id, float? Value)> Events { get; } = [];

    public IEnumerable<ushort> EventIds => Events.Select(e => e.Id);

    public bool LaunchScreenClosed => EventIds.Contains(SysEventId.CloseCheckVersionUI);

    /// <summary>
    /// Steps until the launch screen was told to close (the first screen is up or could not open) and what waits for the
    /// first screen to be drawn has been done.
    /// </summary>
    public StartupApp StepToFirstScreen()
    {
        Host.StepUntil(() => LaunchScreenClosed && App.Procedure.CurrProcedure is ProcedureEnterGame { FirstScreenWorkDone: true }, 120);
        return this;
    }

    /// <summary>Some log line of at least <paramref name="level"/> holds the text.</summary>
    public bool Logged(string text, LogLevel level = LogLevel.Info) => Host.Logged(text, level);

    public ProcedureEnterGame EnterGame => App.Procedure.CurrProcedure as ProcedureEnterGame ?? throw new InvalidOperationException("not in EnterGame");

    public void Dispose() => Host.Dispose();

    /// <summary>A multi-game build of the four games (in the build info in an order other than their sort order).</summary>
    public static BuildInfo MultiGame(int mainGameId = 1, bool isTest = true) => new()
    {
        internalVer = InternalVer.MulGame,
        isTest = isTest,
        version = "1.2.3",
        mainPkg = new PkgModle { gameId = mainGameId, isCheck = true, pkgName = "com.example.box" },
        mulPkgArr =
        [
            new PkgModle { gameId = 4, isCheck = true, sortNum = 3 },
            new PkgModle { gameId = 3, isCheck = true, sortNum = 1 },
            new PkgModle { gameId = 2, isCheck = true, sortNum = 4 },
            new PkgModle { gameId = 1, isCheck = true, sortNum = 2 },
        ],
    };

    public static BuildInfo SingleGame(params PkgModle[] packages) => new()
    {
        internalVer = InternalVer.SingleGame,
        isTest = true,
        mulPkgArr = packages,
    };
}
