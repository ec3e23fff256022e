using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// Parts the shape fill's forms share, in its look: a dimmed pop-up with a cream "frame" panel and its title, round
/// icon buttons, white titles with an ink outline, and switch rows of an icon, a caption and an on/off switch.
/// Sprites and fonts load at once, because a template builds its whole tree in one call.
/// </summary>
internal sealed class Game002FormParts(AssetSystem assets)
{
    public const string ResultArt = "002/UIRes/result/";
    public const string LevelArt = "002/UIRes/level/";

    private static readonly PopUpTitle s_title = new("txtTitle", 100f, 300f, 110f, Game002Look.Ink);

    public FormLook Look { get; } = new(assets);

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>A picture as a texture of its own (not packed into a sprite page), for raw images and meshes that map it whole.</summary>
    public Texture2D? Texture(string address) => assets.LoadImmediate<Texture2D>(address);

    /// <summary>The dimmed backdrop (it takes the taps meant for what lies behind), the "frame" panel that pops in, and the title at its top.</summary>
    public RectTransform PopUp(GameObject root, Vector2 size, string titleKey) => Look.PopUp(root, size, titleKey, s_title);

    /// <summary>The round close button at the top right corner of a panel of this size.</summary>
    public Button CornerClose(RectTransform frame, Vector2 size, string name = "btnClose") =>
        Look.CloseButton(frame, new Vector2(size.X / 2f - 90f, size.Y / 2f - 90f), name);

    /// <summary>A cream disc button with an ink icon.</summary>
    public Button RoundButton(Transform parent, string name, string icon, Vector2 position, float size)
    {
        var button = Look.PlainButton(parent, name, FormLook.CircleSprite, position, new Vector2(size, size));
        ((Image)button.TargetGraphic!).Color = Game002Look.Panel;
        Look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), Game002Look.Ink);
        return button;
    }

    /// <summary>A bold white label with an ink outline, shrinking to fit its box like every label.</summary>
    public OutlinedText OutlinedLabel(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, string text = "")
    {
        var label = FormLook.Rect(parent, name, position, size).GameObject.AddComponent<OutlinedText>();
        label.Font = Look.Bold;
        label.FontSize = fontSize;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = fontSize;
        label.ResizeTextMinSize = Math.Min(fontSize, 24);
        label.Color = Color.White;
        label.OutlineColor = Game002Look.Ink;
        label.OutlineWidth = 4f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A row of the settings: an icon, a caption from a key and, at the right, an on/off switch (a green pill with its
    /// knob right when on, a grey one with its knob left when off) that flips on release.
    /// </summary>
    public ToggleEx SwitchRow(Transform parent, string name, string icon, string captionKey, float width)
    {
        var row = FormLook.Rect(parent, name, Vector2.Zero, new Vector2(width, 130f));
        Look.Icon(row, "icon", icon, new Vector2(-width / 2f + 60f, 0f), new Vector2(84f, 84f), Game002Look.Ink);
        Look.LocalizedLabel(row, "caption", new Vector2(-width / 2f + 120f + 190f, 0f), new Vector2(380f, 90f), FormLook.BodySize, Game002Look.Ink, bold: true, captionKey)
            .Alignment = TextAnchor.MiddleLeft;
        var hit = FormLook.Rect(row, "switch", new Vector2(width / 2f - 110f, 0f), new Vector2(200f, 100f));
        var hitImage = hit.GameObject.AddComponent<Image>();
        hitImage.Sprite = Sprite(FormLook.WhiteSprite);
        hitImage.Color = Color.Clear;
        var on = SwitchLook(hit, "on", Game002Look.SwitchOn, 45f);
        var off = SwitchLook(hit, "off", Game002Look.SwitchOff, -45f);
        var toggle = hit.GameObject.AddComponent<ToggleEx>();
        toggle.m_OnObj = on;
        toggle.m_OffObj = off;
        return toggle;
    }

    private GameObject SwitchLook(Transform parent, string name, Color track, float knobX)
    {
        var pill = Look.Panel(parent, name, Vector2.Zero, new Vector2(180f, 88f), "UI/Shapes/pill.png");
        pill.Color = track;
        pill.RaycastTarget = false;
        var knob = FormLook.Rect(pill.Transform, "knob", new Vector2(knobX, 0f), new Vector2(72f, 72f)).GameObject.AddComponent<Image>();
        knob.Sprite = Sprite(FormLook.CircleSprite);
        knob.RaycastTarget = false;
        return pill.GameObject;
    }

    /// <summary>A rounded button of a colour with a label from a key, the label kept a margin inside the button's face.</summary>
    public Button Button(Transform parent, string name, string colour, Vector2 position, Vector2 size, string labelKey)
    {
        var button = Look.Button(parent, name, colour, position, size, labelKey);
        button.Transform.Find("Text")!.GameObject.RectTransform!.SizeDelta = size - new Vector2(ButtonLabelMargin * 2f, 28f);
        return button;
    }

    /// <summary>How far a button's label keeps from each side of its face.</summary>
    public const float ButtonLabelMargin = 22f;

    /// <summary>A wide button of a colour with an icon at its left and a label from a key.</summary>
    public Button IconButton(Transform parent, string name, string colour, string icon, Vector2 position, Vector2 size, string labelKey)
    {
        var button = Look.Button(parent, name, colour, position, size, labelKey);
        Look.Icon(button.Transform, "icon", icon, new Vector2(-size.X / 2f + 70f, 6f), new Vector2(70f, 70f), Color.White);
        var label = button.Transform.Find("Text")!.GameObject.RectTransform!;
        label.AnchoredPosition = new Vector2(40f, 6f);
        label.SizeDelta = new Vector2(size.X - 200f, size.Y);
        return button;
    }
}
