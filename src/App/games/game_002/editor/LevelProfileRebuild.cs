using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The level profile rebuilt from level files: entry n - 1 is 2 for a level n with a mask and 1 for any other, levels
/// without a file stay 0, <c>minLevel</c> is the lowest level met and the list ends at the highest. The files are the
/// shipped levels and the editor's written ones (a written file stands in for the shipped one of its name).
/// </summary>
/// <remarks>
/// Only level numbers 1 to <see cref="MaxLevel"/> are taken; a file numbered outside them, or one that cannot be read
/// as a level, is skipped with a log line naming it. The profile file itself and the engine's ".meta" files are not
/// level files.
/// </remarks>
public static class LevelProfileRebuild
{
    public const int MaxLevel = 200;

    /// <summary>The level files of the shipped folder and of the written one, by file name; a written file wins.</summary>
    public static SortedDictionary<string, string> LevelFiles(string shippedFolder, string writtenFolder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in (ReadOnlySpan<string>)[shippedFolder, writtenFolder])
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(path);
                if (name.Contains("meta", StringComparison.Ordinal) || name == Path.GetFileName(GameDataEntity_002.ProfileAddress)) continue;
                files[name] = path;
            }
        }
        return files;
    }

    /// <summary>The profile of the level texts (file name and text); null when none of them is a usable level.</summary>
    public static LevelProfile? Build(IEnumerable<(string Name, string Text)> files, EngineLog log)
    {
        var types = new int[MaxLevel];
        int lowest = int.MaxValue, highest = 0;
        foreach (var (name, text) in files)
        {
            if (!JsonConventions.TryDeserialize<LevelInfo>(text, out var level, out var error, AppJson.Options) || level is null)
            {
                log.Warning($"{name} is not a level file, skipped: {error}");
                continue;
            }
            if (level.level is < 1 or > MaxLevel)
            {
                log.Warning($"{name} holds level {level.level}, outside 1 to {MaxLevel}, skipped");
                continue;
            }
            types[level.level - 1] = level.shapeMaskIdx != 0 ? LevelProfile.Shape : LevelProfile.Ordinary;
            lowest = Math.Min(lowest, level.level);
            highest = Math.Max(highest, level.level);
        }
        return highest == 0 ? null : new LevelProfile { minLevel = lowest, levelTypes = types[..highest] };
    }
}
