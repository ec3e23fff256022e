/*
 * Builds the spin-reward pop-up and gives RewardForm its array of prize pictures. All four
 * pictures share one place over the glow, and the form leaves only the won one active when it
 * opens. The claim and double buttons reach the form through their names, "getBtn" and "videoBtn".
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>The spin reward's tree: the title, one prize picture per kind (hammer, swap, back, gold) with its "num", and the claim and double buttons.</summary>
public sealed class RewardFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/RewardForm";
    private static readonly Vector2 s_frameSize = new(900f, 900f);

    public override string Name => "RewardForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_reward_title");
        var form = root.AddComponent<RewardForm>();
        Game003Look.Image(frame, "glow", new Vector2(0f, 80f), new Vector2(420f, 420f), parts.Sprite("003/UIRes/draw/glow.png"), Color.White);
        // The index is the prize kind: RewardForm casts its ItemType to int to pick an entry, so
        // kind 3 is "item3" with prop/3.png. A new kind needs a larger array, a longer loop and a
        // wider range check in the form.
        form.itemList = new GameObject[4];
        for (var type = 0; type < 4; type++)
        {
            var item = Game003Look.Image(frame, "item" + type, new Vector2(0f, 100f), new Vector2(240f, 240f), parts.Sprite($"003/UIRes/prop/{type}.png"), Color.White);
            item.PreserveAspect = true;
            // RewardForm finds this label by the name "num" inside the item and writes the count,
            // such as "x2"; without it the form shows no count.
            look.Label(item.RectTransform, "num", new Vector2(0f, -170f), new Vector2(300f, 90f), FormLook.TitleSize, FormLook.TitleColour, bold: true);
            form.itemList[type] = item.GameObject;
        }
        look.Button(frame, "getBtn", "green", new Vector2(-200f, -320f), new Vector2(360f, FormLook.ButtonHeight), "003_reward_get");
        var video = look.Button(frame, "videoBtn", "blue", new Vector2(200f, -320f), new Vector2(360f, FormLook.ButtonHeight), "003_reward_double");
        look.Icon(video.Transform, "icon", "video", new Vector2(-120f, 6f), new Vector2(56f, 56f), Color.White);
        FormLook.PlaceButtonLabel(video, 36f, 240f);
    }
}
