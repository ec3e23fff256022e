using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The rank-up form's tree: the white "frame" with the title and the new best score, the list's viewport
/// ("scrollView", clipped, carrying the recycling list; its "content" holds the rows of the row template kept
/// hidden under the frame) centred on the frame, and the OK button "btnOk" under it.
/// </summary>
public sealed class RankUpFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/RankUpForm";
    public const float RowGap = 6f;
    public static readonly Vector2 FrameSize = new(980f, 1640f);
    public static readonly Vector2 ViewportSize = new(RankItemParts.RowWidth + 20f, 900f);

    public override string Name => "RankUpForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new RankItemParts(assets);
        var look = parts.Look;
        var frame = look.PopUp(root, FrameSize, "Rank.NewBest");
        var form = root.AddComponent<RankUpForm>();
        form.m_TxtScore = look.Label(frame, "txtScore", new Vector2(0f, 560f), new Vector2(700f, 130f), 110, RankItemParts.Accent, bold: true);

        var viewport = parts.Image(frame, "scrollView", Vector2.Zero, ViewportSize, RankItemParts.RoundedSprite, RankItemParts.SoftPanel, sliced: true);
        viewport.GameObject.AddComponent<RectMask>();
        var content = FormLook.Rect(viewport.Transform, "content", Vector2.Zero, new Vector2(RankItemParts.RowWidth, 0f));
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var row = parts.Row(frame, "rankItem");
        row.GameObject.SetActive(false);
        var scroller = viewport.GameObject.AddComponent<UIMultiScroller>();
        scroller._movement = UIMultiScroller.Arrangement.Vertical;
        scroller.maxPerLine = 1;
        scroller.spacingX = 0;
        scroller.spacingY = (int)RowGap;
        scroller.cellWidth = (int)RankItemParts.RowWidth;
        scroller.cellHeight = (int)RankItemParts.RowHeight;
        scroller.viewCount = (int)(ViewportSize.Y / (RankItemParts.RowHeight + RowGap)) + 2;
        scroller.itemPrefab = row.GameObject;
        scroller._content = content;
        form.m_ScrollView = viewport.RectTransform;
        form.m_Content = content;
        form.m_BtnOk = look.Button(frame, "btnOk", "green", new Vector2(0f, -650f), new Vector2(440f, FormLook.ButtonHeight), "UILable.OK").Transform;
    }
}
