using Engine;

namespace XX;

/// <summary>
/// Sound from the keyboard (released): B plays the catch sound at the target's position, C starts a ramp that adds
/// 10 per second of frame time to a value, logging it each frame, until it reaches 300.
/// </summary>
public sealed class TestAudio : Behaviour
{
    public const float RampEnd = 300f;
    public const float RampPerSecond = 10f;

    public Transform? target;
    private float m_Value;
    private bool m_Begin;

    public float Value => m_Value;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyUp(Key.B)) App.Audio.PlayAudio(Constant.Audio.Catch, target?.Position ?? default);
        if (Runtime.Input.GetKeyUp(Key.C)) m_Begin = true;
        if (!m_Begin) return;
        m_Value = Math.Min(RampEnd, m_Value + RampPerSecond * Runtime.Clock.DeltaTime);
        Runtime.Log.Info("value == " + m_Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (m_Value >= RampEnd) m_Begin = false;
    }
}
