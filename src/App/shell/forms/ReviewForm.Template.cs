/*
 * Builds the rating prompt's object tree in code and hands its working parts to ReviewForm. Build
 * lays out the frame and texts through FormLook, then makes the star toggles and the two-look rate
 * button, and adds the ReviewForm component once both exist. ReviewForm drives the toggles' Check
 * at run time and recognises the rate button by its object name, so "btnRate" must match the case
 * in its OnBtnClick.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The rating prompt's tree: a dimmed backdrop and a white "frame" with the title, the line under it, a row of five
/// stars (grey when off, gold when on), the close button and "btnRate", whose on look is green and off look blue.
/// </summary>
public sealed class ReviewFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const int StarCount = 5;
    public static readonly Color StarOn = Color.FromBytes(0xFF, 0xC1, 0x07);
    public static readonly Color StarOff = Color.FromBytes(0xD9, 0xDC, 0xE6);

    public override string Name => "ReviewForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        look.DimmedBackdrop(root.Transform);
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(920f, 860f)).Transform;
        look.LocalizedLabel(frame, "txtTitle", new Vector2(0f, 300f), new Vector2(640f, 110f), FormLook.TitleSize, FormLook.TitleColour, bold: true, "Review.Title");
        look.LocalizedLabel(frame, "txtContent", new Vector2(0f, 160f), new Vector2(780f, 130f), FormLook.BodySize, FormLook.BodyColour, bold: false, "Review.Content");
        look.CloseButton(frame, new Vector2(395f, 385f));

        var stars = new ToggleEx[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Index 2 is the middle of five, so the centres run from -300 to 300 in steps of 150,
            // with 10 between the 140-wide stars. Another StarCount needs another middle index
            // here.
            var star = FormLook.Rect(frame, "star" + i, new Vector2((i - 2) * 150f, -40f), new Vector2(140f, 140f));
            var hit = star.GameObject.AddComponent<Image>();
            hit.Sprite = look.Sprite(FormLook.CircleSprite);
            // Zero alpha hides the circle; only the off and on icons are seen.
            hit.Color = new Color(1f, 1f, 1f, 0f);
            var off = look.Icon(star, "off", "star", Vector2.Zero, new Vector2(128f, 128f), StarOff);
            var on = look.Icon(star, "on", "star", Vector2.Zero, new Vector2(128f, 128f), StarOn);
            var toggle = star.GameObject.AddComponent<ToggleEx>();
            toggle.m_OnObj = on.GameObject;
            toggle.m_OffObj = off.GameObject;
            // Order matters: ReviewForm takes array index plus one as the rating, and the array's
            // length as full stars.
            stars[i] = toggle;
        }

        var rate = look.PlainButton(frame, "btnRate", FormLook.WhiteSprite, new Vector2(0f, -280f), new Vector2(460f, FormLook.ButtonHeight));
        ((Image)rate.TargetGraphic!).Color = new Color(1f, 1f, 1f, 0f);
        var onLook = look.Panel(rate.Transform, "onLook", Vector2.Zero, new Vector2(460f, FormLook.ButtonHeight), "UI/Buttons/button_green.png");
        var offLook = look.Panel(rate.Transform, "offLook", Vector2.Zero, new Vector2(460f, FormLook.ButtonHeight), "UI/Buttons/button_blue.png");
        // The two looks ignore taps, leaving them to the button's own image, which is transparent
        // but still there.
        onLook.RaycastTarget = offLook.RaycastTarget = false;
        rate.TargetGraphic = onLook;
        look.LocalizedLabel(rate.Transform, "Text", new Vector2(0f, 6f), new Vector2(460f, FormLook.ButtonHeight), FormLook.BodySize + 4, FormLook.ButtonTextColour, bold: true, "Review.Rate");
        var rateLook = rate.GameObject.AddComponent<ToggleEx>();
        // This toggle only displays a state: ReviewForm sets its Check at full stars, and taps
        // belong to the button. It must sit on the button's own object, where ReviewForm.Awake
        // looks for it.
        rateLook.interactable = false;
        rateLook.m_OnObj = onLook.GameObject;
        rateLook.m_OffObj = offLook.GameObject;

        root.AddComponent<UILayout>().layoutList = [(RectTransform)frame];
        // ReviewForm.Awake reads m_BtnRate, so the fields below must be set before it runs.
        var form = root.AddComponent<ReviewForm>();
        form.m_StarToggles = stars;
        form.m_BtnRate = rate;
    }
}
