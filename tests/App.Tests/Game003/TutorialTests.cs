/*
 * Plays the tutorial through the real play screen and checks its boards, its texts, its end and
 * what happens when it is interrupted. The player's guide step decides which board is shown, so
 * InTutorial sets it before the screen opens, and a restart or reopening begins again from it. The
 * steps lead from a single shot over two merges to a combo; then come the finish form and the next
 * goal form, and closing the latter gives the round back to the player.
 */
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The tutorial on the play screen, played by drags of the launcher.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// Read through the app at each use, so the tests follow the current round even after the
    /// tutorial has started a new one.
    /// </summary>
    private static GameDataEntity_003 Round => PlayScreenApp.Round;
    private static UserDataEntity_003 User => PlayScreenApp.User;

    /// <summary>A fresh app whose player has not finished the tutorial and stands at a step.</summary>
    private static PlayScreenApp InTutorial(GuideStep step = GuideStep.Guide_Shoot)
    {
        var app = new PlayScreenApp();
        User.guideStep = step;
        return app;
    }

    /// <summary>
    /// Gives the powers by row from the top, with dots for empty cells and without the empty rows
    /// at the end.
    /// </summary>
    private static string[] Board()
    {
        var rows = new List<string>();
        for (var r = GameConfig_003.row - 1; r >= 0; r--)
            rows.Add(string.Join(' ', Enumerable.Range(0, GameConfig_003.colunm).Select(c => Round.blockData![r, c] is var pow && pow == 0 ? "." : pow.ToString())));
        while (rows.Count > 0 && rows[^1] == ". . . . .") rows.RemoveAt(rows.Count - 1);
        return [.. rows];
    }

    [Fact]
    public void The_four_boards_are_played_by_drags_and_end_on_the_perfect_banner_then_the_next_goal()
    {
        using var app = InTutorial();
        User.gold = 0;
        var combos = new List<int>();
        // The combo is noted at the end of each operation, because it is back at 0 by the time the
        // final board is checked.
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.OnOperateEnd, _ => combos.Add(Round.combo));
        app.OpenOnly();
        Assert.True(app.Form.guidePanel.ActiveSelf);
        Assert.Equal("Shoot a block", app.Form.guideTitle.Value);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.SelectForm));

        // The tutorial accepts a launch into its own column, here column 2; a drag to column 0
        // leaves the board empty and the step unchanged.
        app.LaunchInto(0);
        Assert.Empty(Board());
        Assert.Equal(GuideStep.Guide_Shoot, User.guideStep);

        app.LaunchInto(2);
        Assert.Equal(GuideStep.Guide_Merge, User.guideStep);
        Assert.Equal([". . 1 . ."], Board());
        Assert.Equal("Merge!", app.Form.guideTitle.Value);
        Assert.True(app.Form.guideFinger.GameObject.ActiveSelf);

        // The two 1s merge, and the next lesson replaces the board: a launched 2 will fall between
        // two 2s.
        app.LaunchInto(2);
        Assert.Equal([". 2 . 2 ."], Board());
        app.LaunchInto(2);
        Assert.Equal([". . 4 . .", ". . 3 . .", ". . 2 . .", ". . 1 . ."], Board());

        // Drag is used here because LaunchInto would step on until the round is idle, past the
        // moment to be checked.
        app.Drag(2);
        app.App.Host.StepUntil(() => GameMgr.gameState == GameState.Operate && Round.combo == 0 && app.Form.comboGo.ActiveSelf);
        Assert.Equal([". . 5 . ."], Board());
        // The last chain turns 1 into 2, 3, 4 and 5 for 4 + 8 + 16 + 32 = 60 points; the two
        // merges before it gave 4 and 16.
        Assert.Equal(80, (int)Round.score);
        Assert.Equal([1, 2, 6], combos.Where(c => c > 0));
        Assert.Equal("perfect", GameForm.ComboBanner(6).word);
        Assert.Equal(GuideStep.Guide_Finish, User.guideStep);
        // The usual delay between steps has passed, yet the finish form must wait until the combo
        // banner is gone.
        app.App.Host.StepSeconds(GameMgr.GuideStepDelay + 0.1f);
        Assert.True(app.Form.comboGo.ActiveSelf);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.GuideFinishForm));

        app.App.Host.StepUntil(() => PlayScreenApp.IsOpen(Constant.UIForm.GuideFinishForm), 120);
        Assert.False(app.Form.comboGo.ActiveSelf);
        Assert.False(app.Form.guidePanel.ActiveSelf);
        Assert.Equal(3, User.gold);
        // The finished step must already be in the store, not just in memory, before the player
        // confirms the form.
        Assert.Equal(GuideStep.Guide_Finish, Game003Json.DeserializeRecord<UserDataEntity_003>(Game003Data.instance.store.Read(Constant.Storage.UserData)!, out _)!.guideStep);

        app.App.Host.StepSeconds(XX.UIFormBase.OpenDuration);
        app.Tap("GuideFinishForm", "sureBtn");
        app.StepUntilOpen(Constant.UIForm.NextGoalForm);
        // The highest block on the board is power 5, so the goal handed to the form is 6.
        Assert.Equal(6, XX.App.UI.GetForm<NextGoalForm>(Constant.UIForm.NextGoalForm)!.UserData);
        Assert.Equal(GameState.Operate, GameMgr.gameState);
        app.Tap("NextGoalForm", "sureBtn");
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.True(GameMgr.CheckCanLaunch(0));
        Assert.Equal((1, 1), (RoundAnalytics.Count("tutorial_begin"), RoundAnalytics.Count("tutorial_completion")));

        // Closing and reopening the screen must not bring the finished tutorial back.
        XX.App.UI.CloseUIForm(Constant.UIForm.GameForm);
        app.App.Host.Step();
        app.OpenOnly();
        Assert.False(app.Form.guidePanel.ActiveSelf);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.GuideFinishForm));
    }

    [Fact]
    public void A_restart_from_the_pause_during_the_tutorial_starts_the_current_step_again()
    {
        using var app = InTutorial();
        app.OpenOnly();
        app.LaunchInto(2);
        app.LaunchInto(2);
        Assert.Equal(GuideStep.Guide_Merge3, User.guideStep);

        app.TapObject(XX.UIFormBase.Find(app.Form.GameObject, "pauseBtn")!);
        app.StepUntilOpen(Constant.UIForm.PauseForm);
        app.Tap("PauseForm", "restartBtn");
        app.StepUntilOpen(Constant.UIForm.ConfirmForm);
        app.Tap("ConfirmForm", "yes");
        app.App.Host.StepSeconds(GameForm.GuideFade + 0.2f);

        // The board looks the same as before the restart, so the score, back from 4 to 0, is what
        // shows that the step began again.
        Assert.Equal([". 2 . 2 ."], Board());
        Assert.Equal(GuideStep.Guide_Merge3, User.guideStep);
        Assert.Equal(0, (int)Round.score);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.SelectForm));
        Assert.True(app.Form.guidePanel.ActiveSelf);
    }

    [Fact]
    public void The_end_comes_at_once_when_no_combo_banner_plays()
    {
        using var app = InTutorial(GuideStep.Guide_Finish);
        app.OpenOnly();
        User.guideStep = GuideStep.Guide_Finish;

        // The event is sent without a merge before it, so no banner is there to wait for and the
        // form has to open within 30 frames.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GuideFinish);
        app.App.Host.StepUntil(() => PlayScreenApp.IsOpen(Constant.UIForm.GuideFinishForm), 30);

        Assert.False(app.Form.guidePanel.ActiveSelf);
    }

    /// <summary>
    /// The player has gold to spend, and the unchanged 1000 together with the closed prop panel
    /// shows that the tap neither bought nor selected anything.
    /// </summary>
    [Fact]
    public void Props_are_refused_while_the_tutorial_runs()
    {
        using var app = InTutorial(GuideStep.Guide_Merge);
        User.gold = 1000;
        app.OpenOnly();

        app.TapObject(app.Form.propBtnList[(int)ItemType.Hammer]);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.False(app.Form.propUsingPanel.ActiveSelf);
        Assert.Equal(1000, User.gold);
    }

    [Fact]
    public void A_block_drawn_by_the_tutorial_is_named_by_its_point_and_takes_the_prop_selection_after_it()
    {
        using var app = InTutorial(GuideStep.Guide_ComboMerge);
        app.OpenOnly();
        // A view is found by row * 10 + column, so 72 is row 7, column 2, and 42 is the lowest
        // block of the tutorial's column.
        Assert.Equal("72", app.Form.FindBlockById(72)!.Name);
        Assert.Equal("42", app.Form.FindBlockById(42)!.Name);
        app.Drag(2);
        app.StepUntilOpen(Constant.UIForm.GuideFinishForm, 300);
        app.Tap("GuideFinishForm", "sureBtn");
        app.StepUntilOpen(Constant.UIForm.NextGoalForm);
        app.Tap("NextGoalForm", "sureBtn");
        // One hammer in stock lets the prop be used without buying it. The merged 5 is the last
        // block and stands at 72, so hitting it leaves the board empty.
        User.propData[(int)ItemType.Hammer].num = 1;

        app.TapObject(app.Form.propBtnList[(int)ItemType.Hammer]);
        app.TapObject(app.Form.FindBlockById(72)!);
        app.SettleOperation();

        Assert.Empty(Board());
    }

    [Fact]
    public void Reopening_during_the_tutorial_starts_the_current_step_again_with_a_new_round()
    {
        using var app = InTutorial();
        app.OpenOnly();
        app.LaunchInto(2);
        app.LaunchInto(2);
        Assert.Equal(GuideStep.Guide_Merge3, User.guideStep);
        // One merge of two 1s has scored 4; this is the value that must be gone after reopening.
        Assert.Equal(4, (int)Round.score);

        XX.App.UI.CloseUIForm(Constant.UIForm.GameForm);
        app.App.Host.Step();
        app.OpenOnly();

        Assert.Equal([". 2 . 2 ."], Board());
        Assert.Equal(0, (int)Round.score);
        Assert.Equal("Merge more at once", app.Form.guideTitle.Value);
        Assert.Equal(2, Round.launchPow);
    }

    [Fact]
    public void The_arrow_rises_from_its_row_to_a_hundred_above_in_a_second_and_starts_again_from_the_row()
    {
        using var app = InTutorial();
        app.OpenOnly();
        var arrow = app.Form.guideArrow.Transform;
        var rises = new List<(float At, float Y)>();
        var clock = app.App.Host.Runtime.Clock;
        var start = clock.UnscaledTime;
        // The height is sampled once a frame for 2.5 seconds, long enough for two restarts of a
        // rise that takes one second.
        while (clock.UnscaledTime - start < 2.5f)
        {
            rises.Add((clock.UnscaledTime, arrow.LocalPosition.Y));
            app.App.Host.Step();
        }

        Assert.True(app.Form.guideArrow.ActiveSelf);
        Assert.Equal(GameDataUtil.GetBlockPos(0, 2).X, arrow.LocalPosition.X);
        Assert.All(rises, r => Assert.InRange(r.Y, 0f, GameForm.GuideArrowRise));
        Assert.Contains(rises, r => r.Y > GameForm.GuideArrowRise - 5f);
        // A drop of more than 50 between neighbouring frames counts as a restart. At least two are
        // required, since with fewer there would be no interval and the last check would pass
        // without comparing anything.
        var restarts = rises.Zip(rises.Skip(1)).Where(pair => pair.Second.Y < pair.First.Y - 50f).Select(pair => pair.Second.At).ToList();
        Assert.True(restarts.Count >= 2);
        Assert.All(restarts.Zip(restarts.Skip(1)), pair => Assert.Equal(GameForm.GuideArrowRiseSeconds, pair.Second - pair.First, 0.05f));
    }
}
