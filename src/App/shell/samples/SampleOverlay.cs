/*
 * Builds a see-through caption strip on its own overlay canvas, fills in its text once and hands
 * back the label for later changes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>A strip across the top of the window, above every form, naming the running sample and its keys.</summary>
public static class SampleOverlay
{
    public const string ObjectName = "SampleOverlay";

    /// <summary>
    /// The keys text is shown as given, so placeholders such as {0} must be filled in beforehand,
    /// as SampleScenes.Create does.
    /// </summary>
    public static Text Create(string title, string keys)
    {
        var root = DevelopmentUi.OverlayRoot(ObjectName);
        var panel = new GameObject("panel", rect: true, root.Transform).RectTransform!;
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spanning the parent's width, 0 adds nothing to that width, while 300 is
        // the full height below the top edge.
        panel.SizeDelta = new Vector2(0f, 300f);
        var background = panel.GameObject.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.7f);
        background.RaycastTarget = false;
        var labelRect = new GameObject("Text", rect: true, panel).RectTransform!;
        labelRect.Stretch();
        // Negative sizes shrink the stretched label inside the panel: 300 - 40 leaves 260 units of
        // height.
        labelRect.SizeDelta = new Vector2(-96f, -40f);
        var label = labelRect.GameObject.AddComponent<Text>();
        label.FontSize = 34;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 20;
        label.ResizeTextMaxSize = 34;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        label.Value = $"Sample: {title}\n{keys}";
        return label;
    }
}
