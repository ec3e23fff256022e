/*
 * Checks the stored user record of Game_004: its starting values, its events and saved text, its
 * list operations, and the repair of damaged fields on load. The record lives as JSON in the
 * preferences under the UserData key. Read writes such a text and loads it again, while the damage
 * tests go through DamagedRecord with one field spoilt at a time. A fixture has to be alive before
 * a test touches the static App members. The last test carries a repaired record on to a real
 * board.
 */
using AppTests.Data;
using Engine;
using Game_004;
using XX;

namespace AppTests.Game004;

public sealed class RecordTests
{
    /// <summary>
    /// Overwrites whatever is stored under the key and then loads it into a fresh variable. Callers
    /// must therefore assert on the returned record, not on App.Data.UserData_004, and need a
    /// running fixture.
    /// </summary>
    private static UserDataEntity_004 Read(string stored)
    {
        App.Prefs.SetString(Game_004.Constant.Storage.UserData, stored);
        App.Data.UserData.LoadData(out UserDataEntity_004 record, Game_004.Constant.Storage.UserData);
        return record;
    }

    [Fact]
    public void A_first_start_has_ten_hints_no_faucet_and_background_and_skin_0_owned_and_in_use()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        Assert.Equal(10, record.TipCount);
        Assert.Equal(0, record.FaucetCount);
        Assert.Equal([0], record.unlockBgIDLst);
        Assert.Equal([0], record.unlockBottleSkinIDLst);
        Assert.Equal(0, record.usingBGID);
        Assert.Equal(0, record.usingBottleSkinID);
        Assert.Empty(record.addEmptyBottleLevelLst);
    }

    [Fact]
    public void Setting_a_count_dispatches_its_event_with_the_value_and_stores_the_field_not_the_property()
    {
        using var app = new AppFixture();
        var heard = new List<(ushort, object?)>();
        // Both listeners go into one list and are added before the setters run, so the list proves
        // the order, the value and that each assignment dispatches once.
        App.Event.commonEvent.AddEventListener(Game_004.Constant.EventId.UpdateTipNum, value => heard.Add((Game_004.Constant.EventId.UpdateTipNum, value)));
        App.Event.commonEvent.AddEventListener(Game_004.Constant.EventId.UpdateFaucetNum, value => heard.Add((Game_004.Constant.EventId.UpdateFaucetNum, value)));

        App.Data.UserData_004.TipCount = 4;
        App.Data.UserData_004.FaucetCount = 2;

        Assert.Equal([(Game_004.Constant.EventId.UpdateTipNum, (object?)4), (Game_004.Constant.EventId.UpdateFaucetNum, 2)], heard);
        // The text is read straight after the setters with no save call in between, so it is the
        // setters that store the record.
        var stored = App.Prefs.GetString(Game_004.Constant.Storage.UserData)!;
        Assert.Contains("\"_TipCount\":4", stored);
        Assert.Contains("\"_FaucetCount\":2", stored);
        // The opening quote matters: the stored key "_TipCount" also contains TipCount, but has an
        // underscore between the quote and the name.
        Assert.DoesNotContain("\"TipCount\"", stored);
    }

    [Fact]
    public void Stored_lists_replace_the_defaults_and_missing_keys_keep_them()
    {
        using var app = new AppFixture();

        // The skin list leaves out the default 0 on purpose. If loading added to the defaults
        // instead of replacing them, the result would be [0,3], not [3].
        var record = Read("""{"unlockBgIDLst":[0,2],"unlockBottleSkinIDLst":[3],"passLevel":9}""");

        Assert.Equal([0, 2], record.unlockBgIDLst);
        Assert.Equal([3], record.unlockBottleSkinIDLst);
        Assert.Empty(record.addEmptyBottleLevelLst);
        Assert.Equal(10, record.TipCount);
        Assert.Equal(9, record.passLevel);
    }

    [Fact]
    public void A_list_operation_appends_a_new_id_and_saves_but_only_logs_one_already_there()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        // Id 0 is owned from the start, so this takes the already-unlocked path. It must run
        // before the other operations, because they save and the check for a missing key would
        // then fail.
        record.UnlockBG(0);
        Assert.False(App.Prefs.HasKey(Game_004.Constant.Storage.UserData));
        Assert.True(app.Host.Logged("该背景已经解锁 = 0"));

        record.UnlockBG(3);
        record.UnlockBottleSkin(2);
        record.AddEmptyBottleLevel(5);

        Assert.Equal([0, 3], record.unlockBgIDLst);
        // Loads the saved text again, so the three lists are shown to have reached storage and not
        // just the record in memory.
        var reread = Read(App.Prefs.GetString(Game_004.Constant.Storage.UserData)!);
        Assert.Equal([0, 3], reread.unlockBgIDLst);
        Assert.Equal([0, 2], reread.unlockBottleSkinIDLst);
        Assert.Equal([5], reread.addEmptyBottleLevelLst);
    }

    [Fact]
    public void Level_4_never_counts_as_having_an_added_tube()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        // Level 4 is added like level 5, so the false below is not for want of adding it; level 6
        // is the one that was never added.
        record.AddEmptyBottleLevel(4);
        record.AddEmptyBottleLevel(5);

        Assert.False(record.IsAddEmptyBottle(4));
        Assert.True(record.IsAddEmptyBottle(5));
        Assert.False(record.IsAddEmptyBottle(6));
    }

    /// <summary>
    /// The healthy record that one field at a time is damaged in. Many values differ from the
    /// defaults, such as 3 hints instead of 10, so a repair that wrongly reset the whole record
    /// would show.
    /// </summary>
    private const string Kept = """{"hadGuideSkin":true,"passLevel":12,"todayPlayLevelCount":3,"refuseReviewCount":1,"unlockBgIDLst":[0,2],"usingBGID":2,"unlockBottleSkinIDLst":[0,5],"usingBottleSkinID":5,"_TipCount":3,"_FaucetCount":1,"addEmptyBottleLevelLst":[7]}""";

    /// <summary>
    /// Each row gives the field, its damaged JSON, the expected reason and the repaired JSON.
    /// Counts must not be negative, ids run from 0 to 5, and passLevel from 0 to 100. A list loses
    /// just its bad entries: [-3,0,9] becomes [0] and the reason names -3 and 9 in stored order. A
    /// null list goes back to its default. Levels with an added tube start at 1, so 0 is dropped
    /// there although passLevel allows it.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedFields => new()
    {
        { "passLevel", "-1", "passLevel is -1, out of range (0 to 100)", "0" },
        { "passLevel", "101", "passLevel is 101, out of range (0 to 100)", "0" },
        { "todayTipAddEmptyPipe", "-1", "todayTipAddEmptyPipe is -1", "0" },
        { "todayPlayLevelCount", "-2", "todayPlayLevelCount is -2", "0" },
        { "todayCompleteVideoCount", "-3", "todayCompleteVideoCount is -3", "0" },
        { "todayColdOpenCount", "-4", "todayColdOpenCount is -4", "0" },
        { "refuseReviewCount", "-1", "refuseReviewCount is -1", "0" },
        { "unlockBgIDLst", "[0,2,6]", "unlockBgIDLst holds 6, out of range (0 to 5)", "[0,2]" },
        { "unlockBgIDLst", "null", "unlockBgIDLst is missing", "[0]" },
        { "usingBGID", "-1", "usingBGID is -1, out of range (0 to 5)", "0" },
        { "unlockBottleSkinIDLst", "[-3,0,9]", "unlockBottleSkinIDLst holds -3, 9, out of range (0 to 5)", "[0]" },
        { "usingBottleSkinID", "6", "usingBottleSkinID is 6, out of range (0 to 5)", "0" },
        { "_TipCount", "-5", "_TipCount is -5", "10" },
        { "_FaucetCount", "-1", "_FaucetCount is -1", "0" },
        { "addEmptyBottleLevelLst", "[0,5,101]", "addEmptyBottleLevelLst holds 0, 101, out of range (1 to 100)", "[5]" },
        { "addEmptyBottleLevelLst", "null", "addEmptyBottleLevelLst is missing", "[]" },
    };

    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void A_stored_field_out_of_range_is_kept_aside_and_goes_back_to_its_new_value_keeping_the_rest(string field, string damaged, string reason, string repaired)
    {
        using var app = new AppFixture();

        var text = DamagedRecord.Load(Game_004.Constant.Storage.UserData, Kept, field, damaged);

        DamagedRecord.AssertRepaired(app.Host, Game_004.Constant.Storage.UserData, text, App.Data.UserData_004, field, reason, repaired);
    }

    [Fact]
    public void A_stored_record_at_the_edges_of_its_ranges_loads_as_it_is()
    {
        using var app = new AppFixture();

        // The ranges include their limits: 100, 5 and 1 all stay. A stored hint count of 0 is
        // valid and must not turn into the default 10. The skin in use, 0, is absent from the
        // owned list [5], and that alone does not trigger a repair.
        var record = Read("""{"passLevel":100,"todayColdOpenCount":0,"unlockBgIDLst":[0,5],"usingBGID":5,"unlockBottleSkinIDLst":[5],"usingBottleSkinID":0,"_TipCount":0,"addEmptyBottleLevelLst":[1,100]}""");

        Assert.Equal((100, 5, 0), (record.passLevel, record.usingBGID, record.TipCount));
        Assert.Equal([1, 100], record.addEmptyBottleLevelLst);
        Assert.False(App.Prefs.HasKey(Game_004.Constant.Storage.UserData + RecordStore.BackupSuffix));
    }

    [Fact]
    public void Every_background_id_in_range_has_its_picture()
    {
        // Formats the address with the invariant culture and looks in the assets folder beside the
        // test binaries, so no app is needed.
        for (var id = 0; id < Game_004.Game004.BackgroundCount; id++)
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", string.Format(System.Globalization.CultureInfo.InvariantCulture, BottleGameCtrl.BackgroundAddressFormat, id))));
    }

    [Fact]
    public void A_stored_skin_out_of_range_still_builds_the_board_with_tubes()
    {
        using var app = new BoardApp();
        // The app is already running here, so the new text takes effect only through the explicit
        // Load. That must come before PlayLevel, so that the board is built from the repaired skin
        // 0 and not from 9.
        App.Prefs.SetString(Game_004.Constant.Storage.UserData, """{"passLevel":3,"usingBottleSkinID":9}""");
        App.Data.UserData.Load();

        app.PlayLevel(4);

        Assert.Equal(0, BoardApp.Record.usingBottleSkinID);
        Assert.NotEmpty(BoardApp.Board.BottleLst);
    }
}
