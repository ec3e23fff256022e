/*
 * Tests the preference store from memory to disk and back. Store is the runtime's own instance,
 * which the host's frames, focus changes and shutdown drive; Reopen loads the same file into a
 * separate instance, so it shows what really reached the disk. Set calls change memory only, Flush
 * marks the values for a background write, WaitForWrites waits for that write, and Save reports
 * directly whether the values were written. The later tests plant damaged, leftover or obstructing
 * files next to the store and check that no data is lost.
 */
using System.Text;
using Engine.Testing;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Upper bound for waiting on the background writer; a wait that finishes its writes sooner
    /// returns sooner.
    /// </summary>
    private static readonly TimeSpan DiskWait = TimeSpan.FromSeconds(10);

    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private string StorePath => Path.Combine(m_host.DataPath, StorageSystem.PreferenceFileName);

    /// <summary>
    /// The file is read when the store is first used, so a test that plants a file must write it
    /// before touching this property.
    /// </summary>
    private PreferenceStore Store => StorageSystem.Of(m_host.Runtime).Preferences;

    /// <summary>
    /// The fresh log keeps messages from this second instance out of the host's log, which the
    /// tests search.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(StorePath, new EngineLog());

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        Store.SetString("OpenId", "abc 你好");
        Store.SetInt("Gold", -70);
        Store.SetFloat("Volume", 0.35f);
        Assert.True(Store.Save());
        var reopened = Reopen();
        Assert.Equal("abc 你好", reopened.GetString("OpenId"));
        Assert.Equal(-70, reopened.GetInt("Gold"));
        Assert.Equal(0.35f, reopened.GetFloat("Volume"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        Store.SetString("name", "x");
        // A null default comes back as null, while leaving the default out gives an empty text, as
        // the next line shows.
        Assert.Null(Store.GetString("OpenId", null));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal(1, Store.GetInt("VibrateSwitch", 1));
        Assert.Equal(7, Store.GetInt("name", 7));
        // A key holds one kind at a time: setting an int replaces the text, so GetString then
        // falls back to its default.
        Store.SetInt("name", 3);
        Assert.Equal("fallback", Store.GetString("name", "fallback"));
        Assert.Equal(3, Store.GetInt("name"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        Store.DeleteKey("a");
        Assert.False(Store.HasKey("a"));
        Assert.True(Store.HasKey("b"));
        Assert.True(Store.Save());
        Store.DeleteAll();
        // The deletion must be saved too; without this call the file would still hold "b" from the
        // first save.
        Assert.True(Store.Save());
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void Unsaved_writes_are_saved_at_shutdown()
    {
        Store.SetInt("HadOpenApp", 1);
        // Setting a value creates no file, so the value found after Shutdown can only have been
        // written by it.
        Assert.False(File.Exists(StorePath));
        m_host.Runtime.Shutdown();
        Assert.Equal(1, Reopen().GetInt("HadOpenApp"));
    }

    [Fact]
    public void A_change_reaches_the_disk_within_a_second_without_a_flush()
    {
        Store.SetInt("Gold", 1);
        m_host.Step();
        m_host.StepSeconds(PreferenceStore.FlushDelay);
        // This is checked before waiting for the disk: the flag clears when the changes are handed
        // to the writer, not when they are stored.
        Assert.False(Store.HasUnsavedChanges);
        Assert.True(Store.WaitForWrites(DiskWait));
        Assert.Equal(1, Reopen().GetInt("Gold"));
    }

    [Fact]
    public void Every_flush_of_a_frame_reaches_the_writer_as_one_copy_at_the_frame_end()
    {
        var store = Store;
        var handed = new List<Dictionary<string, object>>();
        // ToDictionary takes a copy of each snapshot at the moment it is handed over, so the
        // checks below see what the writer was given then.
        store.Handed += snapshot => handed.Add(snapshot.ToDictionary());
        m_host.Runtime.AddSystem(new SavesInTwoSteps(store));

        m_host.Step();

        // The first Flush comes when only "hand" is set, yet there is one snapshot and it holds
        // both keys. Flush therefore only marks the write as due, and the copy is taken after the
        // system's Update.
        var only = Assert.Single(handed);
        Assert.Equal(1, only["hand"]);
        Assert.Equal(1, only["board"]);
        Assert.False(store.IsFlushDue);
        Assert.True(store.WaitForWrites(DiskWait));
        Assert.Equal(1, Reopen().GetInt("board"));
    }

    [Fact]
    public void A_flush_still_due_goes_to_the_disk_when_waited_for_or_saved()
    {
        var store = Store;
        store.SetInt("Gold", 4);
        store.Flush();
        // No frame is stepped here, so the flush stays due and nothing is on the disk until
        // WaitForWrites hands it over itself.
        Assert.True(store.IsFlushDue);
        Assert.False(File.Exists(StorePath));
        Assert.True(store.WaitForWrites(DiskWait));
        Assert.Equal(4, Reopen().GetInt("Gold"));
        store.SetInt("Gold", 5);
        Assert.True(store.Save());
        Assert.Equal(5, Reopen().GetInt("Gold"));
    }

    /// <summary>A move saved in two flushes during one frame's update, the way a game saves a record twice in one move.</summary>
    private sealed class SavesInTwoSteps(PreferenceStore store) : EngineSystem
    {
        /// <summary>
        /// Runs inside m_host.Step, so both flushes fall within one frame.
        /// </summary>
        public override void Update()
        {
            store.SetInt("hand", 1);
            store.Flush();
            store.SetInt("board", 1);
            store.Flush();
        }
    }

    [Fact]
    public void Losing_focus_flushes_at_once()
    {
        Store.SetInt("Gold", 2);
        // No frame is stepped after the change; losing focus alone must hand it to the writer.
        m_host.Runtime.SetFocus(false);
        Assert.False(Store.HasUnsavedChanges);
        Assert.True(Store.WaitForWrites(DiskWait));
        Assert.Equal(2, Reopen().GetInt("Gold"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_the_file_cannot_hold_is_refused_when_set_and_later_saves_go_on(float value)
    {
        Store.SetFloat("half", 0.5f);
        // JSON has no number for NaN or the infinities. Refusing the value here keeps the earlier
        // 0.5 and leaves nothing in memory that would make later saves fail.
        Assert.False(Store.SetFloat("half", value));
        Assert.Equal(0.5f, Store.GetFloat("half"));
        Assert.True(m_host.Logged("preference 'half' not stored", LogLevel.Error));
        Store.SetInt("Gold", 3);
        Assert.True(Store.Save());
        Assert.Equal(0.5f, Reopen().GetFloat("half"));
    }

    [Fact]
    public void A_text_or_key_that_is_not_valid_utf16_is_refused_when_set()
    {
        // A high surrogate without its low half, and below it a low one without its high half,
        // cannot be encoded as UTF-8. The complete pair D83D DE00 is accepted and survives the
        // round trip.
        Assert.False(Store.SetString("name", "a\uD800b"));
        Assert.False(Store.SetInt("key\uDC00", 1));
        Assert.True(Store.SetString("name", "ok \uD83D\uDE00"));
        Assert.True(Store.Save());
        Assert.Equal("ok \uD83D\uDE00", Reopen().GetString("name"));
    }

    /// <summary>
    /// Each row names its damage for the assertion messages. Some are valid JSON with values the
    /// store cannot hold: 1e39 is beyond a float's maximum of about 3.4e38, and 2147483648 is one
    /// more than an int's maximum. The byte 0xFF never occurs in valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\":{\"Gold\":") },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "a text where an int belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"Gold\":\"many\"}}") },
        { "binary", [0, 1, (byte)'g', (byte)'a'] },
        { "a byte 0xFF inside a text", [.. "{\"strings\":{\"name\":\"a"u8, 0xFF, .. "\"}}"u8] },
        { "a float out of range", Encoding.UTF8.GetBytes("{\"floats\":{\"half\":1e39}}") },
        { "an int out of range", Encoding.UTF8.GetBytes("{\"ints\":{\"Gold\":2147483648}}") },
        { "an int with a fraction", Encoding.UTF8.GetBytes("{\"ints\":{\"Gold\":1.5}}") },
        { "a group the store does not have", Encoding.UTF8.GetBytes("{\"bools\":{\"on\":true}}") },
        { "a group that is not an object", Encoding.UTF8.GetBytes("{\"ints\":[1]}") },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_by_name_and_the_store_starts_empty(string what, byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);
        var store = Store;
        Assert.False(store.HasKey("Gold"), what);
        Assert.True(m_host.Logged($"preference store {StorePath} is damaged", LogLevel.Error), what);
        Assert.Equal(StorePath + ".damaged", store.DamagedFilePath);
        // The damaged file is kept byte for byte, and the save below writes a new file at the
        // normal path without touching it.
        Assert.Equal(damaged, File.ReadAllBytes(StorePath + ".damaged"));
        store.SetInt("Gold", 5);
        Assert.True(store.Save());
        Assert.Equal(5, Reopen().GetInt("Gold"));
        Assert.True(File.Exists(StorePath + ".damaged"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads()
    {
        // Some editors put these bytes before UTF-8 text; they must not make the file count as
        // damaged.
        File.WriteAllBytes(StorePath, [.. Encoding.UTF8.Preamble, .. "{\"ints\":{\"Gold\":4}}"u8]);
        Assert.Equal(4, Store.GetInt("Gold"));
        Assert.Null(Store.DamagedFilePath);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first()
    {
        File.WriteAllText(StorePath + ".damaged", "first");
        File.WriteAllText(StorePath, "second");
        var store = Reopen();
        // The name ".damaged" is already taken, so a number is added and the first kept file stays
        // as it was.
        Assert.Equal(StorePath + ".damaged.1", store.DamagedFilePath);
        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        var store = Reopen();
        store.SetInt("Gold", 9);
        Assert.True(store.Save());
        // Imitates a write cut off before it replaced the real file. Opening trusts only the real
        // file, so Gold is 9, and clears the leftover away.
        File.WriteAllText(StorePath + AtomicFile.TempSuffix, "{\"ints\":{\"Go");
        var reopened = Reopen();
        Assert.Equal(9, reopened.GetInt("Gold"));
        Assert.False(File.Exists(StorePath + AtomicFile.TempSuffix));
    }

    /// <summary>A folder where the writer's temporary file belongs makes every write fail, like a full disk or a read-only folder.</summary>
    [Fact]
    public void A_write_that_fails_is_reported_and_retried_and_the_values_stay_in_memory()
    {
        var store = Store;
        store.SetInt("Gold", 1);
        Assert.True(store.Save());
        var obstacle = Directory.CreateDirectory(StorePath + AtomicFile.TempSuffix);
        store.SetInt("Gold", 2);
        Assert.False(store.Save());
        Assert.NotNull(store.LastSaveError);
        Assert.True(m_host.Logged($"preference store not saved to {StorePath}", LogLevel.Error));
        // After the failed save, memory holds the new value 2 while the file still holds the last
        // good value 1.
        Assert.Equal(2, store.GetInt("Gold"));
        Assert.Equal(1, Reopen().GetInt("Gold"));

        obstacle.Delete();
        store.SetInt("Gold", 3);
        // With the folder gone the next write succeeds, which clears LastSaveError and logs that
        // saving works again.
        store.Flush();
        Assert.True(store.WaitForWrites(DiskWait));
        Assert.Null(store.LastSaveError);
        Assert.Equal(3, Reopen().GetInt("Gold"));
        Assert.True(m_host.Logged($"preference store saved to {StorePath} again"));
    }

    [Fact]
    public void The_newest_of_many_quick_flushes_is_the_one_on_the_disk()
    {
        var store = Store;
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("version", i);
            // The text grows with the version, so version 200 must come with 200 * 10 = 2000
            // characters; another length would mean values of different versions were mixed.
            store.SetString("payload", new string('x', i * 10));
            store.Flush();
        }
        Assert.True(store.WaitForWrites(DiskWait));
        var reopened = Reopen();
        Assert.Equal(200, reopened.GetInt("version"));
        Assert.Equal(2000, reopened.GetString("payload").Length);
    }
}
