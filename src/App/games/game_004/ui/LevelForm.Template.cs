/*
 * Builds the level selection's objects in code and hands them to the components that drive them.
 * Build sets up the frame and the scrolling view, then Tile makes one sample tile whose LevelItem
 * holds references to its own parts. LevelForm clones that sample per level at its first opening,
 * so the look and wiring given here reach each tile. The form finds the sample through m_ItemTemp
 * and the back button by its object name.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The level selection's tree: the title, a scrolling grid of tiles five a row (the tile template "m_ItemTemp":
/// a rounded tile, the accent fill of the level in play, the number, a check mark disc and a grey lock veil) and
/// the corner back button ("btnBack").
/// </summary>
public sealed class LevelFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "004/Forms/LevelForm";
    public const int Columns = 5;
    public static readonly Vector2 TileSize = new(150f, 150f);
    private static readonly Vector2 s_frameSize = new(960f, 1560f);
    private static readonly Vector2 s_viewSize = new(860f, 1280f);
    /// <summary>
    /// A row takes 5 * 150 + 4 * 27 = 858 units, which just fits the 860 wide view; a larger tile,
    /// gap or column count needs a wider view.
    /// </summary>
    private const float Spacing = 27f;

    public override string Name => "LevelForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new TubeSortLook(assets);
        var frame = parts.PopUp(root, s_frameSize, TubeTexts.LevelTitle);
        parts.CornerClose(frame, s_frameSize, "btnBack");
        var form = root.AddComponent<LevelForm>();

        var view = parts.Image(frame, "scroll", new Vector2(0f, -70f), s_viewSize, TubeSortLook.RoundedRect, TubeSortLook.SoftPanel, raycast: true);
        view.Type = ImageType.Sliced;
        view.GameObject.AddComponent<RectMask>();
        var content = new GameObject("content", rect: true, view.Transform).RectTransform!;
        // Anchored and pivoted at the view's top edge, so the content takes the view's width and
        // grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0f, 0f, Spacing, Spacing);
        // The height follows the rows, which gives the scroll its range: seven rows need 7 * 150 +
        // 6 * 27 + 2 * 27 = 1266 and fit the 1280 high view, eight need 1443 and scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = view.RectTransform;
        scroll.Content = content;
        // The sample must sit under the content, because LevelForm clones into the sample's own
        // parent; its OnInit then hides the sample.
        form.m_ItemTemp = Tile(parts, content);
    }

    private static GameObject Tile(TubeSortLook parts, RectTransform content)
    {
        var tile = parts.Image(content, "m_ItemTemp", Vector2.Zero, TileSize, TubeSortLook.RoundedRect, Color.White, raycast: true);
        tile.Type = ImageType.Sliced;
        var item = tile.GameObject.AddComponent<LevelItem>();
        var select = parts.Image(tile.RectTransform, "select", Vector2.Zero, TileSize - new Vector2(16f, 16f), TubeSortLook.RoundedRect, TubeSortLook.Accent);
        select.Type = ImageType.Sliced;
        item.m_SelectObj = select.GameObject;
        item.m_TxtContent = parts.Look.Label(tile.RectTransform, "txtLevel", new Vector2(0f, 4f), new Vector2(100f, 90f), FormLook.TitleSize - 12, TubeSortLook.Ink, bold: true);
        // LevelItem defaults both number colours to white, so without this an unselected number
        // would vanish on the white tile.
        item.txtNormaColorl = TubeSortLook.Ink;
        item.txtSelectColorl = Color.White;
        var check = parts.Image(tile.RectTransform, "check", new Vector2(46f, -46f), new Vector2(50f, 50f), FormLook.CircleSprite, TubeSortLook.Green);
        parts.Image(check.RectTransform, "icon", Vector2.Zero, new Vector2(34f, 34f), "UI/Icons/check.png", Color.White).PreserveAspect = true;
        item.m_CheckObj = check.GameObject;
        // Added last so that it draws over the number and the check mark; being translucent, it
        // lets the number show through faintly.
        var veil = parts.Image(tile.RectTransform, "lock", Vector2.Zero, TileSize, TubeSortLook.RoundedRect, new Color(0.55f, 0.6f, 0.66f, 0.85f));
        veil.Type = ImageType.Sliced;
        parts.Image(veil.RectTransform, "icon", Vector2.Zero, new Vector2(64f, 64f), "UI/Icons/lock.png", Color.White).PreserveAspect = true;
        item.m_LockObj = veil.GameObject;
        return tile.GameObject;
    }
}
