/*
 * Covers the page that ends a round, from the choice between best and normal page to the two
 * buttons that leave it. OnRound opens the play screen with ads running and a given best score,
 * then records the calls to the outlets; OpenResult passes the round's score to the form as its
 * user data. The page follows from comparing the two: equal and above 0 is the best page. The
 * buttons appear only after the score has counted up, so tests that tap them first step 2.5 or 3
 * seconds.
 */
using System.Globalization;
using System.Numerics;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The end of a round: its two pages, its count-up and its two ways out.</summary>
public sealed class ResultFormTests
{
    /// <summary>
    /// The recorder is attached after the screen opens, so the lists hold only what the result page
    /// asks for.
    /// </summary>
    private static (PlayScreenApp app, RecordingAppOutlets outlets) OnRound(long best)
    {
        var app = new PlayScreenApp();
        app.StartAds();
        PlayScreenApp.SetBoard(["3 5 . . ."]);
        PlayScreenApp.User.highScore = best;
        app.Open();
        return (app, app.RecordOutlets());
    }

    private static ResultForm OpenResult(PlayScreenApp app, BigInteger score) => app.OpenForm<ResultForm>(Constant.UIForm.ResultForm, score);

    /// <summary>
    /// The last row is the edge case: 0 equals a best of 0 but is still the normal page.
    /// </summary>
    public static TheoryData<long, long, bool> Pages => new()
    {
        { 12_480, 12_480, true },
        { 12_480, 56_320, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_score_that_equals_a_best_above_0_is_the_best_page_and_goes_to_the_leaderboard(long score, long best, bool bestPage)
    {
        var (app, _) = OnRound(best);
        using var _ = app;
        var form = OpenResult(app, score);

        Assert.Equal(bestPage, form.IsBestPage);
        Assert.Equal(bestPage, form.m_highPanel.ActiveSelf);
        Assert.Equal(!bestPage, form.m_normalPanel.ActiveSelf);
        // The upload flag must end false on the best page and true on the normal one.
        Assert.Equal(!bestPage, PlayScreenApp.User.isScoreUpload);
        Assert.Equal(1, RoundAnalytics.Count(bestPage ? "countpage_highest" : "countpage_normal"));
        Assert.Equal(GameUtil.FormatScoreToStr(best), form.m_normal_bestScoreTxt.Value);
    }

    [Theory]
    [InlineData(12_480, true)]
    [InlineData(1_234_567, false)]
    public void The_buttons_come_only_after_the_score_has_counted_up(long score, bool bestPage)
    {
        // One point more than the score is enough to miss equality and get the normal page.
        var (app, _) = OnRound(bestPage ? score : score + 1);
        using var _ = app;
        var form = OpenResult(app, score);
        var text = bestPage ? form.m_high_ScoreTxt : form.m_normal_ScoreTxt;
        Assert.False(form.m_playBtn.ActiveSelf || form.m_mainBtn.ActiveSelf);

        // Waits for the end of the button's own tween as well, by which time the text must show
        // the final score.
        app.App.Host.StepUntil(() => form.m_mainBtn.ActiveSelf && !Engine.Tweens.IsTweening(form.m_mainBtn.Transform), 300);

        // The expected text is built from FormatScore's number and symbol with the invariant
        // culture, so it does not depend on the machine's settings.
        var (number, symbol) = GameUtil.FormatScore(score);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:N0}{1}", number, symbol), text.Value);
        Assert.True(form.m_playBtn.ActiveSelf);
    }

    [Fact]
    public void Home_asks_for_one_interstitial_ends_the_round_and_leaves_the_screen_for_home()
    {
        // A best of 56,320 against a score of 480 gives the normal page, hence the normal event
        // name below.
        var (app, outlets) = OnRound(56_320);
        using var _ = app;
        OpenResult(app, 480);
        app.App.Host.StepSeconds(2.5f);

        app.Tap("ResultForm", "home");

        Assert.Equal(["gameover_main"], outlets.Interstitials);
        Assert.Equal(1, RoundAnalytics.Count("countpage_normal_home"));
        // Going home drops the board entirely, whereas playing again leaves a board of zeros.
        Assert.Null(PlayScreenApp.Round.blockData);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.ResultForm));
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.GameForm));
        app.StepUntilOpen(Constant.UIForm.MenuForm);
    }

    [Fact]
    public void Play_again_keeps_the_screen_and_starts_a_new_round_from_the_start_block_choice()
    {
        // Score and best are both 480, so this is the best page and its event name is the highest
        // one.
        var (app, outlets) = OnRound(480);
        using var _ = app;
        OpenResult(app, 480);
        app.App.Host.StepSeconds(3f);

        app.Tap("ResultForm", "play");

        Assert.Equal(["gameover_restart"], outlets.Interstitials);
        Assert.Equal(1, RoundAnalytics.Count("countpage_highest_play"));
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.GameForm));
        Assert.Equal(GameState.SelectDiff, GameMgr.gameState);
        app.StepUntilOpen(Constant.UIForm.SelectForm);
        Assert.All(PlayScreenApp.Round.blockData!.Cast<int>(), pow => Assert.Equal(0, pow));
    }

    public static TheoryData<bool, string, string> WaysOut => new()
    {
        { true, "home", "countpage_highest_home" },
        { true, "play", "countpage_highest_play" },
        { false, "home", "countpage_normal_home" },
        { false, "play", "countpage_normal_play" },
    };

    /// <summary>Each way out of each page logs its own event once, and none of the other three.</summary>
    [Theory, MemberData(nameof(WaysOut))]
    public void Each_way_out_of_each_page_logs_its_own_event(bool bestPage, string button, string expected)
    {
        // A score of 480 meets either an equal best or a far higher one, which selects the page.
        var (app, _) = OnRound(bestPage ? 480 : 56_320);
        using var _ = app;
        OpenResult(app, 480);
        app.App.Host.StepSeconds(3f);

        app.Tap("ResultForm", button);

        // Goes through the names of all four rows, so an event logged for the wrong page or button
        // fails as well as a missing one.
        foreach (var (_, _, name) in WaysOut.Select(row => ((bool)row[0], (string)row[1], (string)row[2])))
            Assert.Equal(name == expected ? 1 : 0, RoundAnalytics.Count(name));
    }
}
