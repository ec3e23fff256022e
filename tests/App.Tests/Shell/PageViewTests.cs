/*
 * Checks PageView, which lays items out in a grid, slides between pages and reuses item objects
 * through a pool. Build wires a view of 2 × 3 slots and records the item numbers it fills. Tests
 * press Next or Prev, let the slide run out with SlideOver, and then compare the page number,
 * dots, visible slots and pool. During a slide the view ignores page buttons, so a test that wants
 * a second turn has to wait first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class PageViewTests
{
    private sealed record Pages(PageView View, Transform Pool, List<int> Filled);

    /// <summary>A page view of 2 rows × 3 columns over 8 items, with a page text and a dot template holding a number.</summary>
    private static Pages Build(int count = 8)
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var panel = new GameObject("panel", rect: true, screen.Transform);
        var pool = new GameObject("pool", rect: true, screen.Transform);
        // The pool is inactive, which hides the items parked under it without touching their own
        // active flags.
        pool.SetActive(false);
        var item = new GameObject("item", rect: true, screen.Transform);
        item.AddComponent<Image>();
        item.AddComponent<Button>();
        item.SetActive(false);
        var dot = new GameObject("dot", rect: true, screen.Transform);
        dot.AddComponent<Image>();
        new GameObject("number", rect: true, dot.Transform).AddComponent<Text>();
        dot.SetActive(false);
        var view = screen.AddComponent<PageView>();
        view.itemPanel = panel.Transform;
        view.itemPool = pool.Transform;
        view.itemPrefab = item;
        view.pageDot = dot;
        view.pageDotParent = screen.Transform;
        view.txtPage = new GameObject("page", rect: true, screen.Transform).AddComponent<Text>();
        view.RowCount = 2;
        view.ColumnCount = 3;
        var filled = new List<int>();
        view.OnItemCreate = (index, _) => filled.Add(index);
        // Comes last because it builds the first page and the dots from the prefabs, parents and
        // row and column counts set above.
        view.InitData(count);
        return new Pages(view, pool.Transform, filled);
    }

    /// <summary>
    /// Reads the slots' own flags in slot order; a slot past the last item is there but inactive.
    /// </summary>
    private static bool[] Shown(PageView view) => [.. view.CurrentItems.Select(i => i.GameObject.ActiveSelf)];

    /// <summary>
    /// The extra 0.3 s makes sure the slide has ended and the old page has been parked.
    /// </summary>
    private static void SlideOver(AppFixture app) => app.Host.StepSeconds(PageView.SlideSeconds + 0.3f);

    [Fact]
    public void Eight_items_make_two_pages_and_the_second_hides_the_slots_past_the_last_item()
    {
        using var app = new AppFixture();
        var pages = Build();
        app.Host.Step();
        Assert.Equal((2, 1, "1/2"), (pages.View.TotalPage, pages.View.PageIndex, pages.View.txtPage!.Value));
        Assert.Equal([Color.Green, Color.White], pages.View.Dots.Select(d => d.Color));
        Assert.Equal("2", pages.View.Dots[1].GetComponentInChildren<Text>()!.Value);
        Assert.Equal([0, 1, 2, 3, 4, 5], pages.Filled);
        // Slot 5 is row 1, column 2. With cells of 100 units that is X = 2 × 100 and Y = -1 × 100,
        // as rows go downwards.
        Assert.Equal(new Vector3(200f, -100f, 0f), pages.View.CurrentItems[5].LocalPosition);
        Assert.Equal("item 05", pages.View.CurrentItems[5].Name);
        pages.Filled.Clear();

        pages.View.OnPageButtonCLick("Next");
        Assert.True(pages.View.IsPlaying);
        SlideOver(app);

        Assert.False(pages.View.IsPlaying);
        Assert.Equal((2, "2/2"), (pages.View.PageIndex, pages.View.txtPage.Value));
        Assert.Equal([Color.White, Color.Green], pages.View.Dots.Select(d => d.Color));
        // Page 2 starts at item 6 and the list ends at 7, so the callback runs twice and the other
        // four slots stay hidden.
        Assert.Equal([6, 7], pages.Filled);
        Assert.Equal([true, true, false, false, false, false], Shown(pages.View));
        Assert.Equal(new Vector3(100f, 0f, 0f), pages.View.CurrentItems[1].LocalPosition);
        // The six items of the first page wait in the pool for the next turn.
        Assert.Equal(6, pages.Pool.ChildCount);
    }

    [Fact]
    public void Taps_past_the_ends_and_during_a_slide_are_ignored_and_parked_items_are_reused()
    {
        using var app = new AppFixture();
        var pages = Build();
        app.Host.Step();

        pages.View.OnPageButtonCLick("Prev");
        Assert.Equal((1, false), (pages.View.PageIndex, pages.View.IsPlaying));

        pages.View.OnPageButtonCLick("Next");
        pages.View.OnPageButtonCLick("Prev");
        pages.View.OnPageButtonCLick("Next");
        // The page number changes when the slide starts, not when it ends.
        Assert.Equal(2, pages.View.PageIndex);
        SlideOver(app);

        pages.View.OnPageButtonCLick("Next");
        Assert.Equal((2, false), (pages.View.PageIndex, pages.View.IsPlaying));

        // Copied into a list, because the pool's children change as soon as the next page takes
        // items from it.
        var parked = pages.Pool.Children.ToList();
        pages.View.OnPageButtonCLick("Prev");
        SlideOver(app);
        Assert.Equal(1, pages.View.PageIndex);
        // Sorted by instance id, since the objects must be the same ones but may come back in
        // other slots.
        Assert.Equal(parked.OrderBy(t => t.GameObject.InstanceId), pages.View.CurrentItems.OrderBy(t => t.GameObject.InstanceId));
        Assert.All(Shown(pages.View), Assert.True);
    }

    /// <summary>
    /// The view adds one click listener when it fills an item. If parking left it there, a reused
    /// item would gather a second one and a tap would also act for the item it showed before.
    /// </summary>
    [Fact]
    public void A_parked_item_loses_its_click_listeners()
    {
        using var app = new AppFixture();
        var pages = Build();
        app.Host.Step();
        // Kept from before the slide, because CurrentItems holds other objects once the page has
        // turned.
        var first = pages.View.CurrentItems[0].GetComponent<Button>()!;
        Assert.Equal(1, first.OnClick.ListenerCount);

        pages.View.OnPageButtonCLick("Next");
        SlideOver(app);

        Assert.Equal(0, first.OnClick.ListenerCount);
    }
}
