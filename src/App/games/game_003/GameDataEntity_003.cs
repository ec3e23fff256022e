using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>
/// The round in progress, stored as JSON under "003_GameData". A null <see cref="blockData"/> means no round to
/// resume. The fields marked ignored are not stored and come back as a new record has them.
/// </summary>
public sealed class GameDataEntity_003 : XXDataBase
{
    public const int DefaultBorder = 310;

    public int localVersion;
    /// <summary>The board [row, column]: 0 empty, n a block of 2^n; row 0 is nearest the launcher.</summary>
    public int[,]? blockData;
    public int launchPow;
    [JsonIgnore] public BigInteger score;
    public string m_score = "";
    public int phase;
    public int maxPow;
    public int videoReliveTime;
    public int coinReliveTime;
    /// <summary>Point of the block launched last while it stands untouched where it landed; 0 = none.</summary>
    [JsonIgnore] public int launchBlockID;
    public Dictionary<int, int> roundMergeCount = [];
    public int roundPlayTime;
    [JsonIgnore] public int operateMaxMergePow;
    [JsonIgnore] public int combo;
    [JsonIgnore] public Vector3[,]? blockPos;
    [JsonIgnore] public int border = DefaultBorder;
    [JsonIgnore] public int launchBlockCount;

    /// <summary>Nothing was stored: no round, launch power 1, score 0.</summary>
    public override void Init()
    {
        blockData = null;
        launchPow = 1;
        score = BigInteger.Zero;
        m_score = "0";
    }

    /// <summary>After a stored record was read: the score from its text (a missing merge count map comes back empty).</summary>
    public override void Loaded()
    {
        m_score ??= "0";
        roundMergeCount ??= [];
        score = BigInteger.TryParse(m_score, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : BigInteger.Zero;
    }

    /// <summary>
    /// A stored round can be resumed only when it is playable: a board of 8 by 5 cells, each empty or a power from 1 to
    /// <see cref="GameConfigParser.HighestAllowedPow"/>, a launch power in that range, a score of decimal digits, and
    /// counts, times and the phase not negative. A record without a board holds no round and is fine.
    /// </summary>
    public override string? Check()
    {
        if (blockData is not { } board) return null;
        const int highest = GameConfigParser.HighestAllowedPow;
        if (board.GetLength(0) != GameConfig_003.row || board.GetLength(1) != GameConfig_003.colunm)
            return $"the board is {board.GetLength(0)} by {board.GetLength(1)}, not {GameConfig_003.row} by {GameConfig_003.colunm}";
        for (var r = 0; r < GameConfig_003.row; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++)
                if (board[r, c] is < 0 or > highest) return $"cell ({r}, {c}) holds {board[r, c]}, not 0 to {highest}";
        if (launchPow is < 1 or > highest) return $"launchPow is {launchPow}, not 1 to {highest}";
        if (maxPow is < 0 or > highest) return $"maxPow is {maxPow}, not 0 to {highest}";
        if (phase is < 0 or > highest) return $"phase is {phase}, not 0 to {highest}";
        if (m_score is not null && !BigInteger.TryParse(m_score, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return $"m_score \"{m_score}\" is not a whole number";
        if (videoReliveTime < 0 || coinReliveTime < 0 || roundPlayTime < 0) return "a relive count or the play time is negative";
        if (roundMergeCount?.Any(p => p.Key is < 1 or > highest || p.Value < 0) == true) return "roundMergeCount holds a power out of range or a negative count";
        return null;
    }
}
