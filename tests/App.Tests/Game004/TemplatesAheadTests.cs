/*
 * Checks that TubeTemplatesAhead prepares the tube templates of the skin in use, for four and five
 * layers, without disturbing the board. Start returns a worker task, and the pools appear only as
 * frames are stepped after it, so the tests wait for the task and then step until PoolOf finds
 * them. One test builds its level after that, the other while the work may still be going on.
 */
using Engine;
using Game_004;
using Ostrevane;
using XX;

namespace AppTests.Game004;

public sealed class TemplatesAheadTests
{
    /// <summary>
    /// Returns null until the template has its own prefab pool, which is what the tests poll for.
    /// The template's row and its spawn pool must already exist.
    /// </summary>
    private static PrefabPool? PoolOf(int templateId)
    {
        var row = XX.App.DataTable.Sys_PrefabDBModel.Get(templateId)!;
        return XX.App.Pool.PoolManager.GameObjectPool.GetSpawnPool(row.PoolId)!.prefabPools.SingleOrDefault(p => p.PrefabPoolId == templateId);
    }

    /// <summary>The frames run far quicker than a busy machine's worker: they wait for it before they are counted.</summary>
    private static void WaitForWorker(Task worker) => Assert.True(worker.Wait(TimeSpan.FromMinutes(2)), "the tube tables' worker did not finish");

    [Fact]
    public void The_skin_in_use_has_both_tube_templates_made_ahead_and_the_level_stands_its_tubes_from_them()
    {
        using var app = new BoardApp();
        BoardApp.Record.usingBottleSkinID = 2;
        var four = BottleGameCtrl.TemplateOf(4, 2);
        var five = BottleGameCtrl.TemplateOf(5, 2);

        WaitForWorker(TubeTemplatesAhead.Start());
        app.Host.StepUntil(() => PoolOf(four) is not null && PoolOf(five) is not null, 120);

        Assert.NotNull(PoolOf(five));
        // Making templates ahead must not place tubes: the board and the list of spawned copies
        // are still empty here.
        Assert.Empty(BoardApp.Board.BottleLst);
        Assert.Empty(PoolOf(four)!.spawned);
        app.Play(1, "A A B B", "B B A A");
        Assert.Equal(3, BoardApp.Board.BottleLst.Count);
        Assert.All(BoardApp.Board.BottleLst, tube => Assert.Contains(tube.Transform, PoolOf(four)!.spawned));
        Assert.Equal("A A B B", BoardApp.Slots(0));
    }

    [Fact]
    public void A_level_built_while_the_templates_are_made_stands_and_pours_as_ever()
    {
        using var app = new BoardApp();
        var four = BottleGameCtrl.TemplateOf(4, BoardApp.Record.usingBottleSkinID);

        // The task is deliberately not awaited before the level is built, so building and pouring
        // can overlap with it.
        var worker = TubeTemplatesAhead.Start();
        app.Play(1, "A A B B", "B B A A");
        app.Pour(0, 2);
        app.Settle();
        WaitForWorker(worker);
        app.Host.StepUntil(() => PoolOf(BottleGameCtrl.TemplateOf(5, BoardApp.Record.usingBottleSkinID)) is not null, 120);

        Assert.Equal("A A", BoardApp.Slots(0));
        Assert.Equal("B B", BoardApp.Slots(2));
        // Two filled tubes and one empty one; a template made twice or a stray copy would change
        // this count.
        Assert.Equal(3, PoolOf(four)!.spawned.Count);
    }
}
