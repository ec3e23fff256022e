/*
 * Exercises the prop bar from a tap to its effects on the record, the buttons, the hand, the
 * board, the sounds and the analytics events. A test creates the app, seeds counts, board and
 * hand, and then calls Open, because the screen is built from the record. Button, SetCount and
 * Count map a prop type to its button and its record entry, so that theories can run the same
 * steps for all three props. Taps often change the record at once and the screen later, so many
 * checks come after the host has been stepped for a given time or until a form or event appears.
 */
using System.Numerics;
using AppTests.UI;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>The prop bar: counts, the three taps, buying a prop with gold or a video, and the bomb.</summary>
public sealed class PropTests
{
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    /// <summary>
    /// A prop other than rotate and refresh falls through to the bomb, so a new prop type would
    /// need its own case here and in SetCount and Count.
    /// </summary>
    private static PropBtn Button(BlockPuzzleApp app, RewardModel.Type prop) => prop switch
    {
        RewardModel.Type.PropRotate => app.Form.propCtrl.propBtnRotate,
        RewardModel.Type.PropRefresh => app.Form.propCtrl.propBtnRefresh,
        _ => app.Form.propCtrl.propBtnBoom,
    };

    /// <summary>
    /// Writes the fields and not the properties, whose setters announce a change, so a starting
    /// count is set without raising an event.
    /// </summary>
    private static void SetCount(RewardModel.Type prop, int count)
    {
        switch (prop)
        {
            case RewardModel.Type.PropRotate: Record.m_RotateCoin = count; break;
            case RewardModel.Type.PropRefresh: Record.m_RefreshCount = count; break;
            default: Record.m_BoomCount = count; break;
        }
    }

    private static int Count(RewardModel.Type prop) => prop switch
    {
        RewardModel.Type.PropRotate => Record.RotateCoin,
        RewardModel.Type.PropRefresh => Record.RefreshCount,
        _ => Record.BoomCount,
    };

    [Fact]
    public void A_new_record_shows_two_of_each_prop_with_no_badge_and_no_floating_label()
    {
        using var app = new BlockPuzzleApp();
        app.Open();

        foreach (var prop in new[] { RewardModel.Type.PropRotate, RewardModel.Type.PropRefresh, RewardModel.Type.PropBoom })
        {
            var button = Button(app, prop);
            Assert.Equal("x 2", button.m_TxtCount.Value);
            Assert.False(button.m_AddObj!.ActiveSelf);
            Assert.Equal(0f, button.m_LblHud!.Color.A);
        }
        Assert.True(app.Form.propCtrl.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With a count of zero the tap may only offer a purchase: rotate mode and the bomb must stay
    /// off and the hand must keep its pieces.
    /// </summary>
    [Theory]
    [InlineData(RewardModel.Type.PropRotate, "D_Item1_Page_show")]
    [InlineData(RewardModel.Type.PropRefresh, "D_Item2_Page_show")]
    [InlineData(RewardModel.Type.PropBoom, "D_Item3_Page_show")]
    public void A_prop_at_zero_opens_the_buy_form_and_does_nothing_else(RewardModel.Type prop, string shown)
    {
        using var app = new BlockPuzzleApp();
        SetCount(prop, 0);
        app.Open();
        // ToList copies the current children, so the later comparison is with the hand as it was
        // before the tap.
        var hand = app.Form.toBeSelected.Children.ToList();

        app.TapProp(prop);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GetCupForm), 30);

        var form = App.UI.GetForm<GetCupForm>(Constant.UIForm.GetCupForm)!;
        Assert.Equal((prop, 1, true, GetCupForm.Style.AdAndBuy), (form.m_RewardType, form.m_RewardCount, form.m_IsBuyMode, form.m_Style));
        Assert.True(form.m_BuyBtn.ActiveSelf);
        Assert.Equal(App.Localization.GetString("001." + prop), form.m_TxtTitle.Value);
        Assert.Equal(App.Localization.GetString("001.Des." + prop), form.m_TxtDes.Value);
        Assert.Equal(App.Data.GameData_001.PropPrices[prop].ToString(System.Globalization.CultureInfo.InvariantCulture), form.m_TxtNeedGold.Value);
        Assert.True(Button(app, prop).m_AddObj!.ActiveSelf);
        Assert.False(app.Form.isShowingRotatingMarks);
        Assert.False(app.Form.boomMgr.IsShowingBoom);
        Assert.Equal(hand, app.Form.toBeSelected.Children.ToList());
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.InfoForm), 30);
        Analytics.UntilReady(app.Host);
        Assert.Contains(shown, Analytics.Names());
    }

    /// <summary>
    /// Each prop is tried with exactly its price and with one gold less, so 30 buys a rotate and 29
    /// does not.
    /// </summary>
    public static TheoryData<RewardModel.Type, int, bool> Purchases => new()
    {
        { RewardModel.Type.PropRotate, 30, true },
        { RewardModel.Type.PropRotate, 29, false },
        { RewardModel.Type.PropRefresh, 50, true },
        { RewardModel.Type.PropRefresh, 49, false },
        { RewardModel.Type.PropBoom, 150, true },
        { RewardModel.Type.PropBoom, 149, false },
    };

    /// <summary>
    /// A purchase takes the count from 0 to 1 and the gold to 0, and closes the form. A refused one
    /// keeps both, raises GoldNotEnough once and leaves the form open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_prop_takes_its_price_or_short_of_gold_asks_the_app_and_changes_nothing(RewardModel.Type prop, int gold, bool bought)
    {
        using var app = new BlockPuzzleApp();
        SetCount(prop, 0);
        App.Data.UserData.AddGold(gold);
        app.Open();
        var shortage = BlockPuzzleApp.Capture(XX.Constant.EventId.GoldNotEnough);
        app.TapProp(prop);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GetCupForm), 30);
        // Lets the opening animation run its full length before the button is pressed.
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        var form = App.UI.GetForm<GetCupForm>(Constant.UIForm.GetCupForm)!;

        app.TapFormButton(form, "frame/buttons/btnBuy");
        app.App.StepPastCloseAnimation();

        Assert.Equal(bought ? 1 : 0, Count(prop));
        Assert.Equal(bought ? 0 : gold, App.Data.UserData.Gold);
        Assert.Equal(bought ? 0 : 1, shortage.Count);
        Assert.Equal(!bought, App.UI.IsExists(Constant.UIForm.GetCupForm));
        // Reads the saved text back instead of trusting the live record. A refused purchase must
        // find 0 there too, and that 0 has to have been written, since a field absent from the
        // text loads as its default of 2.
        var saved = JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;
        Assert.Equal(bought ? 1 : 0, prop switch { RewardModel.Type.PropRotate => saved.m_RotateCoin, RewardModel.Type.PropRefresh => saved.m_RefreshCount, _ => saved.m_BoomCount });
    }

    [Fact]
    public void A_prop_bought_by_video_is_granted_when_the_video_rewards_and_flies_in_as_an_icon()
    {
        using var app = new BlockPuzzleApp(build: BlockPuzzleApp.BuildWithShapeFill(ignoreAd: true));
        SetCount(RewardModel.Type.PropRefresh, 0);
        app.Open();
        app.TapProp(RewardModel.Type.PropRefresh);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GetCupForm), 30);
        app.Host.StepSeconds(UIFormBase.OpenDuration);

        app.TapFormButton(App.UI.GetForm<GetCupForm>(Constant.UIForm.GetCupForm)!, "frame/buttons/btnAd");

        // The record gains the prop as soon as the video rewards, but the button keeps showing the
        // old count until the icon has flown in.
        Assert.Equal(1, Record.RefreshCount);
        Assert.Equal("x 0", app.Form.propCtrl.propBtnRefresh.m_TxtCount.Value);
        app.Host.StepSeconds(PropCtrl.FirstIconDelay + 0.8f);
        Assert.Equal("x 1", app.Form.propCtrl.propBtnRefresh.m_TxtCount.Value);
        Assert.Equal("+ 1", app.Form.propCtrl.propBtnRefresh.m_LblHud!.Value);
        Assert.Contains("getGold", app.Sounds);
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Item2_Page_VideoClick", Analytics.Names());
        Assert.Contains("D_Item2_Page_VideoConsume", Analytics.Names());
    }

    [Fact]
    public void Three_gained_props_fly_in_one_after_another_and_the_count_moves_when_the_last_arrives()
    {
        using var app = new BlockPuzzleApp();
        SetCount(RewardModel.Type.PropRotate, 0);
        app.Open();
        var button = app.Form.propCtrl.propBtnRotate;

        // Goes through the property, which raises RotateCoinChange; SetCount would change the
        // field silently.
        Record.RotateCoin = 3;
        app.Host.StepSeconds(1.3f);
        // After 1.3 seconds the last icon is still on its way, so the label and the badge keep
        // their old state. By 2.2 seconds in all, the three have landed, and the label goes from 0
        // to 3 with a single "+ 3".
        Assert.Equal("x 0", button.m_TxtCount.Value);
        Assert.True(button.m_AddObj!.ActiveSelf);
        app.Host.StepSeconds(0.9f);

        Assert.Equal("x 3", button.m_TxtCount.Value);
        Assert.False(button.m_AddObj.ActiveSelf);
        Assert.Equal("+ 3", button.m_LblHud!.Value);
        Assert.Equal(3, app.Sounds.Count(sound => sound == "getGold"));
    }

    [Fact]
    public void The_refresh_spends_one_deals_a_new_hand_and_floats_the_loss()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((0, 0, -1), (1, 0, -1), (2, 0, -1), store: (4, 0, -1));
        app.Open();
        var old = app.Form.toBeSelected.Children.ToList();
        var stored = app.Form.StorePiece;

        app.TapProp(RewardModel.Type.PropRefresh);

        Assert.Equal(1, Record.RefreshCount);
        Assert.True(Record.guidedRefreshProp);
        Assert.Equal("x 1", app.Form.propCtrl.propBtnRefresh.m_TxtCount.Value);
        Assert.Equal("- 1", app.Form.propCtrl.propBtnRefresh.m_LblHud!.Value);
        // No piece of the old hand may remain, while the piece in the store has to be the very
        // same object.
        Assert.Empty(old.Intersect(app.Form.toBeSelected.Children));
        Assert.Same(stored, app.Form.StorePiece);
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Item2_Used", Analytics.Names());
    }

    [Fact]
    public void Rotate_mode_and_the_bomb_never_show_together_and_rotate_at_zero_in_rotate_mode_only_ends_it()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetHand((4, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.TapProp(RewardModel.Type.PropBoom);
        Assert.True(app.Form.boomMgr.IsShowingBoom);
        Assert.True(app.Form.propCtrl.propBtnBoom.Selected);
        app.TapProp(RewardModel.Type.PropRotate);
        Assert.False(app.Form.boomMgr.IsShowingBoom);
        Assert.True(app.Form.isShowingRotatingMarks);
        Assert.True(app.Form.propCtrl.propBtnRotate.Selected);
        app.QuickTap(app.Piece(0));
        Assert.Equal(1, app.Piece(0).HadRotateCount);

        app.TapProp(RewardModel.Type.PropBoom);
        Assert.False(app.Form.isShowingRotatingMarks);
        // Switching to the bomb before the piece is placed takes back its one turn.
        Assert.Equal(0, app.Piece(0).HadRotateCount);
        Assert.True(app.Form.boomMgr.IsShowingBoom);

        app.TapProp(RewardModel.Type.PropRotate);
        // Empties the count while rotate mode is on. The next tap must end the mode and not open
        // the buy form, which is what a tap at zero does outside it.
        Record.m_RotateCoin = 0;
        app.TapProp(RewardModel.Type.PropRotate);
        app.Host.Step(3);
        Assert.False(app.Form.isShowingRotatingMarks);
        Assert.False(App.UI.IsExists(Constant.UIForm.GetCupForm));
        Analytics.UntilReady(app.Host);
        // The five taps give five events in order: bomb, rotate, bomb and rotate opening, then
        // rotate closing. Switching from one prop to the other logs no close for the one put away.
        Assert.Equal(["D_Item3_Open", "D_Item1_Open", "D_Item3_Open", "D_Item1_Open", "D_Item1_Close"],
            Analytics.Names().Where(name => name.StartsWith("D_Item", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Builds ten rows of ten from cell numbers that count along the rows: 22 is row 2, column 2,
    /// since 2 * 10 + 2 = 22.
    /// </summary>
    private static string[] BoardWith(params int[] cells) =>
        [.. Enumerable.Range(0, 10).Select(r => new string([.. Enumerable.Range(0, 10).Select(c => cells.Contains(r * 10 + c) ? 'x' : '.')]))];

    [Fact]
    public void A_bomb_over_the_board_clears_the_occupied_cells_of_its_five_by_five_area_and_is_spent()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(BoardWith(0, 1, 2, 3, 10, 22, 30, 44, 99));
        // Replaces one filled cell's value with 3 before Open. Destroying that cell is expected to
        // raise PowerCountChange once, which the wait near the end relies on.
        BlockPuzzleApp.Record.chessBoard[22] = 3;
        BlockPuzzleApp.SetHand((1, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        var stars = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);
        var score = Record.Score;

        app.TapProp(RewardModel.Type.PropBoom);
        var pointer = app.DragBombTo(BoardGeometry.CellCentre(11), release: false);
        // Around row 1, column 1 the area spans -1 to 3 both ways and is cut to 0 to 3. Cell 44,
        // in row 4, and cell 99 lie outside it and must survive.
        Assert.Equal([0, 1, 2, 3, 10, 22, 30], app.Form.m_blocksToBoom);
        Assert.All(app.Form.m_blocksToBoom, cell => Assert.True(app.Form.m_ChessBlockArr[cell]!.IsBright));
        Assert.True(app.Form.boomMgr.boomRangeRt.GameObject.ActiveSelf);
        app.Host.Release(pointer);
        app.Host.Step();

        Assert.Equal(BoardWith(44, 99), app.ShownBoard());
        Assert.Equal(BoardWith(44, 99), BlockPuzzleApp.StoredBoard());
        Assert.Equal(1, Record.BoomCount);
        Assert.True(Record.guidedBoomProp);
        // The bomb costs one of the two in stock but earns no points for the cells it clears.
        Assert.Equal(score, Record.Score);
        Assert.False(app.Form.boomMgr.IsShowingBoom);
        Assert.False(app.Form.propCtrl.propBtnBoom.Selected);
        Assert.Empty(app.Form.m_blocksToBoom);
        app.Host.StepUntil(() => stars.Count == 1, 300);
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Item3_Used", Analytics.Names());
    }

    /// <summary>
    /// The area reaches two cells from its centre each way. Row 5, column -1 covers rows 3 to 7
    /// and, once cut, columns 0 and 1, which gives ten cells. Row 11 still reaches row 9 and
    /// columns 2 to 6, but row 12 begins at row 10 and touches nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 2, 10, 11, 12, 20, 21, 22 })]
    [InlineData(5, -1, new[] { 30, 31, 40, 41, 50, 51, 60, 61, 70, 71 })]
    [InlineData(11, 4, new[] { 92, 93, 94, 95, 96 })]
    [InlineData(12, 4, new int[0])]
    public void The_bombs_area_is_cut_at_the_boards_edges_and_a_centre_off_the_board_still_reaches_it(int row, int column, int[] area)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard([.. Enumerable.Repeat("xxxxxxxxxx", 10)]);
        BlockPuzzleApp.SetHand((0, 0, -1));
        app.Open();
        // Rows go down the screen, so the row offset is subtracted from the first centre's Y while
        // the column offset is added to its X.
        var point = new Vector2(BoardGeometry.FirstCentreX + BoardGeometry.CellWidth * column, BoardGeometry.FirstCentreY - BoardGeometry.CellHeight * row);

        app.Form.CheckBoomBlocks(point);

        // The cells are sorted first, so the test does not depend on the order in which they were
        // collected.
        Assert.Equal(area, app.Form.m_blocksToBoom.Order());
    }

    [Fact]
    public void A_bomb_pressed_and_let_go_without_a_move_explodes_only_what_lies_under_it_then()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(BoardWith(0, 1, 3));
        BlockPuzzleApp.Record.chessBoard[0] = 3;
        BlockPuzzleApp.SetHand((1, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();
        var stars = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);

        app.TapProp(RewardModel.Type.PropBoom);
        app.DragBombTo(BoardGeometry.CellCentre(11), release: false);
        // Takes the held bomb from the board to the rotate button, so the cells marked around cell
        // 11 must no longer count when it is released.
        app.Host.Move(app.Host.ScreenPointOf(app.Form.propCtrl.propBtnRotate.Transform.Path));
        app.Host.Step();
        app.Host.Release(app.Host.ScreenPointOf(app.Form.propCtrl.propBtnRotate.Transform.Path));
        app.Host.Step(3);
        var board = app.ShownBoard();
        // Cell 0 holds 3 and is shown as p. All three cells survive the release off the board, and
        // the bomb is not spent.
        Assert.Equal("px.x......", board[0]);
        Assert.Contains("noPlace", app.Sounds);
        Assert.Equal(2, Record.BoomCount);

        // A press without a move must not explode cells left over from the earlier drag. The bomb
        // stays out, the count stays at 2 and no PowerCountChange is raised.
        app.TapBomb();
        app.Host.StepSeconds(1.5f);

        Assert.Equal(board, app.ShownBoard());
        Assert.Equal(2, Record.BoomCount);
        Assert.True(app.Form.boomMgr.IsShowingBoom);
        Assert.Empty(stars);
    }

    [Fact]
    public void A_new_round_and_the_settings_restart_put_the_bomb_away_and_forget_its_cells()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(BoardWith(0, 1));
        BlockPuzzleApp.SetHand((1, 0, -1));
        app.Open();
        app.TapProp(RewardModel.Type.PropBoom);
        app.DragBombTo(BoardGeometry.CellCentre(11), release: false);
        // Makes sure that cells are marked while the bomb is still held; otherwise the empty list
        // after NewGame would prove nothing.
        Assert.NotEmpty(app.Form.m_blocksToBoom);

        app.Form.NewGame();

        Assert.False(app.Form.boomMgr.IsShowingBoom);
        Assert.Empty(app.Form.m_blocksToBoom);
        // Emptying the list is not enough, because the cells were also brightened and must lose
        // that highlight.
        Assert.All(app.Form.m_ChessBlockArr, cell => Assert.False(cell!.IsBright));
    }
}
