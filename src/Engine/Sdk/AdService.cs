namespace Engine;

/// <summary>
/// The stand-in for the ad SDK: consent and do-not-sell flags, initialisation with an <see cref="Initialized"/>
/// notice, the debugger (test builds only), and units that load and show.
/// Rules: every notice is posted to the main thread, so it arrives on a later dispatcher pump than the call that
/// caused it, and notices arrive in the order they were raised. A shown ad gives Displayed, RevenuePaid, then
/// what the presenter reports (Clicked, RewardReceived for rewarded ads), then Hidden when it closes; a scripted
/// display failure gives DisplayFailed alone. Loads before initialisation are ignored with a warning.
/// Outcomes come from <see cref="Script"/>; the ad on screen is the <see cref="Presenter"/>'s (the scripted one
/// when none is set). Ids and the key are logged only when <see cref="SdkOptions.LogIdentifiers"/> is on.
/// </summary>
public sealed class AdService(SdkOptions options) : EngineSystem
{
    private readonly Dictionary<string, AdUnit> m_units = [];
    private IAdPresenter? m_presenter;
    private bool m_initializing;

    public bool HasUserConsent { get; set; }
    public bool DoNotSell { get; set; }
    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public AdScript Script { get; } = new();

    /// <summary>What a rewarded ad grants.</summary>
    public AdReward Reward { get; set; } = new("reward", 1);

    public IAdPresenter Presenter
    {
        get => m_presenter ??= new ScriptedAdPresenter(Runtime.Dispatcher);
        set => m_presenter = value;
    }

    public IReadOnlyCollection<AdUnit> Units => m_units.Values;

    /// <summary>Starts the SDK with the consent flags as they are now; a second call is ignored.</summary>
    public void Initialize(string sdkKey)
    {
        if (IsInitialized || m_initializing)
        {
            Runtime.Log.Info("ads already initialised");
            return;
        }
        m_initializing = true;
        Runtime.Log.Info($"ads initialise ({(string.IsNullOrEmpty(sdkKey) ? "no key" : "key set")}) consent={HasUserConsent} do-not-sell={DoNotSell}");
        Runtime.Dispatcher.Post(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    /// <summary>The unit with this id, made on first use.</summary>
    public AdUnit Unit(AdFormat format, string id)
    {
        if (m_units.TryGetValue(id, out var unit)) return unit;
        return m_units[id] = new AdUnit(this, format, id);
    }

    /// <summary>Logs every unit and its state; only in test builds (false, with a warning, otherwise).</summary>
    public bool ShowDebugger()
    {
        if (!options.AdDebugger)
        {
            Runtime.Log.Warning("the ad debugger is only in test builds");
            return false;
        }
        var units = string.Join(", ", m_units.Values.Select(u => $"{u.Format} {options.Identifier(u.Id)} {u.State}"));
        Runtime.Log.Info($"ad debugger: initialised={IsInitialized} consent={HasUserConsent} do-not-sell={DoNotSell} units: {units}");
        return true;
    }

    internal void Load(AdUnit unit)
    {
        if (!IsInitialized)
        {
            Runtime.Log.Warning($"ad load before initialisation ignored ({unit.Format} {options.Identifier(unit.Id)})");
            return;
        }
        if (unit.State != AdUnitState.Idle)
        {
            Runtime.Log.Info($"ad load ignored: {unit.Format} {options.Identifier(unit.Id)} is {unit.State}");
            return;
        }
        unit.State = AdUnitState.Loading;
        var outcome = Script.NextLoad();
        Runtime.Dispatcher.Post(() =>
        {
            var info = new AdInfo(unit.Id, outcome.NetworkName, "", outcome.Revenue);
            if (outcome.Fills)
            {
                unit.State = AdUnitState.Ready;
                unit.Loaded = outcome;
                Raise(new AdNotice(AdNoticeKind.Loaded, unit, info));
            }
            else
            {
                unit.State = AdUnitState.Idle;
                Raise(new AdNotice(AdNoticeKind.LoadFailed, unit, info, outcome.ErrorCode));
            }
        });
    }

    internal bool Show(AdUnit unit, string placement)
    {
        if (unit.State != AdUnitState.Ready || unit.Loaded is not { } loaded)
        {
            Runtime.Log.Info($"ad not shown: {unit.Format} {options.Identifier(unit.Id)} is {unit.State}");
            return false;
        }
        var info = new AdInfo(unit.Id, loaded.NetworkName, placement, loaded.Revenue);
        var script = Script.NextShow();
        unit.Loaded = null;
        if (script.DisplayErrorCode is { } code)
        {
            unit.State = AdUnitState.Idle;
            Raise(new AdNotice(AdNoticeKind.DisplayFailed, unit, info, code));
            return true;
        }
        unit.State = AdUnitState.Showing;
        Raise(new AdNotice(AdNoticeKind.Displayed, unit, info));
        Raise(new AdNotice(AdNoticeKind.RevenuePaid, unit, info));
        Presenter.Present(new AdPresentation(this, unit, info, script));
        return true;
    }

    internal void Closed(AdPresentation presentation)
    {
        presentation.Unit.State = AdUnitState.Idle;
        Raise(new AdNotice(AdNoticeKind.Hidden, presentation.Unit, presentation.Info));
    }

    internal void Raise(AdNotice notice) => Runtime.Dispatcher.Post(() => notice.Unit.Raise(notice));
}
