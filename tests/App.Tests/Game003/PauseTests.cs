/*
 * Checks the pause button and PauseForm on a real play screen: continuing, restarting, going home
 * and the three sound and vibration switches. OnRound prepares the round and Pause opens the form
 * through the button, so the state to give back is whatever the round was in at that tap. Beyond
 * the game state, the tests follow the recorded interstitials and analytics, because each way out
 * of the pause reports its own name.
 */
using Engine;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The pause button and the pause form: what the round is given back, the restart, home and the switches.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Without arguments the board is a single top row with 3 and 5, stored as row 7 of blockData.
    /// The next block is fixed to power 1, so a launch has a known result.
    /// </summary>
    private static PlayScreenApp OnRound(params string[] board)
    {
        var app = new PlayScreenApp();
        app.StartAds();
        PlayScreenApp.DrawOnly(1);
        PlayScreenApp.SetBoard(board.Length > 0 ? board : ["3 5 . . ."]);
        PlayScreenApp.Round.launchPow = 1;
        PlayScreenApp.User.gold = 1000;
        app.Open();
        return app;
    }

    private static void Pause(PlayScreenApp app)
    {
        app.TapObject(XX.UIFormBase.Find(app.Form.GameObject, "pauseBtn")!);
        // The form loads over several frames, so its buttons can be tapped only after this wait.
        app.StepUntilOpen(Constant.UIForm.PauseForm);
    }

    [Fact]
    public void Closing_the_pause_of_an_idle_round_gives_it_back_idle()
    {
        using var app = OnRound();
        Pause(app);
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.False(GameMgr.CheckCanLaunch(0));

        app.Tap("PauseForm", "close");

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(1, RoundAnalytics.Count("playpage_paused"));
    }

    [Fact]
    public void A_pause_while_a_prop_is_chosen_gives_the_prop_back_its_choice()
    {
        using var app = OnRound();
        app.TapObject(app.Form.propBtnList[(int)ItemType.Hammer]);
        Assert.Equal(GameState.UsingProp, GameMgr.gameState);

        Pause(app);
        app.Tap("PauseForm", "close");

        Assert.Equal(GameState.UsingProp, GameMgr.gameState);
        // Id 71 is row 7, column 1, the block of power 5. Its cell must be empty after the hammer,
        // which shows that the prop still works after the pause and not only that the state reads
        // right.
        app.TapObject(app.Form.FindBlockById(71)!);
        app.SettleOperation();
        Assert.Equal(0, PlayScreenApp.Round.blockData![7, 1]);
    }

    [Fact]
    public void An_operation_that_ends_during_the_pause_leaves_the_round_idle_when_it_continues()
    {
        // A full chain in one column: the launched 1 joins the 1 into 2, that joins the 2 into 3,
        // and so on up to 7 and 7 making 8 in the top row. It is long enough for the pause to fall
        // in the middle of the merging.
        using var app = OnRound("7 . . . .", "6 . . . .", "5 . . . .", "4 . . . .", "3 . . . .", "2 . . . .", "1 . . . .");
        var outlets = app.RecordOutlets();
        var resumed = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.GameResume, _ => resumed++);
        app.Drag(0);
        app.App.Host.StepUntil(() => GameMgr.gameState == GameState.DoMerge);

        Pause(app);
        // The merges go on under the pause and finish within these three seconds, while the state
        // still reads Pause. Continuing therefore has to give back Idle, not the DoMerge in which
        // the pause began.
        app.App.Host.StepSeconds(3f);
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.Equal(8, PlayScreenApp.Round.blockData![7, 0]);
        app.Tap("PauseForm", "continueBtn");

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(1, resumed);
        Assert.Equal(["suspend_continue"], outlets.Interstitials);
        Assert.Equal(1, RoundAnalytics.Count("pausedpage_button", "pausebutton=continue"));
    }

    [Fact]
    public void Restart_asks_first_no_only_closes_the_question_and_yes_starts_a_new_round()
    {
        using var app = OnRound();
        var outlets = app.RecordOutlets();
        Pause(app);

        app.Tap("PauseForm", "restartBtn");
        app.StepUntilOpen(Constant.UIForm.ConfirmForm);
        var confirm = XX.App.UI.GetForm<ConfirmForm>(Constant.UIForm.ConfirmForm)!;
        // The confirm form widens the cancel button relative to the sure button by ExtrudeFactor,
        // compared with a tolerance of 0.01.
        Assert.Equal(confirm.sureBtn.SizeDelta.X * ConfirmForm.ExtrudeFactor, confirm.cancleBtn.SizeDelta.X, 0.01f);
        Assert.Equal("Restart", confirm.m_title.Value);
        app.Tap("ConfirmForm", "no");
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.ConfirmForm));
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.PauseForm));
        // Refusing leaves the round as it was, with the pause form still open beneath the
        // question.
        Assert.Equal(3, PlayScreenApp.Round.blockData![7, 0]);

        app.Tap("PauseForm", "restartBtn");
        app.StepUntilOpen(Constant.UIForm.ConfirmForm);
        app.Tap("ConfirmForm", "yes");

        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.PauseForm));
        Assert.Equal(GameState.SelectDiff, GameMgr.gameState);
        Assert.All(PlayScreenApp.Round.blockData!.Cast<int>(), pow => Assert.Equal(0, pow));
        // One interstitial only, from the yes. Opening the question or answering no shows none.
        Assert.Equal(["suspend_restart"], outlets.Interstitials);
        // Takes the part after the equals sign, in logged order, so both answers are checked
        // together with their sequence.
        Assert.Equal(["no", "yes"], RoundAnalytics.Events().Where(e => e.Name == "restartconfirmpage_button").Select(e => e.Parameter.Split('=')[1]));
        app.StepUntilOpen(Constant.UIForm.SelectForm);
    }

    [Fact]
    public void Home_leaves_the_screen_and_keeps_the_round_for_next_time()
    {
        using var app = OnRound();
        var outlets = app.RecordOutlets();
        Pause(app);

        app.Tap("PauseForm", "mainBtn");

        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.GameForm));
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.PauseForm));
        Assert.Equal(["suspend_main"], outlets.Interstitials);
        Assert.Equal(3, PlayScreenApp.Round.blockData![7, 0]);
        // The block is gone from the screen while its power is still in blockData, so the round
        // can be drawn again from the data.
        Assert.Null(app.LabelAt(7, 0));
        app.StepUntilOpen(Constant.UIForm.MenuForm);
    }

    [Fact]
    public void The_switches_mark_what_is_off_and_log_what_they_turn()
    {
        using var app = OnRound();
        // The two settings run in opposite senses: a mute that is true means off, while a
        // vibration switch that is true means on. The marks show what is off, so only the music
        // mark is lit at first.
        XX.App.Audio.BGMMute = true;
        XX.App.Setting.VibrateSwitch = true;
        Pause(app);
        var form = XX.App.UI.GetForm<PauseForm>(Constant.UIForm.PauseForm)!;
        Assert.Equal((false, true, false), (form.sfxOff.ActiveSelf, form.bgmOff.ActiveSelf, form.vibOff.ActiveSelf));

        app.Tap("PauseForm", "vibBtn");
        app.Tap("PauseForm", "sfxBtn");
        app.Tap("PauseForm", "bgmBtn");

        Assert.False(XX.App.Setting.VibrateSwitch);
        Assert.True(XX.App.Audio.AudioMute);
        Assert.False(XX.App.Audio.BGMMute);
        // Each tap flips its own setting and mark straight away, with the form still open. The
        // logged names give the state after the tap: vibration and sound were shut, music was
        // opened.
        Assert.Equal((true, false, true), (form.sfxOff.ActiveSelf, form.bgmOff.ActiveSelf, form.vibOff.ActiveSelf));
        Assert.Equal(["pausebutton=shakeshut", "pausebutton=voiceshut", "pausebutton=musicopen"],
            RoundAnalytics.Events().Where(e => e.Name == "pausedpage_button").Select(e => e.Parameter));
    }
}
