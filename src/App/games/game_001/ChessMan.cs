using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// One piece of the hand or the store (template 104): its shape, orientation and power cell, and the cell widgets
/// under its child "root" that draw it. The cells are placed in a grid of <see cref="CellSize"/> units,
/// <see cref="column"/> to a row from the top left, when the piece is (re)drawn; nothing moves them in between, so
/// cells flying away while the piece waits for the pool stay where their flight takes them.
/// </summary>
public sealed partial class chessMan : Behaviour
{
    public const float CellSize = 63f;
    public const string RootName = "root";

    public Vector3 offect = new(0f, 53.34f, 0f);
    public Vector3 m_OffsetToBottom;
    public RectTransform m_rt = null!;
    public PointerEventData? m_BeginEventData;
    public GameForm? gameScript;
    public int[] block = [];
    public int type;
    public int row;
    public int column;
    public int m_InitPowerIdx = -1;
    public int canBePlaced;
    public Vector3 defaultPosition;
    public RectTransform m_RootRt = null!;
    public Vector2 m_RootChildOffset;
    public int m_MaxBlockIdx;
    public float touchTimer = -1f;
    public bool isPressDown;
    public List<Block> m_BlockLst = [];
    public int m_InitRotateCount;
    public Transform? m_PrevDragParent;
    public bool m_WaitDespawn;
    public bool m_IsGray;
    public int m_ManualRotateCount;

    /// <summary>The local index of the power cell in the current orientation, -1 for none.</summary>
    public int PowerIdx { get; private set; } = -1;

    /// <summary>The current orientation in quarter turns from the base shape, 0 to 3.</summary>
    public int HadRotateCount { get; private set; }

    protected override void Awake()
    {
        m_rt = GameObject.RectTransform!;
        m_RootRt = (RectTransform)Transform.Find(RootName)!;
        m_BlockLst = [.. m_RootRt.Children.Select(child => child.GameObject.GetComponent<Block>()).OfType<Block>()];
    }

    protected override void OnCloned(CloneMap map)
    {
        block = [];
        m_BlockLst = [.. m_BlockLst];
    }

    /// <summary>Makes this a fresh piece of a type turned <paramref name="rotateCount"/> quarter turns, with or without a power cell (a random one for a negative index).</summary>
    public void Init(int type, int rotateCount, bool hadPower, int powerIdx)
    {
        gameScript ??= App.UI.GetForm<GameForm>(Constant.UIForm.GameForm);
        ReleaseHold();
        waitDespawn = false;
        block = App.Data.GameData_001.chessList[type];
        row = ChessShapes.GetLine("row", ChessShapes.GridWidth, block);
        column = ChessShapes.GetLine("column", ChessShapes.GridWidth, block);
        this.type = type;
        HadRotateCount = 0;
        m_InitRotateCount = 0;
        var noPower = -1;
        if (IsCanRotateType && rotateCount > 0)
        {
            for (var i = 0; i < rotateCount; i++) Turn(ref noPower);
            m_InitRotateCount = HadRotateCount;
        }
        m_ManualRotateCount = 0;
        var power = !hadPower ? -1 : powerIdx < 0 ? block[App.Engine.Random.Range(0, block.Length)] : powerIdx;
        PowerIdx = m_InitPowerIdx = power;
        CreateChessMan(block, row, column);
        gameScript?.SearchBlankByChessMan(this);
    }

    /// <summary>One quarter turn clockwise; the power cell follows. With <paramref name="withCreate"/> the cells are redrawn.</summary>
    public void RotateBlocks(bool withCreate)
    {
        var power = PowerIdx;
        Turn(ref power);
        PowerIdx = power;
        if (withCreate) CreateChessMan(block, row, column);
    }

    private void Turn(ref int power)
    {
        HadRotateCount = (HadRotateCount + 1) % ChessShapes.Orientations;
        block = ChessShapes.RotateClockwise(block, row, ref power);
        (row, column) = (column, row);
    }

    /// <summary>
    /// Sizes "root" to the shape and puts the first row × column cell widgets in its grid, each named by the local
    /// index its slot stands for: a cell of the piece is shown opaque (the power look on the power cell), the others
    /// are invisible fillers. The remaining widgets are hidden.
    /// </summary>
    public void CreateChessMan(int[] cells, int rows, int columns)
    {
        var size = new Vector2(columns * CellSize, rows * CellSize);
        m_RootRt.SizeDelta = size;
        m_RootChildOffset = new Vector2(-size.X / 2f, size.Y / 2f);
        var slots = rows * columns;
        for (var i = 0; i < m_BlockLst.Count; i++)
        {
            var widget = m_BlockLst[i];
            if (i >= slots)
            {
                widget.GameObject.SetActive(false);
                continue;
            }
            var local = i + (ChessShapes.GridWidth - columns) * (i / columns);
            var rect = widget.Transform;
            rect.LocalRotation = 0f;
            widget.GameObject.SetActive(true);
            widget.GameObject.Name = ChessShapes.LocalNames[local];
            rect.LocalPosition = new Vector3(CellCentre(local) + m_RootChildOffset, 0f);
            if (Array.IndexOf(cells, local) >= 0)
            {
                widget.Alpha = 1f;
                widget.Tint = Colour;
                widget.BlockState = local == PowerIdx ? Block.State.Power : Block.State.Normal;
            }
            else widget.Alpha = 0f;
        }
        m_MaxBlockIdx = cells.Length > 0 ? cells[^1] : 0;
    }

    /// <summary>The colour of the piece's shape.</summary>
    public Color Colour => Game001Look.PieceColours[type];

    public bool IsCanRotateType => type >= ChessShapes.FirstRotatableType;

    /// <summary>True when the player's taps have left the piece in another orientation than dealt: it costs a rotate coin when placed.</summary>
    public bool NeedRotateCoin => type switch
    {
        < ChessShapes.FirstRotatableType => false,
        5 or 8 => m_ManualRotateCount % 4 != 0,
        _ => m_ManualRotateCount % 2 != 0,
    };

    /// <summary>Puts a turned piece back as it was dealt; nothing when the taps did not change it.</summary>
    public void Recover()
    {
        if (!NeedRotateCoin) return;
        Init(type, m_InitRotateCount, m_InitPowerIdx >= 0, m_InitPowerIdx);
    }

    public bool IsGray
    {
        get => m_IsGray;
        set
        {
            m_IsGray = value;
            foreach (var widget in m_BlockLst) widget.IsGray = value;
        }
    }

    /// <summary>Set while the piece's cells fly away before it goes back to the pool; meanwhile it takes no touch, so a press reaches the piece beneath.</summary>
    public bool waitDespawn
    {
        set
        {
            m_WaitDespawn = value;
            if (GetComponent<Image>() is { } touchArea) touchArea.RaycastTarget = !value;
        }
    }

    public void SetAllBlockBright(bool value)
    {
        foreach (var widget in m_BlockLst) widget.IsBright = value;
    }

    /// <summary>The shown cell widget of a local index, or null.</summary>
    public Block? GetBlock(int localIdx)
    {
        var name = ChessShapes.LocalNames[localIdx];
        foreach (var widget in m_BlockLst)
            if (widget.GameObject.ActiveSelf && widget.GameObject.Name == name) return widget;
        return null;
    }

    /// <summary>The anchor point: the centre of the anchor cell (the largest local index) in the space of the piece's parent.</summary>
    public Vector2 GetMaxBlockAPos() => CellCentre(m_MaxBlockIdx) + m_RootChildOffset + m_rt.AnchoredPosition;

    public void SetPosition(Vector3 position)
    {
        m_rt.AnchoredPosition3D = position;
        defaultPosition = position;
    }

    /// <summary>Where the grid puts a local cell's centre, from the top left corner of "root".</summary>
    private static Vector2 CellCentre(int local) =>
        new((local % ChessShapes.GridWidth + 0.5f) * CellSize, -(local / ChessShapes.GridWidth + 0.5f) * CellSize);
}
