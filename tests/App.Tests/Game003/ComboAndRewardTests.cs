/*
 * Covers what a merge chain pays and how rewards reach the player: the banner and gold of a combo,
 * the queue of gold and prop rewards, and the coins of a flight. Tests set the round and user
 * state, open the play screen, then launch a block or send a reward through UserDataUtil or the
 * GainRewardItem event. The stored amount changes at once while the overlay plays its queue over
 * time, so the asserts before a time step look at data and those after it at the display. State
 * that shapes the screen is set before Open.
 */
using Engine;
using Engine.UI;
using Game_003;

namespace AppTests.Game003;

public sealed class ComboAndRewardTests
{
    /// <summary>Column 0 holds a falling chain (top first); a launched 1 makes one merge per block of it.</summary>
    public static TheoryData<string[], int, string, int> Chains => new()
    {
        { ["2", "1"], 2, "", 0 },
        { ["3", "2", "1"], 3, "good", 0 },
        { ["4", "3", "2", "1"], 4, "great", 1 },
        { ["7", "6", "5", "4", "3", "2", "1"], 7, "awesome", 4 },
    };

    /// <summary>
    /// In the first row the launched 1 joins the 1 to make a 2, which joins the 2 to make a 3: two
    /// merges, too few for a banner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_of_merges_shows_its_banner_and_pays_its_gold(string[] column, int merges, string word, int gold)
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        // Each entry becomes a board row with only its first cell filled, for example "2 . . . .".
        PlayScreenApp.SetBoard([.. column.Select(pow => pow + " . . . .")]);
        PlayScreenApp.Round.launchPow = 1;
        PlayScreenApp.User.gold = 10;
        app.Open();
        var combos = new List<int>();
        // Records the combo at each score refresh. The number of entries is what counts the
        // merges, so the listener has to be in place before the launch.
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.RefreshRoundScore, _ => combos.Add(PlayScreenApp.Round.combo));

        app.LaunchInto(0);

        Assert.Equal(merges, combos.Count);
        Assert.Equal(word.Length > 0, app.Form.comboGo.ActiveSelf);
        if (word.Length > 0)
        {
            Assert.Equal((word, "combo" + merges), (app.Form.comboAnima.AnimationState.Current?.Name, app.Form.comboNumAnima.AnimationState.Current?.Name));
            Assert.Equal(XX.App.Localization.GetString(GameForm.ComboWordKey + word), app.Form.comboWord.Value);
        }
        // A chain that earned a banner has its combo back at 0 by now, while a chain of two keeps
        // its 2.
        Assert.Equal(word.Length > 0 ? 0 : merges, PlayScreenApp.Round.combo);
        app.App.Host.StepSeconds(1.5f);
        Assert.False(app.Form.comboGo.ActiveSelf);
        Assert.Equal(10 + gold, PlayScreenApp.User.gold);
        // The balance was already right above; the label needs longer, as it only changes once the
        // reward's animation has played.
        app.App.Host.StepSeconds(2f);
        Assert.Equal((10 + gold).ToString(), app.Form.goldTxt.Value);
    }

    /// <summary>
    /// From 3 to 8 the gold is the combo minus 3, so 5 pays 2. The row for 12 shows that word,
    /// sound and gold stop growing at 8.
    /// </summary>
    [Theory]
    [InlineData(3, "good", Constant.Audio.Combo_1, 0)]
    [InlineData(4, "great", Constant.Audio.Combo_2, 1)]
    [InlineData(5, "amazing", Constant.Audio.Combo_3, 2)]
    [InlineData(6, "perfect", Constant.Audio.Combo_4, 3)]
    [InlineData(7, "awesome", Constant.Audio.Combo_5, 4)]
    [InlineData(8, "fantastic", Constant.Audio.Combo_6, 5)]
    [InlineData(12, "fantastic", Constant.Audio.Combo_6, 5)]
    public void The_banner_table(int combo, string word, int audio, int gold)
    {
        Assert.Equal((word, audio), GameForm.ComboBanner(combo));
        Assert.Equal(gold, GameForm.ComboGold(combo));
    }

    [Fact]
    public void Queued_gold_is_credited_at_once_and_shown_in_turn()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.User.gold = 5;
        app.Open();
        var refreshes = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.RefreshGold, refreshes.Add);
        var done = new List<int>();

        UserDataUtil.AddGold(21, true);
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, 7, () => done.Add(7)));

        // 5 + 21 + 7 = 33 before any frame has run. The record is then read back from the store,
        // which shows that the credit was also saved and not just held in memory.
        Assert.Equal(33, PlayScreenApp.User.gold);
        var saved = Game003Json.DeserializeRecord<UserDataEntity_003>(Game003Data.instance.store.Read(Constant.Storage.UserData)!, out _)!;
        Assert.Equal(33, saved.gold);
        app.App.Host.StepSeconds(0.3f);
        Assert.False(XX.App.UI.GetForm<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm)!.goldTrans.ActiveSelf);
        Assert.Equal("5", app.Form.goldTxt.Value);
        // At 1.3 s in total the first reward has refreshed the label and the second is still
        // playing, so its callback has not run. By 2.6 s both are through.
        app.App.Host.StepSeconds(1.0f);
        Assert.Empty(done);
        Assert.Single(refreshes);
        app.App.Host.StepSeconds(1.3f);
        Assert.Equal([7], done);
        Assert.Equal(2, refreshes.Count);
    }

    /// <summary>
    /// An amount of 0 or less pays nothing, yet its callback must still run, and before that of the
    /// next reward. Otherwise a caller would wait forever or the queue would stall. Only the 3
    /// counts: 5 + 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_gold_reward_of_nothing_is_skipped_and_the_next_one_still_plays(int amount)
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.User.gold = 5;
        app.Open();
        var done = new List<int>();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, amount, () => done.Add(amount)));
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, 3, () => done.Add(3)));
        app.App.Host.StepSeconds(2f);

        Assert.Equal([amount, 3], done);
        Assert.Equal(8, PlayScreenApp.User.gold);
    }

    [Fact]
    public void An_overlay_that_is_gone_hears_no_more_rewards()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.User.gold = 5;
        app.Open();
        var overlay = XX.App.UI.GetForm<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm)!;
        XX.App.UI.CloseUIForm(overlay);
        // Closing is followed by destruction and two steps, so the overlay is really gone when the
        // event is sent. The balance staying at 5 shows that the overlay's own listener is what
        // credits a dispatched reward.
        GameObject.Destroy(overlay.GameObject);
        app.App.Host.Step(2);

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, 7, null));

        Assert.Equal(5, PlayScreenApp.User.gold);
    }

    /// <summary>
    /// The coin value steps up just after 20 and just after 100, and the count rounds up: 21 in
    /// fives needs 5 coins and 101 in tens needs 11, so the coins may add up to more than the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 20)]
    [InlineData(21, 5, 5)]
    [InlineData(100, 5, 20)]
    [InlineData(101, 10, 11)]
    public void Coins_of_an_amount(int num, int value, int count) => Assert.Equal((value, count), ItemAnimaForm.CoinsFor(num));

    [Fact]
    public void A_prop_reward_is_credited_before_its_flight()
    {
        using var app = new PlayScreenApp();
        app.Open();
        var before = PlayScreenApp.User.propData[(int)ItemType.Swap].num;

        UserDataUtil.AddProp(ItemType.Swap, 2, true);

        // Asserted without stepping a frame, so the credit cannot depend on the flight.
        Assert.Equal(before + 2, PlayScreenApp.User.propData[(int)ItemType.Swap].num);
        app.App.Host.StepSeconds(1.2f);
        Assert.False(XX.App.UI.GetForm<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm)!.swapTrans.ActiveSelf);
    }

    [Fact]
    public void While_prop_rewards_wait_each_shows_the_count_from_before_it_and_its_own_amount()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.User.propData[(int)ItemType.Swap].num = 0;
        app.Open();
        var overlay = XX.App.UI.GetForm<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm)!;
        // These parts belong to the overlay itself. Any other active child is taken for a flying
        // item, so a new permanent child of the overlay has to be added here.
        GameObject[] fixedParts = [overlay.goldTrans, overlay.hammerTrans, overlay.swapTrans, overlay.backTrans, overlay.goldFloatTip];
        string Flying() => string.Join(" ", overlay.Transform.Children.Select(c => c.GameObject).Where(c => c.ActiveSelf && !fixedParts.Contains(c))
            .Select(item => XX.UIFormBase.Find<Text>(item, "num")?.Value));

        foreach (var amount in new[] { 2, 3, 1 })
            XX.App.Event.commonEvent.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Swap, amount, null));

        Assert.Equal(6, PlayScreenApp.User.propData[(int)ItemType.Swap].num);
        var seen = new List<(string Count, string Flying)>();
        for (var reward = 0; reward < 3; reward++)
        {
            // Three steps bring the next reward on screen, and PropFlight then carries it to its
            // end, so each turn of the loop sees one reward.
            app.App.Host.Step(3);
            seen.Add((overlay.swapTxt.Value, Flying()));
            app.App.Host.StepSeconds(ItemAnimaForm.PropFlight);
        }

        // All 6 are credited already, but the counts run 0, then 0 + 2, then 2 + 3, each shown
        // beside the amount now in flight.
        Assert.Equal([("x0", "x2"), ("x2", "x3"), ("x5", "x1")], seen);
    }
}
