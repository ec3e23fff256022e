/*
 * Builds the tip as one panel whose title and message are stacked by a vertical layout group, then
 * hands both labels to TipForm. TipForm fills them at each open and deactivates an empty one, so
 * the labels start without text here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

/// <summary>The tip's tree: a white "frame" in the upper part of the screen with the title over the message; it takes no taps.</summary>
public sealed class TipFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public override string Name => "TipForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var panel = look.Panel(root.Transform, UIFormBase.FrameName, new Vector2(0f, 420f), new Vector2(900f, 420f));
        panel.RaycastTarget = false;
        var frame = panel.Transform;
        var column = frame.GameObject.AddComponent<VerticalLayoutGroup>();
        // The side padding of 60 each leaves 780 of the panel's 900, the width given to both
        // labels.
        column.Padding = new RectOffset(60f, 60f, 50f, 60f);
        column.Spacing = 20f;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        // Labels keep their own heights: 100 + 20 + 180, plus 110 of padding, makes 410 of the
        // panel's 420.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        var title = look.Label(frame, "txtTitle", Vector2.Zero, new Vector2(780f, 100f), FormLook.TitleSize, FormLook.TitleColour, bold: true);
        var content = look.Label(frame, "txtContent", Vector2.Zero, new Vector2(780f, 180f), FormLook.BodySize, FormLook.BodyColour, bold: false);
        var form = root.AddComponent<TipForm>();
        form.m_TxtTitle = title;
        form.m_TxtContent = content;
    }
}
