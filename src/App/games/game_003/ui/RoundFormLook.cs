using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The parts the merge game's round pop-ups share, in the app's look: the dimmed backdrop and white "frame"
/// panel that pops in, titles, block views, text-only buttons and the game's sprite clips.
/// </summary>
internal sealed class RoundFormLook(AssetSystem assets)
{
    public static readonly Color Gold = Color.FromBytes(0xE8, 0x9A, 0x0C);
    public static readonly Color Accent = Color.FromBytes(0x4B, 0x3F, 0xB8);
    public static readonly Color Soft = Color.FromBytes(0xEF, 0xED, 0xFB);
    public static readonly Color SkipColour = Color.FromBytes(122, 122, 122);

    public FormLook Look { get; } = new(assets);

    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>The form's root canvas, the dimmed backdrop and the white panel named "frame" of a size.</summary>
    public RectTransform Frame(GameObject root, Vector2 size, bool closeButton = false, string closeName = "close")
    {
        FormLook.Root(root);
        Look.DimmedBackdrop(root.Transform);
        var frame = Look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, size).RectTransform;
        if (closeButton) Look.CloseButton(frame, new Vector2(size.X / 2f - 70f, size.Y / 2f - 70f), closeName);
        return frame;
    }

    public XXText Title(Transform parent, string key, float y, float width = 760f) =>
        Look.LocalizedLabel(parent, "title", new Vector2(0f, y), new Vector2(width, 100f), FormLook.TitleSize, FormLook.TitleColour, bold: true, key);

    public Text Text(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, bool bold = true) =>
        Look.Label(parent, name, position, size, fontSize, colour, bold);

    public XXText Localized(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, string key, bool bold = false) =>
        Look.LocalizedLabel(parent, name, position, size, fontSize, colour, bold, key);

    /// <summary>
    /// A block view of the board ("icon" picture and "num" label) at a scale. A form that moves or scales its blocks
    /// keeps them at scale 1 inside a container it scales instead.
    /// </summary>
    public GameObject Block(Transform parent, string name, Vector2 position, float scale = 1f)
    {
        var block = FormLook.Rect(parent, name, position, Vector2.Zero).GameObject;
        BlockTemplate.BuildView(block, assets);
        block.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return block;
    }

    /// <summary>An empty container at a scale, for blocks that the form moves and scales in their own units.</summary>
    public RectTransform Scaled(Transform parent, string name, Vector2 position, float scale)
    {
        var container = FormLook.Rect(parent, name, position, Vector2.Zero);
        container.LocalScale = new Vector3(scale, scale, 1f);
        return container;
    }

    /// <summary>A button drawn only by its grey label ("No thanks" and the like), at least 120 high so it is easy to hit.</summary>
    public Button TextButton(Transform parent, string name, Vector2 position, string key, float width = 420f)
    {
        var image = FormLook.Rect(parent, name, position, new Vector2(width, 120f)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(FormLook.WhiteSprite);
        image.Color = Color.Clear;
        var button = image.GameObject.AddComponent<XXButton>();
        button.TargetGraphic = image;
        Look.LocalizedLabel(image.Transform, "Text", Vector2.Zero, new Vector2(width, 120f), FormLook.BodySize, SkipColour, bold: true, key);
        return button;
    }

    /// <summary>A coloured button whose content (icon, amount) the caller adds.</summary>
    public Button ColourButton(Transform parent, string name, string colour, Vector2 position, Vector2 size) =>
        Look.PlainButton(parent, name, $"UI/Buttons/button_{colour}.png", position, size);

    /// <summary>A sprite-clip animation on its own picture, shown by the form when it plays it.</summary>
    public SkeletonGraphic Clip(Transform parent, string name, Vector2 position, Vector2 size, SpriteClip clip)
    {
        var image = Look.Picture(parent, name, FormLook.WhiteSprite, position, size);
        image.Sprite = clip.Frames.Count > 0 ? clip.Frames[0] : null;
        var animation = image.GameObject.AddComponent<SkeletonGraphic>();
        animation.SetClips(clip);
        return animation;
    }
}
