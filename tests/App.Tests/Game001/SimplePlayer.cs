using Game_001;

namespace AppTests.Game001;

/// <summary>
/// Plays the play screen like a careful beginner, through drags: each move takes the piece and place whose drop
/// would complete the most lines (asking the screen's own preview), first piece (the store's last) and first place
/// on ties; with no place for any piece it puts one into an empty store. A chest of the power bar it takes (or
/// gives up) first. It stops when the round ends or after a number of moves.
/// </summary>
internal sealed class SimplePlayer(BlockPuzzleApp app)
{
    /// <summary>The number of cells of every piece dealt, with the difficulty it was dealt at.</summary>
    public List<(int Difficulty, int Cells)> Dealt { get; } = [];

    public int Moves { get; private set; }

    /// <summary>Runs after every move with the number of cells of the piece that was moved.</summary>
    public Action<int>? AfterMove { get; init; }

    public void Play(int maxMoves)
    {
        NoteHand();
        while (Moves < maxMoves && !app.Form.IsRoundEnding)
        {
            app.TakeChest();
            var cells = Move();
            if (cells == 0) break;
            Moves++;
            if (app.HandCount == 0 || app.Form.toBeSelected.LocalScale.X < 1f) app.Settle();
            AfterMove?.Invoke(cells);
            NoteHand();
        }
    }

    private readonly HashSet<chessMan> m_Seen = [];

    private void NoteHand()
    {
        foreach (var piece in app.Form.toBeSelected.Children.Select(c => c.GameObject.GetComponent<chessMan>()!))
            if (m_Seen.Add(piece)) Dealt.Add((app.Form.difficulty, piece.block.Length));
    }

    /// <summary>Makes one move and returns the moved piece's cell count; 0 when no move is left.</summary>
    private int Move()
    {
        var pieces = app.Form.toBeSelected.Children.Select(c => c.GameObject.GetComponent<chessMan>()!).OrderBy(p => p.GameObject.Name).ToList();
        (chessMan Piece, int Cell, int Lines)? best = null;
        foreach (var piece in app.Form.StorePiece is { } stored ? [.. pieces, stored] : pieces)
        {
            var anchors = app.Form.SearchBlank(piece.block).Select(placement => placement[^1]).ToList();
            foreach (var anchor in anchors)
            {
                app.Form.CanPlace(piece, BoardGeometry.CellCentre(anchor), piece.column, piece.row);
                var lines = app.Form.GetCanClearLst(true).Count;
                if (best is null || lines > best.Value.Lines) best = (piece, anchor, lines);
            }
        }
        app.Form.ClearMask();
        if (best is { } move)
        {
            m_Seen.Remove(move.Piece);
            app.DragAnchorTo(move.Piece, move.Cell / GameForm.column, move.Cell % GameForm.column);
            return move.Piece.block.Length;
        }
        if (app.Form.IsStoreFull || pieces.Count == 0) return 0;
        app.DragToStore(pieces[0]);
        return pieces[0].block.Length;
    }
}
