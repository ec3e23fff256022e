using System.Text;

namespace Engine;

/// <summary>
/// Read access for development tools (the level editors) to a folder of asset sources: listing the files of a
/// sub-folder and reading them. The root is the assets folder next to the program unless a host points it at the
/// source tree. Paths are relative to the root and cannot leave it.
/// </summary>
public sealed class DevelopmentFolder(string root, EngineLog log)
{
    public string Root { get; set; } = root;

    /// <summary>The files directly in <paramref name="folder"/> that match <paramref name="pattern"/>, as paths
    /// relative to the root with '/', sorted; empty (and logged) when the folder is missing or refused.</summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern = "*")
    {
        var full = ConfinedPath.Resolve(Root, folder, out var reason);
        if (full is null) { log.Error($"development folder '{folder}' refused: {reason}"); return []; }
        if (!Directory.Exists(full)) { log.Warning($"development folder '{folder}' does not exist"); return []; }
        return Directory.GetFiles(full, pattern, SearchOption.TopDirectoryOnly)
            .Select(f => ConfinedPath.ToRelative(Root, f))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The text of a file under the root, or null (logged) when it is missing or refused.</summary>
    public string? ReadText(string path)
    {
        var full = ConfinedPath.Resolve(Root, path, out var reason);
        if (full is null) { log.Error($"development file '{path}' refused: {reason}"); return null; }
        if (!File.Exists(full)) { log.Warning($"development file '{path}' does not exist"); return null; }
        try { return Encoding.UTF8.GetString(DataFiles.StripBom(File.ReadAllBytes(full))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"development file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }
}
