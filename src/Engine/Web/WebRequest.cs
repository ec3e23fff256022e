namespace Engine;

/// <summary>
/// One web request in flight. Exactly one completion is delivered, always on the main thread through the runtime's
/// dispatcher and never inside the call that started or aborted it: then <see cref="Response"/> is set,
/// <see cref="IsDone"/> turns true, the callback runs and <see cref="Task"/> completes. The task never faults; errors
/// are in the response. A routine can yield the request itself to wait for it.
/// </summary>
public sealed class WebRequest : IYieldInstruction
{
    private readonly TaskCompletionSource<WebResponse> m_done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource m_abort = new();
    private readonly MainThreadDispatcher m_dispatcher;
    private readonly Action<WebResponse>? m_callback;
    private int m_finished;

    internal WebRequest(string method, string url, MainThreadDispatcher dispatcher, Action<WebResponse>? callback)
    {
        Method = method;
        Url = url;
        m_dispatcher = dispatcher;
        m_callback = callback;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>True from the main-thread completion on.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Null until <see cref="IsDone"/>.</summary>
    public WebResponse? Response { get; private set; }

    public Task<WebResponse> Task => m_done.Task;

    public bool KeepWaiting => !IsDone;

    /// <summary>True once an outcome is reached, possibly before its delivery on the main thread.</summary>
    public bool HasOutcome => Volatile.Read(ref m_finished) == 1;

    internal CancellationToken AbortToken => m_abort.Token;

    /// <summary>Ends the request with <see cref="WebStatus.Aborted"/> unless an outcome was already reached.</summary>
    public void Abort()
    {
        if (Finish(WebResponse.Failure(WebStatus.Aborted, "aborted"))) m_abort.Cancel();
    }

    /// <summary>
    /// Takes the first outcome and posts its delivery to the main thread; later outcomes are dropped.
    /// <paramref name="beforeDelivery"/> runs for the outcome taken, before its delivery is posted (its log line comes
    /// before anything the callback does).
    /// </summary>
    internal bool Finish(WebResponse response, Action? beforeDelivery = null)
    {
        if (Interlocked.Exchange(ref m_finished, 1) == 1) return false;
        beforeDelivery?.Invoke();
        m_dispatcher.Post(() => Deliver(response));
        return true;
    }

    private void Deliver(WebResponse response)
    {
        Response = response;
        IsDone = true;
        try { m_callback?.Invoke(response); }
        finally { m_done.TrySetResult(response); }
    }
}
