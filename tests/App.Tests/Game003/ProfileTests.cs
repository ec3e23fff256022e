/*
 * Checks the player profile: how it is created, saved, loaded and repaired, and how gold, props,
 * best score, merge history and the sign-in streak change it. Tests set fields on the live
 * profile, call UserDataUtil, SignMgr or MergeGameRecords, then look at the live object, the
 * stored JSON and the captured events. The live profile and the stored text are separate, so a
 * field set directly reaches the store only with the next save. Time moves only through the host's
 * local clock, followed by EveryDayTask.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game_003;

namespace AppTests.Game003;

public sealed class ProfileTests : MergeGameTestBase
{
    /// <summary>
    /// Parses the text in the store and not the live object, so an assertion on it also proves that
    /// the change was saved.
    /// </summary>
    private static JsonObject StoredProfile() => JsonNode.Parse(Game003Data.instance.store.Read(Constant.Storage.UserData)!)!.AsObject();

    [Fact]
    public void A_new_profile_has_three_empty_props_a_default_name_and_is_saved()
    {
        var user = Game003Data.instance.userData;
        Assert.Equal([ItemType.Hammer, ItemType.Swap, ItemType.Back], user.propData.Select(p => p.type));
        Assert.All(user.propData, p => Assert.Equal(0, p.num));
        Assert.Equal(99999, user.rankIdx);
        Assert.Equal("0", user.m_highScore);
        // The prefix "player_" takes 7 characters, which leaves 6 for the generated part.
        Assert.Equal(13, user.nickName.Length);
        Assert.StartsWith("player_", user.nickName);
        Assert.Matches(@"^\d+_[0-9A-Za-z]{6}$", user.ID);
        Assert.NotNull(Game003Data.instance.store.Read(Constant.Storage.UserData));
    }

    [Fact]
    public void The_stored_profile_keeps_the_best_score_as_text_and_its_keys_in_order()
    {
        // Thirty digits do not fit a 64-bit integer, which shows that the score passes through
        // text without loss.
        Round.score = BigInteger.Parse("123456789012345678901234567890");
        UserDataUtil.ScoreUp();

        var stored = StoredProfile();
        // The numeric highScore is left out of the JSON; only its text form m_highScore is
        // written, and loading has to rebuild the number from it.
        Assert.False(stored.ContainsKey("highScore"));
        Assert.Equal("123456789012345678901234567890", (string)stored["m_highScore"]!);
        // The comparison is by sequence, so moving, adding or renaming a stored field fails here
        // even when the values are right.
        Assert.Equal(
            ["nickName", "gold", "propData", "maxPow", "guideStep", "signData", "drawData", "ID", "m_highScore", "bgmOn", "sfxOn", "vibOn",
             "loginDay", "todayMergeCount", "history", "isVoteShow", "isModifyName", "rankIdx", "isScoreUpload"],
            stored.Select(p => p.Key));
        Assert.Equal(0, (int)stored["propData"]![0]!["type"]!);
    }

    [Theory]
    [InlineData(GuideStep.Guide_Merge3, GuideStep.Guide_Shoot)]
    [InlineData(GuideStep.Guide_Finish, GuideStep.Guide_Finish)]
    public void Loading_a_profile_restarts_an_unfinished_tutorial_and_restores_the_best_score(GuideStep stored, GuideStep expected)
    {
        User.guideStep = stored;
        User.gold = 250;
        Round.score = 4096;
        // This is the call that saves: the step and the gold set above reach the store along with
        // the new best score, ready for the load below.
        UserDataUtil.ScoreUp();

        MergeGameRecords.Load();

        // An unfinished step goes back to Guide_Shoot, while a finished tutorial stays finished;
        // the gold is kept in both cases.
        Assert.Equal(expected, Game003Data.instance.userData.guideStep);
        Assert.Equal(250, Game003Data.instance.userData.gold);
        Assert.Equal(new BigInteger(4096), Game003Data.instance.userData.highScore);
    }

    [Fact]
    public void A_stored_profile_with_null_or_missing_parts_gets_them_as_a_new_profile_has_them()
    {
        // The record holds one prop of three, explicit nulls, and lacks many fields. Loading must
        // keep the 4 of type 1, which is Swap, and add the other two props with 0 in their usual
        // order.
        Game003Data.instance.store.Write(Constant.Storage.UserData,
            "{\"gold\":7,\"propData\":[{\"type\":1,\"num\":4}],\"signData\":null,\"history\":null,\"m_highScore\":null}");

        MergeGameRecords.Load();

        var user = Game003Data.instance.userData;
        Assert.Equal(7, user.gold);
        Assert.Equal([(ItemType.Hammer, 0), (ItemType.Swap, 4), (ItemType.Back, 0)], user.propData.Select(p => (p.type, p.num)));
        Assert.NotNull(user.signData);
        Assert.Empty(user.history);
        Assert.Equal(BigInteger.Zero, user.highScore);
    }

    /// <summary>
    /// A valid record in which the rows below replace one field at a time, so a reported fault can
    /// only come from that field.
    /// </summary>
    private const string Kept = """{"nickName":"ann","gold":120,"propData":[{"type":0,"num":2},{"type":1,"num":1},{"type":2,"num":0}],"maxPow":14,"guideStep":4,"signData":{"nextAvaliableTime":0,"signIdx":2,"lastSignTime":0},"drawData":{"nextAvailableTime":0},"ID":"1_abcdef","m_highScore":"9000","loginDay":3,"todayMergeCount":{"5":2},"history":{"10":1},"rankIdx":99999}""";

    /// <summary>
    /// Each row gives the field, its damaged JSON, text expected in the reason, and the repaired
    /// JSON. Repair is as narrow as it can be: a count of -1 becomes 0 while the other props stay,
    /// and todayMergeCount loses key 70, above the limit of 62, but keeps 5. The rows with the
    /// lowest int and the highest long can be parsed, yet must still fail the range check.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedFields => new()
    {
        { "gold", "-5", "gold is -5, out of range (0 or more)", "0" },
        { "gold", "-2147483648", "gold is -2147483648", "0" },
        { "maxPow", "-2147483648", "maxPow is -2147483648, out of range (1 to 62)", "1" },
        { "maxPow", "63", "maxPow is 63", "1" },
        { "guideStep", "9", "guideStep is 9, out of range (0 to 4)", "0" },
        { "propData", """[{"type":0,"num":-1},{"type":1,"num":1},{"type":2,"num":0}]""", "propData holds -1 of prop 0", """[{"type":0,"num":0},{"type":1,"num":1},{"type":2,"num":0}]""" },
        { "signData", """{"nextAvaliableTime":0,"signIdx":9,"lastSignTime":0}""", "signIdx is 9, out of range (0 to 4)", """{"nextAvaliableTime":0,"signIdx":0,"lastSignTime":0}""" },
        { "signData", """{"nextAvaliableTime":0,"signIdx":2,"lastSignTime":-1}""", "lastSignTime is -1", """{"nextAvaliableTime":0,"signIdx":2,"lastSignTime":0}""" },
        { "drawData", """{"nextAvailableTime":-3}""", "nextAvailableTime is -3", """{"nextAvailableTime":0}""" },
        { "drawData", """{"nextAvailableTime":9223372036854775807}""", "nextAvailableTime is 9223372036854775807, out of range", """{"nextAvailableTime":0}""" },
        { "m_highScore", "\"-12\"", "m_highScore is -12, out of range (0 or more)", "\"0\"" },
        { "m_highScore", "\"lots\"", "m_highScore \"lots\" is not a whole number", "\"0\"" },
        { "loginDay", "-1", "loginDay is -1", "0" },
        { "todayMergeCount", """{"5":2,"70":1}""", "todayMergeCount holds 70: 1, out of range (keys 1 to 62, values 0 or more)", """{"5":2}""" },
        { "history", """{"10":-2,"11":4}""", "history holds 10: -2", """{"11":4}""" },
    };

    /// <summary>A damaged field of the profile goes back to its new value; the gold, props and progress are kept.</summary>
    [Theory, MemberData(nameof(DamagedFields))]
    public void A_stored_profile_field_out_of_range_is_kept_aside_by_name_and_goes_back_to_its_new_value_keeping_the_rest(string field, string damaged, string reason, string repaired)
    {
        var text = AppTests.Data.DamagedRecord.Load(Constant.Storage.UserData, Kept, field, damaged);

        AppTests.Data.DamagedRecord.AssertRepaired(Host, Constant.Storage.UserData, text, Game003Data.instance.userData, field, reason, repaired);
    }

    /// <summary>
    /// The rows sit on the boundary: 100 gold pays a price of 100 and leaves 0, while 99 is refused
    /// and stays 99.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(500, 100, true, 400)]
    public void Taking_a_price_needs_at_least_that_much_gold(int gold, int price, bool expected, int goldAfter)
    {
        User.gold = gold;
        // Saving first puts the starting gold in the store, so the stored value can be compared
        // even when the purchase is refused.
        UserDataUtil.Save();
        var refreshed = Capture(Constant.EventId.RefreshGold);

        Assert.Equal(expected, UserDataUtil.DeductMoney(price, "palypage_smash_ad"));

        Assert.Equal(goldAfter, User.gold);
        Assert.Equal(goldAfter, (int)StoredProfile()["gold"]!);
        // Success raises RefreshGold once and reports no shortage; a refusal raises nothing and
        // passes the label to NoCoin instead.
        Assert.Equal(expected ? 1 : 0, refreshed.Count);
        Assert.Equal(expected ? [] : ["palypage_smash_ad"], Outlets.NoCoinLabels);
    }

    [Fact]
    public void Gold_without_animation_is_credited_saved_and_announced()
    {
        var refreshed = Capture(Constant.EventId.RefreshGold);
        UserDataUtil.AddGold(120, isAnima: false);
        Assert.Equal(120, (int)StoredProfile()["gold"]!);
        Assert.Single(refreshed);
    }

    [Fact]
    public void Gold_with_animation_is_left_to_the_reward_overlay()
    {
        var rewards = Capture(Constant.EventId.GainRewardItem);
        UserDataUtil.AddGold(120, isAnima: true);
        // The live gold stays 0: with animation the amount travels only in the event's parameter,
        // and crediting it is up to the receiver of the event.
        Assert.Equal(0, User.gold);
        var reward = Assert.IsType<ItemAnimaParam>(Assert.Single(rewards));
        Assert.Equal((ItemType.Gold, 120), (reward.type, reward.num));
    }

    [Fact]
    public void Props_without_animation_are_credited_and_saved()
    {
        UserDataUtil.AddProp(ItemType.Swap, 2, isAnima: false);
        // Index 1 is the Swap entry, because propData is kept in the order Hammer, Swap, Back.
        Assert.Equal(2, (int)StoredProfile()["propData"]![1]!["num"]!);
    }

    [Fact]
    public void An_equal_score_still_rewrites_the_best_score_and_announces_it()
    {
        var announced = Capture(Constant.EventId.RefreshScore);
        // Three calls with 64, 64 and 32 must announce three times, so even a lower score raises
        // the event; the best score itself stays at 64.
        Round.score = 64;
        UserDataUtil.ScoreUp();
        UserDataUtil.ScoreUp();
        Round.score = 32;
        UserDataUtil.ScoreUp();

        Assert.Equal(3, announced.Count);
        Assert.Equal(new BigInteger(64), User.highScore);
    }

    /// <summary>
    /// Loads a changed copy of the shipped configuration. Tests call it before Record, which
    /// ignores powers below this start.
    /// </summary>
    private static void UseHistoryFrom(int pow)
    {
        var config = ShippedConfig();
        config["historyStartFrom"] = pow;
        UseConfig(config);
    }

    [Fact]
    public void Powers_below_the_first_history_power_are_not_recorded()
    {
        UseHistoryFrom(10);
        // Power 9 is 512, a milestone, but with history starting at 10 it is neither counted nor
        // reported.
        UserDataUtil.Record(9);
        Assert.Equal(0, UserDataUtil.GetMergeCount(9));
        Assert.Empty(Outlets.Events);
    }

    [Fact]
    public void The_first_512_ever_is_reported_once()
    {
        // Starting at 6 brings both 6 and 9 into the recorded range; clearing the history makes
        // each merge below the first of its power.
        UseHistoryFrom(6);
        User.history.Clear();

        UserDataUtil.Record(6);
        Assert.Equal(1, UserDataUtil.GetMergeCount(6));
        Assert.Empty(Outlets.Events);

        // The second merge raises the stored count to 2 but must not report the milestone again.
        UserDataUtil.Record(9);
        UserDataUtil.Record(9);
        Assert.Equal(["level512"], Outlets.Events);
        Assert.Equal(["level512"], Outlets.Attributions);
        Assert.Equal(2, (int)StoredProfile()["history"]!["9"]!);
    }

    /// <summary>
    /// Powers 10, 11 and 12 are 1024, 2048 and 4096. For the last, event name and token differ in
    /// case, level4k against level4K, and each must be kept exactly.
    /// </summary>
    [Theory]
    [InlineData(10, "level1024", "level1024")]
    [InlineData(11, "level2048", "level2048")]
    [InlineData(12, "level4k", "level4K")]
    public void Each_milestone_power_has_its_event_and_token(int pow, string eventName, string tokenField)
    {
        UserDataUtil.Record(pow);
        Assert.Equal([eventName], Outlets.Events);
        Assert.Equal([tokenField], Outlets.Attributions);
    }

    [Fact]
    public void A_new_profile_made_after_the_configuration_lists_its_history_powers()
    {
        var profile = new UserDataEntity_003();
        profile.Init();
        // Both ends are included, hence the + 1: a start of 10 and a highest power of 12 would
        // give the three keys 10, 11 and 12. The keys are sorted because a dictionary promises no
        // order.
        Assert.Equal(Enumerable.Range(GameConfig_003.Current.historyStartForm, GameConfig_003.Current.maxPow - GameConfig_003.Current.historyStartForm + 1), profile.history.Keys.Order());
    }

    [Fact]
    public void A_new_profile_made_before_the_configuration_is_loaded_holds_no_history_and_passes_its_own_check()
    {
        var loaded = GameConfig_003.Current;
        // Current is static and shared with other tests, so the loaded configuration is put back
        // in the finally block even when an assertion fails.
        GameConfig_003.Current = new GameConfig_003();
        try
        {
            var profile = new UserDataEntity_003();
            profile.Init();
            Assert.Empty(profile.history);
            // A null result from Check means that it found nothing wrong, so an empty history has
            // to count as valid.
            Assert.Null(profile.Check());
        }
        finally { GameConfig_003.Current = loaded; }
    }

    [Fact]
    public void A_new_day_counts_a_login_and_clears_the_merges_of_the_day()
    {
        // A merge is put into the day's count first, so the 0 read afterwards shows that the daily
        // task cleared it.
        User.todayMergeCount[5] = 3;
        UserDataUtil.EveryDayTask();
        Assert.Equal(1, User.loginDay);
        Assert.Equal(0, UserDataUtil.GetTodayMergeCount(5));
        Assert.Equal(1, (int)StoredProfile()["loginDay"]!);
    }

    [Fact]
    public void The_sign_in_streak_moves_on_after_a_signed_yesterday_and_restarts_after_a_gap()
    {
        var sign = SignMgr.instance;
        Assert.Equal(SignState.WaitToSign, sign.GetSignState(0));
        Assert.True(sign.Sign());
        // A second sign-in on the same day is refused; the slot stays Signed until the date
        // changes.
        Assert.False(sign.Sign());
        Assert.Equal(SignState.Signed, sign.GetSignState(0));

        Host.LocalClock.Advance(TimeSpan.FromDays(1));
        UserDataUtil.EveryDayTask();
        Assert.Equal(1, sign.GetSignIdx());
        Assert.Equal(SignState.WaitToSign, sign.GetSignState(1));

        // Slot 1 was left unsigned and two more days pass, so the last sign-in is no longer
        // yesterday's and the streak returns to slot 0.
        Host.LocalClock.Advance(TimeSpan.FromDays(2));
        UserDataUtil.EveryDayTask();
        Assert.Equal(0, sign.GetSignIdx());
    }

    /// <summary>
    /// In Central Europe the clocks change in the night after each sign day, so one local day lasts
    /// 23 hours in March and 25 in October. The streak must go by calendar days, since a fixed 24
    /// hours would not match them.
    /// </summary>
    [Theory]
    [InlineData(3, 28)]
    [InlineData(10, 24)]
    public void The_streak_moves_on_across_the_nights_the_clocks_change(int month, int signDay)
    {
        Host.LocalClock.TimeZone = TestZones.CentralEurope;
        Host.LocalClock.Now = new DateTime(2026, month, signDay, 20, 0, 0);
        var sign = SignMgr.instance;
        Assert.True(sign.Sign());
        for (var day = 1; day <= 2; day++)
        {
            Host.LocalClock.Advance(TimeSpan.FromDays(1));
            UserDataUtil.EveryDayTask();
            Assert.Equal(day, sign.GetSignIdx());
            Assert.True(sign.Sign());
        }
    }

    [Fact]
    public void The_streak_stays_on_the_chest_and_tells_an_open_sign_in_form()
    {
        var redraws = Capture(Constant.EventId.RefreshSign);
        // The form is listed as open because the redraw event is meant for a sign-in form on
        // screen.
        Outlets.OpenForms.Add(Constant.UIForm.SignForm);
        var sign = SignMgr.instance;
        // Slots run from 0 to 4, so seven signed days in a row go past the end; the index must
        // stop at LastSlot instead of growing or wrapping round.
        for (var day = 0; day < 7; day++)
        {
            Assert.True(sign.Sign());
            Host.LocalClock.Advance(TimeSpan.FromDays(1));
            UserDataUtil.EveryDayTask();
        }
        Assert.Equal(SignMgr.LastSlot, sign.GetSignIdx());
        Assert.Equal(7, redraws.Count);
    }
}
