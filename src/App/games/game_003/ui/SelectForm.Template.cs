/*
 * Builds the pop-up in which the player picks a start block, and hands its changing parts to a
 * SelectForm component. Build lays out the gold bar, the cards and the two buttons from top to
 * bottom, calling Item once per card. Item returns the card for itemGroup and, for a bought block,
 * also adds its price label to priceGroup. The texts for gold, prices and the video's gold get no
 * value here.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The start-block choice's tree: the title, the gold with its add button, four start cards (the free block 2 and
/// three bought blocks with their prices), the play button and the video button for gold.
/// </summary>
public sealed class SelectFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/SelectForm";
    public const int ItemCount = 4;
    private static readonly Vector2 s_item = new(240f, 300f);

    public override string Name => "SelectForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var look = new RoundFormLook(assets);
        var frame = look.Frame(root, new Vector2(980f, 1200f), closeButton: true);
        var form = root.AddComponent<SelectForm>();
        look.Title(frame, "003_Select_title", 500f);

        var bar = look.Look.Panel(frame, "goldBar", new Vector2(0f, 370f), new Vector2(380f, 96f), "UI/Shapes/pill.png");
        bar.Color = RoundFormLook.Soft;
        form.goldTxt = look.Look.CoinAmount(bar.Transform, "goldTxt", new Vector2(-30f, 0f), FormLook.BodySize, FormLook.TitleColour, textWidth: 180f);
        var add = look.Look.PlainButton(bar.Transform, "addGold", FormLook.CircleSprite, new Vector2(140f, 0f), new Vector2(76f, 76f));
        ((Image)add.TargetGraphic!).Color = Color.FromBytes(0x3C, 0xB8, 0x5A);
        look.Look.Icon(add.Transform, "icon", "plus", Vector2.Zero, new Vector2(52f, 52f), Color.White);

        // Cards are added in index order, so a card's place in itemGroup equals the index that is
        // also its object name.
        for (var i = 0; i < ItemCount; i++) form.itemGroup.Add(Item(look, frame, form, i));

        look.Look.Button(frame, "playBtn", "green", new Vector2(0f, -190f), new Vector2(600f, FormLook.ButtonHeight), "003_Play");
        var video = look.ColourButton(frame, "videoGold", "orange", new Vector2(0f, -380f), new Vector2(600f, FormLook.ButtonHeight));
        look.Look.Icon(video.Transform, "icon", "video", new Vector2(-150f, 4f), new Vector2(76f, 76f), Color.White);
        form.videoGoldPrice = look.Text(video.Transform, "videoGoldPrice", new Vector2(20f, 4f), new Vector2(200f, 100f), FormLook.TitleSize - 8, Color.White);
        look.Look.Picture(video.Transform, "coin", "UI/Icons/coin.png", new Vector2(160f, 4f), new Vector2(72f, 72f));
    }

    /// <summary>
    /// One start card: a soft tile that is the button, its "select" frame, the block picture with its number (the
    /// bought ones are numbered when the form opens), and its price (or "Free").
    /// </summary>
    private static GameObject Item(RoundFormLook look, RectTransform frame, SelectForm form, int index)
    {
        // Puts the cards at -345, -115, 115 and 345, a row centred on the frame. Another ItemCount
        // needs a new start or step to stay centred.
        var x = -345f + 230f * index;
        var card = look.Look.PlainButton(frame, index.ToString(CultureInfo.InvariantCulture), "UI/Shapes/rounded_rect.png", new Vector2(x, 120f), s_item);
        ((Image)card.TargetGraphic!).Color = RoundFormLook.Soft;
        // The outline is 16 larger than the card in both directions, 256 by 316, so it shows 8
        // beyond each edge.
        var select = look.Look.Picture(card.Transform, SelectForm.SelectName, "UI/Shapes/rounded_outline.png", Vector2.Zero, s_item + new Vector2(16f, 16f), Color.FromBytes(0xFF, 0xB3, 0x2E));
        // Slicing stretches the middle of the outline and leaves its corners undistorted;
        // preserving the aspect would stop it from filling the card's shape.
        select.Type = ImageType.Sliced;
        select.PreserveAspect = false;
        // Gives the powers 1, 10, 11 and 12 for indexes 0 to 3: the free block is the lowest and
        // the bought ones start at 10.
        var pow = index == 0 ? 1 : 9 + index;
        // The cap keeps the picture number at 13 or below. Four cards reach only 12, so it would
        // first matter at index 5, where the power is 14.
        var icon = look.Look.Picture(card.Transform, "icon", $"003/UIRes/block/{Math.Min(pow, 13)}.png", new Vector2(0f, 40f), new Vector2(180f, 180f));
        // The font size is fitted to the number of this default power, also on bought cards, whose
        // text stays unset here.
        var num = look.Text(icon.Transform, "num", new Vector2(0f, 4f), new Vector2(170f, 170f), Game003Look.LabelSize(GameUtil.GetPowNum(pow)) + 14, Color.White);
        if (index == 0) num.Value = GameUtil.GetPowNum(pow);
        // The free card returns before the price is added, so priceGroup has three entries and the
        // price of card i is at i - 1.
        if (index == 0)
        {
            look.Localized(card.Transform, "free", new Vector2(0f, -100f), new Vector2(s_item.X - 40f, 70f), FormLook.BodySize + 4, RoundFormLook.Accent, "003_Select_free", bold: true);
            return card.GameObject;
        }
        form.priceGroup.Add(look.Look.CoinAmount(card.Transform, "price", new Vector2(0f, -100f), FormLook.BodySize, FormLook.TitleColour, textWidth: 130f));
        return card.GameObject;
    }
}
