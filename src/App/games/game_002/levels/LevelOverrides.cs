using Engine;
using XX;

namespace Game_002;

/// <summary>
/// Level files and the level profile that the level editor writes, kept in the data folder under their own asset
/// addresses ("002/GameConfig/Levels/007.json"). The level reader prefers a file here to the shipped one, so a saved
/// level plays at once and the shipped assets stay as they are; deleting the saved file brings the shipped one back.
/// Writes are atomic (written beside the file, then renamed over it), so a file is replaced only by a whole new one.
/// </summary>
public static class LevelOverrides
{
    private static DataFiles Files => StorageSystem.Of(App.Engine).Files;

    /// <summary>The text of the saved file at an asset address; null when the editor saved none.</summary>
    public static string? Text(string address) => Files.Exists(address) ? Files.ReadText(address) : null;

    /// <summary>Writes the file for an asset address; false (logged) when it could not be written.</summary>
    public static bool Write(string address, string text) => Files.WriteText(address, text);

    /// <summary>The folder holding the saved level files, in the file system.</summary>
    public static string LevelsFolder => Path.Combine(Files.Root, GameDataEntity_002.LevelsDir);
}
