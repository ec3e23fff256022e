/*
 * Builds the sign-in pop-up's object tree and hands SignForm the parts it updates. Build makes the
 * frame, the slots through Slot and SignedMark, then the countdown and claim button. SignForm
 * finds the rest by name: the slots by number under "signItemContent", their "day", "reward" and
 * "sign" children, and the button by the path "frame/getBtn", so names and nesting have to stay in
 * step with it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The sign-in pop-up's tree: the title, the gold counter, four day slots in a row and the chest slot under them
/// (each slot named by its number, with "day", "reward" on the first four and the "sign" mark), the countdown and
/// the claim button "getBtn".
/// </summary>
public sealed class SignFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/SignForm";
    public const string ChestSprite = "003/UIRes/sign/chest.png";
    public const string ChestOpenSprite = "003/UIRes/sign/chest_open.png";
    private static readonly Vector2 s_frameSize = new(960f, 1300f);

    public override string Name => "SignForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_sign_title");
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<SignForm>();
        form.gold_text = parts.GoldCounter(frame, "gold_text", new Vector2(0f, 430f), Game003Look.Ink, withAddButton: false, out _);

        var content = Game003Look.Rect(frame, "signItemContent", new Vector2(0f, 0f), new Vector2(900f, 700f));
        form.signItemContent = content.GameObject;
        for (var i = 0; i < SignForm.SlotCount - 1; i++)
        {
            // Centres run -345, -115, 115, 345: slots 210 wide stand 20 apart, and the outer edges
            // at -450 and 450 fill the 900-wide content exactly.
            var slot = Slot(parts, content, i, new Vector2(-345f + 230f * i, 150f), new Vector2(210f, 290f));
            Game003Look.Image(slot, "coin", new Vector2(0f, 0f), new Vector2(96f, 96f), parts.Sprite("UI/Icons/coin.png"), Color.White);
            look.Label(slot, "reward", new Vector2(0f, -92f), new Vector2(190f, 60f), FormLook.BodySize, FormLook.TitleColour, bold: true);
            // Added after the coin and the amount, so the veil lies over them.
            SignedMark(parts, slot, new Vector2(210f, 290f));
        }
        var chestSlot = Slot(parts, content, SignForm.SlotCount - 1, new Vector2(0f, -200f), new Vector2(900f, 300f));
        // Slot puts the day label at the top centre; in the wide chest slot it moves to the left,
        // opposite the chest at 170.
        chestSlot.Find("day")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(-250f, 0f);
        var chest = Game003Look.Image(chestSlot, "box", new Vector2(170f, 0f), new Vector2(260f, 260f), parts.Sprite(ChestSprite), Color.White);
        chest.PreserveAspect = true;
        form.boxAnima = chest.GameObject.AddComponent<SkeletonGraphic>();
        // The clips are set only when both pictures load. The idle clip is the closed chest alone;
        // the opening clip starts closed and holds the open picture for two of its three frames.
        if (parts.Sprite(ChestSprite) is { } closed && parts.Sprite(ChestOpenSprite) is { } opened)
            form.boxAnima.SetClips(new SpriteClip(SignForm.StandBy, [closed], 1f), new SpriteClip(SignForm.OpenClip, [closed, opened, opened], 0.6f));
        SignedMark(parts, chestSlot, new Vector2(900f, 300f));

        form.leftTimeTxt = look.Label(frame, "leftTimeTxt", new Vector2(0f, -420f), new Vector2(800f, 60f), FormLook.SmallSize, FormLook.BodyColour, bold: true);
        look.Button(frame, "getBtn", "green", new Vector2(0f, -530f), new Vector2(460f, FormLook.ButtonHeight), "003_sign_claim");
    }

    private static RectTransform Slot(Game003FormParts parts, RectTransform content, int index, Vector2 position, Vector2 size)
    {
        // The name is the zero-based slot number that SignForm.OnInit searches for. The picture is
        // a starting one, which RefreshSignItem replaces according to the slot's state.
        var slot = Game003Look.Image(content, index.ToString(CultureInfo.InvariantCulture), position, size, parts.Sprite(SignForm.SignedImage), Color.White);
        // Slicing keeps the corners undistorted, as one picture serves both 210 by 290 and 900 by
        // 300.
        slot.Type = ImageType.Sliced;
        // The label sits 46 below the top edge, at y 99 for a height of 290. Its width is capped:
        // a 210-wide slot gives 190, the 900-wide chest slot 380 rather than 880.
        parts.Look.Label(slot.RectTransform, "day", new Vector2(0f, size.Y / 2f - 46f), new Vector2(Math.Min(size.X, 400f) - 20f, 60f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        return slot.RectTransform;
    }

    /// <summary>The "sign" mark of a claimed slot: a soft veil and a check on a green disc.</summary>
    private static void SignedMark(Game003FormParts parts, RectTransform slot, Vector2 size)
    {
        // Covers the whole slot at 55 percent opacity, so the reward stays visible beneath.
        // RefreshSignItem switches this object, and with it the disc and check, by the slot's
        // state.
        var mark = Game003Look.Image(slot, "sign", Vector2.Zero, size, parts.Sprite("UI/Shapes/rounded_rect.png"), new Color(1f, 1f, 1f, 0.55f));
        mark.Type = ImageType.Sliced;
        var disc = Game003Look.Image(mark.RectTransform, "disc", Vector2.Zero, new Vector2(110f, 110f), parts.Sprite(FormLook.CircleSprite), Color.FromBytes(0x4C, 0xC2, 0x5A));
        parts.Look.Icon(disc.RectTransform, "check", "check", Vector2.Zero, new Vector2(76f, 76f), Color.White);
    }
}
