/*
 * Tests the start form by tapping its buttons as a player would and checking which forms open,
 * close or stay. SecondLaunch brings up an app that has been opened before, and Form then finds
 * the start form in it. Tap and TapOpens send a tap by object path and step the host, because a
 * click is handed on only after the press animation. Results are read from App.UI and from the
 * log.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.Startup;

public sealed class StartFormTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// folder and cannot see preferences saved by another.
    /// </summary>
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "start-form-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after the test method has returned. The app, a using variable there, is
    /// gone by then and no longer needs the folder. Deleting a missing directory throws, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    /// <summary>
    /// A second launch of a multi-game build, at its start form; with <paramref name="withTargets"/> the settings, store
    /// and editor forms it opens are there (as bare stand-ins), else they are not built.
    /// </summary>
    private StartupApp SecondLaunch(BuildInfo? build = null, bool withGames = false, bool withTargets = true, string[]? missingForms = null)
    {
        var app = new StartupApp(build ?? StartupApp.MultiGame(), new TestHostOptions { DataPath = m_DataPath }, withGames, missingForms);
        // Registered before the first step, so the forms are known long before a button can ask
        // for them.
        if (withTargets) StandInGames.RegisterForms(AssetSystem.Of(app.Host.Runtime), StandInGames.StartFormTargets);
        app.Host.Step();
        // Turns this into a second launch. It must be stored before the first screen is chosen, or
        // the app would enter game 1 instead of showing the start form.
        App.Prefs.SetInt(Constant.Storage.HadOpenApp, 1);
        app.StepToFirstScreen();
        app.Host.Step(2);
        return app;
    }

    /// <summary>
    /// Looked up again on each use, and it throws once the form is closed. Tests that need the same
    /// instance later keep it in a local variable.
    /// </summary>
    private static StartForm Form => App.UI.GetForm<StartForm>(Constant.UIForm.StartForm) ?? throw new InvalidOperationException("the start form is not open");

    private static string PathOf(string child) => Form.Transform.Path + "/" + child;

    /// <summary>Taps a button of the form and steps until its click has been handed on (after the press animation).</summary>
    private static void Tap(StartupApp app, string child)
    {
        app.Host.TapOn(PathOf(child));
        // The click follows the tap after ClickDelaySeconds; two more frames allow for rounding to
        // whole frames and for the handler to run.
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 2 * TestHost.DefaultFrameTime);
    }

    /// <summary>Taps a button and steps until the form it opens has been asked for (it is loading or open).</summary>
    private static void TapOpens(StartupApp app, string child, int formId)
    {
        app.Host.TapOn(PathOf(child));
        // A form may still be loading or already be open when the condition is tested, so both
        // states count as asked for.
        app.Host.StepUntil(() => App.UI.Manager.IsLoading(formId) || App.UI.IsExists(formId), 30);
    }

    /// <summary>
    /// The template item also lies under "games", so it is left out by reference, and inactive
    /// children do not count as buttons.
    /// </summary>
    private static List<GameObject> GameButtons() =>
        [.. Form.Transform.Find("games")!.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf && g != Form.m_GameItemTemp)];

    [Fact]
    public void The_form_shows_the_checked_games_in_sort_order_with_their_names_and_icons()
    {
        using var app = SecondLaunch();

        var buttons = GameButtons();

        // The buttons are named by game id, so 3, 1, 4, 2 shows that the order comes from the sort
        // value and not from the id.
        Assert.Equal(["3", "1", "4", "2"], buttons.Select(b => b.Name));
        Assert.Equal(["Shoot & Merge", "Block Puzzle", "Water Sort", "Shape Fill"], buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));
        var icon = buttons[0].Transform.Find(StartForm.IconPath)!.GameObject;
        Assert.Equal("003/UIRes/gameIcon.png", icon.GetComponent<AutoLoadTexture>()!.ImgPath);
        Assert.True(icon.GetComponent<Image>() is { Enabled: true, Sprite: not null });
        Assert.False(Form.m_GameItemTemp.ActiveSelf);
    }

    [Fact]
    public void A_build_without_checked_games_shows_no_game_button_and_the_other_buttons_still_act()
    {
        var build = StartupApp.MultiGame();
        // Unchecked before the launch, because the form builds its buttons from the packages when
        // it opens.
        foreach (var package in build.mulPkgArr!) package.isCheck = false;
        using var app = SecondLaunch(build);

        Assert.Empty(GameButtons());
        TapOpens(app, "bottomBar/vip", Constant.UIForm.StoreForm);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_editor_buttons_are_there_only_in_test_builds(bool isTest)
    {
        using var app = SecondLaunch(StartupApp.MultiGame(isTest: isTest));

        // The group of buttons exists in both kinds of build and is only switched off, so Find
        // must succeed either way.
        Assert.Equal(isTest, Form.Transform.Find(StartForm.TestButtonsName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_game_that_is_not_built_says_so_and_leaves_the_form_usable()
    {
        using var app = SecondLaunch(missingForms: ["001/Forms/GameForm"]);

        Tap(app, "games/1");
        app.Host.Step(3);

        Assert.True(app.Logged("game 1 is coming soon", LogLevel.Warning));
        // The failure has to release the waiting flag, since taps are ignored while it is set. The
        // store tap at the end proves that the form really responds.
        Assert.False(Form.IsWaitingForGame);
        Assert.Equal(App.Localization.GetString("Message.NotUnlocked"), App.UI.GetForm<UIFormBase>(Constant.UIForm.FloatForm)?.UserData);
        TapOpens(app, "bottomBar/vip", Constant.UIForm.StoreForm);
    }

    [Fact]
    public void A_tap_on_a_game_opens_it_once_ignores_other_taps_meanwhile_and_closes_the_form()
    {
        using var app = SecondLaunch(withGames: true);
        // Kept because the property would throw after the form has closed.
        var form = Form;

        Tap(app, "games/4");
        Assert.True(form.IsWaitingForGame);
        // Game 4 still has its board to load, so the start form is open and waiting when these two
        // taps arrive.
        Tap(app, "games/4");
        Tap(app, "bottomBar/settings");
        Assert.True(App.UI.IsExists(Constant.UIForm.StartForm));
        app.Host.StepUntil(() => !App.UI.IsExists(Constant.UIForm.StartForm), 200);
        app.Host.StepUntil(() => App.UI.IsExists(Game_004.Constant.UIForm.GameForm), 10);

        // The log reveals ignored taps: a second request for the game would leave the first text,
        // and a request for the settings would leave their address.
        Assert.False(app.Logged("is already open or being opened"));
        Assert.False(app.Logged("002/Forms/SettingForm"));
    }

    [Fact]
    public void Back_at_the_start_form_after_a_game_every_button_acts_again()
    {
        using var app = SecondLaunch(withGames: true);
        Tap(app, "games/1");
        app.Host.StepUntil(() => !App.UI.IsExists(Constant.UIForm.StartForm), 120);

        App.UI.OpenUIForm(Constant.UIForm.StartForm);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.StartForm), 60);

        Assert.False(Form.IsWaitingForGame);
        // The same four names, each once, show that reopening neither loses nor doubles the
        // buttons.
        Assert.Equal(["3", "1", "4", "2"], GameButtons().Select(b => b.Name));
    }

    [Fact]
    public void The_editor_buttons_close_the_start_form_and_settings_store_and_no_ads_leave_it_open()
    {
        using var app = SecondLaunch();

        TapOpens(app, "bottomBar/noAd", Constant.UIForm.FloatForm);
        TapOpens(app, "bottomBar/settings", Game_002.Constant.UIForm.SettingForm);
        TapOpens(app, "bottomBar/vip", Constant.UIForm.StoreForm);
        app.Host.Step(2);
        // Checked after all three taps and two more steps, so a close begun by any of them has had
        // some time to show.
        Assert.True(App.UI.IsExists(Constant.UIForm.StartForm));
        Assert.Equal(App.Localization.GetString("Message.NotUnlocked"), App.UI.GetForm<UIFormBase>(Constant.UIForm.FloatForm)!.UserData);
        App.UI.CloseUIForm(Constant.UIForm.StoreForm);
        App.UI.CloseUIForm(Game_002.Constant.UIForm.SettingForm);
        app.Host.Step();

        TapOpens(app, "testBtns/btnWaterEditor", Game_004.Constant.UIForm.GameEditorForm);

        // No further step is taken: the start form must be gone by the time the editor form has
        // been asked for.
        Assert.False(App.UI.IsExists(Constant.UIForm.StartForm));
    }

    [Theory]
    [InlineData("bottomBar/settings", 2005)]
    [InlineData("testBtns/btnPuzzleEditor", 2003)]
    [InlineData("testBtns/btnWaterEditor", 4003)]
    public void A_button_whose_form_is_not_built_leaves_the_start_form_as_it_was_with_the_toast(string button, int formId)
    {
        using var app = SecondLaunch(withTargets: false);
        AssetSystem.Of(app.Host.Runtime).UnregisterTemplate(UIManager.TemplateAddress(App.DataTable.Sys_UIFormDBModel.Get(formId)!));
        var form = Form;

        Tap(app, button);
        // Longer than a closing animation, so a close started by mistake would have finished and
        // the form would be gone.
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);

        // The same instance is required, which rules out a form that was closed and opened again.
        Assert.Same(form, App.UI.GetForm<StartForm>(Constant.UIForm.StartForm));
        Assert.False(form.IsInCloseAni);
        Assert.True(form.GameObject.ActiveInHierarchy);
        Assert.False(App.UI.IsExists(formId));
        Assert.True(app.Logged($"form {formId} (", LogLevel.Warning));
        Assert.Equal(App.Localization.GetString(UIFormOpening.NotAvailableKey), App.UI.GetForm<UIFormBase>(Constant.UIForm.FloatForm)?.UserData);
    }
}
