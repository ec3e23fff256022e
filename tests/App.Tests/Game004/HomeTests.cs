/*
 * Runs the whole app in a test host and moves between the start form and the tube game by taps on
 * form paths and tube positions. SecondLaunch runs the app once to store its preferences in a
 * temporary folder, then starts it again on that folder. OpenTheGame, FirstPour and GoHome go in
 * that order, because each leaves the state the next one taps on: level 1's tutorial hides the top
 * buttons, and only the first pour brings back the settings button that GoHome needs.
 */
using AppTests.Startup;
using Engine;
using Engine.Testing;
using Engine.World;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The tube sort from the start form on a second launch of a multi-game build: a level won by taps, the way home and back in.</summary>
public sealed class HomeTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the two launches of one test share
    /// this folder while different tests do not.
    /// </summary>
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "tube-home-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Runs after the test method has disposed its app, so the app has let go of the folder by
        // then.
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    private StartupApp SecondLaunch()
    {
        // The first app must be disposed before the second starts on the same folder, and Flush
        // has to come before that, so that the second launch finds the two values on disk.
        using (var first = new StartupApp(StartupApp.MultiGame(), new TestHostOptions { DataPath = m_DataPath }))
        {
            first.Host.Step();
            App.Prefs.SetInt(XX.Constant.Storage.HadOpenApp, 1);
            App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
            App.Prefs.Flush();
        }
        return new StartupApp(StartupApp.MultiGame(), new TestHostOptions { DataPath = m_DataPath });
    }

    private static void TapButton(StartupApp app, string path)
    {
        app.Host.TapOn(path);
        // A click acts only after ClickDelaySeconds; two more frames let its handler run before
        // the test goes on.
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 2 * TestHost.DefaultFrameTime);
    }

    private static StartForm Start => App.UI.GetForm<StartForm>(XX.Constant.UIForm.StartForm)!;

    private static void OpenTheGame(StartupApp app)
    {
        // Waiting for the play form to be gone as well makes this usable on the way back from a
        // game, when both forms may exist for a while.
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.StartForm) && !App.UI.IsExists(Constant.UIForm.GameForm), 120);
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.1f);
        TapButton(app, Start.Transform.Path + "/games/4");
        // The pattern is also false while there is no board yet. Level 1 has three tubes, and the
        // state must be Gaming before taps count as moves.
        app.Host.StepUntil(() => BottleGameCtrl.Instance is { BottleLst.Count: 3 } && App.Data.GameData_004.gameState == GameState.Gaming, 600);
        app.Host.StepSeconds(GameForm.EnterSeconds + 0.1f);
    }

    private static void TapTube(StartupApp app, int index) =>
        app.Host.Tap(Camera.Main!.WorldToScreen(BottleGameCtrl.Instance!.BottleLst[index].Transform.Position));

    /// <summary>The pour level 1's tutorial asks for, after which the top buttons are back.</summary>
    private static void FirstPour(StartupApp app)
    {
        // The order matters: the tutorial first opens only tube 0 and, once that is lifted, only
        // tube 1.
        TapTube(app, 0);
        TapTube(app, 1);
        app.Host.StepUntil(() => BottleGameCtrl.Instance!.RunningPours == 0, 300);
        app.Host.Step(5);
    }

    private static void GoHome(StartupApp app)
    {
        var play = App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)!;
        TapButton(app, play.Transform.Path + "/top/BtnSetting");
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.SettingForm), 60);
        // The form exists before its opening animation is over; the home button is tapped only
        // after that.
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.1f);
        TapButton(app, App.UI.GetForm<Game_004.SettingForm>(Constant.UIForm.SettingForm)!.Transform.Path + "/frame/btnHome");
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.2f);
    }

    [Fact]
    public void The_settings_home_button_leaves_for_the_start_form_whose_buttons_all_act_again()
    {
        using var app = SecondLaunch().StepToFirstScreen();
        OpenTheGame(app);
        FirstPour(app);

        GoHome(app);

        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.True(App.UI.IsExists(XX.Constant.UIForm.StartForm));
        // Going home empties the board and switches its camera off but keeps the controller
        // instance, which the second entry uses again.
        Assert.Empty(BottleGameCtrl.Instance!.BottleLst);
        Assert.False(BottleGameCtrl.Instance.sceneCamera.GameObject.ActiveSelf);
        // If the start form still waited for the game, its buttons would not act and the second
        // OpenTheGame would time out.
        Assert.False(Start.IsWaitingForGame);

        OpenTheGame(app);
        // Leaving does not move on to another level: level 1 is loaded again.
        Assert.Equal(1, App.Data.GameData_004.needLoadLevel);
        Assert.True(BottleGameCtrl.Instance.sceneCamera.GameObject.ActiveSelf);
        Assert.True(App.UI.IsExists(Constant.UIForm.GameForm));

        FirstPour(app);
        GoHome(app);
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.1f);
        TapButton(app, Start.Transform.Path + "/bottomBar/vip");
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.StoreForm), 60);
        // The store has to be closed before the next button on the start form is tapped.
        App.UI.CloseUIForm(XX.Constant.UIForm.StoreForm);
        app.Host.Step(3);
        TapButton(app, Start.Transform.Path + "/" + StartForm.TestButtonsName + "/btnWaterEditor");
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GameEditorForm), 120);
        // The error messages are joined into the assertion's text, so a failure shows what was
        // logged.
        Assert.False(app.Host.LogEntries.Any(e => e.Level == LogLevel.Error), string.Join("\n", app.Host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }

    [Fact]
    public void The_development_opener_opens_the_play_form_over_a_second_launch_without_an_error_line()
    {
        using var app = SecondLaunch();
        // The opener works from the form table, so wait until its row for the play form is loaded.
        // The null-conditional chain keeps this false while the tables do not exist yet.
        app.Host.StepUntil(() => App.DataTable?.Sys_UIFormDBModel?.Get(Constant.UIForm.GameForm) is not null, 120);
        GameRegistry.OwnerOfForm(Constant.UIForm.GameForm)!.OpenDirect(Constant.UIForm.GameForm);

        app.StepToFirstScreen();
        app.Host.StepUntil(() => BottleGameCtrl.Instance is { BottleLst.Count: > 0 } && App.UI.IsExists(Constant.UIForm.GameForm), 600);
        // Gives the start form time to finish closing, since it must no longer exist below.
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);

        Assert.False(App.UI.IsExists(XX.Constant.UIForm.StartForm));
        Assert.Empty(app.Host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void From_the_start_form_level_1_opens_is_won_by_taps_saved_and_the_next_level_follows()
    {
        using var app = SecondLaunch().StepToFirstScreen();
        app.Host.Step(2);
        var start = App.UI.GetForm<StartForm>(XX.Constant.UIForm.StartForm)!;

        TapButton(app, start.Transform.Path + "/games/4");
        app.Host.StepUntil(() => BottleGameCtrl.Instance is { } board && board.BottleLst.Count == 3, 600);
        app.Host.Step(5);

        var data = App.Data.GameData_004;
        Assert.Equal(1, data.needLoadLevel);
        Assert.Equal(GameState.Gaming, data.gameState);
        Assert.True(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.LoadForm));
        var level = data.m_LevelInfoDic[1];
        // The solver supplies the winning moves; waiting for each pour to end keeps the next tap
        // from falling into a running one.
        foreach (var move in new MockSolver().StartMockSolving(level).BestMoves)
        {
            TapTube(app, move.Source);
            TapTube(app, move.Target);
            app.Host.StepUntil(() => BottleGameCtrl.Instance!.RunningPours == 0, 300);
        }
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.ResultForm), 180);
        app.Host.StepSeconds(0.5f);

        // Read before the continue button is pressed: the win itself saves the progress.
        Assert.Contains("\"passLevel\":1", App.Prefs.GetString(XX.Constant.Storage.UserData_004));
        var result = App.UI.GetForm<ResultForm>(Constant.UIForm.ResultForm)!;
        TapButton(app, result.Transform.Path + "/frame/btnContinue");
        // Level 2 has three tubes like level 1, so the count alone could be met by the old board.
        // The state, no longer Gaming after the win, tells when the new one is ready.
        app.Host.StepUntil(() => data.gameState == GameState.Gaming && BottleGameCtrl.Instance!.BottleLst.Count == 3, 300);
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);

        Assert.Equal(2, data.needLoadLevel);
        Assert.False(App.UI.IsExists(Constant.UIForm.ResultForm));
    }
}
