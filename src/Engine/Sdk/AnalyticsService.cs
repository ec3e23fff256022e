namespace Engine;

public enum AnalyticsReadiness { Unchecked, Checking, Available, Unavailable }

/// <summary>One event parameter: text or a whole number.</summary>
public sealed record AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Int(string name, int value) => new(name, value);
}

/// <summary>
/// The stand-in for the analytics SDK. The readiness check runs on a worker thread and its result is posted to
/// the main thread (status 0 is available; <see cref="ScriptedStatus"/> chooses it). Once available, a push token
/// arrives on a later frame. Events go to the event log (source "analytics"); events logged before the service is
/// available, or while collection is off, are dropped (the first with a warning), since the app keeps its own
/// queue of early events. Push notices are raised on the main thread.
/// </summary>
public sealed class AnalyticsService(SdkEventLog eventLog) : EngineSystem
{
    private bool m_droppedReported;

    /// <summary>The status the next readiness check reports.</summary>
    public int ScriptedStatus { get; set; }

    public AnalyticsReadiness Readiness { get; private set; }

    public bool IsReady => Readiness == AnalyticsReadiness.Available;

    public bool CollectionEnabled { get; set; } = true;

    /// <summary>The thread the last readiness check ran on.</summary>
    public int? CheckThreadId { get; private set; }

    public event Action<string>? PushTokenReceived;
    public event Action<string>? PushMessageReceived;

    /// <summary>Checks on a worker thread; <paramref name="onDone"/> gets the status on the main thread.</summary>
    public void CheckReadiness(Action<int>? onDone = null)
    {
        Readiness = AnalyticsReadiness.Checking;
        var status = ScriptedStatus;
        var dispatcher = Runtime.Dispatcher;
        _ = Task.Run(() =>
        {
            CheckThreadId = Environment.CurrentManagedThreadId;
            dispatcher.Post(() => FinishCheck(status, onDone));
        });
    }

    public void LogEvent(string name) => Write(name, []);

    public void LogEvent(string name, string parameter, string value) => Write(name, [AnalyticsParameter.Text(parameter, value)]);

    public void LogEvent(string name, string parameter, int value) => Write(name, [AnalyticsParameter.Int(parameter, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Write(name, parameters);

    /// <summary>Delivers a push message as the SDK would: recorded, then raised on the main thread.</summary>
    public void DeliverPushMessage(string message) => Runtime.Dispatcher.Post(() =>
    {
        eventLog.Append("analytics", "push-message", message);
        PushMessageReceived?.Invoke(message);
    });

    private void FinishCheck(int status, Action<int>? onDone)
    {
        Readiness = status == 0 ? AnalyticsReadiness.Available : AnalyticsReadiness.Unavailable;
        Runtime.Log.Info($"analytics readiness: {Readiness} (status {status})");
        onDone?.Invoke(status);
        if (!IsReady) return;
        var token = $"push-{Runtime.Random.Range(0, int.MaxValue):x8}{Runtime.Random.Range(0, int.MaxValue):x8}";
        Runtime.Dispatcher.Post(() =>
        {
            eventLog.Append("analytics", "push-token", eventLog.Options.Identifier(token));
            PushTokenReceived?.Invoke(token);
        });
    }

    private void Write(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!IsReady || !CollectionEnabled)
        {
            if (!m_droppedReported) Runtime.Log.Warning($"analytics event {name} dropped: {(IsReady ? "collection is off" : "not ready")}");
            m_droppedReported = true;
            return;
        }
        eventLog.Append("analytics", "event", name, parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));
    }
}
