/*
 * Checks the transform hierarchy: how local values combine with those of the parents into world
 * values, what reparenting preserves, and how children are found and ordered. The tests create
 * objects without passing the host to them, yet its Runtime can find them by path, so the host
 * field has to exist before the first object is made. Placements are compared through Near, while
 * names, order and identity are compared exactly.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Transforms;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test starts with its own host
    /// and Dispose ends it afterwards.
    /// </summary>
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Rotation goes through floating-point trigonometry, so points count as equal within a
    /// thousandth of a unit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parents_translation_rotation_and_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Scale applies first, then rotation, then translation: (1, 0, 2) becomes (2, 0, 2), turns
        // to (0, 2, 2) and moves to (10, 2, 3).
        child.Transform.LocalPosition = new Vector3(1, 0, 2);

        Near(new Vector3(10, 2, 3), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 3);
        Near(new Vector3(1, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // The child's world position has already been read once, so this also shows that a later
        // move of the parent is not hidden by an earlier result.
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 2), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);

        // Keeping the world position means undoing the parent's offset and scale: (1 - 5) / 2 = -2
        // and (2 - 5) / 2 = -1.5.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Near(new Vector3(-2, -1.5f, 0), b.Transform.LocalPosition);

        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Here the local values stay and the world position changes instead: 5 + 2 * 1 = 7 and 5 +
        // 2 * 2 = 9.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(1, 2, 0), c.Transform.LocalPosition);
        Near(new Vector3(7, 9, 0), c.Transform.Position);
    }

    [Fact]
    public void A_negative_scale_mirrors_children()
    {
        var mirror = new GameObject("mirror");
        mirror.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = new GameObject("child");
        child.Transform.SetParent(mirror.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(3, 1, 0);
        Near(new Vector3(-3, 1, 0), child.Transform.Position);
    }

    [Fact]
    public void Rotating_around_a_point_moves_and_turns()
    {
        var go = new GameObject("spinner");
        go.Transform.Position = new Vector3(2, 0, 0);
        // Positive angles turn counter-clockwise, taking (2, 0) to (0, 2) and the up direction
        // from (0, 1) to (-1, 0).
        go.Transform.RotateAround(Vector2.Zero, 90f);
        Near(new Vector3(0, 2, 0), go.Transform.Position);
        Assert.Equal(90f, go.Transform.Rotation, 3);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), go.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void Paths_find_children_and_sibling_order_can_be_changed()
    {
        var root = new GameObject("root");
        var names = new[] { "a", "b", "c" };
        // Setting the same parent a second time must neither duplicate the child nor change its
        // place, or the order checks below would fail.
        foreach (var name in names) new GameObject(name, rect: false, parent: root.Transform).Transform.SetParent(root.Transform);
        new GameObject("deep", rect: false, parent: root.Transform.Find("b"));

        // Transform.Find takes a path relative to the transform, while Path and the runtime's Find
        // include the root's name.
        Assert.Equal("root/b/deep", root.Transform.Find("b/deep")!.Path);
        Assert.Null(root.Transform.Find("b/missing"));
        Assert.Same(root.Transform.Find("b/deep")!.GameObject, m_host.Runtime.Find("root/b/deep"));

        root.Transform.Find("c")!.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.Transform.Children.Select(t => t.Name));
        // The index is the place the child ends up in: c leaves the front, a moves up, and c lands
        // second.
        root.Transform.Find("c")!.SetSiblingIndex(1);
        Assert.Equal(["a", "c", "b"], root.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", rect: false, parent: parent.Transform);
        // Accepting this parent would close a loop between the two objects, so the call must
        // throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
