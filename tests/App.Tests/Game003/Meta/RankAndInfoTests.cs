/*
 * Tests the rank and info forms with leaderboard answers that the test gives by hand, so it
 * decides when sign-in, rows, names and the own place arrive, or that they never do. A test swaps
 * the scripted board in, opens a form and then invokes the callbacks the form has left on the
 * board, starting with the sign-in. Other tests use a silent leaderboard, cut the connection or
 * leave the default in place. Single() on a request list also checks that the form asked exactly
 * once.
 */
using Engine;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

public sealed class RankAndInfoTests
{
    /// <summary>
    /// The caller owns the returned app and has to dispose it, which the tests do with "using var _
    /// = app". The board is swapped in before a form opens, so the form's first request already
    /// reaches it.
    /// </summary>
    private static (MetaApp App, ScriptedLeaderboard Board) Start()
    {
        var app = new MetaApp();
        var board = new ScriptedLeaderboard();
        app.Sdk.Leaderboard = board;
        return (app, board);
    }

    private static RankForm OpenRank(MetaApp app)
    {
        // The loading overlay is shown before the form, as the form is expected to close it once
        // an answer or the timeout comes.
        GameUtil.Game003_ShowLoading(Constant.UIForm.RankForm);
        return app.Open<RankForm>(Constant.UIForm.RankForm);
    }

    [Fact]
    public void The_leaderboard_shows_a_medal_for_the_first_three_and_the_number_for_the_others()
    {
        var (app, board) = Start();
        using var _ = app;
        var form = OpenRank(app);
        board.Authentications.Single()(true);
        // Ranks are zero-based, and the medal follows the rank, not the position in the list. Row
        // "c" is third in the list but has rank 5, so it shows the number 6 and no medal.
        board.RankRequests.Single()([new("a", 0, 3123456), new("b", 1, 900), new("c", 5, 800)]);
        // The rows are not there at once, so a few frames pass before the list is read.
        app.Host.Step(5);

        Assert.False(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.Equal(3, form.rankItemList.Count);
        var first = form.rankItemList[0];
        Assert.True(UIFormBase.Find<Image>(first, "idx")!.Enabled);
        Assert.Equal("", UIFormBase.Find<Text>(first, "idx/num")!.Value);
        // The board carries scores in a packed form, so the expected text comes from the game's
        // own decoder and not from the raw number.
        Assert.Equal(GameUtil.DesericalScoreForGPGS(3123456), UIFormBase.Find<Text>(first, "score")!.Value);
        var sixth = form.rankItemList[2];
        Assert.False(UIFormBase.Find<Image>(sixth, "idx")!.Enabled);
        Assert.Equal("6", UIFormBase.Find<Text>(sixth, "idx/num")!.Value);
        Assert.Equal(RankForm.OddRow, form.rankItemList[1].GetComponent<Image>()!.Color);

        // Names are asked for one user at a time and arrive after the rows. The answer has to
        // reach the row of that user and write the name at once, without a picture.
        var (userId, answer) = board.UserRequests.Single(r => r.UserId == "b");
        answer(null, "<color=red>Bo</color>");
        Assert.Equal("<color=red>Bo</color>", UIFormBase.Find<Text>(form.rankItemList[1], "name")!.Value);
        Assert.False(UIFormBase.Find<Text>(form.rankItemList[1], "name")!.SupportRichText);

        // A place of -1 means the player is not among the ranked ones, which reads "100+".
        board.MineScoreRequests.Single()(-1, 0);
        Assert.Equal("100+", form.mineRankTxt.Value);
        Assert.Contains("boardpage", MetaApp.Events);
    }

    [Fact]
    public void Rows_that_arrive_after_the_leaderboard_closed_go_back_to_the_pool_and_closing_returns_the_shown_ones()
    {
        var (app, board) = Start();
        using var _ = app;
        var form = OpenRank(app);
        board.Authentications.Single()(true);
        board.RankRequests.Single()([new("a", 0, 1), new("b", 1, 2)]);
        app.Host.Step(5);
        // A copy, so the checks after closing do not depend on what the form does with its own
        // list.
        var shown = form.rankItemList.ToList();
        Assert.Equal(2, shown.Count);

        XX.App.UI.CloseUIForm(Constant.UIForm.RankForm);
        app.Host.Step(2);
        // A pooled row may be inactive or hang under another parent. It must not be both active
        // and under the list.
        Assert.All(shown, row => Assert.False(row.ActiveSelf && row.Transform.Parent == form.rankContent.Transform));
        Assert.DoesNotContain(Enumerable.Range(0, form.rankContent.Transform.ChildCount), i => form.rankContent.Transform.GetChild(i).GameObject.ActiveSelf);

        var reopened = OpenRank(app);
        // The board keeps the requests of the first opening, so those of the second are at index
        // 1.
        board.Authentications[1](true);
        board.RankRequests[1]([new("c", 2, 3)]);
        // The form closes before a frame has passed since the rows were answered, so they can only
        // arrive after closing and must not enter the list.
        XX.App.UI.CloseUIForm(Constant.UIForm.RankForm);
        app.Host.Step(5);
        Assert.Empty(reopened.rankItemList);
    }

    [Fact]
    public void Without_an_answer_the_overlay_closes_by_itself_and_the_list_says_the_leaderboard_is_unavailable()
    {
        using var app = new MetaApp();
        app.Sdk.Leaderboard = new SilentLeaderboard();
        var form = OpenRank(app);
        // While the overlay waits, the form has no close button. The timeout must bring it back,
        // or the player could not leave.
        Assert.False(form.closeButton.ActiveSelf);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.LoadingForm));

        app.Host.StepSeconds(RankForm.AnswerTimeout + 0.1f);

        Assert.False(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.True(MetaApp.IsOpen(Constant.UIForm.RankForm));
        Assert.True(form.closeButton.ActiveSelf);
        Assert.True(form.unavailableTip.ActiveSelf);
        Assert.Empty(form.rankItemList);
    }

    [Fact]
    public void Without_a_connection_the_leaderboard_gives_way_to_the_no_internet_message()
    {
        using var app = new MetaApp();
        app.Sdk.Reachability.Reach = NetworkReach.NotReachable;
        // The form is opened through the UI directly, because it is not expected to stay. The test
        // waits for the error form that replaces it.
        XX.App.UI.OpenUIForm(Constant.UIForm.RankForm);
        app.StepUntilOpen(Constant.UIForm.ErrorForm);
        app.Host.Step(2);

        Assert.False(MetaApp.IsOpen(Constant.UIForm.RankForm));
        Assert.Equal(XX.App.Localization.GetString("003_ERROR_noInternet"), MetaApp.Form<UIFormBase>(Constant.UIForm.ErrorForm)!.UserData);
    }

    [Fact]
    public void A_failed_sign_in_closes_the_leaderboard_and_its_overlay_with_the_message()
    {
        var (app, board) = Start();
        using var _ = app;
        OpenRank(app);
        board.Authentications.Single()(false);
        app.StepUntilOpen(Constant.UIForm.ErrorForm);
        // The extra frames let both closings finish before the open forms are checked.
        app.Host.Step(2);

        Assert.False(MetaApp.IsOpen(Constant.UIForm.RankForm));
        Assert.False(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.Equal("Authenticate Fail", MetaApp.Form<UIFormBase>(Constant.UIForm.ErrorForm)!.UserData);
    }

    /// <summary>
    /// Both sides must reach the minimum: 80 by 80 passes, 79 by 200 fails on width and 200 by 40
    /// on height.
    /// </summary>
    [Theory]
    [InlineData(80, 80, false)]
    [InlineData(200, 120, false)]
    [InlineData(79, 200, true)]
    [InlineData(200, 40, true)]
    public void A_players_picture_is_cut_to_its_lower_left_square_and_one_too_small_falls_back_to_the_default(int width, int height, bool fallsBack)
    {
        var (app, board) = Start();
        using var _ = app;
        var form = OpenRank(app);
        board.Authentications.Single()(true);
        board.UserRequests.Single(r => r.UserId == board.MineId).Answer(new Texture2D(width, height), "Me");
        app.Host.Step(3);

        var sprite = form.mineHead.Sprite!;
        // The default picture is recognised by its width of 128, which a cut square does not have.
        Assert.Equal(fallsBack, sprite.Rect.Width == 128);
        if (!fallsBack) Assert.Equal(new Rect(0, 0, Avatar.Side, Avatar.Side), sprite.Rect);
        Assert.Equal("Me", form.mineNameTxt.Value);
    }

    [Fact]
    public void The_info_form_lists_the_history_from_the_first_history_power_to_the_highest_but_one()
    {
        using var app = new MetaApp();
        var config = GameConfig_003.Current;
        // With a start of 9 and a maximum of 17, the rows are the powers 9 to 16, which is 17 - 9
        // = 8 rows. Power 10 is therefore row 1, where the count of 4 is expected.
        config.historyStartForm = 9;
        config.maxPow = 17;
        MetaApp.User.history[10] = 4;
        var form = app.Open<InfoForm>(Constant.UIForm.InfoForm);

        Assert.Equal(8, form.historyList.Count);
        Assert.Equal(Enumerable.Range(9, 8).Select(GameUtil.GetPowNum), form.historyList.Select(row => UIFormBase.Find<Text>(row, "block/num")!.Value));
        Assert.Equal("4", UIFormBase.Find<Text>(form.historyList[1], "num")!.Value);
        Assert.Equal(MetaApp.User.nickName, form.nameTxt.Value);
        Assert.Contains("infopage", MetaApp.Events);
    }

    [Fact]
    public void Every_history_block_shows_its_number_on_one_line_in_the_ink_that_stands_out_from_its_colour()
    {
        using var app = new MetaApp();
        var form = app.Open<InfoForm>(Constant.UIForm.InfoForm);
        app.App.Host.Step();

        // Without this check an empty list would skip the loop and pass.
        Assert.NotEmpty(form.historyList);
        for (var row = 0; row < form.historyList.Count; row++)
        {
            var pow = GameConfig_003.Current.historyStartForm + row;
            var num = UIFormBase.Find<Text>(form.historyList[row], "block/num")!;
            // Block colours are indexed from zero while powers start at one, hence pow - 1. The
            // contrast is the ratio between the ink and the block, and 3:1 is the least accepted.
            var contrast = Game003Look.Contrast(Game003Look.Luminance(num.Color), Game003Look.Luminance(GameConfig_003.GetBlockColor(pow - 1)));
            Assert.True(contrast >= 3f, $"'{num.Value}' stands out only {contrast:0.0}:1 from its block");
            Assert.True(num.LineCount == 1, $"'{num.Value}' takes {num.LineCount} lines");
            // One line does not prove that the text fits, since it could run past the edge, so the
            // measured width is compared as well.
            Assert.True(num.MeasureWidth(num.Value) <= num.RectTransform!.Rect.Width, $"'{num.Value}' is wider than its block");
        }
    }

    [Fact]
    public void The_info_forms_overlay_closes_after_eight_seconds_without_an_answer_and_the_rank_shows_when_one_comes()
    {
        var (app, board) = Start();
        using var _ = app;
        var form = app.Open<InfoForm>(Constant.UIForm.InfoForm);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.False(form.closeButton.ActiveSelf);
        app.Host.StepSeconds(InfoForm.AnswerTimeout + 0.1f);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.Equal(InfoForm.UnknownRank, form.rankTxt.Value);
        Assert.True(form.closeButton.ActiveSelf);

        // The answer comes after the timeout has closed the overlay and must still be used. Place
        // 12 is zero-based and shows as "13".
        board.Authentications.Single()(true);
        board.MineScoreRequests.Single()(12, 0);
        Assert.Equal("13", form.rankTxt.Value);
    }

    [Fact]
    public void An_accepted_nickname_redraws_the_open_info_form()
    {
        using var app = new MetaApp();
        var form = app.Open<InfoForm>(Constant.UIForm.InfoForm);
        MetaApp.User.nickName = "New Name";
        // The form is told by this event that the name has changed. The text is checked without
        // stepping a frame, so the handler must redraw at once.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.RefreshName);
        Assert.Equal("New Name", form.nameTxt.Value);
    }
}
