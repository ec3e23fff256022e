/*
 * Checks how a round is stored, read back and refused, and how cells outside the board are
 * treated. The base class supplies the round, a player and the host; most tests put JSON into the
 * store or let a launch write it, call MergeGameRecords.Load, and then look at the round, the log
 * and the backup. Rows count from 0 at the bottom to 7 at the top, while SetBoard and BoardRows
 * list the top row first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game_003;

namespace AppTests.Game003;

public sealed class RoundRecordTests : MergeGameTestBase
{
    /// <summary>
    /// The launched 2 does not match the 3 at the top of column 1, so it comes to rest in the row
    /// below: board[7][1] is 3 and board[6][1] is 2. The keys are compared as a sequence, so
    /// adding, renaming or reordering a stored field fails here.
    /// </summary>
    [Fact]
    public void The_stored_round_has_its_fields_in_order_and_leaves_out_the_ones_not_stored()
    {
        SetBoard([". 3 . . ."]);
        Round.launchPow = 2;
        Player.Launch(1);

        var stored = JsonNode.Parse(Game003Data.instance.store.Read(Constant.Storage.GameData)!)!.AsObject();

        Assert.Equal(
            ["localVersion", "blockData", "launchPow", "m_score", "phase", "maxPow", "videoReliveTime", "coinReliveTime", "roundMergeCount", "roundPlayTime"],
            stored.Select(p => p.Key));
        var board = stored["blockData"]!.AsArray();
        Assert.Equal(8, board.Count);
        Assert.All(board, row => Assert.Equal(5, row!.AsArray().Count));
        Assert.Equal(3, (int)board[7]![1]!);
        Assert.Equal(2, (int)board[6]![1]!);
        Assert.Equal(1, (int)stored["roundMergeCount"]!["1"]!);
    }

    [Fact]
    public void A_stored_round_comes_back_with_its_board_and_score_and_without_the_launched_mark()
    {
        SetBoard([". . 4 . .", ". . 3 . ."]);
        Round.launchPow = 3;
        Player.Launch(2);
        // The launched 3 merges into 4 for 16 points and then into 5 for 32. Those 48 points plus
        // this amount give the expected total ending in 210, a number too large for a 64-bit
        // integer, so the score must survive storage as a BigInteger.
        GameDataUtil.ScoreUp(BigInteger.Parse("98765432109876543162"));
        var boardBefore = BoardRows();

        MergeGameRecords.Load();

        Assert.Equal(boardBefore, BoardRows());
        Assert.Equal(BigInteger.Parse("98765432109876543210"), Round.score);
        // The launch mark, combo, border and view positions are not among the stored fields, so
        // they come back at their starting values.
        Assert.Equal(0, Round.launchBlockID);
        Assert.Equal(0, Round.combo);
        Assert.Equal(GameDataEntity_003.DefaultBorder, Round.border);
        Assert.Null(Round.blockPos);
    }

    /// <summary>
    /// With an empty store, Load must leave a round that can be started: launch power 1, score 0
    /// and no history to offer.
    /// </summary>
    [Fact]
    public void Nothing_stored_means_no_round_to_resume()
    {
        XX.LaunchScene.Build(Host.Runtime, new XX.BuildInfo { isTest = true });
        Host.Step();
        MergeGameRecords.Load();

        Assert.False(GameDataUtil.HasHistoryData());
        Assert.Equal(1, Round.launchPow);
        Assert.Equal("0", Round.m_score);
    }

    /// <summary>
    /// Builds the JSON of a valid round in which a caller spoils one value. The cells text is the
    /// first cell of row 0; score is raw JSON, so a string needs its own quotes; more is appended
    /// as it stands and must begin with a comma.
    /// </summary>
    private static string StoredRound(string cells = "0", int launchPow = 2, string score = "\"8\"", string more = "")
    {
        var rows = Enumerable.Range(0, 8).Select(r => r == 0 ? $"[{cells},0,0,0,0]" : "[0,0,0,0,0]");
        return $$"""{"blockData":[{{string.Join(",", rows)}}],"launchPow":{{launchPow}},"m_score":{{score}},"phase":10{{more}}}""";
    }

    /// <summary>
    /// Each entry is a label for failure messages, the stored text and the start of the reason
    /// expected in the log. Values are taken from both sides of a range, such as launch powers 0
    /// and 63. The phase entry writes its key twice, and it is the later value, 63, that gets
    /// reported. The last two show that ranges are checked even when there is no board.
    /// </summary>
    public static TheoryData<string, string, string> RoundsOutOfRange => new()
    {
        { "a cell of 99", StoredRound(cells: "99"), "cell (0, 0) holds 99" },
        { "a cell of -3", StoredRound(cells: "-3"), "cell (0, 0) holds -3" },
        { "a launch power of 0", StoredRound(launchPow: 0), "launchPow is 0" },
        { "a launch power of 63", StoredRound(launchPow: 63), "launchPow is 63" },
        { "a launch power of -7", StoredRound(launchPow: -7), "launchPow is -7" },
        { "a score that is not a number", StoredRound(score: "\"lots\""), "m_score \"lots\"" },
        { "a negative score", StoredRound(score: "\"-2147483648\""), "m_score is -2147483648, out of range (0 or more)" },
        { "a negative play time", StoredRound(more: ",\"roundPlayTime\":-1"), "roundPlayTime is -1, out of range (0 or more)" },
        { "a negative video relive count", StoredRound(more: ",\"videoReliveTime\":-2147483648"), "videoReliveTime is -2147483648" },
        { "a negative gold relive count", StoredRound(more: ",\"coinReliveTime\":-1"), "coinReliveTime is -1" },
        { "a highest power out of range", StoredRound(more: ",\"maxPow\":-2147483648"), "maxPow is -2147483648, out of range (0 to 62)" },
        { "a phase out of range", StoredRound(more: ",\"phase\":63"), "phase is 63" },
        { "a merge count of a power that does not exist", StoredRound(more: ",\"roundMergeCount\":{\"70\":1}"), "roundMergeCount holds 70: 1, out of range" },
        { "a negative merge count", StoredRound(more: ",\"roundMergeCount\":{\"5\":-1}"), "roundMergeCount holds 5: -1" },
        { "no round but a highest power out of range", """{"blockData":null,"launchPow":1,"m_score":"0","maxPow":-2147483648}""", "maxPow is -2147483648" },
        { "no round but a launch power out of range", """{"blockData":null,"launchPow":-2147483648,"m_score":"0"}""", "launchPow is -2147483648" },
    };

    /// <summary>A round that reads but cannot be played is kept aside like a damaged one, and the game starts a new round.</summary>
    [Theory, MemberData(nameof(RoundsOutOfRange))]
    public void A_stored_round_out_of_range_is_kept_aside_by_name_and_the_game_starts_fresh(string what, string stored, string reason)
    {
        Game003Data.instance.store.Write(Constant.Storage.GameData, stored);

        MergeGameRecords.Load();

        Assert.False(GameDataUtil.HasHistoryData(), what);
        Assert.Equal(1, Round.launchPow);
        // The backup must equal the stored text character for character, so nothing of the refused
        // round is lost.
        Assert.Equal(stored, XX.App.Prefs.GetString(Constant.Storage.GameData + RecordStore.BackupSuffix));
        Assert.True(Host.Logged($"saved record {Constant.Storage.GameData} refused (GameDataEntity_003 out of range: {reason}", Engine.LogLevel.Error), what);
    }

    /// <summary>
    /// The counterpart of the refusals: the same builder with values in range is accepted, which
    /// shows that the spoiled value is what causes them.
    /// </summary>
    [Fact]
    public void A_stored_round_in_range_is_resumed()
    {
        Game003Data.instance.store.Write(Constant.Storage.GameData, StoredRound(cells: "24", launchPow: 5));

        MergeGameRecords.Load();

        Assert.True(GameDataUtil.HasHistoryData());
        Assert.Equal(24, GameDataUtil.GetBlockData(0, 0));
        Assert.Equal(5, Round.launchPow);
    }

    /// <summary>
    /// Three ways to fail before any range matters: a board of the wrong size, rows of unequal
    /// length, and text that is not JSON. The last two are reported as kept under the damaged key.
    /// </summary>
    [Theory]
    [InlineData("{\"blockData\":[[1,2,3,4,5]],\"m_score\":\"8\"}", "is 1 by 5")]
    [InlineData("{\"blockData\":[[1,2],[3]]}", "kept under 003_GameData_damaged")]
    [InlineData("not json", "kept under 003_GameData_damaged")]
    public void A_stored_round_that_cannot_be_resumed_is_logged_and_dropped(string stored, string expectedLog)
    {
        Game003Data.instance.store.Write(Constant.Storage.GameData, stored);

        MergeGameRecords.Load();

        Assert.False(GameDataUtil.HasHistoryData());
        Assert.True(Host.Logged(expectedLog, Engine.LogLevel.Error));
    }

    [Fact]
    public void View_positions_are_124_apart_from_the_bottom_left_cell()
    {
        // The positions are computed here first. Cell (7, 4) is then at x = -248 + 4 * 124 = 248
        // and y = -491 + 7 * 124 = 377, and row 8, which does not exist, gives zero.
        GameDataUtil.InitBlockPos();
        Assert.Equal(new Vector3(-248, -491, 0), GameDataUtil.GetBlockPos(0, 0));
        Assert.Equal(new Vector3(248, 377, 0), GameDataUtil.GetBlockPos(7, 4));
        Assert.Equal(Vector3.Zero, GameDataUtil.GetBlockPos(8, 0));
    }

    [Fact]
    public void Writes_outside_the_board_are_ignored()
    {
        // Row 8 is one past the top and column -1 one before the left edge; neither may throw or
        // land in another cell.
        GameDataUtil.SetBlockData(8, 0, 3);
        GameDataUtil.SetBlockData(0, -1, 3);
        Assert.Empty(BoardRows());
    }

    /// <summary>
    /// The log is searched for the top two rows, which fixes the order, the padding of 3 to 03 and
    /// the bar after each cell.
    /// </summary>
    [Fact]
    public void The_board_dump_lists_row_7_first_with_two_digits_a_cell()
    {
        SetBoard(["12 3 . . ."]);
        GameDataUtil.DebugBlockData();
        Assert.True(Host.Logged("12|03|00|00|00|\n00|00|00|00|00|\n"));
    }
}
