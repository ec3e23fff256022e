/*
 * Creates both buses together with itself and drops all their handlers on Dispose.
 */
namespace XX;

public sealed class EventManager : ManagerBase
{
    public SocketEvent SocketEvent { get; } = new();

    public CommonEvent CommonEvent { get; } = new();

    public override void Dispose()
    {
        SocketEvent.Dispose();
        CommonEvent.Dispose();
    }
}
