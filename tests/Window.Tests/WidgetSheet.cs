/*
 * Builds a scene of widgets in one constructor call and keeps the rectangles whose pixels a test
 * will look at. The constructor lays out root, backdrop and panel first, then hands the list,
 * buttons and small controls to helper methods, and all of them create their objects through Place
 * or Stretch. Sprites are drawn in memory by RoundedSquare and its two variants, so no image files
 * are needed. No runtime is passed in, so the caller makes one current before constructing a
 * sheet. Positions are in canvas units and are tied to the pixel checks: moving a widget can put
 * it inside a band that must stay empty.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Window.Tests;

/// <summary>A 1080 x 1920 canvas showing one of every widget, with the rectangles the pixel checks look at.</summary>
internal sealed class WidgetSheet
{
    /// <summary>
    /// The pixel checks compare the screenshot with these same three fields, so a new value here
    /// changes the drawing and the expectation together. Background and FillColor must stay far
    /// apart, because the radial check tells filled from empty by them.
    /// </summary>
    public static readonly Color Background = Color.FromBytes(0x2A, 0x1F, 0x5C);
    public static readonly Color PanelColor = Color.White;
    public static readonly Color FillColor = Color.FromBytes(0xFF, 0x8A, 0x00);

    public Canvas Canvas { get; }
    /// <summary>
    /// Keyed by object name. The check wants pixels unlike PanelColor inside these rectangles, so
    /// only text lying on the panel belongs here; anywhere else the backdrop alone would satisfy
    /// it.
    /// </summary>
    public Dictionary<string, RectTransform> Texts { get; } = [];
    /// <summary>
    /// Set by BuildScrollList during construction, which is why null is suppressed here; it is the
    /// clipping view, not the taller content inside it.
    /// </summary>
    public RectTransform Viewport { get; private set; } = null!;
    public RectTransform Radial { get; private set; } = null!;
    public RectTransform BlendedText { get; private set; } = null!;
    public Image EnabledButton { get; private set; } = null!;
    public Image DisabledButton { get; private set; } = null!;

    public WidgetSheet()
    {
        var root = new GameObject("Sheet", rect: true);
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var backdrop = Stretch(root.Transform, "Backdrop").AddComponent<Image>();
        backdrop.Color = Background;

        // The border of 40 is wider than the corner radius of 32, so the curves lie wholly in the
        // unstretched corner slices. That leaves a middle of 96 - 2 * 40 = 16 pixels to stretch.
        var panelSprite = Sprite.Create(RoundedSquare(96, 32), border: new Vector4(40));
        // Covers x 40 to 1040 and y 1120 to 1880. Children are placed from its centre, so English
        // at (0, 260) has its centre at canvas (540, 1760).
        var panel = Place(root.Transform, "Panel", new Vector2(540, 1500), new Vector2(1000, 760)).AddComponent<Image>();
        panel.Sprite = panelSprite;
        panel.Type = ImageType.Sliced;
        panel.Color = PanelColor;

        var dark = Color.FromBytes(0x22, 0x22, 0x33);
        AddText(panel.Transform, "English", "Play the daily puzzle", new Vector2(0, 260), 60, dark);
        AddText(panel.Transform, "Russian", "Играть в головоломку дня", new Vector2(0, 140), 56, dark);
        AddText(panel.Transform, "Chinese", "开始每日谜题，领取金币", new Vector2(0, 20), 56, dark);
        // Built by hand because AddText only makes plain Text, so its rectangle has to be entered
        // in Texts separately below.
        var outlined = Place(panel.Transform, "Outlined", new Vector2(0, -120), new Vector2(900, 100)).AddComponent<OutlinedText>();
        outlined.Value = "<color=#FFD24A>1,250</color> gold :AD:";
        outlined.FontSize = 64;
        outlined.Alignment = TextAnchor.MiddleCenter;
        outlined.OutlineColor = dark;
        outlined.OutlineWidth = 4f;
        Texts["Outlined"] = outlined.RectTransform;
        var fit = AddText(panel.Transform, "BestFit", "Best fit shrinks this long line to fit", new Vector2(0, -250), 90, dark);
        fit.ResizeTextForBestFit = true;
        fit.ResizeTextMinSize = 20;
        fit.ResizeTextMaxSize = 90;
        // The key is the AD written between colons in the outlined text's value; change both
        // together. The sprite is registered with the render system of this root's runtime.
        RenderSystem.Of(root.Runtime).RegisterInlineSprite("AD", Sprite.Create(Tinted(RoundedSquare(64, 16), FillColor)));

        // Spans y 1030 to 1120, just under the panel's lower edge. It stays out of Texts because
        // it lies on the backdrop, and has a property of its own for the red and blue checks.
        var blended = Place(root.Transform, "Blended", new Vector2(540, 1075), new Vector2(900, 90)).AddComponent<Text>();
        blended.Value = "GRADIENT";
        blended.FontSize = 84;
        blended.Alignment = TextAnchor.MiddleCenter;
        blended.GameObject.AddComponent<RedToBlue>();
        BlendedText = blended.RectTransform;

        var radialSprite = Sprite.Create(Disc(128));
        var radial = Place(root.Transform, "Radial", new Vector2(200, 900), new Vector2(260, 260)).AddComponent<Image>();
        radial.Sprite = radialSprite;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // 0.65 of a turn is 234 degrees. Clockwise from the top that ends just short of 8 o'clock,
        // so 3 and 6 o'clock are filled and 10 o'clock is empty, which is what the test samples.
        radial.FillAmount = 0.65f;
        radial.Color = FillColor;
        Radial = radial.RectTransform;

        // Ring, frame and line have no rectangle kept for them, so no pixel check of their own
        // looks at them; they count only in the comparison of the whole screenshot.
        var ring = Place(root.Transform, "Ring", new Vector2(540, 900), new Vector2(220, 220)).AddComponent<DiscImage>();
        ring.InnerRatio = 0.6f;
        ring.Color = Color.FromBytes(0x4A, 0xD3, 0x9B);
        var frame = Place(root.Transform, "Frame", new Vector2(880, 900), new Vector2(220, 220)).AddComponent<HollowFrame>();
        frame.Thickness = 18f;
        frame.Color = Color.White;
        var gradient = frame.GameObject.AddComponent<Gradient>();
        gradient.From = Color.FromBytes(0x66, 0xCC, 0xFF);
        gradient.To = Color.FromBytes(0xFF, 0x66, 0xCC);
        var line = Place(root.Transform, "Line", new Vector2(540, 720), new Vector2(900, 120)).AddComponent<UiPolyline>();
        // Measured from the centre (540, 720), the line starts at canvas (100, 680) with a half
        // width of 3, so it passes just over the band from y 644 to 674 above the list that must
        // show bare background. Lowering or thickening that end would break the clipping check.
        line.SetPoints([new Vector2(-440, -40), new Vector2(-150, 40), new Vector2(150, -40), new Vector2(440, 40)]);
        line.StartWidth = 6f;
        line.EndWidth = 24f;
        line.Color = Color.FromBytes(0xFF, 0xD2, 0x4A);

        BuildScrollList(root.Transform);
        EnabledButton = BuildButton(root.Transform, "Play", "Play", new Vector2(780, 470), interactable: true);
        DisabledButton = BuildButton(root.Transform, "Locked", "Locked", new Vector2(780, 300), interactable: false);
        BuildToggleAndSlider(root.Transform);
    }

    /// <summary>
    /// Enters the rectangle in Texts under the object's name, so a repeated name would replace the
    /// earlier entry. The rectangle is 900 x 100 whatever the text, and a long line may run past
    /// its sides; the check counts only what falls inside.
    /// </summary>
    private Text AddText(Transform parent, string name, string value, Vector2 position, int size, Color color)
    {
        var text = Place(parent, name, position, new Vector2(900, 100)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Texts[name] = text.RectTransform;
        return text;
    }

    /// <summary>
    /// The view covers x 60 to 540 and y 120 to 640. Its rows are far taller in total than that, so
    /// the mask has something to cut off.
    /// </summary>
    private void BuildScrollList(Transform parent)
    {
        var view = Place(parent, "List", new Vector2(300, 380), new Vector2(480, 520));
        view.AddComponent<Image>().Color = Color.FromBytes(0x1A, 0x14, 0x3D);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new GameObject("Content", rect: true, view.Transform);
        var contentRect = content.RectTransform!;
        // Anchored along the view's whole top edge with the pivot at its own top, the content
        // takes the view's width and grows downwards as its height increases.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.ChildForceExpandHeight = false;
        // Takes the height from the layout: 30 rows of 100, 29 gaps of 12 and 32 of padding make
        // 3380, against 520 visible.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = contentRect;
        for (var i = 0; i < 30; i++)
        {
            var row = new GameObject($"Row {i}", rect: true, contentRect);
            row.AddComponent<LayoutElement>().PreferredHeight = 100f;
            row.AddComponent<Image>().Color = i % 2 == 0 ? Color.FromBytes(0xFF, 0x5C, 0x8A) : Color.FromBytes(0x5C, 0xC8, 0xFF);
            var label = Stretch(row.Transform, "Label").AddComponent<Text>();
            // Mixes Latin, Cyrillic and Chinese in one string, so a single label needs glyphs of
            // three scripts.
            label.Value = $"Row {i + 1} · Ряд · 第{i + 1}行";
            label.FontSize = 40;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = Color.White;
        }
        // Lays the rows out now, so the content has its full height before it is moved. The offset
        // of 450 then shows content from 450 to 970 below its top: the row at 352 to 452 is cut by
        // the upper edge and the row at 912 to 1012 by the lower, so broken clipping would show on
        // both sides.
        LayoutRebuilder.ForceRebuildLayoutImmediate(contentRect);
        contentRect.AnchoredPosition = new Vector2(0, 450);
        Viewport = view.RectTransform!;
    }

    /// <summary>
    /// The border of 44 again exceeds the corner radius, here 40, which leaves 8 pixels of the
    /// sprite to stretch. Both buttons get the same green, so the saturation check compares like
    /// with like.
    /// </summary>
    private static Image BuildButton(Transform parent, string name, string label, Vector2 position, bool interactable)
    {
        var image = Place(parent, name, position, new Vector2(420, 130)).AddComponent<Image>();
        image.Sprite = Sprite.Create(RoundedSquare(96, 40), border: new Vector4(44));
        image.Type = ImageType.Sliced;
        image.Color = Color.FromBytes(0x3D, 0xB8, 0x5C);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        var text = Stretch(image.Transform, "Label").AddComponent<Text>();
        text.Value = label;
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // The grey look is given by this material, set here by hand on the button's image; the
        // label keeps its own.
        if (!interactable) image.Material = Material.Grey;
        return image;
    }

    /// <summary>
    /// Also builds the name field at the bottom of the sheet.
    /// </summary>
    private static void BuildToggleAndSlider(Transform parent)
    {
        var box = Place(parent, "Toggle", new Vector2(640, 130), new Vector2(90, 90)).AddComponent<Image>();
        box.Color = Color.White;
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = Place(box.Transform, "Check", Vector2.Zero, new Vector2(56, 56)).AddComponent<Image>();
        check.Color = Color.FromBytes(0x3D, 0xB8, 0x5C);
        toggle.Graphic = check;
        // Set after Graphic, so the toggle already has its check mark when its state changes.
        toggle.IsOn = true;

        var slider = Place(parent, "Slider", new Vector2(880, 130), new Vector2(300, 30));
        slider.AddComponent<Image>().Color = Color.FromBytes(0x55, 0x4A, 0x8A);
        var fill = Stretch(slider.Transform, "Fill");
        fill.AddComponent<Image>().Color = FillColor;
        var control = slider.AddComponent<Slider>();
        control.FillRect = fill.RectTransform;
        control.Value = 0.4f;

        // Its top edge is at y 85, one unit under the band from 86 to 116 that the test wants
        // empty below the list. Raising it or making it taller would fail that check.
        var input = Place(parent, "Name", new Vector2(300, 40), new Vector2(480, 90)).AddComponent<Image>();
        input.Color = Color.White;
        var field = input.GameObject.AddComponent<InputField>();
        var typed = Stretch(input.Transform, "Text").AddComponent<Text>();
        typed.FontSize = 44;
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.Color = Color.FromBytes(0x22, 0x22, 0x33);
        field.TextComponent = typed;
        field.Value = "Имя 名字";
    }

    /// <summary>Colours every glyph red at the top of its line band and blue at its bottom.</summary>
    private sealed class RedToBlue : Behaviour, IGlyphModifier
    {
        /// <summary>
        /// Replaces the glyphs in place, keeping everything but the two colours, so the text's own
        /// colour no longer counts. The rectangle is not needed.
        /// </summary>
        public void ModifyGlyphs(Span<GlyphPlacement> glyphs, Rect rect)
        {
            for (var i = 0; i < glyphs.Length; i++) glyphs[i] = glyphs[i] with { Color = Color.Red, BottomColor = Color.Blue };
        }
    }

    /// <summary>A child of a given size; its centre is <paramref name="centre"/> from the canvas's lower-left corner, or from the parent's centre below it.</summary>
    private static GameObject Place(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var gameObject = new GameObject(name, rect: true, parent);
        var rect = gameObject.RectTransform!;
        // Looks at the direct parent only: a grandchild of the canvas is already placed from its
        // parent's centre.
        var isRoot = parent.GameObject.GetComponent<Canvas>() is not null;
        // With both anchors on one point, SizeDelta is the plain size rather than a difference
        // from the parent's.
        rect.AnchorMin = rect.AnchorMax = isRoot ? Vector2.Zero : new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return gameObject;
    }

    /// <summary>
    /// Takes its rectangle from the parent, so callers give neither position nor size.
    /// </summary>
    private static GameObject Stretch(Transform parent, string name)
    {
        var gameObject = new GameObject(name, rect: true, parent);
        gameObject.RectTransform!.Stretch();
        return gameObject;
    }

    /// <summary>A white rounded square with a soft one-pixel edge.</summary>
    private static Texture2D RoundedSquare(int size, float radius)
    {
        var texture = new Texture2D(size, size, name: "rounded");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // How far the pixel's centre lies outside the span from radius to size - radius,
                // or zero within it. Only in the corners are dx and dy both above zero, so only
                // there does the edge curve.
                var dx = MathF.Max(0, MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)));
                var dy = MathF.Max(0, MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)));
                // For size 96 and radius 32, pixel (9, 9) has dx = dy = 22.5, a distance of 31.82
                // and a coverage of 0.68, stored as alpha 173. Pixel (0, 0) is 44.5 away and gets
                // 0; the middle of a side gets 1.
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                // White even where alpha is zero, so smoothing across the edge does not draw in a
                // dark fringe.
                texture.Pixels[i] = texture.Pixels[i + 1] = texture.Pixels[i + 2] = 255;
                texture.Pixels[i + 3] = (byte)(coverage * 255);
            }
        return texture;
    }

    /// <summary>
    /// Overwrites the given texture and returns that same one, so pass one nobody else uses. Alpha
    /// is left alone, which keeps the shape.
    /// </summary>
    private static Texture2D Tinted(Texture2D texture, Color color)
    {
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = color.R8;
            texture.Pixels[i + 1] = color.G8;
            texture.Pixels[i + 2] = color.B8;
        }
        return texture;
    }

    /// <summary>
    /// A radius of half the size shrinks the straight part to nothing, so distances are measured
    /// from the centre point.
    /// </summary>
    private static Texture2D Disc(int size) => RoundedSquare(size, size / 2f);
}
