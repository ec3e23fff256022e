using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The play screen's tree on the navy ground. Everything but the ground lies in "content", a 720 x 1280 layout
/// shown at 1.5 (the board's units, so the board's coordinates hold in it): the best score and the settings button,
/// the score, the power bar with its chest, the board with its slots and the 100 cells, the hand and the store, the
/// prop bar under the hand, the rotate marks, the bomb, the tutorial layer, the dragging layer, the effect layer, the
/// finger, the combo popup, the no-fit banner and the new-record burst.
/// </summary>
public sealed class GameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/GameForm";
    public const string ContentName = "content";

    public static readonly Vector2 HandPosition = new(-75f, -450f);
    public static readonly Vector2 StorePosition = new(235f, -450f);
    public static readonly Vector2 PropButtonSize = new(170f, 84f);
    public const float PropBarY = -572f;
    public const float PropSpacing = 186f;
    public const float FirstPropX = -237f;
    public const float BombSize = 88f;

    /// <summary>
    /// The bomb rests at the right end of the prop bar, beside its button: far enough below the board that a bomb
    /// only pressed there (it lifts a little above the finger) reaches no board cell.
    /// </summary>
    public static readonly Vector2 BombRestPosition = new(FirstPropX + 2f * PropSpacing + PropButtonSize.X / 2f + 14f + BombSize / 2f, PropBarY);

    /// <summary>The height between the board's lower edge and the hand, where prop guides put their bubble.</summary>
    public const float BetweenBoardAndHandY = -372f;

    /// <summary>A prop button's place: Rotate on the left, Refresh in the middle, the bomb on the right.</summary>
    public static Vector2 PropButtonPosition(RewardModel.Type prop) => new(FirstPropX + ((int)prop - 1) * PropSpacing, PropBarY);

    public override string Name => "GameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        FormLook.Root(root);
        var look = new FormLook(assets);
        var ground = Image(root.Transform, "bg", Vector2.Zero, Vector2.Zero, Game001Look.Background, Color.White, raycast: true);
        ground.RectTransform.Stretch();
        var content = FormLook.Rect(root.Transform, ContentName, Vector2.Zero, new Vector2(Game001Look.LayoutWidth, Game001Look.LayoutHeight));
        content.LocalScale = new Vector3(Game001Look.LayoutScale, Game001Look.LayoutScale, 1f);
        var form = root.AddComponent<GameForm>();

        var hidden = BuildTopBar(content, form, look);
        Image(content, "boardBg", BoardGeometry.Centre, BoardGeometry.Size + new Vector2(24f, 24f), Game001Look.BoardSprite, Color.White);
        form.chessBoard = FormLook.Rect(content, "chessBoard", Vector2.Zero, Vector2.Zero).GameObject;
        Image(content, "storeFrame", StorePosition, new Vector2(156f, 156f), Game001Look.StoreSprite, Color.White);
        form.store = FormLook.Rect(content, "store", StorePosition, new Vector2(156f, 156f)).GameObject;
        form.toBeSelected = FormLook.Rect(content, "toBeSelected", HandPosition, new Vector2(450f, 160f));
        form.propCtrl = new PropBarBuilder(assets, look).Build(content);
        BuildMarks(content, form);
        form.boomMgr = BuildBomb(content);
        form.m_GameGuideMgr = new GuideLayerBuilder(assets, look).Build(content, form, hidden);
        form.dragingLayer = FormLook.Rect(content, "dragingLayer", Vector2.Zero, new Vector2(Game001Look.LayoutWidth, Game001Look.LayoutHeight));
        form.m_FxRoot = FormLook.Rect(content, "fxRoot", Vector2.Zero, Vector2.Zero);
        var finger = Image(content, "finger", Vector2.Zero, new Vector2(70f, 70f), Game001Look.FingerSprite, Color.White);
        finger.RectTransform.Pivot = new Vector2(0.54f, 0.92f);
        finger.GameObject.SetActive(false);
        form.m_Finger = finger.Transform;
        BuildCombo(content, form, look);
        BuildFailTip(content, form, look);
        BuildNewRecord(content, form, look);
    }

    /// <summary>The top bar; returns what the first tutorial levels hide (the best score, the settings button and the power bar).</summary>
    private GameObject[] BuildTopBar(RectTransform content, GameForm form, FormLook look)
    {
        var top = Game001Look.LayoutHeight / 2f;
        var trophy = look.Icon(content, "bestIcon", "trophy", new Vector2(-290f, top - 80f), new Vector2(44f, 44f), Game001Look.Gold);
        trophy.RaycastTarget = false;
        form.maxScore = look.Label(content, "maxScore", new Vector2(-170f, top - 80f), new Vector2(180f, 50f), 30, Game001Look.Gold, bold: true, "0", TextAnchor.MiddleLeft);
        var setting = look.PlainButton(content, "settingBtn", FormLook.CircleSprite, new Vector2(300f, top - 80f), new Vector2(76f, 76f));
        ((Image)setting.TargetGraphic!).Color = Game001Look.Track;
        look.Icon(setting.Transform, "icon", "gear", Vector2.Zero, new Vector2(48f, 48f), Game001Look.Muted);

        var score = FormLook.Rect(content, "curScore", new Vector2(0f, top - 170f), new Vector2(420f, 90f)).GameObject.AddComponent<OutlinedText>();
        score.Font = look.Bold;
        score.FontSize = Game001Look.ScoreSize;
        score.Color = Game001Look.Ink;
        score.OutlineColor = Color.FromBytes(0x0E, 0x16, 0x38);
        score.OutlineWidth = 3f;
        score.Alignment = TextAnchor.MiddleCenter;
        score.RaycastTarget = false;
        score.Value = "0";
        form.curScore = score;
        form.m_RewardSlider = BuildPowerBar(content, top);
        return [trophy.GameObject, form.maxScore.GameObject, setting.GameObject, form.m_RewardSlider.GameObject];
    }

    /// <summary>The power bar: a track, the gold fill growing from its left end, the split marks, and the chest at its right end where the stars land.</summary>
    private RewardSlider BuildPowerBar(RectTransform content, float top)
    {
        var bar = Image(content, "powerBar", new Vector2(-20f, top - 262f), new Vector2(RewardSlider.MaxWidth + 16f, 30f), "UI/Shapes/pill.png", Game001Look.Track);
        bar.Type = ImageType.Sliced;
        var slider = bar.GameObject.AddComponent<RewardSlider>();
        var left = -RewardSlider.MaxWidth / 2f;
        var fill = Image(bar.Transform, "fill", new Vector2(left, 0f), new Vector2(0f, 20f), "UI/Shapes/pill.png", Game001Look.Gold);
        fill.Type = ImageType.Sliced;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        slider.m_Fill = fill.RectTransform;
        var splits = FormLook.Rect(bar.Transform, "splits", Vector2.Zero, new Vector2(RewardSlider.MaxWidth, 20f));
        slider.m_SplitRoot = splits;
        var split = Image(splits, "split", Vector2.Zero, new Vector2(4f, 20f), FormLook.WhiteSprite, Game001Look.Track);
        split.RectTransform.AnchorMin = split.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        slider.m_SplitTemp = split.RectTransform;
        var chestAt = new Vector2(RewardSlider.MaxWidth / 2f + 34f, 4f);
        Image(bar.Transform, "chest", chestAt, new Vector2(64f, 64f), Game001Look.ChestSprite, Color.White).PreserveAspect = true;
        slider.fillTail = FormLook.Rect(bar.Transform, "fillTail", chestAt, new Vector2(10f, 10f));
        return slider;
    }

    /// <summary>The bomb's holder at the layout's centre (so the bomb's anchored position is a board point), the range frame and the bomb at rest.</summary>
    private BoomMgr BuildBomb(RectTransform content)
    {
        var holder = FormLook.Rect(content, "boomMgr", Vector2.Zero, Vector2.Zero);
        var range = Image(holder, "boomRange", BombRestPosition, new Vector2(BoardGeometry.CellWidth, BoardGeometry.CellHeight) * (2 * GameForm.BoomReach + 1),
            Game001Look.BombRangeSprite, Color.White);
        range.Type = ImageType.Sliced;
        range.GameObject.SetActive(false);
        var bomb = Image(holder, "boom", BombRestPosition, new Vector2(BombSize, BombSize), Game001Look.BombSprite, Color.White, raycast: true);
        bomb.PreserveAspect = true;
        var boom = bomb.GameObject.AddComponent<Boom>();
        var manager = holder.GameObject.AddComponent<BoomMgr>();
        manager.m_Boom = boom;
        manager.boomRangeRt = range.RectTransform;
        holder.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>One mark per slot ("0" to "2" over the hand, "3" over the store), at the slot's upper right.</summary>
    private void BuildMarks(RectTransform content, GameForm form)
    {
        var marks = FormLook.Rect(content, "rotatingMarks", Vector2.Zero, Vector2.Zero);
        for (var slot = 0; slot < UserDataEntity_001.SlotCount; slot++)
        {
            var centre = slot < GameForm.HandSlots
                ? HandPosition + new Vector2(GameForm.HandSlotX(slot), 0f)
                : StorePosition;
            var mark = Image(marks, ChessShapes.LocalNames[slot], centre + new Vector2(48f, 52f), new Vector2(40f, 40f), Game001Look.MarkSprite, Color.White);
            mark.GameObject.SetActive(false);
        }
        form.rotatingMarks = marks.GameObject;
    }

    private void BuildCombo(RectTransform content, GameForm form, FormLook look)
    {
        var pill = Image(content, "combo", new Vector2(0f, 130f), new Vector2(300f, 96f), "UI/Shapes/pill.png", Game001Look.ComboOrange);
        pill.Type = ImageType.Sliced;
        look.LocalizedLabel(pill.Transform, "comboTitle", new Vector2(-40f, 0f), new Vector2(190f, 80f), 40, Game001Look.Ink, bold: true, "001.Combo");
        var number = look.Label(pill.Transform, GameForm.ComboNumName, new Vector2(95f, 0f), new Vector2(90f, 80f), 52, Game001Look.Ink, bold: true, "2");
        var combo = pill.GameObject.AddComponent<Combo>();
        combo.m_TxtNum = number;
        pill.GameObject.SetActive(false);
        form.m_Combo = combo;
    }

    private void BuildFailTip(RectTransform content, GameForm form, FormLook look)
    {
        var banner = Image(content, "failTip", BoardGeometry.Centre, new Vector2(540f, 120f), "UI/Shapes/pill.png", Game001Look.Banner);
        banner.Type = ImageType.Sliced;
        look.LocalizedLabel(banner.Transform, "text", Vector2.Zero, new Vector2(480f, 100f), 44, Game001Look.Ink, bold: true, "001.NoSpace");
        var group = banner.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        form.m_FailTip = group;
    }

    private void BuildNewRecord(RectTransform content, GameForm form, FormLook look)
    {
        var holder = FormLook.Rect(content, "newRecord", new Vector2(0f, Game001Look.LayoutHeight / 2f - 170f), new Vector2(360f, 360f));
        var skeletonObject = FormLook.Rect(holder, "skeleton", Vector2.Zero, new Vector2(360f, 360f)).GameObject;
        skeletonObject.AddComponent<Image>().RaycastTarget = false;
        var skeleton = skeletonObject.AddComponent<SkeletonGraphic>();
        skeleton.SetClips(new SpriteClip("animation", BurstFrames.Make("newRecord", Game001Look.Gold), 0.8f));
        look.LocalizedLabel(skeletonObject.Transform, "text", new Vector2(0f, 80f), new Vector2(360f, 60f), 40, Game001Look.Gold, bold: true, "001.NewRecord");
        skeletonObject.SetActive(false);
        var spine = holder.GameObject.AddComponent<SpineCtrl>();
        spine.skeletonGraphics = [skeleton];
        form.m_SpineNewRecord = spine;
    }

    private Image Image(Transform parent, string name, Vector2 position, Vector2 size, string sprite, Color colour, bool raycast = false) =>
        Picture(assets, parent, name, position, size, sprite, colour, raycast);

    /// <summary>A picture of the play screen, taking taps only when asked.</summary>
    internal static Image Picture(AssetSystem assets, Transform parent, string name, Vector2 position, Vector2 size, string sprite, Color colour, bool raycast = false)
    {
        var image = FormLook.Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = assets.LoadImmediate<Sprite>(sprite);
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }
}
