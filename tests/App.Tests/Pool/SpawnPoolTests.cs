/*
 * Spawns and despawns pooled objects through XX.App.Pool on a host stepped by hand, and checks the
 * lists and counters of the template pool behind an id. App writes the prefab table and group
 * settings, registers templates and loads the table; SpawnNow then asks for an id and steps until
 * its completion has run, and PrefabPoolOf fetches the pool object to inspect. The pool is reached
 * through static members, so a test builds its fixture before touching it. The last class covers
 * GameUtil.AddChild, which delivers pooled copies under a parent.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Ostrevane;
using XX;

namespace AppTests.Pool;

public sealed class SpawnPoolTests
{
    /// <summary>
    /// Counts the notices it gets from the pool. It sits on a child object, so a count of one shows
    /// that the notice went below the root of the copy.
    /// </summary>
    private sealed class NoticeCounter : Behaviour, IOnSpawned, IOnDespawned
    {
        public int Spawned;
        public int Despawned;
        public void OnSpawned(SpawnPool pool) => Spawned++;
        public void OnDespawned(SpawnPool pool) => Despawned++;
    }

    /// <summary>
    /// Registered under two addresses, so ids 7 and 9 build the same object but keep separate pools
    /// with their own culling values.
    /// </summary>
    private sealed class CoinTemplate : ObjectTemplate
    {
        public override string Name => "Coin";
        public override void Build(GameObject root) => new GameObject("shine", rect: false, parent: root.Transform).AddComponent<NoticeCounter>();
    }

    private sealed class StarTemplate : ObjectTemplate
    {
        public override string Name => "Star";
        public override void Build(GameObject root) { }
    }

    /// <summary>
    /// Declares groups 0 and 3. Row 12 names group 9, which has to stay undeclared here for its
    /// spawn to fail.
    /// </summary>
    private const string Settings = """
        { "gameObjectPoolGroups": [ { "poolId": 0, "poolName": "Common" }, { "poolId": 3, "poolName": "Held", "cullAbove": 1 } ] }
        """;

    /// <summary>Rows: 7 a coin (no culling), 8 a row whose template is missing, 9 a coin that culls everything,
    /// 10 a star that culls above 5, 11 a star, 12 a row naming an undeclared group.</summary>
    private const string Rows =
        "7\tcoin\tTest/Coin\t0\t0\t0\t0\t0\n" +
        "8\tlost\tTest/Lost\t0\t0\t0\t0\t0\n" +
        "9\tcoin culled\tTest/CoinCulled\t0\t1\t0\t2\t2\n" +
        "10\tstar\tTest/Star\t0\t1\t5\t2\t2\n" +
        "11\tstar two\tTest/StarTwo\t0\t0\t0\t0\t0\n" +
        "12\tnowhere\tTest/Coin\t9\t0\t0\t0\t0\n";

    /// <summary>
    /// Settings and tables must be on disk before the fixture starts on that path. Test/Lost is
    /// left unregistered so that id 8 fails on its template. The method name hides the static
    /// XX.App inside this class, which is why that one is written in full.
    /// </summary>
    private static AppFixture App(TempAssets assets)
    {
        assets.SystemTables(tables: ("Sys_Prefab", Rows)).Write(PoolSettings.Address, Settings);
        // Quarter seconds add up without rounding, so a culling interval of 2 s is exactly eight
        // frames.
        var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path, FrameTime = 0.25f });
        var templates = AssetSystem.Of(app.Runtime);
        templates.RegisterTemplate<CoinTemplate>("Test/Coin");
        templates.RegisterTemplate<CoinTemplate>("Test/CoinCulled");
        templates.RegisterTemplate<StarTemplate>("Test/Star");
        templates.RegisterTemplate<StarTemplate>("Test/StarTwo");
        XX.App.DataTable.LoadDataTable();
        app.Host.Step(2);
        return app;
    }

    /// <summary>
    /// A failed spawn also completes, with null, so the copy alone cannot tell "failed" from "not
    /// finished". The separate flag does, and null returned from here means the spawn failed.
    /// </summary>
    private static Transform? SpawnNow(AppFixture app, int id)
    {
        Transform? copy = null;
        var done = false;
        XX.App.Pool.GameObjectSpawn(id, c => { copy = c; done = true; });
        app.Host.StepUntil(() => done, 5);
        return copy;
    }

    /// <summary>
    /// Looks in group 0 and throws unless exactly one pool has the id. A recycled pool has its id
    /// set to 0, so keep a reference from before culling if it is needed afterwards.
    /// </summary>
    private static PrefabPool PrefabPoolOf(int id) => XX.App.Pool.PoolManager.GameObjectPool.GetSpawnPool(0)!.prefabPools.Single(p => p.PrefabPoolId == id);

    [Fact]
    public void The_first_spawn_hands_out_the_preloaded_copy_and_a_despawned_copy_comes_back_at_the_origin()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var copy = SpawnNow(app, 7)!;
        var pool = PrefabPoolOf(7);
        // A total of one means the spawn took the preloaded copy and did not make a second.
        Assert.Equal(1, pool.totalCount);
        Assert.Same(copy, Assert.Single(pool.spawned));
        Assert.Equal("Coin(Clone)001", copy.Name);
        Assert.True(copy.GameObject.ActiveInHierarchy);

        // Changes parent, inherited scale and position, to show which are put right at despawn and
        // which at the next spawn.
        var elsewhere = new GameObject("elsewhere").Transform;
        elsewhere.LocalScale = new Vector3(2f);
        copy.SetParent(elsewhere, worldPositionStays: false);
        copy.Position = new Vector3(30f, 40f, 0f);
        XX.App.Pool.GameObjectDespawn(copy);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Same(XX.App.Pool.PoolManager.GameObjectPool.GetSpawnPool(0)!.group, copy.Parent);
        // Despawning brings back the parent and a local scale of one but leaves the position; the
        // next spawn sets that to zero.
        Assert.Equal(new Vector3(30f, 40f, 0f), copy.Position);
        Assert.Equal(Vector3.One, copy.LocalScale);

        Assert.Same(copy, SpawnNow(app, 7));
        Assert.Equal(Vector3.Zero, copy.Position);
    }

    [Fact]
    public void Spawn_and_despawn_notices_reach_the_components_of_the_copy_and_its_children()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var copy = SpawnNow(app, 7)!;
        var counter = copy.GameObject.GetComponentInChildren<NoticeCounter>()!;
        Assert.Equal((1, 0), (counter.Spawned, counter.Despawned));
        XX.App.Pool.GameObjectDespawn(copy);
        Assert.Equal((1, 1), (counter.Spawned, counter.Despawned));
    }

    [Fact]
    public void Spawns_complete_in_the_order_asked_and_failed_ones_complete_with_null_and_a_log_line()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var outcomes = new List<string>();
        // Three different failures stand between two good ids: 99 has no row, 8 has no template
        // and 12 has no group. Both order and recovery are tested, since a failure that blocked
        // the queue would lose the star.
        foreach (var id in new[] { 7, 99, 8, 12, 10 })
            XX.App.Pool.GameObjectSpawn(id, c => outcomes.Add($"{id}:{c?.Name ?? "null"}"));
        app.Host.Step(3);
        // Both names end in 001 because copies are numbered within their own template pool.
        Assert.Equal(["7:Coin(Clone)001", "99:null", "8:null", "12:null", "10:Star(Clone)001"], outcomes);
        Assert.True(app.Host.Logged("预设数据不存在99", LogLevel.Error));
        Assert.True(app.Host.Logged("加载不到资源 entity.AssetPath = Test/Lost", LogLevel.Error));
        Assert.True(app.Host.Logged("spawn-pool group 9", LogLevel.Error));
    }

    [Fact]
    public async Task The_task_form_settles_with_null_for_an_unknown_id()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var spawn = XX.App.Pool.GameObjectSpawnPro(99);
        // The host has to be stepped to completion first; a bare await would wait while nothing
        // advances the frames.
        app.Host.StepUntil(() => spawn.IsCompleted, 5);
        Assert.Null(await spawn);
    }

    [Fact]
    public void A_spawn_without_a_completion_only_prepares_the_template_pool()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        XX.App.Pool.GameObjectSpawn(7, null);
        app.Host.Step(2);
        var pool = PrefabPoolOf(7);
        // With no completion nobody could receive a copy, so the preloaded one stays in the free
        // list.
        Assert.Empty(pool.spawned);
        Assert.Single(pool.despawned);
    }

    [Fact]
    public void Despawning_twice_or_a_copy_the_pool_never_made_is_logged_and_changes_nothing()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var copy = SpawnNow(app, 7)!;
        XX.App.Pool.GameObjectDespawn(copy);
        XX.App.Pool.GameObjectDespawn(copy);
        XX.App.Pool.GameObjectDespawn(new GameObject("stranger").Transform);
        Assert.True(app.Host.Logged("despawn of Coin(Clone)001: it was not spawned by the pool", LogLevel.Error));
        Assert.True(app.Host.Logged("despawn of stranger", LogLevel.Error));
        // One entry shows that the second despawn did not list the copy twice and the stranger was
        // not taken in.
        Assert.Single(PrefabPoolOf(7).despawned);
    }

    [Fact]
    public void Culling_everything_destroys_two_copies_per_pass_then_recycles_the_template_pool_for_the_next_id()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        // ToList runs the lazy query here. No copy goes back in between, so the five spawns need
        // five copies.
        var copies = Enumerable.Range(0, 5).Select(_ => SpawnNow(app, 9)!).ToList();
        var pool = PrefabPoolOf(9);
        Assert.Equal(5, pool.totalCount);
        copies.ForEach(XX.App.Pool.GameObjectDespawn);
        Assert.True(pool.cullingActive);

        var totals = new List<int>();
        // Two copies go per 2 s pass: 5 becomes 3, then 1, then 0 as only one is left. The fourth
        // pass shows that zero is stable.
        for (var second = 0; second < 8; second += 2)
        {
            app.Host.StepSeconds(2f);
            totals.Add(pool.totalCount);
        }
        Assert.Equal([3, 1, 0, 0], totals);
        Assert.False(pool.cullingActive);
        // After one more frame the emptied pool has lost its id and waits among the recycled ones.
        app.Host.Step();
        Assert.Equal(0, pool.PrefabPoolId);
        Assert.Equal(1, XX.App.Pool.PoolManager.GameObjectPool.RecycledPoolCount);

        // The same pool object now serves another id and template. Total and name start again from
        // one, so nothing of id 9 is left in the numbering.
        var star = SpawnNow(app, 11)!;
        Assert.Same(pool, PrefabPoolOf(11));
        Assert.Equal(1, pool.totalCount);
        Assert.Equal("Star(Clone)001", star.Name);
        Assert.Equal(0, XX.App.Pool.PoolManager.GameObjectPool.RecycledPoolCount);
    }

    [Fact]
    public void Culling_above_five_stops_at_five_free_copies_and_keeps_the_template_pool()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var copies = Enumerable.Range(0, 8).Select(_ => SpawnNow(app, 10)!).ToList();
        copies.ForEach(XX.App.Pool.GameObjectDespawn);
        var pool = PrefabPoolOf(10);
        // The first pass takes 8 to 6. The second may take only one of its two, as the limit is
        // five free copies. The pool is then not empty and so keeps its id.
        app.Host.StepSeconds(2f);
        Assert.Equal(6, pool.totalCount);
        app.Host.StepSeconds(2f);
        Assert.Equal(5, pool.totalCount);
        app.Host.StepSeconds(4f);
        Assert.Equal(5, pool.totalCount);
        Assert.False(pool.cullingActive);
        Assert.Equal(10, pool.PrefabPoolId);
    }

    [Fact]
    public void A_held_template_spawns_in_its_group_and_goes_back_there()
    {
        using var assets = new TempAssets();
        using var app = App(assets);
        var template = new GameObject("Icon").Transform;
        Transform? copy = null;
        // This call takes a template object instead of a table id. The copy is read below without
        // a step, so the callback has to run inside Spawn.
        XX.App.Pool.PoolManager.GameObjectPool.Spawn(3, template, c => copy = c);
        var held = XX.App.Pool.PoolManager.GameObjectPool.GetSpawnPool(3)!;
        Assert.Same(held.group, copy!.Parent);
        XX.App.Pool.GameObjectDespawn(copy);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Contains(copy, held.prefabPools.Single().despawned);
    }
}

public sealed class PooledChildTests
{
    [Fact]
    public void A_pooled_child_lands_under_its_parent_on_the_parent_s_layer_and_a_failed_one_hands_on_null()
    {
        using var app = new AppFixture();
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        var parent = new GameObject("bar", rect: true);
        parent.Layer = Layers.UI;
        // Away from the origin, so that a zero local position cannot be mistaken for a zero world
        // position.
        parent.Transform.Position = new System.Numerics.Vector3(100f, 200f, 0f);
        var delivered = new List<GameObject?>();
        GameUtil.AddChild(parent.Transform, Game_003.Constant.PrefabId.coinItem, delivered.Add);
        // An id with no row still calls back, with null, so callers of AddChild must check what
        // they get.
        GameUtil.AddChild(parent.Transform, 99999, delivered.Add);
        app.Host.Step(2);
        Assert.Equal(2, delivered.Count);
        var coin = delivered[0]!;
        Assert.Same(parent.Transform, coin.Transform.Parent);
        Assert.Equal(Layers.UI, coin.Layer);
        Assert.Equal(System.Numerics.Vector3.Zero, coin.Transform.LocalPosition);
        Assert.Null(delivered[1]);
    }
}
