using System.Globalization;
using System.Numerics;
using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's level data: the level files and the profile (loaded by address, checked, cached for the app's
/// life), the mask table, the stage of the level being played and the geometry of the board last fitted. Not saved.
/// </summary>
/// <remarks>
/// A level file or profile that breaks the rules of <see cref="LevelCheck"/> is refused like a missing one, with an
/// error line naming its address, so the play screen never builds an unwinnable or crashing board.
/// </remarks>
public sealed class GameDataEntity_002
{
    public const string configDir = "002/GameConfig";
    public const int IQLevelRow = 12;
    public const int IQLevelColumn = 10;
    public const float Space = -1.0f;
    public const float MaxWidth = 641.0f;
    public const float MaxHeight = 769.0f;
    public const float OriginalGridSize = 65.0f;

    public const string LevelsDir = configDir + "/Levels/";
    public const string ProfileAddress = LevelsDir + "LevelProfile.json";

    /// <summary>The level being played.</summary>
    public int currPlayLevel = 1;

    public float gridSize { get; private set; }

    /// <summary>The centre of cell (0, 0) in the board root's space.</summary>
    public Vector2 StartPos { get; private set; }

    private readonly Dictionary<int, LevelInfo> m_LevelInfoDic = [];
    private LevelProfile? m_LevelProfile;
    public readonly ShapeMaskData?[] shapeMaskDatas;
    private readonly List<int> m_StageLst;

    public GameDataEntity_002()
    {
        shapeMaskDatas = ShapeMaskTable.Build();
        m_StageLst = [];
    }

    /// <summary>The address of a level's file: "002/GameConfig/Levels/007.json" for level 7.</summary>
    public static string LevelAddress(int level) => string.Format(CultureInfo.InvariantCulture, LevelsDir + "{0:D3}.json", level);

    /// <summary>
    /// The level's record: at once from the cache, else from its file (the editor's written one first, at once; the
    /// shipped one on a later frame); null when the file is missing or refused (nothing is cached then). Every
    /// request gets the same cached object.
    /// </summary>
    public Task<LevelInfo?> GetLevelInfoByLevel(int level)
    {
        if (m_LevelInfoDic.TryGetValue(level, out var cached)) return Task.FromResult<LevelInfo?>(cached);
        var address = LevelAddress(level);
        if (LevelOverrides.Text(address) is { } written) return Task.FromResult(AcceptLevel(written, address, level));
        var completion = new TaskCompletionSource<LevelInfo?>();
        App.Resource.LoadAsset<string>(address, text =>
        {
            if (text is null)
            {
                App.Log("没读到关卡数据！");
                completion.SetResult(null);
                return;
            }
            completion.SetResult(AcceptLevel(text, address, level));
        });
        return completion.Task;
    }

    private LevelInfo? AcceptLevel(string text, string address, int level)
    {
        var info = Read<LevelInfo>(text, address, info => LevelCheck.Problem(info, level, shapeMaskDatas));
        if (info is not null) m_LevelInfoDic[level] = info;
        return info;
    }

    /// <summary>Hands over the profile: at once when loaded or written by the editor, else once its file is read; null when it is missing or refused.</summary>
    public void GetLevelProfile(BaseAction<LevelProfile?>? callback)
    {
        if (m_LevelProfile is not null)
        {
            callback?.Invoke(m_LevelProfile);
            return;
        }
        if (LevelOverrides.Text(ProfileAddress) is { } written)
        {
            callback?.Invoke(AcceptProfile(written));
            return;
        }
        App.Resource.LoadAsset<string>(ProfileAddress, text =>
        {
            if (text is null)
            {
                App.Engine.Log.Error("没读到关卡简介数据！");
                callback?.Invoke(null);
                return;
            }
            callback?.Invoke(AcceptProfile(text));
        });
    }

    private LevelProfile? AcceptProfile(string text)
    {
        var profile = Read<LevelProfile>(text, ProfileAddress, LevelCheck.Problem);
        if (profile is not null) m_LevelProfile = profile;
        return profile;
    }

    /// <summary>Drops a level from the cache, so its next request reads its file again (the editor has written it).</summary>
    public void ForgetLevel(int level) => m_LevelInfoDic.Remove(level);

    /// <summary>Drops the profile, so its next request reads its file again (the editor has rebuilt it).</summary>
    public void ForgetProfile() => m_LevelProfile = null;

    /// <summary>
    /// Refills the stage list with the stage of <see cref="currPlayLevel"/> and hands it over (the list is this
    /// object's own, refilled by the next call); nothing is handed over without a profile or past the last level.
    /// </summary>
    public void GetCurrStage(BaseAction<List<int>> callback)
    {
        m_StageLst.Clear();
        GetLevelProfile(profile =>
        {
            if (profile?.levelTypes is not { } types || !FillStage(types, currPlayLevel, m_StageLst)) return;
            callback(m_StageLst);
        });
    }

    /// <summary>
    /// The stage of level <paramref name="level"/>: from the level after the previous shape level up to and
    /// including the next shape level (or the last level), ascending. False when the level is past the last.
    /// </summary>
    public static bool FillStage(int[] types, int level, List<int> stage)
    {
        stage.Clear();
        if (level - 1 >= types.Length) return false;
        for (var m = level; m <= types.Length; m++)
        {
            stage.Add(m);
            if (types[m - 1] == LevelProfile.Shape) break;
        }
        for (var m = level - 1; m >= 1 && types[m - 1] != LevelProfile.Shape; m--) stage.Add(m);
        stage.Sort();
        return true;
    }

    /// <summary>The cell size of a board of <paramref name="columns"/> columns: c cells overlapping by one unit fill 641.</summary>
    public static float GridSizeFor(int columns) => (columns - 1 + MaxWidth) / columns;

    /// <summary>The most rows a board of <paramref name="columns"/> columns can show in the 769-unit height.</summary>
    public static int MostRows(int columns)
    {
        var g = GridSizeFor(columns);
        return (int)MathF.Floor((MaxHeight - g) / (g - 1) + 1);
    }

    /// <summary>Fits a board into the board area: sets <see cref="gridSize"/> and <see cref="StartPos"/> and lowers <paramref name="row"/> to the rows that fit.</summary>
    public void SetRowAndColumn(ref int row, int column)
    {
        var g = GridSizeFor(column);
        gridSize = g;
        row = Math.Min(MostRows(column), row);
        StartPos = new Vector2(-(g - 1) * (column - 1) * 0.5f, -(g - 1) * (row - 1) * 0.5f);
    }

    /// <summary>The centre of a cell in the board's space; cells outside the board give points outside it.</summary>
    public Vector2 CalPos(int column, int row) => StartPos + new Vector2((gridSize - 1) * column, (gridSize - 1) * row);

    /// <summary>The cell nearest a point in the board's space (an exact half goes to the even neighbour); it may lie outside the board.</summary>
    public void CalColumnAndRow(Vector2 pos, out int row, out int column)
    {
        var pitch = gridSize - 1;
        column = (int)MathF.Round((pos.X - StartPos.X) / pitch, MidpointRounding.ToEven);
        row = (int)MathF.Round((pos.Y - StartPos.Y) / pitch, MidpointRounding.ToEven);
    }

    /// <summary>The mask record of an index; null for 0, for negative indices and from 52 on.</summary>
    public ShapeMaskData? GetShapeMaskData(int shapeMaskIdx) =>
        shapeMaskIdx >= 0 && shapeMaskIdx < shapeMaskDatas.Length ? shapeMaskDatas[shapeMaskIdx] : null;

    /// <summary>Does nothing: level files are assets of the app and are never written while it runs.</summary>
    public void SaveLevelInfo(LevelInfo levelInfo) { }

    private static T? Read<T>(string text, string address, Func<T, string?> problemOf) where T : class
    {
        var log = App.Engine.Log;
        var record = JsonConventions.Deserialize<T>(text, log, address, AppJson.Options);
        if (record is null) return null;
        if (problemOf(record) is not { } problem) return record;
        log.Error($"{address} is refused: {problem}");
        return null;
    }
}
