using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>
/// The merge game's profile, stored as JSON under "003_UserData" with its keys in declaration order;
/// every field is stored except <see cref="highScore"/>, which is rebuilt from <see cref="m_highScore"/>.
/// </summary>
public sealed class UserDataEntity_003 : XXDataBase
{
    public string nickName = "";
    public int gold;
    public List<PropData> propData = [];
    public int maxPow;
    public GuideStep guideStep;
    public SignData signData = new();
    public DrawData drawData = new();
    public string ID = "";
    [JsonIgnore] public BigInteger highScore;
    public string m_highScore = "0";
    public bool bgmOn;
    public bool sfxOn;
    public bool vibOn;
    public int loginDay;
    public Dictionary<int, int> todayMergeCount = [];
    public Dictionary<int, int> history = [];
    public bool isVoteShow;
    public bool isModifyName;
    public int rankIdx;
    public bool isScoreUpload;

    /// <summary>
    /// Fills a new profile and saves it. The history gets a zero entry for every power from the configuration's
    /// first history power to its highest, with the configuration as it stands now: none before it is loaded (both
    /// are 0 then, and a power of 0 is no power the profile may hold).
    /// </summary>
    public override void Init()
    {
        nickName = "player_" + GameUtil.RandomString(6);
        gold = 0;
        propData = [new PropData(ItemType.Hammer, 0), new PropData(ItemType.Swap, 0), new PropData(ItemType.Back, 0)];
        todayMergeCount = [];
        maxPow = 1;
        guideStep = GuideStep.Guide_Shoot;
        signData = new SignData();
        drawData = new DrawData();
        highScore = BigInteger.Zero;
        bgmOn = false;
        sfxOn = true;
        vibOn = true;
        loginDay = 0;
        isVoteShow = false;
        isModifyName = false;
        isScoreUpload = true;
        m_highScore = "0";
        rankIdx = 99999;
        ID = GameUtil.Now.ToString(CultureInfo.InvariantCulture) + "_" + GameUtil.RandomString(6);
        var config = GameConfig_003.Current;
        for (var pow = Math.Max(1, config.historyStartForm); pow <= config.maxPow; pow++) history.TryAdd(pow, 0);
        UserDataUtil.Save();
    }

    /// <summary>
    /// After a stored profile was read: the best score from its text; an unfinished tutorial starts over. Parts
    /// stored as null come back as a new profile has them, and a prop list missing a prop gets it at 0.
    /// </summary>
    public override void Loaded()
    {
        nickName ??= "";
        ID ??= "";
        m_highScore ??= "0";
        signData ??= new SignData();
        drawData ??= new DrawData();
        todayMergeCount ??= [];
        history ??= [];
        propData = propData?.Where(p => p is not null).ToList() ?? [];
        for (var type = ItemType.Hammer; type <= ItemType.Back; type++)
            if (propData.Count <= (int)type || propData[(int)type].type != type) propData.Insert((int)type, new PropData(type, 0));
        highScore = BigInteger.TryParse(m_highScore, NumberStyles.None, CultureInfo.InvariantCulture, out var best) ? best : BigInteger.Zero;
        if (guideStep != GuideStep.Guide_Finish) guideStep = GuideStep.Guide_Shoot;
    }

    /// <summary>
    /// Every stored amount's range, field by field: gold, prop counts, login days and merge counts not negative (a
    /// merge count kept under a power from 1 to the highest allowed), the highest power and the tutorial step among
    /// their values, the sign-in slot one of the five, the day stamps not negative and the next free spin no later than
    /// one free-spin interval from now, the best score decimal digits. A damaged field goes back to its value in a new
    /// profile (a map or the prop list loses only its damaged entries) and the rest, gold and progress, is kept. Parts
    /// stored as null are mended by <see cref="Loaded"/> instead. <see cref="rankIdx"/> is read by nothing, so any
    /// value stands. A new field gets its line in <see cref="Damage"/>.
    /// </summary>
    public override string? Check() => Damage().Problems;

    public override bool RepairDamage()
    {
        Damage().Repair();
        return true;
    }

    private RecordDamage Damage()
    {
        const int highest = GameConfigParser.HighestAllowedPow;
        var damagedProps = propData?.Where(p => p is { num: < 0 } or { type: < ItemType.Hammer or > ItemType.Back }).ToList() ?? [];
        return new RecordDamage()
            .Count(nameof(gold), gold, value => gold = value)
            .If(damagedProps.Count > 0, $"{nameof(propData)} holds {string.Join(", ", damagedProps.Select(p => $"{p.num} of prop {(int)p.type}"))}, out of range (0 or more of props 0 to 2)",
                () => damagedProps.ForEach(p => propData!.Remove(p)))
            .Range(nameof(maxPow), maxPow, 1, highest, value => maxPow = value, fresh: 1)
            .If(!Enum.IsDefined(guideStep), $"{nameof(guideStep)} is {(int)guideStep}, out of range (0 to {(int)GuideStep.Guide_Finish})", () => guideStep = GuideStep.Guide_Shoot)
            .Problem(signData is null ? null : XX.OutOfRange.Whole("signIdx", signData.signIdx, 0, SignMgr.LastSlot), () => signData!.signIdx = 0)
            .Problem(signData is null ? null : XX.OutOfRange.AtLeast("lastSignTime", signData.lastSignTime, 0), () => signData!.lastSignTime = 0)
            .Problem(signData is null ? null : XX.OutOfRange.AtLeast("nextAvaliableTime", signData.nextAvaliableTime, 0), () => signData!.nextAvaliableTime = 0)
            .Problem(drawData is null ? null : XX.OutOfRange.Whole("nextAvailableTime", drawData.nextAvailableTime, 0, LatestFreeSpin), () => drawData!.nextAvailableTime = 0)
            .Problem(ScoreProblem(nameof(m_highScore), m_highScore), () => m_highScore = "0")
            .Count(nameof(loginDay), loginDay, value => loginDay = value)
            .Map(nameof(todayMergeCount), todayMergeCount ?? [], 1, highest, 0, map => todayMergeCount = map)
            .Map(nameof(history), history ?? [], 1, highest, 0, map => history = map);
    }

    /// <summary>One free-spin interval from now; without a running app (a tool reading the record) only the sign is judged.</summary>
    private static long LatestFreeSpin => Engine.EngineRuntime.HasCurrent ? GameUtil.Now + SpinMgr.FreeSpinInterval : long.MaxValue;

    /// <summary>What is wrong with a score kept as decimal text, or null: "out of range" for a negative whole number.</summary>
    public static string? ScoreProblem(string name, string? score)
    {
        if (score is null || BigInteger.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return null;
        return BigInteger.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var signed)
            ? $"{name} is {signed.ToString(CultureInfo.InvariantCulture)}, out of range (0 or more)"
            : $"{name} \"{score}\" is not a whole number";
    }
}
