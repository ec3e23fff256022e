/*
 * Plays through the end of a level: the result form, the interstitials it asks for on continue,
 * and the rating prompt. Win brings a level to its finished state and opens the form; Continue
 * leaves the form and reports whether an ad was requested. Bookings and pacing build up inside one
 * BoardApp, so the order of wins within a test decides its outcome. The first day and later days
 * follow different pacing, and NextDay moves between them.
 */
using AppTests.UI;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The result of a won level and the rating prompt: what they book, log and pace.</summary>
public sealed class ResultTests
{
    /// <summary>Builds a level and wins it as far as the result is concerned: the result form opens on it.</summary>
    private static ResultForm Win(BoardApp app, int level)
    {
        // Tests win several levels in a row, so a result form still open from the last win is
        // closed before a new one is opened.
        XX.App.UI.CloseUIForm(Constant.UIForm.ResultForm);
        // A level already in the dictionary is kept; otherwise a small made-up one is registered
        // under the wanted number, with its level field set to match the key.
        if (!BoardApp.Data.m_LevelInfoDic.ContainsKey(level))
        {
            var info = Levels.Of(1, "A B A B", "B A B A");
            info.level = level;
            BoardApp.Data.m_LevelInfoDic[level] = info;
        }
        app.PlayLevel(level);
        // No pour is made: the finished state is set by hand. It has to follow PlayLevel, which
        // puts the level into play.
        BoardApp.Data.gameState = GameState.GameOver;
        return app.OpenForm<ResultForm>(Constant.UIForm.ResultForm);
    }

    /// <summary>Taps continue and steps until the result has closed; true when an interstitial was asked for.</summary>
    private static bool Continue(BoardApp app, ResultForm result)
    {
        // Analytics names pile up over the whole test, so the count before the tap is compared
        // with the count after it. It tells that an ad was asked for, not that one was shown.
        var asked = app.AnalyticsNames().Count(e => e == "interstitial_ask");
        app.TapButton(result, "frame/btnContinue");
        app.App.StepPastCloseAnimation();
        app.Host.Step(3);
        return app.AnalyticsNames().Count(e => e == "interstitial_ask") > asked;
    }

    /// <summary>
    /// Moves only the clock. Both callers then step the host 70 times before the next win, so the
    /// app runs on under the new date.
    /// </summary>
    private static void NextDay(BoardApp app) => app.Host.LocalClock.Advance(TimeSpan.FromDays(1));

    [Fact]
    public void A_first_win_books_the_level_saves_and_logs_its_completion_a_replay_logs_only_the_page()
    {
        using var app = new BoardApp();
        var result = Win(app, 7);

        Assert.Equal(7, BoardApp.Record.passLevel);
        Assert.Contains("\"passLevel\":7", XX.App.Prefs.GetString(XX.Constant.Storage.UserData_004));
        Assert.Equal(1, BoardApp.Record.todayPlayLevelCount);
        app.TapButton(result, "frame/btnContinue");
        app.App.StepPastCloseAnimation();
        Win(app, 3);

        // The replay of level 3 raises the count for the day to 2 but leaves passLevel at 7, the
        // highest level won.
        Assert.Equal(7, BoardApp.Record.passLevel);
        Assert.Equal(2, BoardApp.Record.todayPlayLevelCount);
        var events = app.AnalyticsNames();
        // The plain "level_complete" also starts with "level_" and ends with "_complete", so it
        // has to be left out by name.
        Assert.Equal(["level_7_complete"], events.Where(e => e.StartsWith("level_", StringComparison.Ordinal) && e.EndsWith("_complete", StringComparison.Ordinal) && e != "level_complete"));
        Assert.Equal(2, events.Count(e => e == "level_complete"));
        Assert.Equal(2, events.Count(e => e == "awesomepage_show"));
    }

    /// <summary>
    /// Each row gets a new app, so every win here is a first win. The pairs 10 and 11, and 20 and
    /// 21, show where logging stops.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(100, true)]
    public void The_first_win_event_is_logged_up_to_level_10_and_at_20_30_50_and_100(int level, bool logged)
    {
        using var app = new BoardApp();
        Win(app, level);

        Assert.Equal(logged, app.AnalyticsNames().Contains($"level_{level}_complete"));
    }

    [Fact]
    public void On_the_first_day_winning_level_7_asks_for_a_rating_a_second_later_and_continuing_shows_no_interstitial()
    {
        using var app = new BoardApp();
        app.StartAds();
        var result = Win(app, 7);
        // The flag is set as soon as the result opens, while the prompt itself appears only after
        // ReviewDelay; the extra 0.1 seconds steps safely past that moment.
        Assert.True(result.HadShowReviewForm);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.ReviewForm));

        app.Host.StepSeconds(ResultForm.ReviewDelay + 0.1f);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.ReviewForm));
        Assert.True(XX.App.Data.UserData.HadDailyShowReview);
        app.TapButton(BoardApp.Form<Game_004.ReviewForm>(Constant.UIForm.ReviewForm)!, "frame/btnClose");

        Assert.False(Continue(app, result));
        Assert.Equal(8, BoardApp.Data.needLoadLevel);
    }

    [Fact]
    public void On_the_first_day_levels_5_8_and_10_bring_an_interstitial_each_and_from_11_every_second_result()
    {
        using var app = new BoardApp();
        app.StartAds();
        // Counts as already rated, so the rating prompt stays out of the way and only the ad
        // pacing is measured.
        XX.App.Data.UserData.HadReview = true;
        var shown = new List<int>();
        foreach (var level in new[] { 4, 5, 6, 8, 9, 10, 11, 12, 13, 14 })
        {
            var result = Win(app, level);
            if (Continue(app, result)) shown.Add(level);
            // Waits for the next ad to be ready, so that a result without a request is down to
            // pacing and not to a missing ad.
            app.StepUntilAdsReady();
        }

        // Levels 5, 8 and 10 ask by their number. From 11 on the results alternate: 11 no, 12 yes,
        // 13 no, 14 yes.
        Assert.Equal([5, 8, 10, 12, 14], shown);
    }

    [Fact]
    public void On_a_later_day_every_second_result_from_level_3_brings_an_interstitial()
    {
        using var app = new BoardApp();
        app.StartAds();
        XX.App.Data.UserData.HadReview = true;
        NextDay(app);
        app.Host.Step(70);
        var shown = new List<int>();
        foreach (var level in new[] { 2, 3, 4, 5, 6, 7 })
        {
            var result = Win(app, level);
            if (Continue(app, result)) shown.Add(level);
            app.StepUntilAdsReady();
        }

        // Level 2 lies below the starting level. Counting begins at 3, so 3 is the first and stays
        // free, 4 asks, 5 does not, 6 asks and 7 does not.
        Assert.Equal([4, 6], shown);
    }

    [Fact]
    public void On_a_later_day_the_rating_comes_after_the_third_level_of_the_day_once_level_7_is_passed()
    {
        using var app = new BoardApp();
        // With 6 already passed, the win of 7 meets the level condition at once. Wins 7 and 8 are
        // then held back only by the count for the day, which reaches three with level 9.
        BoardApp.Record.passLevel = 6;
        NextDay(app);
        app.Host.Step(70);

        Assert.False(Win(app, 7).HadShowReviewForm);
        Assert.False(Win(app, 8).HadShowReviewForm);
        Assert.True(Win(app, 9).HadShowReviewForm);
    }

    [Fact]
    public void Continuing_after_level_100_builds_it_again_opens_the_level_selection_and_says_all_are_done()
    {
        using var app = new BoardApp();
        var result = Win(app, GameDataEntity_004.maxLevel);

        app.TapButton(result, "frame/btnContinue");
        app.Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.LevelForm), 120);

        // There is no level after the last, so the number to load stays at the maximum instead of
        // moving one up.
        Assert.Equal(GameDataEntity_004.maxLevel, BoardApp.Data.needLoadLevel);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.LastLevel), BoardApp.Toast());
        // The state has been GameOver since Win, so reaching Gaming means the level was built
        // again behind the selection.
        app.Host.StepUntil(() => BoardApp.Data.gameState == GameState.Gaming, 120);
    }

    [Theory]
    [InlineData("btnNo")]
    [InlineData("btnClose")]
    public void Refusing_the_rating_counts_in_memory_and_the_fourth_refusal_and_later_ones_log_no_more(string button)
    {
        using var app = new BoardApp();
        // Taken before the refusals and compared afterwards: the count reaches 5 in memory while
        // the stored text stays the same, so refusing does not save.
        var stored = XX.App.Prefs.GetString(XX.Constant.Storage.UserData_004);
        for (var i = 0; i < 5; i++)
        {
            var review = app.OpenForm<Game_004.ReviewForm>(Constant.UIForm.ReviewForm);
            app.TapButton(review, "frame/" + button);
            app.Host.Step(2);
            Assert.False(XX.App.UI.IsExists(Constant.UIForm.ReviewForm));
        }

        Assert.Equal(5, BoardApp.Record.refuseReviewCount);
        Assert.Equal(stored, XX.App.Prefs.GetString(XX.Constant.Storage.UserData_004));
        // The first three refusals carry their number; the fourth and fifth share the name ending
        // in "no_more".
        Assert.Equal(["rate_show_no_1", "rate_show_no_2", "rate_show_no_3", "rate_show_no_more", "rate_show_no_more"],
            app.AnalyticsNames().Where(e => e.StartsWith("rate_show_no", StringComparison.Ordinal)));
        Assert.False(XX.App.Data.UserData.HadReview);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_the_prompt_never_comes_again()
    {
        using var app = new BoardApp();
        var review = app.OpenForm<Game_004.ReviewForm>(Constant.UIForm.ReviewForm);

        app.TapButton(review, "frame/btnYes");

        Assert.True(XX.App.Data.UserData.HadReview);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.ReviewForm));
        Assert.Equal(["rate_show", "rate_show_yes"], app.AnalyticsNames().Where(e => e.StartsWith("rate_show", StringComparison.Ordinal)));
        // Level 7 on the first day would otherwise bring the prompt, so it is the rating that
        // suppresses it.
        Assert.False(Win(app, 7).HadShowReviewForm);
    }
}
