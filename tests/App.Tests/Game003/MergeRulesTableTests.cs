/*
 * Runs whole operations from a table of cases, each giving a start board and everything the
 * operation must leave behind. The single test sets the board and launcher, launches into a column
 * or settles the board, and compares the round and the player's record of merges and moves. The
 * player applies the queued merges and moves before the call returns, so results can be read at
 * once.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>
/// Boards before an operation, the launch (or none: the board settles as it stands) and what the operation
/// leaves: the board, the merges in the order they were applied ("centre:absorbed,...>new power"), the moves,
/// the score gained and the combo.
/// </summary>
public sealed class MergeRulesTableTests : MergeGameTestBase
{
    /// <summary>
    /// A null Column means that nothing is launched and LaunchPow plays no part. ToString returns
    /// the name alone, so a test runner shows it instead of all the fields.
    /// </summary>
    public sealed record Case(string Name, string[] Board, int LaunchPow, int? Column, string[] After, string[] Merges, int Moves, long Score, int Combo)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Lets the table pass a plain int for the column; C turns it into null. It is no valid column,
    /// so it cannot hide a real launch.
    /// </summary>
    private const int Settle = -1;

    private static Case C(string name, string[] board, int launchPow, int column, string[] after, string[] merges, int moves, long score, int combo) =>
        new(name, board, launchPow, column == Settle ? null : column, after, merges, moves, score, combo);

    /// <summary>
    /// Cells are row * 10 + column. A centre's new power is its old one plus the number of blocks
    /// absorbed, and a merge scores 2 to the new power. In the case of three pairs on one block,
    /// the launched 2 lands at 52; 72 absorbs 62 and becomes 3 for 8 points; the launched block
    /// moves up to 62, absorbs 61 and 63 and becomes 4 for 16 points. That makes 24 points, one
    /// move and a combo of 2.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        C("a lone equal block above absorbs the landed block",
            [". . 1 . ."], 1, 2,
            [". . 2 . ."], ["72:62>2"], 0, 4, 1),
        C("a block landing between two equal blocks absorbs both",
            [". 2 . 2 ."], 2, 2,
            [". . 4 . ."], ["72:71,73>4"], 0, 16, 1),
        C("the middle of three absorbs both sides",
            ["3 3 3 . ."], 0, Settle,
            [". 5 . . ."], ["71:70,72>5"], 0, 32, 1),
        C("of four in a row the second absorbs its sides and the fourth stays",
            ["3 3 3 3 ."], 0, Settle,
            [". 5 . 3 ."], ["71:70,72>5"], 0, 32, 1),
        C("a column of 4, 3, 2, 1 and a launched 1 chains four merges upward",
            [". . 4 . .", ". . 3 . .", ". . 2 . .", ". . 1 . ."], 1, 2,
            [". . 5 . ."], ["42:32>2", "52:42>3", "62:52>4", "72:62>5"], 0, 60, 4),
        C("a block between two surviving centres joins the first only",
            ["3 3 3 3 3", "1 3 1 3 1"], 0, Settle,
            ["1 6 1 5 1"], ["71:61,70,72>6", "73:63,74>5"], 3, 96, 2),
        C("three pairs on one block: the first centre takes it, the landed block moves up and merges again",
            [". 5 2 5 .", ". 2 2 2 ."], 2, 2,
            [". 5 3 5 .", ". . 4 . ."], ["72:62>3", "62:61,63>4"], 1, 24, 2),
        C("two mutual pairs: the left block takes the right",
            ["2 2 . . ."], 0, Settle,
            ["3 . . . ."], ["70:71>3"], 0, 8, 1),
        C("two pairs: the centre with the larger list goes first",
            ["2 2 . . .", ". 2 . . ."], 0, Settle,
            [". 4 . . ."], ["71:61,70>4"], 0, 16, 1),
        C("a sideways merge, then upward, then sideways again: combo 3",
            ["4 3 . . .", "2 . . . ."], 2, 1,
            [". 5 . . ."], ["61:60>3", "71:61>4", "71:70>5"], 0, 56, 3),
        C("a full column takes the block in row 0 when row 1 equals it",
            ["9 . . . .", "8 . . . .", "7 . . . .", "6 . . . .", "5 . . . .", "4 . . . .", "2 . . . ."], 2, 0,
            ["9 . . . .", "8 . . . .", "7 . . . .", "6 . . . .", "5 . . . .", "4 . . . .", "3 . . . ."], ["10:0>3"], 0, 8, 1),
        C("a block in row 0 moves up into the gap a merge leaves above it",
            ["2 2 . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". 4 . . ."], 0, Settle,
            ["3 4 . . ."], ["70:71>3"], 1, 8, 1),
        C("a landed block with no equal neighbour changes nothing",
            [". 3 . . ."], 2, 1,
            [". 3 . . .", ". 2 . . ."], [], 0, 0, 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_operation_leaves_the_expected_board_score_and_combo(Case c)
    {
        SetBoard(c.Board);
        Round.launchPow = c.LaunchPow;

        if (c.Column is { } column) Assert.True(Player.Launch(column));
        else Player.SettleBoard();

        Assert.Equal(c.After, BoardRows());
        // Compared as a sequence, so the same merges in another order fail, as does another order
        // of the absorbed cells.
        Assert.Equal(c.Merges, Player.Merges.Select(m => $"{m.centre}:{string.Join(',', m.absorbed)}>{m.newPow}"));
        Assert.Equal(c.Moves, Player.Moves.Count);
        Assert.Equal(c.Score, (long)Round.score);
        Assert.Equal(c.Combo, Round.combo);
        // The operation must have run to its end: back to Idle, with no merge or move left waiting
        // for the next one.
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(0, GameMgr.waitToMergePoint.Count);
        Assert.Equal(0, GameMgr.waitToMovePoint.Count);
    }
}
