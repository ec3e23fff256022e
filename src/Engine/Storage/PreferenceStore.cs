using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value preference store: texts, integers and floats under string keys, kept in memory and written to one
/// JSON file by <see cref="Flush"/> (and by the storage system at shutdown).
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A key holds one value of one kind; setting it in another kind replaces it. Reading a missing key, or a key
/// of another kind, gives the default passed in.</item>
/// <item>The file is replaced atomically (<see cref="AtomicFile"/>), so a crash while saving leaves the previous
/// store or the new one, never a mix. Writes since the last flush are lost by a crash.</item>
/// <item>A file that cannot be read, or not as a store, is moved aside to "&lt;name&gt;.damaged" (then ".damaged.1", ...), the
/// fault is logged as an error and the store starts empty; the next flush writes a new file beside the damaged one.</item>
/// <item>A temporary file left by a crash during a save is deleted on open.</item>
/// </list>
/// </remarks>
public sealed class PreferenceStore
{
    private const string StringsMember = "strings";
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";

    private readonly Dictionary<string, object> m_values = new(StringComparer.Ordinal);
    private readonly EngineLog m_log;
    private bool m_dirty;

    private PreferenceStore(string path, EngineLog log)
    {
        FilePath = path;
        m_log = log;
    }

    public string FilePath { get; }

    /// <summary>Path of the last damaged file moved aside on open, or null.</summary>
    public string? DamagedFilePath { get; private set; }

    public bool HasUnsavedChanges => m_dirty;

    /// <summary>Opens the store kept in <paramref name="path"/> (a missing file is an empty store).</summary>
    public static PreferenceStore Open(string path, EngineLog log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "") => m_values.GetValueOrDefault(key) is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => m_values.GetValueOrDefault(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => m_values.GetValueOrDefault(key) is float f ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_values.Remove(key)) m_dirty = true;
    }

    public void DeleteAll()
    {
        if (m_values.Count == 0) return;
        m_values.Clear();
        m_dirty = true;
    }

    /// <summary>Writes the store to its file when something changed; false (and a logged error) when the file cannot be written.</summary>
    public bool Flush()
    {
        if (!m_dirty) return true;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            m_dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"preference store not saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        m_values[key] = value;
        m_dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            WriteGroup<string>(writer, StringsMember, (w, k, v) => w.WriteString(k, v));
            WriteGroup<int>(writer, IntsMember, (w, k, v) => w.WriteNumber(k, v));
            WriteGroup<float>(writer, FloatsMember, (w, k, v) => w.WriteNumber(k, v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteGroup<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in m_values)
            if (value is T typed) write(writer, key, typed);
        writer.WriteEndObject();
    }

    private void Load()
    {
        DeleteLeftoverTemp();
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it cannot be read: {e.Message}");
            return;
        }
        if (TryParse(bytes, out var problem)) return;
        m_values.Clear();
        MoveAside(problem);
    }

    private bool TryParse(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "the file is not a JSON object"; return false; }
            foreach (var group in root.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object) { problem = $"'{group.Name}' is not an object"; return false; }
                foreach (var entry in group.Value.EnumerateObject())
                {
                    object? value = group.Name switch
                    {
                        StringsMember when entry.Value.ValueKind == JsonValueKind.String => entry.Value.GetString()!,
                        IntsMember when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) => i,
                        FloatsMember when entry.Value.ValueKind == JsonValueKind.Number => entry.Value.GetSingle(),
                        _ => null,
                    };
                    if (value is null) { problem = $"'{group.Name}.{entry.Name}' has a value of the wrong kind"; return false; }
                    m_values[entry.Name] = value;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private void MoveAside(string problem)
    {
        var aside = FilePath + ".damaged";
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.damaged.{n}";
        try
        {
            File.Move(FilePath, aside);
            DamagedFilePath = aside;
            m_log.Error($"preference store {FilePath} is damaged ({problem}); kept as {aside}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"preference store {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); starting with defaults");
        }
    }

    private void DeleteLeftoverTemp()
    {
        var temp = FilePath + AtomicFile.TempSuffix;
        try { if (File.Exists(temp)) File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Warning($"left-over {temp} could not be deleted: {e.Message}");
        }
    }
}
