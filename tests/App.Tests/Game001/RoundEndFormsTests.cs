/*
 * Plays a block puzzle round from the moment nothing in the hand fits through the forms that
 * follow, by stepping a test host and tapping buttons by their paths. A test builds the app on a
 * dead board, adjusts the shared static record where it needs to, and then opens the play screen,
 * which is what ends the round. Setting reviveCount to 2 beforehand skips the revive offer and
 * leads on towards the result form. Outcomes are read from the forms' fields, the record, the
 * lists of requested forms and shown ads, and the analytics lines in the event log.
 */
using System.Globalization;
using AppTests.UI;
using Engine;
using Engine.Testing;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>How a round ends: the revive offer's paths, the rank-up form or the upload on a new best, and the result form's booking and offers.</summary>
public sealed class RoundEndFormsTests
{
    /// <summary>
    /// Evaluated at each use, so it follows the record that BlockPuzzleApp holds at that moment;
    /// the tests touch it after the app is built.
    /// </summary>
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    /// <summary>A round that ends as soon as the play screen opens (only single cells fit, and the hand holds squares).</summary>
    private static BlockPuzzleApp EndingRound(BuildInfo? build = null, TestHostOptions? options = null)
    {
        // The app is built before the board and hand are set, and the caller still has to call
        // Open, so a test can change the record in between.
        var app = new BlockPuzzleApp(options, build: build);
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        // Each tuple is type, rotation and power cell, with -1 for no power cell. Types 1 and 2
        // are the two by two and three by three squares, so neither goes into a gap of one cell.
        BlockPuzzleApp.SetHand((1, 0, -1), (2, 0, -1), (1, 0, -1));
        return app;
    }

    private static T OpenForm<T>(BlockPuzzleApp app, int formId) where T : UIFormBase
    {
        // The form exists before its opening has run its course, so a further OpenDuration passes
        // before the caller reads or taps it.
        app.Host.StepUntil(() => App.UI.IsExists(formId), 300);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        return App.UI.GetForm<T>(formId)!;
    }

    [Fact]
    public void The_very_first_revive_offer_is_free_and_clears_the_outer_rings()
    {
        using var app = EndingRound();
        app.Open();
        var revive = OpenForm<ReviveForm>(app, Constant.UIForm.ReviveForm);

        Assert.Equal((true, false, false), (revive.m_BtnFree.GameObject.ActiveSelf, revive.m_BtnAd.GameObject.ActiveSelf, revive.m_BtnBuy.GameObject.ActiveSelf));
        // Showing the offer already sets the flag, before any button is tapped, and a record with
        // this flag set gets the video button instead of the free one.
        Assert.True(Record.guideRevive);
        // Waits for the info form to be there, so that its absence further down shows that the
        // revive closed it and not that it had yet to open.
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.InfoForm), 30);
        app.TapFormButton(revive, "frame/buttons/btnFree");
        app.App.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.ReviveForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.InfoForm));
        Assert.Equal((1, 1), (Record.reviveCount, Record.reviveDailyCount));
        Assert.False(app.Form.IsRoundEnding);
        // The revive clears a border three cells wide, so the top three rows must be empty
        // whatever they held before.
        Assert.Equal(Enumerable.Repeat("..........", 3), app.ShownBoard()[..3]);
        Analytics.UntilReady(app.Host);
        // Compares the names as a sequence, so the offer's event has to come before the click's;
        // the prefix filter keeps other events out.
        Assert.Equal(["D_Gameover_Continue", "D_Gameover_Continue_FreeClick"], Analytics.Names().Where(n => n.StartsWith("D_Gameover", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_later_offer_shows_the_video_at_once_and_the_gold_two_seconds_later_at_the_configured_price()
    {
        using var app = EndingRound();
        // With the flag set, the offer is no longer the first one and the free button stays
        // hidden.
        Record.guideRevive = true;
        app.Open();
        var revive = OpenForm<ReviveForm>(app, Constant.UIForm.ReviveForm);

        // OpenForm has already stepped through the opening, so this also shows that the gold
        // button stays hidden for at least that long.
        Assert.Equal((false, true, false), (revive.m_BtnFree.GameObject.ActiveSelf, revive.m_BtnAd.GameObject.ActiveSelf, revive.m_BtnBuy.GameObject.ActiveSelf));
        app.Host.StepSeconds(ReviveForm.GoldButtonDelay);
        Assert.True(revive.m_BtnBuy.GameObject.ActiveSelf);
        Assert.Equal(App.Data.GameData_001.miscConfig!.ReviveNeedGold.ToString(CultureInfo.InvariantCulture), revive.m_TxtGold.Value);
    }

    /// <summary>
    /// The two amounts lie on either side of the price: 100 gold buys the revive and leaves 0,
    /// while 99 stays untouched and the offer remains open.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_gold_revive_takes_its_price_or_short_of_gold_says_so_and_keeps_the_offer(int gold, bool revived)
    {
        using var app = EndingRound();
        Record.guideRevive = true;
        // Four revives already counted for the day make this one the fifth, which the event below
        // reports as Times 5.
        Record.reviveDailyCount = 4;
        App.Data.UserData.AddGold(gold);
        app.Open();
        var revive = OpenForm<ReviveForm>(app, Constant.UIForm.ReviveForm);
        // The gold button appears only after this delay, so tapping it earlier would not test the
        // purchase.
        app.Host.StepSeconds(ReviveForm.GoldButtonDelay);

        app.TapFormButton(revive, "frame/buttons/btnBuy");
        app.App.StepPastCloseAnimation();

        Assert.Equal(revived ? 0 : gold, App.Data.UserData.Gold);
        Assert.Equal(revived ? 1 : 0, Record.reviveCount);
        Assert.Equal(!revived, App.UI.IsExists(Constant.UIForm.ReviveForm));
        // The refusal is a floating message whose localized text travels as the float form's
        // UserData.
        if (!revived) Assert.Equal(App.Localization.GetString("Message.NoGold"), App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData);
        var events = SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[3] == "D_Gameover_Continue_CoinReborn").ToList();
        Analytics.UntilReady(app.Host);
        // Reads the log once analytics is ready. Lines are split at tabs: field 1 holds the kind,
        // field 3 the event name and field 4 its parameters as JSON.
        events = [.. SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[3] == "D_Gameover_Continue_CoinReborn")];
        Assert.Equal(revived ? 1 : 0, events.Count);
        if (revived) Assert.Contains("\"Times\":5", events[0][4]);
    }

    [Fact]
    public void A_video_revive_revives_when_the_video_rewards()
    {
        // The test starts no ads; a build made with ignoreAd still pays out the video's reward, so
        // the tap leads straight to the revive.
        using var app = EndingRound(BlockPuzzleApp.BuildWithShapeFill(ignoreAd: true));
        Record.guideRevive = true;
        app.Open();
        var revive = OpenForm<ReviveForm>(app, Constant.UIForm.ReviveForm);

        app.TapFormButton(revive, "frame/buttons/btnAd");
        app.App.StepPastCloseAnimation();

        Assert.Equal(1, Record.reviveCount);
        Assert.False(App.UI.IsExists(Constant.UIForm.ReviveForm));
        Assert.False(app.Form.IsRoundEnding);
    }

    [Fact]
    public void Giving_up_the_revive_counts_the_round_and_opens_the_result()
    {
        using var app = EndingRound();
        app.Open();
        var revive = OpenForm<ReviveForm>(app, Constant.UIForm.ReviveForm);

        // Closing the offer is what finishes the round: playGameCount goes from 0 to 1 here, and
        // since no new best was set up, the result follows without a request for the rank-up form.
        app.TapFormButton(revive, "frame/btnClose");
        OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);

        Assert.Equal(1, Record.playGameCount);
        Assert.DoesNotContain(Constant.UIForm.RankUpForm, app.RequestedIds);
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Gameover_ContinueGiveUp", Analytics.Names());
    }

    [Fact]
    public void A_round_revived_twice_goes_straight_to_the_result_at_its_third_end()
    {
        using var app = EndingRound();
        // Stands for two revives already used in this round. It has to be set before Open, because
        // opening ends the round and the choice between offer and result depends on this count.
        Record.reviveCount = 2;
        app.Open();
        OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);

        Assert.DoesNotContain(Constant.UIForm.ReviveForm, app.RequestedIds);
    }

    [Fact]
    public void A_new_best_without_an_account_asks_for_the_rank_up_form_and_uploads_nothing()
    {
        using var server = new FakeWebServer();
        using var app = EndingRound();
        app.StubForm(BlockPuzzleApp.RankUpFormAddress);
        // Both addresses point at the fake server, so an upload would be seen whichever of them
        // the game uses. Without this the empty request list at the end would prove nothing.
        App.Http.m_TestWebAccountUrl = App.Http.m_WebAccountUrl = server.Url("/");
        Record.reviveCount = 2;
        Record.m_Score = Record.m_MaxScore = 700;
        // The flag sends the ending down the new-best path; the round is booked on that path too,
        // so playGameCount still becomes 1.
        Record.m_IsNewRecord = true;
        app.Open();
        app.Host.StepUntil(() => app.RequestedIds.Contains(Constant.UIForm.RankUpForm), 300);

        Assert.Equal((Constant.UIForm.RankUpForm, (object?)null), app.Requested.Single(r => r.Id == Constant.UIForm.RankUpForm));
        Assert.Equal(1, Record.playGameCount);
        // Gives an upload some steps in which to show up before the request list is checked for
        // being empty.
        app.Host.Step(10);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_new_best_with_an_account_uploads_the_best_score_and_opens_the_result()
    {
        using var server = new FakeWebServer().Map("/api/uploadPraise", FakeReply.Text("{}"));
        using var app = EndingRound();
        App.Http.m_TestWebAccountUrl = App.Http.m_WebAccountUrl = server.Url("/");
        // An OpenId stands for a player with an account, which turns the new best into an upload
        // instead of a request for the rank-up form.
        App.Data.UserData.OpenId = "abc123";
        Record.reviveCount = 2;
        Record.m_Score = Record.m_MaxScore = 700;
        Record.m_IsNewRecord = true;
        app.Open();
        OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        // The request reaches the server in real time, not in stepped game time, so this wait goes
        // through StepUntilReal.
        RealWaits(app, () => server.Requests.Count > 0);

        var upload = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/api/uploadPraise"), (upload.Method, upload.Path));
        Assert.Equal("openid=abc123&praise=700", upload.BodyText);
        Assert.DoesNotContain(Constant.UIForm.RankUpForm, app.RequestedIds);
    }

    [Fact]
    public void A_rank_up_form_that_cannot_open_gives_way_to_the_result()
    {
        using var app = EndingRound();
        // With its template unregistered the rank-up form cannot open. The game then has to log a
        // warning and show the result, or the player would be left without a form to go on from.
        AssetSystem.Of(app.Host.Runtime).UnregisterTemplate(BlockPuzzleApp.RankUpFormAddress);
        Record.reviveCount = 2;
        Record.m_IsNewRecord = true;
        app.Open();

        OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        Assert.True(app.Host.Logged("the result form shows instead", LogLevel.Warning));
    }

    private static void RealWaits(BlockPuzzleApp app, Func<bool> condition) => app.Host.StepUntilReal(condition);

    /// <summary>
    /// Gold grows with the score, but not in proportion: 199 earns nothing, 200 earns 5, and 4700,
    /// more than twenty times as much, earns 50.
    /// </summary>
    [Theory]
    [InlineData(199, 0)]
    [InlineData(200, 5)]
    [InlineData(4700, 50)]
    public void The_result_books_the_round_and_grants_its_gold_a_second_later_with_the_coins(int score, int gold)
    {
        using var app = EndingRound();
        Record.reviveCount = 2;
        Record.m_Score = score;
        // Stays above all the scores tried, so the round is no new best and the label must show
        // 9000 and not the round's own score.
        Record.m_MaxScore = 9000;
        Record.roundTime = 61.7f;
        Record.placeCountPerRound = 12;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        // Capturing starts with the form open but the gold not yet due, so the list holds just
        // what the grant sends.
        var coins = BlockPuzzleApp.Capture(XX.Constant.EventId.GoldChange);

        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), result.m_LblScore.Value);
        Assert.Equal("9000", result.m_TxtBestScore.Value);
        Assert.Equal("+" + gold.ToString(CultureInfo.InvariantCulture), result.m_TxtGetGold.Value);
        // The form still shows the score while the record is already back to 0 with an empty
        // board: booking the round clears it for the next one, so the labels cannot be read from
        // the record afterwards.
        Assert.Equal(0, Record.Score);
        Assert.All(Record.chessBoard, cell => Assert.Equal(0, cell));
        Assert.Contains("GameOver", app.Sounds);
        app.Host.StepSeconds(ResultForm.GoldDelay);

        Assert.Equal(gold, App.Data.UserData.Gold);
        // A grant of 0 sends no GoldChange event at all.
        Assert.Equal(gold > 0 ? 1 : 0, coins.Count);
        if (gold > 0) Assert.True(((BaseParams)coins[0]!).BoolParam1);
        Analytics.UntilReady(app.Host);
        var over = SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Single(f => f[1] == "analytics" && f[3] == "D_Game_over");
        // The round time starts at 61.7 and may run on while the screen is open, so any whole
        // second from 61 to 69 passes. The number is the 12 placements and times is the 2 revives
        // set above; the doubled braces are literal ones in an interpolated string.
        Assert.Matches($"^{{\"time\":6[1-9],\"score\":{score},\"number\":12,\"times\":2}}$", over[4]);
        Assert.Contains("D_Gameover_Page_Show", Analytics.Names());
    }

    /// <summary>
    /// The columns are first day, round number, offered before, build has the shape fill, and
    /// expected offer. On the first day round 2 brings the offer while 1 and 3 do not; on a later
    /// day round 1 does and 2 does not. The last two rows repeat the passing first row and lose the
    /// offer to an earlier one or to a build without the game.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, bool> UnlockOffers => new()
    {
        { true, 2, false, true, true },
        { true, 1, false, true, false },
        { true, 3, false, true, false },
        { false, 1, false, true, true },
        { false, 2, false, true, false },
        { true, 2, true, true, false },
        { true, 2, false, false, false },
    };

    [Theory]
    [MemberData(nameof(UnlockOffers))]
    public void The_shape_fill_is_offered_once_after_the_second_round_of_the_first_day_or_the_first_of_a_later_day(
        bool firstDay, int roundsBefore, bool offeredBefore, bool buildHasShapeFill, bool offered)
    {
        using var app = EndingRound(buildHasShapeFill ? BlockPuzzleApp.BuildWithShapeFill() : null);
        // The clock moves after the app is built, so the app's first day lies three days back.
        if (!firstDay) app.Host.LocalClock.Advance(TimeSpan.FromDays(3));
        Record.reviveCount = 2;
        // Booking this round adds one to the count. With roundsBefore at 2 the record starts at 1,
        // and the round ending here is the second.
        Record.playGameCount = roundsBefore - 1;
        App.Data.UserData_002.hadUnlockGame = offeredBefore;
        // Marks the rating as done, so that the rating request of later days does not mix with the
        // offer.
        App.Data.UserData.HadReview = true;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);

        Assert.Equal(offered, app.Requested.Contains((Game_002.Constant.UIForm.UnlockGameForm, 2)));
        // The flag covers an offer made now or earlier, so it is true in the sixth row although
        // nothing is offered there.
        Assert.Equal(offered || offeredBefore, App.Data.UserData_002.hadUnlockGame);
        Assert.Equal(offered, result.m_HadShowUnlockGame);
        // An offer takes the place of the interstitial, so the retry after it shows none.
        if (offered) Assert.False(result.m_NeedInterAd);
    }

    [Fact]
    public void On_a_later_day_the_result_asks_for_a_rating_once_a_day_and_the_retry_after_it_shows_no_interstitial()
    {
        using var app = EndingRound();
        app.Host.LocalClock.Advance(TimeSpan.FromDays(3));
        app.StartAds();
        Record.reviveCount = 2;
        Record.playGameCount = 4;
        // Rules out the shape fill offer, which would also cancel the interstitial and hide the
        // effect of the rating.
        App.Data.UserData_002.hadUnlockGame = true;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);

        Assert.Contains(app.Requested, r => r.Id == XX.Constant.UIForm.ReviewForm);
        Assert.False(result.m_NeedInterAd);
        App.UI.CloseUIForm(XX.Constant.UIForm.ReviewForm);
        app.TapFormButton(result, "frame/btnRetry");
        app.App.StepPastCloseAnimation();
        Assert.Empty(app.AdsShown);

        // The retry began a fresh round, so the dead board, the hand and the used-up revives are
        // set again before Rebuild makes the play screen take them and end a second round on the
        // same day.
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((1, 0, -1), (2, 0, -1));
        Record.reviveCount = 2;
        app.Rebuild();
        result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        // The rating was already asked for today, so nothing stands in the way of the interstitial
        // this time.
        Assert.True(result.m_NeedInterAd);
        app.TapFormButton(result, "frame/btnRetry");
        app.Host.StepUntil(() => app.AdsShown.Count > 0, 120);
        Assert.Equal([AdFormat.Interstitial], app.AdsShown);
    }

    [Fact]
    public void No_interstitial_follows_the_first_finished_round_and_the_results_video_cancels_it_and_pays_fifty()
    {
        using var app = EndingRound();
        app.StartAds();
        Record.reviveCount = 2;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        // The count goes from 0 to 1 with this round, and a first finished round is spared the
        // interstitial.
        Assert.False(result.m_NeedInterAd);
        app.TapFormButton(result, "frame/btnRetry");
        app.App.StepPastCloseAnimation();

        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((1, 0, -1), (2, 0, -1));
        Record.reviveCount = 2;
        app.Rebuild();
        result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        Assert.True(result.m_NeedInterAd);
        app.TapFormButton(result, "frame/btnAd");
        // The video button disappears once the video has been dealt with; the gold follows later,
        // hence the extra second and a half.
        app.Host.StepUntil(() => !result.m_BtnAd.GameObject.ActiveSelf, 300);
        app.Host.StepSeconds(1.5f);

        // Both rounds end without earning gold of their own, so the whole balance comes from the
        // video.
        Assert.Equal(ResultForm.adGold, App.Data.UserData.Gold);
        Assert.False(result.m_NeedInterAd);
        app.TapFormButton(result, "frame/btnRetry");
        app.Host.Step(10);
        // The second round had an interstitial due, but watching the video cancelled it, so the
        // rewarded ad must be the only one even after the retry.
        Assert.Equal([AdFormat.Rewarded], app.AdsShown);
    }

    [Fact]
    public void While_the_look_button_is_held_the_form_fades_away_and_the_retry_does_nothing()
    {
        using var app = EndingRound();
        Record.reviveCount = 2;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);
        var look = result.m_BtnLook.Transform.Path;

        app.Host.PressOn(look);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(0f, result.m_CanvasGroup.Alpha, 3);
        // The pointer is still holding the look button, so the click handler is called by
        // reflection. That also goes past whatever keeps taps off a faded form and shows that the
        // handler itself refuses.
        result.GetType().GetMethod("OnBtnClick", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(result, [result.Transform.Find("frame/btnRetry")!.GameObject]);
        Assert.True(App.UI.IsExists(Constant.UIForm.ResultForm));
        app.Host.ReleaseOn(look);
        app.Host.StepSeconds(0.5f);

        Assert.Equal(1f, result.m_CanvasGroup.Alpha, 3);
        // The same button works once the form is back, so the refusal lasts no longer than the
        // hold.
        app.TapFormButton(result, "frame/btnRetry");
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.ResultForm));
        Assert.False(app.Form.IsRoundEnding);
    }

    [Fact]
    public void Home_closes_the_result_and_the_play_screen_and_opens_the_start_form()
    {
        using var app = EndingRound();
        Record.reviveCount = 2;
        app.Open();
        var result = OpenForm<ResultForm>(app, Constant.UIForm.ResultForm);

        // Unlike the retry, which keeps the play screen for another round, home closes it along
        // with the result.
        app.TapFormButton(result, "frame/btnHome");
        app.App.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.Contains(XX.Constant.UIForm.StartForm, app.RequestedIds);
    }
}
