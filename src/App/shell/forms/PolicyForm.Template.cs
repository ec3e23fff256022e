using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The policy form's tree: a dimming "bg" over the whole screen, a white "frame" with the title, the text, two
/// link buttons ("termService", "privacyService") and the "enterBtn" and "exitBtn" buttons. Texts are filled in
/// the current language when the form is built; the page addresses come from the consent settings. Its shapes
/// are plain colours, so a copy made in the frame the template is built looks complete.
/// </summary>
public sealed class PolicyFormTemplate : ObjectTemplate
{
    public const string Address = "UI/Forms/PolicyForm";

    private static readonly Color s_Title = Color.FromBytes(0x2B, 0x2D, 0x42);
    private static readonly Color s_Body = Color.FromBytes(0x5C, 0x5F, 0x77);
    private static readonly Color s_Link = Color.FromBytes(0x2F, 0x6F, 0xD6);
    private static readonly Color s_Accept = Color.FromBytes(0x2E, 0x9E, 0x5B);
    private static readonly Color s_Exit = Color.FromBytes(0x9A, 0x9D, 0xAE);

    public override string Name => "PolicyForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        root.RectTransform!.Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var bg = Rect(root.Transform, "bg", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        bg.RectTransform.Stretch();
        bg.Color = new Color(0f, 0f, 0f, 0.6f);
        var frame = Rect(root.Transform, UIFormFrameName, Vector2.Zero, new Vector2(940f, 1180f)).GameObject.AddComponent<Image>();
        frame.Color = Color.White;
        var panel = frame.Transform;
        Label(panel, "txtTitle", new Vector2(0f, 460f), new Vector2(820f, 110f), 72, s_Title, "Policy.Title");
        Label(panel, "txtContent", new Vector2(0f, 130f), new Vector2(820f, 480f), 44, s_Body, "Policy.Content");
        LinkButton(panel, PolicyForm.TermServiceButton, new Vector2(0f, -170f), "Policy.TermService");
        LinkButton(panel, PolicyForm.PrivacyServiceButton, new Vector2(0f, -270f), "Policy.PrivacyService");
        var enter = ColouredButton(panel, PolicyForm.EnterButton, new Vector2(0f, -400f), s_Accept, "Policy.Enter");
        ColouredButton(panel, PolicyForm.ExitButton, new Vector2(0f, -530f), s_Exit, "Policy.Exit");
        var form = root.AddComponent<PolicyForm>();
        form.bg = bg;
        form.enterBtn = enter;
        var settings = PrivacyComponent.instance.Settings;
        form.termServiceUrl = settings.termServiceUrl;
        form.PrivacyUrl = settings.PrivacyUrl;
    }

    /// <summary>The child that pops in and out when the form opens and closes.</summary>
    private const string UIFormFrameName = "frame";

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color colour, string key)
    {
        var text = Rect(parent, name, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Value = App.Localization?.GetString(key) ?? key;
        return text;
    }

    private static void LinkButton(Transform parent, string name, Vector2 position, string key)
    {
        var label = Label(parent, name, position, new Vector2(640f, 90f), 40, s_Link, key);
        label.RaycastTarget = true;
        label.GameObject.AddComponent<Button>().TargetGraphic = label;
    }

    private static Button ColouredButton(Transform parent, string name, Vector2 position, Color colour, string key)
    {
        var image = Rect(parent, name, position, new Vector2(640f, 120f)).GameObject.AddComponent<Image>();
        image.Color = colour;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.Transform, "Text", new Vector2(0f, 6f), new Vector2(640f, 120f), 48, Color.White, key);
        return button;
    }
}
