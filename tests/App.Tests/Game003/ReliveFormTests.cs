/*
 * Exercises the offer shown at game over, from its countdown to the three ways it ends: a gold
 * relive, a rewarded video, or the result page. AtGameOver prepares a filled board, score and gold
 * and opens the offer; OpenRelive opens it again later in the same round. The ad tests pass a
 * HeldAdPresenter, which keeps a video showing until the test earns its reward and closes it, so
 * the order of reward, close and result is under the test's control. Relive events are collected
 * through a listener where the outcome is a board change.
 */
using System.Numerics;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The relive offer at game over: its countdown, its prices and its rewarded video.</summary>
public sealed class ReliveFormTests
{
    /// <summary>
    /// Powers 1 and 2 alternate like a chessboard in rows 7 to 1, so no two neighbours match and
    /// nothing can merge. Row 0, the last string, stays empty.
    /// </summary>
    private static readonly string[] s_fullBoard =
    [
        "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", ". . . . .",
    ];

    private static GameDataEntity_003 Round => PlayScreenApp.Round;

    /// <summary>The play screen on a full board with the relive offer open over it.</summary>
    private static (PlayScreenApp app, ReliveForm form) AtGameOver(int gold = 0, HeldAdPresenter? presenter = null)
    {
        var app = new PlayScreenApp();
        // Ads are started only when a presenter is given, and before the screen opens, so the
        // other tests run without them.
        if (presenter is not null) app.StartAds(presenter);
        PlayScreenApp.User.gold = gold;
        PlayScreenApp.SetBoard(s_fullBoard);
        Round.launchPow = 5;
        Round.score = new BigInteger(480);
        app.Open();
        return (app, OpenRelive(app));
    }

    private static ReliveForm OpenRelive(PlayScreenApp app) => app.OpenForm<ReliveForm>(Constant.UIForm.ReliveForm);

    [Fact]
    public void The_countdown_shows_9_at_once_offers_skip_from_7_seconds_and_goes_to_the_result_on_the_first_frame_below_0()
    {
        var (app, form) = AtGameOver();
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the app.
        using var _ = app;
        Assert.Equal("9", form.m_countTxt.Value);
        Assert.Equal("480", form.m_scoreTxt.Value);
        Assert.Equal(GameState.GameOver, GameMgr.gameState);
        Assert.False(form.m_skipBtn.GameObject.ActiveSelf);

        app.App.Host.StepUntil(() => form.m_skipBtn.GameObject.ActiveSelf);
        // The button may appear up to one frame after the countdown passes 7, so the range is one
        // frame wide.
        Assert.InRange(form.LeftTime, 7f - app.App.Host.FrameTime, 7f);

        // Stops with at most one and a half frames left, to show that the offer is still open just
        // before 0 and closes just after it.
        app.App.Host.StepUntil(() => form.LeftTime <= app.App.Host.FrameTime * 1.5f);
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm));
        app.App.Host.StepUntil(() => !PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm), 3);
        app.StepUntilOpen(Constant.UIForm.ResultForm);
        // The score travels to the result page as the form's user data, while the round's board is
        // already dropped.
        Assert.Equal(new BigInteger(480), XX.App.UI.GetForm<ResultForm>(Constant.UIForm.ResultForm)!.UserData);
        Assert.Null(Round.blockData);
        Assert.Null(app.LabelAt(7, 0));
    }

    [Fact]
    public void Each_gold_relive_of_a_round_costs_one_interval_more_and_a_new_round_starts_again_at_the_first_price()
    {
        var (app, form) = AtGameOver(gold: 10_000);
        using var _ = app;
        var config = GameConfig_003.Current;
        var (p, d) = (config.goldReliveCost, config.coinCostInterval);
        var paid = new List<int>();
        for (var relive = 0; relive < 3; relive++)
        {
            // The first offer is already open from AtGameOver; later passes open a new one, whose
            // price reflects the relives bought so far.
            if (relive > 0) form = OpenRelive(app);
            paid.Add(form.RelivePrice);
            Assert.Equal(form.RelivePrice.ToString(), form.m_priceTxt.Value);
            app.Tap("ReliveForm", "goldRelive");
            Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm));
            // Lets the row clearing finish before the next offer opens.
            app.App.Host.StepSeconds(1.1f);
        }
        Assert.Equal([p, p + d, p + 2 * d], paid);
        // The three prices p, p + d and p + 2d add up to 3p + 3d, so this also shows that each was
        // charged once.
        Assert.Equal(10_000 - 3 * p - 3 * d, PlayScreenApp.User.gold);
        Assert.Equal(3, Round.coinReliveTime);

        form = OpenRelive(app);
        app.App.Host.StepUntil(() => form.m_skipBtn.GameObject.ActiveSelf);
        // The skip button fades in after it becomes active, and the tap waits until that is over.
        app.App.Host.StepSeconds(ReliveForm.SkipFade);
        app.Tap("ReliveForm", "skip");
        app.StepUntilOpen(Constant.UIForm.ResultForm, 60);
        app.App.Host.StepSeconds(3f);
        app.Tap("ResultForm", "play");
        app.StepUntilOpen(Constant.UIForm.SelectForm);
        app.Tap("SelectForm", "close");
        // Ending the round through the result page and the start block choice must reset the price
        // to p, not go on to p + 3d.
        Assert.Equal(p, OpenRelive(app).RelivePrice);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_video_shows_and_its_reward_clears_the_rows()
    {
        var presenter = new HeldAdPresenter();
        var (app, form) = AtGameOver(presenter: presenter);
        using var _ = app;
        var relived = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.Relive, relived.Add);

        app.Tap("ReliveForm", "videoRelive");
        var left = form.LeftTime;
        // Twelve seconds is longer than the whole countdown, so the offer would have closed if
        // time still ran behind the video.
        app.App.Host.StepSeconds(12f);
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm));
        Assert.Equal(left, form.LeftTime);

        // The reward comes before the close, and the two frames after them let the result reach
        // the form.
        presenter.Shown.Single().EarnReward();
        presenter.Shown.Single().Close();
        app.App.Host.Step(2);
        Assert.Equal([GameConfig_003.Current.videoRemoveLine], relived);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm));
        Assert.Equal(1, Round.videoReliveTime);
        // The logged chancecount is the number of video relives already used, so it is 0 here and
        // 1 at the second offer.
        Assert.Equal(1, RoundAnalytics.Count("continuepage_ad", "chancecount=0"));

        app.App.Host.StepSeconds(1.1f);
        // The next video has to be loaded before the button is tapped again.
        app.App.Host.StepUntil(() => XX.MaxComponent.instance.IsRewardAdReady());
        OpenRelive(app);
        app.Tap("ReliveForm", "videoRelive");
        Assert.Equal(1, RoundAnalytics.Count("continuepage_ad", "chancecount=1"));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_result_opened_relives_nothing()
    {
        var presenter = new HeldAdPresenter();
        var (app, _) = AtGameOver(presenter: presenter);
        using var __ = app;
        var relived = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.Relive, relived.Add);
        app.Tap("ReliveForm", "videoRelive");
        // Moves on to the result while the video is still held open, so the reward below finds the
        // round already over.
        XX.App.UI.GetForm<ReliveForm>(Constant.UIForm.ReliveForm)!.ToResultForm();

        presenter.Shown.Single().EarnReward();
        presenter.Shown.Single().Close();
        app.App.Host.Step(2);

        // No relive event, no board and no counted video relive: the late reward must not revive
        // an ended round.
        Assert.Empty(relived);
        Assert.Null(Round.blockData);
        Assert.Equal(0, Round.videoReliveTime);
    }

    [Fact]
    public void A_gold_relive_without_the_gold_reports_the_shortage_once_and_the_countdown_runs_on()
    {
        var (app, form) = AtGameOver(gold: 10);
        using var _ = app;
        var outlets = app.RecordOutlets();

        app.Tap("ReliveForm", "goldRelive");
        // Read after the tap, so the last check shows that the countdown keeps running under the
        // shortage form.
        var left = form.LeftTime;
        app.App.Host.StepSeconds(0.5f);

        Assert.Equal([""], outlets.NoCoinLabels);
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.CoinShortageForm));
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.ReliveForm));
        Assert.Equal(10, PlayScreenApp.User.gold);
        Assert.True(form.LeftTime < left);
    }

    [Fact]
    public void The_coin_shortage_video_over_the_relive_offer_logs_its_show_and_click_for_the_play_screen_and_for_the_relive()
    {
        var presenter = new HeldAdPresenter();
        var (app, _) = AtGameOver(gold: 10, presenter: presenter);
        using var _ = app;
        app.Tap("ReliveForm", "goldRelive");
        app.StepUntilOpen(Constant.UIForm.CoinShortageForm);

        app.Tap("CoinShortageForm", "claimBtn");
        app.App.Host.StepUntil(() => presenter.Shown.Count == 1);
        presenter.Shown.Single().Click();
        // The click is logged some frames after it happens, so the test waits for the first entry
        // before it counts.
        app.App.Host.StepUntil(() => RoundAnalytics.Count("rewardvideo_click", "where=revive_coinshortage") > 0);

        Assert.Equal(1, RoundAnalytics.Count("rewardvideo_show", "where=revive_coinshortage"));
        // One video is logged under two places, the relive and the play screen, and exactly once
        // for each.
        Assert.Equal(1, RoundAnalytics.Count("rewardvideo_show", "where=gamepage_coinshortage"));
        Assert.Equal(1, RoundAnalytics.Count("rewardvideo_click", "where=revive_coinshortage"));
        Assert.Equal(1, RoundAnalytics.Count("rewardvideo_click", "where=gamepage_coinshortage"));
    }
}
