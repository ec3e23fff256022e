/*
 * Checks text layout: font fallback, best fit, wrapping, balancing, tags, boxes, inline sprites
 * and alignment. The layout tests open a host, build a Text with MakeText and read results such as
 * Glyphs, LineRects or PreferredWidth straight away. No frame is stepped, so those reads must
 * reflect the properties set just before them. Expected values are mostly measured from the same
 * font through a second text or MeasureWidth, which keeps the tests free of fixed glyph widths.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Each call makes its own root canvas, so two texts in one test don't share a parent or affect
    /// each other's layout. The rectangle is centred on that canvas.
    /// </summary>
    private static Text MakeText(string value, Vector2 size, int fontSize = 44)
    {
        var canvas = UiFixture.RootCanvas();
        var text = UiFixture.Rect(canvas.Transform, "Text", Vector2.Zero, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Играть")]
    [InlineData("开始游戏")]
    [InlineData("Gold 金币 Золото")]
    public void Every_character_comes_from_a_face_that_has_it(string value)
    {
        using var host = UiFixture.Host();
        var text = MakeText(value, new Vector2(1000, 200));

        Assert.Equal(value.Count(c => c != ' '), text.Glyphs.Count);
        Assert.All(text.Glyphs, g => Assert.True(g.Face.HasGlyph(g.Codepoint), $"no glyph for U+{g.Codepoint:X4} in {g.Face.Name}"));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_the_minimum_when_none_does()
    {
        using var host = UiFixture.Host();
        var text = MakeText("Level complete", new Vector2(400, 300));
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 200;
        // Reading Glyphs runs the layout, which is what brings CachedFontSize up to date. The same
        // read is needed again after the box is resized below.
        _ = text.Glyphs;
        var chosen = text.CachedFontSize;

        // Both limits are left out of the range, so the size must come from the search and not
        // from a bound.
        Assert.InRange(chosen, 11, 199);
        Assert.True(Width(text, chosen) <= 400f);
        // One size larger no longer fits, which proves that the chosen size is the largest and not
        // just one that fits.
        Assert.True(Width(text, chosen + 1) > 400f);

        // Not even size 10 fits a 5 x 5 box, so the minimum is used and the text overflows.
        text.RectTransform.SizeDelta = new Vector2(5, 5);
        _ = text.Glyphs;
        Assert.Equal(10, text.CachedFontSize);
    }

    /// <summary>
    /// Measures the same string at a given size on a separate Text, so the text under test keeps
    /// its own size and cached layout. The probe is destroyed at once and leaves nothing on the
    /// canvas.
    /// </summary>
    private static float Width(Text text, int size)
    {
        var probe = new GameObject("Probe", rect: true, text.Transform.Parent).AddComponent<Text>();
        probe.Value = text.Value;
        probe.FontSize = size;
        var width = probe.PreferredWidth;
        GameObject.DestroyImmediate(probe.GameObject);
        return width;
    }

    [Theory]
    [InlineData("Terms of Service", 300, 120)]
    [InlineData("Условия использования", 360, 110)]
    public void Best_fit_in_a_box_less_than_two_lines_high_shrinks_to_one_line_instead_of_wrapping(string value, float width, float height)
    {
        using var host = UiFixture.Host();
        var text = MakeText(value, new Vector2(width, height), fontSize: 48);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 48;

        Assert.Equal(1, text.LineCount);
        Assert.True(text.LineRects[0].Width <= width);
        Assert.True(text.CachedFontSize < 48);

        // The same width with a height of 400 has room for two lines, so wrapping is allowed
        // again. This shows that the single line above came from the box's height.
        text.RectTransform.SizeDelta = new Vector2(width, 400f);
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void Best_fit_shrinks_a_word_wider_than_its_box_rather_than_break_it()
    {
        using var host = UiFixture.Host();
        var text = MakeText("Смотреть", new Vector2(2000, 400), fontSize: 48);
        // Measured in a box wide enough for the whole word at size 48; 80% of that width is then
        // too narrow at the same size.
        var width = text.PreferredWidth;
        text.RectTransform.SizeDelta = new Vector2(width * 0.8f, 400);
        // Confirms that the word does break without best fit, so the later False is the work of
        // the shrinking.
        Assert.True(text.BreaksWord);

        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 48;

        Assert.False(text.BreaksWord);
        Assert.Equal(1, text.LineCount);
        Assert.True(text.CachedFontSize < 48);
    }

    [Theory]
    [InlineData("Tap a star to rate us and tell us what you think!", 700)]
    [InlineData("Нажмите на звезду, чтобы оценить нас!", 742)]
    [InlineData("确定要重新开始吗？当前进度将会丢失。", 704)]
    public void Balanced_lines_come_out_about_even_in_as_many_lines_as_a_plain_wrap(string value, float width)
    {
        using var host = UiFixture.Host();
        var plain = MakeText(value, new Vector2(width, 600));
        var balanced = MakeText(value, new Vector2(width, 600));
        balanced.BalanceLines = true;

        Assert.Equal(2, plain.LineCount);
        // Guards the test data: the plain wrap has to be clearly uneven, or the balanced result
        // would prove nothing.
        Assert.True(plain.LineRects[1].Width < plain.LineRects[0].Width / 2f, "the plain wrap should leave a short last line");
        Assert.Equal(plain.LineCount, balanced.LineCount);
        // The ratio may fall on either side of 1, since either line can come out longer. Balancing
        // must not add a line, exceed the box or change the height.
        Assert.InRange(balanced.LineRects[1].Width / balanced.LineRects[0].Width, 0.6f, 1.7f);
        Assert.True(balanced.LineRects.Max(r => r.Width) <= width);
        Assert.Equal(plain.PreferredHeight, balanced.PreferredHeight, 3);
    }

    [Fact]
    public void Line_boxes_leave_out_trailing_spaces_and_follow_the_alignment()
    {
        using var host = UiFixture.Host();
        var text = MakeText("aaaa aaaa", new Vector2(2000, 400));
        // Wide enough for the first word and its trailing space, but not for the second word. The
        // space therefore stays on line one, where the box must leave it out.
        text.RectTransform.SizeDelta = new Vector2(text.MeasureWidth("aaaa ") + 1f, 400);
        text.Alignment = TextAnchor.UpperRight;

        Assert.Equal(2, text.LineRects.Count);
        Assert.Equal(text.MeasureWidth("aaaa"), text.LineRects[0].Width, 3);
        Assert.Equal(text.RectTransform.Rect.XMax, text.LineRects[0].XMax, 3);
        // Y is a box's lower edge and YMax its upper one, so the second line has to lie wholly
        // below the first, give or take 0.01.
        Assert.True(text.LineRects[1].YMax <= text.LineRects[0].Y + 0.01f);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_chinese_characters()
    {
        using var host = UiFixture.Host();
        var latin = MakeText("one two three four five six", new Vector2(300, 1000));
        var lines = latin.LineCount;
        Assert.InRange(lines, 2, 6);
        Assert.True(latin.PreferredWidth > 300f);

        // At size 44 a width of 220 holds five characters one em wide, so 20 characters fill four
        // lines.
        var chinese = MakeText(new string('字', 20), new Vector2(220, 1000));
        Assert.Equal(4, chinese.LineCount);
        Assert.Equal(5, chinese.Glyphs.Count(g => g.Baseline.Y == chinese.Glyphs[0].Baseline.Y));
    }

    /// <summary>
    /// Four characters fit on a line. In the first case a plain break after the fourth would leave
    /// the closing mark to start line two, so the character before it moves down too. In the third
    /// case the opening mark would be fourth and end line one, so it moves down with what follows.
    /// The last case has two closing marks in a row, and both must stay with the character before
    /// them.
    /// </summary>
    [Theory]
    [InlineData("字字字字。", "字字字", "字。")]
    [InlineData("字字字字，字字", "字字字", "字，字字")]
    [InlineData("字字字「字字", "字字字", "「字字")]
    [InlineData("字字字字」。字", "字字字", "字」。字")]
    public void A_chinese_closing_mark_never_starts_a_line_and_an_opening_one_never_ends_one(string value, string first, string second)
    {
        using var host = UiFixture.Host();
        // One unit less than the width of five characters, so that exactly four fit whatever the
        // font's advance is.
        var width = MakeText("字字字字字", new Vector2(2000, 100)).PreferredWidth;
        var text = MakeText(value, new Vector2(width - 1f, 1000));

        // Glyphs on one line share a baseline. GroupBy keeps groups in order of first appearance,
        // so the list runs from the top line down.
        var lines = text.Glyphs.GroupBy(g => g.Baseline.Y).Select(line => string.Concat(line.Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToList();

        Assert.Equal(first, lines[0]);
        Assert.Equal(second, lines[1]);
    }

    [Fact]
    public void Preferred_height_grows_by_a_line_height_per_line()
    {
        using var host = UiFixture.Host();
        var one = MakeText("a", new Vector2(500, 100));
        var three = MakeText("a\nb\nc", new Vector2(500, 100));
        three.LineSpacing = 1.5f;
        var face = one.ResolvedFont!.Primary;
        // Font units are scaled to pixels by size / UnitsPerEm, with 44 being MakeText's default
        // size. Descender is subtracted because it lies below the baseline as a negative number.
        var lineHeight = (face.Ascender - face.Descender + face.LineGap) * 44f / face.UnitsPerEm;

        // Three lines add two line advances to the height of one, and the spacing of 1.5 applies
        // to those two.
        Assert.Equal(one.PreferredHeight + 2 * lineHeight * 1.5f, three.PreferredHeight, 2);
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_unknown_tags_stay_as_written()
    {
        using var host = UiFixture.Host();
        var text = MakeText("a<color=#FF0000>b<color=blue>c</color>d</color><b>e</b>", new Vector2(1000, 200));
        text.Color = Color.White.WithAlpha(0.5f);
        var glyphs = text.Glyphs;

        // The colour tags vanish from the output, while the unknown b tags are laid out as
        // ordinary characters.
        Assert.Equal("abcd<b>e</b>", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Equal(Color.White.WithAlpha(0.5f), glyphs[0].Color);
        // A tag replaces the colour but keeps the text's own alpha of 0.5. Closing the inner blue
        // tag returns to the enclosing red, which is why 'd' is red again.
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[1].Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), glyphs[2].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[3].Color);
    }

    [Fact]
    public void Each_shown_character_has_a_box_on_its_line_and_a_line_break_has_none()
    {
        using var host = UiFixture.Host();
        var text = MakeText("<color=red>ab</color> cd\nef", new Vector2(1000, 400));

        var boxes = text.CharacterRects;

        Assert.Equal(text.CountCharacters(text.Value), boxes.Count);
        // Tags don't count but the space and the line break do: "ab cd" is 5, the break 1 and "ef"
        // 2. Index 5 is therefore the break, with an empty box, and index 6 is 'e'.
        Assert.Equal(8, boxes.Count);
        Assert.Equal(boxes[0].XMax, boxes[1].X, 3);
        Assert.Equal(text.Glyphs[0].Baseline.X, boxes[0].X, 3);
        Assert.All(boxes.Take(5), b => Assert.Equal(boxes[0].Y, b.Y, 3));
        Assert.Equal(default, boxes[5]);
        Assert.True(boxes[6].YMax <= boxes[0].Y + 0.01f);
        Assert.Equal(boxes[0].X, boxes[6].X, 3);

        // Here the line ends by wrapping: the space at index 4 keeps its box on the first line and
        // index 5 starts the second.
        var wrapped = MakeText("aaaa aaaa", new Vector2(text.MeasureWidth("aaaa") + 1f, 400));
        Assert.Equal(2, wrapped.LineCount);
        Assert.Equal(wrapped.CharacterRects[0].X, wrapped.CharacterRects[5].X, 3);
        Assert.True(wrapped.CharacterRects[5].YMax <= wrapped.CharacterRects[4].Y + 0.01f);
    }

    [Fact]
    public void Glyph_modifiers_on_the_text_s_object_change_its_glyphs_after_the_layout()
    {
        using var host = UiFixture.Host();
        var text = MakeText("ab", new Vector2(500, 100));
        text.GameObject.AddComponent<Bicolour>();

        Assert.All(text.Glyphs, g => Assert.Equal((Color.Red, (Color?)Color.Blue), (g.Color, g.BottomColor)));
    }

    /// <summary>
    /// Writes both colours back into the span it is given, so the change shows in Glyphs without a
    /// new list being returned.
    /// </summary>
    private sealed class Bicolour : Behaviour, IGlyphModifier
    {
        public void ModifyGlyphs(Span<GlyphPlacement> glyphs, Rect rect)
        {
            for (var i = 0; i < glyphs.Length; i++) glyphs[i] = glyphs[i] with { Color = Color.Red, BottomColor = Color.Blue };
        }
    }

    [Fact]
    public void A_registered_sprite_tag_becomes_an_inline_picture_one_em_tall()
    {
        using var host = UiFixture.Host();
        var icon = Sprite.Create(Texture2D.Solid(20, 10, Color.Red));
        RenderSystem.Of(host.Runtime).RegisterInlineSprite("AD", icon);
        var text = MakeText("Watch :AD: :NO:", new Vector2(1000, 200), fontSize: 40);
        var mesh = text.GetMesh();

        // The mesh holds just the picture's quad of four vertices; the letters aren't in it. The
        // 20 x 10 sprite keeps its 2:1 shape, so at font size 40 it is 40 tall and 80 wide.
        Assert.Equal(4, mesh.Vertices.Count);
        var xs = mesh.Vertices.Select(v => v.Position.X).ToList();
        var ys = mesh.Vertices.Select(v => v.Position.Y).ToList();
        Assert.Equal(80f, xs.Max() - xs.Min(), 3);
        Assert.Equal(40f, ys.Max() - ys.Min(), 3);
        // The unregistered name stays as text, so its 'N' is still found among the glyphs.
        Assert.Contains(text.Glyphs, g => g.Codepoint == 'N');
    }

    [Fact]
    public void Alignment_moves_the_block_inside_the_rectangle()
    {
        using var host = UiFixture.Host();
        var text = MakeText("Hi", new Vector2(600, 300));
        text.Alignment = TextAnchor.UpperLeft;
        var left = text.Glyphs[0].Baseline;
        text.Alignment = TextAnchor.LowerRight;
        var right = text.Glyphs[0].Baseline;

        // The 600-wide rectangle is centred on its pivot, so its left edge is at -300. Going to
        // the opposite corner moves the block by the space left over on each axis.
        Assert.Equal(-300f, left.X, 3);
        Assert.Equal(600f - text.PreferredWidth, right.X - left.X, 3);
        Assert.Equal(300f - text.PreferredHeight, left.Y - right.Y, 3);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_reason()
    {
        // A bad file gives a null face and a reason in the out parameter instead of an exception,
        // and the reason carries the name passed in.
        var face = FontFace.Read([1, 2, 3, 4, 5, 6, 7, 8], "junk.ttf", out var error);

        Assert.Null(face);
        Assert.Contains("junk.ttf", error);
        Assert.Null(FontFace.Read([0, 1, 0, 0, 0, 9], "short.ttf", out var truncated));
        Assert.Contains("truncated", truncated);
    }
}
