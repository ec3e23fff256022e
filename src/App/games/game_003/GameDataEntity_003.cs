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
    /// A stored record is used only when every stored field is in range, with or without a round to resume: the board
    /// 8 by 5 cells, each empty or a power from 1 to <see cref="GameConfigParser.HighestAllowedPow"/>; a launch power in
    /// that range; the highest power and the phase 0 to it; the score decimal digits; counts and times not negative;
    /// merge counts kept under powers of that range. Every field belongs to the round, so a damaged one refuses the
    /// record whole and the game starts a new round. <see cref="localVersion"/> is read by nothing, so any value
    /// stands. A new field gets its line here.
    /// </summary>
    public override string? Check()
    {
        const int highest = GameConfigParser.HighestAllowedPow;
        return XX.OutOfRange.First(
            BoardProblem(),
            XX.OutOfRange.Whole(nameof(launchPow), launchPow, 1, highest),
            XX.OutOfRange.Whole(nameof(maxPow), maxPow, 0, highest),
            XX.OutOfRange.Whole(nameof(phase), phase, 0, highest),
            UserDataEntity_003.ScoreProblem(nameof(m_score), m_score),
            XX.OutOfRange.AtLeast(nameof(videoReliveTime), videoReliveTime, 0),
            XX.OutOfRange.AtLeast(nameof(coinReliveTime), coinReliveTime, 0),
            XX.OutOfRange.AtLeast(nameof(roundPlayTime), roundPlayTime, 0),
            roundMergeCount is null ? null : XX.OutOfRange.Entries(nameof(roundMergeCount), roundMergeCount, 1, highest, 0));
    }

    private string? BoardProblem()
    {
        if (blockData is not { } board) return null;
        const int highest = GameConfigParser.HighestAllowedPow;
        if (board.GetLength(0) != GameConfig_003.row || board.GetLength(1) != GameConfig_003.colunm)
            return $"the board is {board.GetLength(0)} by {board.GetLength(1)}, not {GameConfig_003.row} by {GameConfig_003.colunm}";
        for (var r = 0; r < GameConfig_003.row; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++)
                if (board[r, c] is < 0 or > highest) return $"cell ({r}, {c}) holds {board[r, c]}, out of range (0 to {highest})";
        return null;
    }
}
