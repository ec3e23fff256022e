/*
 * Tests UIMultiScroller, a list that keeps live only the lines near the view and reuses their rows
 * as the content moves. Build sets up the canvas, the masked view, the content and an inactive row
 * prefab, and returns the scroller with its content and a record of the indices it filled. A test
 * then moves the content or changes DataCount, and reads the outcome from LiveItems, the content's
 * children and that record. Scrolling takes effect in the next host step, while DataCount and
 * ResetScroller act at once. Each test opens its AppFixture before calling Build.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class RecyclingListTests
{
    private sealed record List(UIMultiScroller Scroller, RectTransform Content, List<int> Filled);

    /// <summary>A scroll view six 105-unit lines high over a content of rows 500 × 100, vertical, one a line unless set.</summary>
    private static List Build(int count, int perLine = 1, UIMultiScroller.Arrangement movement = UIMultiScroller.Arrangement.Vertical)
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var view = new GameObject("view", rect: true, screen.Transform);
        view.RectTransform!.SizeDelta = new Vector2(1000f, 630f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = movement == UIMultiScroller.Arrangement.Horizontal;
        scroll.Vertical = !scroll.Horizontal;
        scroll.Inertia = false;
        var content = new GameObject("content", rect: true, view.Transform).RectTransform!;
        // Anchors and pivot at the top left make positions plain offsets from that corner: x grows
        // to the right and y goes negative downwards.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(1000f, 630f);
        scroll.Content = content;
        var row = new GameObject("row", rect: true, content);
        row.RectTransform!.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0f, 1f);
        row.RectTransform.SizeDelta = new Vector2(500f, 100f);
        row.AddComponent<Image>();
        // The prefab is itself a child of the content, so it must stay inactive or the counts of
        // active children below would include it.
        row.SetActive(false);
        var scroller = view.AddComponent<UIMultiScroller>();
        scroller._movement = movement;
        scroller.maxPerLine = perLine;
        scroller.itemPrefab = row;
        scroller._content = content;
        var filled = new List<int>();
        // Set before DataCount, because assigning the count can already fill rows and those calls
        // must be recorded too.
        scroller.OnItemCreate = (index, _) => filled.Add(index);
        scroller.DataCount = count;
        return new List(scroller, content, filled);
    }

    private static int[] LiveIndices(UIMultiScroller scroller) => [.. scroller.LiveItems.Select(i => i.Index).Order()];

    public static TheoryData<UIMultiScroller.Arrangement, int, int, Vector3> Positions => new()
    {
        { UIMultiScroller.Arrangement.Vertical, 2, 0, new Vector3(0f, 0f, 0f) },
        { UIMultiScroller.Arrangement.Vertical, 2, 1, new Vector3(505f, 0f, 0f) },
        { UIMultiScroller.Arrangement.Vertical, 2, 3, new Vector3(505f, -105f, 0f) },
        { UIMultiScroller.Arrangement.Vertical, 2, 4, new Vector3(0f, -210f, 0f) },
        { UIMultiScroller.Arrangement.Horizontal, 3, 2, new Vector3(0f, -210f, 0f) },
        { UIMultiScroller.Arrangement.Horizontal, 3, 4, new Vector3(505f, -105f, 0f) },
        { UIMultiScroller.Arrangement.Horizontal, 3, 9, new Vector3(1515f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Items_stand_on_their_line_and_place_in_it(UIMultiScroller.Arrangement movement, int perLine, int index, Vector3 expected)
    {
        using var app = new AppFixture();
        var list = Build(10, perLine, movement);

        Assert.Equal(expected, list.Scroller.GetPosition(index));
    }

    [Fact]
    public void Horizontal_lines_are_sized_and_culled_with_the_gap_they_are_placed_with()
    {
        using var app = new AppFixture();
        var list = Build(30, perLine: 3, UIMultiScroller.Arrangement.Horizontal);
        app.Host.Step();
        // 30 items at 3 per line make 10 columns with 9 gaps between them: 5045.
        Assert.Equal(10 * 500f + 9 * 5f, list.Content.SizeDelta.X);

        // Item 12 is the first of column 4, at x 2020, so this shift brings that column exactly to
        // the left edge. Six lines are live from there, columns 4 to 9, which are items 12 to 29.
        list.Content.AnchoredPosition = new Vector2(-list.Scroller.GetPosition(3 * 4).X, 0f);
        app.Host.Step();

        Assert.Equal(Enumerable.Range(12, 18).ToArray(), LiveIndices(list.Scroller));
    }

    [Fact]
    public void Scrolling_a_line_reuses_the_top_row_for_the_row_that_comes_in_and_never_makes_more_than_the_view_holds()
    {
        using var app = new AppFixture();
        var list = Build(100);
        app.Host.Step();
        Assert.Equal([0, 1, 2, 3, 4, 5], LiveIndices(list.Scroller));
        var top = list.Scroller.GetItem(0)!;
        Assert.Equal("Scroll00", top.Name);

        // One whole line of 100 plus 5: row 0 has just left the view and row 6 comes in at y -6 *
        // 105 = -630.
        list.Content.AnchoredPosition = new Vector2(0f, 105f);
        app.Host.Step();

        Assert.Equal([1, 2, 3, 4, 5, 6], LiveIndices(list.Scroller));
        Assert.Same(top, list.Scroller.GetItem(6));
        Assert.Equal(("Scroll06", new Vector2(0f, -630f)), (top.Name, top.RectTransform!.AnchoredPosition));
        for (var y = 105f; y <= 105f * 94; y += 37f)
        {
            list.Content.AnchoredPosition = new Vector2(0f, y);
            app.Host.Step();
        }
        Assert.Equal(6, list.Scroller.MadeItemCount);
        Assert.Equal(6, list.Content.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal("Scroll94", list.Scroller.GetItem(94)!.Name);
        Assert.Equal(100 * 100f + 99 * 5f, list.Content.SizeDelta.Y);
    }

    [Fact]
    public void A_shrunk_list_hides_the_rows_past_its_end_and_fills_the_others_again()
    {
        using var app = new AppFixture();
        var list = Build(100);
        app.Host.Step();
        // Forgets the first fill, so that the record holds only what the new count causes.
        list.Filled.Clear();

        // No frame is stepped before the asserts: the setter itself hides rows 3 to 5 and fills
        // rows 0 to 2 again, once each.
        list.Scroller.DataCount = 3;

        Assert.Equal([0, 1, 2], LiveIndices(list.Scroller));
        Assert.Equal([0, 1, 2], list.Filled.Order());
        Assert.Equal(3, list.Content.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(3 * 100f + 2 * 5f, list.Content.SizeDelta.Y);

        list.Scroller.DataCount = 10;
        Assert.Equal([0, 1, 2, 3, 4, 5], LiveIndices(list.Scroller));
        // Still 6, since growing the list brings the three hidden rows back instead of making new
        // ones.
        Assert.Equal(6, list.Scroller.MadeItemCount);
    }

    [Fact]
    public void Reset_destroys_the_rows_and_fills_the_view_again_from_the_top()
    {
        using var app = new AppFixture();
        var list = Build(100);
        app.Host.Step();
        list.Content.AnchoredPosition = new Vector2(0f, 105f * 20);
        app.Host.Step();
        var before = list.Scroller.GetItem(20)!;

        list.Scroller.ResetScroller();

        Assert.True(before.IsDestroyed);
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        Assert.Equal([0, 1, 2, 3, 4, 5], LiveIndices(list.Scroller));
        // The count starts over with the reset; had it kept the destroyed rows it would be 12.
        Assert.Equal(6, list.Scroller.MadeItemCount);
    }
}
