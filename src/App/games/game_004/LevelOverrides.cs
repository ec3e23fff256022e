using Engine;
using XX;

namespace Game_004;

/// <summary>
/// Levels saved by the level editor: JSON files in the data folder under the level's own address
/// ("004/GameConfig/Levels/007.json"), which the level loader reads in place of the shipped file. A shipped level
/// is never changed; deleting the saved file brings it back.
/// </summary>
public static class LevelOverrides
{
    private static DataFiles Files => StorageSystem.Of(App.Engine).Files;

    public static bool Has(int level) => Files.Exists(LevelFile.AddressOf(level));

    /// <summary>The saved level's text, or null when there is none.</summary>
    public static string? Read(int level) => Has(level) ? Files.ReadText(LevelFile.AddressOf(level)) : null;

    /// <summary>Writes the level (atomically); false, logged, when it cannot be written.</summary>
    public static bool Write(LevelInfo level) => Files.WriteText(LevelFile.AddressOf(level.level), JsonConventions.Serialize(level, AppJson.Options));

    /// <summary>Where saved levels lie, for the editor's messages.</summary>
    public static string FolderPath => Path.Combine(Files.Root, LevelFile.LevelsDir);
}
