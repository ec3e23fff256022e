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

    /// <summary>
    /// After a stored record was read: the score from its text (a missing merge count map comes back empty). A board that is not 8 by 5 cannot be resumed and
    /// is dropped with a log line.
    /// </summary>
    public override void Loaded()
    {
        m_score ??= "0";
        roundMergeCount ??= [];
        score = BigInteger.TryParse(m_score, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : BigInteger.Zero;
        if (blockData is not null && (blockData.GetLength(0) != GameConfig_003.row || blockData.GetLength(1) != GameConfig_003.colunm))
        {
            Engine.EngineRuntime.Current.Log.Error($"the stored merge board is {blockData.GetLength(0)} by {blockData.GetLength(1)}, not {GameConfig_003.row} by {GameConfig_003.colunm}; it is dropped");
            blockData = null;
        }
    }
}
