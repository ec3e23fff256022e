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
        BlockPuzzleApp.SetHand((1, 0, -1), handPieces > 1 ? (2, 0, -1) : null, handPieces > 2 ? (1, 0, -1) : null);
        BlockPuzzleApp.Record.m_Score = BlockPuzzleApp.Record.m_MaxScore = 340;
        return app;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void When_nothing_fits_the_banner_shows_and_then_the_game_over_message_with_the_score(int handPieces)
    {
        using var app = AppWithNoFit(handPieces);
        app.Open();

        Assert.True(app.Form.IsRoundEnding);
        Assert.True(app.Form.IsGameOver);
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.HasGameOver));
        Assert.All(app.Form.m_ChessBlockArr, cell => Assert.True(cell!.IsGray));
        app.Host.StepSeconds(0.4f);
        Assert.True(app.Form.m_FailTip.Alpha > 0.5f);
        Assert.False(App.UI.IsExists(XX.Constant.UIForm.MessageForm));

        app.Host.StepSeconds(1.5f);
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 30);

        var message = App.UI.GetForm<MessageForm>(XX.Constant.UIForm.MessageForm)!;
        Assert.Equal(App.Localization.GetString(GameForm.GameOverMessageKey, 340), message.m_TxtContent.Value);
        Assert.Contains("340", message.m_TxtContent.Value);
        Assert.Equal(1, BlockPuzzleApp.Record.playGameCount);
    }

    [Fact]
    public void The_round_ends_once_drops_and_checks_are_refused_meanwhile_and_the_message_starts_the_next_round()
    {
        using var app = AppWithNoFit(3);
        app.Open();
        var piece = app.Piece(0);
        var placed = BlockPuzzleApp.Capture(Constant.EventId.PlaceSucess);

        app.Form.Place(piece, BoardGeometry.CellCentre(0));
        app.Form.CheckResult(0f);
        app.Form.RefreshSelectArea();
        app.DragAnchorTo(piece, 0, 0);
        app.Host.StepSeconds(2.5f);
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 30);
        app.Host.StepSeconds(3f);

        Assert.Empty(placed);
        Assert.Equal(3, app.HandCount);
        Assert.Same(piece, app.Piece(0));
        Assert.Equal(1, BlockPuzzleApp.Record.playGameCount);
        Assert.Equal(Boards.OnlySinglesFit, BlockPuzzleApp.StoredBoard());

        UI.FormsApp.TapButton(app.App, UI.FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnRow/btnOk");
        app.App.StepPastCloseAnimation();
        app.Settle();

        Assert.False(App.UI.IsExists(XX.Constant.UIForm.MessageForm));
        Assert.False(app.Form.IsRoundEnding);
        Assert.False(app.Form.IsGameOver);
        Assert.All(app.Form.m_ChessBlockArr, cell => Assert.False(cell!.IsGray));
        Assert.Equal(Enumerable.Repeat("..........", 10), app.ShownBoard());
        Assert.Equal(0, BlockPuzzleApp.Record.Score);
        Assert.True(BlockPuzzleApp.Record.hadPlayRound);
        Assert.Equal(3, app.HandCount);
        var stored = JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;
        Assert.All(stored.chessBoard, cell => Assert.Equal(0, cell));
        Assert.Equal(1, stored.playGameCount);
        Assert.Equal(340, stored.m_MaxScore);
    }

    [Fact]
    public void Closing_the_message_by_its_close_button_also_starts_the_next_round()
    {
        using var app = AppWithNoFit(2);
        app.Open();
        app.Host.StepSeconds(2.2f);
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 30);

        UI.FormsApp.TapButton(app.App, UI.FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnClose");
        app.App.StepPastCloseAnimation();
        app.Settle();

        Assert.False(app.Form.IsRoundEnding);
        Assert.Equal(Enumerable.Repeat("..........", 10), app.ShownBoard());
    }

    [Fact]
    public void A_revive_clears_the_occupied_outer_rings_leaves_the_centre_and_sends_the_ring_stars()
    {
        using var app = AppWithNoFit(3);
        BlockPuzzleApp.Record.chessBoard[0] = 3;
        app.Open();
        var powerChanges = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);

        app.Form.Revive(true);

        var board = app.ShownBoard();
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
