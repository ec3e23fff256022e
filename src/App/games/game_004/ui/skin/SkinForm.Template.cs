/*
 * Builds the skin shop's tree and fills the fields of the SkinForm component on its root. Build
 * makes the two list roots first, then the tabs that show them, then one template tile in each
 * list, and last the buy and video buttons. The Tile helper serves both offer kinds through its
 * type parameter, so BottleItem and BGItem tiles differ here in component, name and picture size.
 * TilePosition gives the grid place for a tile id; the templates themselves are built at the
 * list's centre.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The skin shop's tree: no dimming (the board's background shows above and behind it), the gold pill over the
/// panel, and in the white panel ("frame") the back button, the two tabs ("tagBottle", "tagBg"), the tile lists
/// ("bottleItemRoot" and "bgItemRoot", each with its tile template and a toggle group), the buy button ("btnBuy"
/// with its price and its "gray" veil) and the video button ("btnAd" with "+200"). A tile: the offer's picture,
/// a selection ring, the in-use badge, and a lock veil with the price while locked.
/// </summary>
public sealed class SkinFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/SkinForm";
    public static readonly Vector2 FrameSize = new(1000f, 1200f);
    public static readonly Vector2 FramePosition = new(0f, -300f);
    public static readonly Vector2 TileSize = new(270f, 330f);
    /// <summary>
    /// Tiles of 270 by 330 stand 300 by 360 apart, leaving gaps of 30. TilePosition centres the
    /// columns and divides the id as an integer to get the row: id 0 lands at (-300, 180), and id 4
    /// is column 1, row 1, so (0, -180). Id 6 would start a third row at y = -540, outside the 720
    /// high list.
    /// </summary>
    private const int Columns = 3;
    private const float TileSpacingX = 300f;
    private const float TileSpacingY = 360f;
    private static readonly Vector2 s_listCentre = new(0f, 100f);

    public override string Name => "SkinForm";

    public override bool IsRect => true;

    /// <summary>Where tile <paramref name="id"/> stands in its list: three a row, two rows.</summary>
    public static Vector2 TilePosition(int id) =>
        new(TileSpacingX * (id % Columns - (Columns - 1) / 2f), TileSpacingY * (0.5f - id / Columns));

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        FormLook.Root(root);
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, FramePosition, FrameSize).RectTransform;
        var form = root.AddComponent<SkinForm>();

        // Offsets count from the panel's centre, so half is (500, 600) and marks the edges. The
        // gold pill at y = 680 therefore stands above the panel, while the back button at (-410,
        // 510) lies inside its top left corner.
        var half = FrameSize / 2f;
        form._AutoNumberAni = parts.GoldPill(frame, new Vector2(half.X - 190f, half.Y + 80f), out _);
        form._MulGoldAni = CoinBurst(parts, frame);
        var back = parts.DiscButton(frame, "btnBack", "back", new Vector2(-half.X + 90f, half.Y - 90f), 110f, Color.FromBytes(0xEC, 0xEE, 0xF4));
        // DiscButton makes its icon white, which would hardly show on this near-white disc, so it
        // is recoloured.
        back.Transform.Find("icon")!.GameObject.GetComponent<Image>()!.Color = FormLook.BodyColour;

        var tabs = FormLook.Rect(frame, "tags", new Vector2(40f, half.Y - 90f), new Vector2(720f, 110f));
        form._tagToggleGroup = tabs.GameObject.AddComponent<ToggleGroup>();
        // The lists come before the tabs and tiles because a tab is handed the list it switches,
        // and a tile looks up the toggle group on its list.
        var bottleRoot = List(frame, "bottleItemRoot");
        var bgRoot = List(frame, "bgItemRoot");
        Tab(parts, tabs, form._tagToggleGroup, "tagBottle", new Vector2(-185f, 0f), TubeTexts.SkinTubes, bottleRoot, on: true);
        Tab(parts, tabs, form._tagToggleGroup, "tagBg", new Vector2(185f, 0f), TubeTexts.SkinThemes, bgRoot, on: false);
        form._bottleItemTemp = Tile<BottleItem>(parts, bottleRoot, "bottleItemTemp", new Vector2(150f, 270f));
        form._bgItemTemp = Tile<BGItem>(parts, bgRoot, "bgItemTemp", new Vector2(132f, 270f));

        var buy = look.PlainButton(frame, "btnBuy", "UI/Buttons/button_orange.png", new Vector2(-220f, -half.Y + 120f), new Vector2(400f, FormLook.ButtonHeight));
        form._btnBuy = buy;
        parts.Image(buy.Transform, "coin", new Vector2(-70f, 6f), new Vector2(80f, 80f), "UI/Icons/coin.png", Color.White).PreserveAspect = true;
        form._txtBuy = look.Label(buy.Transform, "txtBuy", new Vector2(40f, 6f), new Vector2(160f, 90f), FormLook.BodySize + 6, Color.White, bold: true);
        // Added after the coin and the price and as large as the button, so it veils both; its
        // alpha of 0.92 lets them show through faintly.
        var gray = parts.Image(buy.Transform, "gray", Vector2.Zero, new Vector2(400f, FormLook.ButtonHeight), "UI/Buttons/button_grey.png", new Color(1f, 1f, 1f, 0.92f));
        gray.Type = ImageType.Sliced;
        var ad = look.PlainButton(frame, "btnAd", "UI/Buttons/button_green.png", new Vector2(220f, -half.Y + 120f), new Vector2(400f, FormLook.ButtonHeight));
        parts.Image(ad.Transform, "video", new Vector2(-70f, 6f), new Vector2(80f, 80f), "UI/Icons/video.png", Color.White).PreserveAspect = true;
        form._txtAdGet = look.Label(ad.Transform, "txtAdGet", new Vector2(40f, 6f), new Vector2(170f, 90f), FormLook.BodySize + 6, Color.White, bold: true);
        // This field holds the rect of the video button, not of the buy button or the gold pill.
        form._BtnGold = ad.GameObject.RectTransform!;
    }

    private static RectTransform List(RectTransform frame, string name)
    {
        var root = FormLook.Rect(frame, name, s_listCentre, new Vector2(900f, 720f));
        // Lets a list have no selected tile at all.
        root.GameObject.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        return root;
    }

    /// <summary>A tab: a soft pill with the caption, the accent pill while on; it shows its list while on.</summary>
    private static void Tab(TubeSortLook parts, RectTransform tabs, ToggleGroup group, string name, Vector2 position, string captionKey, RectTransform list, bool on)
    {
        var pill = parts.Image(tabs, name, position, new Vector2(350f, 100f), TubeSortLook.Pill, TubeSortLook.SoftPanel, raycast: true);
        pill.Type = ImageType.Sliced;
        parts.Look.LocalizedLabel(pill.RectTransform, "caption", new Vector2(0f, 2f), new Vector2(310f, 80f), FormLook.BodySize, TubeSortLook.Ink, bold: true, captionKey);
        // The lit pill has the same size as the soft one and lies over it, hiding the dark
        // caption. It therefore carries its own white copy of the caption.
        var lit = parts.Image(pill.RectTransform, "on", Vector2.Zero, new Vector2(350f, 100f), TubeSortLook.Pill, TubeSortLook.Accent);
        lit.Type = ImageType.Sliced;
        parts.Look.LocalizedLabel(lit.RectTransform, "caption", new Vector2(0f, 2f), new Vector2(310f, 80f), FormLook.BodySize, Color.White, bold: true, captionKey);
        var toggle = pill.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = pill;
        toggle.Graphic = lit;
        toggle.Transition = Transition.None;
        toggle.Group = group;
        toggle.IsOn = on;
        var change = pill.GameObject.AddComponent<ToggleChange>();
        change.onGObjs = [lit.GameObject, list.GameObject];
        // Sets the starting state directly, so the list matches the toggle from the outset: the
        // tubes' list is shown and the backgrounds' list hidden.
        list.GameObject.SetActive(on);
    }

    /// <summary>A tile: the picture, the selection ring (the toggle's graphic), the in-use badge and the lock veil with the price.</summary>
    private static GameObject Tile<T>(TubeSortLook parts, RectTransform list, string name, Vector2 pictureSize) where T : SkinTile, new()
    {
        // The tile's background takes the taps for the toggle; the pictures laid over it are made
        // with raycasts off so that they don't catch them.
        var tile = parts.Image(list, name, Vector2.Zero, TileSize, TubeSortLook.RoundedRect, TubeSortLook.SoftPanel, raycast: true);
        tile.Type = ImageType.Sliced;
        // No sprite is set here, because the picture's address depends on the tile's id, which a
        // template does not have yet; see PictureAddress in BottleItem and BGItem.
        var picture = FormLook.Rect(tile.RectTransform, "imgBg", new Vector2(0f, 10f), pictureSize).GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        var ring = parts.Image(tile.RectTransform, "select", Vector2.Zero, TileSize, "UI/Shapes/rounded_outline.png", TubeSortLook.Accent);
        ring.Type = ImageType.Sliced;
        var use = parts.Image(tile.RectTransform, "imgUse", new Vector2(TileSize.X / 2f - 40f, TileSize.Y / 2f - 40f), new Vector2(64f, 64f), FormLook.CircleSprite, TubeSortLook.Green);
        parts.Image(use.RectTransform, "icon", Vector2.Zero, new Vector2(44f, 44f), "UI/Icons/check.png", Color.White).PreserveAspect = true;
        use.GameObject.SetActive(false);
        var veil = parts.Image(tile.RectTransform, "lock", Vector2.Zero, TileSize, TubeSortLook.RoundedRect, new Color(0.1f, 0.16f, 0.24f, 0.45f));
        veil.Type = ImageType.Sliced;
        parts.Image(veil.RectTransform, "icon", new Vector2(0f, 20f), new Vector2(80f, 80f), "UI/Icons/lock.png", Color.White).PreserveAspect = true;
        var price = parts.Image(veil.RectTransform, "price", new Vector2(0f, -TileSize.Y / 2f + 44f), new Vector2(200f, 64f), TubeSortLook.Pill, TubeSortLook.Track);
        price.Type = ImageType.Sliced;
        parts.Image(price.RectTransform, "coin", new Vector2(-60f, 0f), new Vector2(52f, 52f), "UI/Icons/coin.png", Color.White).PreserveAspect = true;
        parts.Look.Label(price.RectTransform, "txtPrice", new Vector2(24f, 0f), new Vector2(110f, 56f), FormLook.SmallSize, Color.White, bold: true,
            GameDataEntity_004.skinFormBuyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var toggle = tile.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = tile;
        toggle.Graphic = ring;
        toggle.Transition = Transition.None;
        toggle.Group = list.GameObject.GetComponent<ToggleGroup>();
        var item = tile.GameObject.AddComponent<T>();
        item._toggle = toggle;
        item._imgBg = picture;
        item._imgUse = use;
        // The veil alone is enough, since the lock icon and the price pill are its children and
        // disappear with it.
        item._lockGObjs = [veil.GameObject];
        return tile.GameObject;
    }

    /// <summary>The coin-fly animation: its coin template lies over the panel, hidden.</summary>
    private static MulGoldAni CoinBurst(TubeSortLook parts, RectTransform frame)
    {
        // The holder has no size and serves as an anchor at the panel's centre for the coin and
        // the animation component.
        var holder = FormLook.Rect(frame, "goldAni", Vector2.Zero, Vector2.Zero);
        var coin = parts.Image(holder, "coin", Vector2.Zero, new Vector2(80f, 80f), "UI/Icons/coin.png", Color.White);
        var burst = holder.GameObject.AddComponent<MulGoldAni>();
        burst.m_GoldTemp = coin.GameObject;
        return burst;
    }
}
