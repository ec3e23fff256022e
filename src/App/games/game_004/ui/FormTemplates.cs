/*
 * Builds four of the tube sort's forms in code: play, loading, floating message and result. Each
 * Build prepares the given root through FormLook, adds the children in sibling order, then adds
 * the form's component and fills its fields with the parts it changes while running. Those fields
 * are set after AddComponent returns, so form code that needs them must run later than the
 * component's creation. TubeSortLook at the end holds the colours these trees share.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>The play form's tree: the top bar with the level title and the restart button, the bottom bar with the undo button and its count.</summary>
public sealed class GameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/GameForm";
    private const float ButtonSize = 150f;

    public override string Name => "GameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        root.RectTransform!.Stretch();
        var top = Bar(root.Transform, "top", top: true);
        // The title reaches 280 either side of the middle and the restart button starts at 345
        // (420 less half of 150), so a wider title soon runs under the button.
        var title = look.Label(top, "txtLevel", Vector2.Zero, new Vector2(560f, 120f), FormLook.TitleSize, Color.White, bold: true);
        // The returned button is dropped and no field receives it, so its object name is the only
        // handle this tree gives to it. Keep the name when changing the layout.
        RoundButton(look, top, "BtnRestart", "refresh", new Vector2(420f, 0f));
        var bottom = Bar(root.Transform, "bottom", top: false);
        var back = RoundButton(look, bottom, "BtnBack", "undo", Vector2.Zero);
        // Placed 56 right and up from the button's centre, the 64-unit disc reaches 88, so it
        // sticks out 13 past the button's half size of 75.
        var badge = look.Panel(back.Transform, "badge", new Vector2(56f, 56f), new Vector2(64f, 64f), FormLook.CircleSprite);
        badge.Color = TubeSortLook.Accent;
        // The badge covers a corner of the undo button and must not catch the taps meant for it.
        badge.RaycastTarget = false;
        var count = look.Label(badge.Transform, "txtNum", Vector2.Zero, new Vector2(64f, 64f), FormLook.SmallSize, Color.White, bold: true);
        var form = root.AddComponent<GameForm>();
        form._txtLevel = title;
        form._top = top;
        form._bottom = bottom;
        form._txtBackCount = count;
    }

    /// <summary>
    /// Makes a 1080-wide bar tied to the middle of the top or bottom edge, so it keeps its distance
    /// from that edge at any screen height. The offset's sign points inwards: negative from the
    /// top, positive from the bottom. With a centred pivot the top bar covers 30 to 190 units below
    /// its edge, the bottom bar 60 to 280 above.
    /// </summary>
    private static RectTransform Bar(Transform parent, string name, bool top)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, top ? 1f : 0f);
        rect.SizeDelta = new Vector2(1080f, top ? 160f : 220f);
        rect.AnchoredPosition = new Vector2(0f, top ? -110f : 170f);
        return rect;
    }

    /// <summary>
    /// Makes a disc button with a white icon. The disc is tinted through the button's target
    /// graphic, which must be an Image or the cast throws.
    /// </summary>
    private static Button RoundButton(FormLook look, Transform parent, string name, string icon, Vector2 position)
    {
        var button = look.PlainButton(parent, name, FormLook.CircleSprite, position, new Vector2(ButtonSize, ButtonSize));
        ((Image)button.TargetGraphic!).Color = TubeSortLook.ButtonFace;
        look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(84f, 84f), Color.White);
        return button;
    }
}

/// <summary>The loading form's tree: the first background, the game's name over a tube picture, the filling bar with its percentage, the version.</summary>
public sealed class LoadFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/LoadForm";

    public override string Name => "LoadForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var rect = root.RectTransform!;
        rect.Stretch();
        // The zero size does not matter, as Stretch on the next line makes the picture fill the
        // form.
        var bg = FormLook.Rect(rect, "bg", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        bg.RectTransform.Stretch();
        // Index 0 picks the first background; the invariant culture keeps the address the same
        // whatever the device's language.
        bg.Sprite = look.Sprite(string.Format(System.Globalization.CultureInfo.InvariantCulture, BottleGameCtrl.BackgroundAddressFormat, 0));
        var glass = FormLook.Rect(rect, "glass", new Vector2(0f, 300f), new Vector2(220f, 600f)).GameObject.AddComponent<Image>();
        glass.Sprite = look.Sprite(BottleTemplate.GlassSprite(0));
        // Fits the tube picture inside the 220 by 600 box without distorting it.
        glass.PreserveAspect = true;
        glass.RaycastTarget = false;
        look.LocalizedLabel(rect, "title", new Vector2(0f, -100f), new Vector2(900f, 140f), 96, Color.White, bold: true, "GameName.004");
        var track = look.Panel(rect, "track", new Vector2(0f, -500f), new Vector2(800f, 56f), "UI/Shapes/pill.png");
        track.Color = TubeSortLook.Track;
        var bar = FormLook.Rect(track.Transform, "m_slider", Vector2.Zero, new Vector2(800f, 56f)).GameObject.AddComponent<Image>();
        // A plain white sprite lets the accent tint show unchanged.
        bar.Sprite = look.Sprite(FormLook.WhiteSprite);
        bar.Color = TubeSortLook.Accent;
        // Progress is shown by the filled share of the picture, not by resizing it: at a fill of
        // 0.5, 400 of the 800 units show and the rest leaves the track visible.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var form = root.AddComponent<LoadForm>();
        form.m_slider = bar;
        // Child of the track and added after the bar, so the percentage is drawn over the fill.
        form.m_progressTxt = look.Label(track.Transform, "m_progressTxt", Vector2.Zero, new Vector2(200f, 56f), FormLook.SmallSize, Color.White, bold: true);
        form.m_versionTxt = look.Label(rect, "m_versionTxt", new Vector2(0f, -860f), new Vector2(600f, 60f), FormLook.SmallSize, TubeSortLook.Muted, bold: false);
    }
}

/// <summary>The floating message's tree: a dark rounded panel ("floatGo", with a canvas group) holding the text; it takes no taps.</summary>
public sealed class TipFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/TipForm";

    public override string Name => "TipForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var panel = look.Panel(root.Transform, "floatGo", Vector2.Zero, new Vector2(940f, 200f), FormLook.DarkPanelSprite);
        panel.RaycastTarget = false;
        // The group covers the panel and the text inside it, so taps pass through the whole
        // message to what lies below. It sits on the same object the form receives as floatGo, so
        // the message can be faded as one.
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Leaves a margin of 40 at each side of the panel and 15 above and below.
        var text = look.Label(panel.Transform, "m_TxtContent", Vector2.Zero, new Vector2(860f, 170f), FormLook.BodySize, Color.White, bold: true);
        var form = root.AddComponent<TipForm>();
        form.m_TxtContent = text;
        form.floatGo = panel.GameObject;
    }
}

/// <summary>The result's tree: the dimmed backdrop, a white panel ("frame") with the title and the green next button.</summary>
public sealed class ResultFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/ResultForm";

    public override string Name => "ResultForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        // Added before the panel so that it lies behind it.
        look.DimmedBackdrop(root.Transform);
        // The name comes from UIFormBase's own constant; a literal here could drift away from what
        // the base class uses.
        var panel = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(900f, 600f));
        // The column runs down from the panel's centre line: trophy from 250 to 90, title from 75
        // to -35, then the button around -180. The panel ends at 300 and -300, so a taller part
        // needs its neighbours moved.
        look.Icon(panel.Transform, "trophy", "trophy", new Vector2(0f, 170f), new Vector2(160f, 160f), TubeSortLook.Accent);
        var title = look.Label(panel.Transform, "txtTitle", new Vector2(0f, 20f), new Vector2(800f, 110f), FormLook.TitleSize, FormLook.TitleColour, bold: true);
        look.Button(panel.Transform, "BtnNext", "green", new Vector2(0f, -180f), new Vector2(480f, FormLook.ButtonHeight), TubeTexts.Next);
        // Only the title gets a field; the next button is reachable just by its name, BtnNext.
        root.AddComponent<ResultForm>()._txtTitle = title;
    }
}

/// <summary>The tube sort's form colours: an aqua accent on the chosen background.</summary>
public static class TubeSortLook
{
    public static readonly Color Accent = Color.FromBytes(0x2E, 0xC4, 0xD6);
    /// <summary>
    /// The fourth byte is the opacity: 0xD0 is 208 of 255, about 82%, so the background shows
    /// faintly through the buttons. The track's 0xC0 gives about 75%.
    /// </summary>
    public static readonly Color ButtonFace = Color.FromBytes(0x16, 0x3A, 0x5C, 0xD0);
    public static readonly Color Track = Color.FromBytes(0x0B, 0x22, 0x38, 0xC0);
    public static readonly Color Muted = Color.FromBytes(0xB8, 0xD8, 0xE8);
}
