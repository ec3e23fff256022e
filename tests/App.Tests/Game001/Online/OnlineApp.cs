using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001.Online;

/// <summary>
/// The app with its tables and records loaded, its game server requests sent to <paramref name="baseUrl"/> (the
/// real game server or the fake one, both on a loopback port); helpers to open the leaderboard forms, tap them like
/// a player and wait on the server's answers.
/// </summary>
internal sealed class OnlineApp : IDisposable
{
    public OnlineApp(string baseUrl, TestHostOptions? options = null)
    {
        App = FormsApp.Start(options);
        XX.App.Data.Load(null);
        Assert.Null(XX.App.Http.UseTestServer(baseUrl));
        XX.App.Http.m_TimeoutSeconds = 10f;
    }

    public AppFixture App { get; }
    public TestHost Host => App.Host;
    public static UserDataEntity_001 Record => XX.App.Data.UserData_001;
    public static string? OpenId => XX.App.Data.UserData.OpenId;

    public static bool IsOpen(int formId) => XX.App.UI.IsExists(formId);

    public static T? Form<T>(int formId) where T : UIFormBase => XX.App.UI.GetForm<T>(formId);

    /// <summary>Opens a form and lets its pop-in play.</summary>
    public T Open<T>(int formId) where T : UIFormBase
    {
        var form = App.Open<T>(formId);
        Host.StepSeconds(0.4f);
        return form;
    }

    /// <summary>Opens the leaderboard and, without an account, the login form over it.</summary>
    public RankForm OpenLeaderboard()
    {
        var form = Open<RankForm>(Constant.UIForm.RankForm);
        if (string.IsNullOrEmpty(OpenId)) Host.StepUntil(() => IsOpen(Constant.UIForm.LoginForm), 60);
        Host.StepSeconds(0.4f);
        return form;
    }

    /// <summary>Taps the object at a path under the form and steps past the press animation, after which the click arrives.</summary>
    public void Tap(UIFormBase form, string path)
    {
        var target = form.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no {path} under {form.Name}");
        Host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException($"{path} is not on screen"));
        Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    /// <summary>Types a name and taps OK on the open login form.</summary>
    public LoginForm Register(string name)
    {
        var login = Form<LoginForm>(Constant.UIForm.LoginForm) ?? throw new InvalidOperationException("the login form is not open");
        login.m_InputField.Value = name;
        Tap(login, "frame/btnOk");
        return login;
    }

    /// <summary>Steps frames in real time until the condition holds (a server answers on its own threads).</summary>
    public void Until(Func<bool> condition) => Host.StepUntilReal(condition);

    /// <summary>Steps frames for a while of real time, for answers that should not come.</summary>
    public void WaitReal(TimeSpan span)
    {
        var until = DateTime.UtcNow + span;
        Host.StepUntilReal(() => DateTime.UtcNow >= until);
    }

    public void Dispose() => App.Dispose();
}
