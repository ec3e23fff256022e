/*
 * Builds the tutorial's objects in code and hands the changing ones to the GuideForm component
 * through its fields. Build makes the tappable area first, because both masks take it as their
 * hole, then the tip, bubble and finger, which come after the masks among the root's children.
 * Nothing is hidden here: GuideForm.OnInit does that through AllHide, and its Show later moves and
 * sizes these parts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The tutorial's tree, all hidden at first: the dimmed background and the touch mask (both with a hole over the
/// tappable area), the tappable area itself, the tip line under the play form's top bar, the speech bubble with its
/// tail, and the pointing finger (its fingertip at its top, where it points).
/// </summary>
public sealed class GuideFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/GuideForm";
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public override string Name => "GuideForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        FormLook.Root(root);
        root.RectTransform!.Stretch();
        var form = root.AddComponent<GuideForm>();
        // The 100 by 100 size only holds until the first button step, when GuideForm.Show sets
        // position and size from the target.
        form.m_CanClickArea = FormLook.Rect(root.Transform, "canClickArea", Vector2.Zero, new Vector2(100f, 100f));
        form.m_Bg = Mask(root.Transform, "bg", Dim, form.m_CanClickArea, takesTouches: false);
        // Dimming and blocking are split: bg is visible but lets touches through, while this one
        // is clear and catches them.
        form.m_MaskBg = Mask(root.Transform, "maskBg", Color.Clear, form.m_CanClickArea, takesTouches: true);
        form.m_CanClickArea.SetAsLastSibling();

        var tip = new GameObject("txtTip", rect: true, root.Transform).RectTransform!;
        // Anchored to the top edge, so the tip stays 400 units below it at any screen height.
        tip.AnchorMin = tip.AnchorMax = new Vector2(0.5f, 1f);
        tip.SizeDelta = new Vector2(960f, 130f);
        tip.AnchoredPosition = new Vector2(0f, -400f);
        var tipText = tip.GameObject.AddComponent<OutlinedText>();
        Style(parts, tipText, FormLook.BodySize + 4, Color.White);
        tipText.OutlineColor = TubeSortLook.Ink;
        tipText.OutlineWidth = 4f;
        form.m_TxtTip = tipText;

        var bubble = parts.Look.Panel(root.Transform, "bubble", Vector2.Zero, new Vector2(620f, 150f)).RectTransform;
        // With the pivot at the bottom middle, the bubble pops upwards from the point
        // ShowDialogTip sets, e.g. 120 above the position of a target 200 high.
        bubble.Pivot = new Vector2(0.5f, 0f);
        parts.Image(bubble, "tail", new Vector2(0f, -18f), new Vector2(60f, 40f), TubeSortLook.BubbleTail, Color.White);
        form.m_TxtBubble = parts.Look.Label(bubble, "txtBubble", Vector2.Zero, new Vector2(560f, 120f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        form.m_Bubble = bubble;

        // GuideForm places this holder and Bobbing moves only the hand inside it, so the two never
        // write the same position.
        var finger = FormLook.Rect(root.Transform, "clickFinger", Vector2.Zero, new Vector2(140f, 140f));
        var hand = parts.Image(finger, "hand", Vector2.Zero, new Vector2(140f, 140f), "UI/Icons/finger.png", Color.White);
        hand.PreserveAspect = true;
        // A top pivot hangs the picture below the holder's point, so the fingertip touches the
        // target.
        hand.RectTransform.Pivot = new Vector2(0.42f, 1f);
        hand.GameObject.AddComponent<Bobbing>().direction = -1f;
        form.m_ClickFinger = finger;
    }

    private static RectTransform Mask(Transform parent, string name, Color colour, RectTransform hole, bool takesTouches)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.Stretch();
        var mask = rect.GameObject.AddComponent<HollowOutMask>();
        mask.Color = colour;
        mask.RaycastTarget = takesTouches;
        // Both masks share one hole, so GuideForm only has to move the tappable area.
        mask.SetTarget(hole);
        return rect;
    }

    private static void Style(TubeSortLook parts, Text text, int size, Color colour)
    {
        text.Font = parts.Look.Bold;
        text.FontSize = size;
        // Long tips shrink to fit their box, from the given size down to 24.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = 24;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }
}
