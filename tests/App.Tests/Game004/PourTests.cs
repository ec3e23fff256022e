/*
 * Checks what a pour does to its two tubes, in normal and faucet mode, and that undo reverses it.
 * Boards are written as rows of letters, bottom slot first, and play through BoardApp: Pour starts
 * a move and Settle waits for it to end. Slots, top run and liquid fill are compared with the
 * expected state. Further tests cover the tilt tables, two pours into one target and the faucet
 * look of an empty tube.
 */
using Game_004;

namespace AppTests.Game004;

public sealed class PourTests
{
    /// <summary>
    /// The free slots limit a pour: "A B B B" into "D B B ." moves one of three B and leaves a run
    /// of 2. The faucet takes from the bottom and the rest sinks: "A A B C" gives up both A and
    /// becomes "B C".
    /// </summary>
    public static TheoryData<string, string, bool, int, string, string, int> Pours => new()
    {
        // source, target, faucet, moved, source after, target after, source top run after
        { "A B B .", ". . . .", false, 2, "A", "B B", 1 },
        { "A B B B", "D B B .", false, 1, "A B B", "D B B B", 2 },
        { "A A B .", "D A . .", true, 2, "B", "D A A A", 1 },
        { "A A A .", "D D A .", true, 1, "A A", "D D A A", 2 },
        { "A A B C", "A . . .", true, 2, "B C", "A A A", 1 },
        { "A B A .", "D A . .", true, 1, "B A", "D A A", 1 },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_pour_moves_the_top_or_in_faucet_mode_the_bottom_run_and_its_undo_restores_both_tubes_exactly(
        string source, string target, bool faucet, int moved, string sourceAfter, string targetAfter, int runAfter)
    {
        using var app = new BoardApp();
        app.Play(0, source, target);
        var before = Snapshot(0).Concat(Snapshot(1)).ToArray();
        if (faucet)
        {
            // Faucet mode needs a use to spend, so one is granted before it is switched on.
            BoardApp.Board.FaucetFreeCount = 1;
            BoardApp.Board.IsFaucetMode = true;
        }

        app.Pour(0, 1);
        app.Settle();

        Assert.Equal(sourceAfter, BoardApp.Slots(0));
        Assert.Equal(targetAfter, BoardApp.Slots(1));
        Assert.Equal(runAfter, BoardApp.Tube(0).numOfTopColorLayers);
        Assert.Equal(moved, Assert.Single(BoardApp.Board.UndoRecords).numToTransfer);
        // The fill table is indexed by the number of colours in the tube, so the liquid drawn must
        // agree with the slots after the animation.
        Assert.Equal(BoardApp.Tube(0).fillAmounts[BoardApp.Tube(0).numOfColorsInBottle], BoardApp.FillOf(0), 4);
        Assert.Equal(BoardApp.Tube(1).fillAmounts[BoardApp.Tube(1).numOfColorsInBottle], BoardApp.FillOf(1), 4);
        Assert.False(BoardApp.Board.IsFaucetMode);

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);

        Assert.Equal(before, Snapshot(0).Concat(Snapshot(1)).ToArray());
        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Equal(GameDataEntity_004.backCountEachPass - 1, BoardApp.Board.BackCount);
    }

    private static object[] Snapshot(int index)
    {
        var tube = BoardApp.Tube(index);
        // The top run means nothing in an empty tube, so it is recorded as 0 there and a leftover
        // value cannot fail the comparison.
        return [BoardApp.Slots(index), tube.numOfColorsInBottle, tube.numOfColorsInBottle > 0 ? tube.numOfTopColorLayers : 0, BoardApp.FillOf(index)];
    }

    [Fact]
    public void The_tilt_angle_is_chosen_by_the_slots_left_empty_after_the_pour()
    {
        using var app = new BoardApp();
        app.Play(0, "A B B .", ". . . .");

        // Pouring both B leaves one A and three empty slots, which selects index 2.
        Assert.Equal(2, BoardApp.Tube(0).CalculateRotationIndex(4));
    }

    [Fact]
    public void A_tilted_source_ends_at_the_fill_its_table_gives_for_what_stays()
    {
        foreach (var layers in new[] { 4, 5 })
        {
            var fills = BottleGeometry.FillAmounts(layers);
            var angles = BottleGeometry.RotationValues(layers);
            var curve = BottleGeometry.FillCurve();
            for (var k = 0; k < layers; k++)
            {
                // Index k leaves layers - k - 1 colours: with four layers, k = 0 keeps three and k
                // = 3 keeps none. The curve must give the same fill for a tilt to either side.
                Assert.Equal(fills[layers - k - 1], curve.Evaluate(angles[k]), 4);
                Assert.Equal(fills[layers - k - 1], curve.Evaluate(-angles[k]), 4);
            }
            Assert.Equal(layers + 1, fills.Length);
        }
    }

    [Fact]
    public void Two_pours_into_one_target_snap_its_fill_and_fire_the_full_tube_effect_only_when_the_last_one_stops()
    {
        using var app = new BoardApp();
        app.Play(0, "A . . .", "A . . .", "A A . .");

        // The second pour starts while the first still runs. The target holds two A and receives
        // one from each, so it is full only after both.
        app.Pour(0, 2);
        app.Pour(1, 2);
        var target = BoardApp.Tube(2);
        Assert.Equal(2, target.TransferingToMeCount);
        app.Host.StepUntil(() => target.TransferingToMeCount == 1, 120);

        Assert.DoesNotContain("FullPipe", app.Sounds);
        app.Host.StepUntil(() => target.TransferingToMeCount == 0, 120);
        app.Host.Step(2);

        Assert.Equal(1f, BoardApp.FillOf(2), 4);
        Assert.Single(app.Sounds, s => s == "FullPipe");
        app.Settle();
        Assert.Equal("A A A A", BoardApp.Slots(2));
    }

    [Fact]
    public void Turning_the_faucet_look_on_for_an_empty_tube_changes_nothing()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B");

        // Tube 0 holds colours and takes the faucet look; tube 1 is the empty one and must keep
        // its mask showing.
        BoardApp.Board.IsFaucetMode = true;

        Assert.True(BoardApp.Tube(0).IsFaucetMode);
        Assert.False(BoardApp.Tube(1).IsFaucetMode);
        Assert.True(BoardApp.Tube(1).bottleMaskSR.GameObject.ActiveSelf);
    }
}
