/*
 * Plays the prop guides through a BlockPuzzleApp and checks what the player sees, what the record
 * holds and which input a step refuses. A test creates the app, seeds the static Record and only
 * then calls Open, so that the play screen starts from that state. The rotate guide begins by
 * itself after Open, while the refresh and bomb guides are started with StartPropGuide. UntilStep
 * and the host's step calls then move time on between simulated taps and drags.
 */
using System.Numerics;
using AppTests.UI;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>The prop guides: the Rotate prop's, which the game starts once, and the Refresh and bomb guides.</summary>
public sealed class PropGuideTests
{
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    private static GameGuideMgr Guide(BlockPuzzleApp app) => app.Form.m_GameGuideMgr;

    /// <summary>
    /// Sets up the state in which the rotate guide starts on Open: a round already played, the
    /// guide not yet done and, by default, two rotate props. It leaves Open to the caller, who can
    /// still set a board, hand or score first.
    /// </summary>
    private static BlockPuzzleApp AfterFirstRound(int rotateCoins = 2)
    {
        var app = new BlockPuzzleApp();
        Record.guidedRotateProp = false;
        Record.hadPlayRound = true;
        Record.m_RotateCoin = rotateCoins;
        return app;
    }

    /// <summary>
    /// A missing current step gives null, which never equals the id, so the wait also covers the
    /// time before the guide has begun.
    /// </summary>
    private static void UntilStep(BlockPuzzleApp app, int id)
    {
        app.Host.StepUntil(() => Guide(app).CurrStep?.id == id, 300);
        app.Settle();
    }

    /// <summary>
    /// Rows run from top to bottom, with x for a filled cell. Rows 6 to 8 lack just (6,5), (6,6),
    /// (6,7), (7,5) and (8,5), so one corner piece completes all three. Column 5 is still open at
    /// rows 4 and 5, so it does not clear with them.
    /// </summary>
    private static readonly string[] s_RotateBoard =
    [
        ".....x....", ".....x....", ".....x....", ".....x....", "..........",
        "..........", "xxxxx...xx", "xxxxx.xxxx", "xxxxx.xxxx", ".....x....",
    ];

    [Fact]
    public void After_the_first_round_the_rotate_guide_runs_once_on_its_own_board_over_a_cleared_round()
    {
        using var app = AfterFirstRound();
        // This board, hand, stored piece and score exist to be replaced: the guide must clear them
        // from the screen and from the record.
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((1, 0, -1), store: (4, 0, -1));
        Record.m_Score = 300;
        app.Open();
        UntilStep(app, 101);

        Assert.Equal(s_RotateBoard, app.ShownBoard());
        Assert.Equal(s_RotateBoard, BlockPuzzleApp.StoredBoard());
        Assert.Equal(0, Record.Score);
        Assert.False(app.Form.IsStoreFull);
        Assert.Equal(1, app.HandCount);
        Assert.Equal((8, 2), (app.Piece(0).type, app.Piece(0).HadRotateCount));
        Assert.True(app.Form.propCtrl.GameObject.ActiveSelf);
        Assert.True(Guide(app).m_MaskBg.GameObject.ActiveSelf);
        Assert.True(Guide(app).m_ClickFinger.GameObject.ActiveSelf);
        Assert.False(Guide(app).m_BtnSkip.GameObject.ActiveSelf);
        Assert.Equal(GuideLayout.PropButton(RewardModel.Type.PropRotate), Guide(app).m_CanClickArea.AnchoredPosition);
        Assert.Equal(App.Localization.GetString("Guide.Rotate01"), Guide(app).m_TxtTipDialog.Value);

        app.TapProp(RewardModel.Type.PropRotate);
        UntilStep(app, 102);
        Assert.True(app.Form.isShowingRotatingMarks);
        // Step 102 waits for a turn, so this drag must be refused, with the piece still in hand
        // and the board unchanged.
        app.DragAnchorTo(app.Piece(0), 5, 5);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(1, app.HandCount);
        Assert.Equal(s_RotateBoard, app.ShownBoard());

        app.QuickTap(app.Piece(0));
        UntilStep(app, 103);
        Assert.Equal(3, app.Piece(0).HadRotateCount);
        // The piece came with 2 turns and the first tap made it 3. In step 103 a further tap must
        // leave it at 3, and the store must not take it.
        app.QuickTap(app.Piece(0));
        Assert.Equal(3, app.Piece(0).HadRotateCount);
        app.DragToStore(app.Piece(0));
        app.Host.StepSeconds(0.3f);
        Assert.False(app.Form.IsStoreFull);

        app.DragAnchorTo(app.Piece(0), 8, 5);
        app.Settle();

        Assert.Equal([".....x....", ".....x....", ".....x....", ".....x....", "..........", "..........", "..........", "..........", "..........", ".....x...."], app.ShownBoard());
        Assert.Equal(1, Record.RotateCoin);
        Assert.True(Record.guidedRotateProp);
        Assert.Equal(3, app.HandCount);
        Assert.All(Record.toBeSelectedBoard[..3], slot => Assert.Equal(-1, slot));
        app.Host.StepSeconds(1.2f);
        Assert.Null(Guide(app).currGuide);
        Analytics.UntilReady(app.Host);
        Assert.Equal(["D_Item1_guide_open_click", "D_Item1_guide_block_click", "D_Item1_guide_complete"],
            Analytics.Names().Where(name => name.StartsWith("D_Item1_guide", StringComparison.Ordinal)));

        // guidedRotateProp is now true, so a restart must not begin the guide again although one
        // rotate prop is left.
        app.Form.ReStartGame();
        app.Settle();
        Assert.Null(Guide(app).currGuide);
    }

    [Fact]
    public void Without_a_rotate_prop_no_guide_starts_and_the_prop_bar_stays_hidden()
    {
        using var app = AfterFirstRound(rotateCoins: 0);
        app.Open();

        Assert.Null(Guide(app).currGuide);
        Assert.False(app.Form.propCtrl.GameObject.ActiveSelf);
    }

    [Fact]
    public void During_the_rotate_guide_the_settings_do_not_open_and_a_second_guide_is_refused()
    {
        using var app = AfterFirstRound();
        app.Open();
        UntilStep(app, 101);
        var guide = Guide(app).currGuide;

        app.App.TapButton(app.Form.Transform.Path + "/content/settingBtn");
        // The asserts compare the guide object itself, so replacing the running guide would fail
        // even if no guide had been missing in between.
        Guide(app).StartPropGuide(app.Form, RewardModel.Type.PropBoom);
        app.Host.Step(3);

        Assert.DoesNotContain(Constant.UIForm.SettingForm, app.RequestedIds);
        Assert.Same(guide, Guide(app).currGuide);
    }

    [Fact]
    public void The_refresh_guide_points_at_its_button_over_the_current_board_and_ends_with_its_press()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(["xxx.......", .. Enumerable.Repeat("..........", 9)]);
        app.Open();
        var hand = app.Form.toBeSelected.Children.ToList();

        Guide(app).StartPropGuide(app.Form, RewardModel.Type.PropRefresh);
        app.Host.Step(2);
        Assert.Equal(201, Guide(app).CurrStep?.id);
        Assert.Equal("xxx.......", app.ShownBoard()[0]);
        Assert.Equal(hand, app.Form.toBeSelected.Children.ToList());
        Assert.Equal(GuideLayout.PropButton(RewardModel.Type.PropRefresh), Guide(app).m_ClickFinger.AnchoredPosition);

        app.TapProp(RewardModel.Type.PropRefresh);
        Assert.Equal(App.Localization.GetString("Guide.2"), Guide(app).m_TxtTipDialog.Value);
        app.Host.StepSeconds(1.2f);

        Assert.Null(Guide(app).currGuide);
        Assert.Equal(1, Record.RefreshCount);
    }

    [Fact]
    public void The_bomb_guide_shows_its_mirrored_bubble_and_ends_when_a_bomb_is_used()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(["xxx.......", .. Enumerable.Repeat("..........", 9)]);
        app.Open();

        Guide(app).StartPropGuide(app.Form, RewardModel.Type.PropBoom);
        app.Host.StepSeconds(GameGuideMgr.PopSeconds + 0.05f);
        Assert.Equal(-1f, Guide(app).m_Bubble.LocalScale.X);
        // The bubble is flipped by a scale of -1, so its text carries -1 too: -1 * -1 = 1 keeps
        // the letters the right way round.
        Assert.Equal(1f, Guide(app).m_TxtTipDialog.Transform.LocalScale.X * Guide(app).m_Bubble.LocalScale.X);
        app.TapProp(RewardModel.Type.PropBoom);
        Assert.Equal(302, Guide(app).CurrStep?.id);
        Assert.Equal(GuideLayout.BombRest, Guide(app).m_CanClickArea.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 200f), Guide(app).m_CanClickArea.SizeDelta);

        // Cell 11 is row 1, column 1, whose area covers the three filled cells of row 0. The
        // pointer stays down so that the release is a separate step.
        var pointer = app.DragBombTo(BoardGeometry.CellCentre(11), release: false);
        app.Host.Release(pointer);
        app.Host.Step();

        Assert.True(Record.guidedBoomProp);
        app.Host.StepSeconds(1.2f);
        Assert.Null(Guide(app).currGuide);
    }
}
