using Engine.Testing;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private string StorePath => Path.Combine(m_host.DataPath, StorageSystem.PreferenceFileName);

    private PreferenceStore Reopen() => PreferenceStore.Open(StorePath, m_host.Runtime.Log);

    [Fact]
    public void Values_survive_a_flush_and_reopen()
    {
        var store = StorageSystem.Of(m_host.Runtime).Preferences;
        store.SetString("OpenId", "abc 你好");
        store.SetInt("Gold", -70);
        store.SetFloat("Volume", 0.35f);
        Assert.True(store.Flush());
        var reopened = Reopen();
        Assert.Equal("abc 你好", reopened.GetString("OpenId"));
        Assert.Equal(-70, reopened.GetInt("Gold"));
        Assert.Equal(0.35f, reopened.GetFloat("Volume"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        var store = StorageSystem.Of(m_host.Runtime).Preferences;
        store.SetString("name", "x");
        Assert.Null(store.GetString("OpenId", null));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(1, store.GetInt("VibrateSwitch", 1));
        Assert.Equal(7, store.GetInt("name", 7));
        store.SetInt("name", 3);
        Assert.Equal("fallback", store.GetString("name", "fallback"));
        Assert.Equal(3, store.GetInt("name"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        var store = StorageSystem.Of(m_host.Runtime).Preferences;
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.Flush();
        store.DeleteAll();
        store.Flush();
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void Unflushed_writes_are_saved_at_shutdown()
    {
        StorageSystem.Of(m_host.Runtime).Preferences.SetInt("HadOpenApp", 1);
        Assert.False(File.Exists(StorePath));
        m_host.Runtime.Shutdown();
        Assert.Equal(1, Reopen().GetInt("HadOpenApp"));
    }

    [Theory]
    [InlineData("{\"ints\":{\"Gold\":")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Gold\":\"many\"}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);
        var store = StorageSystem.Of(m_host.Runtime).Preferences;
        Assert.False(store.HasKey("Gold"));
        Assert.True(m_host.Logged("damaged", LogLevel.Error));
        Assert.Equal(StorePath + ".damaged", store.DamagedFilePath);
        Assert.Equal(damaged, File.ReadAllText(StorePath + ".damaged"));
        store.SetInt("Gold", 5);
        store.Flush();
        Assert.Equal(5, Reopen().GetInt("Gold"));
        Assert.True(File.Exists(StorePath + ".damaged"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first()
    {
        File.WriteAllText(StorePath + ".damaged", "first");
        File.WriteAllText(StorePath, "second");
        var store = Reopen();
        Assert.Equal(StorePath + ".damaged.1", store.DamagedFilePath);
        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        var store = Reopen();
        store.SetInt("Gold", 9);
        store.Flush();
        File.WriteAllText(StorePath + AtomicFile.TempSuffix, "{\"ints\":{\"Go");
        var reopened = Reopen();
        Assert.Equal(9, reopened.GetInt("Gold"));
        Assert.False(File.Exists(StorePath + AtomicFile.TempSuffix));
    }
}
