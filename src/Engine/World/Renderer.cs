using System.Numerics;
using Engine.UI;

namespace Engine.World;

/// <summary>Something drawn in the world through the main camera, ordered with canvases by <see cref="SortingOrder"/>.</summary>
public abstract class Renderer : Behaviour
{
    private RenderSystem? m_system;

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Adds the drawing; <paramref name="worldToScreen"/> maps world units to screen pixels.</summary>
    protected internal abstract void Draw(DrawList drawList, Matrix3x2 worldToScreen);

    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Runtime);
        m_system.Register(this);
    }

    protected internal override void OnDisable() => m_system?.Unregister(this);
}
