/*
 * Checks what the result form does after a solved level: gold, best IQ, new record, levels passed,
 * review request, interstitial, block puzzle offer, scratch card and the ways onward. Most tests
 * go through Result, which sets how many levels were passed, opens a level and solves it, and
 * Again, which replays it from the form. The relation of those two numbers decides much of the
 * outcome, since a level above passLevel is a first pass and one at or below it is a replay.
 * Delayed effects are reached by stepping the host past the form's own delays.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class ResultFormTests
{
    /// <summary>
    /// Read anew on each use, so it follows the app that the running test has built.
    /// </summary>
    private static UserDataEntity_002 Record => ShapeFillApp.Record;

    /// <summary>Plays <paramref name="level"/> with <paramref name="passed"/> levels behind the player and opens its result.</summary>
    private static ResultForm Result(ShapeFillApp app, int level, int passed)
    {
        // Set before the level is solved, because solving may raise it: level 5 with 4 passed is a
        // first pass and makes it 5, while level 5 with 8 passed is a replay and leaves 8.
        Record.passLevel = passed;
        app.Open(level);
        return app.SolveToResult();
    }

    /// <summary>Plays the same level again from the result form and solves it again.</summary>
    private static ResultForm Again(ShapeFillApp app)
    {
        app.Tap("ResultForm", "frame/btnRetry");
        // The restarted level has to settle before its blocks can be dropped again.
        app.Settle();
        return app.SolveToResult();
    }

    [Fact]
    public void A_solved_level_pays_five_gold_a_second_later_and_moves_the_slider_to_the_next_level()
    {
        using var app = new ShapeFillApp();
        var result = Result(app, 2, 1);
        var slider = app.Form.LevelSlider!;
        Assert.Equal("+ 5", result.m_TxtGetGold.Value);
        // The fill's width is taken before the delay, so that the later comparison shows it grow.
        var fill = slider.m_Fill.SizeDelta.X;

        // The form names the 5 gold at once, but the player's balance is checked only after
        // GoldDelay has passed.
        app.Host.StepSeconds(ResultForm.GoldDelay + 1f);

        Assert.Equal(5, App.Data.UserData.Gold);
        Assert.True(slider.m_Fill.SizeDelta.X > fill);
        Assert.Equal(2, Record.passLevel);
        Assert.Contains("\"passLevel\":2", App.Prefs.GetString(Constant.Storage.Userdata));
        Assert.Equal(App.Localization.GetString("levelName.2"), result.m_TxtScratch.Value);
        Assert.True(result.m_NormalTitle.ActiveSelf);
        Assert.False(result.m_IQTitle.ActiveSelf);
        Assert.Equal(App.Localization.GetString("002.Result.Title"), result.m_TxtTitle.Value);
    }

    /// <summary>
    /// The offset places an earlier best relative to the IQ about to be reached. Null means no
    /// best: the IQ is stored without a celebration. With -1 the old best is beaten by one, so it
    /// is stored and celebrated. With 1 the old best is higher and stays.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(-1, true, true)]
    [InlineData(1, false, false)]
    public void A_shape_levels_IQ_is_kept_as_its_best_when_above_or_when_none_and_only_beating_an_earlier_best_plays_the_new_record(
        int? storedAgainstIQ, bool stored, bool newRecord)
    {
        using var app = new ShapeFillApp();
        Record.passLevel = 3;
        var form = app.Open(4);
        // A shape level's IQ is the initial 100 plus the IQValue of its blocks: blocks of 3, 4 and
        // 5 would give 112. It is worked out before solving, so that the earlier best can be set
        // around it.
        var iq = GameForm.IQInitValue + app.Tray.AllBlocks.Sum(b => b.IQValue);
        if (storedAgainstIQ is { } offset) Record.SetIQ(4, iq + offset);
        var before = Record.GetIQ(4);

        var result = app.SolveToResult();
        Assert.Equal(iq, form.LevelIQ);
        Assert.True(result.m_IQTitle.ActiveSelf);
        Assert.Equal(App.Localization.GetString("002.Result.TitleIQ", iq), result.m_TxtTitle.Value);
        app.Host.StepSeconds(ResultForm.NewRecordDelay + 1.5f);

        Assert.Equal(stored ? iq : before, Record.GetIQ(4));
        Assert.Equal(newRecord, result.m_TxtNewRecord.GameObject.ActiveSelf);
        Assert.Equal(newRecord, result.m_IQStar.GameObject.ActiveSelf);
        // A scale of exactly one shows that the star's entrance has finished, not merely begun.
        if (newRecord) Assert.Equal(Vector3.One, result.m_IQStar.LocalScale);
    }

    /// <summary>
    /// Level 2 is no shape level, so its blocks add nothing and the initial value itself is stored.
    /// </summary>
    [Fact]
    public void An_ordinary_level_keeps_100_as_its_best_IQ_the_first_time()
    {
        using var app = new ShapeFillApp();
        Result(app, 2, 1);
        Assert.Equal(GameForm.IQInitValue, Record.GetIQ(2));
    }

    [Fact]
    public void Only_a_first_pass_raises_the_level_passed_and_logs_a_milestone_of_levels_1_to_10()
    {
        using var app = new ShapeFillApp();
        Result(app, 5, 4);
        Assert.Equal(5, Record.passLevel);
        // The replay of level 5 must not log the milestone a second time, hence the count of 1
        // after two results.
        Again(app);
        Assert.Equal(1, ShapeFillAnalytics.Count("J_Level5_Complete"));

        // The next level is started by a direct call and not by a button of the form, so the form
        // is closed by hand.
        App.UI.CloseUIForm(Constant.UIForm.ResultForm);
        app.Form.ReStartGame(11);
        // Makes level 11 the next one to pass. It is then a genuine first pass, and the missing
        // event can only come from 11 lying outside 1 to 10.
        Record.passLevel = 10;
        app.Settle();
        app.SolveToResult();
        Assert.Equal(11, Record.passLevel);
        Assert.DoesNotContain(ShapeFillAnalytics.Names(), name => name == "J_Level11_Complete");
        // One for each result shown: level 5, its replay, and level 11.
        Assert.Equal(3, ShapeFillAnalytics.Count("J_success_Show"));
    }

    [Fact]
    public void The_first_pass_of_level_2_on_the_first_day_offers_the_block_puzzle_without_review_or_interstitial()
    {
        using var app = new ShapeFillApp(build: ShapeFillApp.WithGames());
        var result = Result(app, 2, 1);
        app.Host.Step(2);

        Assert.Equal(ResultForm.UnlockedGameId, App.UI.GetForm<UnlockGameForm>(Constant.UIForm.UnlockGameForm)?.GameId);
        Assert.True(App.Data.UserData_001.hadUnlockGame);
        // The flag is set in memory while the stored text of the other game does not hold it as
        // true yet.
        Assert.DoesNotContain("hadUnlockGame\":true", App.Prefs.GetString(Game_001.Constant.Storage.Userdata, ""));
        Assert.False(result.NeedInterAd);
        Assert.False(App.UI.IsExists(XX.Constant.UIForm.ReviewForm));
    }

    [Fact]
    public void On_a_later_day_any_result_offers_the_block_puzzle_once_a_replay_too()
    {
        using var app = new ShapeFillApp(build: ShapeFillApp.WithGames());
        // Moves the clock a day past the first start before any level is played. On the first day
        // the offer is tied to the first pass of level 2; now a replay of level 5 with 8 passed
        // gets it too.
        app.Host.LocalClock.Advance(TimeSpan.FromDays(1));
        Record.passLevel = 8;
        app.Open(5);
        app.SolveToResult();
        Assert.True(App.UI.IsExists(Constant.UIForm.UnlockGameForm));
        App.UI.CloseUIForm(Constant.UIForm.UnlockGameForm);

        // The first offer has set the flag, so a second result on the same day must not repeat it.
        Again(app);
        app.Host.Step(2);
        Assert.False(App.UI.IsExists(Constant.UIForm.UnlockGameForm));
    }

    [Fact]
    public void A_build_without_the_block_puzzle_never_offers_it()
    {
        using var app = new ShapeFillApp();
        // Confirms the precondition: this build lacks game 1. The play that follows is the same
        // one that brings the offer in a build with it.
        Assert.False(App.Setting.buildInfo.IsGameCheck(1));
        Result(app, 2, 1);
        app.Host.Step(2);

        Assert.False(App.UI.IsExists(Constant.UIForm.UnlockGameForm));
        Assert.False(App.Data.UserData_001.hadUnlockGame);
    }

    [Fact]
    public void At_three_levels_passed_every_result_asks_for_a_review_which_cancels_the_interstitial()
    {
        using var app = new ShapeFillApp();
        // Level 2 with 3 passed is a replay, so the count is still 3 when the form opens.
        var result = Result(app, 2, 3);
        app.Host.Step(2);

        Assert.True(App.UI.IsExists(XX.Constant.UIForm.ReviewForm));
        Assert.Equal("J", (App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.ReviewForm)!.UserData as BaseParams)?.StringParam1);
        Assert.False(result.NeedInterAd);
    }

    [Fact]
    public void From_four_levels_passed_every_fourth_result_asks_for_a_review()
    {
        using var app = new ShapeFillApp();
        var asked = new List<bool>();
        Result(app, 5, 8);
        // Eight passed and a replay of level 5 keep passLevel unchanged, so only the number of
        // results varies through the loop.
        for (var opening = 1; opening <= 4; opening++)
        {
            // The review form opens a little after the result, so two frames pass before it is
            // looked for.
            app.Host.Step(2);
            asked.Add(App.UI.IsExists(XX.Constant.UIForm.ReviewForm));
            // No replay after the fourth result, as there is nothing left to record.
            if (opening < 4) Again(app);
        }
        Assert.Equal([false, false, false, true], asked);
    }

    /// <summary>(levels passed before, the level played, how many times in a row) and whether continue would show an interstitial after each.</summary>
    public static TheoryData<int, int, int, bool[]> InterstitialCases() => new()
    {
        { 1, 2, 2, [false, false] },
        { 3, 4, 1, [true] },
        { 6, 7, 1, [true] },
        { 4, 4, 3, [false, false, true] },
        { 8, 5, 2, [false, true] },
    };

    /// <summary>
    /// Passing level 4 for the first time shows one at once, whereas replaying it with 4 passed
    /// shows one at the third result. With 8 passed, the second replay of level 5 does.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void Continue_shows_an_interstitial_at_the_paced_results_only(int passed, int level, int times, bool[] expected)
    {
        using var app = new ShapeFillApp();
        var result = Result(app, level, passed);
        // The first result is recorded before the loop, so times = 3 means one play and two
        // replays.
        var seen = new List<bool> { result.NeedInterAd };
        for (var i = 1; i < times; i++) seen.Add(Again(app).NeedInterAd);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void More_gold_for_a_video_is_five_a_block_plus_50_earned_once_and_it_cancels_the_interstitial()
    {
        using var app = new ShapeFillApp(build: ShapeFillApp.WithGames(ignoreAd: true));
        app.Host.LocalClock.Advance(TimeSpan.FromDays(1));
        // Marks the block puzzle as offered already; on this later day the result would otherwise
        // open that form.
        App.Data.UserData_001.hadUnlockGame = true;
        // Level 4 with 3 passed is a case in which an interstitial is due, so its cancelling by
        // the video can be seen.
        Record.passLevel = 3;
        app.Open(4);
        var blocks = app.Tray.AllBlockCount;
        var result = app.SolveToResult();
        app.Host.StepSeconds(ResultForm.GoldDelay + 0.5f);
        Assert.True(result.NeedInterAd);
        // Taken after the 5 gold for the win have arrived, so the later difference is the bonus
        // alone. With 6 blocks it would be 5 * 6 + 50 = 80.
        var gold = App.Data.UserData.Gold;
        Assert.Equal("+" + (5 * blocks + 50), result.m_TxtGetAgainGold.Value);

        app.Tap("ResultForm", "frame/btnGetAgain");
        app.Host.StepSeconds(0.6f);

        Assert.Equal(gold + 5 * blocks + 50, App.Data.UserData.Gold);
        Assert.False(result.NeedInterAd);
        Assert.False(result.m_BtnGetAgain.ActiveSelf);
        Assert.Equal(["coins=" + (5 * blocks + 50)], ShapeFillAnalytics.Last("J_success_Aditional"));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_WatchAD_GetCoins_Complete"));
    }

    [Fact]
    public void Continue_plays_the_next_level_and_on_the_last_level_goes_home()
    {
        using var app = new ShapeFillApp();
        Result(app, 5, 4);
        app.Tap("ResultForm", "frame/btnContinue");
        app.Settle();
        Assert.Equal(6, app.Form.Level);
        Assert.Equal(6, Record.latelyLevel);
        Assert.False(App.UI.IsExists(Constant.UIForm.ResultForm));
        Assert.Equal(Vector3.One, app.Form.m_OpArea.LocalScale);

        App.UI.CloseUIForm(Constant.UIForm.ResultForm);
        // Level 154 is the last one, so continue has no next level and leaves for home.
        app.Form.ReStartGame(154);
        app.Settle();
        var last = app.SolveToResult();
        app.Host.Step();
        Assert.True(last.IsLastLevel);
        app.Tap("ResultForm", "frame/btnContinue");
        app.Host.Step(3);
        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.InfoForm));
        // The start form may still be loading after three frames, so either state counts as having
        // gone home.
        Assert.True(App.UI.IsExists(XX.Constant.UIForm.StartForm) || App.UI.Manager.IsLoading(XX.Constant.UIForm.StartForm));
        // Both taps on continue are logged as such; the one on the last level is logged as going
        // home as well.
        Assert.Equal(2, ShapeFillAnalytics.Count("J_success_Continue"));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_success_Home"));
    }

    [Fact]
    public void Retry_plays_the_same_level_again_and_home_leaves_for_the_start_form()
    {
        using var app = new ShapeFillApp();
        Result(app, 5, 4);
        app.Tap("ResultForm", "frame/btnRetry");
        app.Settle();
        Assert.Equal(5, app.Form.Level);
        Assert.True(app.Form.IsGaming);
        Assert.False(App.UI.IsExists(Constant.UIForm.ResultForm));
        Assert.All(app.Form.m_NeedHideObjs, hidden => Assert.True(hidden.ActiveSelf));

        app.SolveToResult();
        app.Tap("ResultForm", "frame/btnHome");
        app.Host.Step(3);
        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.True(App.UI.IsExists(XX.Constant.UIForm.StartForm) || App.UI.Manager.IsLoading(XX.Constant.UIForm.StartForm));
        // The filter keeps the log's order, so this also checks that the restart came before the
        // way home.
        Assert.Equal(["J_success_Restart", "J_success_Home"], ShapeFillAnalytics.Names().Where(n => n is "J_success_Restart" or "J_success_Home"));
    }

    [Fact]
    public void Share_sends_the_share_text_with_the_store_page_of_the_app()
    {
        using var app = new ShapeFillApp(build: ShapeFillApp.WithGames());
        Result(app, 2, 1);
        // Passing level 2 on the first day brings up the block puzzle offer in this build, so it
        // is closed before the share button is tapped.
        App.UI.CloseUIForm(Constant.UIForm.UnlockGameForm);
        app.Tap("ResultForm", "frame/btnShare");
        app.Host.Step(2);

        Assert.Equal(1, ShapeFillAnalytics.Count("J_success_Share"));
        Assert.True(app.Host.Logged("share:"));
    }

    [Fact]
    public void Scratching_the_card_wears_its_foil_away_and_logs_once_per_result_and_a_new_result_starts_clean()
    {
        using var app = new ShapeFillApp();
        var result = Result(app, 2, 1);
        // The foil is a sibling of the scratch area, so it is found through their common parent.
        var foil = result.m_Scratch.Transform.Parent!.Find("foil")!.GameObject.GetComponent<ScratchFoil>()!;
        var card = result.m_Scratch.Rect;

        // Two strokes at different heights, 0 and 0.3, give two active stroke objects but a single
        // log entry.
        for (var stroke = 0; stroke < 2; stroke++) Scribble(app.Host, card, stroke * 0.3f);

        Assert.True(foil.WornShare > 0.05f, $"the foil is worn by {foil.WornShare:P0}");
        Assert.Equal(2, result.m_Scratch.Strokes.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(["level=2"], ShapeFillAnalytics.Last("ScratchCard_scrape"));
        Assert.Equal(1, ShapeFillAnalytics.Count("ScratchCard_scrape"));

        var again = Again(app);
        app.Host.Step();
        Assert.DoesNotContain(again.m_Scratch.Strokes, s => s.GameObject.ActiveSelf);
        // foil is still the component found on the first result, so its worn share must have gone
        // back to 0.
        Assert.Equal(0f, foil.WornShare);
        Scribble(app.Host, card, 0f);
        Assert.Equal(2, ShapeFillAnalytics.Count("ScratchCard_scrape"));
    }

    /// <summary>A press on the card's left and a drag across it at a height (a share of the card's height from its middle).</summary>
    private static void Scribble(TestHost host, RectTransform card, float height)
    {
        // Corners 0 and 1 span the left edge from bottom to top, 3 and 2 the right edge. A height
        // of 0 gives the middle, and 0.3 gives 0.8 of the way up.
        var corners = card.GetWorldCorners();
        var left = Vector2.Lerp(corners[0], corners[1], 0.5f + height);
        var right = Vector2.Lerp(corners[3], corners[2], 0.5f + height);
        // The stroke runs from 10 to 90 percent of the width, which keeps both ends on the card.
        var from = RectTransformUtility.WorldToScreenPoint(null, new Vector3(Vector2.Lerp(left, right, 0.1f), 0f));
        var to = RectTransformUtility.WorldToScreenPoint(null, new Vector3(Vector2.Lerp(left, right, 0.9f), 0f));
        host.Press(from);
        host.Step();
        // Eight moves of an eighth each, with a frame after each one, so the drag arrives as a
        // path and not as one jump.
        for (var i = 1; i <= 8; i++)
        {
            host.Move(Vector2.Lerp(from, to, i / 8f));
            host.Step();
        }
        host.Release(to);
        host.Step();
    }
}
