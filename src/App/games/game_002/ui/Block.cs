using System.Numerics;
using Engine;
using Engine.UI;
using Ostrevane;
using XX;

namespace Game_002;

/// <summary>
/// One polyomino block (template 202): its cells sit in the cell layer <see cref="m_RtCollider"/> at board pitch,
/// laid out from the cells it covers in the level's solution (the first is the anchor). It follows the finger that
/// picked it up, 55 units above it, snaps onto the board, returns to the tray, and on a shape level carries its part
/// of the animal mask.
/// </summary>
public sealed class Block : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IOnDespawned
{
    /// <summary>The touch area reaches this far beyond the block's cells on each side.</summary>
    public const float TouchMargin = 30f;

    public RectTransform m_RtCollider = null!;
    public Image m_ImgCollider = null!;
    public List<GridItem> m_GridItemLst = [];
    private RectTransform m_Rt = null!;
    private RectTransform m_ParentRt = null!;
    private Vector2 offect = Vector2.Zero;
    private Vector2 bottomOffset = new(0f, 55f);
    private SelectRoot m_SelectRoot = null!;
    private Vector2 m_PrevScale;
    private Vector2 m_PrevAPos;
    public RectTransform m_MaskImage = null!;
    private GameForm m_GameForm = null!;
    private bool m_CanPlace;
    private int m_CanPalceRow, m_CanPalceColumn;
    private int m_PrevInChessColumn = -1, m_PrevInChessRow = -1;
    private bool m_PrevInChessboard;
    private int m_InChessColumn = -1, m_InChessRow = -1;
    public RectTransform m_RTClearMask = null!;
    public int IQValue;
    public Image m_Image = null!;
    private int m_TmpCount;
    private int m_PrevPointerId;

    public List<GridItem> GridItemLst => m_GridItemLst;

    public int Idx { get; private set; }

    public RectTransform RT => m_Rt;

    public bool IsHolding { get; private set; }

    /// <summary>Every cell of the block has arrived; until then (just after a level is dealt or restarted) it takes no finger.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The cell that lay on the board cell (column, row) of the anchor's place; -1 when the block is not on the board.</summary>
    public int InChessColumn => m_InChessColumn;

    public int InChessRow => m_InChessRow;

    /// <summary>The anchor cell, whose solution cell the block's placement is given by.</summary>
    public GridItem Anchor => m_GridItemLst[0];

    public bool ColliderEnable
    {
        get => m_ImgCollider.Enabled;
        set
        {
            m_ImgCollider.Enabled = value;
            foreach (var cell in m_GridItemLst)
            {
                if (value) cell.ResetMaterial();
                else cell.SetGrayMaterial();
            }
        }
    }

    /// <summary>A tip placed the block; it stays where it lies for the rest of the level.</summary>
    public bool IsTipBlock => m_GridItemLst.Count > 0 && m_GridItemLst[0].Type is GridItemType.Auto or GridItemType.Auto_Shape;

    /// <summary>The cell layer's centre in the space of the block's parent; setting it moves the root.</summary>
    public Vector2 RelativeBlockAPos
    {
        get => m_Rt.AnchoredPosition + m_RtCollider.AnchoredPosition;
        set => m_Rt.AnchoredPosition = value - m_RtCollider.AnchoredPosition;
    }

    public Vector2 ColliderScale
    {
        get => new(m_RtCollider.LocalScale.X, m_RtCollider.LocalScale.Y);
        set => m_RtCollider.LocalScale = new Vector3(value, 1f);
    }

    protected override void Awake() => m_Rt = GameObject.RectTransform!;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_GridItemLst = [];
    }

    /// <summary>Builds the block from its solution cells; <paramref name="onCompleted"/> runs once every cell has arrived.</summary>
    public void Init(int index, V2Int[] cells, int shapeMaskIdx, GameForm form, Vector3 scaleInSelect, BaseAction? onCompleted)
    {
        m_TmpCount = 0;
        IsBuilt = false;
        var shape = shapeMaskIdx != 0;
        m_MaskImage.GameObject.SetActive(shape);
        m_RTClearMask.GameObject.SetActive(shape);
        m_GameForm = form;
        Idx = index;
        IQValue = cells.Length;
        m_SelectRoot = form.m_SelectRoot;
        m_ParentRt = m_SelectRoot.RectTransform;
        m_Image.Enabled = false;

        var data = App.Data.GameData_002;
        int minColumn = cells.Min(c => c.x), maxColumn = cells.Max(c => c.x), minRow = cells.Min(c => c.y), maxRow = cells.Max(c => c.y);
        var x = minColumn == maxColumn ? data.CalPos(minColumn, 0).X : (data.CalPos(minColumn, 0).X + data.CalPos(maxColumn, 0).X) / 2f;
        var y = minRow == maxRow ? data.CalPos(0, minRow).Y : (data.CalPos(0, minRow).Y + data.CalPos(0, maxRow).Y) / 2f;
        m_RtCollider.AnchoredPosition = new Vector2(x, y);
        var g = data.gridSize;
        var size = new Vector2(g + (g - 1) * (maxColumn - minColumn), g + (g - 1) * (maxRow - minRow));
        m_RtCollider.SizeDelta = size + new Vector2(TouchMargin * 2f, TouchMargin * 2f);
        offect = -m_RtCollider.AnchoredPosition + new Vector2(0f, size.Y / 2f);

        var tint = Game002Look.BlockColour(index);
        foreach (var cell in cells)
        {
            var solution = cell;
            GameUtil.AddChild(m_Rt, Constant.PrefabId.GridItem, made =>
            {
                if (made?.GetComponent<GridItem>() is not { } item) return;
                m_GridItemLst.Add(item);
                item.Type = shape ? GridItemType.Normal_Shape : GridItemType.Normal;
                item.SetBlockTint(tint);
                item.SetRowAndColumn(solution.x, solution.y);
                item.Transform.SetParent(m_RtCollider, worldPositionStays: false);
                item.SetAPos(data.CalPos(solution.x, solution.y) - m_RtCollider.AnchoredPosition);
                item.Transform.LocalScale = Vector3.One;
                if (++m_TmpCount == cells.Length) OnCellsArrived(shapeMaskIdx, scaleInSelect, onCompleted);
            });
        }
    }

    private void OnCellsArrived(int shapeMaskIdx, Vector3 scaleInSelect, BaseAction? onCompleted)
    {
        var data = App.Data.GameData_002;
        if (shapeMaskIdx != 0 && data.GetShapeMaskData(shapeMaskIdx) is { } mask)
        {
            m_MaskImage.SetParent(m_RtCollider, worldPositionStays: false);
            m_MaskImage.AnchoredPosition = mask.aPos - m_GameForm.m_GridRoot.AnchoredPosition - m_RtCollider.AnchoredPosition;
            m_MaskImage.SizeDelta = mask.size;
            m_MaskImage.SetAsLastSibling();
            var pitch = data.gridSize - 1f;
            var maskImage = m_MaskImage.GameObject.GetComponent<CellMaskImage>()!;
            maskImage.SetCells(m_GridItemLst.Select(cell =>
            {
                var centre = cell.Rt.AnchoredPosition - m_MaskImage.AnchoredPosition;
                return new Rect(centre.X - pitch / 2f, centre.Y - pitch / 2f, pitch, pitch);
            }));
            App.Resource.LoadAsset<Texture2D>(ShapeMaskData.MaskAddress(shapeMaskIdx), texture =>
            {
                if (texture is not null && !maskImage.IsDestroyed) maskImage.Texture = texture;
            });
            m_RTClearMask.SetParent(m_RtCollider, worldPositionStays: false);
            m_RTClearMask.SizeDelta = m_RtCollider.SizeDelta;
            m_RTClearMask.AnchoredPosition = Vector2.Zero;
            m_RTClearMask.SetAsLastSibling();
        }
        m_RtCollider.LocalScale = scaleInSelect;
        IsBuilt = true;
        onCompleted?.Invoke();
    }

    /// <summary>True while no tip flies, the block is built and not locked by a tip, and the level runs.</summary>
    public bool IsAllowOp() => IsBuilt && !m_GameForm.IsTiping && !IsTipBlock && m_GameForm.IsGaming;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsAllowOp() || IsHolding) return;
        IsHolding = true;
        m_PrevPointerId = eventData.PointerId;
        m_Image.Enabled = true;
        App.Event.commonEvent.Dispatch(Constant.EventId.PlayerOp);
        App.Audio.PlayAudio(XX.Constant.Audio.Catch);
        App.Event.commonEvent.Dispatch(Constant.EventId.TakeUpBlock);
        m_PrevAPos = m_Rt.AnchoredPosition;
        m_PrevScale = ColliderScale;
        m_Rt.SetParent(m_ParentRt, worldPositionStays: true);
        ColliderScale = Vector2.One;
        m_PrevInChessboard = SetPlaceOut();
        SetDraggedPosition(eventData);
    }

    /// <summary>Puts the block's bottom edge 55 units above the pointer, centred on it.</summary>
    public void SetDraggedPosition(PointerEventData eventData)
    {
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(m_ParentRt, eventData.Position, eventData.PressEventCamera, out var local))
            m_Rt.AnchoredPosition = local + offect + bottomOffset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsAllowOp() || !IsHolding || eventData.PointerId != m_PrevPointerId) return;
        SetDraggedPosition(eventData);
        m_CanPlace = m_GameForm.CanPlace(AnchorPosition, m_GridItemLst, out m_CanPalceRow, out m_CanPalceColumn);
    }

    /// <summary>The anchor cell's centre in the tray's (the board's) space, at cell-layer scale 1.</summary>
    public Vector2 AnchorPosition => Anchor.Rt.AnchoredPosition + m_Rt.AnchoredPosition + m_RtCollider.AnchoredPosition;

    /// <summary>
    /// The holding finger's release always ends the hold. While the game takes no moves (a tip another finger asked for
    /// is flying) the block is dropped into the tray, as if let go over it. The drop event tells whether the block was
    /// let go below the tray line, which is where it was, whatever became of it.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsHolding || eventData.PointerId != m_PrevPointerId) return;
        IsHolding = false;
        m_Image.Enabled = false;
        App.Event.commonEvent.Dispatch(Constant.EventId.PlayerOp);
        var belowLine = RelativeBlockAPos.Y - bottomOffset.Y < PlayLayout.TrayLine;
        if (belowLine || !IsAllowOp())
        {
            if (!m_SelectRoot.PutIn(this)) PlaceFail();
        }
        else if (m_CanPlace)
        {
            if (m_SelectRoot.Holds(this)) m_SelectRoot.TakeOut(this);
            SetPlace(m_CanPalceColumn, m_CanPalceRow);
        }
        else PlaceFail();
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.BoolParam1 = belowLine;
        App.Event.commonEvent.Dispatch(Constant.EventId.PutInBlock, args);
        App.Pool.EnqueueClassObject(args);
    }

    /// <summary>A drop that did not fit: a block from the board goes back to its place, a block from the tray to its slot.</summary>
    public void PlaceFail()
    {
        if (m_PrevInChessboard)
        {
            SetPlace(m_PrevInChessColumn, m_PrevInChessRow);
            return;
        }
        m_Rt.SetParent(m_SelectRoot.selectContent, worldPositionStays: true);
        ColliderScale = m_PrevScale;
        m_Rt.AnchoredPosition = m_PrevAPos;
    }

    public void SetPlace(int column, int row)
    {
        m_GameForm.SetPlace(this, column, row, false);
        App.Audio.PlayAudio(XX.Constant.Audio.PutIn_Block);
        App.MobileApi.Vibrate(HapticPattern.MediumImpact);
        m_InChessColumn = column;
        m_InChessRow = row;
    }

    /// <summary>Places the block as a tip did: its anchor on (column, row), without sound.</summary>
    public void SetTipPlace(int column, int row)
    {
        m_GameForm.SetPlace(this, column, row, true);
        m_InChessColumn = column;
        m_InChessRow = row;
    }

    /// <summary>Lifts the block off the board; false when it did not lie there.</summary>
    public bool SetPlaceOut()
    {
        if (m_InChessColumn < 0) return false;
        m_GameForm.SetPlaceOut(this, m_InChessColumn, m_InChessRow);
        m_PrevInChessColumn = m_InChessColumn;
        m_PrevInChessRow = m_InChessRow;
        m_InChessColumn = -1;
        m_InChessRow = -1;
        return true;
    }

    /// <summary>Back into the tray with the block look.</summary>
    public void PutInSelect()
    {
        m_SelectRoot.PutIn(this);
        foreach (var cell in m_GridItemLst) cell.Type = m_GameForm.IsShapeLevel ? GridItemType.Normal_Shape : GridItemType.Normal;
    }

    public void OnDespawned(SpawnPool pool)
    {
        foreach (var cell in m_GridItemLst)
            if (!cell.IsDestroyed) App.Pool.GameObjectDespawn(cell.Transform);
        m_GridItemLst.Clear();
        m_PrevInChessboard = false;
        m_PrevInChessColumn = m_PrevInChessRow = m_InChessColumn = m_InChessRow = -1;
        IsHolding = false;
        IsBuilt = false;
        m_CanPlace = false;
        m_RtCollider.LocalScale = Vector3.One;
        m_MaskImage.SetParent(m_Rt, worldPositionStays: false);
        m_RTClearMask.SetParent(m_Rt, worldPositionStays: false);
        if (m_MaskImage.GameObject.GetComponent<CellMaskImage>() is { } mask) mask.Texture = null;
    }
}
