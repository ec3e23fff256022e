/*
 * Builds the play screen's node tree in code and attaches the GameForm component that runs it.
 * Build makes the root and background, adds the component, then makes the board, launcher, preview
 * and effect layer itself and leaves the other sections to the Build helpers. Helpers share no
 * fields of their own: they take the parent and the form, and store in the form's public members
 * the nodes it needs at run time. Some nodes are tied to GameForm by name instead, as its
 * OnBtnClick switches on the button's name. Panels that start hidden are mostly left active here,
 * because GameForm.OnOpen hides them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The play screen's tree on the deep indigo ground: the top bar (best score, round score, gold), the board with
/// its five column tracks, the streak layer under the blocks and the effect layer over them, the launcher under
/// the board with its block, the aiming preview and arrow, and the combo banner.
/// </summary>
public sealed class GameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/GameForm";
    /// <summary>
    /// Used for both blockContent and effectContent_upper, which must stay on the same spot. Nodes
    /// inside the board add it to their own y: the launcher at -690 stands at -600 on the root.
    /// </summary>
    public const float BoardY = 90f;
    /// <summary>
    /// Measured from the board's centre, not the screen's. With its height of 240 the launcher
    /// spans -810 to -570 there, 19 under the tracks' lower end at -551. On the root that is -720
    /// to -480, which leaves 10 above the prop buttons, whose top is at -730.
    /// </summary>
    public const float LauncherY = -690f;
    /// <summary>The height of the tutorial arrow's row, between the launcher and the board: the arrow's own y 0, from which it rises 100 towards row 0.</summary>
    public const float GuideArrowRowY = -590f;
    /// <summary>The prop buttons' row, its price pills clear of the bottom edge.</summary>
    public const float PropsY = -805f;
    /// <summary>
    /// Each word becomes one clip of the banner through ComboClips.Word, in this order, so a word
    /// added or renamed here changes the set of clips as well.
    /// </summary>
    public static readonly string[] ComboWords = ["good", "great", "amazing", "perfect", "awesome", "fantastic"];

    public override string Name => "GameForm";

    /// <summary>
    /// Build reads root.RectTransform without a null check, so the root has to be a rect object.
    /// </summary>
    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        // The root is prepared first because all that follows is parented to it or to one of its
        // descendants.
        FormLook.Root(root);
        var rootRect = root.RectTransform!;
        var bold = assets.LoadImmediate<Font>(FormLook.BoldFontAddress);
        var white = assets.LoadImmediate<Sprite>(FormLook.WhiteSprite);
        var rounded = assets.LoadImmediate<Sprite>("UI/Shapes/rounded_rect.png");
        // The zero size is only a starting value: Stretch then fits the picture to the root.
        var background = Game003Look.Image(rootRect, "bg", Vector2.Zero, Vector2.Zero, assets.LoadImmediate<Sprite>(Game003Look.Background), Color.White, raycast: true);
        background.RectTransform.Stretch();

        // Added before any section is built, since the sections write their nodes straight into
        // its members.
        var form = root.AddComponent<GameForm>();
        BuildTopBar(rootRect, form, bold, rounded);

        var board = Game003Look.Rect(rootRect, "blockContent", new Vector2(0f, BoardY), new Vector2(640f, 1000f));
        form.blockContent = board.GameObject;
        // A track's place in trackGoList is its column number, and GameForm indexes the list by
        // column when it tints a track or restores its colour, so there must be one track per
        // column, added from left to right. Centres are 124 apart and tracks 118 wide, which
        // leaves gaps of 6: column 0 is at -248, column 2 at 0 and column 4 at 248.
        for (var c = 0; c < GameConfig_003.colunm; c++)
        {
            var track = Game003Look.Image(board, c.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-248f + 124f * c, -53f), new Vector2(118f, 996f), rounded, Game003Look.Track, raycast: false);
            track.Type = ImageType.Sliced;
            form.trackGoList.Add(track.GameObject);
        }
        form.effectContent_lower = Game003Look.Rect(board, "effectContent_lower", Vector2.Zero, Vector2.Zero).GameObject;

        // GameForm moves the arrow by setting its local x to a block position's x and keeping its
        // y. That works because this row sits at x 0 of the board, so x means the same in both;
        // shifting the row sideways would put the arrow beside its column.
        var arrowRow = Game003Look.Rect(board, "guideArrowRow", new Vector2(0f, GuideArrowRowY), Vector2.Zero);
        var arrow = Game003Look.Image(arrowRow, "guideArrow", Vector2.Zero, new Vector2(56f, 56f), assets.LoadImmediate<Sprite>("UI/Icons/play.png"), Game003Look.Muted);
        // A quarter turn makes the play triangle point up, towards the board.
        arrow.RectTransform.LocalRotation = 90f;
        form.guideArrow = arrow.GameObject;

        // Alpha 0 keeps the image unseen while raycast: true lets its whole 660 by 240 area take
        // touches, so the player need not hit the block itself.
        var launcher = Game003Look.Image(board, "launcher", new Vector2(0f, LauncherY), new Vector2(660f, 240f), white, new Color(1f, 1f, 1f, 0f), raycast: true);
        var frame = Game003Look.Image(launcher.RectTransform, "launchItemFrame", Vector2.Zero, new Vector2(150f, 150f), assets.LoadImmediate<Sprite>("UI/Shapes/rounded_outline.png"), Game003Look.Muted);
        frame.Type = ImageType.Sliced;
        form.launchItemFrame = frame.GameObject;
        // The name comes from LaunchMgr's own constant, so the template and that component can't
        // drift apart.
        var launchBlock = new GameObject(LaunchMgr.BlockName, rect: true, launcher.RectTransform);
        BlockTemplate.BuildView(launchBlock, assets);
        launchBlock.AddComponent<CanvasGroup>();
        form.launchItem = launchBlock;
        form.launchMgr = launcher.GameObject.AddComponent<LaunchMgr>();

        // A child of the board, because GameForm places and moves it with GetBlockPos, the same
        // local positions it gives to the blocks under blockContent.
        var preview = new GameObject("virtualItem", rect: true, board);
        BlockTemplate.BuildView(preview, assets);
        // The group's alpha fades the block's picture and label together, so redrawing the preview
        // with another power leaves it see-through.
        preview.AddComponent<CanvasGroup>().Alpha = 0.45f;
        form.virtualItem = preview;

        // Has the board's position and size but hangs on the root after it, so a point has the
        // same local coordinates in both while this layer is drawn over the blocks.
        var upper = Game003Look.Rect(rootRect, "effectContent_upper", new Vector2(0f, BoardY), new Vector2(640f, 1000f));
        form.effectContent_upper = upper.GameObject;
        var relive = Game003Look.Rect(upper, "relivePanel", Vector2.Zero, new Vector2(630f, 122f));
        var reliveBg = Game003Look.Image(relive, "bg", Vector2.Zero, new Vector2(630f, 122f), rounded, Color.FromBytes(0xE0, 0x4F, 0x5F, 0x90));
        reliveBg.Type = ImageType.Sliced;
        var reliveIcon = Game003Look.Rect(relive, "icon", Vector2.Zero, new Vector2(60f, 40f));
        Game003Look.Label(reliveIcon, "num", Vector2.Zero, new Vector2(60f, 40f), bold, 30, Color.White);
        form.relivePanel = relive.GameObject;

        BuildLaunchCount(rootRect, form, bold);
        BuildCombo(rootRect, form, bold);
        BuildProps(rootRect, form, bold, rounded);
        BuildRoundButtons(rootRect);
        // Needs the upper layer as well as the root: the finger goes into the layer, the text
        // panel onto the root.
        BuildGuide(rootRect, upper, form, bold);
    }

    /// <summary>The pause button at the left and the add-gold button beside the video button, under the top bar.</summary>
    private void BuildRoundButtons(RectTransform root)
    {
        // Both names are cases in GameForm.OnBtnClick; renaming a button here without changing the
        // case there leaves it without its action.
        RoundButton(root, "pauseBtn", new Vector2(-440f, 720f), "pause", Game003Look.Bar);
        RoundButton(root, "addGold", new Vector2(226f, 720f), "plus", Color.FromBytes(0x3C, 0xB8, 0x5A));
    }

    /// <summary>The launch count in the control row beside the pause button: a dark chip with an upward arrow and the count.</summary>
    private void BuildLaunchCount(RectTransform root, GameForm form, Font? bold)
    {
        // Shares y 720 with the round buttons. It spans x -372 to -220, and the pause disc ends at
        // -398, so 26 lie between them.
        var chip = Game003Look.Image(root, "launchCount", new Vector2(-296f, 720f), new Vector2(152f, 72f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Game003Look.Bar);
        chip.Type = ImageType.Sliced;
        var arrow = Game003Look.Image(chip.RectTransform, "icon", new Vector2(-40f, 0f), new Vector2(40f, 40f), assets.LoadImmediate<Sprite>("UI/Icons/play.png"), Game003Look.Muted);
        arrow.RectTransform.LocalRotation = 90f;
        form.launch_text = Game003Look.Label(chip.RectTransform, "launch_text", new Vector2(20f, 0f), new Vector2(80f, 60f), bold, FormLook.SmallSize, Game003Look.Ink);
    }

    /// <summary>
    /// The name identifies the click, while icon is only the file name under UI/Icons: "plus" loads
    /// UI/Icons/plus.png. The disc is both the touch area and the button's target graphic; the
    /// white icon is laid on it.
    /// </summary>
    private void RoundButton(RectTransform root, string name, Vector2 position, string icon, Color disc)
    {
        var button = Game003Look.Image(root, name, position, new Vector2(84f, 84f), assets.LoadImmediate<Sprite>(FormLook.CircleSprite), disc, raycast: true);
        button.GameObject.AddComponent<Button>().TargetGraphic = button;
        Game003Look.Image(button.RectTransform, "icon", Vector2.Zero, new Vector2(52f, 52f), assets.LoadImmediate<Sprite>($"UI/Icons/{icon}.png"), Color.White);
    }

    /// <summary>The tutorial's panel over the board (title and line of text) and its finger over column 2.</summary>
    private void BuildGuide(RectTransform root, RectTransform upper, GameForm form, Font? bold)
    {
        var panel = Game003Look.Image(root, "guidePanel", new Vector2(0f, 610f), new Vector2(940f, 140f), assets.LoadImmediate<Sprite>("UI/Shapes/rounded_rect.png"), Game003Look.Bar);
        panel.Type = ImageType.Sliced;
        form.guidePanel = panel.GameObject;
        form.guideTitle = Game003Look.Label(panel.RectTransform, "guideTitle", new Vector2(0f, 28f), new Vector2(880f, 64f), bold, FormLook.BodySize + 8, Color.FromBytes(0xFF, 0xD2, 0x3F));
        form.guideDetail = Game003Look.Label(panel.RectTransform, "guideDetail", new Vector2(0f, -34f), new Vector2(880f, 50f), bold, FormLook.SmallSize, Game003Look.Ink);
        // Best fit may only shrink the text: the maximum is the size the label was just given, so
        // short lines keep it and long ones go down to 24 at the least. FontSize must therefore be
        // final before this loop.
        foreach (var text in new[] { form.guideTitle, form.guideDetail })
        {
            text.ResizeTextForBestFit = true;
            text.ResizeTextMaxSize = text.FontSize;
            text.ResizeTextMinSize = 24;
        }
        // Placed in the upper layer so that it can be positioned in board coordinates and shows
        // above the blocks.
        var finger = Game003Look.Image(upper, "guideFinger", Vector2.Zero, new Vector2(120f, 120f), assets.LoadImmediate<Sprite>("UI/Icons/finger.png"), Color.White);
        form.guideFinger = finger.RectTransform;
        // Hidden here because the nodes OnOpen itself hides do not include the finger.
        finger.GameObject.SetActive(false);
    }

    private void BuildTopBar(RectTransform root, GameForm form, Font? bold, Sprite? rounded)
    {
        var bar = Game003Look.Image(root, "topBar", new Vector2(0f, 860f), new Vector2(1000f, 160f), rounded, Game003Look.Bar);
        bar.Type = ImageType.Sliced;
        var rect = bar.RectTransform;
        // The caption is looked up by key, while the number under it is filled by
        // GameForm.RefreshUserScore from the stored high score.
        Game003Look.LocalizedLabel(rect, "bestTitle", new Vector2(-360f, 28f), new Vector2(240f, 50f), bold, FormLook.SmallSize, Game003Look.Muted, "003_best");
        form.userScoreTxt = Game003Look.Label(rect, "userScoreTxt", new Vector2(-360f, -24f), new Vector2(260f, 60f), bold, FormLook.BodySize, Game003Look.Ink);
        form.roundScoreTxt = Game003Look.Label(rect, "roundScoreTxt", Vector2.Zero, new Vector2(400f, 110f), bold, FormLook.TitleSize, Game003Look.Ink);
        // Icon and number share one parent because GameForm registers this object as a whole as a
        // gold counter for the reward overlay. The number's x of 110 counts from the counter, so
        // it stands at 380 in the bar.
        var counter = Game003Look.Rect(rect, "goldCounter", new Vector2(270f, 0f), new Vector2(64f, 64f));
        Game003Look.Image(counter, "goldIcon", Vector2.Zero, new Vector2(64f, 64f), assets.LoadImmediate<Sprite>("UI/Icons/coin.png"), Color.White);
        form.goldTxt = Game003Look.Label(counter, "num", new Vector2(110f, 0f), new Vector2(160f, 60f), bold, FormLook.BodySize, Game003Look.Ink);
        form.goldCounter = counter.GameObject;
        // Parented to the root, not the bar, as it belongs to the row below. Its left edge at 280
        // leaves 12 beside the add-gold disc, which ends at 268.
        var video = Game003Look.Image(root, "videoGold", new Vector2(380f, 720f), new Vector2(200f, 72f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Color.FromBytes(0x2F, 0x7B, 0xE0), raycast: true);
        video.Type = ImageType.Sliced;
        video.GameObject.AddComponent<Button>().TargetGraphic = video;
        Game003Look.Image(video.RectTransform, "icon", new Vector2(-60f, 0f), new Vector2(48f, 48f), assets.LoadImmediate<Sprite>("UI/Icons/video.png"), Color.White);
        form.videoGoldTxt = Game003Look.Label(video.RectTransform, "videoGoldTxt", new Vector2(24f, 0f), new Vector2(130f, 60f), bold, FormLook.SmallSize, Game003Look.Ink);
    }

    private void BuildProps(RectTransform root, GameForm form, Font? bold, Sprite? rounded)
    {
        var coin = assets.LoadImmediate<Sprite>("UI/Icons/coin.png");
        // The type number is at once the button's name, its picture's file name and its index in
        // propBtnList, so the three have to change together. The x positions come out as -260, 0
        // and 260. No Button component is added: GameForm.RegisterEvents hooks OnClickProp to each
        // object in the list.
        for (var type = 0; type < 3; type++)
        {
            var button = Game003Look.Image(root, type.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-260f + 260f * type, PropsY), new Vector2(150f, 150f),
                assets.LoadImmediate<Sprite>($"003/UIRes/prop/{type}.png"), Color.White, raycast: true);
            button.GameObject.AddComponent<CanvasGroup>();
            var rect = button.RectTransform;
            Game003Look.Label(rect, "num", new Vector2(52f, -52f), new Vector2(110f, 56f), bold, FormLook.SmallSize, Game003Look.Ink);
            var gold = Game003Look.Image(rect, "gold", new Vector2(0f, -92f), new Vector2(150f, 52f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Game003Look.Bar);
            gold.Type = ImageType.Sliced;
            Game003Look.Image(gold.RectTransform, "coin", new Vector2(-46f, 0f), new Vector2(40f, 40f), coin, Color.White);
            Game003Look.Label(gold.RectTransform, "price", new Vector2(16f, 0f), new Vector2(100f, 50f), bold, FormLook.SmallSize, Game003Look.Ink);
            form.propBtnList.Add(button.GameObject);
        }

        // Made after the prop buttons so that it covers them: it spans y -960 to -670, the buttons
        // with their price pills -923 to -730. With raycast on, it takes the touches in that area
        // while it is shown.
        var panel = Game003Look.Image(root, "propUsingPanel", new Vector2(0f, -815f), new Vector2(1040f, 290f), rounded, Game003Look.Panel, raycast: true);
        panel.Type = ImageType.Sliced;
        form.propUsingPanel = panel.GameObject;
        var info = Game003Look.Rect(Game003Look.Rect(panel.RectTransform, "content", Vector2.Zero, new Vector2(1040f, 290f)), "bottomInfo", Vector2.Zero, new Vector2(1040f, 290f));
        Game003Look.Image(info, "icon", new Vector2(-380f, 0f), new Vector2(150f, 150f), null, Color.White);
        Game003Look.Label(info, "title", new Vector2(0f, 50f), new Vector2(560f, 80f), bold, FormLook.TitleSize - 12, Game003Look.Ink);
        Game003Look.Label(info, "descript", new Vector2(0f, -40f), new Vector2(560f, 80f), bold, FormLook.SmallSize, Game003Look.Muted);
        // Sits beside "content", not inside it, and its name leads OnBtnClick to OnClosePropUsing.
        var close = Game003Look.Image(panel.RectTransform, "propClose", new Vector2(400f, 0f), new Vector2(110f, 110f), assets.LoadImmediate<Sprite>("UI/Icons/close.png"), Game003Look.Muted, raycast: true);
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;
    }

    /// <summary>The combo banner: the word on a golden pill and the count beside it, each moved by its own clips.</summary>
    private void BuildCombo(RectTransform root, GameForm form, Font? bold)
    {
        var banner = Game003Look.Rect(root, "comboGo", new Vector2(0f, 420f), new Vector2(760f, 220f));
        form.comboGo = banner.GameObject;
        // Word and count are separate nodes under the banner, each with its own SkeletonGraphic,
        // so a clip moving one leaves the other alone, and GameForm shows or hides both through
        // comboGo.
        var pill = Game003Look.Image(banner, "comboAnima", new Vector2(-80f, 0f), new Vector2(540f, 150f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Color.FromBytes(0xFF, 0xB3, 0x2E));
        pill.Type = ImageType.Sliced;
        form.comboAnima = pill.GameObject.AddComponent<SkeletonGraphic>();
        form.comboAnima.SetClips([.. ComboWords.Select(ComboClips.Word)]);
        form.comboWord = Game003Look.Label(pill.RectTransform, "word", new Vector2(0f, 4f), new Vector2(480f, 120f), bold, FormLook.TitleSize, Color.FromBytes(0x2A, 0x1F, 0x5C));
        // The words differ in length, from "good" to "fantastic", but share one 480 wide label, so
        // the text is fitted to it.
        Game003Look.FitToRect(form.comboWord);
        var count = Game003Look.Rect(banner, "comboNumAnima", new Vector2(270f, 30f), new Vector2(200f, 150f));
        form.comboNumAnima = count.GameObject.AddComponent<SkeletonGraphic>();
        // Range takes a start and a length, not an end: this makes six clips, for the counts 3 to
        // 8.
        form.comboNumAnima.SetClips([.. Enumerable.Range(3, 6).Select(ComboClips.Count)]);
        // Built by hand because the count needs an OutlinedText; font, size, colour, alignment and
        // raycast flag are therefore set one by one below.
        var number = Game003Look.Rect(count, "num", Vector2.Zero, new Vector2(200f, 150f)).GameObject.AddComponent<OutlinedText>();
        number.Font = bold;
        number.FontSize = FormLook.TitleSize + 8;
        number.Color = Color.White;
        number.OutlineColor = Color.FromBytes(0x2A, 0x1F, 0x5C);
        number.OutlineWidth = 4f;
        number.Alignment = TextAnchor.MiddleCenter;
        number.RaycastTarget = false;
        form.comboNum = number;
    }
}
