/*
 * Builds the trees of three forms: the entry splash, the blocking overlay for server requests and
 * the error message. Each Build prepares the root, adds its form component and creates the
 * pictures, labels and buttons; the splash and error templates also store the parts their forms
 * write to later. The overlay's form needs no such references, and its ring turns by itself
 * through the Spinner component. Children are created back to front, since later siblings are
 * drawn over earlier ones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>The entry splash's tree: the indigo ground, the game's title, the filling bar with its percentage, the version.</summary>
public sealed class LoadFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/LoadForm";

    public override string Name => "LoadForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        FormLook.Root(root);
        var rect = root.RectTransform!;
        var bold = assets.LoadImmediate<Font>(FormLook.BoldFontAddress);
        // The zero size is only a placeholder, as Stretch then fits the picture to the root. With
        // raycast on, it catches taps that would otherwise reach a form below.
        Game003Look.Image(rect, "bg", Vector2.Zero, Vector2.Zero, assets.LoadImmediate<Sprite>(Game003Look.Background), Color.White, raycast: true).RectTransform.Stretch();
        // The four tiles stand at x -186, -62, 62 and 186, centred on 0; the 124 step leaves 8
        // units between tiles 116 wide. File names start at 1, hence i + 1.
        for (var i = 0; i < 4; i++)
            Game003Look.Image(rect, "tile" + i, new Vector2(-186f + 124f * i, 260f), new Vector2(116f, 116f), assets.LoadImmediate<Sprite>($"003/UIRes/block/{i + 1}.png"), Color.White);
        Game003Look.LocalizedLabel(rect, "title", new Vector2(0f, 80f), new Vector2(900f, 140f), bold, 96, Game003Look.Ink, "GameName.003");
        var track = Game003Look.Image(rect, "track", new Vector2(0f, -500f), new Vector2(800f, 56f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Game003Look.Bar);
        track.Type = ImageType.Sliced;
        var bar = Game003Look.Image(track.RectTransform, "m_slider", Vector2.Zero, new Vector2(800f, 56f), assets.LoadImmediate<Sprite>(FormLook.WhiteSprite), Color.FromBytes(0xFF, 0xD2, 0x3F));
        // FillAmount only has an effect on a Filled image; LoadForm writes it on each Update to
        // grow the bar.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // loadingTime is left at 0, which Awake turns into 2 seconds, so the bar gains 0.5 a
        // second.
        var form = root.AddComponent<LoadForm>();
        form.m_slider = bar;
        // Created after the bar so that it is drawn over it. It sits at the track's middle, which
        // the fill reaches at 0.5, just when LoadForm switches the text from white to dark.
        form.m_progressTxt = Game003Look.Label(track.RectTransform, "m_progressTxt", Vector2.Zero, new Vector2(200f, 56f), bold, FormLook.SmallSize, Color.White);
        form.m_versionTxt = Game003Look.Label(rect, "m_versionTxt", new Vector2(0f, -860f), new Vector2(600f, 60f), bold, FormLook.SmallSize, Game003Look.Muted);
    }
}

/// <summary>The blocking overlay's tree: a dimmed screen that takes every tap, a spinning open ring and a close button.</summary>
public sealed class LoadingFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/LoadingForm";

    public override string Name => "LoadingForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform);
        var ring = Game003Look.Image(root.Transform, "ring", Vector2.Zero, new Vector2(160f, 160f), assets.LoadImmediate<Sprite>("UI/Shapes/arc.png"), Color.White);
        ring.GameObject.AddComponent<Spinner>();
        // LoadingForm does not look at the button's name: a click closes the form that asked for
        // the overlay and then the overlay.
        look.CloseButton(root.Transform, new Vector2(420f, 820f));
        root.AddComponent<LoadingForm>();
    }
}

/// <summary>Turns its object steadily (half a turn a second).</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>
    /// Scaling by the frame time keeps the speed the same at any frame rate: at 60 frames a second
    /// a step is 3 degrees, and a full turn takes 2 seconds.
    /// </summary>
    protected override void Update() => Transform.LocalRotation -= 180f * Runtime.Clock.DeltaTime;
}

/// <summary>The error form's tree: a white panel with the message and an OK button.</summary>
public sealed class ErrorFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/ErrorForm";

    public override string Name => "ErrorForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform);
        var panel = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(900f, 560f));
        var form = root.AddComponent<ErrorForm>();
        // Starts without a message; ErrorForm writes it on opening, or an empty string when the
        // argument is not a string.
        form.errorTip = look.Label(panel.Transform, "errorTip", new Vector2(0f, 70f), new Vector2(780f, 260f), FormLook.BodySize, FormLook.BodyColour, bold: false);
        look.Button(panel.Transform, "okBtn", "green", new Vector2(0f, -160f), new Vector2(420f, FormLook.ButtonHeight), "UILable.OK");
    }
}
