/*
 * Checks when the configuration cache in the data folder is preferred to the shipped file, and how
 * it is written. Tests plant a cache, optionally store a version, call GameConfig_003.Load and
 * tell the source from the video gold in force. Cache and version must both be in place before
 * Load, which succeeds from the shipped file when the cache is unusable.
 */
using System.Text.Json.Nodes;
using Engine;
using Game_003;

namespace AppTests.Game003;

public sealed class ConfigCacheTests : MergeGameTestBase
{
    private string CachePath => Path.Combine(Host.DataPath, ConfigCacheFile.FileName);

    /// <summary>
    /// Writes an otherwise valid configuration whose video gold acts as a marker: reading 777 after
    /// Load means the cache was the source.
    /// </summary>
    private void WriteCache(int videoGold)
    {
        var config = ShippedConfig();
        config["videoGold"] = videoGold;
        Assert.True(new ConfigCacheFile(Host.Runtime).Write(config.ToJsonString()));
    }

    [Fact]
    public void Without_a_stored_version_the_cache_is_deleted_and_the_shipped_file_used()
    {
        WriteCache(777);

        Assert.True(GameConfig_003.Load());

        Assert.False(File.Exists(CachePath));
        Assert.Equal(ShippedVideoGold(), GameConfig_003.Current.videoGoldReward);
    }

    [Fact]
    public void A_current_sound_cache_is_used()
    {
        WriteCache(777);
        // The cache counts as current only with a stored version that satisfies RequireVersion;
        // without this line it would be deleted, as in the test above.
        Constant.Storage.SetLoccalVersion(GameConfig_003.RequireVersion);

        Assert.True(GameConfig_003.Load());

        Assert.Equal(777, GameConfig_003.Current.videoGoldReward);
    }

    [Fact]
    public void A_cache_that_does_not_validate_falls_back_to_the_shipped_file_and_is_logged()
    {
        var config = ShippedConfig();
        config.Remove("spin");
        var cache = new ConfigCacheFile(Host.Runtime);
        cache.Write(config.ToJsonString());
        // The version is made current so that the missing key, and not the version, is the reason
        // for turning the cache down.
        Constant.Storage.SetLoccalVersion(GameConfig_003.RequireVersion);

        Assert.True(GameConfig_003.Load());

        Assert.Equal(ShippedVideoGold(), GameConfig_003.Current.videoGoldReward);
        Assert.True(Host.Logged("missing keys: spin", LogLevel.Error));
        Assert.True(Host.Logged(cache.FullPath, LogLevel.Error));
        Assert.True(Host.Logged("the configuration cache is not used", LogLevel.Error));
    }

    [Fact]
    public void A_cache_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var cache = new ConfigCacheFile(Host.Runtime);
        Assert.True(cache.Write("first"));
        // The second write meets an existing file, the case where replacing differs from creating.
        Assert.True(cache.Write("second"));

        Assert.Equal("second", cache.Read());
        Assert.Contains(ConfigCacheFile.FileName, Directory.GetFiles(Host.DataPath).Select(Path.GetFileName));
        Assert.False(File.Exists(cache.FullPath + AtomicFile.TempSuffix));
        Assert.Equal(Path.Combine(Path.GetFullPath(Host.DataPath), "config.json"), cache.FullPath);
    }

    [Fact]
    public void A_stored_version_that_is_not_a_number_counts_as_none()
    {
        // Unreadable text gives 0, the same as no stored version, so a damaged entry leads to the
        // shipped file and not to an exception.
        Game003Data.instance.store.Write(Constant.Storage.CfgVersion, "soon");
        Assert.Equal(0, Constant.Storage.GetLocalVersion());
    }

    private static int ShippedVideoGold() => (int)ShippedConfig()["videoGold"]!;
}
