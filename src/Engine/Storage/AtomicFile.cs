using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Replaces a file so that a crash or a power cut at any moment leaves either the old content or the new one, whole:
/// the bytes go to a temporary file beside it ("name.tmp"), are forced to the disk, the temporary file is renamed
/// over the old one (a rename within one folder is atomic), and on Linux and macOS the folder itself is forced to
/// the disk so the rename survives a power cut too.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <exception cref="IOException">when the folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">when the file or its folder may not be written.</exception>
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
        if (!string.IsNullOrEmpty(folder)) SyncFolder(folder);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Forces a folder's entries (a rename into it) to the disk; a platform without the call, or a failure, is ignored:
    /// the file's own content is already on the disk.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var descriptor = Open(folder, 0);
            if (descriptor < 0) return;
            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
