using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The wheel pop-up's tree: the title, the rim, the turning "itemContent" holding the first slot "itemPrefab"
/// (an "icon" and its "num"; the form copies it once per slot and cuts the wedges), the pointer at the top, the hub,
/// the free-spin and video-spin buttons and the countdown.
/// </summary>
public sealed class DrawFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/DrawForm";
    private static readonly Vector2 s_frameSize = new(980f, 1480f);
    private const float WheelY = 60f;
    /// <summary>The share of the rim picture's width inside its ring.</summary>
    private const float RimInside = 214f / 256f;
    /// <summary>
    /// Where a slot's icon and count sit from the slot's point (<see cref="DrawForm.WheelRadius"/> from the centre): the
    /// icon outwards and the count just inside, so the pair fills the wedge between the hub and the rim.
    /// </summary>
    private const float SlotIconY = 66f, SlotCountY = -22f;

    public override string Name => "DrawForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_draw_title");
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<DrawForm>();
        form.wedgeSprite = parts.Sprite(FormLook.CircleSprite);

        var rimSize = DrawForm.WedgeRadius * 2f / RimInside;
        Game003Look.Image(frame, "rim", new Vector2(0f, WheelY), new Vector2(rimSize, rimSize), parts.Sprite("003/UIRes/draw/rim.png"), Color.White);
        var wheel = Game003Look.Rect(frame, "itemContent", new Vector2(0f, WheelY), Vector2.Zero);
        form.itemContent = wheel.GameObject;
        var slot = Game003Look.Rect(wheel, "item", Vector2.Zero, new Vector2(150f, 190f));
        var icon = Game003Look.Image(slot, "icon", new Vector2(0f, SlotIconY), new Vector2(128f, 128f), parts.Sprite("003/UIRes/prop/3.png"), Color.White);
        icon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        look.Label(slot, "num", new Vector2(0f, SlotCountY), new Vector2(150f, 60f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        form.itemPrefab = slot.GameObject;
        Game003Look.Image(frame, "hub", new Vector2(0f, WheelY), new Vector2(150f, 150f), parts.Sprite("003/UIRes/draw/hub.png"), Color.White);
        Game003Look.Image(frame, "pointer", new Vector2(0f, WheelY + DrawForm.WedgeRadius + 40f), new Vector2(110f, 130f), parts.Sprite("003/UIRes/draw/pointer.png"), Color.White);

        var free = look.Button(frame, "freeBtn", "green", new Vector2(0f, -560f), new Vector2(480f, FormLook.ButtonHeight), "003_draw_free");
        form.freeBtn = free.GameObject;
        var video = look.Button(frame, "start", "blue", new Vector2(0f, -560f), new Vector2(480f, FormLook.ButtonHeight), "003_draw_video");
        look.Icon(video.Transform, "icon", "video", new Vector2(-170f, 6f), new Vector2(64f, 64f), Color.White);
        FormLook.PlaceButtonLabel(video, 40f, 320f);
        form.startBtn = video.GameObject;
        form.nextAvailableTimeTxt = look.Label(frame, "nextAvailableTimeTxt", new Vector2(0f, -670f), new Vector2(860f, 60f), FormLook.SmallSize, FormLook.BodyColour, bold: true);
    }
}
