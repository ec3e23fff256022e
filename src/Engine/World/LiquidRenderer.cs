using System.Numerics;

namespace Engine.World;

/// <summary>
/// Layers of liquid in a glass, drawn from its material's properties: "_Color1" … "_ColorN" (bottom layer first),
/// "_FillAmount" (how full, 0 to 1 of <see cref="Size"/>'s height), "_SARM" (the tilt compensation: the world
/// height of the liquid is its height along the glass times this, so cos of the tilt keeps the volume while the
/// glass turns; 1 when unset), "_wave" (the surface sloshes with this amplitude; 0 is calm) and "_waveSpeed"
/// (slosh cycles a second; 2 when unset).
/// </summary>
/// <remarks>
/// The liquid fills <see cref="Size"/> centred on the object's origin: layer i of N lies between world heights
/// bottom + i/N and bottom + (i+1)/N of the height times "_SARM", measured up from the world point of the bottom
/// centre (the bottom layer reaches down to the glass, the top one up to the surface), and nothing lies above the
/// surface at bottom + fill × height × "_SARM". The layers stay level in the
/// world whatever the glass's rotation, and everything is clipped to <see cref="Outline"/>, a convex polygon in
/// the local units of <see cref="ClipSpace"/> (this object when unset), so the liquid moved or tilted inside a
/// glass never leaves it.
/// </remarks>
public sealed class LiquidRenderer : Renderer
{
    private const int MaxPolygon = 48;
    private const int MaxLayers = 8;

    private static readonly string[] s_colorNames = [.. Enumerable.Range(1, MaxLayers).Select(n => "_Color" + n)];

    private Vector2[] m_outline = [];
    private int m_layerCount = 4;
    private MeshData m_mesh = new();
    private UI.MeshBuilder? m_builder;
    private Vector2[] m_clipA = new Vector2[MaxPolygon];
    private Vector2[] m_clipB = new Vector2[MaxPolygon];

    /// <summary>The liquid's width and height in local units when full.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>How many colour layers ("_Color1" up to this, at most 8) the liquid has.</summary>
    public int LayerCount { get => m_layerCount; set => m_layerCount = Math.Clamp(value, 0, MaxLayers); }

    /// <summary>The transform whose local units <see cref="Outline"/> is given in; null means this object.</summary>
    public Transform? ClipSpace { get; set; }

    public IReadOnlyList<Vector2> Outline => m_outline;

    /// <summary>Sets the convex clip outline (at most 24 points, in order around the shape); a longer one is refused and the outline kept.</summary>
    public void SetOutline(IEnumerable<Vector2> points)
    {
        Vector2[] outline = [.. points];
        if (outline.Length > MaxPolygon / 2) throw new ArgumentException($"an outline holds at most {MaxPolygon / 2} points", nameof(points));
        m_outline = outline;
    }

    /// <summary>The world height of the liquid's surface at its bottom centre's x (without the slosh).</summary>
    public float SurfaceWorldY
    {
        get
        {
            var (bottom, height) = BottomAndHeight();
            return bottom.Y + Fill * height * Sarm;
        }
    }

    private float Fill => Math.Clamp(Material?.GetFloat("_FillAmount") ?? 0f, 0f, 1f);

    private float Sarm => Material?.GetFloat("_SARM", 1f) ?? 1f;

    protected internal override void Draw(DrawList drawList, Matrix3x2 worldToScreen)
    {
        if (Material is not { } material || m_outline.Length < 3 || LayerCount <= 0) return;
        var fill = Fill;
        if (fill <= 0f) return;
        m_mesh.Clear();
        var builder = m_builder ??= new UI.MeshBuilder(m_mesh);
        var (bottom, height) = BottomAndHeight();
        var sarm = Sarm;
        var surface = bottom.Y + fill * height * sarm;
        var slope = material.GetFloat("_wave") * 6f * MathF.Sin(Runtime.Clock.Time * material.GetFloat("_waveSpeed", 2f) * MathF.Tau);
        var space = ClipSpace ?? Transform;
        for (var layer = 0; layer < LayerCount; layer++)
        {
            var low = bottom.Y + layer / (float)LayerCount * height * sarm;
            if (low >= surface + MathF.Abs(slope) * height) break;
            var high = bottom.Y + (layer + 1) / (float)LayerCount * height * sarm;
            var count = m_outline.Length;
            for (var i = 0; i < count; i++) m_clipA[i] = space.TransformPoint(m_outline[i]);
            count = ClipBelow(m_clipA, count, m_clipB, new Vector2(0f, -1f), layer == 0 ? float.MaxValue : -low);
            count = ClipBelow(m_clipB, count, m_clipA, new Vector2(0f, 1f), layer == LayerCount - 1 ? float.MaxValue : high);
            // The surface, sloshing about the bottom centre: y <= surface + slope * (x - bottom.X).
            count = ClipBelow(m_clipA, count, m_clipB, new Vector2(-slope, 1f), surface - slope * bottom.X);
            if (count < 3) continue;
            var colour = material.GetColor(s_colorNames[layer]);
            var first = builder.AddVertex(m_clipB[0], colour);
            for (var i = 1; i < count; i++) builder.AddVertex(m_clipB[i], colour);
            for (var i = 1; i < count - 1; i++) builder.AddTriangle(first, first + i, first + i + 1);
        }
        if (!m_mesh.IsEmpty) drawList.AddMesh(m_mesh, null, worldToScreen, 1f);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        m_outline = [.. m_outline];
        m_mesh = new MeshData();
        m_builder = null;
        m_clipA = new Vector2[MaxPolygon];
        m_clipB = new Vector2[MaxPolygon];
    }

    /// <summary>The world point of the liquid's bottom centre and its world height along the glass.</summary>
    private (Vector2 Bottom, float Height) BottomAndHeight()
    {
        var bottom = Transform.TransformPoint(new Vector2(0f, -Size.Y / 2f));
        var top = Transform.TransformPoint(new Vector2(0f, Size.Y / 2f));
        return (bottom, Vector2.Distance(bottom, top));
    }

    /// <summary>Keeps the part of a convex polygon where dot(normal, p) &lt;= limit (one Sutherland–Hodgman pass).</summary>
    private static int ClipBelow(Vector2[] input, int count, Vector2[] output, Vector2 normal, float limit)
    {
        var written = 0;
        if (count == 0) return 0;
        var previous = input[count - 1];
        var previousInside = Vector2.Dot(normal, previous) <= limit;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var inside = Vector2.Dot(normal, current) <= limit;
            if (inside != previousInside)
            {
                var a = Vector2.Dot(normal, previous) - limit;
                var b = Vector2.Dot(normal, current) - limit;
                output[written++] = Vector2.Lerp(previous, current, a / (a - b));
            }
            if (inside) output[written++] = current;
            previous = current;
            previousInside = inside;
        }
        return written;
    }
}
