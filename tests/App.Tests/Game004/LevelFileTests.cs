/*
 * Checks how a tube level's JSON file is found, read, cached and refused. Most tests write a file
 * into a temporary asset folder, start an app on that folder with Start, and ask for level 7
 * through Load, which steps the host until the request completes. They then look at the returned
 * record, the cache m_LevelInfoDic and the host's log. The last test calls LevelFile.Read directly
 * on text and needs no app.
 */
using Engine;
using Engine.Testing;
using Game_004;
using XX;

namespace AppTests.Game004;

public sealed class LevelFileTests
{
    /// <summary>
    /// A valid level 7: two colour rows of four slots plus one empty tube. Its second row ends in
    /// -3 on purpose, so a test can see a negative id come back as -1.
    /// </summary>
    private const string Good = """{"level":7,"layer":4,"colorPipeNum":2,"emptyPipeNum":1,"colorIDs":[[0,0,1,-1],[1,1,0,-3]],"bestStep":3}""";

    /// <summary>
    /// The fixture has to exist before GameData.Load runs, because the static App that Load goes
    /// through belongs to the running fixture. The caller owns the returned app and disposes it.
    /// </summary>
    private static AppFixture Start(TempAssets assets)
    {
        var app = new AppFixture(options: new TestHostOptions { AssetsPath = assets.Path });
        App.Data.GameData.Load();
        return app;
    }

    /// <summary>
    /// Turns the asynchronous request into a plain result. The continuation runs synchronously on
    /// completion and sets done, which the stepping loop polls; a request still open at the limit
    /// of 10 fails the assertion instead of returning null, so null here means the level was
    /// refused or missing.
    /// </summary>
    private static LevelInfo? Load(AppFixture app, int level)
    {
        LevelInfo? result = null;
        var done = false;
        App.Data.GameData_004.GetLevelInfoByLevel(level).ContinueWith(t => { result = t.Result; done = true; }, TaskContinuationOptions.ExecuteSynchronously);
        app.Host.StepUntil(() => done, 10);
        Assert.True(done);
        return result;
    }

    [Fact]
    public void Level_7_reads_its_three_digit_address_and_a_second_request_resolves_at_once_with_the_same_record()
    {
        using var assets = new TempAssets().Write("004/GameConfig/Levels/007.json", Good);
        using var app = Start(assets);

        var first = Load(app, 7);
        // Nothing steps the host after this request, so Levels.Completed passes below only if the
        // cached record is returned at once.
        var second = App.Data.GameData_004.GetLevelInfoByLevel(7);

        Assert.Equal("004/GameConfig/Levels/007.json", LevelFile.AddressOf(7));
        Assert.Equal("004/GameConfig/Levels/100.json", LevelFile.AddressOf(100));
        Assert.NotNull(first);
        Assert.Same(first, Levels.Completed(second));
        Assert.Equal([1, 1, 0, -1], first!.colorIDs[1]);
        Assert.Equal(3, first.bestStep);
    }

    [Fact]
    public void A_missing_file_resolves_null_caches_nothing_and_is_read_again_next_time()
    {
        using var assets = new TempAssets();
        using var app = Start(assets);

        Assert.Null(Load(app, 7));
        Assert.Empty(App.Data.GameData_004.m_LevelInfoDic);
        // The file appears while the same app runs, so the second Load succeeds only if the
        // earlier failure was not remembered.
        assets.Write("004/GameConfig/Levels/007.json", Good);
        Assert.NotNull(Load(app, 7));
        Assert.True(app.Host.Logged("没读到关卡数据！"));
    }

    [Fact]
    public void Two_overlapping_reads_of_one_level_share_one_record()
    {
        using var assets = new TempAssets().Write("004/GameConfig/Levels/007.json", Good);
        using var app = Start(assets);

        // Both requests start before the host steps, so the second cannot rely on a finished first
        // one.
        var first = App.Data.GameData_004.GetLevelInfoByLevel(7);
        var second = App.Data.GameData_004.GetLevelInfoByLevel(7);
        app.Host.Step(2);

        Assert.Same(Levels.Completed(first), Levels.Completed(second));
        Assert.Single(App.Data.GameData_004.m_LevelInfoDic);
    }

    /// <summary>
    /// Each row breaks one rule. An empty reason leaves the parser's own wording out of the
    /// expected line. Tube counts are sums: 1 colour tube and 18 empty ones make 19, one over the
    /// limit, and a null row counts as 0 slots.
    /// </summary>
    [Theory]
    [InlineData("{not json", "")]
    [InlineData("""{"level":7,"layer":"4","colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,0,0,0]]}""", "")]
    [InlineData("""{"level":8,"layer":4,"colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,0,0,0]]}""", "its level is 8, not 7")]
    [InlineData("""{"level":7,"layer":3,"colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,0,0]]}""", "layer 3 is not 4 or 5")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,0,0]]}""", "row 0 has 3 slots, not 4")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":2,"emptyPipeNum":1,"colorIDs":[[0,0,0,0]]}""", "1 colour rows for 2 colour tubes")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":2,"emptyPipeNum":1,"colorIDs":[[0,0,0,0],null]}""", "row 1 has 0 slots, not 4")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":1,"emptyPipeNum":18,"colorIDs":[[0,0,0,0]]}""", "19 tubes (1 to 18 allowed)")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":0,"emptyPipeNum":0,"colorIDs":[]}""", "0 tubes (1 to 18 allowed)")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":1,"emptyPipeNum":-1,"colorIDs":[[0,0,0,0]]}""", "a tube count is negative")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,20,0,0]]}""", "row 0 holds colour 20, outside the table of 20")]
    [InlineData("""{"level":7,"layer":4,"colorPipeNum":1,"emptyPipeNum":1,"colorIDs":[[0,-1,0,0]]}""", "row 0 has a colour above an empty slot")]
    public void A_malformed_level_is_refused_with_a_line_naming_its_file(string text, string reason)
    {
        using var assets = new TempAssets().Write("004/GameConfig/Levels/007.json", text);
        using var app = Start(assets);

        Assert.Null(Load(app, 7));
        Assert.Empty(App.Data.GameData_004.m_LevelInfoDic);
        Assert.True(app.Host.Logged($"level file '004/GameConfig/Levels/007.json' refused: {reason}", LogLevel.Error));
    }

    [Theory]
    [InlineData("[2, 2, -1, -1]", 2)]
    [InlineData("[-1, -1, -1, -1]", 0)]
    [InlineData("[-5, -2, -1, -7]", 0)]
    public void Negative_slot_ids_are_empty_slots_above_the_colours(string row, int filled)
    {
        var text = "{\"level\":1,\"layer\":4,\"colorPipeNum\":1,\"emptyPipeNum\":1,\"colorIDs\":[" + row + "]}";

        var level = LevelFile.Read(text, 1, TubeColors.Count, out var error);

        Assert.Equal("", error);
        Assert.Equal(filled, MockTube.MockBottleNum(level!.colorIDs[0]));
        // Slots run bottom first, so everything past the filled count must be exactly -1: [-5, -2,
        // -1, -7] becomes four times -1.
        Assert.All(level.colorIDs[0].Skip(filled), id => Assert.Equal(-1, id));
    }
}
