using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>The toast's tree: a dark rounded panel ("floatGo", with a canvas group) holding the text, a little below the centre; it takes no taps.</summary>
public sealed class FloatFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public override string Name => "FloatForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var holder = FormLook.Rect(root.Transform, "holder", new Vector2(0f, -200f), new Vector2(900f, 160f));
        var panel = look.Panel(holder, "floatGo", Vector2.Zero, new Vector2(900f, 160f), FormLook.DarkPanelSprite);
        panel.RaycastTarget = false;
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var text = look.Label(panel.Transform, "txtContent", Vector2.Zero, new Vector2(820f, 140f), FormLook.BodySize, Color.White, bold: true);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = FormLook.SmallSize;
        text.ResizeTextMaxSize = FormLook.BodySize;
        var form = root.AddComponent<FloatForm>();
        form.m_TxtContent = text;
        form.floatGo = panel.GameObject;
    }
}
