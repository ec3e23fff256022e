/*
 * Checks how GameDataEntity_002 loads levels and the level profile: what a good file yields, what
 * a broken or missing one yields, and when a result is kept for later calls. Tests that need a
 * file write JSON into a TempAssets folder and start an AppFixture on it, then ask the entity and
 * step the host until the answer arrives. A level is answered through a Task, the profile through
 * a callback. A refusal shows as a null result plus a log entry.
 */
using Engine.Testing;
using Game_002;
using XX;

namespace AppTests.Game002;

public sealed class LevelLoadTests
{
    /// <summary>
    /// A board that passes the checks: the one block covers the three cells of kind 1, and the cell
    /// of kind 4 at [1][1] stays uncovered, since a block on it would be refused.
    /// </summary>
    private const string Board2x2 = """{"level":7,"shapeMaskIdx":0,"gridData":[[1,1],[1,4]],"blockData":[[{"x":0,"y":0},{"x":0,"y":1},{"x":1,"y":0}]]}""";
    /// <summary>
    /// Entries count up from minLevel, so levels 1 and 2 have kind 1 and level 3 has kind 2, which
    /// closes the stage.
    /// </summary>
    private const string Profile = """{"minLevel":1,"levelTypes":[1,1,2]}""";

    [Fact]
    public void A_level_is_read_once_from_its_file_and_then_answered_at_once_with_the_same_record()
    {
        using var assets = new TempAssets().SystemTables().Write("002/GameConfig/Levels/007.json", Board2x2);
        using var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        var data = new GameDataEntity_002();

        var first = data.GetLevelInfoByLevel(7);
        // The first request needs host steps to finish. Without this check, the completed second
        // task below would not prove that the record was kept.
        Assert.False(first.IsCompleted);
        app.Host.StepUntil(() => first.IsCompleted, 10);
        var second = data.GetLevelInfoByLevel(7);

        Assert.True(second.IsCompleted);
        // Compares references, so a second read that produced an equal record would still fail.
        Assert.Same(Done(first), Done(second));
        Assert.Equal(4, Done(first)!.gridData![1, 1]);
        Assert.Equal([new V2Int(0, 0), new V2Int(0, 1), new V2Int(1, 0)], Done(first)!.blockData![0]);
    }

    [Fact]
    public async Task The_level_and_profile_read_ahead_on_a_worker_read_back_as_written()
    {
        // Task.Run moves the read to a thread-pool thread, and this test starts no AppFixture for
        // it.
        Assert.True(await Task.Run(LevelReadAhead.ReadOnce));
    }

    /// <summary>
    /// Each row is requested as level 7 and breaks a rule. The inner lists of gridData are rows, so
    /// one list of eight cells is "8 rows". In the fourth case (0,1) belongs to both blocks and is
    /// covered twice; in the third, (1,1) has kind 1 but belongs to none. Lists of unequal length
    /// cannot fill the two-dimensional gridData, which is reported as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"level":8,"shapeMaskIdx":0,"gridData":[[1]],"blockData":[[{"x":0,"y":0}]]}""", "holds level 8")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1,1,1,1,1,1,1,1]],"blockData":[[{"x":0,"y":0}]]}""", "8 rows are more")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1,1],[1,1]],"blockData":[[{"x":0,"y":0},{"x":0,"y":1},{"x":1,"y":0}]]}""", "covered by no block")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1,1],[1,1]],"blockData":[[{"x":0,"y":0},{"x":0,"y":1}],[{"x":0,"y":1},{"x":1,"y":0},{"x":1,"y":1}]]}""", "covered twice")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1,1],[1,4]],"blockData":[[{"x":0,"y":0},{"x":0,"y":1},{"x":1,"y":0},{"x":1,"y":1}]]}""", "not a playable cell")]
    [InlineData("""{"level":7,"shapeMaskIdx":52,"gridData":[[1]],"blockData":[[{"x":0,"y":0}]]}""", "no mask 52")]
    [InlineData("""{"level":7,"shapeMaskIdx":3,"gridData":[[1]],"blockData":[[{"x":0,"y":0}]]}""", "must be 10 x 12")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1,2]],"blockData":[[{"x":0,"y":0}]]}""", "has the kind 2")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1]]}""", "no blocks")]
    [InlineData("""{"level":7,"shapeMaskIdx":0,"gridData":[[1],[1,1]],"blockData":[]}""", "not valid JSON")]
    public void A_level_that_cannot_be_won_is_refused_with_a_line_naming_its_file(string text, string reason)
    {
        using var assets = new TempAssets().SystemTables().Write("002/GameConfig/Levels/007.json", text);
        using var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        var data = new GameDataEntity_002();

        var load = data.GetLevelInfoByLevel(7);
        app.Host.StepUntil(() => load.IsCompleted, 10);

        Assert.Null(Done(load));
        // Path and reason must stand in the same entry; two separate messages would not satisfy
        // this.
        Assert.Contains(app.Host.LogEntries, e => e.Message.Contains("002/GameConfig/Levels/007.json") && e.Message.Contains(reason));
        // A refused level is not kept: the next request starts a new read instead of returning a
        // completed null.
        Assert.False(data.GetLevelInfoByLevel(7).IsCompleted);
    }

    [Fact]
    public void A_missing_level_resolves_with_none_and_is_tried_again_next_time()
    {
        using var app = new AppFixture();
        var data = new GameDataEntity_002();

        var load = data.GetLevelInfoByLevel(999);
        // Waits for completion, not success: a missing file ends the task with null rather than
        // leaving it pending.
        app.Host.StepUntil(() => load.IsCompleted, 10);

        Assert.Null(Done(load));
        Assert.True(app.Host.Logged("没读到关卡数据！"));
        Assert.False(data.GetLevelInfoByLevel(999).IsCompleted);
    }

    /// <summary>
    /// A level of kind 2 closes a stage, and a stage needs at least two levels. In [1,2,2] level 2
    /// closes the stage of levels 1 and 2, which leaves level 3 as a stage of its own; in [2,1,2]
    /// that already happens at level 1.
    /// </summary>
    [Theory]
    [InlineData("""{"minLevel":1,"levelTypes":[2,1,2]}""", "level 1 would be a stage of a single level")]
    [InlineData("""{"minLevel":1,"levelTypes":[1,2,2]}""", "level 3 would be a stage of a single level")]
    [InlineData("""{"minLevel":0,"levelTypes":[1,2]}""", "minLevel 0")]
    [InlineData("""{"minLevel":1,"levelTypes":[1,3]}""", "level 2 has the kind 3")]
    [InlineData("""{"minLevel":1,"levelTypes":[]}""", "lists no levels")]
    public void A_profile_that_would_break_the_stage_slider_is_refused(string text, string reason)
    {
        using var assets = new TempAssets().SystemTables().Write(GameDataEntity_002.ProfileAddress, text);
        using var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        var data = new GameDataEntity_002();
        var answered = false;
        // Starts as a real object, so the null asserted below can only have come from the
        // callback.
        LevelProfile? profile = new();

        data.GetLevelProfile(p => (answered, profile) = (true, p));
        app.Host.StepUntil(() => answered, 10);

        Assert.Null(profile);
        Assert.Contains(app.Host.LogEntries, e => e.Message.Contains(GameDataEntity_002.ProfileAddress) && e.Message.Contains(reason));
    }

    [Fact]
    public void The_profile_is_read_once_and_a_missing_one_is_tried_again()
    {
        using var assets = new TempAssets().SystemTables();
        using var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        var data = new GameDataEntity_002();
        var answers = new List<LevelProfile?>();

        data.GetLevelProfile(answers.Add);
        app.Host.StepUntil(() => answers.Count == 1, 10);
        Assert.Null(answers[0]);
        Assert.True(app.Host.Logged("没读到关卡简介数据！", Engine.LogLevel.Error));

        // The file appears while the app is running. The second request finds it only because the
        // earlier null was not kept.
        assets.Write(GameDataEntity_002.ProfileAddress, Profile);
        data.GetLevelProfile(answers.Add);
        app.Host.StepUntil(() => answers.Count == 2, 10);
        // No host step follows, so the callback has to run inside this call for the count to reach
        // three.
        data.GetLevelProfile(answers.Add);

        Assert.Equal(3, answers.Count);
        Assert.Same(answers[1], answers[2]);
        Assert.Equal([1, 1, 2], answers[2]!.levelTypes!);
    }

    /// <summary>The result of a load that has completed.</summary>
    private static T Done<T>(Task<T> task)
    {
        // Checked first because GetResult would block on an unfinished task, and the thread it
        // blocked is the one that steps the host.
        Assert.True(task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
