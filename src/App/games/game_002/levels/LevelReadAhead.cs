using Engine;
using XX;

namespace Game_002;

/// <summary>
/// Reads a one-cell level and a one-level profile once on a worker while the game's configuration loads, and drops
/// them: the first read of each kind makes its JSON metadata and compiles its reading code (about 5 ms), which the
/// play screen's first level would otherwise pay in its frame. The texts are written as the shipped files are.
/// </summary>
internal static class LevelReadAhead
{
    public static void Start() => Task.Run(ReadOnce);

    /// <summary>Whether both texts read back as what was written.</summary>
    internal static bool ReadOnce()
    {
        var level = new LevelInfo { level = 1, gridData = new[,] { { LevelInfo.Playable } }, blockData = [[new V2Int(0, 0)]] };
        var profile = new LevelProfile { minLevel = 1, levelTypes = [LevelProfile.Ordinary] };
        return JsonConventions.TryDeserialize<LevelInfo>(LevelFileText.Level(level), out var levelRead, out _, AppJson.Options) &&
            levelRead?.gridData?[0, 0] == LevelInfo.Playable && levelRead.blockData?[0][0] == new V2Int(0, 0) &&
            JsonConventions.TryDeserialize<LevelProfile>(LevelFileText.Profile(profile), out var profileRead, out _, AppJson.Options) &&
            profileRead?.levelTypes is [LevelProfile.Ordinary];
    }
}
