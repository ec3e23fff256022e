namespace Engine;

/// <summary>
/// Writes files on a pool thread, one write at a time in the order they were asked for, so the frame that asks never
/// waits for the disk: lines appended to a file, or a file replaced whole through <see cref="AtomicFile"/> (forced to
/// the disk). A write starts as soon as it is queued; <see cref="Flush"/> waits for every write queued before it, as a
/// shutdown and a reader of the files do. A write that fails calls its own failure handler on the writer's thread (a
/// handler that logs; it must not throw).
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly object m_gate = new();
    private readonly Queue<(string Path, Func<string> Text, bool Replace, Action<Exception>? Failed)> m_queue = new();
    private long m_queued;
    private long m_done;
    private bool m_running;

    /// <summary>Queues <paramref name="text"/> to be added at the end of the file (its folder made when missing).</summary>
    public void Append(string path, string text, Action<Exception>? failed = null) => Queue(path, () => text, replace: false, failed);

    /// <summary>
    /// Queues a text made on the writer's thread, in its turn, to be added at the end of the file: the caller's thread
    /// does not pay for making it. <paramref name="text"/> must only read what no one changes meanwhile.
    /// </summary>
    public void Append(string path, Func<string> text, Action<Exception>? failed = null) => Queue(path, text, replace: false, failed);

    /// <summary>Queues the file's replacement by <paramref name="text"/>, atomic and durable.</summary>
    public void Replace(string path, string text, Action<Exception>? failed = null) => Queue(path, () => text, replace: true, failed);

    /// <summary>Waits until every write queued before this call is done (written or failed).</summary>
    public void Flush()
    {
        lock (m_gate)
        {
            var target = m_queued;
            while (m_done < target) Monitor.Wait(m_gate);
        }
    }

    private void Queue(string path, Func<string> text, bool replace, Action<Exception>? failed)
    {
        lock (m_gate)
        {
            m_queue.Enqueue((path, text, replace, failed));
            m_queued++;
            if (m_running) return;
            m_running = true;
        }
        Task.Run(WriteLoop);
    }

    private void WriteLoop()
    {
        while (true)
        {
            (string Path, Func<string> Text, bool Replace, Action<Exception>? Failed) job;
            lock (m_gate)
            {
                if (m_queue.Count == 0)
                {
                    m_running = false;
                    return;
                }
                job = m_queue.Dequeue();
            }
            // Any failure, of the disk or of making the text, goes to the write's handler: the writer itself never stops.
            try { Write(job.Path, job.Text(), job.Replace); }
            catch (Exception e) { job.Failed?.Invoke(e); }
            finally
            {
                lock (m_gate)
                {
                    m_done++;
                    Monitor.PulseAll(m_gate);
                }
            }
        }
    }

    private static void Write(string path, string text, bool replace)
    {
        if (replace)
        {
            AtomicFile.WriteAllText(path, text);
            return;
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.AppendAllText(path, text);
    }
}
