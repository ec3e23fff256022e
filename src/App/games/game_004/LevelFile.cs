using System.Globalization;
using Engine;

namespace Game_004;

/// <summary>
/// Reads and checks a level file. A level is refused whole when its text is not a <see cref="LevelInfo"/>, its
/// <c>level</c> differs from its file's number, its <c>layer</c> is not 4 or 5, it has no tube or more than
/// <see cref="MaxTubes"/>, fewer colour rows than colour tubes, a row whose length is not <c>layer</c>, a colour id
/// outside the colour table, or a colour above an empty slot. Negative slot ids are read as -1; rows past
/// <c>colorPipeNum</c> are dropped (the board reads only the first ones).
/// </summary>
public static class LevelFile
{
    public const string LevelsDir = GameDataEntity_004.configDir + "/Levels/";
    public const int MaxTubes = 18;

    /// <summary>The address of a level: level 7 is "004/GameConfig/Levels/007.json".</summary>
    public static string AddressOf(int level) => LevelsDir + string.Format(CultureInfo.InvariantCulture, "{0:D3}.json", level);

    /// <summary>The level read from <paramref name="text"/>, or null with what is wrong.</summary>
    public static LevelInfo? Read(string text, int expectedLevel, int colorCount, out string error)
    {
        if (!JsonConventions.TryDeserialize<LevelInfo>(text, out var info, out error, XX.AppJson.Options) || info is null) return null;
        error = Check(info, expectedLevel, colorCount);
        if (error.Length > 0) return null;
        info.colorIDs = [.. info.colorIDs.Take(info.colorPipeNum).Select(row => row.Select(id => id < 0 ? -1 : id).ToArray())];
        return info;
    }

    private static string Check(LevelInfo info, int expectedLevel, int colorCount)
    {
        if (info.level != expectedLevel) return $"its level is {info.level}, not {expectedLevel}";
        if (info.layer is not (4 or 5)) return $"layer {info.layer} is not 4 or 5";
        if (info.colorPipeNum < 0 || info.emptyPipeNum < 0) return "a tube count is negative";
        var tubes = info.colorPipeNum + info.emptyPipeNum;
        if (tubes is < 1 or > MaxTubes) return $"{tubes} tubes (1 to {MaxTubes} allowed)";
        if (info.colorIDs is null || info.colorIDs.Length < info.colorPipeNum)
            return $"{info.colorIDs?.Length ?? 0} colour rows for {info.colorPipeNum} colour tubes";
        for (var i = 0; i < info.colorPipeNum; i++)
        {
            var row = info.colorIDs[i];
            if (row is null || row.Length != info.layer) return $"row {i} has {row?.Length ?? 0} slots, not {info.layer}";
            var emptySeen = false;
            foreach (var id in row)
            {
                if (id >= colorCount) return $"row {i} holds colour {id}, outside the table of {colorCount}";
                if (id < 0) emptySeen = true;
                else if (emptySeen) return $"row {i} has a colour above an empty slot";
            }
        }
        return "";
    }
}
