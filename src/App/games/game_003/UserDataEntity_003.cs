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
    /// first history power to its highest, with the configuration as it stands now (both 0 before it is loaded).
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
        for (var pow = config.historyStartForm; pow <= config.maxPow; pow++) history.TryAdd(pow, 0);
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
    /// A stored profile is used only when its amounts are in range: gold, prop counts, login days and merge counts not
    /// negative, the sign-in slot one of the five, the best score decimal digits. Parts stored as null are mended by
    /// <see cref="Loaded"/> instead.
    /// </summary>
    public override string? Check()
    {
        if (gold < 0) return $"gold is {gold}";
        if (propData?.FirstOrDefault(p => p is { num: < 0 }) is { } prop) return $"the {prop.type} count is {prop.num}";
        if (loginDay < 0) return $"loginDay is {loginDay}";
        if (signData is { signIdx: < 0 or > SignMgr.LastSlot }) return $"signIdx is {signData.signIdx}, not 0 to {SignMgr.LastSlot}";
        if (m_highScore is not null && !BigInteger.TryParse(m_highScore, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return $"m_highScore \"{m_highScore}\" is not a whole number";
        if (history?.Values.Any(n => n < 0) == true || todayMergeCount?.Values.Any(n => n < 0) == true) return "a merge count is negative";
        return null;
    }
}
