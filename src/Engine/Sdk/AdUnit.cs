namespace Engine;

public enum AdUnitState { Idle, Loading, Ready, Showing }

/// <summary>
/// One ad unit of the stand-in: load, then show once; after it is hidden or fails to display it must be loaded
/// again. Its notices arrive through <see cref="Notice"/>, always on the main thread and never inside the call
/// that caused them.
/// </summary>
public sealed class AdUnit
{
    private readonly AdService m_service;

    internal AdUnit(AdService service, AdFormat format, string id)
    {
        m_service = service;
        Format = format;
        Id = id;
    }

    public AdFormat Format { get; }
    public string Id { get; }
    public AdUnitState State { get; internal set; }
    public bool IsReady => State == AdUnitState.Ready;

    public event Action<AdNotice>? Notice;

    /// <summary>Starts a load; ignored (with a log line) before initialisation, while loading, ready or showing.</summary>
    public void Load() => m_service.Load(this);

    /// <summary>Shows a ready ad at a placement; false (and a log line, no notice) when it is not ready.</summary>
    public bool Show(string placement = "") => m_service.Show(this, placement);

    internal void Raise(AdNotice notice) => Notice?.Invoke(notice);

    internal AdLoadOutcome? Loaded { get; set; }
}
