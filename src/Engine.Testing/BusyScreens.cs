using System.Numerics;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// The two busiest screens of the app in miniature, for tests and benchmarks of the per-frame UI work: a 10 x 10 board of
/// numbered cells with pieces that follow dragging pointers, and a form with a masked scrolling list of rows.
/// </summary>
public static class BusyScreens
{
    /// <summary>
    /// A root canvas "Board Screen" with "Board" (a grid of <paramref name="size"/> x <paramref name="size"/> cells, each an
    /// image with a best-fit number) and pieces "Piece 0".. below it, each four blocks that follow a pointer dragging them.
    /// </summary>
    public static GameObject Board(int size = 10, int pieces = 3)
    {
        var root = RootCanvas("Board Screen");
        var board = Child(root.Transform, "Board", new Vector2(540, 1100), new Vector2(1000, 1000));
        board.AddComponent<Image>().Color = Color.FromBytes(0x1B, 0x26, 0x4F);
        var grid = board.AddComponent<GridLayoutGroup>();
        var cell = (1000f - 4f * (size + 1)) / size;
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(4, 4);
        grid.Padding = new RectOffset(4, 4, 4, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = size;
        for (var i = 0; i < size * size; i++)
        {
            var block = new GameObject($"Cell {i}", rect: true, board.Transform);
            block.AddComponent<Image>().Color = Color.FromBytes((byte)(60 + i * 7 % 180), 90, 200);
            var number = new GameObject("Number", rect: true, block.Transform).AddComponent<Text>();
            number.RectTransform.Stretch();
            number.Value = (2 << (i % 11)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.ResizeTextForBestFit = true;
            number.ResizeTextMaxSize = 56;
            number.Alignment = TextAnchor.MiddleCenter;
            number.RaycastTarget = false;
        }
        for (var p = 0; p < pieces; p++)
        {
            var piece = Child(root.Transform, $"Piece {p}", new Vector2(200 + p * 340, 300), new Vector2(200, 200));
            piece.AddComponent<Image>().Color = Color.Clear;
            piece.AddComponent<DragFollower>();
            for (var k = 0; k < 4; k++)
            {
                var part = Child(piece.Transform, $"Block {k}", new Vector2(k % 2 * 100 + 50, k / 2 * 100 + 50), new Vector2(96, 96));
                part.AddComponent<Image>().Color = Color.FromBytes(0xE9, 0x4F, 0x8A);
                part.GetComponent<Image>()!.RaycastTarget = false;
            }
        }
        return root;
    }

    /// <summary>
    /// A root canvas "Form" with a title and "List", a masked scroll view whose "Content" holds <paramref name="rows"/> rows
    /// ("Row 0".., each an image, a three-language label and a "Play" button) laid out by a vertical group and a fitter.
    /// </summary>
    public static GameObject ScrollForm(int rows = 50)
    {
        var root = RootCanvas("Form");
        var title = Child(root.Transform, "Title", new Vector2(540, 1780), new Vector2(984, 120)).AddComponent<Text>();
        title.Value = "Leaders · Лидеры · 排行榜";
        title.FontSize = 72;
        title.Alignment = TextAnchor.MiddleCenter;
        var view = Child(root.Transform, "List", new Vector2(540, 880), new Vector2(984, 1500));
        view.AddComponent<Image>().Color = Color.White;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new GameObject("Content", rect: true, view.Transform).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < rows; i++)
        {
            var row = new GameObject($"Row {i}", rect: true, content);
            row.AddComponent<LayoutElement>().PreferredHeight = 160;
            row.AddComponent<Image>().Color = i % 2 == 0 ? Color.FromBytes(0xF2, 0xF4, 0xFF) : Color.White;
            var label = new GameObject("Label", rect: true, row.Transform).AddComponent<Text>();
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(32, 0);
            label.Value = $"{i + 1}. Player · Игрок · 玩家 {i + 1}";
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = Color.FromBytes(0x22, 0x22, 0x33);
            label.RaycastTarget = false;
            var play = Child(row.Transform, "Play", Vector2.Zero, new Vector2(220, 110));
            play.RectTransform!.AnchorMin = play.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
            play.RectTransform.AnchoredPosition = new Vector2(-140, 0);
            play.AddComponent<Image>().Color = Color.FromBytes(0x3D, 0xB8, 0x5C);
            play.AddComponent<Button>();
        }
        return root;
    }

    private static GameObject RootCanvas(string name)
    {
        var root = new GameObject(name, rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>A child whose centre is <paramref name="centre"/> from the parent's lower-left corner.</summary>
    private static GameObject Child(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var child = new GameObject(name, rect: true, parent);
        var rect = child.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return child;
    }

    /// <summary>Moves its object with the pointer dragging it, keeping the offset from the press.</summary>
    public sealed class DragFollower : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private Vector2 m_offset;

        public bool Dragging { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
            Dragging = true;
            m_offset = Transform.Position.AsVector2() - ToCanvas(eventData.PressPosition);
        }

        public void OnDrag(PointerEventData eventData)
        {
            var position = ToCanvas(eventData.Position) + m_offset;
            Transform.Position = new Vector3(position, Transform.Position.Z);
        }

        public void OnEndDrag(PointerEventData eventData) => Dragging = false;

        private Vector2 ToCanvas(Vector2 screen) =>
            RectTransformUtility.ScreenPointToWorldPointInRectangle(GameObject.RectTransform!, screen, null, out var world) ? world.AsVector2() : Vector2.Zero;
    }
}
