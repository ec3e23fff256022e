/*
 * Builds in code the trees of the player info and nickname pop-ups. Each Build makes the framed
 * pop-up with its corner close button, adds the form component, then creates the labels and images
 * and stores in the form's fields those it needs at run time. Texts that change are left for the
 * form to fill, while fixed ones are bound to localisation keys. InfoForm also finds parts of its
 * history cells by child name, so those names are as binding as the fields.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The player info's tree: the picture and nickname, the best score and the place, and the history grid whose
/// first cell "historyItem" (a "block" with its "num" label and the count "num") the form copies once per power.
/// </summary>
public sealed class InfoFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/InfoForm";
    /// <summary>
    /// Goes to both PopUp and CornerClose, so the corner button is placed for the same size the
    /// frame is drawn with.
    /// </summary>
    private static readonly Vector2 s_frameSize = new(980f, 1500f);

    public override string Name => "InfoForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_info_title");
        var close = parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<InfoForm>();
        // InfoForm hides this button while the loading overlay covers the form and shows it again
        // when the overlay goes, so it needs the reference; its click handler closes the form only
        // for a button named "close".
        form.closeButton = close.GameObject;

        Game003Look.Image(frame, "head", new Vector2(-330f, 460f), new Vector2(160f, 160f), parts.Sprite(Avatar.DefaultIcon), Color.White);
        form.nameTxt = look.Label(frame, "nameTxt", new Vector2(80f, 500f), new Vector2(600f, 80f), FormLook.TitleSize - 12, FormLook.TitleColour, bold: true, alignment: TextAnchor.MiddleLeft);
        // The nickname is text a player typed, so markup in it is shown as plain characters
        // instead of styling the label.
        form.nameTxt.SupportRichText = false;
        look.LocalizedLabel(frame, "bestTitle", new Vector2(-40f, 420f), new Vector2(240f, 56f), FormLook.SmallSize, FormLook.BodyColour, bold: true, "003_info_best");
        form.scoreTxt = look.Label(frame, "scoreTxt", new Vector2(-40f, 370f), new Vector2(240f, 60f), FormLook.BodySize, Game003FormParts.Accent, bold: true);
        look.LocalizedLabel(frame, "rankTitle", new Vector2(260f, 420f), new Vector2(240f, 56f), FormLook.SmallSize, FormLook.BodyColour, bold: true, "003_info_rank");
        // InfoForm.OnOpen writes "-" here first, and the place replaces it only when the
        // leaderboard answers: rank 0 shows as 1, rank -1 as "100+".
        form.rankTxt = look.Label(frame, "rankTxt", new Vector2(260f, 370f), new Vector2(240f, 60f), FormLook.BodySize, Game003FormParts.Accent, bold: true);

        var panel = Game003Look.Image(frame, "historyPanel", new Vector2(0f, -200f), new Vector2(900f, 960f), parts.Sprite("UI/Shapes/rounded_rect.png"), Game003FormParts.SoftPanel);
        // Slicing keeps the rounded corners at their own size while the small sprite is stretched
        // over the panel.
        panel.Type = ImageType.Sliced;
        look.LocalizedLabel(panel.Transform, "historyTitle", new Vector2(0f, 420f), new Vector2(800f, 70f), FormLook.BodySize, FormLook.TitleColour, bold: true, "003_info_history");
        var grid = Game003Look.Rect(panel.RectTransform, "history", new Vector2(0f, -40f), new Vector2(860f, 820f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells of 280 with two gaps of 10 fill the grid's width of 860 exactly. In height,
        // five rows take 5 × 130 + 4 × 10 = 690 of the 820, while six would need 830, so check
        // this when the range of powers grows.
        layout.CellSize = new Vector2(280f, 130f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // This cell is both the first row and the model for the rest: InfoForm.OnInit copies it
        // maxPow - historyStartForm - 1 times. With a start of 9 and a highest power of 17 that is
        // 7 copies, so 8 cells for powers 9 to 16.
        var item = Game003Look.Rect(grid, "historyItem", Vector2.Zero, new Vector2(280f, 130f));
        // Has no sprite yet because OnInit sets one per row from its power. The lookup is by the
        // name "block", and a cell without it is skipped silently.
        var block = Game003Look.Image(item, "block", new Vector2(-70f, 0f), new Vector2(110f, 110f), null, Color.White);
        look.Label(block.Transform, "num", Vector2.Zero, new Vector2(104f, 70f), 40, Color.White, bold: true);
        // Shares the name "num" with the label inside the block; the path tells them apart,
        // "block/num" being the power and "num" the merge count that each OnOpen rewrites.
        look.Label(item, "num", new Vector2(70f, 0f), new Vector2(140f, 70f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        form.historyItem = item.GameObject;
    }
}

/// <summary>The nickname form's tree: the title, the text input "nameInput" with its hint, the "tip" under it, and the "submit" button.</summary>
public sealed class NicknameFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/NicknameForm";
    private static readonly Vector2 s_frameSize = new(900f, 760f);

    public override string Name => "NicknameForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_nick_title");
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<NicknameForm>();

        // Takes raycasts so that a tap on the box reaches the input field added to it.
        var box = Game003Look.Image(frame, "nameInput", new Vector2(0f, 60f), new Vector2(720f, 130f), parts.Sprite("UI/Shapes/rounded_rect.png"), Game003FormParts.SoftPanel, raycast: true);
        box.Type = ImageType.Sliced;
        var input = box.GameObject.AddComponent<InputField>();
        var text = look.Label(box.Transform, "Text", Vector2.Zero, new Vector2(660f, 100f), FormLook.BodySize, FormLook.TitleColour, bold: true, alignment: TextAnchor.MiddleLeft);
        // Typed tags stay visible as characters while the name is edited, matching how the info
        // form shows it.
        text.SupportRichText = false;
        input.TextComponent = text;
        // Lies in the same rectangle as the typed text, which works because the input field shows
        // the placeholder only while it is empty.
        input.Placeholder = look.LocalizedLabel(box.Transform, "Placeholder", Vector2.Zero, new Vector2(660f, 100f), FormLook.BodySize, Color.FromBytes(0xA0, 0xA3, 0xB8), bold: false, "003_nick_hint");
        // The field accepts twice Nickname.MaxLength, so it does not by itself hold a name to that
        // length: a maximum of 10 would still let 20 characters in.
        input.CharacterLimit = Nickname.MaxLength * 2;
        form.nameInput = input;
        // The form receives the object and not the label, so it can switch the tip while the
        // wording stays with the localisation key.
        form.tip = look.LocalizedLabel(frame, "tip", new Vector2(0f, -50f), new Vector2(760f, 60f), FormLook.SmallSize, Color.FromBytes(0xE0, 0x4F, 0x5F), bold: true, "003_nick_tip").GameObject;
        look.Button(frame, "submit", "green", new Vector2(0f, -220f), new Vector2(440f, FormLook.ButtonHeight), "003_nick_submit");
    }
}
