using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class SettingTests
{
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
        Assert.Equal(["a", "a2", "b", "c"], info.mulPkgArr!.Select(p => p.pkgName));
        Assert.Equal(InternalVer.MulGame, info.internalVer);
        Assert.Equal("com.example.box", info.GetCurrMainPkg()!.pkgName);
        Assert.False(info.IsGameCheck(1));
        Assert.True(info.IsGameCheck(2));
        Assert.False(info.IsGameCheck(9));
        Assert.Equal("MulGame_Test", info.VerTypeName);
    }

    [Fact]
    public void A_single_game_build_takes_its_first_checked_package_or_none()
    {
        var info = SettingComponent.Parse("""{ "internalVer": 0, "mulPkgArr": [ { "gameId": 2, "sortNum": 2, "isCheck": true }, { "gameId": 1, "sortNum": 1 } ] }""", new EngineLog())!;
        Assert.Equal(2, info.GetCurrMainPkg()!.gameId);
        Assert.Equal("SingleGame", info.VerTypeName);
        var none = SettingComponent.Parse("""{ "internalVer": 0, "mulPkgArr": [ { "gameId": 1 } ] }""", new EngineLog())!;
        Assert.Null(none.GetCurrMainPkg());
    }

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
        App.Setting.VibrateSwitch = true;
        Assert.False(App.Prefs.HasKey(Constant.Storage.VibrateSwitch));
        App.Setting.VibrateSwitch = false;
        Assert.Equal(0, App.Prefs.GetInt(Constant.Storage.VibrateSwitch, 1));
    }

    [Fact]
    public void The_version_is_stored_every_start_and_a_new_one_is_logged_with_the_old()
    {
        using var host = new TestHost();
        LaunchScene.Build(host.Runtime, Record);
        host.Step();
        Assert.Equal("1.2.0", App.Prefs.GetString(Constant.Storage.LastVersion));
        Assert.False(host.Logged("更新了版本"));

        LaunchScene.Build(host.Runtime, Record.Replace("1.2.0", "1.3.0"));
        host.Step();
        Assert.True(host.Logged("更新了版本 上次版号 = 1.2.0"));
        Assert.Equal("1.3.0", App.Prefs.GetString(Constant.Storage.LastVersion));
    }
}
