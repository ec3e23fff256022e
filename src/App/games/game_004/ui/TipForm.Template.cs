using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>The floating message's tree: a dark rounded panel ("floatGo", with a canvas group) holding the text; it takes no taps.</summary>
public sealed class TipFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/TipForm";

    public override string Name => "TipForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var panel = look.Panel(root.Transform, "floatGo", Vector2.Zero, new Vector2(940f, 200f), FormLook.DarkPanelSprite);
        panel.RaycastTarget = false;
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var text = look.Label(panel.Transform, "m_TxtContent", Vector2.Zero, new Vector2(860f, 170f), FormLook.BodySize, Color.White, bold: true);
        var form = root.AddComponent<TipForm>();
        form.m_TxtContent = text;
        form.floatGo = panel.GameObject;
    }
}
