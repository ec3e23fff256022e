/*
 * Checks how the block puzzle fills its three hand slots and the store, both when it deals and
 * when it takes over a saved hand. A test creates a BlockPuzzleApp, sets what it needs in the
 * static Config and Record, and then opens the game, because the opening deal or restore works
 * from those values. Results are read back from the shown pieces, the form and Record. The later
 * tests cover pieces that do not fit: greying, the finger that points at the store, and the round
 * staying alive.
 */
using AppTests.UI;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class DealingTests
{
    /// <summary>
    /// The row is score / 50 in whole numbers, modulo the two rows: 99 gives 1, 100 gives 2 and so
    /// row 0 again, 175 gives 3 and so row 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 0)]
    [InlineData(175, 1)]
    public void The_score_picks_the_deal_row_and_the_rows_start_again_after_the_last(int score, int type)
    {
        using var app = new BlockPuzzleApp();
        // Row 0 can deal only type 0 and row 1 only type 1, so the type of a dealt piece tells
        // which row was used.
        BlockPuzzleApp.Config.probability = GameConfigFiles.Cumulative([[100], [0, 100]]);
        BlockPuzzleApp.Config.miscConfig = new MiscConfig { DifficultyGradient = 50, ReviveNeedGold = 10 };
        BlockPuzzleApp.Record.m_Score = score;

        app.Open();

        Assert.Equal([[100], [0, 100]], BlockPuzzleApp.Config.probability);
        Assert.Equal(score / 50 % 2, app.Form.difficulty);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Equal(type, app.Piece(slot).type));
        // A slot is recorded as type * 1000 plus its turn, so an unturned piece of type 1 reads
        // 1000.
        Assert.Equal(Enumerable.Repeat(type * 1000, 3), BlockPuzzleApp.Record.toBeSelectedBoard[..3]);
    }

    [Fact]
    public void A_fresh_deal_writes_each_slot_with_its_turn_and_no_turn_for_the_pieces_that_never_turn()
    {
        using var app = new BlockPuzzleApp();
        app.Open();

        for (var slot = 0; slot < 3; slot++)
        {
            var piece = app.Piece(slot);
            BlockPuzzleApp.Record.GetToBeSelectedBoard(slot, out var type, out var rotation, out var power);
            // Types below 3 are recorded with turn 0, whatever HadRotateCount says.
            Assert.Equal((piece.type, piece.type >= 3 ? piece.HadRotateCount : 0, piece.PowerIdx), (type, rotation, power));
            Assert.Equal(slot * 150f - 145f, piece.defaultPosition.X);
        }
    }

    /// <summary>
    /// With chance 100 the draws at refreshes 4, 8 and 12 all hit. With chance 0 those at 4 and 8
    /// miss, and the two misses force the one at 12.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 4, 8, 12 })]
    [InlineData(0, new[] { 12 })]
    public void Every_fourth_deal_draws_for_a_power_piece_and_two_misses_make_the_next_draw_sure(int chance, int[] refreshesWithPower)
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.Config.PowerBolckProb = (ushort)chance;
        app.Open();
        Assert.DoesNotContain(Enumerable.Range(0, 3), slot => app.Piece(slot).PowerIdx >= 0);

        var withPower = new List<int>();
        for (var refresh = 1; refresh <= 12; refresh++)
        {
            app.Form.RefreshSelectArea();
            app.Settle();
            var powers = Enumerable.Range(0, 3).Count(slot => app.Piece(slot).PowerIdx >= 0);
            Assert.InRange(powers, 0, 1);
            if (powers == 1) withPower.Add(refresh);
        }

        Assert.Equal(refreshesWithPower, withPower);
    }

    [Fact]
    public void A_refresh_throws_the_hand_away_deals_a_fresh_one_and_leaves_the_store()
    {
        using var app = new BlockPuzzleApp();
        // Type 7 cannot come out of the table set below, so a piece surviving the refresh would
        // show up as a 7.
        BlockPuzzleApp.SetHand((7, 0, -1), (7, 0, -1), (7, 0, -1), store: (5, 1, -1));
        BlockPuzzleApp.Config.probability = GameConfigFiles.Cumulative([[100]]);
        app.Open();
        // ToList fixes the old pieces now; a lazy query would run after the refresh and return the
        // new hand.
        var old = Enumerable.Range(0, 3).Select(app.Piece).ToList();

        app.Form.RefreshSelectArea();
        app.Settle();

        Assert.All(Enumerable.Range(0, 3), slot => Assert.Equal(0, app.Piece(slot).type));
        Assert.All(old, piece => Assert.NotEqual(app.Form.toBeSelected, piece.Transform.Parent));
        Assert.Equal(5, app.Form.StorePiece!.type);
        // The old pieces leave the hand at once but are switched off later, hence the extra wait.
        app.Host.StepSeconds(1.5f);
        Assert.All(old, piece => Assert.False(piece.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_saved_round_with_one_piece_left_restores_it_in_its_own_slot_without_dealing()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(".x........", "..........", "..........", "..........", "..........", "..........", "..........", "..........", "..........", "........pp");
        BlockPuzzleApp.SetHand(null, (5, 1, 6), store: (8, 2, 11));
        BlockPuzzleApp.Record.m_Score = 120;
        // Capturing has to start before Open, which raises the event.
        var built = BlockPuzzleApp.Capture(Constant.EventId.InitGameCompleted);

        app.Open();

        Assert.Equal(1, app.HandCount);
        var piece = app.Piece(1);
        Assert.Equal((5, 1, 6), (piece.type, piece.HadRotateCount, piece.PowerIdx));
        Assert.Equal(5f, piece.defaultPosition.X);
        // An empty slot holds -1 and the last entry is the store: 5 * 1000 + 1 for the hand piece,
        // 8 * 1000 + 2 for the stored one.
        Assert.Equal([-1, 5001, -1, 8002], BlockPuzzleApp.Record.toBeSelectedBoard);
        var stored = app.Form.StorePiece!;
        // Cells are numbered five to a row, so 0, 5, 10 run down the first column and 11, 12 go on
        // to the right. PowerIdx uses the same numbers.
        Assert.Equal([0, 5, 10, 11, 12], stored.block);
        Assert.Equal(11, stored.PowerIdx);
        Assert.Equal(Block.State.Power, stored.GetBlock(11)!.BlockState);
        Assert.Equal(".x........", app.ShownBoard()[0]);
        Assert.Equal("........pp", app.ShownBoard()[9]);
        Assert.Equal("120", app.Form.curScore.Value);
        Assert.Single(built);
    }

    [Fact]
    public void One_unfitting_piece_left_with_the_store_empty_points_the_finger_at_the_store_at_once_after_a_placement()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((0, 0, -1), (0, 0, -1), (1, 0, -1));
        // Only singles can be dealt, so the hand that follows the stored piece fits this board.
        BlockPuzzleApp.Config.probability = GameConfigFiles.Cumulative([[100]]);
        app.Open();

        app.DragAnchorTo(app.Piece(0), 0, 0);
        Assert.False(app.Form.m_Finger.GameObject.ActiveSelf);
        app.DragAnchorTo(app.Piece(1), 1, 2);

        Assert.True(app.Form.m_Finger.GameObject.ActiveSelf);
        Assert.True(app.Piece(2).IsGray);
        Assert.False(app.Form.IsRoundEnding);

        // Storing the last piece empties the hand, which brings a new deal of three.
        app.DragToStore(app.Piece(2));
        app.Settle();

        Assert.False(app.Form.m_Finger.GameObject.ActiveSelf);
        Assert.Equal(3, app.HandCount);
    }

    [Fact]
    public void One_unfitting_piece_dealt_with_the_store_empty_gets_the_finger_after_three_tenths_of_a_second()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand(null, null, (1, 0, -1));
        // The form is opened directly so that time can be counted from the moment the piece
        // arrives. The checks at about 0.2 and 0.4 seconds lie on either side of the delay.
        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm);

        app.Host.StepUntil(() => form.toBeSelected.ChildCount == 1, 30);
        app.Host.StepSeconds(0.2f);
        Assert.False(form.m_Finger.GameObject.ActiveSelf);
        app.Host.StepSeconds(0.2f);
        Assert.True(form.m_Finger.GameObject.ActiveSelf);
        Assert.False(form.IsRoundEnding);
    }

    [Fact]
    public void A_store_piece_that_fits_keeps_the_round_going_when_no_hand_piece_does()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((1, 0, -1), (1, 0, -1), (1, 0, -1), store: (0, 0, -1));
        app.Open();
        // Waits well past the opening, so that a round wrongly judged as lost would have begun to
        // end.
        app.Host.StepSeconds(2.5f);

        Assert.False(app.Form.IsRoundEnding);
        Assert.False(app.Form.IsGameOver);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.True(app.Piece(slot).IsGray));
        Assert.False(app.Form.StorePiece!.IsGray);
    }
}
