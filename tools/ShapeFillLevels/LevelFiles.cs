using Game_002;

namespace ShapeFillLevels;

/// <summary>The level files and the profile as text at their addresses, in the app's form (<see cref="LevelFileText"/>).</summary>
public static class LevelFiles
{
    public static IReadOnlyList<(string Address, string Text)> Write(LevelSet.Made made)
    {
        var files = made.Levels.Select(level => (GameDataEntity_002.LevelAddress(level.level), LevelFileText.Level(level))).ToList();
        files.Add((GameDataEntity_002.ProfileAddress, LevelFileText.Profile(made.Profile)));
        return files;
    }
}
