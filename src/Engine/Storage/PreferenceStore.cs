using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// The key-value preference store: texts, integers and floats under string keys, kept in memory and written to one
/// JSON file in the background.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A key holds one value of one kind; setting it in another kind replaces it. Reading a missing key, or a key
/// of another kind, gives the default passed in.</item>
/// <item>Saving: <see cref="FlushNow"/> hands a copy of the values to the background writer (<see cref="PreferenceWriter"/>)
/// and returns at once; the writer replaces the file atomically and durably (<see cref="AtomicFile"/>), newest
/// version last. <see cref="Flush"/>, which every record save calls, only asks for that hand-over at the end of the
/// frame (<see cref="EndFrame"/>): all that one frame changes (a move's several record saves, a record's fields set one
/// after another) reaches the file in one write, so a crash finds a move whole or not at all. The end of the frame also
/// flushes <see cref="FlushDelay"/> after the first unsaved change; the storage system flushes at once when the app
/// loses focus and at shutdown (<see cref="Close"/>); so a crash loses at most the last second of changes.
/// <see cref="Save"/> flushes at once and waits for the disk. A write that fails is logged and retried; the values
/// stay in memory.</item>
/// <item>Values that the file cannot hold are refused when they are set, with an error line, and the key keeps its
/// value: a float that is not a finite number, a key or text that is not valid UTF-16.</item>
/// <item>A file that cannot be read for any reason (not UTF-8, not JSON, not a store, a number out of range, a value
/// of the wrong kind) is moved aside to "&lt;name&gt;.damaged" (then ".damaged.1", ...), the fault is logged as an error
/// naming the file, and the store starts empty; the next flush writes a new file beside the damaged one.</item>
/// <item>A temporary file left by a crash during a save is deleted on open.</item>
/// <item>The store is used from one thread (the main thread); only the writer works on its own.</item>
/// </list>
/// </remarks>
public sealed class PreferenceStore
{
    internal const string StringsMember = "strings";
    internal const string IntsMember = "ints";
    internal const string FloatsMember = "floats";

    /// <summary>Seconds from the first unsaved change to the flush that <see cref="Tick"/> makes.</summary>
    public const float FlushDelay = 0.5f;

    /// <summary>How long <see cref="Close"/> waits for the last write.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, object> m_values = new(StringComparer.Ordinal);
    private readonly EngineLog m_log;
    private readonly PreferenceWriter m_writer;
    private long m_version;
    private long m_handedVersion;
    private float? m_unsavedSince;
    private bool m_flushDue;

    private PreferenceStore(string path, EngineLog log)
    {
        FilePath = path;
        m_log = log;
        m_writer = new PreferenceWriter(path, log);
    }

    public string FilePath { get; }

    /// <summary>Path of the last damaged file moved aside on open, or null.</summary>
    public string? DamagedFilePath { get; private set; }

    /// <summary>Some change has not been handed to the writer yet.</summary>
    public bool HasUnsavedChanges => m_version != m_handedVersion;

    /// <summary>A flush was asked for; the values go to the writer at the end of the frame.</summary>
    public bool IsFlushDue => m_flushDue;

    /// <summary>Called with every copy of the values handed to the writer, on the main thread: the versions a crash can leave on the disk.</summary>
    public event Action<IReadOnlyList<KeyValuePair<string, object>>>? Handed;

    /// <summary>Why the last write failed, or null when it succeeded (or none was made).</summary>
    public string? LastSaveError => m_writer.LastError;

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

    /// <summary>Stores a text (null as the empty text); false, logged, when it is not valid UTF-16.</summary>
    public bool SetString(string key, string value)
    {
        value ??= "";
        if (!IsWellFormed(value)) return Refuse(key, "its text is not valid UTF-16");
        return Set(key, value);
    }

    public bool SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; false, logged, for NaN or an infinity, which the file cannot hold.</summary>
    public bool SetFloat(string key, float value) => float.IsFinite(value) ? Set(key, value) : Refuse(key, $"{value} is not a finite number");

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_values.Remove(key)) m_version++;
    }

    public void DeleteAll()
    {
        if (m_values.Count == 0) return;
        m_values.Clear();
        m_version++;
    }

    /// <summary>Asks for the values to be handed to the writer at the end of the frame (<see cref="EndFrame"/>); returns at once.</summary>
    public void Flush() => m_flushDue = true;

    /// <summary>Hands the values to the background writer now when something changed; returns at once.</summary>
    public void FlushNow()
    {
        m_flushDue = false;
        m_unsavedSince = null;
        if (!HasUnsavedChanges) return;
        m_handedVersion = m_version;
        KeyValuePair<string, object>[] snapshot = [.. m_values];
        m_writer.Submit(snapshot, m_version);
        Handed?.Invoke(snapshot);
    }

    /// <summary>Flushes now and waits until the values are on the disk; false when the write failed or took longer than the timeout.</summary>
    public bool Save(TimeSpan? timeout = null)
    {
        FlushNow();
        return WaitForWrites(timeout ?? CloseTimeout);
    }

    /// <summary>
    /// Waits until everything flushed so far (a flush still due included, which goes to the writer first) is on the
    /// disk; false when a write failed or the time ran out.
    /// </summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        if (m_flushDue) FlushNow();
        return m_writer.WaitFor(m_handedVersion, timeout);
    }

    /// <summary>
    /// Called at the end of every frame with the real seconds since start: hands the values to the writer when a flush
    /// was asked for during the frame or a change has waited <see cref="FlushDelay"/>.
    /// </summary>
    public void EndFrame(float now)
    {
        if (m_flushDue)
        {
            FlushNow();
            return;
        }
        if (!HasUnsavedChanges) return;
        m_unsavedSince ??= now;
        if (now - m_unsavedSince.Value >= FlushDelay) FlushNow();
    }

    /// <summary>The last save, at shutdown: flushes, waits for the disk (logged when it fails) and stops retrying.</summary>
    public void Close()
    {
        FlushNow();
        m_writer.Close();
        if (!WaitForWrites(CloseTimeout)) m_log.Error($"preference store {FilePath} could not be saved at shutdown: {LastSaveError ?? "the write took too long"}");
    }

    private bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key)) return Refuse(key, "the key is not valid UTF-16");
        if (m_values.TryGetValue(key, out var old) && old.Equals(value)) return true;
        m_values[key] = value;
        m_version++;
        return true;
    }

    private bool Refuse(string key, string why)
    {
        m_log.Error($"preference '{key}' not stored: {why}; it keeps its value");
        return false;
    }

    /// <summary>No lone surrogate: the text can be written as UTF-8.</summary>
    private static bool IsWellFormed(string text)
    {
        var span = text.AsSpan();
        if (span.IndexOfAnyInRange('\uD800', '\uDFFF') < 0) return true;
        for (var i = 0; i < span.Length; i++)
        {
            if (!char.IsSurrogate(span[i])) continue;
            if (!char.IsHighSurrogate(span[i]) || i + 1 >= span.Length || !char.IsLowSurrogate(span[i + 1])) return false;
            i++;
        }
        return true;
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
        var problem = Parse(DataFiles.StripBom(bytes), m_values);
        if (problem is null) return;
        m_values.Clear();
        MoveAside(problem);
    }

    /// <summary>Reads a store file's bytes (without a byte order mark) into <paramref name="into"/>; null, or what is wrong with them.</summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, object> into)
    {
        if (!Utf8.IsValid(bytes)) return "the file is not valid UTF-8";
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the file is not a JSON object";
            foreach (var group in root.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object) return $"'{group.Name}' is not an object";
                foreach (var entry in group.Value.EnumerateObject())
                {
                    var value = ReadValue(group.Name, entry.Value, out var problem);
                    if (value is null) return $"'{group.Name}.{entry.Name}' {problem}";
                    into[entry.Name] = value;
                }
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            return e.Message;
        }
    }

    private static object? ReadValue(string group, JsonElement value, out string problem)
    {
        problem = "has a value of the wrong kind";
        switch (group)
        {
            case StringsMember when value.ValueKind == JsonValueKind.String:
                return value.GetString();
            case IntsMember when value.ValueKind == JsonValueKind.Number:
                if (value.TryGetInt32(out var i)) return i;
                problem = "is not a 32-bit whole number";
                return null;
            case FloatsMember when value.ValueKind == JsonValueKind.Number:
                if (value.TryGetSingle(out var f) && float.IsFinite(f)) return f;
                problem = "is out of the range of a float";
                return null;
            case StringsMember or IntsMember or FloatsMember:
                return null;
            default:
                problem = "is in a group the store does not have";
                return null;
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
