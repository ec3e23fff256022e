using Engine;
using XX;

namespace AppTests.Services;

/// <summary>A stand-in form system for the services: records what was opened and closed, and knows what is open.</summary>
public sealed class RecordingForms : IServiceForms
{
    private readonly HashSet<int> m_open = [];

    public List<(int Id, object? UserData)> Opened { get; } = [];
    public List<int> Closed { get; } = [];

    public bool IsExists(int formId) => m_open.Contains(formId);

    public void Open(int formId, object? userData = null, BaseAction? onOpened = null)
    {
        if (!m_open.Add(formId)) return;
        Opened.Add((formId, userData));
        onOpened?.Invoke();
    }

    public void Close(int formId)
    {
        Closed.Add(formId);
        m_open.Remove(formId);
    }

    public IEnumerable<int> OpenedIds => Opened.Select(o => o.Id);
}

/// <summary>A fresh app of a build for the service tests, with recorded forms and reads of the SDK event log.</summary>
public sealed class SdkApp : IDisposable
{
    public SdkApp(int mainGameId = 1, bool isTest = true, bool ignoreAd = false, InternalVer internalVer = InternalVer.MulGame, Action<SdkStandIns>? beforeLaunch = null)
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
        ServiceForms.instance.forms = Forms;
        XX.App.Data.GameData.Load();
        XX.App.Data.UserData.Load();
    }

    public AppFixture App { get; }
    public RecordingForms Forms { get; } = new();
    public Engine.Testing.TestHost Host => App.Host;
    public SdkStandIns Sdk => SdkLink.OfApp;

    /// <summary>The event log's lines as (source, kind, name, parameters as JSON).</summary>
    public IReadOnlyList<(string Source, string Kind, string Name, string Parameters)> Events =>
        [.. Sdk.EventLog.ReadLines().Select(line => line.Split('\t')).Select(f => (f[1], f[2], f[3], f[4]))];

    public IEnumerable<string> AnalyticsNames => Events.Where(e => e.Source == "analytics" && e.Kind == "event").Select(e => e.Name);

    public IEnumerable<string> AttributionTokens => Events.Where(e => e.Source == "attribution" && e.Kind == "event").Select(e => e.Name);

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
