using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's form look and the parts its form templates share: an aqua accent on the chosen background,
/// dimmed pop-ups with a white "frame" panel and a title, a corner close button, disc buttons with an icon, the
/// prop pictures and the gold pill. Sprites and fonts load at once, because a template builds its whole tree in one call.
/// </summary>
internal sealed class TubeSortLook(AssetSystem assets)
{
    public const string PropFolder = "004/UIRes/props/";
    public const string IconFolder = "004/UIRes/icons/";
    public const string SkinIconFormat = "004/UIRes/skinBottleIcons/icon_{0}.png";
    public const string BubbleTail = "004/UIRes/guide/tail.png";
    public const string Rays = "004/UIRes/result/rays.png";
    public const string Pill = "UI/Shapes/pill.png";
    public const string RoundedRect = "UI/Shapes/rounded_rect.png";

    public static readonly Color Accent = Color.FromBytes(0x2E, 0xC4, 0xD6);
    public static readonly Color ButtonFace = Color.FromBytes(0x16, 0x3A, 0x5C, 0xD0);
    public static readonly Color Track = Color.FromBytes(0x0B, 0x22, 0x38, 0xC0);
    public static readonly Color Muted = Color.FromBytes(0xB8, 0xD8, 0xE8);
    public static readonly Color Ink = Color.FromBytes(0x1B, 0x3A, 0x52);
    public static readonly Color SoftPanel = Color.FromBytes(0xEC, 0xF6, 0xFA);
    public static readonly Color Badge = Color.FromBytes(0x1B, 0x3A, 0x52);
    public static readonly Color Green = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);

    private static readonly PopUpTitle s_title = PopUpTitle.Shell with { Drop = 96f, Margin = 360f };

    public FormLook Look { get; } = new(assets);

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>The dimmed backdrop (it takes the taps meant for the board), the white "frame" panel that pops in, and its title.</summary>
    public RectTransform PopUp(GameObject root, Vector2 size, string titleKey) => Look.PopUp(root, size, titleKey, s_title);

    /// <summary>The round close button in the top right corner of a panel of this size.</summary>
    public Button CornerClose(RectTransform frame, Vector2 size, string name = "btnClose") =>
        Look.CloseButton(frame, new Vector2(size.X / 2f - 84f, size.Y / 2f - 84f), name);

    /// <summary>A disc of a colour with a white icon from the shared icons (UI/Icons/NAME.png) or from an address.</summary>
    public Button DiscButton(Transform parent, string name, string icon, Vector2 position, float size, Color disc)
    {
        var button = Look.PlainButton(parent, name, FormLook.CircleSprite, position, new Vector2(size, size));
        ((Image)button.TargetGraphic!).Color = disc;
        var image = Image(button.Transform, "icon", Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), IconAddress(icon), Color.White);
        image.PreserveAspect = true;
        return button;
    }

    /// <summary>A button of a colour with a localized label kept inside it with a margin on every side.</summary>
    public Button Button(Transform parent, string name, string colour, Vector2 position, Vector2 size, string labelKey)
    {
        var button = Look.Button(parent, name, colour, position, size, labelKey);
        button.Transform.Find("Text")!.GameObject.RectTransform!.SizeDelta = size - new Vector2(ButtonMargin * 2f, 24f);
        return button;
    }

    /// <summary>The room kept between a button's label and its sides.</summary>
    public const float ButtonMargin = 30f;

    /// <summary>A wide button of a colour with an icon at its left and a localized label.</summary>
    public Button IconButton(Transform parent, string name, string colour, string icon, Vector2 position, Vector2 size, string labelKey)
    {
        var button = Button(parent, name, colour, position, size, labelKey);
        var image = Image(button.Transform, "icon", new Vector2(-size.X / 2f + 80f, 6f), new Vector2(72f, 72f), IconAddress(icon), Color.White);
        image.PreserveAspect = true;
        var label = button.Transform.Find("Text")!.GameObject.RectTransform!;
        label.AnchoredPosition = new Vector2(44f, 6f);
        label.SizeDelta = new Vector2(size.X - 160f - 2f * ButtonMargin, size.Y - 24f);
        return button;
    }

    /// <summary>A picture at an address, centred at an offset; it takes no taps unless asked.</summary>
    public Image Image(Transform parent, string name, Vector2 position, Vector2 size, string address, Color colour, bool raycast = false)
    {
        var image = FormLook.Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(address);
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A gold pill: the coin and a counting number ("txtGold").</summary>
    public AutoNumberAnimation GoldPill(Transform parent, Vector2 position, out RectTransform pill)
    {
        var back = Image(parent, "gold", position, new Vector2(300f, 96f), Pill, Track);
        back.Type = ImageType.Sliced;
        pill = back.RectTransform;
        Image(pill, "coin", new Vector2(-112f, 0f), new Vector2(96f, 96f), "UI/Icons/coin.png", Color.White).PreserveAspect = true;
        var text = Look.Label(pill, "txtGold", new Vector2(30f, 0f), new Vector2(180f, 70f), FormLook.BodySize, Color.White, bold: true, "0");
        return text.GameObject.AddComponent<AutoNumberAnimation>();
    }

    /// <summary>A shared icon ("gear") or a picture address ("004/UIRes/...png").</summary>
    private static string IconAddress(string icon) => icon.EndsWith(".png", StringComparison.Ordinal) ? icon : $"UI/Icons/{icon}.png";
}
