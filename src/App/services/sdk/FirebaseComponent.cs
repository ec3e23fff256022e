using Engine;

namespace XX;

/// <summary>
/// Feeds the analytics service. Events of the key-only and one-parameter forms logged before the service reports
/// ready are queued and replayed in logging order once it is; the list form is dropped with an error line until
/// then. The readiness check completes on a worker thread and the stand-in hands its result to the main thread, so
/// the flag and the queue are only touched there. Push notices only write log lines (never the push token).
/// </summary>
public sealed class FirebaseComponent : Singleton<FirebaseComponent>
{
    private bool m_IsFirebaseInited;
    private readonly List<PreInitLogEvent> m_PreInitEventLst = [];

    public bool IsInited => m_IsFirebaseInited;

    /// <summary>The events waiting for readiness, in logging order.</summary>
    public IReadOnlyList<PreInitLogEvent> PreInitEvents => m_PreInitEventLst;

    private static AnalyticsService Analytics => SdkLink.OfApp.Analytics;

    public void Init() => Analytics.CheckReadiness(OnReadiness);

    public void LogEvent(string key)
    {
        if (JudgeFBIsInit(key, null, null, 0)) Analytics.LogEvent(key);
    }

    public void LogEvent(string key, string name, string value)
    {
        if (JudgeFBIsInit(key, name, value, 0)) Analytics.LogEvent(key, name, value);
    }

    public void LogEvent(string key, string name, int value)
    {
        if (JudgeFBIsInit(key, name, null, value)) Analytics.LogEvent(key, name, value);
    }

    /// <summary>Each parameter of type 1 as an integer, of type 0 as a text, any other type left out; dropped before readiness.</summary>
    public void LogEvent(string key, LogEventParamer[] parameters)
    {
        var converted = new List<AnalyticsParameter>(parameters.Length);
        foreach (var parameter in parameters)
        {
            if (parameter.valueType == LogEventParamer.IntType) converted.Add(AnalyticsParameter.Int(parameter.name ?? "", parameter.intValue));
            else if (parameter.valueType == LogEventParamer.TextType) converted.Add(AnalyticsParameter.Text(parameter.name ?? "", parameter.strValue ?? ""));
        }
        if (!m_IsFirebaseInited)
        {
            App.Engine.Log.Error($"analytics is not ready yet; event {key} with a parameter list is dropped");
            return;
        }
        Analytics.LogEvent(key, converted);
    }

    /// <summary>
    /// True when ready; else queues the event and gives false: a text value as (name, text, 0, type 0), an integer
    /// as (name, its decimal text, value, type 1), a key-only event as (no name, "0", 0, type 1).
    /// </summary>
    public bool JudgeFBIsInit(string key, string? name, string? strValue, int intValue)
    {
        if (m_IsFirebaseInited) return true;
        var parameter = strValue is not null ? new LogEventParamer(name, strValue) : new LogEventParamer(name, intValue);
        m_PreInitEventLst.Add(new PreInitLogEvent { key = key, logEventParamer = parameter });
        return false;
    }

    private void OnReadiness(int status)
    {
        var log = App.Engine.Log;
        if (status != 0)
        {
            log.Error($"analytics dependencies are not available: status {status}");
            return;
        }
        m_IsFirebaseInited = true;
        var analytics = Analytics;
        analytics.CollectionEnabled = true;
        analytics.PushTokenReceived += _ => log.Info("push token received");
        analytics.PushMessageReceived += message => log.Info("通知 OnMessageReceived==============" + message);
        Replay();
    }

    private void Replay()
    {
        var queued = m_PreInitEventLst.ToArray();
        m_PreInitEventLst.Clear();
        foreach (var item in queued)
        {
            App.Log("补打点 = " + item.key);
            var parameter = item.logEventParamer;
            if (parameter.name is null) LogEvent(item.key);
            else if (parameter.valueType == LogEventParamer.TextType) LogEvent(item.key, parameter.name, parameter.strValue ?? "");
            else LogEvent(item.key, parameter.name, parameter.intValue);
        }
    }
}
