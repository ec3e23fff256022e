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
    /// The level's record: from the cache at once, else read from its file on a later frame. A missing file, or one
    /// that <see cref="LevelFile"/> refuses (logged with its address and what is wrong), gives null and caches
    /// nothing, so a later request reads the file again. When two reads of one level overlap, the first to complete
    /// is cached and both get that record.
    /// </summary>
    public Task<LevelInfo?> GetLevelInfoByLevel(int level)
    {
        if (m_LevelInfoDic.TryGetValue(level, out var cached)) return Task.FromResult<LevelInfo?>(cached);
        var promise = new TaskCompletionSource<LevelInfo?>();
        var address = LevelFile.AddressOf(level);
        App.Resource.LoadAsset<Engine.TextAsset>(address, asset =>
        {
            if (asset is null)
            {
                App.Log("没读到关卡数据！");
                promise.SetResult(null);
                return;
            }
            if (m_LevelInfoDic.TryGetValue(level, out var first)) { promise.SetResult(first); return; }
            var info = LevelFile.Read(asset.Text, level, TubeColors.Count, out var error);
            if (info is null) App.Engine.Log.Error($"level file '{address}' refused: {error}");
            else m_LevelInfoDic[level] = info;
            promise.SetResult(info);
        });
        return promise.Task;
    }

    /// <summary>The level editor's save hands its record here; levels are shipped files, so nothing is stored.</summary>
    public void SaveLevelInfo(LevelInfo levelInfo) { }
}
