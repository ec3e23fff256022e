using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference store's background writer: it takes snapshots of the store's values from the main thread and
/// writes the newest one to the file (<see cref="AtomicFile"/>) on a pool thread, one write at a time, so versions
/// reach the disk in order and a snapshot that is overtaken before its turn is skipped.
/// </summary>
/// <remarks>
/// A write that fails (a full disk, a folder that may not be written) is logged once, when the failures begin, and
/// retried every <see cref="RetryInterval"/> with the newest snapshot until one succeeds, which is logged too. The
/// values stay in the store's memory all along. After <see cref="Close"/> a failed write is not retried.
/// </remarks>
internal sealed class PreferenceWriter(string path, EngineLog log)
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly object m_gate = new();
    private KeyValuePair<string, object>[]? m_pending;
    private long m_pendingVersion;
    private long m_writtenVersion;
    private long m_failedVersion;
    private bool m_running;
    private bool m_closed;
    private string? m_lastError;

    /// <summary>Why the last write failed, or null when the last write succeeded (or none was made).</summary>
    public string? LastError { get { lock (m_gate) return m_lastError; } }

    /// <summary>Queues a snapshot of the values; it replaces a queued one that has not been written yet.</summary>
    public void Submit(KeyValuePair<string, object>[] snapshot, long version)
    {
        lock (m_gate)
        {
            m_pending = snapshot;
            m_pendingVersion = version;
            if (m_running) return;
            m_running = true;
        }
        Task.Run(WriteLoop);
    }

    /// <summary>
    /// Waits until the version (or a later one) is on the disk: true; false when a write of it failed or the time ran
    /// out (the writer goes on retrying unless closed).
    /// </summary>
    public bool WaitFor(long version, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (m_gate)
        {
            while (m_writtenVersion < version && m_failedVersion < version)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !m_running) break;
                Monitor.Wait(m_gate, left);
            }
            return m_writtenVersion >= version;
        }
    }

    /// <summary>No retries from now on; a retry that is waiting runs once more at once.</summary>
    public void Close()
    {
        lock (m_gate)
        {
            m_closed = true;
            Monitor.PulseAll(m_gate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            KeyValuePair<string, object>[] snapshot;
            long version;
            lock (m_gate)
            {
                if (m_pending is null)
                {
                    m_running = false;
                    Monitor.PulseAll(m_gate);
                    return;
                }
                snapshot = m_pending;
                version = m_pendingVersion;
                m_pending = null;
            }
            var error = TryWrite(snapshot);
            lock (m_gate)
            {
                if (error is null)
                {
                    if (m_lastError is not null) log.Info($"preference store saved to {path} again");
                    m_writtenVersion = version;
                    m_lastError = null;
                    Monitor.PulseAll(m_gate);
                    continue;
                }
                if (m_lastError is null) log.Error($"preference store not saved to {path} ({error}); the values are kept and the save is retried");
                m_lastError = error;
                m_failedVersion = version;
                if (m_pending is null) (m_pending, m_pendingVersion) = (snapshot, version);
                Monitor.PulseAll(m_gate);
                if (m_closed)
                {
                    m_pending = null;
                    m_running = false;
                    return;
                }
                Monitor.Wait(m_gate, RetryInterval);
            }
        }
    }

    private string? TryWrite(KeyValuePair<string, object>[] snapshot)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(snapshot));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The file's form: an object of three groups, "strings", "ints" and "floats", each an object of keys and values.</summary>
    public static byte[] Serialize(KeyValuePair<string, object>[] snapshot)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            WriteGroup<string>(writer, snapshot, PreferenceStore.StringsMember, (w, k, v) => w.WriteString(k, v));
            WriteGroup<int>(writer, snapshot, PreferenceStore.IntsMember, (w, k, v) => w.WriteNumber(k, v));
            WriteGroup<float>(writer, snapshot, PreferenceStore.FloatsMember, (w, k, v) => w.WriteNumber(k, v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteGroup<T>(Utf8JsonWriter writer, KeyValuePair<string, object>[] snapshot, string name, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in snapshot)
            if (value is T typed) write(writer, key, typed);
        writer.WriteEndObject();
    }
}
