/*
 * Builds two object trees in code: the leaderboard form and the row it repeats for each entry. The
 * form's Build adds a RankForm component and stores in its public fields the objects that RankForm
 * later writes to, so a field left unset here fails when the form opens. Rows carry no such
 * component: RankForm looks their parts up by name and path, which makes the child names in the
 * row's Build a contract with its FillRow. Rows are not created here; RankForm adds them under
 * "rankContent", whose layout places them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The leaderboard's tree: the title, the list (a clipped scroll view whose "rankContent" stacks the rows), the tip
/// shown when the service does not answer, and the player's own line (picture, name, place, score).
/// </summary>
public sealed class RankFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Forms/RankForm";
    public const float RowHeight = 130f;
    private static readonly Vector2 s_frameSize = new(980f, 1600f);

    public override string Name => "RankForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "003_rank_title");
        var close = parts.CornerClose(frame, s_frameSize);
        var form = root.AddComponent<RankForm>();
        form.closeButton = close.GameObject;

        // The panel takes raycasts so that a drag starting on a row reaches the scroll view, as
        // the rows' stripes take none.
        var list = Game003Look.Image(frame, "m_scrollView", new Vector2(0f, 40f), new Vector2(900f, 1040f), parts.Sprite("UI/Shapes/rounded_rect.png"), Game003FormParts.SoftPanel, raycast: true);
        list.Type = ImageType.Sliced;
        list.GameObject.AddComponent<RectMask>();
        var content = new GameObject("rankContent", rect: true, list.Transform).RectTransform!;
        // Stretched to the list's width and pinned to its top edge with the pivot there, so the
        // content grows downward as rows arrive and the first row stays on top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep the height they set themselves, and the fitter below sizes the content to
        // their sum plus padding: ten rows give 10 * 130 + 20 = 1320, more than the list's 1040,
        // so it scrolls.
        stack.ChildControlHeight = false;
        stack.ChildForceExpandHeight = false;
        stack.Padding = new RectOffset(10f, 10f, 10f, 10f);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = list.GameObject.AddComponent<ScrollRectRef>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = list.RectTransform;
        scroll.Content = content;
        form.m_scrollView = scroll;
        form.rankContent = content.GameObject;
        // A child of the list, not of the content, so the layout doesn't stack it among the rows
        // and it doesn't scroll.
        form.unavailableTip = look.LocalizedLabel(list.Transform, "unavailableTip", Vector2.Zero, new Vector2(780f, 200f), FormLook.BodySize, FormLook.BodyColour, bold: false, "003_rank_unavailable").GameObject;

        var mine = Game003Look.Image(frame, "mine", new Vector2(0f, -620f), new Vector2(900f, 170f), parts.Sprite("UI/Shapes/rounded_rect.png"), Game003FormParts.Accent);
        mine.Type = ImageType.Sliced;
        form.mineRankTxt = look.Label(mine.Transform, "mineRankTxt", new Vector2(-370f, 0f), new Vector2(140f, 80f), FormLook.BodySize, Color.White, bold: true);
        form.mineHead = Game003Look.Image(mine.Transform, "mineHead", new Vector2(-230f, 0f), new Vector2(120f, 120f), parts.Sprite(Avatar.DefaultIcon), Color.White);
        form.mineNameTxt = look.Label(mine.Transform, "mineNameTxt", new Vector2(20f, 0f), new Vector2(340f, 80f), FormLook.BodySize, Color.White, bold: true, alignment: TextAnchor.MiddleLeft);
        // Names come from the leaderboard service, so markup in one is shown as plain characters.
        form.mineNameTxt.SupportRichText = false;
        form.mineScoreTxt = look.Label(mine.Transform, "mineScoreTxt", new Vector2(320f, 0f), new Vector2(220f, 80f), FormLook.BodySize, Game003FormParts.Gold, bold: true);
    }
}

/// <summary>One leaderboard row (pooled as "rankItem"): the stripe, the place "idx" (a medal for the first three, else "idx/num"), the picture "head/mask/icon", the "name" and the "score".</summary>
public sealed class RankItemTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "003/Prefabs/rankItem";

    public override string Name => "rankItem";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game003FormParts(assets);
        var look = parts.Look;
        // The width is the list's 900 less the content's padding of 10 on each side.
        root.RectTransform!.SizeDelta = new Vector2(880f, RankFormTemplate.RowHeight);
        var stripe = root.AddComponent<Image>();
        stripe.Sprite = parts.Sprite("UI/Shapes/rounded_rect.png");
        stripe.Type = ImageType.Sliced;
        stripe.RaycastTarget = false;
        // Starts without a sprite: FillRow loads a medal for places 0 to 2 and otherwise disables
        // this Image. That turns off only the component, so the child "num" still shows, for
        // example "4" for place 3.
        var medal = Game003Look.Image(root.Transform, "idx", new Vector2(-360f, 0f), new Vector2(100f, 100f), null, Color.White);
        medal.PreserveAspect = true;
        look.Label(medal.Transform, "num", Vector2.Zero, new Vector2(120f, 80f), FormLook.BodySize, FormLook.TitleColour, bold: true);
        // The nesting must stay "head/mask/icon", the path by which FillRow finds the picture to
        // replace.
        var head = Game003Look.Rect(root.Transform, "head", new Vector2(-230f, 0f), new Vector2(100f, 100f));
        var mask = Game003Look.Rect(head, "mask", Vector2.Zero, new Vector2(100f, 100f));
        Game003Look.Image(mask, "icon", Vector2.Zero, new Vector2(100f, 100f), parts.Sprite(Avatar.DefaultIcon), Color.White);
        var name = look.Label(root.Transform, "name", new Vector2(20f, 0f), new Vector2(360f, 80f), FormLook.BodySize, FormLook.TitleColour, bold: true, alignment: TextAnchor.MiddleLeft);
        name.SupportRichText = false;
        look.Label(root.Transform, "score", new Vector2(320f, 0f), new Vector2(220f, 80f), FormLook.BodySize, Game003FormParts.Accent, bold: true);
    }
}
