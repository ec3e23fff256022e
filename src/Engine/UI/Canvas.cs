using System.Numerics;
using Engine.World;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the screen; canvas units times <see cref="Canvas.ScaleFactor"/> are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed like an overlay; pointer events on it report <see cref="Canvas.WorldCamera"/> as their camera.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the world, drawn through the main camera like a sprite.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of graphics. Root canvases, canvases with <see cref="OverrideSorting"/> and world renderers are
/// drawn in order of their <see cref="SortingOrder"/> (one order space); at equal orders world renderers come first,
/// then canvases in the order they were enabled. Inside a canvas, graphics draw in hierarchy order (parents before
/// children, siblings by index). A screen-space root canvas is placed by the render system: its lower-left corner at
/// world (0, 0), its size the screen divided by <see cref="ScaleFactor"/>, so its world units are its reference units.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderSystem? m_system;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera or world-space canvas (null: the main camera).</summary>
    public Camera? WorldCamera { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with its own sorting order; it is drawn as its own layer and is not clipped by masks above it.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// A layer that is held back: while set, it draws nothing and takes no pointer (for a form that is not yet
    /// ready to be seen). Only a canvas drawn as its own layer can be held back.
    /// </summary>
    public bool HeldBack { get; set; }

    /// <summary>Screen pixels per canvas unit (set by a <see cref="CanvasScaler"/>; 1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal long Sequence { get; set; }

    /// <summary>True for a canvas with no active canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) root = canvas;
            return root;
        }
    }

    /// <summary>Draws as its own layer: a root canvas or a nested one with <see cref="OverrideSorting"/>.</summary>
    internal bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The camera that pointer events on this canvas report (null for an overlay).</summary>
    public Camera? EventCamera => RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? null : RootCanvas.WorldCamera ?? m_system?.MainCamera;

    /// <summary>Maps this canvas's world units to screen pixels.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == RenderMode.WorldSpace)
                return (root.WorldCamera ?? m_system?.MainCamera)?.WorldToScreenMatrix ?? Matrix3x2.Identity;
            return Matrix3x2.CreateScale(root.ScaleFactor);
        }
    }

    protected internal override void Awake()
    {
        if (GameObject.RectTransform is null) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Runtime);
        m_system.Register(this);
        EventSystem.Of(Runtime);
    }

    protected internal override void OnDisable() => m_system?.Unregister(this);
}
