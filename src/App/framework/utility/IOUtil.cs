using Engine;

/// <summary>File helpers. Errors other than the ones each operation names pass on to the caller.</summary>
public static class IOUtil
{
    /// <summary>Replaces the file with the text (UTF-8) atomically: written beside it, then renamed over it, so a crash leaves the old file or the new one whole.</summary>
    public static void CreateTextFile(string path, string content) => AtomicFile.WriteAllText(path, content);

    /// <summary>Deletes the file when it exists; nothing otherwise.</summary>
    public static void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Copies a directory tree, adding what the destination lacks: a file that already exists there is kept as it is
    /// (never overwritten), and ".meta" files (in any case) are not copied. A destination folder that does not exist is
    /// made with its source folder's attributes; every copied file gets normal attributes.
    /// </summary>
    public static void CopyDirectory(string sourceDirectory, string destinationDirectory)
    {
        if (!Directory.Exists(destinationDirectory))
        {
            Directory.CreateDirectory(destinationDirectory);
            File.SetAttributes(destinationDirectory, File.GetAttributes(sourceDirectory));
        }
        foreach (var file in Directory.GetFiles(sourceDirectory))
        {
            var target = Path.Combine(destinationDirectory, Path.GetFileName(file));
            if (File.Exists(target) || Path.GetExtension(file).Equals(".meta", StringComparison.OrdinalIgnoreCase)) continue;
            File.Copy(file, target, overwrite: false);
            File.SetAttributes(target, FileAttributes.Normal);
        }
        foreach (var directory in Directory.GetDirectories(sourceDirectory))
            CopyDirectory(directory, Path.Combine(destinationDirectory, Path.GetFileName(directory)));
    }

    /// <summary>The whole file as UTF-8 text.</summary>
    /// <exception cref="FileNotFoundException">when there is no such file.</exception>
    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>The whole file; null when it does not exist.</summary>
    public static byte[]? GetFileBuffer(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
