/*
 * Builds the play screen as a tree of objects and hands the parts that run the game to the public
 * fields of one GameForm component on the root. Build creates that component early, then fills its
 * fields as the play area, label bar, buttons and tutorial layer are made. The order matters: the
 * list of objects to hide reads the tray that BuildField creates, and the tutorial needs the tip
 * button. Much of the tree starts hidden or without a size, because GameForm sets pictures, sizes
 * and visibility when it builds a level.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The play screen's tree on the warm paper ground: the play area holding a 720 x 1280 play field scaled to the
/// canvas (outline, board, mask pictures, win sweep, tray and confetti, board and tray sharing one origin), the
/// level label and the IQ pill above the board, and the settings, restart, level and tip buttons at the bottom.
/// </summary>
public sealed class GameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/GameForm";
    /// <summary>
    /// Leaves room for the label under the tip button: its lower edge lies at -860 - 70 - 28 =
    /// -958, two units inside the lower edge (-960) of a 1920 high canvas.
    /// </summary>
    public const float ButtonsY = -860f;
    /// <summary>
    /// Continues the row's step of 260 (-390, -130, 130, 390), which leaves gaps of 110 between
    /// buttons 150 wide.
    /// </summary>
    public const float TipButtonX = 390f;
    /// <summary>
    /// Measured in field units, so it takes 700 of the field's 720 and is enlarged by
    /// PlayLayout.FieldScale on screen.
    /// </summary>
    public const float TrayViewWidth = 700f;
    public const float TrayViewHeight = 150f;

    public override string Name => "GameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var background = new GameObject("bg", rect: true, root.Transform).RectTransform!;
        background.Stretch();
        background.GameObject.AddComponent<Image>().Sprite = look.Sprite(Game002Look.Background);

        var form = root.AddComponent<GameForm>();
        var area = FormLook.Rect(root.Transform, "opArea", Vector2.Zero, new Vector2(1080f, 1920f));
        form.m_OpArea = area;
        var field = FormLook.Rect(area, "field", Vector2.Zero, new Vector2(720f, 1280f));
        // The scale belongs on the field and not on the area: GameForm.OnResultFormClose resets
        // the area's scale to one, which would wipe it out there.
        field.LocalScale = new Vector3(PlayLayout.FieldScale, PlayLayout.FieldScale, 1f);
        BuildField(field, form);

        form.m_FxStar = Stars(look, area);

        var top = FormLook.Rect(root.Transform, "top", new Vector2(0f, 760f), new Vector2(1080f, 110f));
        form.m_TxtLv = look.Label(top, "txtLv", new Vector2(-330f, 0f), new Vector2(320f, 100f), FormLook.BodySize + 8, Game002Look.Ink, bold: true, "LV.1");
        var iq = look.Panel(top, "IQ", new Vector2(300f, 0f), new Vector2(340f, 96f), "UI/Shapes/pill.png");
        iq.Color = Game002Look.Ink;
        iq.RaycastTarget = false;
        form.m_IQObj = iq.GameObject;
        // The starting text must equal IQInitValue, since the BlockIQ setter returns early on an
        // unchanged value: setting 0 on a new form writes nothing, and this text is what shows.
        form.m_TxtIQ = look.Label(iq.Transform, "txtIQ", Vector2.Zero, new Vector2(300f, 90f), FormLook.BodySize, Color.White, bold: true, "IQ - 100");

        var buttons = FormLook.Rect(root.Transform, "buttons", new Vector2(0f, ButtonsY), new Vector2(1080f, 170f));
        // GameForm.OnBtnClick switches on these object names, case included, so a renamed button
        // would be clicked without effect unless its case is renamed too.
        RoundButton(look, buttons, "BtnSetting", "gear", -390f);
        RoundButton(look, buttons, "BtnRestart", "refresh", -130f);
        RoundButton(look, buttons, "BtnLevel", "star", 130f);
        var tip = RoundButton(look, buttons, "BtnTip", "bulb", TipButtonX);
        form.m_BtnTipShakeAni = tip.GameObject.RectTransform!;
        // The price (or the ad label) hangs from the button's foot, its lower edge just inside the window.
        var underTip = new Vector2(0f, -70f);
        // Shares its place with the ad label below; GameForm.UpdateTipBtn and SetTipBtnFree switch
        // one on and the other off, so the two don't overlap in play.
        var badge = look.Panel(tip.Transform, "tipGold", underTip, new Vector2(150f, 56f), "UI/Shapes/pill.png");
        badge.Color = Game002Look.Ink;
        badge.RaycastTarget = false;
        look.Icon(badge.Transform, "coin", "coin", new Vector2(-42f, 0f), new Vector2(44f, 44f), Color.White);
        look.Label(badge.Transform, "price", new Vector2(20f, 0f), new Vector2(90f, 50f), FormLook.SmallSize, Color.White, bold: true, GameForm.tipNeedGold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        form.m_TipGold = badge.GameObject;
        // Must stay a direct child of the button, because GameForm.BtnTipActive shows and hides
        // the button as this label's parent. The AD between the colons is the name under which
        // GameForm.OnInit registers the video sign.
        form.m_TipAd = look.Label<SignText>(tip.Transform, "tipAd", underTip, new Vector2(180f, 56f), FormLook.SmallSize, Game002Look.Ink, bold: true, ":AD:");

        var editor = look.PlainButton(root.Transform, "btnToEditor", FormLook.CircleSprite, new Vector2(-440f, 600f), new Vector2(100f, 100f));
        form.m_btnToEditor = editor.GameObject;
        // Closing the result form sets each of these active again, whatever its state was before.
        // The IQ pill is therefore hidden through its parent bar and not listed itself, or it
        // would appear on ordinary levels.
        form.m_NeedHideObjs = [top.GameObject, buttons.GameObject, form.m_SelectRoot.viewport.GameObject];
        form.m_Guide = BuildGuide(look, root.Transform, tip.GameObject.RectTransform!);
    }

    /// <summary>Three stars in an arc over the board, shown once it has shrunk behind the result form.</summary>
    private static GameObject Stars(FormLook look, RectTransform area)
    {
        // Placed in the area's own units, so it moves and shrinks with the board: at scale 0.5 and
        // an offset of -35, the height 790 becomes 790 x 0.5 - 35 = 360.
        var stars = FormLook.Rect(area, "fxStar", new Vector2(0f, 790f), new Vector2(600f, 200f));
        look.Icon(stars, "left", "star", new Vector2(-190f, -30f), new Vector2(130f, 130f), Game002Look.Gold);
        look.Icon(stars, "middle", "star", Vector2.Zero, new Vector2(190f, 190f), Game002Look.Gold);
        look.Icon(stars, "right", "star", new Vector2(190f, -30f), new Vector2(130f, 130f), Game002Look.Gold);
        stars.GameObject.SetActive(false);
        return stars.GameObject;
    }

    /// <summary>
    /// The tutorial's layer over the whole screen, in the board's space (the field's scale and the board's origin):
    /// the dimming mask with a hole over the tip button, the two blinking outlines, and the finger, whose tip is its pivot.
    /// </summary>
    private static Guide BuildGuide(FormLook look, Transform root, RectTransform tipButton)
    {
        // The layer hangs from the unscaled root, while the board's position is given inside the
        // scaled field, so the position is multiplied by the scale here to land on the same point.
        var layer = FormLook.Rect(root, "guide", PlayLayout.BoardRootPosition * PlayLayout.FieldScale, Vector2.Zero);
        layer.LocalScale = new Vector3(PlayLayout.FieldScale, PlayLayout.FieldScale, 1f);
        var mask = FormLook.Rect(layer, "mask", Vector2.Zero, new Vector2(4000f, 4000f)).GameObject.AddComponent<HoleMask>();
        mask.Color = FormLook.Backdrop;
        mask.Hole = tipButton;
        mask.HolePadding = 6f;
        var outlines = FormLook.Rect(layer, "gridOutline", Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 2; i++)
        {
            var outline = look.Panel(outlines, "outline" + i, Vector2.Zero, new Vector2(100f, 100f), Game002Look.CellFolder + "guide_outline.png");
            outline.RaycastTarget = false;
        }
        var finger = FormLook.Rect(layer, "finger", Vector2.Zero, new Vector2(120f, 120f));
        // On the 120 unit square this is 42 from the left and 114 from the bottom, so moving the
        // finger to a point puts its tip there.
        finger.Pivot = new Vector2(0.35f, 0.95f);
        look.Icon(finger, "shadow", "finger", new Vector2(5f, -6f), new Vector2(120f, 120f), Game002Look.Ink.WithAlpha(0.4f));
        look.Icon(finger, "image", "finger", Vector2.Zero, new Vector2(120f, 120f), Color.White);
        var guide = layer.GameObject.AddComponent<Guide>();
        guide.m_Mask = mask.GameObject;
        guide.m_GridOutline = outlines;
        guide.m_RtFinger = finger;
        return guide;
    }

    private static void BuildField(RectTransform field, GameForm form)
    {
        var boardAt = PlayLayout.BoardRootPosition;
        var boardSize = new Vector2(GameDataEntity_002.MaxWidth, GameDataEntity_002.MaxHeight);
        // Has no size yet; GameForm.ShowMask sets position and size from the level's mask data and
        // activates it on shape levels.
        var outline = FormLook.Rect(field, "shapeOutline", boardAt, Vector2.Zero);
        form.m_ImgShapeOutline = outline.GameObject.AddComponent<RawImage>();
        form.m_ImgShapeOutline.RaycastTarget = false;
        outline.GameObject.SetActive(false);
        form.m_RtShapeOutline = outline;
        var board = FormLook.Rect(field, "gridRoot", boardAt, boardSize);
        form.m_GridRoot = board;
        form.m_GridRootCGroup = board.GameObject.AddComponent<CanvasGroup>();
        form.m_RtShapeMask = MaskPicture(field, "shapeMask", Color.White.WithAlpha(Game002Look.BoardMaskAlpha));
        form.m_RtSplashShapeMask = MaskPicture(field, "splashShapeMask", Color.White);

        var splash = FormLook.Rect(field, "splash", boardAt, boardSize).GameObject.AddComponent<RawImage>();
        splash.RaycastTarget = false;
        // The sweep changes only x, so the width of 0.3 and the full height set here last
        // throughout: the window runs from 0.67-0.97 to -1.2 to -0.9.
        splash.UvRect = new Rect(GameForm.SweepStartX, 0f, 0.3f, 1f);
        form.m_Splash = splash;

        // Must keep the board's position: GameForm.Tip moves a block under this object, and
        // SetPlace works out its place with Data.CalPos, which also positions the cells under
        // gridRoot.
        var tray = FormLook.Rect(field, "selectRoot", boardAt, boardSize);
        var select = tray.GameObject.AddComponent<SelectRoot>();
        var view = FormLook.Rect(tray, "viewport", new Vector2(0f, PlayLayout.TrayY), new Vector2(TrayViewWidth, TrayViewHeight));
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Color = new Color(1f, 1f, 1f, 0.35f);
        // Clips blocks to the tray while they are children of the view; a tip's block is moved up
        // to selectRoot before it flies, which takes it out of this mask.
        view.GameObject.AddComponent<RectMask>();
        var content = FormLook.Rect(view, "selectContent", Vector2.Zero, Vector2.Zero);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        select.selectContent = content;
        select.viewport = view;
        form.m_SelectRoot = select;

        var confetti = FormLook.Rect(field, "fxPaper", boardAt, Vector2.Zero).GameObject.AddComponent<WinConfetti>();
        confetti.RaycastTarget = false;
        form.m_FxPaper = confetti;
    }

    /// <summary>
    /// Makes a hidden picture without size or texture, which GameForm.ShowMask fills in. It takes
    /// no raycasts, so a picture lying over the board does not catch the player's touches.
    /// </summary>
    private static RectTransform MaskPicture(RectTransform field, string name, Color colour)
    {
        var picture = FormLook.Rect(field, name, PlayLayout.BoardRootPosition, Vector2.Zero);
        var image = picture.GameObject.AddComponent<RawImage>();
        image.Color = colour;
        image.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return picture;
    }

    private static Button RoundButton(FormLook look, RectTransform parent, string name, string icon, float x)
    {
        var button = look.PlainButton(parent, name, FormLook.CircleSprite, new Vector2(x, 0f), new Vector2(150f, 150f));
        ((Image)button.TargetGraphic!).Color = Game002Look.Panel;
        look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(84f, 84f), Game002Look.Ink);
        return button;
    }
}
