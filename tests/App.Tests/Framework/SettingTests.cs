/*
 * Checks the build-info record and the settings component that uses it. The record passes two
 * gates: Parse or TryParse turns the text into an object or a reason for refusal, and StartProblem
 * then says whether a readable record names enough to start. Later tests go through
 * LaunchScene.Build with good or broken text and look at the log, App.Setting and the values kept
 * in App.Prefs.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class SettingTests
{
    /// <summary>
    /// The packages are out of order on purpose. "a" and "a2" share sortNum 1 and gameId 1 but
    /// differ in isCheck, which shows both whether the sort is stable and which of two packages
    /// decides for a game.
    /// </summary>
    private const string Record = """
        {
          "internalVer": 1, "isTest": true, "version": "1.2.0", "ignoreAd": false,
          "mainPkg": { "appName": "Puzzle Box", "pkgName": "com.example.box", "isCheck": true, "gameId": 3, "sortNum": 1 },
          "mulPkgArr": [
            { "pkgName": "c", "isCheck": true, "gameId": 4, "sortNum": 3 },
            { "pkgName": "a", "isCheck": false, "gameId": 1, "sortNum": 1 },
            { "pkgName": "b", "isCheck": true, "gameId": 2, "sortNum": 2 },
            { "pkgName": "a2", "isCheck": true, "gameId": 1, "sortNum": 1 }
          ]
        }
        """;

    [Fact]
    public void The_record_is_read_and_its_packages_sorted_stably()
    {
        var info = SettingComponent.Parse(Record, new EngineLog())!;
        // "a" stands before "a2" in the text and must stay there, since the two tie on sortNum.
        Assert.Equal(["a", "a2", "b", "c"], info.mulPkgArr!.Select(p => p.pkgName));
        Assert.Equal(InternalVer.MulGame, info.internalVer);
        Assert.Equal("com.example.box", info.GetCurrMainPkg()!.pkgName);
        // Game 1 has an unchecked package first and a checked one after it, so the answer comes
        // from the first match. Game 9 has no package and counts as unchecked.
        Assert.False(info.IsGameCheck(1));
        Assert.True(info.IsGameCheck(2));
        Assert.False(info.IsGameCheck(9));
        Assert.Equal("MulGame_Test", info.VerTypeName);
    }

    [Fact]
    public void A_single_game_build_takes_its_first_checked_package_or_none()
    {
        var info = SettingComponent.Parse("""{ "internalVer": 0, "mulPkgArr": [ { "gameId": 2, "sortNum": 2, "isCheck": true }, { "gameId": 1, "sortNum": 1 } ] }""", new EngineLog())!;
        // Game 1 sorts first but has no isCheck, which reads as false, so the choice falls to game
        // 2. A multi-game record takes mainPkg instead, as the test above shows.
        Assert.Equal(2, info.GetCurrMainPkg()!.gameId);
        Assert.Equal("SingleGame", info.VerTypeName);
        var none = SettingComponent.Parse("""{ "internalVer": 0, "mulPkgArr": [ { "gameId": 1 } ] }""", new EngineLog())!;
        Assert.Null(none.GetCurrMainPkg());
    }

    public static TheoryData<string, string, string> DamagedRecords => new()
    {
        { "a null package", """{ "internalVer": 1, "mulPkgArr": [ { "gameId": 1, "isCheck": true }, null ], "mainPkg": { "gameId": 1 } }""", "mulPkgArr[1] is null" },
        { "not JSON", "{ internalVer", "" },
        { "a package that is not an object", """{ "mulPkgArr": [ 3 ] }""", "" },
        { "null as the record", "null", "the text holds null" },
    };

    [Theory, MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_refused_with_its_reason(string what, string json, string reason)
    {
        // The case name is passed as the failure message, because the JSON alone does not say
        // which rule was meant.
        Assert.True(SettingComponent.TryParse(json, out var error) is null, what);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Records that parse but may not be fit to start; a null problem means the program may start.
    /// Both shipped records are read from the test's output folder, so a bad edit to them fails
    /// here. The rules covered: at least one checked game, a mainPkg when internalVer is 1, a known
    /// internalVer, and a gameId that exists.
    /// </summary>
    public static TheoryData<string, string, string?> StartCases => new()
    {
        { "the shipped release record", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", "release.json")), null },
        { "the shipped development record", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", "development.json")), null },
        { "an empty object", "{}", "the build has no game" },
        { "no checked package", """{ "internalVer": 0, "mulPkgArr": [ { "gameId": 1 } ] }""", "the build has no game" },
        { "several games without a main package", """{ "internalVer": 1, "mulPkgArr": [ { "gameId": 1, "isCheck": true } ] }""", "a multi-game build needs mainPkg" },
        { "an unknown kind of build", """{ "internalVer": 7, "mulPkgArr": [ { "gameId": 1, "isCheck": true } ] }""", "internalVer is 7" },
        { "a game that does not exist", """{ "internalVer": 0, "mulPkgArr": [ { "pkgName": "x", "gameId": 9, "isCheck": true } ] }""", "package x has gameId 9" },
        { "one checked game", """{ "internalVer": 0, "mulPkgArr": [ { "gameId": 3, "isCheck": true } ] }""", null },
    };

    [Theory, MemberData(nameof(StartCases))]
    public void The_program_starts_only_with_a_record_that_names_its_games(string what, string json, string? problem)
    {
        var info = SettingComponent.TryParse(json, out var error);
        // Parsing has to succeed first; otherwise a syntax error in a case could pass for a start
        // problem.
        Assert.True(info is not null, $"{what}: {error}");
        var found = info.StartProblem();
        if (problem is null) Assert.True(found is null, $"{what}: {found}");
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// Unreadable text is not fatal: the error is logged and buildInfo is still an object, with
    /// isTest false.
    /// </summary>
    [Fact]
    public void A_broken_record_is_reported_and_the_app_still_starts()
    {
        using var host = new TestHost();
        LaunchScene.Build(host.Runtime, "{ not json");
        host.Step();
        Assert.True(host.Logged("build-info record is not valid", LogLevel.Error));
        Assert.False(App.Setting.buildInfo.isTest);
    }

    [Fact]
    public void The_vibration_switch_is_on_by_default_and_only_a_change_is_stored()
    {
        using var app = new AppFixture();
        App.Setting.Load();
        Assert.True(App.Setting.VibrateSwitch);
        // Setting the value it already has must write nothing, so the key stays absent and the
        // default still applies.
        App.Setting.VibrateSwitch = true;
        Assert.False(App.Prefs.HasKey(Constant.Storage.VibrateSwitch));
        App.Setting.VibrateSwitch = false;
        // The fallback passed here is 1, so a 0 can only have come from storage.
        Assert.Equal(0, App.Prefs.GetInt(Constant.Storage.VibrateSwitch, 1));
    }

    [Fact]
    public void The_version_is_stored_every_start_and_a_new_one_is_logged_with_the_old()
    {
        using var host = new TestHost();
        LaunchScene.Build(host.Runtime, Record);
        host.Step();
        Assert.Equal("1.2.0", App.Prefs.GetString(Constant.Storage.LastVersion));
        // On the first start there is no earlier version to compare with, so no update is logged.
        Assert.False(host.Logged("更新了版本"));

        // Building again on the same host stands for a second start: the preferences written by
        // the first are still there. The old version must be read before the new one overwrites
        // it, or the log could not name 1.2.0.
        LaunchScene.Build(host.Runtime, Record.Replace("1.2.0", "1.3.0"));
        host.Step();
        Assert.True(host.Logged("更新了版本 上次版号 = 1.2.0"));
        Assert.Equal("1.3.0", App.Prefs.GetString(Constant.Storage.LastVersion));
    }
}
