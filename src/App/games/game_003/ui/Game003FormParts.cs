using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// Parts the merge game's menu and its pop-ups share: a dimmed pop-up with a white "frame" panel and its title, a
/// round "close" button, round icon buttons with a caption, gold pills. Sprites and fonts load at once, because a
/// template builds its whole tree in one call.
/// </summary>
internal sealed class Game003FormParts(AssetSystem assets)
{
    public const string MenuIcons = "003/UIRes/menu/";
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly Color Accent = Color.FromBytes(0x7B, 0x5C, 0xF0);
    public static readonly Color SoftPanel = Color.FromBytes(0xF1, 0xEF, 0xFB);

    public FormLook Look { get; } = new(assets);

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>The dimmed backdrop, the white "frame" panel that pops in, and the title at its top.</summary>
    public RectTransform PopUp(GameObject root, Vector2 size, string titleKey) => Look.PopUp(root, size, titleKey);

    /// <summary>A round button named "close" with an "x", for the top right corner of a panel.</summary>
    public Button CloseButton(Transform parent, Vector2 position)
    {
        var button = Look.PlainButton(parent, "close", FormLook.CircleSprite, position, new Vector2(110f, 110f));
        ((Image)button.TargetGraphic!).Color = Color.FromBytes(0xEC, 0xEE, 0xF4);
        Look.Icon(button.Transform, "icon", "close", Vector2.Zero, new Vector2(60f, 60f), FormLook.BodyColour);
        return button;
    }

    /// <summary>The close button at the top right corner of a panel of this size.</summary>
    public Button CornerClose(RectTransform frame, Vector2 size) => CloseButton(frame, new Vector2(size.X / 2f - 80f, size.Y / 2f - 80f));

    /// <summary>A disc button with an icon picture and, under it, a caption from a localization key.</summary>
    public Button RoundButton(Transform parent, string name, string iconAddress, Vector2 position, float size, Color disc, string? captionKey)
    {
        var button = Look.PlainButton(parent, name, FormLook.CircleSprite, position, new Vector2(size, size));
        ((Image)button.TargetGraphic!).Color = disc;
        var icon = Game003Look.Image(button.Transform, "icon", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), Sprite(iconAddress), Color.White);
        icon.PreserveAspect = true;
        if (captionKey is not null)
            Look.LocalizedLabel(button.Transform, "caption", new Vector2(0f, -size / 2f - 34f), new Vector2(size + 80f, 56f), FormLook.SmallSize, Game003Look.Ink, bold: true, captionKey);
        return button;
    }

    /// <summary>A dark pill holding a text, e.g. a countdown.</summary>
    public Text Pill(Transform parent, string name, Vector2 position, Vector2 size, Color textColour)
    {
        var pill = Game003Look.Image(parent, name + "Bg", position, size, Sprite("UI/Shapes/pill.png"), Game003Look.Bar);
        pill.Type = ImageType.Sliced;
        return Look.Label(pill.RectTransform, name, Vector2.Zero, size - new Vector2(24f, 8f), FormLook.SmallSize, textColour, bold: true);
    }

    /// <summary>A coin (a gold icon that opens the shop and draws flying coins) and the gold amount beside it.</summary>
    public Text GoldCounter(Transform parent, string textName, Vector2 position, Color textColour, bool withAddButton, out GameObject coin)
    {
        var counter = Game003Look.Rect(parent, "goldCounter", position, new Vector2(320f, 96f));
        var back = Game003Look.Image(counter, "bg", Vector2.Zero, new Vector2(320f, 84f), Sprite("UI/Shapes/pill.png"), Game003Look.Bar);
        back.Type = ImageType.Sliced;
        var icon = Game003Look.Image(counter, "goldIcon", new Vector2(-140f, 0f), new Vector2(96f, 96f), Sprite("UI/Icons/coin.png"), Color.White, raycast: true);
        icon.GameObject.AddComponent<GoldComponent>();
        coin = icon.GameObject;
        var text = Look.Label(counter, textName, new Vector2(10f, 0f), new Vector2(190f, 70f), FormLook.BodySize, textColour, bold: true);
        if (withAddButton)
        {
            var add = Look.PlainButton(counter, "addGold", FormLook.CircleSprite, new Vector2(140f, 0f), new Vector2(72f, 72f));
            ((Image)add.TargetGraphic!).Color = Color.FromBytes(0x4C, 0xC2, 0x5A);
            Look.Icon(add.Transform, "icon", "plus", Vector2.Zero, new Vector2(48f, 48f), Color.White);
        }
        return text;
    }
}
