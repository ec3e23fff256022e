/*
 * Launches the app several times on one data folder and compares the start events each launch
 * sends, for three different main games. Launch runs a whole app from start to disposal and
 * returns only its own event names, and ColdStartOf narrows them to the keys under test. The order
 * of the launches matters, because the counters stored by one decide what the next sends.
 */
using Engine.Testing;
using XX;

namespace AppTests.Startup;

public sealed class ColdStartAnalyticsTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so each gets its own empty device.
    /// </summary>
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "cold-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    /// <summary>Launches the app on the same device (the SDK's event log is kept there) and returns what this launch sent.</summary>
    private IReadOnlyList<string> Launch(int mainGameId, Action? beforeEnterGame = null)
    {
        using var app = new StartupApp(StartupApp.MultiGame(mainGameId), new TestHostOptions { DataPath = m_DataPath });
        // The log outlives a launch, so its length is taken before this one adds lines.
        var earlier = StartupAnalytics.Lines().Count;
        // The hook runs once the preload is complete and before the game is entered, in time to
        // change the counter that the cold start reads.
        if (beforeEnterGame is not null) StartupApp.Bus.AddEventListener(SysEventId.PreloadComplete, _ => beforeEnterGame());
        app.StepToFirstScreen();
        StartupAnalytics.UntilReady(app);
        return StartupAnalytics.Names(skipLines: earlier);
    }

    /// <summary>
    /// Keeps order and repeats, so an event sent twice or out of turn fails the comparison.
    /// </summary>
    private static IEnumerable<string> ColdStartOf(IEnumerable<string> names, params string[] keys) => names.Where(keys.Contains);

    [Fact]
    public void A_shell_main_game_sends_the_first_start_only_on_the_first_launch()
    {
        string[] keys = ["App_ColdStart", "APP_Start", "APP_FirstStart", "GamePage_Show"];

        Assert.Equal(keys, ColdStartOf(Launch(1), keys));
        Assert.Equal(["App_ColdStart", "APP_Start", "GamePage_Show"], ColdStartOf(Launch(1), keys));
    }

    [Fact]
    public void The_merge_game_as_main_game_counts_its_starts_first_second_then_neither()
    {
        string[] keys = ["appopen", "logintime", "firstopen", "secondopen"];

        Assert.Equal(["appopen", "logintime", "firstopen"], ColdStartOf(Launch(3), keys));
        Assert.Equal(["appopen", "logintime", "secondopen"], ColdStartOf(Launch(3), keys));
        Assert.Equal(["appopen", "logintime"], ColdStartOf(Launch(3), keys));
    }

    [Fact]
    public void The_tube_sort_as_main_game_counts_the_cold_starts_of_the_day()
    {
        string[] keys = ["app_open_cold", "launch_game_1", "launch_game_5", "launch_game_more"];

        Assert.Equal(["app_open_cold", "launch_game_1"], ColdStartOf(Launch(4), keys));
        // The launch adds itself to the count: 4 makes it the fifth start of the day, and 5 below
        // makes it the sixth, which is reported as more.
        Assert.Equal(["app_open_cold", "launch_game_5"], ColdStartOf(Launch(4, () => App.Data.UserData.userData_004.todayColdOpenCount = 4), keys));
        Assert.Equal(["app_open_cold", "launch_game_more"], ColdStartOf(Launch(4, () => App.Data.UserData.userData_004.todayColdOpenCount = 5), keys));
    }
}
