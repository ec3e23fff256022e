using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The toast's tree: a near-black rounded panel ("floatGo", with a canvas group) under a soft light rim, holding the
/// text in white, a little below the centre; it takes no taps. The panel is as tall as its text needs (one line and
/// more), so a text is never shrunk; dark and opaque, it reads on light and dark screens alike.
/// </summary>
public sealed class FloatFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const float PanelWidth = 900f;
    /// <summary>Room above and below the text inside the panel.</summary>
    public const float PanelPadding = 34f;
    private static readonly Color s_Panel = Color.FromBytes(0x1C, 0x1E, 0x2E, 0xF0);
    private static readonly Color s_Rim = Color.White.WithAlpha(0.45f);

    public override string Name => "FloatForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var holder = FormLook.Rect(root.Transform, "holder", new Vector2(0f, -200f), new Vector2(PanelWidth, 0f));
        var panel = look.Panel(holder, "floatGo", Vector2.Zero, new Vector2(PanelWidth, 140f), "UI/Shapes/rounded_rect.png");
        panel.Color = s_Panel;
        panel.RaycastTarget = false;
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(48f, 48f, PanelPadding, PanelPadding);
        column.ChildAlignment = TextAnchor.MiddleCenter;
        column.ChildForceExpandHeight = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var rim = look.Panel(panel.Transform, "rim", Vector2.Zero, Vector2.Zero, "UI/Shapes/rounded_outline.png");
        rim.RectTransform.Stretch();
        rim.Color = s_Rim;
        rim.RaycastTarget = false;
        rim.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var text = look.Label(panel.Transform, "txtContent", Vector2.Zero, new Vector2(PanelWidth - 96f, 72f), FormLook.BodySize, Color.White, bold: true);
        text.ResizeTextForBestFit = false;
        var form = root.AddComponent<FloatForm>();
        form.m_TxtContent = text;
        form.floatGo = panel.GameObject;
    }
}
