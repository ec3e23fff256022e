/*
 * Checks the JSON settings files at two levels. ProblemOf runs SettingsFile.Parse alone, with a
 * table of damaged texts that must be refused for a stated reason and the shipped files that must
 * pass. The remaining tests write files into a temporary asset folder, build the app with
 * LaunchScene.Build and look at the outcome: a value taken over, a stop with exit code 2, or an
 * error in the log followed by defaults. UI and pool settings are the two whose refusal stops the
 * app, so tests that expect it to go on write valid copies of both.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

/// <summary>The settings files: damaged ones refused by name, required ones stopping the program, the shipped ones fine.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// Reduces a parse to its reason: null when the file is accepted, otherwise the text saying
    /// what is wrong. The type parameter picks the settings class, so the table below can hold one
    /// such function per row.
    /// </summary>
    private static string? ProblemOf<T>(string json) where T : class => SettingsFile.Parse<T>(json, out var problem) is null ? problem : null;

    public static TheoryData<string, Func<string, string?>, string, string> DamagedFiles => new()
    {
        { UISettings.Address, ProblemOf<UISettings>, """{"groups":[]}""", "there are no UI groups" },
        { UISettings.Address, ProblemOf<UISettings>, "{}", "it holds none of the keys of UISettings" },
        { UISettings.Address, ProblemOf<UISettings>, """{"pad":"x"}""", "it holds none of the keys of UISettings" },
        { UISettings.Address, ProblemOf<UISettings>, """{"UIExpire":1e30,"groups":[{"Id":1,"Name":"A"}]}""", "UIExpire is 1E+30, out of range (above 0 to 86400 seconds)" },
        { UISettings.Address, ProblemOf<UISettings>, """{"UIPoolMaxCount":-1,"groups":[{"Id":1,"Name":"A"}]}""", "UIPoolMaxCount is -1, out of range (0 to 1000)" },
        { UISettings.Address, ProblemOf<UISettings>, """{"groups":[null]}""", "groups[0] is null" },
        { UISettings.Address, ProblemOf<UISettings>, """{"groups":[{"Id":1,"Name":"A"},{"Id":1,"Name":"B"}]}""", "repeats the id 1" },
        { UISettings.Address, ProblemOf<UISettings>, """{"m_StandardWidth":0,"groups":[{"Id":1,"Name":"A"}]}""", "m_StandardWidth is 0, out of range (1 to 16384)" },
        { UISettings.Address, ProblemOf<UISettings>, """{"groups":"many"}""", "is not valid JSON for UISettings" },
        { PoolSettings.Address, ProblemOf<PoolSettings>, """{"gameObjectPoolGroups":[]}""", "there are no spawn-pool groups" },
        { PoolSettings.Address, ProblemOf<PoolSettings>, """{"pad":1}""", "it holds none of the keys of PoolSettings" },
        { PoolSettings.Address, ProblemOf<PoolSettings>, """{"gameObjectPoolGroups":[null]}""", "gameObjectPoolGroups[0] is null" },
        { PoolSettings.Address, ProblemOf<PoolSettings>, """{"releaseClassObjectInterval":0,"gameObjectPoolGroups":[{"poolId":0,"poolName":"A"}]}""", "releaseClassObjectInterval is 0, out of range (1 to 86400)" },
        { PoolSettings.Address, ProblemOf<PoolSettings>, """{"gameObjectPoolGroups":[{"poolId":0,"poolName":"A","cullAbove":-1}]}""", "gameObjectPoolGroups[0].cullAbove is -1, out of range" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"webAccountUrl":"ftp://x/"}""", "is neither an https address nor an http address of this machine" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"webAccountUrl":"http://games.example/"}""", "is neither an https address nor an http address of this machine" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"testWebAccountUrl":"http://10.0.0.7:5080/"}""", "testWebAccountUrl is neither an https address" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"webAccountUrl":"https://x.example/api"}""", "does not end with" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"timeoutSeconds":-1}""", "timeoutSeconds is -1, out of range (above 0 to 300 seconds)" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"timeoutSeconds":1e30}""", "timeoutSeconds is 1E+30, out of range" },
        { HttpSettings.Address, ProblemOf<HttpSettings>, """{"testWebAccountUrl":null}""", "testWebAccountUrl is null" },
        { PrivacySettings.Address, ProblemOf<PrivacySettings>, """{"ipEchoHost":null}""", "an address is null" },
        { PrivacySettings.Address, ProblemOf<PrivacySettings>, """{"timeoutSeconds":0}""", "timeoutSeconds is 0, out of range (above 0 to 120 seconds)" },
        { PrivacySettings.Address, ProblemOf<PrivacySettings>, """{"timeoutSeconds":1e30}""", "timeoutSeconds is 1E+30, out of range (above 0 to 120 seconds)" },
        { PrivacySettings.Address, ProblemOf<PrivacySettings>, """{"pad":"x"}""", "it holds none of the keys of PrivacySettings" },
        { SdkSettings.Address, ProblemOf<SdkSettings>, """{"MaxAdKey":null}""", "is null" },
        { Game_003.Constant.AdjustEventCode.SettingsAddress, ProblemOf<Game_003.AdjustEventTokens_003>, """{"level512":null}""", "the token level512 is null" },
        { SocketSettings.Address, ProblemOf<SocketSettings>, """{"xorKeyHex":"1F3"}""", "xorKeyHex is not hexadecimal bytes" },
        { SocketSettings.Address, ProblemOf<SocketSettings>, """{"xorKeyHex":"1F38","heartbeatInterval":0}""", "heartbeatInterval is 0, out of range (1 to 3600)" },
        { SocketSettings.Address, ProblemOf<SocketSettings>, """{"xorKeyHex":"1F38","maxInflatedBytes":-1}""", "maxInflatedBytes is -1, out of range" },
        { SocketSettings.Address, ProblemOf<SocketSettings>, """{"xorKeyHex":"1F38","maxReceiveQueueCount":0}""", "maxReceiveQueueCount is 0, out of range" },
        { SampleSettings.Address, ProblemOf<SampleSettings>, """{"socketServerAddress":"game.example"}""", "is not an IPv4 address" },
        { AssetSettings.Address, ProblemOf<AssetSettings>, """{"maxFileBytes":5}""", "maxFileBytes is 5, out of range (1024 to 1073741824)" },
        { SampleSettings.Address, ProblemOf<SampleSettings>, """{"socketServerPort":70000}""", "socketServerPort is 70000, out of range (1 to 65535)" },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_settings_file_is_refused_with_what_is_wrong(string address, Func<string, string?> problemOf, string json, string expected)
    {
        var problem = problemOf(json);
        // Names the file and its text on failure, since a missing problem by itself would not show
        // which row was let through.
        Assert.True(problem is not null, $"{address} accepted {json}");
        // Compares a fragment, so a row can leave out the parts of the message it does not care
        // about.
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void The_shipped_settings_files_are_accepted()
    {
        // Reads the copy in the test's output folder, the same address under "assets" that the
        // program uses, so an edit that breaks a rule is caught here before it stops a start.
        string Shipped(string address) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", address));
        Assert.Null(ProblemOf<UISettings>(Shipped(UISettings.Address)));
        Assert.Null(ProblemOf<PoolSettings>(Shipped(PoolSettings.Address)));
        Assert.Null(ProblemOf<HttpSettings>(Shipped(HttpSettings.Address)));
        Assert.Null(ProblemOf<PrivacySettings>(Shipped(PrivacySettings.Address)));
        Assert.Null(ProblemOf<SdkSettings>(Shipped(SdkSettings.Address)));
        Assert.Null(ProblemOf<Game_003.AdjustEventTokens_003>(Shipped(Game_003.Constant.AdjustEventCode.SettingsAddress)));
        Assert.Null(ProblemOf<SocketSettings>(Shipped(SocketSettings.Address)));
        Assert.Null(ProblemOf<SampleSettings>(Shipped(SampleSettings.Address)));
        Assert.Null(ProblemOf<AssetSettings>(Shipped(AssetSettings.Address)));
    }

    [Fact]
    public void The_asset_readers_cap_comes_from_its_settings_file()
    {
        // The valid UI and pool files are there only to let the app start. The value under test is
        // 4096, which lies inside the accepted range of 1024 to 1073741824; a smaller one would be
        // refused and prove nothing about the hand-over.
        using var assets = new TempAssets()
            .Write(UISettings.Address, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", UISettings.Address)))
            .Write(PoolSettings.Address, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", PoolSettings.Address)))
            .Write(AssetSettings.Address, """{"maxFileBytes":4096}""");
        using var host = new TestHost(new TestHostOptions { AssetsPath = assets.Path });

        LaunchScene.Build(host.Runtime, new BuildInfo());

        // Read straight after Build with no frame stepped, so the cap must be in force by the time
        // Build returns.
        Assert.Equal(4096, AssetSystem.Of(host.Runtime).MaxFileBytes);
    }

    /// <summary>
    /// One case per required file. The UI text has none of the expected keys, and the pool text has
    /// a null group.
    /// </summary>
    [Theory]
    [InlineData(UISettings.Address, "{}")]
    [InlineData(PoolSettings.Address, """{"gameObjectPoolGroups":[null]}""")]
    public void Settings_the_app_cannot_start_without_stop_it_with_exit_code_2_naming_the_file(string address, string json)
    {
        using var assets = new TempAssets().Write(address, json);
        using var host = new TestHost(new TestHostOptions { AssetsPath = assets.Path });
        LaunchScene.Build(host.Runtime, new BuildInfo());

        // No frame is stepped: the request to quit is made during Build itself, which returns
        // normally instead of throwing. The exit code and the address in the log tell whoever
        // started the program which file to look at.
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(2, host.Runtime.ExitCode);
        Assert.True(host.Logged($"settings '{address}' is refused", LogLevel.Error));
    }

    [Fact]
    public void Other_settings_that_are_refused_give_their_defaults_and_the_app_goes_on()
    {
        // The address lacks its closing "/", so the file is refused, yet its timeoutSeconds of 3
        // would be valid alone. This shows that a refused file is dropped whole.
        using var assets = new TempAssets()
            .Write(UISettings.Address, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", UISettings.Address)))
            .Write(PoolSettings.Address, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", PoolSettings.Address)))
            .Write(HttpSettings.Address, """{"webAccountUrl":"https://x.example/api","timeoutSeconds":3}""");
        using var host = new TestHost(new TestHostOptions { AssetsPath = assets.Path });
        LaunchScene.Build(host.Runtime, new BuildInfo());
        host.Step();

        Assert.False(host.Runtime.QuitRequested);
        Assert.True(host.Logged($"settings '{HttpSettings.Address}' is refused: webAccountUrl does not end with \"/\"; defaults are used", LogLevel.Error));
        // Compared with a new HttpSettings rather than a fixed number, so changing the default
        // does not break the test.
        Assert.Equal(new HttpSettings().timeoutSeconds, App.Http.m_TimeoutSeconds);
    }
}
