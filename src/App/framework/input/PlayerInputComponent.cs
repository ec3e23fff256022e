namespace XX;

/// <summary>
/// Runs the gesture reader every frame over the touches of <see cref="TouchSource"/>. The desktop has no touches (a
/// <see cref="NullTouchSource"/>), so there only the per-frame check runs and finds nothing; a host with a touch screen,
/// or a test, sets its own source.
/// </summary>
public sealed class PlayerInputComponent : XXBaseComponent, IUpdateComponent
{
    public FingerEvent FingerEvent { get; private set; } = null!;

    public ITouchSource TouchSource { get; set; } = new NullTouchSource();

    protected override void OnAwake()
    {
        base.OnAwake();
        FingerEvent = new FingerEvent();
        App.RegisterUpdateComponent(this);
    }

    public void OnUpdate() => FingerEvent.OnUpdate(TouchSource);

    public override void ShutDown()
    {
        FingerEvent.Dispose();
        App.RemoveUpdateComponent(this);
    }
}
