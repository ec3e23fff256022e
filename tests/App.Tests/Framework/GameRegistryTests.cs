/*
 * Checks the list of games in GameRegistry and what each one registers: forms, scenes, attribution
 * tokens and configuration files. The registered forms and scenes are compared with the rows of
 * the loaded data tables, so a registration and its row have to change together. Lookups for an
 * unknown game, form or key are expected to give null. Configuration is read over several host
 * steps and ends in a callback, which for a game with nothing to read comes at once.
 */
using Engine;
using XX;

namespace AppTests.Framework;

public sealed class GameRegistryTests
{
    private static AppFixture AppWithTables(TempAssets? assets = null)
    {
        // Without assets the options stay null, which leaves the choice of assets to the fixture;
        // with them the app reads from the temporary folder.
        var app = new AppFixture(new BuildInfo { isTest = true }, assets is null ? null : new Engine.Testing.TestHostOptions { AssetsPath = assets.Path });
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        return app;
    }

    [Fact]
    public void The_four_games_are_registered_once_each_in_id_order()
    {
        Assert.Equal([1, 2, 3, 4], GameRegistry.All.Select(game => game.GameId));
        Assert.All(GameRegistry.All, game => Assert.Same(game, GameRegistry.Find(game.GameId)));
        Assert.Null(GameRegistry.Find(5));
    }

    [Fact]
    public void Every_registered_form_template_and_scene_stands_at_the_address_of_a_shipped_row_and_is_registered()
    {
        using var app = AppWithTables();
        var assets = AssetSystem.Of(app.Runtime);
        // Rows are turned into addresses in the same form the registrations use, forms by
        // UIManager.TemplateAddress and scenes by adding the file extension to the path, so the
        // strings can be compared directly.
        var formAddresses = App.DataTable.Sys_UIFormDBModel.GetList().Select(UIManager.TemplateAddress).ToHashSet();
        var sceneAddresses = App.DataTable.Sys_SceneDetailDBModel.GetList().Select(row => row.ScenePath + XXSceneManager.SceneFileExtension).ToHashSet();
        foreach (var game in GameRegistry.All)
        {
            foreach (var (address, _) in game.FormTemplates(assets))
            {
                Assert.Contains(address, formAddresses);
                // A form must also be known to the asset system; a row alone is not enough. Scenes
                // are checked just against the rows.
                Assert.True(assets.HasTemplate(address), address);
            }
            foreach (var (address, _) in game.Scenes(assets)) Assert.Contains(address, sceneAddresses);
        }
    }

    [Fact]
    public void The_development_opener_hands_the_merge_game_its_own_forms_only()
    {
        Assert.Equal(3, GameRegistry.OwnerOfForm(Game_003.Constant.UIForm.GameForm)?.GameId);
        // A form from the shared constants belongs to no single game, so its owner is null.
        Assert.Null(GameRegistry.OwnerOfForm(Constant.UIForm.StartForm));
    }

    [Fact]
    public void Attribution_tokens_come_from_each_game_s_table_and_an_unknown_key_or_game_has_none()
    {
        using var app = new AppFixture();
        Assert.Equal(Game_003.Constant.AdjustEventCode.hotopen, GameRegistry.AttributionToken(3, "hotopen"));
        Assert.Equal(Game_004.SDKExtension.adJustDic["app_open_hot"], GameRegistry.AttributionToken(4, "app_open_hot"));
        Assert.Null(GameRegistry.AttributionToken(3, "no_such_event"));
        // Three different misses give the same null: a key missing from game 3, a key asked of
        // game 1, and a game 9 that is not registered.
        Assert.Null(GameRegistry.AttributionToken(1, "hotopen"));
        Assert.Null(GameRegistry.AttributionToken(9, "hotopen"));
    }

    /// <summary>A game that reads two configuration files before its first screen.</summary>
    private sealed class TwoFileGame(List<string> events) : GameRegistration
    {
        /// <summary>
        /// Lies outside the registered ids 1 to 4, and the test calls this object directly without
        /// going through the registry.
        /// </summary>
        public override int GameId => 9;

        public override StartCard Card { get; } = new("GameName.009", "009/UIRes/gameIcon.png");

        /// <summary>
        /// The handlers write null as a word, so the journal tells a missing file from an empty
        /// one.
        /// </summary>
        public override IReadOnlyList<ConfigurationFile> ConfigurationFiles =>
        [
            new("009/GameConfig/First.json", text => events.Add("first:" + (text ?? "null"))),
            new("009/GameConfig/Missing.json", text => events.Add("missing:" + (text ?? "null"))),
        ];
    }

    [Fact]
    public void The_configuration_step_reads_every_file_in_order_before_it_goes_on_once_a_missing_one_reading_null()
    {
        using var assets = new TempAssets().Write("009/GameConfig/First.json", "{}");
        using var app = AppWithTables(assets);
        var events = new List<string>();

        new TwoFileGame(events).LoadConfiguration(() => events.Add("ready"));
        // LoadConfiguration returns before a file has been handed over; the reads finish during
        // the host steps that follow.
        Assert.Empty(events);
        app.Host.Step(3);

        // The missing file still calls its handler, with null, and does not hold up the final
        // callback, which comes after both files.
        Assert.Equal(["first:{}", "missing:null", "ready"], events);
    }

    [Fact]
    public void A_game_without_configuration_goes_on_at_once()
    {
        using var app = new AppFixture();
        var ready = 0;
        GameRegistry.LoadConfiguration(2, () => ready++);
        // An id that is not registered must call back too, or a caller waiting to go on would
        // hang; no host step is needed in either case.
        GameRegistry.LoadConfiguration(9, () => ready++);
        Assert.Equal(2, ready);
    }
}
