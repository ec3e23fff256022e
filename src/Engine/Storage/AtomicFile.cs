namespace Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one, whole: the bytes go
/// to a temporary file beside it ("name.tmp"), are forced to the disk, and the temporary file is renamed over the
/// old one (a rename within one folder is atomic).
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <exception cref="IOException">when the folder cannot be written.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
