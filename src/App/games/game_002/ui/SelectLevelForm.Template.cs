using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The level map's tree: a dimmed pop-up panel with its title and the "BtnBack" close button, and a scrolling grid
/// of four buttons a row made from the hidden button template. The template holds both looks: a cream tile with the
/// level's number, and a shape tile with the animal above the number; each with a lock mark (a veil and a lock) and
/// a selection ring.
/// </summary>
public sealed class SelectLevelFormTemplate(AssetSystem assets) : ObjectTemplate
{
    public const string Address = "002/Forms/SelectLevelForm";
    public const float TileSize = 200f;
    private const float PictureLockSize = 84f;
    private const float NumberLockSize = 52f;
    private static readonly Vector2 NumberLockAt = new(0f, -62f);
    public const int Columns = 4;

    private static readonly Vector2 s_frameSize = new(980f, 1560f);
    private static readonly Vector2 s_viewSize = new(900f, 1320f);

    public override string Name => "SelectLevelForm";

    public override bool IsRect => true;

    public override void Build(GameObject root)
    {
        var parts = new Game002FormParts(assets);
        var look = parts.Look;
        var frame = parts.PopUp(root, s_frameSize, "002.Level.Title");
        parts.CornerClose(frame, s_frameSize, "BtnBack");

        var view = FormLook.Rect(frame, "viewport", new Vector2(0f, -80f), s_viewSize);
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Sprite = look.Sprite(FormLook.WhiteSprite);
        viewImage.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        var content = FormLook.Rect(view, "content", Vector2.Zero, new Vector2(s_viewSize.X, 0f));
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(TileSize, TileSize);
        grid.Spacing = new Vector2(30f, 30f);
        grid.Padding = new RectOffset(0f, 0f, 20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        var form = root.AddComponent<SelectLevelForm>();
        form.m_ItemTemp = Tile(parts, content);
        form.m_Scroll = scroll;
    }

    private static GameObject Tile(Game002FormParts parts, Transform parent)
    {
        var look = parts.Look;
        var tile = look.PlainButton(parent, "levelItem", FormLook.WhiteSprite, Vector2.Zero, new Vector2(TileSize, TileSize));
        ((Image)tile.TargetGraphic!).Color = Color.Clear;
        var item = tile.GameObject.AddComponent<LevelItem>();

        var normal = Face(parts, tile.Transform, "normal", "tile.png");
        item.m_NormalObj = normal.GameObject;
        item.m_TxtNormal = look.Label(normal.Transform, "txtNormal", new Vector2(0f, 4f), new Vector2(170f, 110f), 64, Game002Look.Ink, bold: true);
        item.m_Normal_LockObj = LockMark(parts, normal.Transform, NumberLockAt, NumberLockSize);
        item.m_Normal_SelectObj = SelectRing(parts, normal.Transform);

        var shape = Face(parts, tile.Transform, "shape", "tile_shape.png");
        item.m_ShapeObj = shape.GameObject;
        var picture = FormLook.Rect(shape.Transform, "picture", new Vector2(0f, 18f), new Vector2(SelectLevelForm.PictureBox, SelectLevelForm.PictureBox)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        item.m_ShapePicture = picture;
        var badge = look.Panel(shape.Transform, "badge", new Vector2(0f, -70f), new Vector2(110f, 52f), "UI/Shapes/pill.png");
        badge.Color = Game002Look.Ink;
        badge.RaycastTarget = false;
        item.m_TxtShape = look.Label(badge.Transform, "txtShape", Vector2.Zero, new Vector2(96f, 46f), FormLook.SmallSize, Color.White, bold: true);
        item.m_Shape_LockObj = LockMark(parts, shape.Transform, Vector2.Zero, PictureLockSize);
        item.m_Shape_SelectObj = SelectRing(parts, shape.Transform);
        return tile.GameObject;
    }

    private static Image Face(Game002FormParts parts, Transform parent, string name, string picture)
    {
        var face = FormLook.Rect(parent, name, Vector2.Zero, new Vector2(TileSize, TileSize)).GameObject.AddComponent<Image>();
        face.Sprite = parts.Sprite(Game002FormParts.LevelArt + picture);
        face.RaycastTarget = false;
        return face;
    }

    /// <summary>
    /// The veil of a locked tile with its lock: in the middle of an animal's picture, under the number of a plain
    /// tile, so the number reads through the veil instead of peeking out around the lock.
    /// </summary>
    private static GameObject LockMark(Game002FormParts parts, Transform face, Vector2 lockAt, float lockSize)
    {
        var veil = FormLook.Rect(face, "lock", Vector2.Zero, new Vector2(TileSize, TileSize)).GameObject.AddComponent<Image>();
        veil.Sprite = parts.Sprite(Game002FormParts.LevelArt + "tile_locked.png");
        veil.RaycastTarget = false;
        parts.Look.Icon(veil.Transform, "icon", "lock", lockAt, new Vector2(lockSize, lockSize), Color.White);
        return veil.GameObject;
    }

    private static GameObject SelectRing(Game002FormParts parts, Transform face)
    {
        var ring = FormLook.Rect(face, "select", Vector2.Zero, new Vector2(TileSize, TileSize)).GameObject.AddComponent<Image>();
        ring.Sprite = parts.Sprite(Game002FormParts.LevelArt + "tile_select.png");
        ring.RaycastTarget = false;
        return ring.GameObject;
    }
}
