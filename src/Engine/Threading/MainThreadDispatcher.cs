namespace Engine;

/// <summary>
/// The main thread's queue of work, pumped once a frame by the runtime and installed as the
/// main thread's <see cref="SynchronizationContext"/>, so that <c>await</c> resumes on the main thread.
/// Callbacks run in the order they were posted; work posted while the pump runs waits for the next frame.
/// A callback that throws is logged and the pump goes on with the next one.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly object m_lock = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_running = new();
    private readonly EngineLog m_log;
    private int m_mainThreadId;

    public MainThreadDispatcher(EngineLog log)
    {
        m_log = log;
        m_mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == m_mainThreadId;

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void InstallOnCurrentThread()
    {
        m_mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (m_lock) m_pending.Enqueue((d, state));
    }

    /// <summary>Runs at once on the main thread; from another thread, posts and waits.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Post(Action action) => Post(_ => action(), null);

    public int PendingCount { get { lock (m_lock) return m_pending.Count; } }

    /// <summary>Runs every callback posted before this call.</summary>
    public void Pump()
    {
        lock (m_lock) (m_pending, m_running) = (m_running, m_pending);
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (m_running.Count > 0)
            {
                var (callback, state) = m_running.Dequeue();
                try { callback(state); }
                catch (Exception e) { m_log.Error($"main-thread callback failed: {e}"); }
            }
        }
        finally { SetSynchronizationContext(previous); }
    }
}
