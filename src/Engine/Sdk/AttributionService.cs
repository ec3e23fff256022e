using System.Text.RegularExpressions;

namespace Engine;

public enum AttributionEnvironment { Sandbox, Production }

public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment);

/// <summary>One ad's earnings as reported to attribution.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);

/// <summary>
/// The stand-in for the attribution SDK, writing to the same event log (source "attribution").
/// Rules: configure, then start; tracking before the start, or with a token that is not six lowercase letters
/// or digits, is dropped with a warning. The advertising id is kept in the data folder (made once from the runtime's
/// random source, stored by the SDK files' background writer) and handed out <see cref="SdkOptions.AdvertisingIdDelay"/>
/// real seconds after it is asked for, on the main thread. App token, ad unit and advertising id are written only when
/// identifiers may be logged. At shutdown it waits for the SDK files' writes.
/// </summary>
public sealed partial class AttributionService(SdkEventLog eventLog) : EngineSystem
{
    /// <summary>Where the id is kept, relative to the data folder.</summary>
    public const string AdvertisingIdFile = "sdk/advertising-id";

    private readonly List<(float DueAt, Action<string> Callback)> m_idRequests = [];
    private string? m_advertisingId;

    public AttributionConfig? Config { get; private set; }
    public bool IsStarted { get; private set; }

    public void Configure(AttributionConfig config)
    {
        if (IsStarted)
        {
            Runtime.Log.Warning("attribution already started; configuration ignored");
            return;
        }
        Config = config;
    }

    public void Start()
    {
        if (IsStarted) return;
        if (Config is null)
        {
            Runtime.Log.Warning("attribution not started: no configuration");
            return;
        }
        IsStarted = true;
        eventLog.Append("attribution", "start", Config.Environment.ToString(), [new("appToken", eventLog.Options.Identifier(Config.AppToken))]);
    }

    public void TrackEvent(string token) => Track(token, []);

    public void TrackEvent(string token, double revenue, string currency) => Track(token, [new("revenue", revenue), new("currency", currency)]);

    public void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>> partnerParameters) => Track(token, [new("partner", partnerParameters)]);

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        if (!CanTrack("ad revenue")) return;
        eventLog.Append("attribution", "ad-revenue", record.Source,
        [
            new("revenue", record.Revenue), new("currency", record.Currency), new("network", record.Network),
            new("adUnit", eventLog.Options.Identifier(record.AdUnit)), new("placement", record.Placement),
        ]);
    }

    /// <summary>Hands the advertising id to <paramref name="onId"/> after the delay.</summary>
    public void RequestAdvertisingId(Action<string> onId) => m_idRequests.Add((Runtime.Clock.UnscaledTime + eventLog.Options.AdvertisingIdDelay, onId));

    public override void Update()
    {
        var now = Runtime.Clock.UnscaledTime;
        foreach (var (dueAt, _) in m_idRequests)
            if (dueAt <= now)
            {
                AnswerDue(now);
                return;
            }
    }

    private void AnswerDue(float now)
    {
        var due = m_idRequests.Where(r => r.DueAt <= now).ToList();
        m_idRequests.RemoveAll(r => r.DueAt <= now);
        var id = AdvertisingId();
        foreach (var (_, callback) in due) callback(id);
    }

    private void Track(string token, KeyValuePair<string, object?>[] parameters)
    {
        if (!CanTrack($"event {token}")) return;
        if (!TokenPattern().IsMatch(token))
        {
            Runtime.Log.Warning($"attribution event dropped: '{token}' is not a six-character token");
            return;
        }
        eventLog.Append("attribution", "event", token, parameters);
    }

    private bool CanTrack(string what)
    {
        if (IsStarted) return true;
        Runtime.Log.Warning($"attribution {what} dropped: not started");
        return false;
    }

    public override void Shutdown() => eventLog.Flush();

    /// <summary>
    /// The id kept in the data folder, or a new one stored there atomically (in the background). A stored file that
    /// does not hold an id is replaced, with a warning naming the file (never the id); one that cannot be read leaves
    /// the empty id for this run, and one that cannot be written keeps the new id for this run only, with a warning.
    /// </summary>
    private string AdvertisingId()
    {
        if (m_advertisingId is not null) return m_advertisingId;
        var path = Path.Combine(Runtime.DataPath, AdvertisingIdFile);
        try
        {
            if (File.Exists(path))
            {
                if (ParseAdvertisingId(File.ReadAllBytes(path)) is { } stored) return m_advertisingId = stored;
                Runtime.Log.Warning($"advertising id file {path} does not hold an id; a new id replaces it");
            }
            var bytes = new byte[16];
            for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Runtime.Random.Range(0, 256);
            m_advertisingId = new Guid(bytes).ToString();
            var log = Runtime.Log;
            eventLog.Files.Replace(path, m_advertisingId, e => log.Warning($"advertising id not stored in {path}: {e.Message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning($"advertising id not read from {path}: {e.Message}");
            m_advertisingId = Guid.Empty.ToString();
        }
        eventLog.Append("attribution", "advertising-id", eventLog.Options.Identifier(m_advertisingId));
        return m_advertisingId;
    }

    /// <summary>The id an id file holds (a GUID, spaces around it allowed), or null.</summary>
    public static string? ParseAdvertisingId(byte[] content)
    {
        var text = System.Text.Encoding.UTF8.GetString(content).Trim();
        return Guid.TryParseExact(text, "D", out var id) ? id.ToString() : null;
    }

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenPattern();
}
