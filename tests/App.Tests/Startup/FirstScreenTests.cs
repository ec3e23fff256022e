/*
 * Checks which screen a launch ends on, for multi-game and single-game builds, and that the launch
 * screen closes even when the first screen cannot open. A test builds a StartupApp, with forms
 * left out where a failure is wanted, and StepToFirstScreen runs it to the end of the start-up.
 * Open forms, log lines and bus events then tell what happened. Tests about a second launch run
 * two apps one after the other on SameDevice, where the first leaves its record that the app was
 * opened.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Startup;

public sealed class FirstScreenTests : IDisposable
{
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    /// <summary>
    /// Each read gives new options on the same folder, which is what makes two apps share their
    /// saved data.
    /// </summary>
    private TestHostOptions SameDevice => new() { DataPath = m_DataPath };

    [Fact]
    public void A_first_launch_of_a_multi_game_build_opens_game_1_and_records_that_the_app_was_opened()
    {
        using var app = new StartupApp(StartupApp.MultiGame(), SameDevice, withGames: true).StepToFirstScreen();

        Assert.True(App.UI.IsExists(Game_001.Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.StartForm));
        Assert.True(App.Data.UserData.HadOpenApp);
        // The record must be in the preferences too, since the next launch chooses its screen by
        // it.
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.HadOpenApp));
    }

    [Fact]
    public void What_the_first_screen_does_not_need_waits_until_the_screen_has_been_drawn()
    {
        using var app = new StartupApp(StartupApp.MultiGame(), SameDevice, withGames: true);
        // Stops on the very frame in which the first screen is shown; the frame number is negative
        // until then.
        app.Host.StepUntil(() => App.Procedure?.CurrProcedure is ProcedureEnterGame { FirstScreenShownFrame: >= 0 }, 120);
        var shown = app.EnterGame.FirstScreenShownFrame;

        Assert.Equal(shown, app.Host.Runtime.Clock.FrameCount);
        Assert.NotEmpty(UI.FirstFrameTests.DrawnTexts(app.Host.LastDrawList));
        // The record that the app was opened is work that can wait, so it must still be missing
        // here.
        Assert.False(App.Data.UserData.HadOpenApp);

        app.StepToFirstScreen();

        Assert.True(App.Data.UserData.HadOpenApp);
        Assert.True(app.Host.Runtime.Clock.FrameCount >= shown + 3, "the analytics, the SDK start and the record take a frame each after the screen");
    }

    [Fact]
    public void The_second_launch_of_a_multi_game_build_opens_the_start_form()
    {
        // The empty block disposes the first app before the second one starts on the same data.
        using (new StartupApp(StartupApp.MultiGame(), SameDevice, withGames: true).StepToFirstScreen()) { }

        using var second = new StartupApp(StartupApp.MultiGame(), SameDevice, withGames: true).StepToFirstScreen();

        Assert.True(App.UI.IsExists(Constant.UIForm.StartForm));
        Assert.False(App.UI.IsExists(Game_001.Constant.UIForm.GameForm));
    }

    [Fact]
    public void A_first_launch_whose_first_game_is_not_built_says_so_and_shows_the_start_form()
    {
        // Without its play form game 1 cannot open, and the launch falls back to the start form.
        using var app = new StartupApp(StartupApp.MultiGame(), SameDevice, missingForms: ["001/Forms/GameForm"]).StepToFirstScreen();

        Assert.True(app.Logged("game 1 is coming soon", LogLevel.Warning));
        Assert.True(App.UI.IsExists(Constant.UIForm.StartForm));
        Assert.Single(app.Events, e => e.Id == SysEventId.CloseCheckVersionUI);
    }

    [Fact]
    public void A_single_game_build_opens_the_first_checked_package_in_sort_order()
    {
        // Game 4 sorts first but is not checked. Of the other two, game 1 with sort number 1 wins
        // over game 2 with 2, although it is listed last.
        var build = StartupApp.SingleGame(
            new PkgModle { gameId = 4, isCheck = false, sortNum = 0 },
            new PkgModle { gameId = 2, isCheck = true, sortNum = 2 },
            new PkgModle { gameId = 1, isCheck = true, sortNum = 1 });
        using var app = new StartupApp(build, withGames: true).StepToFirstScreen();

        Assert.True(App.UI.IsExists(Game_001.Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Game_002.Constant.UIForm.InfoForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.StartForm));
    }

    [Fact]
    public void A_single_game_build_opens_its_game_on_every_launch()
    {
        // Unlike a multi-game build, this one ignores whether the app was opened before.
        var build = StartupApp.SingleGame(new PkgModle { gameId = 2, isCheck = true });
        using (new StartupApp(build, SameDevice, withGames: true).StepToFirstScreen()) { }

        using var second = new StartupApp(build, SameDevice, withGames: true).StepToFirstScreen();

        Assert.True(App.UI.IsExists(Game_002.Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.StartForm));
    }

    /// <summary>
    /// Each row gives a build and the text its log must contain as the reason.
    /// </summary>
    public static TheoryData<string, BuildInfo, string> FirstScreenFailures => new()
    {
        { "game not built", StartupApp.SingleGame(new PkgModle { gameId = 1, isCheck = true }), "game 1 is coming soon" },
        { "unknown game id", StartupApp.SingleGame(new PkgModle { gameId = 9, isCheck = true }), "there is no game with id 9" },
        { "no checked package", StartupApp.SingleGame(new PkgModle { gameId = 1, isCheck = false }), "has no checked package" },
        { "unknown build kind", new BuildInfo { internalVer = (InternalVer)5, isTest = true }, "build kind 5 has no first screen" },
    };

    /// <summary>The block puzzle's play form is taken out of the build, so that its first screen is not built.</summary>
    [Theory]
    [MemberData(nameof(FirstScreenFailures))]
    public void A_first_screen_that_cannot_open_still_closes_the_launch_screen_and_says_why(string _, BuildInfo build, string reason)
    {
        // StepToFirstScreen also returns when no screen opened, so the failure can be checked
        // afterwards.
        using var app = new StartupApp(build, missingForms: ["001/Forms/GameForm"]).StepToFirstScreen();

        Assert.True(app.Logged("the first screen did not open", LogLevel.Error));
        Assert.True(app.Logged(reason, LogLevel.Info));
        // The event closes the launch screen; exactly one shows that the player is not left behind
        // it and that it is not closed twice.
        Assert.Single(app.Events, e => e.Id == SysEventId.CloseCheckVersionUI);
        Assert.True(App.Data.UserData.HadOpenApp);
    }

    [Fact]
    public void A_start_form_already_being_opened_still_closes_the_launch_screen()
    {
        // After one launch the next wants the start form, the one this test opens too early.
        using (new StartupApp(StartupApp.MultiGame(), SameDevice).StepToFirstScreen()) { }
        using var app = new StartupApp(StartupApp.MultiGame(), SameDevice);
        // Opens the form ahead of the start-up, whose own request for it is then refused with an
        // error.
        StartupApp.Bus.AddEventListener(SysEventId.PreloadComplete, _ => App.UI.OpenUIForm(Constant.UIForm.StartForm));

        app.StepToFirstScreen();

        Assert.True(app.Logged("form 302 is already open or being opened", LogLevel.Error));
        Assert.Single(app.Events, e => e.Id == SysEventId.CloseCheckVersionUI);
    }

    [Fact]
    public void A_tube_sort_build_whose_play_form_fails_after_its_board_loaded_closes_the_launch_screen_once()
    {
        var build = StartupApp.SingleGame(new PkgModle { gameId = 4, isCheck = true });
        using var app = new StartupApp(build, withGames: true, missingForms: ["004/Forms/GameForm"]).StepToFirstScreen();
        // Ten more frames give a late second close event the chance to show up.
        app.Host.Step(10);

        Assert.Single(app.Events, e => e.Id == SysEventId.CloseCheckVersionUI);
        Assert.True(app.Logged("game 4 is coming soon: form 4001", LogLevel.Warning));
        // The failure is reported as a game that is coming soon, not as a first screen that did
        // not open.
        Assert.False(app.Logged("the first screen did not open", LogLevel.Error));
    }

    [Fact]
    public void The_launch_progress_form_is_gone_once_the_first_screen_is_up()
    {
        const string path = UI.FormsApp.TopGroup + "/CheckVersionForm";
        using var app = new StartupApp(StartupApp.MultiGame());
        app.Host.Step();
        // Makes sure the path is right; otherwise the null check at the end would prove nothing.
        Assert.NotNull(app.Host.Runtime.Find(path));

        app.StepToFirstScreen();
        // One more frame lets the closed form leave the scene before the search.
        app.Host.Step();

        Assert.Null(app.Host.Runtime.Find(path));
    }
}
