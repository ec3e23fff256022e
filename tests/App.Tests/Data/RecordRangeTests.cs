/*
 * Puts bad values into otherwise good saved records, loads them as the app does, and checks the
 * log line, the backup copy and the repaired record. DamagedRecord does the storing and comparing
 * for the table of single fields. Separate tests cover a bad reward entry, which also resets the
 * index into the list, and the writing back of a repaired record. The last theory covers texts
 * that are refused whole. Each test creates its AppFixture before it touches the static App
 * members.
 */
using Engine;
using XX;

namespace AppTests.Data;

/// <summary>
/// Every stored field of a game's record has its range: a field out of it is named in one error line, the stored text
/// is kept aside, and the field goes back to its new value (the rest kept); a text that names none of the record's keys
/// is refused whole like any damaged text, since reading it would give nothing but defaults.
/// </summary>
public sealed class RecordRangeTests
{
    /// <summary>
    /// Each plain value is in range and differs from the value its field is repaired to
    /// (m_PowerCount 7 against 6, m_BoomCount 0 against 2). A record reset as a whole therefore
    /// cannot pass for one with a single field repaired. Keep this so when adding a field.
    /// </summary>
    private const string BlockPuzzleKept =
        """{"roundTime":3.5,"m_GuideStep":1,"reviveCount":1,"reviveDailyCount":2,"m_Score":50,"m_MaxScore":900,"m_PowerCount":7,"placeCountPerRound":4,"avatarId":3,"playGameCount":6,"m_Rewards":[{"type":1,"count":2,"percent":10}],"m_RewardIdx":0,"firstScoreLineIdx":2,"m_RotateCoin":5,"m_RefreshCount":1,"m_BoomCount":0}""";

    /// <summary>
    /// Each row holds the field, its damaged JSON, the expected reason and the repaired JSON. 1e39
    /// is beyond the largest float, about 3.4e38, so it is read as Infinity. Several reasons stop
    /// before the range, which relies on Logged matching part of a message. The repaired value is
    /// the field's value in a new record, so it is not always 0: m_PowerCount goes back to 6 and
    /// avatarId to -1.
    /// </summary>
    public static TheoryData<string, string, string, string> BlockPuzzleFields => new()
    {
        { "roundTime", "1e39", "roundTime is Infinity, out of range (0 or more seconds)", "0" },
        { "roundTime", "-2.5", "roundTime is -2.5", "0" },
        { "m_GuideStep", "5", "m_GuideStep is 5, out of range (0 to 1)", "0" },
        { "reviveCount", "-1", "reviveCount is -1, out of range (0 or more)", "0" },
        { "reviveDailyCount", "-2147483648", "reviveDailyCount is -2147483648, out of range (0 or more)", "0" },
        { "m_Score", "-2147483648", "m_Score is -2147483648, out of range (0 or more)", "0" },
        { "m_MaxScore", "-2147483648", "m_MaxScore is -2147483648", "0" },
        { "m_PowerCount", "-3", "m_PowerCount is -3", "6" },
        { "placeCountPerRound", "-1", "placeCountPerRound is -1", "0" },
        { "avatarId", "-2", "avatarId is -2, out of range (-1 or more)", "-1" },
        { "playGameCount", "-2147483648", "playGameCount is -2147483648", "0" },
        { "m_RewardIdx", "2", "m_RewardIdx is 2, out of range (-1 to 1)", "-1" },
        { "firstScoreLineIdx", "5", "firstScoreLineIdx is 5, out of range (-1 to 4)", "-1" },
        { "m_RotateCoin", "-2147483648", "m_RotateCoin is -2147483648", "2" },
        { "m_RefreshCount", "-1", "m_RefreshCount is -1", "2" },
        { "m_BoomCount", "-1", "m_BoomCount is -1", "2" },
    };

    [Theory, MemberData(nameof(BlockPuzzleFields))]
    public void A_block_puzzle_field_out_of_range_is_named_kept_aside_and_goes_back_to_its_new_value_keeping_the_rest(string field, string damaged, string reason, string repaired)
    {
        using var app = new AppFixture();

        var text = DamagedRecord.Load(Game_001.Constant.Storage.Userdata, BlockPuzzleKept, field, damaged);

        // The text passed on is the one Load stored, with the damage in it, because the backup
        // must equal that text and not BlockPuzzleKept.
        DamagedRecord.AssertRepaired(app.Host, Game_001.Constant.Storage.Userdata, text, App.Data.UserData_001, field, reason, repaired);
    }

    [Fact]
    public void A_chest_reward_of_an_unknown_kind_drops_the_reward_sequence()
    {
        using var app = new AppFixture();

        // Entry 0 is good and entry 1 has type 7, outside 0 to 3, so the test shows that one bad
        // entry costs the whole list. The log counts entries from 0.
        DamagedRecord.Load(Game_001.Constant.Storage.Userdata, BlockPuzzleKept, "m_Rewards", """[{"type":1,"count":2,"percent":10},{"type":7,"count":1,"percent":5}]""");

        Assert.True(app.Host.Logged("saved record 001_Userdata holds m_Rewards entry 1 is of type 7, out of range (0 to 3)", LogLevel.Error));
        Assert.Null(App.Data.UserData_001.m_Rewards);
        // The stored index 0 was in range by itself, but it has no list to point into once the
        // rewards are gone, so it goes to -1 as well.
        Assert.Equal(-1, App.Data.UserData_001.m_RewardIdx);
        Assert.Equal(900, App.Data.UserData_001.MaxScore);
    }

    [Fact]
    public void A_repaired_record_is_saved_repaired_so_a_second_load_reports_nothing()
    {
        using var app = new AppFixture();
        // This call already loads the records once, which repairs passLevel from -1 to 0.
        DamagedRecord.Load(Game_002.Constant.Storage.Userdata, """{"passLevel":6,"latelyLevel":7}""", "passLevel", "-1");

        App.Data.UserData.Load();

        // The log holds the entries of both loads, so a single error means the second load found
        // nothing to report.
        Assert.Single(app.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("saved record 002_Userdata", StringComparison.Ordinal));
        Assert.Equal(7, App.Data.UserData_002.latelyLevel);
        // The test never saves the record itself, so the 0 in the store was written by loading.
        Assert.Contains("\"passLevel\":0", App.Prefs.GetString(Game_002.Constant.Storage.Userdata));
    }

    /// <summary>
    /// These texts are all valid JSON objects, so they are refused for their keys and not for their
    /// syntax. The empty object counts as naming none of the keys.
    /// </summary>
    public static TheoryData<string, string, string> RecordsWithoutKeys => new()
    {
        { Game_001.Constant.Storage.Userdata, "UserDataEntity_001", """{"pad":"x"}""" },
        { Game_002.Constant.Storage.Userdata, "UserDataEntity_002", """{"pad":"x"}""" },
        { Game_003.Constant.Storage.UserData, "UserDataEntity_003", """{"pad":"x"}""" },
        { Game_003.Constant.Storage.GameData, "GameDataEntity_003", """{"pad":"x"}""" },
        { XX.Constant.Storage.UserData_004, "UserDataEntity_004", """{"pad":"x"}""" },
        { XX.Constant.Storage.UserData_004, "UserDataEntity_004", "{}" },
        { Game_003.Constant.Storage.GameData, "GameDataEntity_003", """{"PassLevel":3}""" },
    };

    [Theory, MemberData(nameof(RecordsWithoutKeys))]
    public void A_record_that_names_none_of_its_keys_is_refused_by_name_and_kept_aside(string key, string type, string text)
    {
        using var app = new AppFixture();
        App.Prefs.SetString(key, text);

        // The rows mix keys of user records and game records, so both holders are loaded whichever
        // row runs.
        App.Data.UserData.Load();
        App.Data.GameData.Load();

        Assert.True(app.Host.Logged($"saved record {key} refused (holds none of the keys of {type})", LogLevel.Error));
        Assert.Equal(text, App.Prefs.GetString(key + RecordStore.BackupSuffix));
    }
}
