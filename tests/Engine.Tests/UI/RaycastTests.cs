/*
 * Checks which graphic a screen point hits, and with that the order in which graphics are drawn.
 * RenderSystem.Raycast takes a pixel position and returns the topmost graphic that accepts it, or
 * null. Scenes are built from overlapping rectangles so that a wrong order or a missed exclusion
 * returns a different object, and no raycast waits for a host step, not even after a change of
 * order. The last test leaves hits aside and checks that copied graphics are independent of their
 * source.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Middle of the default 1080x1920 screen; points are given as offsets from it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void The_last_drawn_graphic_wins_and_a_later_sibling_draws_after_an_earlier_ones_children()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var first = UiFixture.ImageAt(canvas.Transform, "First", Vector2.Zero, new Vector2(400, 400));
        var child = UiFixture.ImageAt(first.Transform, "Child", Vector2.Zero, new Vector2(200, 200));
        var second = UiFixture.ImageAt(canvas.Transform, "Second", new Vector2(150, 0), new Vector2(400, 400));
        var system = RenderSystem.Of(host.Runtime);

        // From the centre, Second covers x from -50 to 350, Child -100 to 100 and First -200 to
        // 200. So all three lie under offset 0, Child and First under -90, and First alone under
        // -190.
        Assert.Same(second, system.Raycast(Centre));
        Assert.Same(child, system.Raycast(Centre + new Vector2(-90, 0)));
        Assert.Same(first, system.Raycast(Centre + new Vector2(-190, 0)));
        // Second is now drawn before First, and First's child is drawn after both.
        second.Transform.SetAsFirstSibling();
        Assert.Same(child, system.Raycast(Centre));
    }

    [Fact]
    public void A_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        using var host = UiFixture.Host();
        // The popup is created first, so creation order alone would put Bottom above it.
        var popup = UiFixture.RootCanvas("Popup", order: 10);
        var top = UiFixture.ImageAt(popup.Transform, "Top", Vector2.Zero, new Vector2(100, 100));
        var main = UiFixture.RootCanvas("Main", order: 0);
        UiFixture.ImageAt(main.Transform, "Bottom", Vector2.Zero, new Vector2(100, 100));

        Assert.Same(top, RenderSystem.Of(host.Runtime).Raycast(Centre));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_leaves_its_parents_layer()
    {
        using var host = UiFixture.Host();
        var root = UiFixture.RootCanvas("Root");
        var holder = UiFixture.Rect(root.Transform, "Holder", Vector2.Zero, new Vector2(100, 100));
        var nested = holder.AddComponent<Canvas>();
        // With its own order the nested canvas is sorted against the root canvases and no longer
        // inside Root: -5 puts it below Other at -1, and 5 puts it above.
        nested.OverrideSorting = true;
        nested.SortingOrder = -5;
        var under = holder.AddComponent<Image>();
        var cover = UiFixture.ImageAt(root.Transform, "Cover", Vector2.Zero, new Vector2(100, 100));
        // Cover lies over the same spot and would otherwise take the hit.
        cover.RaycastTarget = false;
        var overlay = UiFixture.RootCanvas("Other", order: -1);
        var other = UiFixture.ImageAt(overlay.Transform, "Other image", Vector2.Zero, new Vector2(100, 100));

        Assert.Same(other, RenderSystem.Of(host.Runtime).Raycast(Centre));
        nested.SortingOrder = 5;
        Assert.Same(under, RenderSystem.Of(host.Runtime).Raycast(Centre));
    }

    /// <summary>
    /// These strings must match the switch cases exactly. An unmatched one changes nothing, so Top
    /// would take the hit and the test would fail.
    /// </summary>
    public static TheoryData<string> PassThroughCases => ["not a raycast target", "group lets raycasts through", "inactive", "disabled", "filter refuses", "outside mask"];

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Hits_pass_through_a_graphic_to_the_one_below(string reason)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var below = UiFixture.ImageAt(canvas.Transform, "Below", Vector2.Zero, new Vector2(600, 600));
        var holder = UiFixture.Rect(canvas.Transform, "Holder", Vector2.Zero, new Vector2(600, 600));
        var top = UiFixture.ImageAt(holder.Transform, "Top", Vector2.Zero, new Vector2(300, 300));
        switch (reason)
        {
            case "not a raycast target": top.RaycastTarget = false; break;
            case "group lets raycasts through": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive": top.GameObject.SetActive(false); break;
            case "disabled": top.Enabled = false; break;
            // The filter gets a position local to the graphic. The tested point has x = -100, so
            // it is refused.
            case "filter refuses": top.RaycastFilter = local => local.X > 0; break;
            case "outside mask":
                // The mask now reaches only 50 from the centre. The point at -100 is outside it
                // but still inside Top, which reaches 150.
                holder.RectTransform!.SizeDelta = new Vector2(100, 100);
                holder.AddComponent<RectMask>();
                break;
        }
        var point = Centre + new Vector2(-100, 0);

        Assert.Same(below, RenderSystem.Of(host.Runtime).Raycast(point));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        UiFixture.ImageAt(canvas.Transform, "Below", Vector2.Zero, new Vector2(600, 600));
        var outer = UiFixture.Rect(canvas.Transform, "Outer", Vector2.Zero, new Vector2(600, 600));
        outer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiFixture.Rect(outer.Transform, "Inner", Vector2.Zero, new Vector2(600, 600));
        var group = inner.AddComponent<CanvasGroup>();
        // Without this the outer group's setting would apply to Inner too, and the hit would fall
        // through to Below.
        group.IgnoreParentGroups = true;
        var top = inner.AddComponent<Image>();

        Assert.Same(top, RenderSystem.Of(host.Runtime).Raycast(Centre));
    }

    [Fact]
    public void The_hole_of_a_hole_mask_lets_hits_reach_what_is_below_and_the_cover_takes_the_rest()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var target = UiFixture.ImageAt(canvas.Transform, "Target", new Vector2(200, 0), new Vector2(100, 100));
        var cover = UiFixture.Rect(canvas.Transform, "Cover", Vector2.Zero, Vector2.Zero);
        cover.RectTransform!.Stretch();
        var mask = cover.AddComponent<HoleMask>();
        mask.Hole = target.RectTransform;
        mask.HolePadding = 10f;
        var system = RenderSystem.Of(host.Runtime);

        // The hole is the target's x range of 150 to 250 widened by 10 on both sides, so 200 goes
        // through to the target, while 270 and the centre are caught by the cover itself.
        Assert.Same(target, system.Raycast(Centre + new Vector2(200, 0)));
        Assert.Same(mask, system.Raycast(Centre + new Vector2(270, 0)));
        Assert.Same(mask, system.Raycast(Centre));
    }

    [Fact]
    public void A_disc_is_hit_only_inside_its_ring()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var below = UiFixture.ImageAt(canvas.Transform, "Below", Vector2.Zero, new Vector2(400, 400));
        var ring = UiFixture.Rect(canvas.Transform, "Ring", Vector2.Zero, new Vector2(400, 400)).AddComponent<DiscImage>();
        // The outer radius is 200 and the inner 100. Offset 150 lies on the ring and 50 in its
        // hole; (190, 190) is inside the square but about 269 from the middle, outside the disc.
        ring.InnerRatio = 0.5f;
        var system = RenderSystem.Of(host.Runtime);

        Assert.Same(ring, system.Raycast(Centre + new Vector2(150, 0)));
        Assert.Same(below, system.Raycast(Centre + new Vector2(50, 0)));
        Assert.Same(below, system.Raycast(Centre + new Vector2(190, 190)));
    }

    [Fact]
    public void A_scaled_canvas_maps_screen_pixels_to_reference_units()
    {
        // Half the reference size gives a scale of 0.5. The image covers 0 to 100 units from the
        // lower-left corner, which is 0 to 50 pixels, so 49 hits, 51 misses and the middle is at
        // pixel 25.
        using var host = UiFixture.Host(540, 960);
        var canvas = UiFixture.RootCanvas();
        var corner = UiFixture.Rect(canvas.Transform, "Corner", Vector2.Zero, new Vector2(100, 100));
        corner.RectTransform!.AnchorMin = corner.RectTransform.AnchorMax = Vector2.Zero;
        corner.RectTransform.AnchoredPosition = new Vector2(50, 50);
        var image = corner.AddComponent<Image>();
        var system = RenderSystem.Of(host.Runtime);

        Assert.Same(image, system.Raycast(new Vector2(49, 49)));
        Assert.Null(system.Raycast(new Vector2(51, 51)));
        Assert.Equal(new Vector2(25, 25), host.ScreenPointOf("Canvas/Corner"));
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_and_hit_through_the_main_camera()
    {
        using var host = UiFixture.Host();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Engine.World.Camera>().OrthographicSize = 10f;
        var board = new GameObject("Board", rect: true);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        board.RectTransform!.SizeDelta = new Vector2(4, 4);
        board.Transform.Position = new Vector3(5, 0, 0);
        var image = board.AddComponent<Image>();
        // The orthographic size is half the view height, so 20 world units fill 1920 pixels, 96
        // per unit. The board's middle is 480 pixels right of the centre, and it spans x from 3 to
        // 7, which leaves the centre empty.
        var pixelsPerUnit = 1920f / 20f;

        Assert.Same(image, RenderSystem.Of(host.Runtime).Raycast(Centre + new Vector2(5 * pixelsPerUnit, 0)));
        Assert.Null(RenderSystem.Of(host.Runtime).Raycast(Centre));
        Assert.Equal(Centre + new Vector2(5 * pixelsPerUnit, 0), host.ScreenPointOf("Board"));
    }

    [Fact]
    public void A_copied_text_and_image_draw_on_their_own()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var row = UiFixture.ImageAt(canvas.Transform, "Row", Vector2.Zero, new Vector2(400, 100));
        var label = new GameObject("Label", rect: true, row.Transform).AddComponent<Text>();
        label.Value = "one";
        // The row has been drawn once before it is copied, so glyphs or vertices shared between
        // the two would show up in the checks below.
        host.Step();
        var copy = GameObject.Instantiate(row.GameObject, canvas.Transform);
        copy.GetComponentInChildren<Text>()!.Value = "two 二";
        copy.GetComponent<Image>()!.Color = Color.Red;
        host.Step();

        Assert.Equal(3, label.Glyphs.Count);
        // The text has five characters, but the space yields no glyph.
        Assert.Equal(4, copy.GetComponentInChildren<Text>()!.Glyphs.Count);
        Assert.All(row.GetMesh().Vertices, v => Assert.Equal(Color.White, v.Color));
        Assert.All(copy.GetComponent<Image>()!.GetMesh().Vertices, v => Assert.Equal(Color.Red, v.Color));
    }
}
