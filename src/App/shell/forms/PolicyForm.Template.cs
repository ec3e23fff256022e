using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The policy form's tree: the dimmed backdrop "bg" and a white "frame" with the title, the text, the two links
/// ("termService", "privacyService") and the "enterBtn" and "exitBtn" buttons; the page addresses come from the
/// consent settings.
/// </summary>
public sealed class PolicyFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "UI/Forms/PolicyForm";

    private static readonly Color s_Link = Color.FromBytes(0x2F, 0x6F, 0xD6);

    public override string Name => "PolicyForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var bg = look.DimmedBackdrop(root.Transform);
        bg.GameObject.Name = "bg";
        var frame = look.Panel(root.Transform, UIFormBase.FrameName, Vector2.Zero, new Vector2(940f, 1320f)).Transform;
        look.LocalizedLabel(frame, "txtTitle", new Vector2(0f, 500f), new Vector2(820f, 190f), FormLook.TitleSize, FormLook.TitleColour, bold: true, "Policy.Title");
        var content = look.LocalizedLabel(frame, "txtContent", new Vector2(0f, 170f), new Vector2(820f, 440f), FormLook.BodySize, FormLook.BodyColour, bold: false, "Policy.Content");
        content.LineSpacing = 1.15f;
        Link(look, frame, PolicyForm.TermServiceButton, new Vector2(0f, -115f), "Policy.TermService");
        Link(look, frame, PolicyForm.PrivacyServiceButton, new Vector2(0f, -210f), "Policy.PrivacyService");
        var enter = look.Button(frame, PolicyForm.EnterButton, "green", new Vector2(0f, -370f), new Vector2(640f, FormLook.ButtonHeight), "Policy.Enter");
        look.Button(frame, PolicyForm.ExitButton, "grey", new Vector2(0f, -520f), new Vector2(640f, FormLook.ButtonHeight), "Policy.Exit");

        var form = root.AddComponent<PolicyForm>();
        form.bg = bg;
        form.enterBtn = enter;
        var settings = PrivacyComponent.instance.Settings;
        form.termServiceUrl = settings.termServiceUrl;
        form.PrivacyUrl = settings.PrivacyUrl;
    }

    /// <summary>A text link: a localized label in the link colour that takes taps.</summary>
    private static void Link(FormLook look, Transform parent, string name, Vector2 position, string key)
    {
        var label = look.LocalizedLabel(parent, name, position, new Vector2(640f, 90f), FormLook.SmallSize + 4, s_Link, bold: true, key);
        label.RaycastTarget = true;
        label.GameObject.AddComponent<Button>().TargetGraphic = label;
    }
}
