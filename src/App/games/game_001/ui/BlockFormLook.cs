using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The parts the block puzzle's pop-ups share, in the app's look with the game's navy and gold: the dimmed backdrop
/// and the white "frame" panel that pops in, a navy title ribbon, buttons with an icon and a label, and a
/// row of buttons that closes up around the hidden ones.
/// </summary>
internal sealed class BlockFormLook(AssetSystem assets)
{
    public static readonly Color Navy = Color.FromBytes(0x1B, 0x2A, 0x63);
    public static readonly Color Soft = Color.FromBytes(0xEE, 0xF2, 0xFC);
    public static readonly Color GoldInk = Color.FromBytes(0xD9, 0x8A, 0x00);
    public const float RibbonHeight = 150f;

    public FormLook Look { get; } = new(assets);

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>
    /// The form's root canvas, the dimmed backdrop and the white panel "frame" with a navy ribbon holding the title
    /// "txtTitle": localized by its key, or, with no key, a plain text the form fills.
    /// </summary>
    public RectTransform Frame(GameObject root, Vector2 size, string? titleKey)
    {
        FormLook.Root(root);
        Look.DimmedBackdrop(root.Transform);
        var frame = Look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, size).RectTransform;
        var ribbon = Look.Panel(frame, "ribbon", new Vector2(0f, size.Y / 2f - 20f), new Vector2(size.X - 120f, RibbonHeight), "UI/Shapes/pill.png");
        ribbon.Color = Navy;
        ribbon.RaycastTarget = false;
        var titlePosition = new Vector2(0f, 4f);
        var titleSize = new Vector2(size.X - 220f, 110f);
        if (titleKey is null) Look.Label(ribbon.Transform, "txtTitle", titlePosition, titleSize, FormLook.TitleSize - 8, Color.White, bold: true);
        else Look.LocalizedLabel(ribbon.Transform, "txtTitle", titlePosition, titleSize, FormLook.TitleSize - 8, Color.White, bold: true, titleKey);
        return frame;
    }

    /// <summary>The round close button at the frame's upper right corner.</summary>
    public Button CornerClose(Transform frame, Vector2 size) => Look.CloseButton(frame, new Vector2(size.X / 2f - 60f, size.Y / 2f - 60f));

    /// <summary>A row that lays its shown buttons side by side, centred, so a hidden one leaves no gap.</summary>
    public RectTransform ButtonRow(Transform parent, string name, Vector2 position, Vector2 size, float spacing = 36f)
    {
        var row = FormLook.Rect(parent, name, position, size);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>A coloured button with an icon on the left and a localized label (or, with an empty key, a plain text) beside it.</summary>
    public (Button Button, Text Label) IconButton(Transform parent, string name, string colour, Vector2 position, Vector2 size, string iconAddress, string labelKey)
    {
        var button = Look.PlainButton(parent, name, $"UI/Buttons/button_{colour}.png", position, size);
        var iconSize = Math.Min(84f, size.Y - 44f);
        var iconX = -size.X / 2f + 34f + iconSize / 2f;
        Look.Picture(button.Transform, "icon", iconAddress, new Vector2(iconX, 6f), new Vector2(iconSize, iconSize));
        var labelLeft = iconX + iconSize / 2f + 12f;
        var labelWidth = size.X / 2f - 26f - labelLeft;
        var labelPosition = new Vector2(labelLeft + labelWidth / 2f, 6f);
        var labelSize = new Vector2(labelWidth, size.Y - 30f);
        Text label = labelKey.Length > 0
            ? Look.LocalizedLabel(button.Transform, "Text", labelPosition, labelSize, FormLook.BodySize + 4, FormLook.ButtonTextColour, bold: true, labelKey)
            : Look.Label(button.Transform, "Text", labelPosition, labelSize, FormLook.BodySize + 4, FormLook.ButtonTextColour, bold: true);
        return (button, label);
    }
}
