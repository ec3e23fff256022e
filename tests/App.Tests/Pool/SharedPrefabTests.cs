/*
 * Checks the shared prefabs and pool settings against the data tables the app ships. A prefab is
 * found by its row's id, loaded from the row's address and spawned through the pool group the row
 * names, so templates, rows and groups have to agree. Spawned copies arrive through a callback,
 * which is why the tests step frames before looking at them.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace AppTests.Pool;

public sealed class SharedPrefabTests
{
    /// <summary>
    /// Loads the tables and steps two frames before handing over the app, since the tests read rows
    /// straight away. The caller disposes it.
    /// </summary>
    private static AppFixture AppWithTables()
    {
        var app = new AppFixture();
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        return app;
    }

    [Fact]
    public void Every_template_of_the_shell_and_the_games_stands_at_the_address_of_a_shipped_row_and_spawns_from_the_pools()
    {
        using var app = AppWithTables();
        var rows = App.DataTable.Sys_PrefabDBModel.GetList();
        // Keyed by row id, so two templates sharing an address would fill one entry and the count
        // check below would fail.
        var spawned = new Dictionary<int, Transform?>();
        var assets = AssetSystem.Of(app.Runtime);
        var templates = SharedPrefabTemplates.All(assets).Concat(GameRegistry.All.SelectMany(game => game.PooledTemplates(assets))).ToList();
        foreach (var (address, _) in templates)
        {
            var row = Assert.Single(rows, r => r.AssetPath == address);
            App.Pool.GameObjectSpawn(row.Id, copy => spawned[row.Id] = copy);
        }
        app.Host.Step(3);
        Assert.Equal(templates.Count, spawned.Count);
        Assert.All(spawned.Values, copy => Assert.True(copy is { GameObject.ActiveInHierarchy: true }));
        Assert.NotNull(spawned[305]!.GetComponent<Image>()!.Sprite);
        Assert.NotNull(spawned[108]!.GetComponent<Text>());
    }

    /// <summary>
    /// The holder spawns with its skeleton hidden; PlayAni shows it and starts the named clip. The
    /// clip is not looped, so the end callback must have come exactly once after 1.1 more seconds.
    /// </summary>
    [Theory]
    [InlineData(111, "animation")]
    [InlineData(308, "boom")]
    public void A_spawned_effect_holder_plays_its_named_animation_through_its_control(int prefabId, string clip)
    {
        using var app = AppWithTables();
        Transform? effect = null;
        App.Pool.GameObjectSpawn(prefabId, copy => effect = copy);
        app.Host.Step(2);
        var control = effect!.GameObject.GetComponent<SpineCtrl>()!;
        var skeleton = Assert.Single(control.skeletonGraphics);
        Assert.False(skeleton.GameObject.ActiveSelf);
        var ends = 0;
        control.PlayAni(clip, false, 1f, () => ends++, 0f, Color.Clear);
        app.Host.Step(3);
        Assert.True(skeleton.GameObject.ActiveInHierarchy);
        Assert.Equal(clip, skeleton.AnimationState.Current?.Name);
        Assert.NotNull(skeleton.GetComponent<Image>()!.OverrideSprite);
        app.Host.StepSeconds(1.1f);
        Assert.Equal(1, ends);
    }
}

/// <summary>
/// Guards the link between prefab rows and pool groups: a row naming an undeclared group would have
/// no spawn pool to come from.
/// </summary>
public sealed class ShippedPoolSettingsTests
{
    [Fact]
    public void The_shipped_pool_settings_declare_every_group_the_rows_name_and_the_held_template_group()
    {
        using var app = new AppFixture();
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        var groups = App.Pool.m_GameObjectPoolGroups.Select(g => g.poolId).ToList();
        // Ids and names must each be unique, as a repeated id would make a row's group ambiguous.
        Assert.Equal(groups.Count, groups.Distinct().Count());
        Assert.Equal(groups.Count, App.Pool.m_GameObjectPoolGroups.Select(g => g.poolName).Distinct().Count());
        Assert.All(App.DataTable.Sys_PrefabDBModel.GetList(), row => Assert.Contains(row.PoolId, groups));
        // Checked by itself, because the row check above would not notice this group missing if no
        // row named it.
        Assert.Contains((byte)3, groups);
        Assert.All(groups, id => Assert.NotNull(App.Pool.PoolManager.GameObjectPool.GetSpawnPool(id)));
    }
}
