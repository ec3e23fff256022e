using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The play form's tree: the top bar ("top": settings and restart at the left, the level title in the middle, the
/// skip button at the right) and the bottom bar ("bottom": holders btn00 to btn03 with the undo, hint, faucet and
/// add-tube prop buttons, and the finger over the add-tube button). Each prop button is a picture with a corner
/// badge: the count ("normal/txtNum"), a "+" ("normal/add") or a video sign ("ad/adIcon").
/// </summary>
public sealed class GameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/GameForm";
    public const float TopBarHeight = 160f;
    public const float TopBarY = -120f;
    public const float BottomBarHeight = 230f;
    public const float BottomBarY = 175f;
    private const float PropSize = 180f;
    private const float TopButtonSize = 130f;

    public override string Name => "GameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        FormLook.Root(root);
        root.RectTransform!.Stretch();
        var form = root.AddComponent<GameForm>();

        var top = Bar(root.Transform, "top", anchorY: 1f, TopBarHeight, TopBarY);
        form._btnSetting = parts.DiscButton(top, "BtnSetting", "gear", new Vector2(-420f, 0f), TopButtonSize, TubeSortLook.ButtonFace).GameObject;
        form._btnRestart = parts.DiscButton(top, "BtnRestart", "refresh", new Vector2(-270f, 0f), TopButtonSize, TubeSortLook.ButtonFace).GameObject;
        form._txtLevel = look.Label(top, "txtLevel", Vector2.Zero, new Vector2(380f, 120f), FormLook.TitleSize, Color.White, bold: true);
        form._btnSkipLevel = SkipButton(parts, top);
        form._top = top;

        var bottom = Bar(root.Transform, "bottom", anchorY: 0f, BottomBarHeight, BottomBarY);
        form._btnBack = Prop(parts, bottom, 0, "BtnBack", "back", Constant.EventId.UpdateBackNum, canUseGold: false);
        form._btnTip = Prop(parts, bottom, 1, "BtnTip", "tip", Constant.EventId.UpdateTipNum, canUseGold: true, GameDataEntity_004.tipPrice);
        form._btnFaucet = Prop(parts, bottom, 2, "BtnFaucet", "faucet", Constant.EventId.UpdateFaucetNum, canUseGold: true, GameDataEntity_004.faucetPrice);
        form._btnAddBottle = Prop(parts, bottom, 3, "BtnAddBottle", "addBottle", Constant.EventId.UpdateAddBottleNum, canUseGold: false);
        form._clickFinger_AddBottle = Finger(parts, form._btnAddBottle.Transform.Parent!);
        form._bottom = bottom;
    }

    private static RectTransform Bar(Transform parent, string name, float anchorY, float height, float y)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchorY);
        rect.SizeDelta = new Vector2(1080f, height);
        rect.AnchoredPosition = new Vector2(0f, y);
        return rect;
    }

    /// <summary>An orange pill with the skip sign and a small video badge, anchored at the bar's right end.</summary>
    private static GameObject SkipButton(TubeSortLook parts, RectTransform top)
    {
        var button = parts.Look.PlainButton(top, "BtnSkipLevel", TubeSortLook.Pill, Vector2.Zero, new Vector2(190f, 120f));
        ((Image)button.TargetGraphic!).Color = TubeSortLook.Orange;
        var rect = button.GameObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-212f, -150f);
        parts.Image(rect, "icon", new Vector2(-16f, 0f), new Vector2(84f, 84f), TubeSortLook.IconFolder + "skip.png", Color.White).PreserveAspect = true;
        var badge = parts.Image(rect, "video", new Vector2(60f, -30f), new Vector2(62f, 62f), FormLook.CircleSprite, TubeSortLook.Badge);
        parts.Image(badge.RectTransform, "icon", Vector2.Zero, new Vector2(40f, 40f), "UI/Icons/video.png", Color.White).PreserveAspect = true;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// A prop button in its holder "btn0N": the prop's picture and the badges. The count's dark disc stays under
    /// the green "+" disc, which covers it while the count is zero.
    /// </summary>
    private static PropButton Prop(TubeSortLook parts, RectTransform bottom, int slot, string name, string picture, ushort eventId, bool canUseGold, int price = 0)
    {
        var holder = FormLook.Rect(bottom, "btn0" + slot, new Vector2(GameForm.PropSpacing * (slot - 1.5f), 0f), new Vector2(PropSize, PropSize));
        var image = parts.Image(holder, name, Vector2.Zero, new Vector2(PropSize, PropSize), TubeSortLook.PropFolder + picture + ".png", Color.White, raycast: true);
        image.GameObject.AddComponent<XXButton>().TargetGraphic = image;
        var corner = new Vector2(PropSize / 2f - 26f, PropSize / 2f - 26f);

        var normal = FormLook.Rect(image.RectTransform, "normal", Vector2.Zero, new Vector2(PropSize, PropSize));
        parts.Image(normal, "numBg", corner, new Vector2(72f, 72f), FormLook.CircleSprite, TubeSortLook.Badge);
        parts.Look.Label(normal, "txtNum", corner, new Vector2(64f, 60f), FormLook.SmallSize + 4, Color.White, bold: true, "0");
        var add = parts.Image(normal, "add", corner, new Vector2(72f, 72f), FormLook.CircleSprite, TubeSortLook.Green);
        parts.Image(add.RectTransform, "icon", Vector2.Zero, new Vector2(48f, 48f), "UI/Icons/plus.png", Color.White).PreserveAspect = true;
        add.GameObject.SetActive(false);

        var ad = FormLook.Rect(image.RectTransform, "ad", Vector2.Zero, new Vector2(PropSize, PropSize));
        var adIcon = parts.Image(ad, "adIcon", corner, new Vector2(72f, 72f), FormLook.CircleSprite, TubeSortLook.Orange);
        parts.Image(adIcon.RectTransform, "icon", Vector2.Zero, new Vector2(46f, 46f), "UI/Icons/video.png", Color.White).PreserveAspect = true;
        ad.GameObject.SetActive(false);

        var button = image.GameObject.AddComponent<PropButton>();
        button.eventID = eventId;
        button.canUseGold = canUseGold;
        button.price = price;
        return button;
    }

    /// <summary>The finger over the add-tube button, bobbing while it shows; hidden at first.</summary>
    private static GameObject Finger(TubeSortLook parts, Transform holder)
    {
        var finger = FormLook.Rect(holder, "clickFinger", new Vector2(0f, PropSize / 2f + 80f), new Vector2(130f, 130f));
        var hand = parts.Image(finger, "hand", Vector2.Zero, new Vector2(130f, 130f), TubeSortLook.IconFolder + "finger_down.png", Color.White);
        hand.PreserveAspect = true;
        hand.GameObject.AddComponent<Bobbing>();
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }
}
