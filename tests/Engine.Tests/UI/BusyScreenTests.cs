/*
 * Drives two crowded screens built by BusyScreens through a test host. Input is queued on the
 * host, Step advances the UI, and the results are read from scene objects or from the last draw
 * list, so a step has to come between an action and its check.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class BusyScreenTests
{
    [Fact]
    public void Three_pointers_drag_three_pieces_at_once()
    {
        using var host = UiFixture.Host();
        BusyScreens.Board();
        host.Step();
        var starts = Enumerable.Range(0, 3).Select(p => host.ScreenPointOf($"Board Screen/Piece {p}")).ToList();
        for (var p = 0; p < 3; p++) host.Press(starts[p], pointerId: p + 1);
        host.Step();
        for (var step = 1; step <= 5; step++)
        {
            // Moves are measured from the start point, not from the previous move, so after the
            // fifth step piece 1 stands at (10, 5 * 40 * 2) = (10, 400) from where it began.
            for (var p = 0; p < 3; p++) host.Move(starts[p] + new Vector2(p * 10, step * 40 * (p + 1)), pointerId: p + 1);
            host.Step();
        }

        for (var p = 0; p < 3; p++)
        {
            var piece = host.Find($"Board Screen/Piece {p}");
            Assert.True(piece.GetComponent<BusyScreens.DragFollower>()!.Dragging);
            var moved = host.ScreenPointOf($"Board Screen/Piece {p}") - starts[p];
            Assert.Equal(new Vector2(p * 10, 200 * (p + 1)), moved);
        }
    }

    [Fact]
    public void A_long_list_draws_only_the_rows_inside_its_mask()
    {
        using var host = UiFixture.Host();
        BusyScreens.ScrollForm(rows: 50);
        host.Step(2);

        // One text command is not a row and is taken off the count.
        int DrawnRows() => host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).Count() - 1;
        var visible = DrawnRows();
        Assert.InRange(visible, 8, 11);

        var scroll = host.Find("Form/List").GetComponent<ScrollRect>()!;
        // Zero is the bottom end of the list, which is why row 50 must now be drawn.
        scroll.VerticalNormalizedPosition = 0f;
        host.Step(2);
        Assert.InRange(DrawnRows(), 8, 11);
        Assert.Contains(host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text),
            run => run.Glyphs.Count > 0 && run.Glyphs[0].Codepoint == '5' && run.Glyphs[1].Codepoint == '0');
    }
}
