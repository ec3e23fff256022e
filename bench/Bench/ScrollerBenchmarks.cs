/*
 * Builds a leaderboard-like list in code and measures it while it scrolls. Setup creates the
 * labels, then the list, and runs the scroll through about one round trip before anything is
 * timed. Both benchmarks move the content through Scroll, which keeps its position and direction
 * in fields, so each operation continues where the last one stopped. One then steps a whole frame,
 * while the other calls the scroller's refresh directly.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench;

/// <summary>
/// The recycling list scrolling 100 rows of a leaderboard-like form (a masked view 1500 units high, rows 160 high with
/// a rank, a name and a button, eleven live lines): each operation scrolls the content 23 units on, down to the end and
/// back up, so about one frame in seven recycles a row. <see cref="FrameWhileScrolling"/> is a whole frame (the
/// scroller's refresh, layout, draw list); <see cref="ScrollerRefreshOnly"/> is the scroller's own work of a frame.
/// </summary>
[MemoryDiagnoser]
public class ScrollerBenchmarks
{
    private const int Rows = 100;
    private const float Step = 23f;

    private TestHost m_host = null!;
    private UIMultiScroller m_scroller = null!;
    private RectTransform m_content = null!;
    private string[] m_labels = [];
    private float m_y;
    private float m_direction = 1f;
    private float m_end;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost();
        m_labels = [.. Enumerable.Range(1, Rows).Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}. Player {i}"))];
        (m_scroller, m_content) = RankList();
        m_host.Step(2);
        // The furthest scroll offset is the content height less the 1500 units of the view, read
        // after two steps because the content starts at 1500 and would give 0. A content 17,000
        // high would give 15,500.
        m_end = m_content.SizeDelta.Y - 1500f;
        // Enough steps to go down and back once: an end of 15,500 takes 2 × 15,500 / 23, so 1,348
        // calls.
        for (var i = 0; i < 2 * m_end / Step; i++) Scroll();
        m_host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void FrameWhileScrolling()
    {
        m_host.Runtime.MakeCurrent();
        Scroll();
        m_host.Step();
    }

    [Benchmark]
    public void ScrollerRefreshOnly()
    {
        m_host.Runtime.MakeCurrent();
        Scroll();
        // Called directly, without a host step, so layout and the draw list stay out of the time.
        m_scroller.OnValueChange(Vector2.Zero);
    }

    /// <summary>Moves the content one step, turning at the ends.</summary>
    private void Scroll()
    {
        m_y += Step * m_direction;
        // The turn is decided before the clamp: from 10 going up, the step gives -13, the
        // direction flips, the clamp makes it 0, and the next call gives 23.
        if (m_y >= m_end || m_y <= 0f) m_direction = -m_direction;
        m_y = Math.Clamp(m_y, 0f, m_end);
        m_content.AnchoredPosition = new Vector2(0f, m_y);
    }

    /// <summary>
    /// Nests canvas, masked view, content and a template row, then hands the row to the scroller.
    /// Needs m_labels filled first, since the item callback reads it.
    /// </summary>
    private (UIMultiScroller, RectTransform) RankList()
    {
        var root = new GameObject("Rank Screen", rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var view = new GameObject("List", rect: true, root.Transform);
        view.RectTransform!.SizeDelta = new Vector2(984f, 1500f);
        view.AddComponent<Image>().Color = Color.White;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content does not drift on by itself between the steps Scroll makes.
        scroll.Inertia = false;
        var content = new GameObject("Content", rect: true, view.Transform).RectTransform!;
        // Pinned by its top left corner, so an offset of 0 shows the first row and a growing y
        // moves on to later ones.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(984f, 1500f);
        scroll.Content = content;

        var row = new GameObject("Row", rect: true, content);
        row.RectTransform!.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0f, 1f);
        row.RectTransform.SizeDelta = new Vector2(984f, 160f);
        row.AddComponent<Image>().Color = Color.FromBytes(0xF2, 0xF4, 0xFF);
        var label = new GameObject("Label", rect: true, row.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(32f, 0f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = Color.FromBytes(0x22, 0x22, 0x33);
        label.RaycastTarget = false;
        var play = new GameObject("Play", rect: true, row.Transform);
        play.RectTransform!.AnchorMin = play.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        play.RectTransform.SizeDelta = new Vector2(220f, 110f);
        play.RectTransform.AnchoredPosition = new Vector2(-140f, 0f);
        play.AddComponent<Image>().Color = Color.FromBytes(0x3D, 0xB8, 0x5C);
        play.AddComponent<Button>();
        // The template only serves as itemPrefab, so it is switched off to keep it from being
        // drawn as a row.
        row.SetActive(false);

        var scroller = view.AddComponent<UIMultiScroller>();
        scroller._movement = UIMultiScroller.Arrangement.Vertical;
        scroller.maxPerLine = 1;
        scroller.cellWidth = 984;
        scroller.cellHeight = 160;
        scroller.spacingY = 12;
        // Rows repeat every 160 + 12 = 172 units, so at most ten can touch the 1500-unit view;
        // eleven leaves one to spare.
        scroller.viewCount = 11;
        scroller.itemPrefab = row;
        scroller._content = content;
        // Assigned before DataCount, so it is in place once the scroller knows it has rows to
        // fill. The count equals the number of labels, so indices from 0 to 99 stay in range.
        scroller.OnItemCreate = (index, item) => item.GetComponentInChildren<Text>()!.Value = m_labels[index];
        scroller.DataCount = Rows;
        return (scroller, content);
    }
}
