using AppTests.UI;
using Engine;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

/// <summary>
/// The merge game's meta-game in a fresh headless app: the shipped configuration, fresh records, a finished
/// tutorial; helpers to open a form, tap its buttons like a player and read the analytics events and open forms.
/// </summary>
internal sealed class MetaApp : IDisposable
{
    private readonly PlayScreenApp m_app;

    public MetaApp(BuildInfo? build = null) => m_app = new PlayScreenApp(build);

    public AppFixture App => m_app.App;
    public Engine.Testing.TestHost Host => App.Host;
    public static UserDataEntity_003 User => Game003Data.instance.userData;
    public SdkStandIns Sdk => SdkLink.OfApp;

    /// <summary>Analytics event names: those waiting for the service's readiness, then those already logged.</summary>
    public static IEnumerable<string> Events =>
        FirebaseComponent.instance.PreInitEvents.Select(e => e.key)
            .Concat(SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => f[3]));

    public static bool IsOpen(int formId) => XX.App.UI.IsExists(formId);

    public static T? Form<T>(int formId) where T : UIFormBase => XX.App.UI.GetForm<T>(formId);

    /// <summary>Opens a form and lets its pop-in play.</summary>
    public T Open<T>(int formId, object? userData = null) where T : UIFormBase
    {
        var form = App.Open<T>(formId, userData);
        App.Host.StepSeconds(0.4f);
        return form;
    }

    /// <summary>Taps the object at a path under the form and steps past the press animation, after which the click arrives.</summary>
    public void Tap(UIFormBase form, string path)
    {
        var target = form.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no {path} under {form.Name}");
        App.Host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException($"{path} is not on screen"));
        App.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    /// <summary>Steps until the form is open (its template loads on a later frame).</summary>
    public void StepUntilOpen(int formId) => App.Host.StepUntil(() => IsOpen(formId), 60);

    /// <summary>A form that only opens and closes at a form's address, for forms of the game this build does not have yet.</summary>
    public void StandIn(string address)
    {
        var assets = AssetSystem.Of(App.Runtime);
        if (!assets.HasTemplate(address)) assets.RegisterTemplate(address, new Services.StubFormTemplate(address[(address.LastIndexOf('/') + 1)..]));
    }

    /// <summary>Collects what is dispatched on an event id.</summary>
    public static List<object?> Capture(ushort eventId)
    {
        var seen = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(eventId, seen.Add);
        return seen;
    }

    public void Dispose() => m_app.Dispose();
}
