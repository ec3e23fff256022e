/*
 * Checks the small forms of a round, each on a play screen built for that test and disposed at its
 * end. A test loads a board through OnRound, brings its form up through the pop-up queue, a tap or
 * a direct open, then steps the host, because forms open, animate and close as frames pass. The
 * outcome is read from state shared statically: the game state, the round, the player's gold and
 * the analytics events.
 */
using Engine;
using Engine.UI;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The small forms of a round: the ad break, the confirmation, the coin shortage, the launch-pool forms and the next goal.</summary>
public sealed class RoundPopUpTests
{
    private static PlayScreenApp OnRound(params string[] board)
    {
        // The board goes into the round's data before the screen opens. Without arguments the top
        // row holds powers 3 and 5, that is blocks 8 and 32, and the rest is empty.
        var app = new PlayScreenApp();
        app.StartAds();
        PlayScreenApp.SetBoard(board.Length > 0 ? board : ["3 5 . . ."]);
        app.Open();
        return app;
    }

    /// <summary>
    /// The second pass meets the form after it has been closed once, so state left over from the
    /// first showing would fail here. The round is paused as soon as the queue starts, before any
    /// frame runs. The event count is taken after the loop and covers both passes.
    /// </summary>
    [Fact]
    public void An_ad_break_queued_alone_closes_itself_and_the_round_goes_on_also_when_reused_from_the_cache()
    {
        using var app = OnRound();
        for (var time = 0; time < 2; time++)
        {
            PopFormMgr.instance.InitPropForm(Constant.UIForm.AdBreakForm, null);
            PopFormMgr.instance.StartToPopForm();
            Assert.Equal(GameState.Pause, GameMgr.gameState);
            app.App.Host.Step(4);

            Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.AdBreakForm));
            Assert.Equal(GameState.Idle, GameMgr.gameState);
            Assert.Empty(PopFormMgr.instance.Queued);
        }
        Assert.Equal(2, RoundAnalytics.Count("adbreak_close"));
    }

    /// <summary>
    /// The form is opened directly with no user data, which is where its question would come from.
    /// It has to refuse by logging an error, and its page event must not be counted either.
    /// </summary>
    [Fact]
    public void A_confirmation_asked_without_its_question_is_logged_and_shows_nothing()
    {
        using var app = OnRound();
        XX.App.UI.OpenUIForm(Constant.UIForm.ConfirmForm);
        app.App.Host.Step(4);

        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.ConfirmForm));
        Assert.True(app.App.Host.Logged("without its question", LogLevel.Error));
        Assert.Equal(0, RoundAnalytics.Count("restartconfirmpage"));
    }

    [Fact]
    public void The_coin_shortage_video_logs_its_caller_closes_and_flies_the_gold_in()
    {
        using var app = OnRound();
        // Starting from 7 rather than 0 shows that the reward is added to the gold and does not
        // replace it.
        PlayScreenApp.User.gold = 7;
        app.TapObject(XX.UIFormBase.Find(app.Form.GameObject, "addGold")!);
        app.StepUntilOpen(Constant.UIForm.CoinShortageForm);
        var form = XX.App.UI.GetForm<CoinShortageForm>(Constant.UIForm.CoinShortageForm)!;
        Assert.Equal("+" + GameConfig_003.Current.videoGoldReward, form.viodeGoldTxt.Value);

        app.Tap("CoinShortageForm", "claimBtn");
        app.App.Host.Step(3);

        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.CoinShortageForm));
        Assert.Equal(7 + GameConfig_003.Current.videoGoldReward, PlayScreenApp.User.gold);
        Assert.Equal(1, RoundAnalytics.Count("playpage_coincount"));
        Assert.Equal(1, RoundAnalytics.Count("playpage_coincount_ad"));
        // The parameter ties the video to this form's caller; the two counts above pass no
        // parameter and so match the event by name with any parameter.
        Assert.Equal(1, RoundAnalytics.Count("rewardvideo_show", "where=gamepage_coinshortage"));
    }

    [Fact]
    public void The_unlock_form_shows_the_power_before_and_the_new_one_which_takes_the_middle()
    {
        using var app = OnRound();
        // The user data is the new power: 7 gives the labels 64 (2^6) and 128 (2^7).
        PopFormMgr.instance.InitPropForm(Constant.UIForm.UnlockBlockForm, 7);
        PopFormMgr.instance.StartToPopForm();
        app.StepUntilOpen(Constant.UIForm.UnlockBlockForm);
        var form = XX.App.UI.GetForm<UnlockBlockForm>(Constant.UIForm.UnlockBlockForm)!;
        // The positions are read after the animation has had time to end; by then the second block
        // must stand at x 0 in full size, within 0.01.
        app.App.Host.StepSeconds(1.6f);

        Assert.Equal(["64", "128"], form.m_blockGoList.Select(b => XX.UIFormBase.Find<Text>(b, "num")!.Value));
        Assert.Equal(0f, form.m_blockGoList[1].Transform.LocalPosition.X, 0.01f);
        Assert.Equal(1f, form.m_blockGoList[1].Transform.LocalScale.X, 0.01f);
        app.Tap("UnlockBlockForm", "sureBtn");
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void Closing_the_removal_form_resumes_the_round_and_every_block_of_its_power_leaves_the_board()
    {
        using var app = OnRound("2 3 2 . .", "1 . 4 . .");
        // Power 2 is the one to remove, so the form shows 4 (2^2) and 8 (2^3).
        PopFormMgr.instance.InitPropForm(Constant.UIForm.RemoveBlockForm, 2);
        PopFormMgr.instance.StartToPopForm();
        app.StepUntilOpen(Constant.UIForm.RemoveBlockForm);
        var form = XX.App.UI.GetForm<RemoveBlockForm>(Constant.UIForm.RemoveBlockForm)!;
        Assert.Equal(["4", "8"], form.m_blockGoList.Select(b => XX.UIFormBase.Find<Text>(b, "num")!.Value));
        // The three waits follow the animation into its second round: the hammer appears with the
        // first block hidden, the block comes back, and the hammer appears again.
        app.App.Host.StepUntil(() => form.hammerEft.GameObject.ActiveSelf, 60);
        Assert.False(form.m_blockGoList[0].ActiveSelf);
        app.App.Host.StepUntil(() => form.m_blockGoList[0].ActiveSelf, 90);
        app.App.Host.StepUntil(() => form.hammerEft.GameObject.ActiveSelf, 60);

        app.Tap("RemoveBlockForm", "sureBtn");
        app.SettleOperation();

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        // Both 2s of the top row are gone, and the 1 and the 4 below them have moved up into the
        // gaps; the 3 had nothing to do with it and stays.
        Assert.Equal(["1 3 4 . ."], BoardRows());
    }

    /// <summary>
    /// Columns are goal, best score, current score, expected block label and whether the high score
    /// tip shows. Goal 3 is raised to 512, goal 11 gives 2^11 = 2048, and goal 21 shows no block:
    /// then the best score is shown, or the tip once the score has reached it.
    /// </summary>
    public static TheoryData<int, long, long, string, bool> Goals => new()
    {
        { 3, 100, 50, "512", false },
        { 11, 100, 50, "2048", false },
        { 21, 100, 50, "", false },
        { 21, 100, 100, "", true },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_next_goal_is_the_next_block_from_512_on_then_the_best_score(int goal, long best, long score, string block, bool tip)
    {
        using var app = OnRound();
        PlayScreenApp.User.highScore = best;
        PlayScreenApp.Round.score = score;
        // The state is set away from Idle so that the last assertion proves that closing the form
        // brought Idle back.
        GameMgr.SetGameSate(GameState.Operate);
        var form = app.OpenForm<NextGoalForm>(Constant.UIForm.NextGoalForm, goal);

        Assert.Equal(block.Length > 0, form.blockGo.ActiveSelf);
        if (block.Length > 0) Assert.Equal(block, XX.UIFormBase.Find<Text>(form.blockGo, "num")!.Value);
        Assert.Equal(tip, form.highScoreTip.ActiveSelf);
        Assert.Equal(block.Length == 0 && !tip ? GameUtil.FormatScoreToStr(best) : "", form.highScoreTxt.Value);

        app.Tap("NextGoalForm", "sureBtn");
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    private static string[] BoardRows()
    {
        var rows = new List<string>();
        // Rows are listed from the top row down, with a dot for an empty cell. Empty rows at the
        // end are dropped, so an empty board gives an empty array; that comparison is written for
        // five columns.
        for (var r = GameConfig_003.row - 1; r >= 0; r--)
            rows.Add(string.Join(' ', Enumerable.Range(0, GameConfig_003.colunm).Select(c => PlayScreenApp.Round.blockData![r, c] is var pow && pow == 0 ? "." : pow.ToString())));
        while (rows.Count > 0 && rows[^1] == ". . . . .") rows.RemoveAt(rows.Count - 1);
        return [.. rows];
    }
}
