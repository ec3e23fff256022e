using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Game_001;
using XX;

namespace Bench;

/// <summary>
/// The block puzzle's two hot rules on its real play screen (headless): the game-over check of a crowded board
/// (every hand piece in every orientation tried at every cell, and the move check the screen runs after each
/// move: a 3 x 3 square and a straight of five that fit nowhere, then a single cell that does), and one placement
/// whose single cell completes a row and a column (rules, score, the two saves of the record with their flushes
/// to disk, and the effects it asks for; the frames that play the effects are stepped outside the measurement).
/// </summary>
[MemoryDiagnoser]
public class BlockPuzzleBenchmarks
{
    /// <summary>Every cell filled but two holes a row that touch no other hole: only a single cell fits.</summary>
    private static readonly int[] CrowdedBoard =
        [.. Enumerable.Range(0, 100).Select(i => i % 10 == 2 * (i / 10) % 10 || i % 10 == (2 * (i / 10) + 5) % 10 ? 0 : 1)];

    /// <summary>Row 4 and column 7 full but for their crossing, cell 47; the rest as crowded as a late round.</summary>
    private static readonly int[] CrossBoard = [.. Enumerable.Range(0, 100).Select(i => i == 47 ? 0 : i / 10 == 4 || i % 10 == 7 ? 1 : (i * 7 % 5 == 0 ? 0 : 1))];

    private TestHost m_host = null!;
    private GameForm m_form = null!;
    private int[][] m_orientations = [];
    private chessMan m_single = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost(new TestHostOptions { RandomSeed = 1 });
        LaunchScene.Build(m_host.Runtime, new BuildInfo(), startProcedures: false);
        m_host.Step();
        XX.App.DataTable.LoadDataTable();
        m_host.Step(2);
        XX.App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        XX.App.Data.Load(null);
        var ready = false;
        GameRegistry.LoadConfiguration(1, () => ready = true);
        m_host.StepUntil(() => ready);
        XX.App.UI.OpenUIForm(Game_001.Constant.UIForm.GameForm, null, form => m_form = (GameForm)form);
        m_host.StepUntil(() => m_form is not null && m_form.toBeSelected.ChildCount == 3);
        m_host.StepSeconds(0.5f);
        var shapes = XX.App.Data.GameData_001.chessList;
        m_orientations = [.. new[] { 8, 7, 2 }.SelectMany(type => Orientations(shapes[type]))];
        SetBoard(CrowdedBoard);
        DealHand([2000, 7000, 0]);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public int GameOverCheckEveryPieceRotationAndCell()
    {
        var fits = 0;
        foreach (var shape in m_orientations) fits += m_form.SearchBlank(shape).Count;
        return fits;
    }

    [Benchmark]
    public bool MoveCheckAfterAMove()
    {
        m_form.CheckResult(0f);
        return m_form.IsRoundEnding;
    }

    /// <summary>One whole frame of the play screen at rest: the crowded board and the hand, nothing moving.</summary>
    [Benchmark]
    public int IdleFrame()
    {
        m_host.Step();
        return m_host.LastDrawList.Count;
    }

    /// <summary>
    /// One whole frame of the play screen (input, the piece's drag with the board's preview, layout, the draw list)
    /// while the single cell is dragged over the crowded board, to and fro between two holes.
    /// </summary>
    [Benchmark]
    public int FrameWhileDragging()
    {
        m_dragFrame++;
        m_host.Move(m_dragPoints[m_dragFrame % 2]);
        m_host.Step();
        return m_host.LastDrawList.Count;
    }

    private readonly System.Numerics.Vector2[] m_dragPoints = new System.Numerics.Vector2[2];
    private int m_dragFrame;

    [GlobalSetup(Target = nameof(FrameWhileDragging))]
    public void SetUpDrag()
    {
        Setup();
        var piece = m_form.toBeSelected.GetChild(2);
        var camera = XX.App.UI.UICamera;
        var start = Engine.UI.RectTransformUtility.WorldToScreenPoint(camera, piece.Position);
        m_host.Press(start);
        m_host.Step();
        for (var i = 0; i < 2; i++)
            m_dragPoints[i] = Engine.UI.RectTransformUtility.WorldToScreenPoint(camera, m_form.dragingLayer.TransformPoint(new System.Numerics.Vector3(BoardGeometry.CellCentre(i == 0 ? 0 : 55), 0f)));
        m_host.Move(m_dragPoints[0]);
        m_host.Step(3);
    }

    [IterationSetup(Target = nameof(PlacementWithClears))]
    public void SetUpPlacement()
    {
        SetBoard(CrossBoard);
        chessMan? made = null;
        GameUtil.AddChild(m_form.toBeSelected, Game_001.Constant.PrefabId.ChessMan, copy => made = copy?.GetComponent<chessMan>());
        m_host.StepUntil(() => made is not null);
        m_single = made!;
        m_single.GameObject.Name = "0";
        m_single.Init(0, 0, true, 0);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int PlacementWithClears()
    {
        m_form.Place(m_single, BoardGeometry.CellCentre(47));
        return XX.App.Data.UserData_001.Score;
    }

    [IterationCleanup(Target = nameof(PlacementWithClears))]
    public void PlayTheEffects()
    {
        m_host.StepSeconds(1.5f);
        SetBoard(CrowdedBoard);
    }

    /// <summary>Deals the hand from slot values (type × 1000 + turns) through the record, as a restored round is dealt.</summary>
    private void DealHand(int[] slots)
    {
        slots.CopyTo(XX.App.Data.UserData_001.toBeSelectedBoard, 0);
        m_form.ClearChessMen();
        m_form.CreateNewChessMen(true);
        m_host.StepUntil(() => m_form.toBeSelected.ChildCount == slots.Length);
        m_host.StepSeconds(0.5f);
    }

    /// <summary>Writes a board into the record and shows it on the screen's cells.</summary>
    private void SetBoard(int[] cells)
    {
        cells.CopyTo(XX.App.Data.UserData_001.chessBoard, 0);
        m_form.InitChessBoard(() => { });
    }

    /// <summary>A base shape's four orientations (repeats included), each a quarter turn on from the last.</summary>
    private static IEnumerable<int[]> Orientations(int[] shape)
    {
        var rows = ChessShapes.GetLine("row", ChessShapes.GridWidth, shape);
        var columns = ChessShapes.GetLine("column", ChessShapes.GridWidth, shape);
        var cells = shape;
        for (var turn = 0; turn < ChessShapes.Orientations; turn++)
        {
            yield return cells;
            var power = -1;
            cells = ChessShapes.RotateClockwise(cells, turn % 2 == 0 ? rows : columns, ref power);
        }
    }
}
