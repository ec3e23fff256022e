using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The info overlay's tree along the top of the screen: the stage slider (a bar with its fill and the mark
/// template, a label and a "star") and the gold counter (coin, number, add button with its red dot). The overlay
/// takes no taps but its add button.
/// </summary>
public sealed class InfoFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/InfoForm";
    public const float BarY = 880f;

    public override string Name => "InfoForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new FormLook(assets);
        FormLook.Root(root);
        var form = root.AddComponent<InfoForm>();
        form.m_LevelSlider = Slider(look, root.Transform);
        form.goldInfoUI = GoldCounter.Build(look, root.Transform, new Vector2(370f, BarY), new Vector2(300f, 96f), Game002Look.Panel, Game002Look.Ink);
    }

    private static LevelSlider Slider(FormLook look, Transform parent)
    {
        var holder = FormLook.Rect(parent, "levelSlider", new Vector2(-120f, BarY), new Vector2(640f, 120f));
        var bar = FormLook.Rect(holder, "bar", Vector2.Zero, new Vector2(LevelSlider.MaxSliderWidth, 40f));
        bar.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var track = look.Panel(bar, "track", Vector2.Zero, new Vector2(LevelSlider.MaxSliderWidth + 20f, 22f), "UI/Shapes/pill.png");
        track.Color = Game002Look.Track;
        track.RaycastTarget = false;
        var fill = look.Panel(bar, "fill", new Vector2(-LevelSlider.MaxSliderWidth / 2f, 0f), new Vector2(0f, 16f), "UI/Shapes/pill.png");
        fill.Color = Game002Look.Accent;
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var marks = FormLook.Rect(bar, "marks", Vector2.Zero, new Vector2(LevelSlider.MaxSliderWidth, 40f));
        var mark = FormLook.Rect(marks, "mark", Vector2.Zero, new Vector2(44f, 44f));
        mark.AnchorMin = mark.AnchorMax = new Vector2(0f, 0.5f);
        var dot = mark.GameObject.AddComponent<Image>();
        dot.Sprite = look.Sprite(FormLook.CircleSprite);
        dot.Color = Game002Look.Panel;
        dot.RaycastTarget = false;
        look.Icon(mark, LevelSlider.StarName, "star", Vector2.Zero, new Vector2(34f, 34f), Color.FromBytes(0xFF, 0xC2, 0x2E));
        look.Label(mark, LevelSlider.LabelName, new Vector2(0f, -34f), new Vector2(70f, 30f), 20, Game002Look.Ink, bold: true);
        var slider = holder.GameObject.AddComponent<LevelSlider>();
        slider.m_LevelSliderItemTemp = mark;
        slider.m_Fill = fill.RectTransform;
        return slider;
    }
}
