/*
 * Checks what the play screen itself does when no piece in the hand fits: it greys the board,
 * shows a banner, and only then asks for the revive offer. While the round is ending it must
 * refuse changes to board and hand, and a revive must lift that state again. The tests set the
 * static record before Open, because opening the screen runs the check that ends the round.
 */
using AppTests.UI;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class RoundEndTests
{
    private static BlockPuzzleApp AppWithNoFit(int handPieces)
    {
        var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        // A null leaves a slot empty, so two pieces stand for a partly played hand, which must end
        // the round just as a full one does.
        BlockPuzzleApp.SetHand((1, 0, -1), handPieces > 1 ? (2, 0, -1) : null, handPieces > 2 ? (1, 0, -1) : null);
        BlockPuzzleApp.Record.m_Score = BlockPuzzleApp.Record.m_MaxScore = 340;
        return app;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void When_nothing_fits_the_banner_shows_and_then_the_revive_offer_with_the_play_screen(int handPieces)
    {
        using var app = AppWithNoFit(handPieces);
        app.Open();

        Assert.True(app.Form.IsRoundEnding);
        Assert.True(app.Form.IsGameOver);
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.HasGameOver));
        Assert.All(app.Form.m_ChessBlockArr, cell => Assert.True(cell!.IsGray));
        // At 0.4 seconds the banner is already more than half visible and the offer has not been
        // requested, which fixes their order.
        app.Host.StepSeconds(0.4f);
        Assert.True(app.Form.m_FailTip.Alpha > 0.5f);
        Assert.DoesNotContain(Constant.UIForm.ReviveForm, app.RequestedIds);

        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.ReviveForm), 200);

        // The play form passes itself along with the request. The round is not counted yet, since
        // a revive may still continue it.
        Assert.Equal([(Constant.UIForm.ReviveForm, (object?)app.Form)], app.Requested.Where(r => r.Id == Constant.UIForm.ReviveForm));
        Assert.Equal(0, BlockPuzzleApp.Record.playGameCount);
    }

    [Fact]
    public void The_round_ends_once_and_drops_deals_and_checks_are_refused_meanwhile()
    {
        using var app = AppWithNoFit(3);
        app.Open();
        var piece = app.Piece(0);
        var placed = BlockPuzzleApp.Capture(Constant.EventId.PlaceSucess);

        // Tries a direct placement, a second check, a new deal and a drag; the three seconds after
        // the offer leave time for a second ending to show.
        app.Form.Place(piece, BoardGeometry.CellCentre(0));
        app.Form.CheckResult(0f);
        app.Form.RefreshSelectArea();
        app.DragAnchorTo(piece, 0, 0);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.ReviveForm), 200);
        app.Host.StepSeconds(3f);

        Assert.Empty(placed);
        Assert.Equal(3, app.HandCount);
        Assert.Same(piece, app.Piece(0));
        Assert.Single(app.RequestedIds, id => id == Constant.UIForm.ReviveForm);
        Assert.Equal(Boards.OnlySinglesFit, BlockPuzzleApp.StoredBoard());
    }

    [Fact]
    public void A_revive_clears_the_occupied_outer_rings_leaves_the_centre_and_sends_the_ring_stars()
    {
        using var app = AppWithNoFit(3);
        // Fills the corner, so the outermost ring has a block to clear.
        BlockPuzzleApp.Record.chessBoard[0] = 3;
        app.Open();
        var powerChanges = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);

        app.Form.Revive(true);

        var board = app.ShownBoard();
        // Keeps rows and columns 3 to 6, the four by four centre that the three cleared rings
        // leave alone.
        string[] centre = [.. Boards.OnlySinglesFit[3..7].Select(row => "..." + row[3..7] + "...")];
        Assert.Equal(["..........", "..........", ".........."], board[..3]);
        Assert.Equal(centre, board[3..7]);
        Assert.Equal(["..........", "..........", ".........."], board[7..]);
        Assert.Equal((1, 1), (BlockPuzzleApp.Record.reviveCount, BlockPuzzleApp.Record.reviveDailyCount));
        Assert.False(app.Form.IsRoundEnding);
        Assert.False(app.Form.IsGameOver);
        app.Host.StepUntil(() => powerChanges.Count == 1, 300);
        app.Host.StepSeconds(0.6f);
        Assert.Contains("Metal", app.Sounds);
    }
}
