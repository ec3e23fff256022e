/*
 * Tests the runtime's two views of files on disk: DataFiles, which reads and writes text by path
 * relative to the data folder, and the development folder, which lists and reads files under a
 * root set by the test. Both are reached through StorageSystem.Of on the host's runtime, and
 * results are cross-checked with plain File calls under m_host.DataPath.
 */
using Engine.Testing;

namespace Engine.Tests.Storage;

public class DataFilesTests : IDisposable
{
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private DataFiles Files => StorageSystem.Of(m_host.Runtime).Files;

    [Fact]
    public void Write_read_test_and_delete_a_file_in_a_sub_folder()
    {
        Assert.False(Files.Exists("Cache/config.json"));
        Assert.True(Files.WriteText("Cache/config.json", "{\"v\":1}"));
        Assert.True(Files.Exists("Cache/config.json"));
        Assert.Equal("{\"v\":1}", Files.ReadText("Cache/config.json"));
        Assert.True(Files.WriteText("Cache/config.json", "{\"v\":2}"));
        Assert.Equal("{\"v\":2}", Files.ReadText("Cache/config.json"));
        // The temporary file used while replacing the text must be gone once WriteText has
        // returned.
        Assert.False(File.Exists(Path.Combine(m_host.DataPath, "Cache", "config.json" + AtomicFile.TempSuffix)));
        Assert.True(Files.Delete("Cache/config.json"));
        Assert.False(Files.Exists("Cache/config.json"));
        // Deleting a file that is already gone still gives true: the result means the file is
        // absent, not that this call removed it.
        Assert.True(Files.Delete("Cache/config.json"));
    }

    [Fact]
    public void A_missing_file_reads_as_null_with_a_warning()
    {
        Assert.Null(Files.ReadText("nothing.txt"));
        Assert.True(m_host.Logged("'nothing.txt' does not exist", LogLevel.Warning));
    }

    /// <summary>
    /// The cases leave the folder in different ways: a leading parent step, a net climb of one
    /// level after entering "a", a rooted path, a drive path and a backslash step. The empty path
    /// names no file and is refused too.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/windows/win.ini")]
    [InlineData("..\\outside.txt")]
    [InlineData("")]
    public void Paths_outside_the_data_folder_are_refused(string path)
    {
        Assert.False(Files.WriteText(path, "x"));
        Assert.Null(Files.ReadText(path));
        Assert.False(Files.Exists(path));
        Assert.False(Files.Delete(path));
        Assert.True(m_host.Logged("refused", LogLevel.Error));
        // The parent of the data folder is where "../outside.txt" would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(m_host.DataPath)!, "outside.txt")));
    }

    [Fact]
    public void The_development_folder_lists_and_reads_its_files()
    {
        var root = Path.Combine(m_host.DataPath, "dev");
        Directory.CreateDirectory(Path.Combine(root, "002", "Levels"));
        File.WriteAllText(Path.Combine(root, "002", "Levels", "b.json"), "{}");
        File.WriteAllText(Path.Combine(root, "002", "Levels", "a.json"), "[]");
        File.WriteAllText(Path.Combine(root, "002", "Levels", "notes.txt"), "");
        var development = StorageSystem.Of(m_host.Runtime).Development;
        development.Root = root;
        // b.json was created before a.json, so the expected order shows sorting by name; notes.txt
        // falls to the pattern. Returned paths are relative to Root, use forward slashes and can
        // be passed straight to ReadText.
        Assert.Equal(["002/Levels/a.json", "002/Levels/b.json"], development.ListFiles("002/Levels", "*.json"));
        Assert.Equal("[]", development.ReadText("002/Levels/a.json"));
        Assert.Empty(development.ListFiles("002/Missing"));
        // A missing folder and a path that climbs above Root both give an empty list, not an
        // exception.
        Assert.Empty(development.ListFiles("../"));
    }
}
