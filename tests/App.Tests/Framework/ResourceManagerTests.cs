/*
 * Checks prefab and asset loading through App.Resource, from a row id in the Sys_Prefab table to a
 * template object or null. AppWithPrefabs writes a two-row table into a temporary asset folder,
 * starts the app on it and registers a template for only one of the rows. The tests then cover a
 * row with a template, an id without a row, and a row whose template is missing.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class ResourceManagerTests
{
    private sealed class CoinTemplate : ObjectTemplate
    {
        public override string Name => "Coin";
        public override void Build(GameObject root) => new GameObject("shine", rect: false, parent: root.Transform);
    }

    private static AppFixture AppWithPrefabs(TempAssets assets)
    {
        // Row 7 points to the path registered below; row 8 points to a path with no template,
        // which makes the failure case.
        assets.SystemTables(tables: ("Sys_Prefab", "7\tcoin\tShell/Prefabs/Coin\t0\t0\t0\t0\t0\n8\tlost\tShell/Prefabs/Lost\t0\t0\t0\t0\t0\n"));
        var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        AssetSystem.Of(app.Runtime).RegisterTemplate<CoinTemplate>("Shell/Prefabs/Coin");
        App.DataTable.LoadDataTable();
        // Steps two frames after the load is requested, so the tests start with the rows in place.
        app.Host.Step(2);
        return app;
    }

    [Fact]
    public void A_prefab_loads_its_template_by_row()
    {
        using var assets = new TempAssets();
        using var app = AppWithPrefabs(assets);
        GameObject? template = null;
        App.Resource.LoadPrefab(7, t => template = t);
        app.Host.Step();
        Assert.Equal("Coin", template!.Name);
        Assert.NotNull(template.Transform.Find("shine"));
    }

    [Fact]
    public void A_prefab_id_without_a_row_calls_back_with_null_before_returning()
    {
        using var assets = new TempAssets();
        using var app = AppWithPrefabs(assets);
        var called = false;
        // No frame is stepped here: an unknown id is answered inside the call. The flag is needed
        // because the assertion in the callback would go unnoticed if the callback did not run.
        App.Resource.LoadPrefab(99, t => { called = true; Assert.Null(t); });
        Assert.True(called);
        Assert.True(app.Host.Logged("预设数据不存在99", LogLevel.Error));
    }

    [Fact]
    public async Task A_row_whose_template_is_missing_completes_with_null_and_its_promise_too()
    {
        using var assets = new TempAssets();
        using var app = AppWithPrefabs(assets);
        var task = App.Resource.LoadPrefabPro(8);
        var text = App.Resource.LoadAssetPro<TextAsset>("Nowhere/file.txt");
        // The loads finish only as frames are stepped, so the host is driven until both are
        // complete; awaiting them earlier would wait with nothing moving the frames.
        app.Host.StepUntil(() => task.IsCompleted && text.IsCompleted, 10);
        Assert.Null(await task);
        Assert.Null(await text);
        Assert.True(app.Host.Logged("加载不到资源 entity.AssetPath = Shell/Prefabs/Lost", LogLevel.Error));
    }
}
