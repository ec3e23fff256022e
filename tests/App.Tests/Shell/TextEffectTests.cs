/*
 * Checks link text, underlines and colour gradients by the geometry and colours they produce. A
 * test starts an app, has TextOn build a text on its own canvas, adds the effect and reads glyphs,
 * character rectangles, boxes or vertices. Taps go through ScreenPointOf, which turns a point in
 * the text's own space into a screen point by way of that canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class TextEffectTests
{
    private static readonly Color s_Blue = Color.Blue;

    /// <summary>
    /// Puts the text under a new canvas, which ScreenPointOf later finds among its parents. The
    /// size decides where a line wraps.
    /// </summary>
    private static T TextOn<T>(string value, Vector2 size, int fontSize = 44) where T : Text, new()
    {
        var screen = new GameObject("screen", rect: true);
        screen.AddComponent<Canvas>();
        var text = new GameObject("text", rect: true, screen.Transform).AddComponent<T>();
        text.RectTransform.SizeDelta = size;
        text.FontSize = fontSize;
        text.Color = Color.Black;
        text.Value = value;
        return text;
    }

    private static Vector2 ScreenPointOf(Text text, Vector2 local) =>
        RectTransformUtility.WorldToScreenPoint(null, new Vector3(text.Transform.TransformPoint(local), 0f), text.GetComponentInParent<Canvas>());

    [Fact]
    public void A_link_is_drawn_as_its_blue_label_and_a_tap_on_it_reports_its_target_without_opening_anything()
    {
        using var app = new AppFixture();
        // This test taps through the host, so the launch screen has to be out of the way first.
        app.CloseLaunchScreen();
        var text = TextOn<HyperlinkText>("Go <a href=shop>to the shop</a> now", new Vector2(1000f, 120f));
        var tapped = new List<string>();
        text.onHrefClick.AddListener(tapped.Add);
        app.Host.Step();

        var link = Assert.Single(text.HrefInfos);
        // Indexes count shown characters, spaces included, and the end is inclusive: in "Go to the
        // shop now" the label runs from the t at 3 to the p at 13.
        Assert.Equal((3, 13, "shop"), (link.startIndex, link.endIndex, link.name));
        // Spaces have no glyph, which leaves 11 + 3 = 14 glyphs for 18 characters.
        Assert.Equal("Gotoshopnow".Length + "the".Length, text.Glyphs.Count);
        Assert.Equal("totheshop", string.Concat(text.Glyphs.Where(g => g.Color == s_Blue).Select(g => char.ConvertFromUtf32(g.Codepoint))));
        var box = Assert.Single(link.boxes);
        Assert.Equal(text.CharacterRects[3].X, box.X, 3);
        Assert.Equal(text.CharacterRects[13].XMax, box.XMax, 3);

        // The G lies outside the link, so this tap must report nothing.
        app.Host.Tap(ScreenPointOf(text, text.CharacterRects[0].Center));
        app.Host.Step();
        Assert.Empty(tapped);
        app.Host.Tap(ScreenPointOf(text, box.Center));
        app.Host.Step();
        Assert.Equal(["shop"], tapped);
        // The target reaches the listener and the log, but is not opened as an address.
        Assert.Empty(((LoggingPlatform)app.Runtime.Platform).OpenedUrls);
        Assert.True(app.Host.Logged("shop"));
    }

    [Fact]
    public void A_label_that_wraps_gets_a_box_on_each_line_and_later_links_count_only_shown_characters()
    {
        using var app = new AppFixture();
        // The second label is too long for a width of 330 and has to wrap.
        var text = TextOn<HyperlinkText>("<color=red>Hi</color> <a href=a>A</a> and <a href=b>one two three four</a>", new Vector2(330f, 400f));
        app.Host.Step();

        // Tags do not count: the shown text is "Hi A and one two three four", so A is at 3 and the
        // 18 characters of the second label fill 9 to 26.
        Assert.Equal([(3, 3), (9, 26)], text.HrefInfos.Select(l => (l.startIndex, l.endIndex)));
        Assert.True(text.LineCount >= 2);
        var boxes = text.HrefInfos[1].boxes;
        Assert.True(boxes.Count >= 2, $"one box per line, got {boxes.Count}");
        // Y grows upwards, so the top of the second box must not lie above the bottom of the
        // first; 0.5 allows for rounding.
        Assert.True(boxes[1].YMax <= boxes[0].Y + 0.5f, "the second box lies on a lower line");
    }

    /// <summary>
    /// With a dash 20 wide, a text of 210 gives 10.5 and rounds to 10, while 230 gives 11.5 and
    /// rounds to 12.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(11.4f, 11)]
    public void An_underline_takes_as_many_characters_as_make_the_text_s_width_halves_to_even(float widthInCharacters, int count)
    {
        Assert.Equal(count, UnderLineText.UnderlineCount(widthInCharacters * 20f, 20f));
    }

    [Fact]
    public void An_underline_lies_over_its_text_takes_no_touches_and_a_given_action_makes_the_text_a_button()
    {
        using var app = new AppFixture();
        var text = TextOn<Text>("Terms of use", new Vector2(600f, 80f));
        var underline = text.GameObject.AddComponent<UnderLineText>();
        // With autoLink off the test calls CreateLink itself and can pass its own action.
        underline.autoLink = false;
        underline.underLineType = UnderLineType.Center;
        var taps = 0;

        underline.CreateLink(text, () => taps++);

        var line = text.Transform.Find(UnderLineText.UnderlineName)!.GetComponent<Text>()!;
        Assert.False(line.RaycastTarget);
        // Anchors from 0 to 1 with no size delta make the line fill the text's rectangle exactly.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (line.RectTransform.AnchorMin, line.RectTransform.AnchorMax, line.RectTransform.SizeDelta));
        var dash = line.MeasureWidth("-");
        Assert.Equal(new string('-', UnderLineText.UnderlineCount(text.PreferredWidth, dash)), line.Value);
        // Keeps the comparison above from passing on an empty or very short line.
        Assert.True(line.Value.Length > 3);
        text.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_gradient_runs_from_the_top_colour_at_the_highest_point_to_the_bottom_colour_at_the_lowest()
    {
        using var app = new AppFixture();
        var text = TextOn<Text>("top\nbottom", new Vector2(600f, 300f));
        var gradient = text.GameObject.AddComponent<FontGradient>();
        gradient.topColor = Color.Red;
        gradient.bottomColor = Color.Blue;
        var image = new GameObject("image", rect: true, text.Transform.Parent).AddComponent<Image>();
        // Only the top colour is set here; the lower vertices are expected to be black.
        image.GameObject.AddComponent<FontGradient>().topColor = Color.Green;

        var glyphs = text.Glyphs;
        var first = glyphs[0];
        var last = glyphs[^1];
        Assert.Equal(Color.Red, first.Color);
        Assert.Equal(Color.Blue, last.BottomColor);
        // The top of the last glyph lies above the lowest point but below the highest, so it is a
        // mix and not red.
        Assert.NotEqual(Color.Red, last.Color);
        Assert.Equal(first.Color, glyphs[1].Color);
        var vertices = image.GetMesh().Vertices;
        // The image's vertices lie around its centre, so the sign of Y tells top from bottom.
        Assert.All(vertices, v => Assert.Equal(v.Position.Y > 0f ? Color.Green : Color.Black, v.Color));
    }
}
