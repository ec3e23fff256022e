/*
 * Builds the account form's object tree and hands its live parts to the LoginForm component. Build
 * takes its images from RankItemParts and its frame, labels and buttons from that object's
 * FormLook, so the form shares its look with the leaderboard. LoginForm sits on the root, and its
 * avatar image and input field are assigned as each is made. The arrow helper makes the two round
 * buttons beside the avatar.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The account form's tree: the white "frame" with the title and "btnClose", the avatar between the arrows
/// "btnLeft" and "btnRight", the name field and the "btnOk" button.
/// </summary>
public sealed class LoginFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/LoginForm";
    public static readonly Vector2 FrameSize = new(980f, 1120f);
    /// <summary>The most characters the name field takes (the server keeps 24).</summary>
    public const int NameLimit = 24;

    public override string Name => "LoginForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new RankItemParts(assets);
        var look = parts.Look;
        var frame = look.PopUp(root, FrameSize, "Rank.Login.Title");
        // Offsets are half the frame less 90, here (400, 470): 90 units in from the right and top
        // edges when counted from the centre.
        look.CloseButton(frame, new Vector2(FrameSize.X / 2f - 90f, FrameSize.Y / 2f - 90f));
        var form = root.AddComponent<LoginForm>();

        look.LocalizedLabel(frame, "avatarTitle", new Vector2(0f, 330f), new Vector2(760f, 64f), FormLook.BodySize, FormLook.BodyColour, bold: false, "Rank.Login.Avatar");
        form.m_ImgAvatar = parts.Image(frame, "avatar", new Vector2(0f, 120f), new Vector2(300f, 300f), RankItem.AvatarAddress + "0.png", Color.White);
        form.m_ImgAvatar.PreserveAspect = true;
        Arrow(parts, frame, "btnLeft", new Vector2(-300f, 120f), "back", mirror: false);
        Arrow(parts, frame, "btnRight", new Vector2(300f, 120f), "back", mirror: true);

        var box = parts.Image(frame, "nameInput", new Vector2(0f, -150f), new Vector2(740f, 130f), RankItemParts.RoundedSprite, RankItemParts.SoftPanel, sliced: true);
        // RankItemParts.Image turns raycasts off; the field needs them on to be tapped for typing.
        box.RaycastTarget = true;
        var input = box.GameObject.AddComponent<InputField>();
        var text = look.Label(box.Transform, "Text", Vector2.Zero, new Vector2(680f, 100f), FormLook.BodySize, FormLook.TitleColour, bold: true, alignment: TextAnchor.MiddleLeft);
        // Markup typed into a name stays visible as plain characters.
        text.SupportRichText = false;
        input.TextComponent = text;
        input.Placeholder = look.LocalizedLabel(box.Transform, "Placeholder", Vector2.Zero, new Vector2(680f, 100f), FormLook.BodySize, Color.FromBytes(0xA0, 0xA3, 0xB8), bold: false, "Rank.Login.Hint");
        input.CharacterLimit = NameLimit;
        form.m_InputField = input;
        look.Button(frame, "btnOk", "green", new Vector2(0f, -380f), new Vector2(440f, FormLook.ButtonHeight), "UILable.OK");
    }

    private static void Arrow(RankItemParts parts, Transform parent, string name, Vector2 position, string icon, bool mirror)
    {
        var button = parts.Look.PlainButton(parent, name, FormLook.CircleSprite, position, new Vector2(120f, 120f));
        ((Image)button.TargetGraphic!).Color = RankItemParts.Accent;
        var arrow = parts.Look.Icon(button.Transform, "icon", icon, Vector2.Zero, new Vector2(72f, 72f), Color.White);
        // Both arrows use the "back" picture; a scale of -1 in x flips the icon alone, leaving the
        // button and its position as they are.
        if (mirror) arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }
}
