using System.Numerics;

namespace Engine.World;

/// <summary>A 2D shape on an object that point ray casts can hit (see <see cref="Physics2D"/>).</summary>
public abstract class Collider2D : Behaviour
{
    private ColliderRegistry? m_registry;

    public Vector2 Offset { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world) => ContainsLocal(Transform.InverseTransformPoint2(world) - Offset);

    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void OnEnable()
    {
        m_registry = ColliderRegistry.Of(Runtime);
        m_registry.Add(this);
    }

    protected internal override void OnDisable() => m_registry?.Remove(this);
}

/// <summary>A rectangle of <see cref="Size"/> centred on the object's origin plus <see cref="Collider2D.Offset"/>, in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 local) => MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
}

/// <summary>A polygon through <see cref="Points"/> in local units (even-odd rule, so any simple outline works).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] m_points = [];

    public IReadOnlyList<Vector2> Points => m_points;

    public void SetPoints(IEnumerable<Vector2> points) => m_points = [.. points];

    protected override bool ContainsLocal(Vector2 local)
    {
        var inside = false;
        for (int i = 0, j = m_points.Length - 1; i < m_points.Length; j = i++)
        {
            var a = m_points[i];
            var b = m_points[j];
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < (b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

/// <summary>The enabled colliders of a runtime.</summary>
internal sealed class ColliderRegistry : EngineSystem
{
    private readonly List<Collider2D> m_colliders = [];
    private long m_sequence;

    public static ColliderRegistry Of(EngineRuntime runtime) => runtime.GetSystem<ColliderRegistry>() ?? runtime.AddSystem(new ColliderRegistry());

    public IReadOnlyList<Collider2D> Colliders => m_colliders;

    public void Add(Collider2D collider)
    {
        collider.Sequence = ++m_sequence;
        if (!m_colliders.Contains(collider)) m_colliders.Add(collider);
    }

    public void Remove(Collider2D collider) => m_colliders.Remove(collider);
}

/// <summary>Point ray casts against the current runtime's colliders.</summary>
public static class Physics2D
{
    /// <summary>
    /// The collider containing a world point; when several do, the one nearest the camera (smallest world z), and
    /// among equals the one enabled last. Null when none does.
    /// </summary>
    public static Collider2D? Raycast(Vector2 worldPoint)
    {
        Collider2D? best = null;
        foreach (var collider in ColliderRegistry.Of(EngineRuntime.Current).Colliders)
        {
            if (!collider.OverlapPoint(worldPoint)) continue;
            if (best is null) { best = collider; continue; }
            var z = collider.Transform.Position.Z;
            var bestZ = best.Transform.Position.Z;
            if (z < bestZ || (z == bestZ && collider.Sequence > best.Sequence)) best = collider;
        }
        return best;
    }

    /// <summary>Every collider containing a world point, nearest first (as <see cref="Raycast"/> orders them).</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 worldPoint)
    {
        var hits = ColliderRegistry.Of(EngineRuntime.Current).Colliders.Where(c => c.OverlapPoint(worldPoint)).ToList();
        hits.Sort(static (a, b) =>
        {
            var z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return z != 0 ? z : b.Sequence.CompareTo(a.Sequence);
        });
        return hits;
    }
}
