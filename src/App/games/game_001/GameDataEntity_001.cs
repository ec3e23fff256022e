using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's configuration record, built anew at every start and never stored: the shape table, the
/// power-piece and power-bar constants, the chest reward tables, the prop prices and the two configuration files.
/// The files are read by the game's configuration step before its first screen (<see cref="Game001"/>), so the
/// play form never runs without them; each is checked as it is read, and a file that is missing or refused is
/// logged with the reason and replaced by the shipped values.
/// </summary>
public sealed class GameDataEntity_001
{
    public const string configDir = "001/GameConfig";
    public const string BlockProbAddress = configDir + "/BlockProb.json";
    public const string MiscConfigAddress = configDir + "/MiscConfig.json";

    /// <summary>Score lines of the analytics events "D_GameOver_Score_" + line.</summary>
    public int[] firstSocreLine = [300, 500, 1000, 5000, 10000];

    /// <summary>The nine shapes by type: local cells in a grid five wide, ascending, each touching local row 0 and column 0.</summary>
    public int[][] chessList =
    [
        [0],
        [0, 1, 5, 6],
        [0, 1, 2, 5, 6, 7, 10, 11, 12],
        [0, 5],
        [0, 1, 2],
        [0, 1, 5],
        [0, 5, 10, 15],
        [0, 5, 10, 15, 20],
        [0, 1, 2, 7, 12],
    ];

    /// <summary>A power piece may come every this many deals.</summary>
    public ushort PowerBolckInter = 4;

    /// <summary>The chance in percent that it does.</summary>
    public ushort PowerBolckProb = 50;

    /// <summary>Stars that fill the power bar.</summary>
    public int MaxPower = 8;

    /// <summary>Chest rewards once the player has had a game over, sorted by percent (smallest first).</summary>
    public RewardModel[] rewardprob;

    /// <summary>Chest rewards before the first game over: gold only, in this order.</summary>
    public RewardModel[] rewardprob1;

    public Dictionary<RewardModel.Type, ushort> PropPrices = new()
    {
        [RewardModel.Type.PropRotate] = 30,
        [RewardModel.Type.PropRefresh] = 50,
        [RewardModel.Type.PropBoom] = 150,
    };

    /// <summary>The deal table made cumulative (the last entry of a row is its total, 100); null until it is loaded.</summary>
    public int[][]? probability;

    public MiscConfig? miscConfig;

    public GameDataEntity_001()
    {
        rewardprob =
        [
            new(RewardModel.Type.Gold, 20, 30), new(RewardModel.Type.PropRotate, 1, 20), new(RewardModel.Type.Gold, 30, 20),
            new(RewardModel.Type.PropRefresh, 1, 10), new(RewardModel.Type.Gold, 40, 15), new(RewardModel.Type.PropBoom, 1, 5),
        ];
        rewardprob1 =
        [
            new(RewardModel.Type.Gold, 20, 30), new(RewardModel.Type.Gold, 25, 20), new(RewardModel.Type.Gold, 30, 20),
            new(RewardModel.Type.Gold, 35, 10), new(RewardModel.Type.Gold, 40, 15), new(RewardModel.Type.Gold, 45, 5),
        ];
        Array.Sort(rewardprob, (a, b) => a.percent.CompareTo(b.percent));
    }

    /// <summary>Both configuration files have been read (or replaced by the shipped values).</summary>
    public bool IsConfigLoaded => probability is not null && miscConfig is not null;

    /// <summary>Takes the text of BlockProb.json (null when it did not load), made cumulative.</summary>
    public void ReadBlockProb(string? text) =>
        probability = GameConfigFiles.Cumulative(Checked(BlockProbAddress, text, GameConfigFiles.ParseBlockProb) ?? GameConfigFiles.DefaultBlockProb());

    /// <summary>Takes the text of MiscConfig.json (null when it did not load).</summary>
    public void ReadMiscConfig(string? text) =>
        miscConfig = Checked(MiscConfigAddress, text, GameConfigFiles.ParseMiscConfig) ?? GameConfigFiles.DefaultMiscConfig();

    private delegate T? Parser<T>(string text, out string problem);

    /// <summary>The file's values, or null (logged with the file and the reason) when it is missing or refused.</summary>
    private static T? Checked<T>(string address, string? text, Parser<T> parse) where T : class
    {
        if (text is null)
        {
            App.Engine.Log.Error($"{address} could not be loaded; the shipped values are used");
            return null;
        }
        var values = parse(text, out var problem);
        if (values is null) App.Engine.Log.Error($"{address} is refused: {problem}; the shipped values are used");
        return values;
    }
}
