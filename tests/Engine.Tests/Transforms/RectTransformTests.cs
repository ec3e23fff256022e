/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a
 * rectangle and a local position, and how these react when the parent is resized or a related
 * property is written. The layout cases build a 400x200 root with Panel, hang objects under it
 * with Child, set properties and read the results back. The root is centred on its pivot, so it
 * spans -200 to 200 by -100 to 100, and the expected numbers are worked out in that frame. The
 * last case starts from plain transforms and swaps one for a RectTransform.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Transforms;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static RectTransform Panel(float width, float height)
    {
        var rect = new GameObject("panel", rect: true).RectTransform!;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static RectTransform Child(RectTransform parent, string name = "child") =>
        new GameObject(name, rect: true, parent: parent).RectTransform!;

    /// <summary>
    /// In the second row both anchors sit on the parent's corner at (-200, -100), so the anchored
    /// (10, 20) puts the pivot at (-190, -80). In the fourth the anchors span the parent and the
    /// size delta is added to that span: 400 - 40 = 360 by 200 - 20 = 180. The last row hangs a
    /// strip from the top edge, so it runs from -160 up to 0 at the pivot.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> rect in own space, local position in a 400x200 centred parent
        { new(0.5f), new(0.5f), new(0.5f), new(100, 50), Vector2.Zero, new Rect(-50, -25, 100, 50), Vector2.Zero },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new Rect(0, 0, 100, 50), new(-190, -80) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200, -100, 400, 200), Vector2.Zero },
        { Vector2.Zero, Vector2.One, new(0.5f), new(-40, -20), Vector2.Zero, new Rect(-180, -90, 360, 180), Vector2.Zero },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 160), Vector2.Zero, new Rect(-200, -160, 400, 160), new(0, 100) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect expectedRect, Vector2 expectedLocal)
    {
        var parent = Panel(400, 200);
        var child = Child(parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        Assert.Equal(expectedRect, child.Rect);
        Assert.Equal(expectedLocal, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_reports_the_change()
    {
        var parent = Panel(400, 200);
        var child = Child(parent);
        child.Stretch();
        var grandchild = Child(child, "grandchild");
        grandchild.Stretch();
        var changes = new List<string>();
        // Subscribing after both Stretch calls keeps changes made during set-up out of the list.
        child.RectChanged += r => changes.Add(r.Name);
        grandchild.RectChanged += r => changes.Add(r.Name);

        // One write at the root has to travel through two stretched levels, and the list pins the
        // order, parent before child, with one report from each.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(600, 300), grandchild.Size);
        Assert.Equal(["child", "grandchild"], changes);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position()
    {
        var parent = Panel(400, 200);
        var child = Child(parent);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        // The anchors lie at (-200, -100) in the parent, so local (0, 0) is (200, 100) away from
        // them. The depth carries over unchanged.
        child.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(5f, child.AnchoredPosition3D.Z);
    }

    [Fact]
    public void Offsets_set_the_edges_from_the_anchors()
    {
        var parent = Panel(400, 200);
        var child = Child(parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // The edges land at -200 + 48 = -152 and 200 - 48 = 152, a width of 304; the height is 200
        // - 20 = 180. Equal insets on opposite sides leave the centre where it was.
        child.OffsetMin = new Vector2(48, 10);
        child.OffsetMax = new Vector2(-48, -10);
        Assert.Equal(new Vector2(304, 180), child.Size);
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void Bounds_of_a_rectangle_in_another_space()
    {
        var parent = Panel(400, 200);
        var a = Child(parent, "a");
        a.SizeDelta = new Vector2(100, 100);
        a.AnchoredPosition = new Vector2(50, 0);
        // Doubling the width makes a span -50 to 150 in the parent. Seen from b, whose origin is
        // at -100, that becomes 50 to 250, hence x 50 and width 200.
        a.LocalScale = new Vector3(2, 1, 1);
        var b = Child(parent, "b");
        b.AnchoredPosition = new Vector2(-100, 0);

        Assert.Equal(new Rect(50, -50, 200, 100), RectTransform.BoundsIn(a, b));
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_one_and_keeps_the_hierarchy()
    {
        var parent = new GameObject("parent");
        var go = new GameObject("go");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform, worldPositionStays: false);

        // The object already has a parent and a child here, so the swap must redirect the links
        // held on both sides, not just the object's own Transform.
        var rect = go.AddComponent<RectTransform>();

        Assert.Same(rect, go.Transform);
        Assert.Same(parent.Transform, rect.Parent);
        Assert.Same(rect, child.Transform.Parent);
        Assert.Same(rect, parent.Transform.GetChild(0));
    }
}
