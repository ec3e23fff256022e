using XX;

namespace Game_004;

/// <summary>
/// The tube sort's run-time data, built anew at every start and never stored: the level loader and its cache, the
/// level the board builds next, the play state and the game's fixed tuning values.
/// </summary>
public sealed class GameDataEntity_004
{
    public const string configDir = "004/GameConfig";

    public static readonly int skinFormBuyPrice = 500;
    public static readonly int skinFormAdGetGold = 200;
    public static readonly int backCountEachPass = 5;
    public static readonly int tipCountReward = 5;
    public static readonly int tipPrice = 200;
    public static readonly int faucetCountReward = 1;
    public static readonly int faucetPrice = 200;

    /// <summary>The last level.</summary>
    public const int maxLevel = 100;

    /// <summary>Loaded levels by the number asked for; entries are never removed.</summary>
    public readonly Dictionary<int, LevelInfo> m_LevelInfoDic = [];

    /// <summary>The level the board builds at its next build.</summary>
    public int needLoadLevel = 1;

    public GameState gameState = GameState.GameOver;

    /// <summary>
    /// The level's record: from the cache at once, else read on a later frame from the level editor's saved file
    /// when there is one (<see cref="LevelOverrides"/>), otherwise from the shipped file. A missing file, or one that
    /// <see cref="LevelFile"/> refuses (logged with its address and what is wrong), gives null and caches nothing, so
    /// a later request reads the file again. When two reads of one level overlap, the first to complete is cached and
    /// both get that record.
    /// </summary>
    public Task<LevelInfo?> GetLevelInfoByLevel(int level)
    {
        if (m_LevelInfoDic.TryGetValue(level, out var cached)) return Task.FromResult<LevelInfo?>(cached);
        var promise = new TaskCompletionSource<LevelInfo?>();
        var address = LevelFile.AddressOf(level);
        if (LevelOverrides.Read(level) is { } saved)
        {
            App.Time.Yie1d(() => promise.SetResult(Take(level, saved, "saved level " + address)));
            return promise.Task;
        }
        App.Resource.LoadAsset<Engine.TextAsset>(address, asset =>
        {
            if (asset is null)
            {
                App.Log("没读到关卡数据！");
                promise.SetResult(null);
                return;
            }
            promise.SetResult(Take(level, asset.Text, "level file '" + address + "'"));
        });
        return promise.Task;
    }

    /// <summary>The first record of a level read, cached; a text that does not read as a level gives null (logged).</summary>
    private LevelInfo? Take(int level, string text, string source)
    {
        if (m_LevelInfoDic.TryGetValue(level, out var first)) return first;
        var info = LevelFile.Read(text, level, TubeColors.Count, out var error);
        if (info is null) App.Engine.Log.Error($"{source} refused: {error}");
        else m_LevelInfoDic[level] = info;
        return info;
    }

    /// <summary>
    /// The level editor's save: writes the level into the data folder's saved levels (the loader then prefers it)
    /// and puts a copy in the cache, so the next build of that level plays it. False, and the cache unchanged, when
    /// the file cannot be written.
    /// </summary>
    public bool SaveLevelInfo(LevelInfo levelInfo)
    {
        if (!LevelOverrides.Write(levelInfo)) return false;
        m_LevelInfoDic[levelInfo.level] = levelInfo.Copy();
        return true;
    }
}
