using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;

namespace Bench;

/// <summary>
/// The per-frame UI work (pointer routing, layout, draw-list build) of the two busy screens: a full 10 x 10 board with
/// three pieces dragged at once, and a form whose masked list of 50 rows is being dragged.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private TestHost m_board = null!;
    private TestHost m_list = null!;
    private Vector2[] m_pieceStarts = [];
    private Vector2 m_listStart;
    private int m_frame;

    [GlobalSetup]
    public void Setup()
    {
        m_board = new TestHost();
        BusyScreens.Board();
        m_board.Step();
        m_pieceStarts = [.. Enumerable.Range(0, 3).Select(p => m_board.ScreenPointOf($"Board Screen/Piece {p}"))];
        for (var p = 0; p < 3; p++) m_board.Press(m_pieceStarts[p], pointerId: p + 1);
        m_board.Step();

        m_list = new TestHost();
        BusyScreens.ScrollForm(50);
        m_list.Step();
        m_listStart = new Vector2(540, 900);
        m_list.Press(m_listStart);
        m_list.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_list.Dispose();
        m_board.Dispose();
    }

    [Benchmark]
    public void BoardWithThreeDraggedPieces()
    {
        var offset = new Vector2(0, (m_frame++ % 20) * 8);
        m_board.Runtime.MakeCurrent();
        for (var p = 0; p < 3; p++) m_board.Move(m_pieceStarts[p] + offset, pointerId: p + 1);
        m_board.Step();
    }

    [Benchmark]
    public void FormWithFiftyRowListDragged()
    {
        var offset = new Vector2(0, (m_frame++ % 20) * 12);
        m_list.Runtime.MakeCurrent();
        m_list.Move(m_listStart + offset);
        m_list.Step();
    }
}
