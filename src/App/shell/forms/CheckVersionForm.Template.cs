/*
 * Builds the object tree that CheckVersionForm drives, and keeps no state of its own. Build lays
 * out the background and a bottom strip, puts the texts and bar inside the strip, then adds the
 * form component and hands it the three texts and the slider. From then on the form alone changes
 * what they show, in answer to start-up events.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The launch progress screen's tree: the home background over the whole screen, the tip text over a rounded
/// progress bar (range 0 to 100) near the bottom, and the size and version texts under it.
/// </summary>
public sealed class CheckVersionFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public static readonly Color BarColour = Color.FromBytes(0x4C, 0xC3, 0x5A);
    public static readonly Color TrackColour = new(1f, 1f, 1f, 0.35f);

    public override string Name => "CheckVersionForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var background = new GameObject("background", rect: true, root.Transform).RectTransform!;
        background.Stretch();
        background.GameObject.AddComponent<Image>().Sprite = look.Sprite("UI/Backgrounds/bg_home.png");

        // The anchors set below span the parent's bottom edge, so the strip follows the screen
        // width and its lower edge sits 160 units up.
        var bottom = FormLook.Rect(root.Transform, "bottom", Vector2.Zero, new Vector2(0f, 420f));
        bottom.AnchorMin = new Vector2(0f, 0f);
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.AnchoredPosition = new Vector2(0f, 160f);

        var tip = look.Label(bottom, "txtTip", new Vector2(0f, 120f), new Vector2(900f, 80f), FormLook.BodySize, Color.White, bold: true);
        var sliderRect = FormLook.Rect(bottom, "slider", new Vector2(0f, 40f), new Vector2(860f, 44f));
        var track = sliderRect.GameObject.AddComponent<Image>();
        track.Sprite = look.Sprite("UI/Shapes/pill.png");
        track.Type = ImageType.Sliced;
        track.Color = TrackColour;
        var fill = new GameObject("fill", rect: true, sliderRect).RectTransform!;
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = look.Sprite("UI/Shapes/pill.png");
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = BarColour;
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The form writes percentages straight into Value: a preload progress of 45 fills 45 of
        // 100, and a download of 1 of 4 bytes is scaled to 25 first.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        // Progress comes from events only, so the player must not be able to drag the bar.
        slider.Interactable = false;
        slider.Transition = Transition.None;

        var size = look.Label(bottom, "txtSize", new Vector2(0f, -30f), new Vector2(900f, 50f), FormLook.SmallSize, Color.White, bold: false);
        var version = look.Label(bottom, "txtVersion", new Vector2(0f, -90f), new Vector2(900f, 50f), FormLook.SmallSize, new Color(1f, 1f, 1f, 0.8f), bold: false);

        // OnInit uses these four fields without null checks, so each must be set here before the
        // form starts.
        var form = root.AddComponent<CheckVersionForm>();
        form.m_TxtTip = tip;
        form.m_TxtSize = size;
        form.m_TxtResoureVersion = version;
        form.m_Slider = slider;
    }
}
