/*
 * Makes the images and leaderboard rows that the form templates place in their trees. Row creates
 * and anchors the object, adds its RankItem and calls BuildRow, which creates the children and
 * stores them in the item's fields. RankItem.SetData later only switches and fills those children,
 * so their order and starting state here must match what it expects.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The parts the block puzzle's leaderboard forms share: images, and the <see cref="RankItem"/> row (stripe "bg", medals "rank/1" to "rank/3", "rankNum", "avatar", "name",
/// "score"), <see cref="RowWidth"/> × <see cref="RowHeight"/> units.
/// </summary>
internal sealed class RankItemParts(AssetSystem assets)
{
    public const float RowWidth = 860f;
    public const float RowHeight = 130f;
    public const string MedalAddress = "001/UIRes/rank/medal_{0}.png";
    public const string RoundedSprite = "UI/Shapes/rounded_rect.png";

    public static readonly Color Accent = Color.FromBytes(0x2F, 0x6F, 0xE0);
    public static readonly Color Stripe = Color.FromBytes(0xEE, 0xF3, 0xFD);
    public static readonly Color SoftPanel = Color.FromBytes(0xF4, 0xF6, 0xFB);

    public FormLook Look { get; } = new(assets);

    /// <summary>
    /// Loads at once, so the sprite can be assigned while the tree is being built.
    /// </summary>
    public Sprite? Sprite(string address) => assets.LoadImmediate<Sprite>(address);

    /// <summary>An image child placed from its parent's centre.</summary>
    public Image Image(Transform parent, string name, Vector2 position, Vector2 size, string? sprite, Color colour, bool sliced = false)
    {
        var image = FormLook.Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.Color = colour;
        // Pictures let pointer input through to what lies behind; a caller that needs input, such
        // as the name field or the scroll view, turns this on again.
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A row under <paramref name="parent"/>, pivot at its top centre (as the recycling list places rows).</summary>
    public RankItem Row(Transform parent, string name)
    {
        var rect = FormLook.Rect(parent, name, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        var item = rect.GameObject.AddComponent<RankItem>();
        BuildRow(rect, item);
        return item;
    }

    /// <summary>Fills a row object with its parts, laid out from the row's centre.</summary>
    public void BuildRow(RectTransform rect, RankItem item)
    {
        // The parts hang from a centred child, so their offsets hold whatever pivot the row itself
        // has. From left to right the avatar spans -272 to -168, the name -150 to 210 and the
        // score 220 to 420, inside a half width of 430.
        var centre = FormLook.Rect(rect, "content", Vector2.Zero, new Vector2(RowWidth, RowHeight));
        centre.AnchorMin = centre.AnchorMax = new Vector2(0.5f, 0.5f);
        // Made first to lie behind the other parts. It is 8 units lower than the row, which leaves
        // a gap between the stripe and the row's edges.
        item.m_Bg = Image(centre, "bg", Vector2.Zero, new Vector2(RowWidth, RowHeight - 8f), RoundedSprite, Stripe, sliced: true).GameObject;
        var medals = FormLook.Rect(centre, "rank", new Vector2(-350f, 0f), new Vector2(110f, 110f));
        // SetData picks a medal by child position, not by name: rank 2 shows child 1. The medals
        // must therefore be added in order of place, with nothing else under this parent.
        for (var place = 1; place <= 3; place++)
            Image(medals, place.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(104f, 104f),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, MedalAddress, place), Engine.Color.White).PreserveAspect = true;
        item.m_Rank = medals.GameObject;
        medals.GameObject.SetActive(false);
        // Shares the medals' spot; SetData shows one or the other, with the number from rank 4 on.
        item.m_TxtRankNum = Look.Label(centre, "rankNum", new Vector2(-350f, 0f), new Vector2(130f, 80f), FormLook.BodySize, FormLook.BodyColour, bold: true);
        // SetData puts this picture back before it loads another, so a reused row does not keep
        // the previous player's avatar when the id is too large.
        item.m_DefaultAvatar = Sprite(RankItem.AvatarAddress + "0.png");
        item.m_ImgAvatar = Image(centre, "avatar", new Vector2(-220f, 0f), new Vector2(104f, 104f), RankItem.AvatarAddress + "0.png", Engine.Color.White);
        item.m_ImgAvatar.PreserveAspect = true;
        item.m_TxtName = Look.Label(centre, "name", new Vector2(30f, 0f), new Vector2(360f, 80f), FormLook.BodySize, FormLook.TitleColour, bold: true, alignment: TextAnchor.MiddleLeft);
        item.m_TxtName.SupportRichText = false;
        item.m_TxtScore = Look.Label(centre, "score", new Vector2(320f, 0f), new Vector2(200f, 80f), FormLook.BodySize, Accent, bold: true, alignment: TextAnchor.MiddleRight);
    }
}
