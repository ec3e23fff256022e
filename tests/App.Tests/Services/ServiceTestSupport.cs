using Engine;
using XX;

namespace AppTests.Services;

/// <summary>A form that only opens and closes, standing in for forms the services open but do not own.</summary>
public sealed class StubForm : UIFormBase { }

/// <summary>The tree of a <see cref="StubForm"/>: a canvas and nothing else, so it closes at once.</summary>
public sealed class StubFormTemplate(string name) : ObjectTemplate
{
    public override string Name => name;

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.AddComponent<Engine.UI.Canvas>().OverrideSorting = true;
        root.AddComponent<StubForm>();
    }
}

/// <summary>
/// A fresh app of a build for the service tests: tables loaded, the launch screen gone, stand-in forms for the
/// rating prompt and the games' first forms, and reads of the SDK event log.
/// </summary>
public sealed class SdkApp : IDisposable
{
    /// <param name="withForms">Load the tables and take the launch screen away (which steps frames); off, the app has run one frame only.</param>
    public SdkApp(int mainGameId = 1, bool isTest = true, bool ignoreAd = false, InternalVer internalVer = InternalVer.MulGame,
        Action<SdkStandIns>? beforeLaunch = null, bool withForms = true)
    {
        var build = new BuildInfo
        {
            isTest = isTest,
            ignoreAd = ignoreAd,
            internalVer = internalVer,
            mainPkg = new PkgModle { gameId = mainGameId, isCheck = true, pkgName = "com.example.box" },
            mulPkgArr = [new PkgModle { gameId = mainGameId, isCheck = true, pkgName = "com.example.box" }],
        };
        App = new AppFixture(build, beforeLaunch: runtime => beforeLaunch?.Invoke(SdkLink.Of(runtime, isTest)));
        if (withForms) StartForms();
        XX.App.Data.GameData.Load();
        XX.App.Data.UserData.Load();
    }

    private static readonly (string Address, string Name)[] s_StubForms =
    [
        ("UI/Forms/ReviewForm", "ReviewForm"), ("003/Forms/MenuForm", "MenuForm"), ("003/Forms/LoadForm", "LoadForm"),
        ("004/Forms/LoadForm", "LoadForm"),
    ];

    public AppFixture App { get; }

    private void StartForms()
    {
        var assets = AssetSystem.Of(Host.Runtime);
        foreach (var (address, name) in s_StubForms) assets.RegisterTemplate(address, new StubFormTemplate(name));
        XX.App.DataTable.LoadDataTable();
        Host.StepUntil(() => XX.App.DataTable.currLoadTableCount == DataTableManager.SystemTableCount);
        App.CloseLaunchScreen();
    }
    public Engine.Testing.TestHost Host => App.Host;
    public SdkStandIns Sdk => SdkLink.OfApp;

    /// <summary>The event log's lines as (source, kind, name, parameters as JSON).</summary>
    public IReadOnlyList<(string Source, string Kind, string Name, string Parameters)> Events =>
        [.. Sdk.EventLog.ReadLines().Select(line => line.Split('\t')).Select(f => (f[1], f[2], f[3], f[4]))];

    public IEnumerable<string> AnalyticsNames => Events.Where(e => e.Source == "analytics" && e.Kind == "event").Select(e => e.Name);

    public IEnumerable<string> AttributionTokens => Events.Where(e => e.Source == "attribution" && e.Kind == "event").Select(e => e.Name);

    public static bool IsOpen(int formId) => XX.App.UI.IsExists(formId);

    /// <summary>What the open form was opened with.</summary>
    public static object? UserDataOf(int formId) => XX.App.UI.GetForm<UIFormBase>(formId)?.UserData;

    /// <summary>Steps until the form is open (its template loads on a later frame).</summary>
    public void StepUntilOpen(int formId) => Host.StepUntil(() => IsOpen(formId), 60);

    /// <summary>Opens a form by id and steps until it has opened.</summary>
    public T Open<T>(int formId, object? userData = null) where T : UIFormBase
    {
        T? opened = null;
        XX.App.UI.OpenUIForm(formId, userData, form => opened = (T)form);
        Host.StepUntil(() => opened is not null, 60);
        return opened!;
    }

    /// <summary>Steps until the analytics service is ready and the early events are replayed.</summary>
    public void UntilAnalyticsReady() => Engine.Testing.RealTimeWaits.StepUntilReal(Host, () => FirebaseComponent.instance.IsInited);

    /// <summary>Consent agreed before the start, the SDK loaded, and one ad of each format ready.</summary>
    public void StartAdsWithConsent()
    {
        XX.App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        XX.App.Ad.Load();
        Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady() && MaxComponent.instance.IsInterAdReady());
    }

    public void Dispose() => App.Dispose();
}
