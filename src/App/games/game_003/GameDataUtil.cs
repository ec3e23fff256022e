using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Game_003;

/// <summary>Operations over the round record.</summary>
public static class GameDataUtil
{
    private static GameDataEntity_003 Round => Game003Data.instance.gameData;

    /// <summary>A new grid of view positions: cell (r, c) at (-248 + 124 c, -491 + 124 r, 0).</summary>
    public static void InitBlockPos()
    {
        var positions = new Vector3[GameConfig_003.row, GameConfig_003.colunm];
        for (var r = 0; r < GameConfig_003.row; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++)
                positions[r, c] = new Vector3(-248 + 124 * c, -491 + 124 * r, 0);
        Round.blockPos = positions;
    }

    /// <summary>Starts a new round in memory (not saved): empty board, phase 10, launch power 1, every counter 0.</summary>
    public static void InitRoundData()
    {
        var round = Round;
        round.score = BigInteger.Zero;
        round.m_score = "0";
        round.phase = GameConfigParser.LowestPhase;
        round.launchPow = 1;
        round.combo = 0;
        round.operateMaxMergePow = 0;
        round.maxPow = 0;
        round.launchBlockCount = 0;
        round.coinReliveTime = 0;
        round.videoReliveTime = 0;
        round.launchBlockID = 0;
        round.roundPlayTime = 0;
        round.blockData = new int[GameConfig_003.row, GameConfig_003.colunm];
        round.roundMergeCount = [];
    }

    public static bool HasHistoryData() => Round.blockData is not null;

    public static bool IsOnBoard(int r, int c) => r is >= 0 and < GameConfig_003.row && c is >= 0 and < GameConfig_003.colunm;

    /// <summary>The power in a cell; 0 for an empty cell, a cell outside the board or no board.</summary>
    public static int GetBlockData(int r, int c) => IsOnBoard(r, c) && Round.blockData is { } board ? board[r, c] : 0;

    /// <summary>
    /// Writes a cell; a point outside the board is ignored. Emptying or overwriting the cell of the block launched
    /// last (hammer, swap, relive, removal by power) clears <see cref="GameDataEntity_003.launchBlockID"/>, so the
    /// back prop never takes back a block that is gone; writing into an empty cell (the landing) keeps it.
    /// </summary>
    public static void SetBlockData(int r, int c, int pow)
    {
        if (!IsOnBoard(r, c) || Round.blockData is not { } board) return;
        if (board[r, c] != 0 && GameUtil.ConvertPointToId(r, c) == Round.launchBlockID) Round.launchBlockID = 0;
        board[r, c] = pow;
    }

    public static Vector3 GetBlockPos(int r, int c) =>
        IsOnBoard(r, c) && Round.blockPos is { } positions ? positions[r, c] : Vector3.Zero;

    /// <summary>The landing row of a column: the highest-numbered empty row; -1 when the column is full or off the board.</summary>
    public static int GetLastEmptyPoint(int column)
    {
        if (!IsOnBoard(0, column) || Round.blockData is not { } board) return -1;
        for (var r = GameConfig_003.row - 1; r >= 0; r--)
            if (board[r, column] == 0) return r;
        return -1;
    }

    /// <summary>How often this round produced a power by a merge (the start power counts once); 0 when never.</summary>
    public static int GetRoundMergeCount(int pow) => Round.roundMergeCount.GetValueOrDefault(pow);

    public static void ScoreUp(BigInteger amount)
    {
        Round.score += amount;
        Round.m_score = Round.score.ToString(CultureInfo.InvariantCulture);
        Save();
    }

    public static void Save() => Game003Data.instance.SaveGame();

    /// <summary>Writes the board to the engine's log: rows 7 down to 0, each cell two digits and "|".</summary>
    public static void DebugBlockData()
    {
        if (Round.blockData is not { } board) return;
        var text = new StringBuilder();
        for (var r = GameConfig_003.row - 1; r >= 0; r--)
        {
            for (var c = 0; c < GameConfig_003.colunm; c++) text.Append(board[r, c].ToString(CultureInfo.InvariantCulture).PadLeft(2, '0')).Append('|');
            text.Append('\n');
        }
        EngineRuntime.Current.Log.Info(text.ToString());
    }
}
