using Engine;
using Engine.Testing;
using XX;

namespace AppTests.UI;

/// <summary>A fresh app with its system tables loaded, so forms open by id; helpers for the forms' object paths.</summary>
internal static class FormsApp
{
    public const string MainGroup = "XX/UI/UIRoot/Main";
    public const string TopGroup = "XX/UI/UIRoot/Top";

    /// <summary>The app after start-up: tables loaded and the launch progress form gone (1301), as when the first screen is up.</summary>
    public static AppFixture Start(TestHostOptions? options = null, BuildInfo? build = null)
    {
        var app = build is null ? new AppFixture(options: options) : new AppFixture(build, options);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        app.CloseLaunchScreen();
        return app;
    }

    /// <summary>Opens a form by id and steps until it has started (its open callback ran).</summary>
    public static T Open<T>(this AppFixture app, int formId, object? userData = null) where T : UIFormBase
    {
        T? opened = null;
        App.UI.OpenUIForm(formId, userData, form => opened = (T)form);
        app.Host.StepUntil(() => opened is not null, 30);
        return opened ?? throw new InvalidOperationException($"form {formId} did not open");
    }

    /// <summary>Taps a shell button and steps past its press animation, after which the click arrives.</summary>
    public static void TapButton(this AppFixture app, string path)
    {
        app.Host.TapOn(path);
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    /// <summary>Steps past an animated close (0.5 s) and a little more.</summary>
    public static void StepPastCloseAnimation(this AppFixture app) => app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);
}
