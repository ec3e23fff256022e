using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation (a z angle in degrees) and scale of an object, and its place in the hierarchy.
/// A negative scale mirrors. World values are cached and recomputed when this transform or a parent changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> m_children = [];
    private Transform? m_parent;
    private Vector3 m_localPosition;
    private float m_localRotation;
    private Vector3 m_localScale = Vector3.One;
    private Matrix3x2 m_world = Matrix3x2.Identity;
    private float m_worldZ;
    private bool m_worldDirty = true;

    public Transform? Parent => m_parent;

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    public ListView<Transform> Children => new(m_children);

    /// <summary>The root of this transform's hierarchy.</summary>
    public Transform Root => m_parent is null ? this : m_parent.Root;

    /// <summary>The names from the root down to this object, joined with '/'.</summary>
    public string Path => m_parent is null ? Name : $"{m_parent.Path}/{Name}";

    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>The rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => m_localRotation;
        set { m_localRotation = value; MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkWorldDirty(); }
    }

    public Vector3 Position
    {
        get { var m = WorldMatrix; return new Vector3(m.M31, m.M32, m_worldZ); }
        set
        {
            var local = m_parent is null ? new Vector2(value.X, value.Y) : m_parent.InverseTransformPoint2(new Vector2(value.X, value.Y));
            var parentZ = m_parent is null ? 0f : m_parent.Position.Z;
            LocalPosition = new Vector3(local, value.Z - parentZ);
        }
    }

    /// <summary>The rotation about z in degrees in world space.</summary>
    public float Rotation
    {
        get => m_localRotation + (m_parent?.Rotation ?? 0f);
        set => LocalRotation = value - (m_parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales down the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_localScale * m_parent.LossyScale;

    /// <summary>The object's up direction in world space.</summary>
    public Vector2 Up
    {
        get { var up = Vector2.TransformNormal(Vector2.UnitY, WorldMatrix); return up == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(up); }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (m_worldDirty) RecomputeWorld();
            return m_world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var world = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(world, local.Z + Position.Z);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => new(InverseTransformPoint2(new Vector2(world.X, world.Y)), world.Z - Position.Z);

    public Vector2 InverseTransformPoint2(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Turns the object by an angle (degrees) about a world point.</summary>
    public void RotateAround(Vector2 point, float angle)
    {
        var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f, point);
        var position = Position;
        var moved = Vector2.Transform(new Vector2(position.X, position.Y), turn);
        Position = new Vector3(moved, position.Z);
        Rotation += angle;
    }

    /// <summary>Moves this transform under a new parent (null: a root), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_parent) return;
        for (var p = parent; p is not null; p = p.m_parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        m_parent?.m_children.Remove(this);
        m_parent = parent;
        parent?.m_children.Add(this);
        GameObject.Runtime.LayoutDirty = true;
        GameObject.OnParentChanged();
        OnParentRectChanged();
        MarkWorldDirty();
        if (!worldPositionStays) return;
        Position = position;
        Rotation = rotation;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
    }

    public int GetSiblingIndex() => m_parent?.m_children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (m_parent is null) { GameObject.Scene?.MoveRoot(GameObject, index); return; }
        var siblings = m_parent.m_children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        GameObject.Runtime.LayoutDirty = true;
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names ("a/b/c"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.m_children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Links a fresh copy under a parent without any notice.</summary>
    internal void AttachTo(Transform parent)
    {
        m_parent = parent;
        parent.m_children.Add(this);
        MarkWorldDirty();
    }

    /// <summary>Detaches every child and the parent link (the object is being destroyed).</summary>
    internal void DetachFromParent()
    {
        m_parent?.m_children.Remove(this);
        m_parent = null;
        GameObject.Runtime.LayoutDirty = true;
    }

    internal void CopyLocalStateFrom(Transform original)
    {
        m_localPosition = original.m_localPosition;
        m_localRotation = original.m_localRotation;
        m_localScale = original.m_localScale;
        CopyRectStateFrom(original);
        MarkWorldDirty();
    }

    /// <summary>Moves the hierarchy links and local values of this transform to its replacement.</summary>
    internal void TransferTo(Transform replacement)
    {
        replacement.CopyLocalStateFrom(this);
        replacement.m_parent = m_parent;
        if (m_parent is not null) m_parent.m_children[m_parent.m_children.IndexOf(this)] = replacement;
        foreach (var child in m_children)
        {
            child.m_parent = replacement;
            replacement.m_children.Add(child);
        }
        m_children.Clear();
        m_parent = null;
    }

    private protected virtual void CopyRectStateFrom(Transform original) { }

    /// <summary>Called when the parent's rectangle may have changed size or place.</summary>
    private protected virtual void OnParentRectChanged() { }

    private protected virtual void OnSiblingOrderChanged() { }

    private protected void MarkWorldDirty()
    {
        if (m_worldDirty) return;
        m_worldDirty = true;
        foreach (var child in m_children) child.MarkWorldDirty();
    }

    private void RecomputeWorld()
    {
        var local = LocalPosition;
        var matrix = Matrix3x2.CreateScale(m_localScale.X, m_localScale.Y)
                     * Matrix3x2.CreateRotation(m_localRotation * MathF.PI / 180f)
                     * Matrix3x2.CreateTranslation(local.X, local.Y);
        if (m_parent is not null)
        {
            matrix *= m_parent.WorldMatrix;
            m_worldZ = local.Z + m_parent.Position.Z;
        }
        else m_worldZ = local.Z;
        m_world = matrix;
        m_worldDirty = false;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
