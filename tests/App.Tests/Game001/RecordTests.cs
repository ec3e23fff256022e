/*
 * Checks the player's record: its stored JSON form, the rules of its setters, the chest rewards,
 * the gold for a round and what loading does with values out of range. Each test creates a
 * BlockPuzzleApp first and then works on the static Record, mostly without opening the play
 * screen. Writing an m_ field sets a starting state quietly, while writing the property runs the
 * rule under test, such as an event, a save or a new best. Loading tests put raw text in Prefs and
 * call UserData.Load, which replaces the values that Record gives.
 */
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class RecordTests
{
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    /// <summary>
    /// The saved text as it stands in Prefs. With nothing saved it gives the fallback, which the
    /// setter test uses to tell that no save has happened.
    /// </summary>
    private static string Stored => App.Prefs.GetString(Constant.Storage.Userdata, "")!;

    /// <summary>
    /// Field names, order and defaults are all pinned, so renaming, moving or adding a serialized
    /// field fails here. The two string checks leave out the middle of the long board array, whose
    /// length of 100 is checked on its own.
    /// </summary>
    [Fact]
    public void A_new_record_is_stored_as_its_fields_in_order_with_their_defaults_and_no_properties()
    {
        using var app = new BlockPuzzleApp();

        var json = JsonConventions.Serialize(new UserDataEntity_001());

        Assert.StartsWith("""{"roundTime":0,"m_GuideStep":0,"guidedRotateProp":false,"guidedRefreshProp":false,"guidedBoomProp":false,"guideRevive":false,"reviveCount":0,"reviveDailyCount":0,"combo5Achieve":false,"m_Score":0,"m_MaxScore":0,"chessBoard":[0,""", json);
        Assert.EndsWith("""0],"toBeSelectedBoard":[-1,-1,-1,-1],"toBeSelectedBoardPowerIdx":[-1,-1,-1,-1],"hadPlayRound":false,"m_PowerCount":6,"placeCountPerRound":0,"m_IsNewRecord":false,"avatarId":-1,"playGameCount":0,"hadUnlockGame":false,"m_Rewards":null,"m_RewardIdx":-1,"firstScoreLineIdx":-1,"m_RotateCoin":2,"m_RefreshCount":2,"m_BoomCount":2}""", json);
        Assert.Equal(100, JsonConventions.Deserialize<UserDataEntity_001>(json, new EngineLog(), "record")!.chessBoard.Length);
        // The quotes around Score and PowerCount matter: without them the search would also hit
        // the fields m_Score and m_PowerCount.
        foreach (var key in new[] { "\"Score\"", "NeedGuide", "m_SkipIdxTmpLst", "\"PowerCount\"" }) Assert.DoesNotContain(key, json);
    }

    /// <summary>
    /// m_BoomCount is absent from the text and must come out as 2, so older or partial records
    /// still load with usable values.
    /// </summary>
    [Fact]
    public void A_stored_record_without_a_field_keeps_its_default()
    {
        using var app = new BlockPuzzleApp();
        App.Prefs.SetString(Constant.Storage.Userdata, """{"m_MaxScore":900,"m_RotateCoin":5}""");

        App.Data.UserData.Load();

        Assert.Equal((900, 5, 2), (Record.MaxScore, Record.RotateCoin, Record.BoomCount));
    }

    /// <summary>
    /// A slot holds type * 1000 + turns, so 8002 is type 8 with 2 turns and 3 is type 0 with 3
    /// turns. A negative value means an empty slot, and then the power reads -1 although the entry
    /// holds 11.
    /// </summary>
    [Theory]
    [InlineData(8002, 8, 2)]
    [InlineData(5000, 5, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(-1, -1, -1)]
    [InlineData(-7, -1, -1)]
    public void A_slot_decodes_to_type_and_turns_and_an_empty_slot_to_minus_ones(int value, int type, int rotation)
    {
        using var app = new BlockPuzzleApp();
        Record.toBeSelectedBoard[1] = value;
        Record.toBeSelectedBoardPowerIdx[1] = 11;

        Record.GetToBeSelectedBoard(1, out var readType, out var readRotation, out var power);

        Assert.Equal((type, rotation, type < 0 ? -1 : 11), (readType, readRotation, power));
    }

    /// <summary>
    /// Passing -1 for the power does not erase the entry: 11 stays beside the emptied slot, in
    /// memory and in the saved text. Readers must therefore look at the slot before they use its
    /// power.
    /// </summary>
    [Fact]
    public void Emptying_a_slot_keeps_its_power_entry_and_saves()
    {
        using var app = new BlockPuzzleApp();
        Record.SetToBeSelectedBoard(2, 8, 2, 11);

        Record.SetToBeSelectedBoard(2, -1, -1, -1);

        Assert.Equal((-1, 11), (Record.toBeSelectedBoard[2], Record.toBeSelectedBoardPowerIdx[2]));
        Assert.Contains("\"toBeSelectedBoard\":[-1,-1,-1,-1],\"toBeSelectedBoardPowerIdx\":[-1,-1,11,-1]", Stored);
    }

    [Fact]
    public void The_count_setters_announce_the_change_and_save_as_each_is_meant_to()
    {
        using var app = new BlockPuzzleApp();
        var rotate = BlockPuzzleApp.Capture(Constant.EventId.RotateCoinChange);
        var boom = BlockPuzzleApp.Capture(Constant.EventId.BoomCountChange);
        var power = BlockPuzzleApp.Capture(Constant.EventId.PowerCountChange);
        var rotateChange = 0;
        // The event carries the difference and not the new count: from 2 to 5 it is 3, and for the
        // bombs from 2 to 1 it is -1.
        App.Event.commonEvent.AddEventListener(Constant.EventId.RotateCoinChange, args => rotateChange = ((BaseParams)args!).IntParam1);

        Record.RotateCoin = 5;
        Assert.Equal(3, rotateChange);
        Assert.Single(rotate);
        // The rotate setter announces but does not save. Its new value reaches storage with the
        // next save of the whole record, here the one made by BoomCount.
        Assert.Equal("", Stored);

        var boomChange = 0;
        App.Event.commonEvent.AddEventListener(Constant.EventId.BoomCountChange, args => boomChange = ((BaseParams)args!).IntParam1);
        Record.BoomCount = 1;
        Assert.Equal(-1, boomChange);
        Assert.Contains("\"m_BoomCount\":1", Stored);
        Assert.Contains("\"m_RotateCoin\":5", Stored);

        App.Prefs.DeleteKey(Constant.Storage.Userdata);
        // Both values equal the current ones, so nothing may be saved, and the power setter must
        // raise no event. The key is deleted first so that a save would show.
        Record.PowerCount = 6;
        Record.RefreshCount = 2;
        Assert.Empty(power);
        Assert.Equal("", Stored);
        Record.PowerCount = 7;
        Assert.Single(power);
        // Unlike the prop counts, the power change is announced without arguments, so a listener
        // has to read the new value from the record.
        Assert.Null(power[0]);
        Assert.Contains("\"m_PowerCount\":7", Stored);
        Assert.Single(boom);
    }

    /// <summary>
    /// Going from 390 to 410 passes the best of 400 and raises the event. Going on to 450 moves the
    /// best along, but m_IsNewRecord is already set, so there is no second event.
    /// </summary>
    [Fact]
    public void The_first_new_best_of_a_round_is_announced_once_and_the_best_follows_the_score()
    {
        using var app = new BlockPuzzleApp();
        Record.m_MaxScore = 400;
        Record.m_Score = 390;
        var newBest = BlockPuzzleApp.Capture(Constant.EventId.NewRecordTrigger);

        Record.Score = 410;
        Record.Score = 450;

        Assert.Single(newBest);
        Assert.Equal(450, Record.MaxScore);
        Assert.True(Record.m_IsNewRecord);
    }

    /// <summary>
    /// One change logs at most one line, even when the score passes several: 250 to 600 passes 300
    /// and 500 but logs 300, and 601 then logs 500. ClearRoundData does not reset the index, so the
    /// next round goes on with 1000, 5000 and 10000, and the last change finds no line left.
    /// </summary>
    [Fact]
    public void Score_lines_are_logged_one_per_change_over_the_players_whole_life()
    {
        using var app = new BlockPuzzleApp();
        Record.m_Score = 250;

        Record.Score = 600;
        Assert.Equal(0, Record.firstScoreLineIdx);
        Assert.Contains("\"firstScoreLineIdx\":0", Stored);
        Record.Score = 601;
        Record.ClearRoundData();
        Record.Score = 20000;
        Record.Score = 20001;
        Record.Score = 20002;
        Record.Score = 20003;

        Analytics.UntilReady(app.Host);
        Assert.Equal(["D_GameOver_Score_300", "D_GameOver_Score_500", "D_GameOver_Score_1000", "D_GameOver_Score_5000", "D_GameOver_Score_10000"],
            Analytics.Names().Where(n => n.StartsWith("D_GameOver_Score_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, new[] { 20, 25, 30, 35, 40, 45 })]
    [InlineData(true, new[] { 1, 1, 1, 20, 30, 40 })]
    public void A_chest_sequence_is_every_reward_of_its_table_once_and_the_seventh_reward_starts_a_new_one(bool hadGameOver, int[] counts)
    {
        using var app = new BlockPuzzleApp();
        // Must be set before the first draw, because the flag decides which table the sequence is
        // made from.
        if (hadGameOver) App.Prefs.SetInt(Constant.Storage.HasGameOver, 1);

        var first = Enumerable.Range(0, 6).Select(_ => Record.PopCurrReward()).ToList();
        var seventh = Record.PopCurrReward();

        var table = hadGameOver ? BlockPuzzleApp.Config.rewardprob : BlockPuzzleApp.Config.rewardprob1;
        // Both sides are sorted by count and type, since the test fixes which rewards are drawn
        // but not their order.
        Assert.Equal(table.OrderBy(r => r.count).ThenBy(r => r.type), first.OrderBy(r => r.count).ThenBy(r => r.type));
        Assert.Equal(counts, first.Select(r => (int)r.count).Order());
        Assert.Equal(hadGameOver ? 3 : 0, first.Count(r => r.type != RewardModel.Type.Gold));
        // The seventh draw has begun a new sequence and taken its first reward, so the index is 1
        // and not 7.
        Assert.Equal(1, Record.m_RewardIdx);
        Assert.Contains(seventh, table);
        Assert.Contains("\"m_Rewards\":[{\"type\":", Stored);
    }

    /// <summary>
    /// GetCurrReward only looks at the reward, so after one PopCurrReward the index is 1 and the
    /// reward seen is entry 0. Loading creates new objects, so type and count are compared.
    /// </summary>
    [Fact]
    public void A_reloaded_sequence_gives_equal_rewards_in_the_same_order()
    {
        using var app = new BlockPuzzleApp();
        var drawn = Record.GetCurrReward();
        Record.PopCurrReward();

        App.Data.UserData.Load();

        Assert.Equal(1, Record.m_RewardIdx);
        Assert.Equal((drawn.type, drawn.count), (Record.m_Rewards![0].type, Record.m_Rewards[0].count));
    }

    /// <summary>
    /// Below 200 points there is no gold. From there it is 5 + (score - 200) / 100 in whole
    /// numbers: 4699 gives 5 + 44 = 49, 4700 gives 50, and higher scores stay at 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(199, 0)]
    [InlineData(200, 5)]
    [InlineData(300, 6)]
    [InlineData(4699, 49)]
    [InlineData(4700, 50)]
    [InlineData(100000, 50)]
    public void The_round_gold_is_5_from_200_points_and_one_more_each_100_up_to_50(int score, int gold)
    {
        using var app = new BlockPuzzleApp();
        Record.m_Score = score;

        Assert.Equal(gold, Record.CalResultGold());
    }

    /// <summary>
    /// The power entries 3 and 11 outlive the slots they belonged to, just as they do when one slot
    /// is emptied. hadPlayRound becomes true here.
    /// </summary>
    [Fact]
    public void Clearing_the_round_keeps_the_best_props_power_and_counters_and_empties_hand_and_store()
    {
        using var app = new BlockPuzzleApp();
        Record.m_Score = Record.m_MaxScore = 1200;
        Record.chessBoard[45] = 3;
        Record.toBeSelectedBoard = [1000, 2000, -1, 8002];
        Record.toBeSelectedBoardPowerIdx = [-1, 3, -1, 11];
        Record.reviveCount = Record.placeCountPerRound = 2;
        Record.m_IsNewRecord = true;
        Record.playGameCount = 4;

        Record.ClearRoundData();

        Assert.Equal((0, 1200, 2, 2, 6, 4), (Record.Score, Record.MaxScore, Record.RotateCoin, Record.BoomCount, Record.PowerCount, Record.playGameCount));
        Assert.Equal([-1, -1, -1, -1], Record.toBeSelectedBoard);
        Assert.Equal([-1, 3, -1, 11], Record.toBeSelectedBoardPowerIdx);
        Assert.All(Record.chessBoard, cell => Assert.Equal(0, cell));
        Assert.Equal((0, 0, false, true), (Record.reviveCount, Record.placeCountPerRound, Record.m_IsNewRecord, Record.hadPlayRound));
    }

    /// <summary>
    /// Pairs a JSON field with the reason expected in the log. The cases cover a wrong length, with
    /// null counted as 0 cells, and single values out of range: 9000 has type 9, 5004 has 4 turns
    /// and 25 is one above the highest power entry that the in-range test loads.
    /// </summary>
    public static TheoryData<string, string> DamagedRounds => new()
    {
        { """ "chessBoard":[0,1,3] """, "chessBoard of 3 cells" },
        { """ "chessBoard":null """, "chessBoard of 0 cells" },
        { """ "chessBoard":[""" + string.Join(",", Enumerable.Repeat(0, 99)) + ",2]", "chessBoard cell 99 of value 2" },
        { """ "toBeSelectedBoard":[-1,-1,-1] """, "toBeSelectedBoard of 3 slots" },
        { """ "toBeSelectedBoard":[9000,-1,-1,-1] """, "toBeSelectedBoard slot 0 of value 9000" },
        { """ "toBeSelectedBoard":[-1,5004,-1,-1] """, "toBeSelectedBoard slot 1 of value 5004" },
        { """ "toBeSelectedBoardPowerIdx":[-1,-1,-1,-1,-1] """, "toBeSelectedBoardPowerIdx of 5 entries" },
        { """ "toBeSelectedBoardPowerIdx":[-1,25,-1,-1] """, "toBeSelectedBoardPowerIdx entry 1 of value 25" },
    };

    [Theory]
    [MemberData(nameof(DamagedRounds))]
    public void A_stored_round_out_of_range_is_kept_aside_and_starts_fresh_keeping_the_rest(string damagedField, string reason)
    {
        using var app = new BlockPuzzleApp();
        // The damaged field comes last because some cases repeat toBeSelectedBoard, and the later
        // one must win. In the other cases the valid piece 1000 shows that the whole round is
        // reset, not just the damaged field.
        var text = "{\"m_MaxScore\":900,\"m_Score\":50,\"m_BoomCount\":4,\"toBeSelectedBoard\":[1000,-1,-1,-1]," + damagedField + "}";
        App.Prefs.SetString(Constant.Storage.Userdata, text);

        App.Data.UserData.Load();

        // The backup must be the exact text that was loaded, so nothing from the damaged round is
        // lost when the record is saved again.
        Assert.Equal(text, App.Prefs.GetString(Constant.Storage.Userdata + RecordStore.BackupSuffix));
        Assert.True(app.Host.Logged("saved record 001_Userdata holds " + reason, LogLevel.Error));
        Assert.Equal((900, 4, 0), (Record.MaxScore, Record.BoomCount, Record.Score));
        Assert.Equal(100, Record.chessBoard.Length);
        Assert.All(Record.chessBoard, cell => Assert.Equal(0, cell));
        Assert.Equal([-1, -1, -1, -1], Record.toBeSelectedBoard);
        Assert.Equal([-1, -1, -1, -1], Record.toBeSelectedBoardPowerIdx);
        Assert.Equal(0f, Record.roundTime);
        Record.SaveRecord();
    }

    /// <summary>
    /// Uses the edges of the accepted ranges: 8003 is type 8 with 3 turns, 0 is type 0 with none,
    /// and 24 and -1 are power entries. With nothing to repair, no backup may be written.
    /// </summary>
    [Fact]
    public void A_stored_round_in_range_loads_as_it_is()
    {
        using var app = new BlockPuzzleApp();
        App.Prefs.SetString(Constant.Storage.Userdata, """{"m_Score":50,"toBeSelectedBoard":[8003,-1,0,1000],"toBeSelectedBoardPowerIdx":[24,-1,0,-1]}""");

        App.Data.UserData.Load();

        Assert.Equal(50, Record.Score);
        Assert.Equal([8003, -1, 0, 1000], Record.toBeSelectedBoard);
        Assert.False(App.Prefs.HasKey(Constant.Storage.Userdata + RecordStore.BackupSuffix));
    }

    [Fact]
    public void A_damaged_round_in_storage_opens_the_play_screen_on_a_fresh_deal()
    {
        using var app = new BlockPuzzleApp();
        App.Prefs.SetString(Constant.Storage.Userdata, """{"m_GuideStep":1,"m_MaxScore":900,"chessBoard":[1,1,1]}""");
        // Load comes before Open, so the screen is built from the reset round: an empty board and
        // three new pieces, with the best of 900 still shown.
        App.Data.UserData.Load();

        app.Open();

        Assert.Equal(Boards.Empty, app.ShownBoard());
        Assert.Equal(3, app.HandCount);
        Assert.Equal("900", app.Form.maxScore.Value);
    }
}
