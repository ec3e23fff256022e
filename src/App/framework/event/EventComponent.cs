/*
 * Creates the event manager on awake and exposes its two buses as fields, which are null until
 * OnAwake has run.
 */
namespace XX;

/// <summary>Owns the app-wide event bus and the socket message bus.</summary>
public sealed class EventComponent : XXBaseComponent
{
    private EventManager m_EventManager = null!;

    public SocketEvent SocketEvent = null!;
    public CommonEvent commonEvent = null!;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_EventManager = new EventManager();
        // These are the manager's own instances, so ShutDown also empties the handler lists
        // reached through the fields.
        SocketEvent = m_EventManager.SocketEvent;
        commonEvent = m_EventManager.CommonEvent;
    }

    public override void ShutDown() => m_EventManager.Dispose();
}
