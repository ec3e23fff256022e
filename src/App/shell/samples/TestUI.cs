using Engine;

namespace XX;

/// <summary>Reads the keys B and C each frame and does nothing with them: a place for trying the UI by hand.</summary>
public sealed class TestUI : Behaviour
{
    protected override void Update()
    {
        _ = Runtime.Input.GetKeyDown(Key.B);
        _ = Runtime.Input.GetKeyDown(Key.C);
    }
}
