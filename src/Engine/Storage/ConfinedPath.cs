namespace Engine;

/// <summary>
/// Turns a relative path given by code or data ("Levels/1.json", "UI/panel.png") into a full path inside one
/// root folder. Rooted paths, drive letters, ".." segments and anything that would land outside the root are
/// refused; '\' counts as '/'.
/// </summary>
public static class ConfinedPath
{
    /// <summary>The full path of <paramref name="relative"/> under <paramref name="root"/>, or null with the reason.</summary>
    public static string? Resolve(string root, string? relative, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(relative)) { reason = "the path is empty"; return null; }
        var normal = relative.Replace('\\', '/');
        if (normal.StartsWith('/') || Path.IsPathRooted(normal) || normal.Contains(':')) { reason = "rooted paths are not allowed"; return null; }
        if (normal.IndexOf('\0') >= 0) { reason = "the path holds a null character"; return null; }
        var segments = normal.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Any(s => s == "..")) { reason = "'..' is not allowed"; return null; }
        if (segments.Length == 0) { reason = "the path names no file"; return null; }
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([fullRoot, .. segments]));
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) { reason = "the path leaves its folder"; return null; }
        return full;
    }

    /// <summary>The path of <paramref name="full"/> relative to <paramref name="root"/>, with '/' between names.</summary>
    public static string ToRelative(string root, string full) => Path.GetRelativePath(Path.GetFullPath(root), full).Replace('\\', '/');
}
