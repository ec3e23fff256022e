/*
 * Builds the leaderboard's object tree and fills the fields that RankForm works with: the two tab
 * images, the row template and the player's own row. RankForm later copies the template beside
 * itself in the scroll content, while layout components stack the copies and size the content for
 * scrolling. Both the template and the own row come from RankItemParts.Row, but the own row is
 * then recentred and recoloured for its blue panel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The leaderboard's tree: the white "frame" with the title and a round "btnClose", the two tabs "friendTag" and
/// "worldTag", the list (a clipped scroll view whose "content" stacks the rows; the hidden row template lies in it)
/// and the player's own row under the list.
/// </summary>
public sealed class RankFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "001/Forms/RankForm";
    public static readonly Vector2 FrameSize = new(980f, 1640f);
    /// <summary>The tint of the tab that is not selected (the selected one is white: the blue button as drawn).</summary>
    public static readonly Color TagDark = Color.FromBytes(0x9A, 0xA4, 0xB8);

    public override string Name => "RankForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new RankItemParts(assets);
        var look = parts.Look;
        var frame = look.PopUp(root, FrameSize, "Rank.Title");
        look.CloseButton(frame, new Vector2(FrameSize.X / 2f - 90f, FrameSize.Y / 2f - 90f));
        var form = root.AddComponent<RankForm>();
        form.m_TagDark = TagDark;

        // The tabs get a parent of their own because RankForm reorders them as first and last
        // sibling; under the frame that would move them past the list and title too.
        var tabs = FormLook.Rect(frame, "tabs", new Vector2(0f, 560f), new Vector2(880f, 110f));
        form.m_FriendTag = Tab(parts, tabs, "friendTag", new Vector2(-220f, 0f), "Rank.Friends", TagDark);
        form.m_WorldTag = Tab(parts, tabs, "worldTag", new Vector2(220f, 0f), "Rank.World", Color.White);

        var list = parts.Image(frame, "scrollView", new Vector2(0f, -20f), new Vector2(RankItemParts.RowWidth + 20f, 1010f), RankItemParts.RoundedSprite, RankItemParts.SoftPanel, sliced: true);
        list.RaycastTarget = true;
        list.GameObject.AddComponent<RectMask>();
        var content = FormLook.Rect(list.Transform, "content", Vector2.Zero, Vector2.Zero);
        // Anchored along the viewport's top edge with the pivot at the top, the content takes the
        // full width and grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their own height of 130: ten rows and the padding need 10 × 130 + 20 = 1320
        // units, more than the 1010 of the view, so the list scrolls.
        stack.ChildControlHeight = false;
        stack.ChildForceExpandHeight = false;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        stack.Padding = new RectOffset(10f, 10f, 10f, 10f);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = list.RectTransform;
        scroll.Content = content;
        // The template must lie in the content, since RankForm puts every shown row under the
        // template's parent.
        form.m_ItemPrefab = parts.Row(content, "rankItem").GameObject;

        var own = parts.Image(frame, "self", new Vector2(0f, -650f), new Vector2(RankItemParts.RowWidth + 20f, RankItemParts.RowHeight + 30f), RankItemParts.RoundedSprite, RankItemParts.Accent, sliced: true);
        var self = parts.Row(own.Transform, "selfRankItem");
        var selfRect = self.GameObject.RectTransform!;
        // Row hangs from its parent's top edge; centring it leaves 15 units of panel above and
        // below.
        selfRect.AnchorMin = selfRect.AnchorMax = selfRect.Pivot = new Vector2(0.5f, 0.5f);
        self.m_Bg!.SetActive(false);
        // With no stripe object, SetData skips the stripe; otherwise an odd index, such as 3,
        // would switch it on again.
        self.m_Bg = null;
        // The score is drawn in Accent, the panel's own colour, and could not be read without
        // this.
        foreach (var text in new[] { self.m_TxtName, self.m_TxtScore, self.m_TxtRankNum }) text.Color = Color.White;
        form.m_SelfRankItem = self;
    }

    private static Image Tab(RankItemParts parts, Transform parent, string name, Vector2 position, string labelKey, Color colour)
    {
        var button = parts.Look.PlainButton(parent, name, "UI/Buttons/button_blue.png", position, new Vector2(420f, 110f));
        var image = (Image)button.TargetGraphic!;
        image.Color = colour;
        parts.Look.LocalizedLabel(button.Transform, "Text", new Vector2(0f, 4f), new Vector2(360f, 80f), FormLook.BodySize, Color.White, bold: true, labelKey);
        return image;
    }
}
