/*
 * Builds the reward overlay's objects in code and wires them to the ItemAnimaForm component added
 * to the same root. Build loads the font once, then calls Target for the gold icon and the three
 * props; a tuple assignment puts the returned icon object and count text straight into the form's
 * fields. The tip is put together separately, because it needs a group and a sliced pill. MenuForm
 * opens the resulting form whenever it opens itself.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>The reward overlay's tree: it takes no taps; its own gold icon and the three prop icons at the top, the rising tip in the middle.</summary>
public sealed class ItemAnimaFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/ItemAnimaForm";

    public override string Name => "ItemAnimaForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        FormLook.Root(root);
        var rect = root.RectTransform!;
        var bold = assets.LoadImmediate<Font>(FormLook.BoldFontAddress);
        var form = root.AddComponent<ItemAnimaForm>();
        (form.goldTrans, form.goldTxt) = Target(rect, "goldTrans", new Vector2(300f, 860f), assets.LoadImmediate<Sprite>("UI/Icons/coin.png"), bold);
        (form.hammerTrans, form.hammerTxt) = Target(rect, "hammerTrans", new Vector2(-300f, -860f), assets.LoadImmediate<Sprite>("003/UIRes/prop/0.png"), bold);
        (form.swapTrans, form.swapTxt) = Target(rect, "swapTrans", new Vector2(0f, -860f), assets.LoadImmediate<Sprite>("003/UIRes/prop/1.png"), bold);
        (form.backTrans, form.backTxt) = Target(rect, "backTrans", new Vector2(300f, -860f), assets.LoadImmediate<Sprite>("003/UIRes/prop/2.png"), bold);
        var tip = Game003Look.Rect(rect, "goldFloatTip", Vector2.Zero, new Vector2(400f, 120f));
        // The group sits on the outer object, the one stored in goldFloatTip, so one alpha value
        // covers the pill and its number together.
        tip.GameObject.AddComponent<CanvasGroup>();
        form.goldFloatTip = tip.GameObject;
        var info = Game003Look.Image(tip, "info", Vector2.Zero, new Vector2(320f, 110f), assets.LoadImmediate<Sprite>("UI/Shapes/pill.png"), Game003Look.Bar);
        info.Type = ImageType.Sliced;
        // No field receives this label; from goldFloatTip it is found only through the tree as
        // "info/num", so those names matter.
        Game003Look.Label(info.RectTransform, "num", Vector2.Zero, new Vector2(300f, 100f), bold, FormLook.TitleSize, Color.FromBytes(0xFF, 0xD2, 0x3F));
    }

    /// <summary>
    /// The count is a child of its icon, so moving, scaling or hiding the icon takes the number
    /// with it.
    /// </summary>
    private static (GameObject, Text) Target(RectTransform parent, string name, Vector2 position, Sprite? icon, Font? bold)
    {
        var image = Game003Look.Image(parent, name, position, new Vector2(96f, 96f), icon, Color.White);
        var text = Game003Look.Label(image.RectTransform, "num", new Vector2(110f, 0f), new Vector2(160f, 70f), bold, FormLook.BodySize, Game003Look.Ink);
        return (image.GameObject, text);
    }
}

