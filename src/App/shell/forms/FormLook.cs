using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// Builds the parts the shell's form templates share, in the app's look: a dimmed backdrop, white rounded panels,
/// rounded buttons with a bold label, titles 72 and body 44 in the app's fonts. Sprites and fonts load at once,
/// because a template builds its whole tree in one call.
/// </summary>
internal sealed class FormLook(AssetSystem assets)
{
    public const string BoldFontAddress = "Fonts/Nunito-Bold.ttf";
    public const string RegularFontAddress = "Fonts/Nunito-Regular.ttf";
    public const string PanelSprite = "UI/Panels/panel_white.png";
    public const string DarkPanelSprite = "UI/Panels/panel_dark.png";
    public const string WhiteSprite = "UI/Shapes/white.png";
    public const string CircleSprite = "UI/Shapes/circle.png";

    public const int TitleSize = 72;
    public const int BodySize = 44;
    public const int SmallSize = 34;
    public const float ButtonHeight = 132f;

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color TitleColour = Color.FromBytes(0x2B, 0x2D, 0x42);
    public static readonly Color BodyColour = Color.FromBytes(0x5C, 0x5F, 0x77);
    public static readonly Color ButtonTextColour = Color.White;

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    public Font? Bold => assets.LoadImmediate<Font>(BoldFontAddress);

    public Font? Regular => assets.LoadImmediate<Font>(RegularFontAddress);

    /// <summary>A rect child centred on its parent's centre, at an offset, with a size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>The form's root: a UI object with its own canvas.</summary>
    public static void Root(GameObject root)
    {
        root.AddComponent<Canvas>().OverrideSorting = true;
    }

    /// <summary>Black at 60 % over the whole screen; it also takes the taps meant for what lies behind the pop-up.</summary>
    public Image DimmedBackdrop(Transform parent)
    {
        var rect = new GameObject("backdrop", rect: true, parent).RectTransform!;
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(WhiteSprite);
        image.Color = Backdrop;
        return image;
    }

    /// <summary>A pop-up's tree: the dimmed backdrop (it takes the taps meant for what lies behind), the white "frame" panel that pops in, and its title at the top.</summary>
    public RectTransform PopUp(GameObject root, Vector2 size, string titleKey) => PopUp(root, size, titleKey, PopUpTitle.Shell);

    /// <summary>A pop-up as <see cref="PopUp(GameObject, Vector2, string)"/> with a game's own title placing and colour.</summary>
    public RectTransform PopUp(GameObject root, Vector2 size, string titleKey, PopUpTitle title)
    {
        Root(root);
        DimmedBackdrop(root.Transform).RaycastTarget = true;
        var frame = Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, size).RectTransform;
        LocalizedLabel(frame, title.Name, new Vector2(0f, size.Y / 2f - title.Drop), new Vector2(size.X - title.Margin, title.Height), TitleSize, title.Colour, bold: true, titleKey);
        return frame;
    }

    /// <summary>The white nine-sliced panel with its soft shadow.</summary>
    public Image Panel(Transform parent, string name, Vector2 position, Vector2 size, string sprite = PanelSprite)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    public Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold,
        string text = "", TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label<Text>(parent, name, position, size, fontSize, colour, bold, text, alignment);

    /// <summary>A label of a text kind of its own (one that shows its value rewritten), styled as every label.</summary>
    public T Label<T>(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold,
        string text = "", TextAnchor alignment = TextAnchor.MiddleCenter) where T : Text, new() =>
        Style(Rect(parent, name, position, size).GameObject.AddComponent<T>(), fontSize, colour, bold, text, alignment);

    /// <summary>A label that fills itself from a localization key when it starts.</summary>
    public XXText LocalizedLabel(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold, string key)
    {
        var text = Style(Rect(parent, name, position, size).GameObject.AddComponent<XXText>(), fontSize, colour, bold, key, TextAnchor.MiddleCenter);
        text.m_Localization = key;
        return text;
    }

    /// <summary>A coin and an amount beside it, centred together; the amount's text is returned.</summary>
    public Text CoinAmount(Transform parent, string name, Vector2 position, int fontSize, Color colour, float textWidth = 200f)
    {
        var row = Rect(parent, name + "Row", position, new Vector2(fontSize + 16f + textWidth, fontSize + 20f));
        Icon(row, "coin", "coin", new Vector2(-textWidth / 2f, 0f), new Vector2(fontSize + 10f, fontSize + 10f), Color.White);
        return Label(row, name, new Vector2((fontSize + 16f) / 2f, 0f), new Vector2(textWidth, fontSize + 20f), fontSize, colour, bold: true, "", TextAnchor.MiddleLeft);
    }

    /// <summary>A picture that keeps its aspect and takes no taps.</summary>
    public Image Picture(Transform parent, string name, string address, Vector2 position, Vector2 size, Color? colour = null)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(address);
        image.Color = colour ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>How far a button's label keeps from its sides: the rounded end of the button's face.</summary>
    public const float ButtonLabelInset = 40f;

    /// <summary>How far a button's label sits above the button's centre, over the darker lip at its bottom.</summary>
    private const float ButtonLabelLift = 6f;

    /// <summary>A button's label box against the button's height: its face, less than two lines of the label high.</summary>
    public const float ButtonLabelHeightShare = 0.7f;

    /// <summary>
    /// A rounded button of a colour ("green", "blue", "orange", "red", "grey") with a localized bold label named
    /// "Text" on its face (see <see cref="PlaceButtonLabel"/>).
    /// </summary>
    public Button Button(Transform parent, string name, string colour, Vector2 position, Vector2 size, string labelKey)
    {
        var button = PlainButton(parent, name, $"UI/Buttons/button_{colour}.png", position, size);
        LocalizedLabel(button.Transform, "Text", Vector2.Zero, Vector2.One, BodySize + 4, ButtonTextColour, bold: true, labelKey);
        PlaceButtonLabel(button, 0f, size.X - 2f * ButtonLabelInset);
        return button;
    }

    /// <summary>
    /// Puts a button's label "Text" <paramref name="width"/> wide, <paramref name="offsetX"/> right of the centre (a
    /// button with an icon at one end moves it over), on the button's face and one line high, so that a long
    /// translation shrinks in one line instead of wrapping.
    /// </summary>
    public static void PlaceButtonLabel(Button button, float offsetX, float width)
    {
        var label = button.Transform.Find("Text")!.GameObject.RectTransform!;
        label.AnchoredPosition = new Vector2(offsetX, ButtonLabelLift);
        label.SizeDelta = new Vector2(width, button.GameObject.RectTransform!.SizeDelta.Y * ButtonLabelHeightShare);
    }

    /// <summary>
    /// Makes a pop-up's panel a stack of rows that is as tall as its shown rows need: its children are stacked from
    /// the top, <paramref name="spacing"/> apart and centred across, below <paramref name="top"/> units of room (the
    /// title's) and above <paramref name="bottom"/> (a footer's); a row that is hidden (a page without an address, an
    /// option the build lacks) leaves no hole, and the panel shrinks by it. Rows keep their own sizes; a child that is
    /// not a row (the title, the close button, the footer) is pinned to an edge with <see cref="PinToEdge"/>.
    /// </summary>
    public static void StackRows(RectTransform panel, float top, float bottom, float spacing)
    {
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0f, 0f, top, bottom);
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
    }

    /// <summary>
    /// Takes a child of a <see cref="StackRows"/> panel out of the stack and keeps it as far from the panel's top (or
    /// bottom) edge as it was built, on a panel <paramref name="builtHeight"/> high, whatever height the panel takes.
    /// </summary>
    public static void PinToEdge(RectTransform child, float builtHeight, bool toTop)
    {
        child.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var position = child.AnchoredPosition;
        var edge = toTop ? 1f : 0f;
        child.AnchorMin = new Vector2(child.AnchorMin.X, edge);
        child.AnchorMax = new Vector2(child.AnchorMax.X, edge);
        child.AnchoredPosition = new Vector2(position.X, position.Y + (toTop ? -builtHeight / 2f : builtHeight / 2f));
    }

    /// <summary>A button drawn by one sliced sprite, no label; a tap plays the click listener's press animation first.</summary>
    public Button PlainButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = ImageType.Sliced;
        var button = image.GameObject.AddComponent<XXButton>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A white icon tinted with a colour.</summary>
    public Image Icon(Transform parent, string name, string icon, Vector2 position, Vector2 size, Color colour)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite($"UI/Icons/{icon}.png");
        image.PreserveAspect = true;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round close button (an "x" on a soft grey disc), 120 units across.</summary>
    public Button CloseButton(Transform parent, Vector2 position, string name = "btnClose")
    {
        var button = PlainButton(parent, name, CircleSprite, position, new Vector2(120f, 120f));
        ((Image)button.TargetGraphic!).Color = Color.FromBytes(0xEC, 0xEE, 0xF4);
        Icon(button.Transform, "icon", "close", Vector2.Zero, new Vector2(64f, 64f), BodyColour);
        return button;
    }

    /// <summary>The smallest size a label shrinks to when its text (in any language) does not fit at its own size.</summary>
    private const int MinFitSize = 24;

    /// <summary>
    /// Every label shrinks, never grows, to fit its rectangle, so longer translations stay inside, and wraps into
    /// lines of even width, so no line is left with a word alone.
    /// </summary>
    private T Style<T>(T text, int fontSize, Color colour, bool bold, string value, TextAnchor alignment) where T : Text
    {
        text.Font = bold ? Bold : Regular;
        text.FontSize = fontSize;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = fontSize;
        text.ResizeTextMinSize = Math.Min(fontSize, MinFitSize);
        text.BalanceLines = true;
        text.Color = colour;
        text.Alignment = alignment;
        text.Value = value;
        text.RaycastTarget = false;
        return text;
    }
}
