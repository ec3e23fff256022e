/*
 * Checks the start-up loading of the data tables from a temporary asset folder, including missing,
 * damaged and empty files. Each test writes its files first, starts an app over that folder,
 * subscribes to the load events, calls LoadDataTable and steps two frames, since loading finishes
 * on a later frame. The journal then shows which tables were announced and whether the end event
 * came, while the log shows the reported errors. Subscribing must come before the load call, or
 * events could be missed.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class DataTableLoadingTests
{
    /// <summary>
    /// The language decides which localization table is loaded, so a test that needs certain texts
    /// must pass the same language here as in its files.
    /// </summary>
    private static AppFixture AppOver(TempAssets assets, string language = "English") =>
        new(options: new TestHostOptions { AssetsPath = assets.Path, SystemLanguage = language });

    /// <summary>
    /// Fills and returns the list passed in, writing "one:" and the table name for each table and
    /// "all" for the end, so order and counts can be checked in one place.
    /// </summary>
    private static List<string> ListenForTables(List<string> journal)
    {
        App.Event.commonEvent.AddEventListener(SysEventId.LoadOneDataTableComplete, name => journal.Add($"one:{name}"));
        App.Event.commonEvent.AddEventListener(SysEventId.LoadDataTableComplete, _ => journal.Add("all"));
        return journal;
    }

    [Fact]
    public void The_eight_tables_load_on_a_later_frame_and_announce_each_then_the_end_once()
    {
        using var assets = new TempAssets().SystemTables(tables: ("Sys_UIForm", "301\tbox\tMessageForm\t3\t0\t1\tUI/Forms/MessageForm\tUI/Forms/MessageForm\n"));
        using var app = AppOver(assets);
        var journal = ListenForTables([]);
        App.DataTable.LoadDataTable();
        Assert.Empty(journal);
        app.Host.Step(2);

        // Eight table notices and one end notice make nine, and the end must be last. The
        // localization table is one of the eight.
        Assert.Equal(9, journal.Count);
        Assert.Equal("all", journal[^1]);
        Assert.Contains("one:Localization/English", journal);
        Assert.Equal("MessageForm", App.DataTable.Sys_UIFormDBModel.Get(301)!.Name);
    }

    [Fact]
    public void A_missing_table_is_logged_by_name_and_start_up_still_hears_the_end()
    {
        using var assets = new TempAssets().SystemTables();
        // Deleted after SystemTables has written the full set, so exactly one file is missing.
        File.Delete(Path.Combine(assets.Path, "DataTable", "Sys_Audio.bytes"));
        using var app = AppOver(assets);
        var journal = ListenForTables([]);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);

        // The missing table is still announced as done; the end is reached by counting tables, so
        // start-up would otherwise wait for ever.
        Assert.Contains("one:Sys_Audio", journal);
        Assert.Equal(1, journal.Count(j => j == "all"));
        Assert.True(app.Host.Logged("data table Sys_Audio (DataTable/Sys_Audio.bytes) could not be loaded", LogLevel.Error));
    }

    [Fact]
    public void A_damaged_table_is_reported_and_left_empty()
    {
        using var assets = new TempAssets().SystemTables();
        // The first four bytes, low byte first, promise 5 rows and the next four are the ignored
        // word. Only the id 101 follows, so the first row breaks off before its text.
        assets.Write("DataTable/Sys_Scene.bytes", [5, 0, 0, 0, 0, 0, 0, 0, 101, 0, 0, 0]);
        using var app = AppOver(assets);
        var journal = ListenForTables([]);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);

        Assert.Empty(App.DataTable.Sys_SceneDBModel.GetList());
        Assert.True(app.Host.Logged("data table Sys_Scene (DataTable/Sys_Scene.bytes) is damaged", LogLevel.Error));
        Assert.Contains("all", journal);
    }

    [Fact]
    public void An_empty_table_the_app_needs_rows_from_is_reported_by_name_and_still_counted()
    {
        using var assets = new TempAssets().ShippedSettings().SystemTables(tables: ("Sys_UIForm", "301\tbox\tMessageForm\t3\t0\t1\tUI/Forms/MessageForm\tUI/Forms/MessageForm\n"));
        using var app = AppOver(assets);
        var journal = ListenForTables([]);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);

        Assert.True(app.Host.Logged("data table Sys_Prefab (DataTable/Sys_Prefab.bytes) holds no rows", LogLevel.Error));
        // Sys_Code is empty without an error, since only tables the app needs rows from are
        // reported. An empty Sys_Prefab is logged but does not stop the app, unlike the form table
        // below.
        Assert.False(app.Host.Logged("data table Sys_Code", LogLevel.Error));
        Assert.Equal(1, journal.Count(j => j == "all"));
        Assert.False(app.Runtime.QuitRequested);
    }

    /// <summary>
    /// Eight zero bytes are a whole header with no rows, four 0xFF bytes read as the count -1, and
    /// two bytes end inside the count. Each leads to the same exit, but with its own reason in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("empty", new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 }, "holds no rows")]
    [InlineData("a negative count", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0 }, "is damaged: row count -1 is negative")]
    [InlineData("cut short", new byte[] { 1, 0 }, "is damaged")]
    public void Without_its_form_table_the_app_stops_with_exit_code_2(string what, byte[] bytes, string reason)
    {
        using var assets = new TempAssets().ShippedSettings().SystemTables().Write("DataTable/Sys_UIForm.bytes", bytes);
        using var app = AppOver(assets);
        // Shows that the quit request comes from loading the tables and not from starting the app.
        Assert.False(app.Runtime.QuitRequested);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);

        Assert.True(app.Runtime.QuitRequested, what);
        Assert.Equal(2, app.Runtime.ExitCode);
        Assert.True(app.Host.Logged($"data table Sys_UIForm (DataTable/Sys_UIForm.bytes) {reason}", LogLevel.Error), what);
    }

    [Fact]
    public void The_texts_of_the_current_language_are_read()
    {
        // The row is a key and its text with a tab between them, under the table name that the
        // language gives.
        using var assets = new TempAssets().SystemTables("Russian", ("Localization/Russian", "Message.NoGold\tНе хватает монет\n"));
        using var app = AppOver(assets, "Russian");
        var journal = ListenForTables([]);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        Assert.Contains("one:Localization/Russian", journal);
        Assert.Equal("Не хватает монет", App.Localization.GetString("Message.NoGold"));
    }
}
