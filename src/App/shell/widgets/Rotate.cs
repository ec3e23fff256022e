using System.Numerics;
using Engine;

/// <summary>
/// Spins its object about the vertical axis at 100 degrees a second. The UI is flat, so the turn shows as the width
/// of the object following the cosine of the angle (edge-on at 90 degrees, mirrored past it).
/// </summary>
public sealed class Rotate : Behaviour
{
    private float m_Width = 1f;

    /// <summary>The current Euler angles in degrees; only y moves.</summary>
    public Vector3 angle;

    protected override void Start() => m_Width = Transform.LocalScale.X;

    protected override void Update()
    {
        angle.Y = (angle.Y + 100f * Runtime.Clock.DeltaTime) % 360f;
        Transform.LocalScale = Transform.LocalScale with { X = m_Width * MathF.Cos(angle.Y * MathF.PI / 180f) };
    }
}
