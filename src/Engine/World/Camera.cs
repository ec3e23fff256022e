using System.Numerics;
using Engine.UI;

namespace Engine.World;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x, y: <see cref="OrthographicSize"/> world units
/// from the centre of the screen to its top edge. Screen points are pixels with the origin at the lower-left.
/// </summary>
public sealed class Camera : Behaviour
{
    private RenderSystem? m_system;

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.FromBytes(0x19, 0x19, 0x28);

    /// <summary>The main camera of the current runtime (see <see cref="RenderSystem.MainCamera"/>).</summary>
    public static Camera? Main => RenderSystem.Of(EngineRuntime.Current).MainCamera;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1f : Runtime.Screen.Height / (2f * OrthographicSize);

    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix3x2.CreateTranslation(-position.X, -position.Y)
                   * Matrix3x2.CreateScale(PixelsPerUnit)
                   * Matrix3x2.CreateTranslation(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    /// <summary>The world point under a screen point, on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse) ? new Vector3(Vector2.Transform(screen, inverse), 0f) : Vector3.Zero;

    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Runtime);
        m_system.Register(this);
    }

    protected internal override void OnDisable() => m_system?.Unregister(this);
}
