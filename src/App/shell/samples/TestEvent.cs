using Engine;

namespace XX;

/// <summary>Logs "testEventOnDestroy" when its object is destroyed.</summary>
public sealed class TestEvent : Behaviour
{
    protected override void OnDestroy() => Runtime.Log.Info("testEventOnDestroy");
}
