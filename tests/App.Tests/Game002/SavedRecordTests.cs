/*
 * Checks how the game's saved record starts, is written as JSON text, reads back, and is repaired
 * when a stored field is out of range. The tests put text into the preferences or save through the
 * record, call App.Data.UserData.Load, and look at App.Data.UserData_002. The last test follows a
 * repaired record on to the play screen.
 */
using AppTests.Data;
using Engine;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class SavedRecordTests
{
    [Fact]
    public void A_first_start_has_passed_nothing_and_no_iq()
    {
        using var app = new AppFixture();
        App.Data.UserData.Load();
        var record = App.Data.UserData_002;

        Assert.Equal((1, 0, false, false), (record.latelyLevel, record.passLevel, record.isGuidCompleted, record.hadUnlockGame));
        Assert.Equal(0, record.GetIQ(10));
    }

    [Fact]
    public void The_best_iq_is_stored_under_the_level_number_as_text_and_reads_back()
    {
        using var app = new AppFixture();
        App.Data.UserData.Load();
        App.Data.UserData_002.SetIQ(10, 112);
        App.Data.UserData_002.passLevel = 9;
        App.Data.UserData_002.SaveRecord();
        // Waits until the write has reached the file, since the next line opens that file through
        // a second store and does not ask the one in memory.
        Assert.True(App.Prefs.WaitForWrites(TimeSpan.FromSeconds(10)));

        var stored = PreferenceStore.Open(App.Prefs.FilePath, new EngineLog()).GetString(Constant.Storage.Userdata);
        // Compares the whole text, which pins the names and order of the fields and the level
        // number as a text key.
        Assert.Equal("""{"latelyLevel":1,"passLevel":9,"isGuidCompleted":false,"hadUnlockGame":false,"IQRecordDic":{"10":112}}""", stored);
        App.Data.UserData.Load();
        Assert.Equal(112, App.Data.UserData_002.GetIQ(10));
        Assert.Equal(9, App.Data.UserData_002.passLevel);
    }

    /// <summary>
    /// 108 is lower than 120 and still replaces it: SetIQ does not compare, so the caller has to
    /// decide whether an IQ is a new best.
    /// </summary>
    [Fact]
    public void A_later_iq_replaces_the_earlier_one()
    {
        var record = new UserDataEntity_002();
        record.SetIQ(3, 120);
        record.SetIQ(3, 108);
        Assert.Equal(108, record.GetIQ(3));
    }

    /// <summary>
    /// A valid record whose fields all differ from those of a first start, so a repair that reset
    /// more than the damaged field would show.
    /// </summary>
    private const string Kept = """{"latelyLevel":7,"passLevel":6,"isGuidCompleted":true,"hadUnlockGame":true,"IQRecordDic":{"4":108,"6":112}}""";

    public static TheoryData<string, string, string, string> DamagedFields => new()
    {
        { "passLevel", "-1", "passLevel is -1", "0" },
        { "latelyLevel", "0", "latelyLevel is 0", "1" },
        { "latelyLevel", "-5", "latelyLevel is -5", "1" },
        { "IQRecordDic", "null", "IQRecordDic is missing", "{}" },
        { "IQRecordDic", """{"4":108,"0":120}""", "IQRecordDic holds IQ 120 for level 0", """{"4":108}""" },
        { "IQRecordDic", """{"-2":130,"4":108,"6":-3}""", "IQRecordDic holds IQ 130 for level -2, -3 for level 6", """{"4":108}""" },
        { "IQRecordDic", """{"4":99}""", "IQRecordDic holds IQ 99 for level 4", "{}" },
    };

    /// <summary>
    /// Each case swaps one field of Kept for damaged JSON. IQ entries are dropped one by one: of
    /// levels -2, 4 and 6 with 130, 108 and -3, only level 4 stays, as levels start at 1 and an IQ
    /// at 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void A_stored_field_out_of_range_is_kept_aside_and_goes_back_to_its_new_value_keeping_the_rest(string field, string damaged, string reason, string repaired)
    {
        using var app = new AppFixture();

        var text = DamagedRecord.Load(Constant.Storage.Userdata, Kept, field, damaged);

        DamagedRecord.AssertRepaired(app.Host, Constant.Storage.Userdata, text, App.Data.UserData_002, field, reason, repaired);
    }

    [Fact]
    public void A_stored_record_at_the_edges_of_its_ranges_loads_as_it_is()
    {
        using var app = new AppFixture();
        // The lowest values allowed: latelyLevel 1, passLevel 0, and IQ 100 for level 1. No backup
        // key may appear, as a backup would mean that the record was taken for damaged.
        App.Prefs.SetString(Constant.Storage.Userdata, """{"latelyLevel":1,"passLevel":0,"IQRecordDic":{"1":100}}""");

        App.Data.UserData.Load();

        Assert.Equal(100, App.Data.UserData_002.GetIQ(1));
        Assert.False(App.Prefs.HasKey(Constant.Storage.Userdata + RecordStore.BackupSuffix));
    }

    [Fact]
    public void A_stored_negative_level_opens_the_play_screen_on_level_one()
    {
        using var app = new ShapeFillApp();
        // Taken as it is, -3 would lead to level -2; loading resets it to 0, and the level after
        // that is 1.
        App.Prefs.SetString(Constant.Storage.Userdata, """{"passLevel":-3}""");
        App.Data.UserData.Load();

        var form = app.Open();

        Assert.Equal(1, form.Level);
        Assert.True(form.IsGaming);
    }
}
