/*
 * Checks how the deal table and the tuning values are loaded, validated and replaced by built-in
 * values. Load writes the given texts to a temporary assets folder, starts the app on it and waits
 * for the configuration callback; the tests then look at the record and the log. Each file is
 * judged on its own, so a bad one does not spoil the other. The last two tests use the shipped
 * files, once straight through the parsers and once by opening the game.
 */
using Engine;
using Engine.Testing;
using Game_001;
using XX;

namespace AppTests.Game001;

public sealed class ConfigTests
{
    /// <summary>
    /// Each row adds up to 100. Rows may be shorter than the nine piece types, but not longer.
    /// </summary>
    private const string GoodBlockProb = "[[100], [0, 100], [10, 10, 10, 10, 10, 10, 10, 10, 20]]";
    /// <summary>
    /// Zero is allowed for ReviveNeedGold, and an unknown key is ignored. 300 differs from the
    /// built-in 500, so a test can tell a value from the file from a fallback.
    /// </summary>
    private const string GoodMisc = """{"DifficultyGradient": 300, "ReviveNeedGold": 0, "Extra": "ignored"}""";

    /// <summary>Loads the two files (null: missing) into a configuration record and waits for both.</summary>
    private static (GameDataEntity_001 Config, AppFixture App) Load(string? blockProb, string? misc, TempAssets assets)
    {
        if (blockProb is not null) assets.Write(GameDataEntity_001.BlockProbAddress, blockProb);
        if (misc is not null) assets.Write(GameDataEntity_001.MiscConfigAddress, misc);
        var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        App.Data.GameData.Load();
        var loaded = false;
        // The callback also comes when a file is missing or refused, so the wait below ends in
        // those tests too.
        GameRegistry.LoadConfiguration(1, () => loaded = true);
        app.Host.StepUntil(() => loaded, 30);
        // The caller disposes the app. The tests do so in an inner block, before the temporary
        // folder declared ahead of it is removed.
        return (App.Data.GameData_001, app);
    }

    [Fact]
    public void Good_files_are_taken_with_the_rows_made_cumulative()
    {
        using var assets = new TempAssets();
        var (config, app) = Load(GoodBlockProb, GoodMisc, assets);
        using (app)
        {
            // Each entry becomes the sum of the row so far: eight tens give 10 to 80, and the
            // final 20 brings it to 100.
            Assert.Equal([[100], [0, 100], [10, 20, 30, 40, 50, 60, 70, 80, 100]], config.probability);
            Assert.Equal((300, 0), (config.miscConfig!.DifficultyGradient, config.miscConfig.ReviveNeedGold));
            Assert.False(app.Host.Logged("refused", LogLevel.Error));
        }
    }

    /// <summary>
    /// Several rows pass all checks but one. Ten tens and [120, -20] both add up to 100, so they
    /// are refused for their length and for the negative entry; [50.5, 49.5] adds up to 100 too,
    /// but is not made of integers.
    /// </summary>
    public static TheoryData<string, string> BadBlockProbs => new()
    {
        { "[]", "it has no rows" },
        { "[[50, 40]]", "row 0 adds up to 90, not 100" },
        { "[[100], [60, 60]]", "row 1 adds up to 120, not 100" },
        { "[[10, 10, 10, 10, 10, 10, 10, 10, 10, 10]]", "row 0 has 10 entries, more than the 9 piece types" },
        { "[[120, -20]]", "row 0 has the negative chance -20 at entry 1" },
        { "[[100], null]", "row 1 is null" },
        { "[[]]", "row 0 adds up to 0, not 100" },
        { "{\"rows\": 1}", "it is not an array of integer rows" },
        { "[[50.5, 49.5]]", "it is not an array of integer rows" },
        { "not json", "it is not an array of integer rows" },
    };

    [Theory]
    [MemberData(nameof(BadBlockProbs))]
    public void A_bad_deal_table_is_refused_with_the_reason_and_the_shipped_rows_are_used(string text, string reason)
    {
        using var assets = new TempAssets();
        var (config, app) = Load(text, GoodMisc, assets);
        using (app)
        {
            Assert.True(app.Host.Logged($"{GameDataEntity_001.BlockProbAddress} is refused: {reason}", LogLevel.Error));
            // One bad row discards the whole table: in [[100], [60, 60]] the valid first row is
            // not kept by itself. The tuning file still supplies its 300.
            Assert.Equal(GameConfigFiles.Cumulative(GameConfigFiles.DefaultBlockProb()), config.probability);
            Assert.Equal(300, config.miscConfig!.DifficultyGradient);
        }
    }

    /// <summary>
    /// Values are not converted, so the text "500" is refused, while null counts as a missing key.
    /// A repeated key makes the file invalid even though both of its values would be allowed.
    /// </summary>
    public static TheoryData<string, string> BadMiscConfigs => new()
    {
        { """{"DifficultyGradient": 0, "ReviveNeedGold": 100}""", "DifficultyGradient is 0; it must be above 0" },
        { """{"DifficultyGradient": -5, "ReviveNeedGold": 100}""", "DifficultyGradient is -5; it must be above 0" },
        { """{"ReviveNeedGold": 100}""", "the key DifficultyGradient is missing" },
        { """{"DifficultyGradient": 500}""", "the key ReviveNeedGold is missing" },
        { """{"DifficultyGradient": 500, "ReviveNeedGold": -1}""", "ReviveNeedGold is -1; it must not be negative" },
        { """{"DifficultyGradient": "500", "ReviveNeedGold": 1}""", "DifficultyGradient is not an integer" },
        { """{"DifficultyGradient": null, "ReviveNeedGold": 1}""", "the key DifficultyGradient is missing" },
        { "[500, 100]", "it is not a JSON object" },
        { "{", "it is not valid JSON" },
        { """{"DifficultyGradient": 500, "ReviveNeedGold": 1, "DifficultyGradient": 9}""", "it is not valid JSON: Duplicate property" },
    };

    [Theory]
    [MemberData(nameof(BadMiscConfigs))]
    public void A_bad_tuning_file_is_refused_with_the_reason_and_the_shipped_values_are_used(string text, string reason)
    {
        using var assets = new TempAssets();
        var (config, app) = Load(GoodBlockProb, text, assets);
        using (app)
        {
            Assert.True(app.Host.Logged($"{GameDataEntity_001.MiscConfigAddress} is refused: {reason}", LogLevel.Error));
            // The fallback covers both values. Where only DifficultyGradient is wrong and
            // ReviveNeedGold is 1, the result is still 100, not 1.
            Assert.Equal((500, 100), (config.miscConfig!.DifficultyGradient, config.miscConfig.ReviveNeedGold));
            Assert.Equal([100], config.probability![0]);
        }
    }

    [Fact]
    public void Missing_files_are_logged_and_the_shipped_values_are_used()
    {
        using var assets = new TempAssets();
        var (config, app) = Load(null, null, assets);
        using (app)
        {
            Assert.True(app.Host.Logged($"{GameDataEntity_001.BlockProbAddress} could not be loaded", LogLevel.Error));
            Assert.True(app.Host.Logged($"{GameDataEntity_001.MiscConfigAddress} could not be loaded", LogLevel.Error));
            // The configuration counts as loaded on fallback values too, so missing files do not
            // keep the game from opening.
            Assert.True(config.IsConfigLoaded);
            Assert.Equal(500, config.miscConfig!.DifficultyGradient);
        }
    }

    [Fact]
    public void The_shipped_files_pass_and_hold_the_built_in_values()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets");
        var rows = GameConfigFiles.ParseBlockProb(File.ReadAllText(Path.Combine(folder, GameDataEntity_001.BlockProbAddress)), out var rowProblem);
        var misc = GameConfigFiles.ParseMiscConfig(File.ReadAllText(Path.Combine(folder, GameDataEntity_001.MiscConfigAddress)), out var miscProblem);

        Assert.Equal("", rowProblem);
        // The parser returns the chances as written; they are made cumulative in a separate step,
        // so the comparison is with the plain default rows.
        Assert.Equal(GameConfigFiles.DefaultBlockProb(), rows);
        Assert.Equal("", miscProblem);
        Assert.Equal((GameConfigFiles.DefaultMiscConfig().DifficultyGradient, GameConfigFiles.DefaultMiscConfig().ReviveNeedGold), (misc!.DifficultyGradient, misc.ReviveNeedGold));
        // Stricter than the parser, which accepts shorter rows: the shipped table must give a
        // chance for each of the nine piece types.
        Assert.All(rows!, row => Assert.Equal(9, row.Length));
    }

    [Fact]
    public void The_play_screen_opens_only_once_both_files_are_in()
    {
        using var app = UI.FormsApp.Start();
        App.Data.Load(null);
        var config = App.Data.GameData_001;
        Assert.False(config.IsConfigLoaded);
        // Null means the callback has not run yet. The flag is read inside the callback, so it
        // records the state at the moment of opening and not after the later steps.
        bool? loadedWhenOpened = null;

        new ProcedureEnterGame().OpenGameByGameId(1, () => loadedWhenOpened = config.IsConfigLoaded);
        app.Host.StepUntil(() => loadedWhenOpened is not null, 60);

        Assert.True(loadedWhenOpened);
        Assert.NotNull(App.UI.GetForm<GameForm>(Game_001.Constant.UIForm.GameForm));
    }
}
