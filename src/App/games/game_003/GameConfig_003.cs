using Engine;

namespace Game_003;

/// <summary>
/// Every tunable value of the merge game. The values a document fills are public fields named as the game's
/// code reads them; the fixed ones are constants. <see cref="Current"/> is the configuration in force for this
/// launch of the app: all zero and without tables until a document has been accepted, and replaced as a whole
/// by each accepted document, so readers never see a mix of two documents.
/// </summary>
public sealed class GameConfig_003
{
    public const long RequireVersion = 20211216;
    public const string config_url = "";
    public const string version_url = "";
    public const int row = 8;
    public const int colunm = 5;
    public const int blockColorCount = 20;
    public const float blockSp_launch = 1.0f;
    public const float blockSp_merge = 1.0f;
    public const float blockSp_move = 2.0f;
    public const float operateDelta = 1.0f;

    /// <summary>
    /// The block colours, all with alpha 122: entry p - 1 is the colour of the block of power p (the colour of its
    /// picture), so the streaks the play screen tints with <c>GetBlockColor(p - 1)</c> take the block's colour. One
    /// entry per power up to the configured highest (20), each its own colour, where a table of 13 would give a 16K
    /// block the streak of a 2.
    /// </summary>
    private static readonly Color[] s_blockColor =
    [
        Color.FromBytes(0xD9, 0x38, 0x4D, 122), Color.FromBytes(0xF2, 0x8A, 0x2E, 122), Color.FromBytes(0xF5, 0xC5, 0x18, 122),
        Color.FromBytes(0x7B, 0xC0, 0x43, 122), Color.FromBytes(0x1F, 0xA6, 0x7A, 122), Color.FromBytes(0x22, 0xB5, 0xD6, 122),
        Color.FromBytes(0x2F, 0x7B, 0xE0, 122), Color.FromBytes(0x5A, 0x5C, 0xE8, 122), Color.FromBytes(0x9B, 0x51, 0xE0, 122),
        Color.FromBytes(0xC2, 0x3D, 0xB6, 122), Color.FromBytes(0xD9, 0x3A, 0x72, 122), Color.FromBytes(0xA8, 0x61, 0x2F, 122),
        Color.FromBytes(0x8A, 0x9B, 0xB8, 122), Color.FromBytes(0xFF, 0x8A, 0x80, 122), Color.FromBytes(0xC6, 0xEB, 0x5B, 122),
        Color.FromBytes(0x7F, 0xE0, 0xD9, 122), Color.FromBytes(0xFF, 0xD5, 0x9A, 122), Color.FromBytes(0xC9, 0xB0, 0xFF, 122),
        Color.FromBytes(0x5F, 0x7A, 0x30, 122), Color.FromBytes(0xF5, 0xF0, 0xE6, 122),
    ];

    /// <summary>Read by nothing.</summary>
    public const string googlePlayUrl = "";

    /// <summary>The maker's pages, from the build's settings (<see cref="MakerSite"/>), read once per launch.</summary>
    public static string companyUrl => Site.host + "#/";
    public static string fackbookUrl => Site.facebookUrl;
    public static string privacyUrl => Site.host + "#/privacyPolicy";
    public static string termsServerUrl => Site.host + "#/termsOfService";

    private static MakerSite Site => MakerSiteSlot.instance.site ??= XX.SettingsFile.Read<MakerSite>(MakerSite.Address);

    public int videoGoldReward;
    /// <summary>Power of a bought start block to its price, in the order of the document.</summary>
    public OrderedDictionary<int, int> blockSelectPrice = new();
    /// <summary>Prices of one hammer, swap and back prop, by <see cref="ItemType"/>.</summary>
    public int[] propPrice = new int[3];
    public int spinPrice;
    public int videoRemoveLine;
    public int goldReliveCost;
    public int coinRemoveLine;
    public int coinCostInterval;
    public int adTriggerNum;
    public int adBreakReward;
    public float adBreakAdvanceTime;
    public float adBreakStayTime;
    public int firstMerge_startPow;
    public int firstMerge_reawrd;
    public int firstMerge_interval;
    public int secondMerge_startPow;
    public int secondMerge_doubleCost;
    public int secondMerge_costInterval;
    public int[] signReward = [];
    public SpinCfg[] spinCfg = [];
    public int maxPow;
    public int historyStartForm;
    /// <summary>The launch-power table of each phase.</summary>
    public Dictionary<int, PowCfg> powCfg = [];
    public Color[] blockColor = new Color[blockColorCount];

    public static GameConfig_003 Current
    {
        get => ConfigSlot.instance.config;
        internal set => ConfigSlot.instance.config = value;
    }

    /// <summary>A configuration has been accepted (every accepted one has a maxPow of 10 or more; the empty one before the first parse has 0).</summary>
    public static bool IsInForce => Current.maxPow >= GameConfigParser.LowestPhase;

    /// <summary>Fills the block colours; every accepted document gets them.</summary>
    internal void FillBlockColors() => Array.Copy(s_blockColor, blockColor, blockColorCount);

    /// <summary>Entry pow modulo the table's length (a negative number wraps round the same way); the block of power p is entry p - 1.</summary>
    public static Color GetBlockColor(int pow) => Current.blockColor[((pow % blockColorCount) + blockColorCount) % blockColorCount];

    /// <summary>The number of praise words, each localized under "003_FluntWord_" and its number.</summary>
    public const int niceWordCount = 16;

    /// <summary>A random praise word: the localized text of one of the sixteen praise keys, each equally likely.</summary>
    public static string? GetNiceWord() => XX.App.Localization.GetString("003_FluntWord_" + XX.App.Engine.Random.Range(0, niceWordCount));

    /// <summary>Loads the configuration for this launch: the data-folder cache when it is sound, else the shipped file.</summary>
    public static bool Load() => GameConfigLoader.LoadFromLocal(EngineRuntime.Current);

    /// <summary>
    /// Parses and checks a document; when it is a complete, valid configuration it becomes <see cref="Current"/>
    /// and the result is true. Otherwise every fault is logged and the configuration in force stays as it was.
    /// </summary>
    public static bool LoadCfg(string jsonStr, string source = "configuration")
    {
        var result = GameConfigParser.Parse(jsonStr);
        if (result.Config is null)
        {
            EngineRuntime.Current.Log.Error($"merge game {source} refused: {string.Join("; ", result.Errors)}");
            return false;
        }
        Current = result.Config;
        return true;
    }
}

/// <summary>Holds the maker's pages read for this launch.</summary>
internal sealed class MakerSiteSlot : Singleton<MakerSiteSlot>
{
    public MakerSite? site;
}

/// <summary>Holds the configuration in force, so that a fresh launch of the app starts without one.</summary>
internal sealed class ConfigSlot : Singleton<ConfigSlot>
{
    public GameConfig_003 config = new();
}
