using Engine;
using XX;

namespace Game_002;

/// <summary>
/// Level files and the level profile that the level editor writes, kept in the data folder under
/// <see cref="Folder"/> at their asset addresses ("LevelOverrides/002/GameConfig/Levels/007.json"). The level reader
/// prefers a file here to the shipped one, so a saved level plays at once and the shipped assets stay as they are.
/// Writes are atomic (written beside the file, then renamed over it), so a file is replaced only by a whole new one.
/// </summary>
public static class LevelOverrides
{
    public const string Folder = "LevelOverrides/";

    private static DataFiles Files => StorageSystem.Of(App.Engine).Files;

    /// <summary>The text of the written file at an asset address; null when the editor wrote none.</summary>
    public static string? Text(string address) => Files.Exists(Folder + address) ? Files.ReadText(Folder + address) : null;

    /// <summary>Writes the file for an asset address; false (logged) when it could not be written.</summary>
    public static bool Write(string address, string text) => Files.WriteText(Folder + address, text);

    /// <summary>The folder holding the written level files, in the file system.</summary>
    public static string LevelsFolder => Path.Combine(Files.Root, Folder, GameDataEntity_002.LevelsDir);
}
