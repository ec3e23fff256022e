/*
 * Builds the purchase pop-up's objects and hands PurchaseItemForm the picture holder, the count
 * label and the price label. Both prop pictures are created on the same spot under one holder, and
 * no count or price is written here. The price row lays itself out again around whatever text it
 * is given.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The prop purchase's tree: the title, "iconRoot" with the faucet's picture (child 0) and the hint's (child 1),
/// the uses bought ("txtCount"), the green buy button with the coin and the price ("txtPrice", in a row that fits
/// its text) and the corner close button.
/// </summary>
public sealed class PurchaseItemFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/PurchaseItemForm";
    private static readonly Vector2 s_frameSize = new(820f, 880f);

    public override string Name => "PurchaseItemForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, TubeTexts.PurchaseTitle);
        parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<PurchaseItemForm>();
        form.iconRoot = FormLook.Rect(frame, "iconRoot", new Vector2(0f, 110f), new Vector2(240f, 240f));
        // Each string serves as both the object's name and its picture's file name, and the order
        // fixes the child index, so a new picture belongs at the end.
        foreach (var picture in new[] { "faucet", "tip" })
            parts.Image(form.iconRoot, picture, Vector2.Zero, new Vector2(240f, 240f), TubeSortLook.PropFolder + picture + ".png", Color.White).PreserveAspect = true;
        form.txtCount = look.Label(frame, "txtCount", new Vector2(0f, -70f), new Vector2(400f, 100f), FormLook.TitleSize, FormLook.TitleColour, bold: true);

        var buy = look.PlainButton(frame, "btnBuy", "UI/Buttons/button_green.png", new Vector2(0f, -260f), new Vector2(480f, FormLook.ButtonHeight));
        var row = FormLook.Rect(buy.Transform, "priceRow", new Vector2(0f, 6f), new Vector2(400f, 100f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 16f;
        // The row only positions its children: the coin keeps its 84 units and the label's width
        // is left to its own fitter.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        parts.Image(row, "coin", Vector2.Zero, new Vector2(84f, 84f), "UI/Icons/coin.png", Color.White).PreserveAspect = true;
        form.txtPrice = look.Label(row, "txtPrice", Vector2.Zero, new Vector2(160f, 90f), FormLook.BodySize + 8, Color.White, bold: true);
        form.txtPrice.ResizeTextForBestFit = false;
        // The label shrinks to its text, so coin and price are centred as one group: a 60 wide
        // price gives 84 + 16 + 60 = 160, leaving 120 on either side of the 400 wide row. Best fit
        // is off because it would size the text by the very box that is sized by the text.
        form.txtPrice.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
    }
}
