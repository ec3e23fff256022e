/*
 * Checks where layout groups put their children and how large they make them. Child creates an
 * element with chosen size wishes, a host step or an immediate rebuild runs the layout, and
 * Placement reads the result as distances from the parent's upper-left corner. Placement has to be
 * called after the layout has run, since it only measures the current rectangles. Expected values
 * are worked out from padding, spacing and preferred sizes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A size left at -1 states no wish, so the group decides: in the vertical test the children
    /// give only a height and still fill the available width.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var child = new GameObject(name, rect: true, parent);
        var element = child.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return child.RectTransform!;
    }

    /// <summary>A child's rectangle in its parent's space, as (left, top) from the parent's upper-left corner, and size.</summary>
    private static (float Left, float Top, float Width, float Height) Placement(RectTransform child)
    {
        // The parent must be a RectTransform, or the cast throws. Y points up, so the distance
        // from the top is the difference of the two upper edges. Rounding to two decimals lets
        // callers compare whole tuples exactly.
        var parent = (RectTransform)child.Parent!;
        var bounds = RectTransform.BoundsIn(child, parent);
        var outer = parent.Rect;
        return (MathF.Round(bounds.X - outer.X, 2), MathF.Round(outer.YMax - bounds.YMax, 2), MathF.Round(bounds.Width, 2), MathF.Round(bounds.Height, 2));
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var list = UiFixture.Rect(canvas.Transform, "List", Vector2.Zero, new Vector2(500, 800));
        var group = list.AddComponent<VerticalLayoutGroup>();
        // The results show the order left, right, top, bottom: the width is 500 - 10 - 20 = 470
        // and the first child starts 30 from the top.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        // With forced expansion off, the children keep their preferred heights and the unused
        // space stays below them.
        group.ChildForceExpandHeight = false;
        var a = Child(list.Transform, "A", preferredHeight: 100);
        var b = Child(list.Transform, "B", preferredHeight: 50);
        host.Step();

        Assert.Equal((10f, 30f, 470f, 100f), Placement(a));
        // The top is 30 + 100 + 5 = 135: padding, the first child and the spacing.
        Assert.Equal((10f, 135f, 470f, 50f), Placement(b));
        Assert.Equal(30 + 100 + 5 + 50 + 40, group.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_gives_the_surplus_to_flexible_children_by_weight()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var row = UiFixture.Rect(canvas.Transform, "Row", Vector2.Zero, new Vector2(1000, 100));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var fixedChild = Child(row.Transform, "Fixed", preferredWidth: 100);
        var one = Child(row.Transform, "One", preferredWidth: 100, flexibleWidth: 1);
        var three = Child(row.Transform, "Three", preferredWidth: 100, flexibleWidth: 3);
        host.Step();

        // The preferred widths use 300 of 1000. The surplus of 700 is split 1 to 3, so One gets
        // 100 + 175 = 275 and Three 100 + 525 = 625, while Fixed has no weight and stays at 100.
        Assert.Equal((0f, 0f, 100f, 100f), Placement(fixedChild));
        Assert.Equal((100f, 0f, 275f, 100f), Placement(one));
        Assert.Equal((375f, 0f, 625f, 100f), Placement(three));
    }

    [Fact]
    public void Without_flexible_children_a_row_is_placed_by_its_alignment_and_shrinks_towards_min_sizes()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var row = UiFixture.Rect(canvas.Transform, "Row", Vector2.Zero, new Vector2(1000, 100));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Child(row.Transform, "A", preferredWidth: 200);
        host.Step();
        // Centred, the unused width is halved: (1000 - 200) / 2 = 400.
        Assert.Equal(400f, Placement(a).Left);

        // The row is now narrower than the preferred 200 but wider than the minimum of 100, so the
        // child takes the 150 there is.
        a.GameObject.GetComponent<LayoutElement>()!.MinWidth = 100;
        row.RectTransform!.SizeDelta = new Vector2(150, 100);
        host.Step();
        Assert.Equal((0f, 0f, 150f, 100f), Placement(a));
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_and_a_fitter_sizes_the_content()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        // The board starts with no size at all; the fitter gives it the grid's preferred size.
        var board = UiFixture.Rect(canvas.Transform, "Board", Vector2.Zero, new Vector2(0, 0));
        var grid = board.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new RectOffset(5, 5, 5, 5);
        var fitter = board.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Child(board.Transform, $"Cell {i}")).ToList();
        host.Step();

        // Seven cells in three columns need three rows, which makes 330 by 290. The column pitch
        // is 100 + 10 and the row pitch 80 + 20, so cell 2 starts at 5 + 2 * 110 = 225 and cell 6,
        // alone in the third row, at 5 + 2 * 100 = 205.
        Assert.Equal(new Vector2(5 + 3 * 100 + 2 * 10 + 5, 5 + 3 * 80 + 2 * 20 + 5), board.RectTransform!.Rect.Size);
        Assert.Equal((5f, 5f, 100f, 80f), Placement(cells[0]));
        Assert.Equal((225f, 5f, 100f, 80f), Placement(cells[2]));
        Assert.Equal((5f, 105f, 100f, 80f), Placement(cells[3]));
        Assert.Equal((5f, 205f, 100f, 80f), Placement(cells[6]));
    }

    [Fact]
    public void A_switched_off_group_leaves_children_alone_and_an_immediate_rebuild_needs_no_frame()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var list = UiFixture.Rect(canvas.Transform, "List", Vector2.Zero, new Vector2(500, 800));
        var group = list.AddComponent<VerticalLayoutGroup>();
        var a = Child(list.Transform, "A", preferredHeight: 100);
        var b = Child(list.Transform, "B", preferredHeight: 100);
        group.ChildForceExpandHeight = false;
        // Runs the layout at once, so the positions can be read before any host step.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform!);
        Assert.Equal(100f, Placement(b).Top);

        // The group is disabled before the preferred height changes; if it still ran, the step
        // would make A 300 high and push B down.
        group.Enabled = false;
        a.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 300;
        host.Step();
        Assert.Equal(100f, Placement(b).Top);
        Assert.Equal(100f, Placement(a).Height);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_place()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var list = UiFixture.Rect(canvas.Transform, "List", Vector2.Zero, new Vector2(500, 800));
        list.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // Both children come before Shown in the list, so either would push it down by 100 if it
        // were still counted.
        Child(list.Transform, "Hidden", preferredHeight: 100).GameObject.SetActive(false);
        Child(list.Transform, "Ignored", preferredHeight: 100).GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var shown = Child(list.Transform, "Shown", preferredHeight: 100);
        host.Step();

        Assert.Equal(0f, Placement(shown).Top);
    }
}
