/*
 * Drives App.EnterGame.OpenGameByGameId on a running multi-game app and checks the forms, saved
 * state, log lines and callbacks that follow. Tests that need the games call StartedWithGames,
 * which brings the app to its start form. They then ask for a game and step the host, because
 * opening takes several frames, and read the outcome from the static App members. Those members
 * belong to the running app, so each test holds it in a using variable until its last assertion.
 */
using Engine;
using XX;

namespace AppTests.Startup;

public sealed class OpenGameTests
{
    /// <summary>
    /// Each row pairs a game id with the forms that must be open once that game's completion has
    /// run. Game 2 is the one row with two forms, so its completion must wait for both.
    /// </summary>
    public static TheoryData<int, int[]> GameForms => new()
    {
        { 1, [Game_001.Constant.UIForm.GameForm] },
        { 2, [Game_002.Constant.UIForm.InfoForm, Game_002.Constant.UIForm.GameForm] },
        { 3, [Game_003.Constant.UIForm.MenuForm] },
        // the tube sort's loading form 4011 closes itself once the privacy answer is known, as it is here
        { 4, [Game_004.Constant.UIForm.GameForm] },
    };

    [Theory]
    [MemberData(nameof(GameForms))]
    public void Each_game_opens_its_first_forms_and_then_runs_the_completion(int gameId, int[] forms)
    {
        using var app = StartedWithGames();
        var completed = 0;
        string? failure = null;

        app.EnterGame.OpenGameByGameId(gameId, () => completed++, reason => failure = reason);
        // Either callback ends the wait, so a refused game stops here and shows its reason in the
        // null check below instead of using up the 300 steps.
        app.Host.StepUntil(() => completed > 0 || failure is not null, 300);
        // The completion is counted, not flagged: a second call within these three extra steps
        // would make the count 2 and fail the test.
        app.Host.Step(3);

        Assert.Null(failure);
        Assert.Equal(1, completed);
        Assert.All(forms, form => Assert.True(App.UI.IsExists(form), $"form {form} is open"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_game_opens_with_the_templates_its_first_screen_spawns_already_made(int gameId)
    {
        using var app = StartedWithGames();
        var completed = false;

        app.EnterGame.OpenGameByGameId(gameId, () => completed = true);
        app.Host.StepUntil(() => completed, 300);

        var ahead = GameRegistry.Find(gameId)!.TemplatesAhead;
        // Assert.All passes on an empty list, so this check keeps a game without any such
        // templates from passing unnoticed.
        Assert.NotEmpty(ahead);
        var pools = App.Pool.PoolManager.GameObjectPool;
        // Each template id leads through its Sys_PrefabDBModel row to its spawn pool. Single
        // throws unless that pool holds exactly one prefab pool for the id, and the empty spawned
        // list shows that no instance has been handed out yet.
        Assert.All(ahead, id => Assert.Empty(pools.GetSpawnPool(App.DataTable.Sys_PrefabDBModel.Get(id)!.PoolId)!
            .prefabPools.Single(p => p.PrefabPoolId == id).spawned));
    }

    [Fact]
    public void The_tube_sort_loads_its_board_at_the_next_unplayed_level_before_its_play_form()
    {
        using var app = StartedWithGames();
        App.Data.UserData.userData_004.passLevel = 7;
        var completed = false;

        app.EnterGame.OpenGameByGameId(4, () => completed = true);
        app.Host.StepUntil(() => completed, 300);

        // With passLevel 7 the next unplayed level is 7 + 1 = 8. It is read from the game data,
        // not the user data, so opening the game must have worked it out.
        Assert.Equal(8, App.Data.GameData.gameData_004.needLoadLevel);
        Assert.True(AssetSystem.Of(App.Engine).IsSceneLoaded(StandInGames.TubeBoardScene));
        Assert.Equal(Game_004.Constant.SceneId.TubeSortBoard, App.Scene.Manager.CurrLoadSceneId);
    }

    /// <summary>
    /// The level is passLevel + 1, capped at 100: 99 gives 100, 100 would give 101 and stays at
    /// 100, 250 also ends at 100, and 0 gives the first level, 1.
    /// </summary>
    [Theory]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    [InlineData(250, 100)]
    [InlineData(0, 1)]
    public void The_level_to_load_is_at_most_the_last_one(int passLevel, int expected)
    {
        using var app = StartedWithGames();
        App.Data.UserData.userData_004.passLevel = passLevel;
        var completed = false;

        app.EnterGame.OpenGameByGameId(4, () => completed = true);
        app.Host.StepUntil(() => completed, 300);

        Assert.Equal(expected, App.Data.GameData.gameData_004.needLoadLevel);
    }

    [Theory]
    [InlineData(1)]
    public void A_game_that_is_not_built_is_coming_soon_and_never_completes(int gameId)
    {
        using var app = new StartupApp(StartupApp.MultiGame(), missingForms: [$"00{gameId}/Forms/GameForm"]).StepToFirstScreen();
        var completed = false;
        string? failure = null;

        app.EnterGame.OpenGameByGameId(gameId, () => completed = true, reason => failure = reason);
        // An absent completion cannot be waited for, so the test runs a fixed ten steps and then
        // checks that the flag is still false.
        app.Host.Step(10);

        Assert.False(completed);
        Assert.StartsWith($"game {gameId} is coming soon", failure);
        Assert.True(app.Logged($"game {gameId} is coming soon", LogLevel.Warning));
    }

    /// <summary>
    /// The known ids run from 1 to 4, so 0 and 5 are the nearest ones outside the range, and -1
    /// covers a negative id.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_unknown_game_id_opens_nothing_and_says_so(int gameId)
    {
        using var app = StartedWithGames();
        var completed = false;
        string? failure = null;

        app.EnterGame.OpenGameByGameId(gameId, () => completed = true, reason => failure = reason);
        app.Host.Step(10);

        Assert.False(completed);
        Assert.Equal($"there is no game with id {gameId}", failure);
        Assert.True(app.Logged($"there is no game with id {gameId}", LogLevel.Error));
    }

    [Fact]
    public void The_merge_game_without_a_usable_configuration_does_not_open_and_says_why()
    {
        // The shipped assets are laid down first and the configuration is then overwritten with
        // well-formed JSON that the loader refuses. The folder is declared before the app, and
        // using variables are disposed in reverse order, so it outlives the app that reads from
        // it.
        using var assets = new TempAssets().ShippedAssets().Write(Game_003.GameConfigLoader.ShippedAddress, """{"videoGold":-5}""");
        using var app = new StartupApp(StartupApp.MultiGame(), new Engine.Testing.TestHostOptions { AssetsPath = assets.Path }).StepToFirstScreen();
        string? failure = null;

        app.EnterGame.OpenGameByGameId(3, onFailed: reason => failure = reason);
        app.Host.Step(10);

        Assert.Equal("game 3 did not open: its configuration could not be read", failure);
        Assert.True(app.Logged($"merge game configuration {Game_003.GameConfigLoader.ShippedAddress} refused", LogLevel.Error));
        // The refusal has to come before any form is opened, so not even the game's loading form
        // may exist.
        Assert.False(App.UI.IsExists(Game_003.Constant.UIForm.LoadForm));
    }

    [Fact]
    public void A_game_whose_form_is_already_open_reports_the_failure_instead_of_waiting_for_ever()
    {
        using var app = StartedWithGames();
        var opened = 0;
        app.EnterGame.OpenGameByGameId(1, () => opened++);
        app.Host.StepUntil(() => opened == 1, 60);
        string? failure = null;

        // Both calls raise the same counter, so a count that stays at 1 proves that the second
        // call ended in its failure callback only.
        app.EnterGame.OpenGameByGameId(1, () => opened++, reason => failure = reason);
        app.Host.StepUntil(() => failure is not null, 30);

        Assert.Equal(1, opened);
        Assert.Contains("form 406 is already open", failure);
    }

    [Fact]
    public void Opening_a_game_from_the_start_form_sends_its_click_event()
    {
        using var app = StartedWithGames();
        // The analytics service becomes ready in real time, not in stepped frames, so this wait
        // comes before the clicks whose events are read from the log.
        StartupAnalytics.UntilReady(app);

        app.EnterGame.OpenGameByGameId(1);
        app.EnterGame.OpenGameByGameId(2);
        app.Host.Step(5);

        Assert.Contains("Home_PellionClick", StartupAnalytics.Names());
        Assert.Contains("Home_JigsawClick", StartupAnalytics.Names());
    }

    [Fact]
    public void Not_enough_gold_opens_the_store_or_after_todays_free_gold_a_toast()
    {
        using var app = StartedWithGames();

        App.Event.commonEvent.Dispatch(Constant.EventId.GoldNotEnough);
        // No step lies between the dispatch and this check, so the store must be asked for inside
        // the event handler itself.
        Assert.True(App.UI.Manager.IsLoading(Constant.UIForm.StoreForm));
        Assert.False(App.UI.Manager.IsLoading(Constant.UIForm.FloatForm));

        // One daily gold already taken switches the same event from the store to the toast, whose
        // text travels as the form's UserData.
        App.Data.UserData.HadDailyGoldCount = 1;
        App.Event.commonEvent.Dispatch(Constant.EventId.GoldNotEnough);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.FloatForm), 30);
        Assert.Equal(App.Localization.GetString("Message.NoGold"), App.UI.GetForm<UIFormBase>(Constant.UIForm.FloatForm)!.UserData);
    }

    /// <summary>A multi-game app opened before, with every game's first forms standing in, at its start form.</summary>
    private static StartupApp StartedWithGames()
    {
        var app = new StartupApp(StartupApp.MultiGame(), withGames: true);
        app.Host.Step();
        // This flag must be stored before the app reaches its first screen. Without it a
        // multi-game app goes straight into game 1's form, and the start form never appears.
        App.Prefs.SetInt(Constant.Storage.HadOpenApp, 1);
        return app.StepToFirstScreen();
    }
}
