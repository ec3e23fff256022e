using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: a rectangle's worth of triangles in the object's local units. The triangles are
/// rebuilt only when something that shapes them changes (<see cref="SetVerticesDirty"/>), then changed by the
/// object's <see cref="IMeshModifier"/>s. A graphic with <see cref="RaycastTarget"/> can be hit by pointers.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color m_color = Color.White;
    private Color m_stateTint = Color.White;
    private Material? m_material;
    private MeshData m_mesh = new();
    private MeshBuilder? m_builder;
    private Action<RectTransform>? m_rectChanged;
    private bool m_meshDirty = true;
    private RectTransform? m_rect;

    /// <summary>The colour and alpha the graphic is drawn with.</summary>
    public Color Color { get => m_color; set { if (m_color == value) return; m_color = value; SetVerticesDirty(); } }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => m_color.A; set => Color = m_color.WithAlpha(value); }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>An extra test of a hit at a local point; a hit counts only when it returns true.</summary>
    public Func<Vector2, bool>? RaycastFilter { get; set; }

    /// <summary>Swaps how the graphic's texture is drawn (<see cref="Material.Grey"/> draws it in greys).</summary>
    public Material? Material { get => m_material; set { m_material = value; SetVerticesDirty(); } }

    public RectTransform RectTransform => m_rect ??= GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The texture the triangles sample; null draws plain colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The colour the vertices get: <see cref="Color"/> times the tint of the control's state, in greys under a grey material.</summary>
    protected Color VertexColor
    {
        get
        {
            var color = m_color * m_stateTint;
            if (m_material?.Grayscale != true) return color;
            var luma = color.R * 0.299f + color.G * 0.587f + color.B * 0.114f;
            return new Color(luma, luma, luma, color.A);
        }
    }

    /// <summary>Asks for the triangles to be built again before the next draw.</summary>
    public void SetVerticesDirty() => m_meshDirty = true;

    /// <summary>Multiplies the colour by a control's state tint (normal, pressed, disabled...).</summary>
    internal void SetStateTint(Color tint)
    {
        if (m_stateTint == tint) return;
        m_stateTint = tint;
        SetVerticesDirty();
    }

    /// <summary>The tint its control state gives the colour now.</summary>
    public Color StateTint => m_stateTint;

    /// <summary>Builds the triangles in local units for the rectangle <paramref name="rect"/>.</summary>
    protected abstract void PopulateMesh(MeshBuilder builder, Rect rect);

    /// <summary>True when a local point counts as a hit; the default is any point inside the rectangle that passes <see cref="RaycastFilter"/>.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => RaycastFilter?.Invoke(localPoint) ?? true;

    /// <summary>The triangles as they will be drawn, built again if something changed.</summary>
    public MeshData GetMesh()
    {
        if (!m_meshDirty) return m_mesh;
        m_meshDirty = false;
        var builder = m_builder ??= new MeshBuilder(m_mesh);
        builder.Clear();
        var rect = RectTransform.Rect;
        PopulateMesh(builder, rect);
        foreach (var component in GameObject.Components)
            if (component is IMeshModifier modifier && component is Behaviour { Enabled: true }) modifier.ModifyMesh(builder, rect);
        return m_mesh;
    }

    /// <summary>Adds this graphic's drawing to a frame.</summary>
    internal virtual void Draw(DrawList drawList, Matrix3x2 toScreen, float alpha)
    {
        var mesh = GetMesh();
        if (mesh.IsEmpty) return;
        drawList.AddMesh(mesh, MainTexture, toScreen, alpha, grey: m_material?.Grayscale == true);
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>
    /// Listens to its rectangle from the first enabling on, for as long as it lives (a change while it is disabled is
    /// ignored), so that showing and hiding it costs no new listener.
    /// </summary>
    protected internal override void OnEnable()
    {
        if (m_rectChanged is null)
        {
            m_rectChanged = RectChangedWhileEnabled;
            RectTransform.RectChanged += m_rectChanged;
        }
        SetVerticesDirty();
    }

    private void RectChangedWhileEnabled(RectTransform rect)
    {
        if (IsActiveAndEnabled) OnRectChanged(rect);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        m_mesh = new MeshData();
        m_builder = null;
        m_rectChanged = null;
        m_meshDirty = true;
        m_rect = null;
    }

    protected virtual void OnRectChanged(RectTransform rect) => SetVerticesDirty();
}
