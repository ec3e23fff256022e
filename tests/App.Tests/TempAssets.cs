/*
 * Gives a test its own assets directory under the system's temp path, made by the constructor and
 * deleted with its contents by Dispose. The filling methods end in the byte overload of Write and
 * return the same instance, so calls can be chained. A later write to an address replaces the
 * earlier file, so copying the shipped assets first and overwriting one of them afterwards damages
 * just that one. Table sources pass from SystemTables through Table and the compiler before they
 * are written.
 */
using System.Buffers.Binary;
using DataTableBuilder;

namespace AppTests;

/// <summary>A throw-away assets folder for a test: files written by address, tables compiled from tab-separated text.</summary>
public sealed class TempAssets : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));

    public TempAssets() => Directory.CreateDirectory(Path);

    public TempAssets Write(string address, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, address);
        // WriteAllBytes does not create directories, so an address with subfolders needs its
        // parent made first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public TempAssets Write(string address, string text) => Write(address, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A silent mono 16-bit WAV of the given length (8,000 samples a second).</summary>
    public TempAssets Sound(string address, float seconds)
    {
        const int rate = 8000;
        // Two bytes per sample: 0.5 seconds gives 4,000 samples, 8,000 data bytes and a file of
        // 8,044. The array starts zeroed, and zero is silence in 16-bit samples, so only the
        // header is filled in.
        var data = (int)(seconds * rate) * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36 header bytes plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second must agree with the rate and the 2-byte sample frame: 8,000 * 2 =
        // 16,000.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return Write(address, bytes);
    }

    /// <summary>Every shipped asset, to damage one of them.</summary>
    public TempAssets ShippedAssets()
    {
        var shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            Write(System.IO.Path.GetRelativePath(shipped, file), File.ReadAllBytes(file));
        return this;
    }

    /// <summary>The shipped settings files, which the app needs to start.</summary>
    public TempAssets ShippedSettings()
    {
        foreach (var file in Directory.EnumerateFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "Settings"), "*.json"))
            Write("Settings/" + System.IO.Path.GetFileName(file), File.ReadAllBytes(file));
        return this;
    }

    /// <summary>Compiles a table source (names line, types line, rows) to "DataTable/&lt;name&gt;.bytes".</summary>
    public TempAssets Table(string tableName, string source)
    {
        var errors = new List<string>();
        // A null result means the source did not compile; the collected errors become the
        // exception's message, so the test fails with the reason.
        var bytes = TableCompiler.CompileText(source, tableName + ".tsv", errors) ?? throw new InvalidOperationException(string.Join("; ", errors));
        return Write($"DataTable/{tableName}.bytes", bytes);
    }

    /// <summary>All eight system tables, empty but for what is given.</summary>
    public TempAssets SystemTables(string language = "English", params (string Name, string Source)[] tables)
    {
        // Each source holds the names line and the types line and ends in a line break, so rows
        // can be appended directly.
        var sources = new Dictionary<string, string>
        {
            ["Sys_Code"] = "Id\tDesc\tKey\nint\tstring\tstring\n",
            ["Sys_Effect"] = "Id\tDesc\tPrefabId\tKeepTime\tSoundId\nint\tstring\tint\tfloat\tint\n",
            [$"Localization/{language}"] = "Key\tValue\nstring\tstring\n",
            ["Sys_Prefab"] = "Id\tDesc\tAssetPath\tPoolId\tCullDespawned\tCullAbove\tCullDelay\tCullMaxPerPass\nint\tstring\tstring\tbyte\tbyte\tint\tint\tint\n",
            ["Sys_Audio"] = "Id\tDesc\tAssetPath\tIs3D\tVolume\nint\tstring\tstring\tint\tfloat\n",
            ["Sys_UIForm"] = "Id\tDesc\tName\tUIGroupId\tUILayer\tIsLock\tAssetPath_Chinese\tAssetPath_English\nint\tstring\tstring\tbyte\tint\tint\tstring\tstring\n",
            ["Sys_Scene"] = "Id\tSceneName\tBGMId\nint\tstring\tint\n",
            ["Sys_SceneDetail"] = "Id\tSceneId\tScenePath\tSceneGrade\nint\tint\tstring\tint\n",
        };
        // Reading the entry first means a name outside these eight throws KeyNotFoundException,
        // for example "Localization/Russian" while the language is English.
        foreach (var (name, source) in tables) sources[name] = sources[name] + source;
        foreach (var (name, source) in sources) Table(name, source);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* left for the system's temp cleaning */ }
    }
}
