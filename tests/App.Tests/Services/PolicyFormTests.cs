/*
 * Opens the privacy form in several builds, taps its buttons and checks the stored answer, the
 * forms left open, the logged events and the opened pages. Each test builds an SdkApp, opens the
 * form with an optional country as user data, and taps a button by its path in the tree. Accepting
 * and exiting take effect after a click delay, so those tests step the host before they look.
 */
using Engine;
using XX;

namespace AppTests.Services;

public sealed class PolicyFormTests
{
    private static PolicyForm OpenForm(SdkApp app, object? userData) => app.Open<PolicyForm>(Constant.UIForm.PolicyForm, userData);

    private static string ButtonPath(PolicyForm form, string button) => $"{form.Transform.Path}/frame/{button}";

    [Fact]
    public void Accepting_stores_the_agreement_and_hands_the_tube_sort_build_to_its_game()
    {
        using var app = new SdkApp(mainGameId: 4, internalVer: InternalVer.SingleGame);
        // Without network the tube sort's consent lookup leaves the state to the form, so only the tap settles it.
        app.Sdk.Reachability.Reach = NetworkReach.NotReachable;
        // Loading comes before the tap, so the ads SDK is seen to initialize only once consent is
        // given, further down.
        App.Ad.Load();
        app.Open<StubForm>(Game_004.Constant.UIForm.LoadForm);
        var form = OpenForm(app, null);

        app.Host.TapOn(ButtonPath(form, PolicyForm.EnterButton));
        // Covers the click delay and then the closing time of the form, with 0.1 s to spare;
        // checked earlier, the form could still be open.
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + UIFormBase.CloseDuration + 0.1f);

        Assert.Equal(PrivacyState.Agree, form.privacyState);
        Assert.True(PrivacyComponent.instance.isPrivateInit);
        // The default of -1 keeps a missing key from being taken for a stored answer.
        Assert.Equal((int)PrivacyState.Agree, App.Prefs.GetInt(Constant.Storage.PrivacyState, -1));
        Assert.False(SdkApp.IsOpen(Constant.UIForm.PolicyForm));
        Assert.False(SdkApp.IsOpen(Game_004.Constant.UIForm.LoadForm));
        app.Host.StepUntil(() => app.Sdk.Ads.IsInitialized);
        Assert.True(app.Sdk.Ads.HasUserConsent);
        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), form.bg.Color);
    }

    [Fact]
    public void Accepting_in_a_merge_game_build_opens_its_menu_and_logs_the_country()
    {
        using var app = new SdkApp(mainGameId: 3, internalVer: InternalVer.SingleGame);
        app.UntilAnalyticsReady();
        app.Open<StubForm>(Game_003.Constant.UIForm.MenuForm);
        var form = OpenForm(app, "FR");
        // Opening the policy form has closed the menu, so finding it open later proves that
        // accepting opened it again.
        Assert.False(SdkApp.IsOpen(Game_003.Constant.UIForm.MenuForm));

        app.Host.TapOn(ButtonPath(form, PolicyForm.EnterButton));

        app.StepUntilOpen(Game_003.Constant.UIForm.MenuForm);
        // The whole list is compared, so an extra, missing or reordered event fails; the "FR"
        // passed as user data returns as the "where" parameter.
        var analytics = app.Events.Where(e => e.Source == "analytics" && e.Kind == "event").Select(e => (e.Name, e.Parameters)).ToList();
        Assert.Equal([("PrivacyPage_Show", "{}"), ("PPpage_success", """{"where":"FR"}"""), ("PrivacyPage_ContinueClick", "{}")], analytics);
    }

    [Fact]
    public void Exit_quits_without_storing_an_answer()
    {
        using var app = new SdkApp();
        var form = OpenForm(app, "DE");

        app.Host.TapOn(ButtonPath(form, PolicyForm.ExitButton));
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);

        Assert.True(app.Host.Runtime.QuitRequested);
        // Asks for the key itself, since quitting must leave no answer at all, not even a refusal.
        Assert.False(App.Prefs.HasKey(Constant.Storage.PrivacyState));
        Assert.False(PrivacyComponent.instance.isPrivateInit);
    }

    [Theory]
    [InlineData(PolicyForm.TermServiceButton, "https://puzzlebox.example/#/termsOfService")]
    [InlineData(PolicyForm.PrivacyServiceButton, "https://puzzlebox.example/#/privacyPolicy")]
    public void The_links_open_the_pages_of_the_settings(string button, string url)
    {
        using var app = new SdkApp();
        var form = OpenForm(app, null);

        app.Host.TapOn(ButtonPath(form, button));

        // Looked at straight after the tap, with no further stepping, unlike accepting and
        // exiting.
        Assert.Equal([url], ((LoggingPlatform)app.Host.Runtime.Platform).OpenedUrls);
    }
}
