/*
 * Checks the prize wheel from the draw to the payout: SpinMgr picks a slot and times the free
 * spin, DrawForm turns the wheel to that slot, and RewardForm hands over the prize. UseSlots
 * replaces the wheel's slots in the loaded config and must run after MetaApp is built and before
 * DrawForm opens, because the form lays out its items from them. Tests that spin or double by
 * video queue an ad outcome and call StartAds before the tap. Time moves only through the host, so
 * the delays are stepped exactly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.UI;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

public sealed class SpinWheelTests
{
    private static void UseSlots(params (int Type, int Num, int Weight)[] slots)
    {
        // Starts from the shipped config and swaps only its spin array, so the other settings keep
        // their real values and the result still goes through LoadCfg like a normal load.
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.ShippedAddress)))!.AsObject();
        config["spin"] = new JsonArray([.. slots.Select(s => (JsonNode)new JsonObject { ["type"] = s.Type, ["num"] = s.Num, ["weight"] = s.Weight })]);
        Assert.True(GameConfig_003.LoadCfg(config.ToJsonString()));
    }

    /// <summary>
    /// Types cycle through 0 to 3 and the amounts are the index plus one, so index 5 gives type 1
    /// and amount 6. Equal weights let a draw land on any slot.
    /// </summary>
    private static (int, int, int)[] Slots(int count) => [.. Enumerable.Range(0, count).Select(i => (i % 4, i + 1, 1))];

    [Fact]
    public void Only_the_slot_with_weight_is_ever_drawn()
    {
        using var app = new MetaApp();
        // Index 1 holds the whole weight of 5 and its neighbours hold zero, so a draw that is off
        // by one at either edge would show up as index 0 or 2.
        UseSlots([(3, 10, 0), (0, 1, 5), .. Enumerable.Repeat((3, 10, 0), 10)]);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, SpinMgr.instance.GetRewardIdx()));
    }

    [Fact]
    public void With_all_weights_zero_every_slot_is_drawn_about_as_often()
    {
        using var app = new MetaApp();
        var config = GameConfig_003.Current;
        // With a total weight of zero there is nothing to weigh by, and the draw has to fall back
        // to equal chances instead of failing or sticking to one slot.
        config.spinCfg = [.. Enumerable.Range(0, 12).Select(_ => new SpinCfg(ItemType.Gold, 10, 0))];
        var counts = new int[12];
        for (var i = 0; i < 2400; i++) counts[SpinMgr.instance.GetRewardIdx()]++;
        // 2400 draws over 12 slots give 200 each on average, with a standard deviation of about
        // 13.5. The bounds lie 80 away, nearly six deviations, so a fair draw practically never
        // fails here.
        Assert.All(counts, count => Assert.InRange(count, 120, 280));
    }

    [Fact]
    public void A_free_spin_is_due_on_a_new_profile_and_three_hours_after_the_last_one()
    {
        using var app = new MetaApp();
        Assert.True(SpinMgr.instance.IsFreeSpin());
        Assert.True(SpinMgr.instance.FreeSpin());
        // The clock has not moved since the spin, so the full interval is left, to the second.
        Assert.Equal(SpinMgr.FreeSpinInterval, SpinMgr.instance.GetNextSpinLeftTime());
        Assert.False(SpinMgr.instance.FreeSpin());
        // Advances by exactly the interval: a free spin is due at the moment the wait reaches
        // zero, not one second later.
        app.Host.LocalClock.Advance(TimeSpan.FromSeconds(SpinMgr.FreeSpinInterval));
        Assert.True(SpinMgr.instance.IsFreeSpin());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    public void The_wheel_comes_to_rest_with_the_granted_slot_under_the_pointer(int slotCount)
    {
        using var app = new MetaApp();
        StartAds(app);
        UseSlots(Slots(slotCount));
        var form = app.Open<DrawForm>(Constant.UIForm.DrawForm);
        Assert.Equal(slotCount, form.itemList.Count);
        for (var spin = 0; spin < 3; spin++)
        {
            // Only the first spin can be free, since using it starts the wait. The later two go
            // through a video and start from where the wheel last stopped, so they also check that
            // angles do not add up wrongly.
            if (spin == 0) app.Tap(form, "frame/freeBtn");
            else SpinByVideo(app, form);
            app.Host.StepSeconds(DrawForm.ResultDelay + 0.1f);
            var centre = RectTransformUtility.ScreenCenterOf(form.itemContent)!.Value;
            // The pointer sits at the top, so the item nearest to a point 1000 above the centre is
            // the one under it. That index is compared with the slot that was granted.
            var top = form.itemList.OrderBy(item => Vector2.Distance(RectTransformUtility.ScreenCenterOf(item)!.Value, centre + new Vector2(0f, 1000f))).First();
            Assert.Equal(form.LastRewardIdx, form.itemList.IndexOf(top));
            // The prize pop-up is closed by hand, with two frames to settle, so that the next spin
            // can be tapped.
            XX.App.UI.CloseUIForm(Constant.UIForm.RewardForm);
            app.Host.Step(2);
        }
    }

    private static void SpinByVideo(MetaApp app, DrawForm form)
    {
        app.Sdk.Ads.Script.Shows.Enqueue(Engine.AdShowOutcome.Watched);
        app.Tap(form, "frame/start");
        // The spin starts only after the video has been watched, so this waits for isOperate
        // before the caller begins to time the turn.
        app.Host.StepUntil(() => form.isOperate, 120);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void The_stop_angle_stays_inside_its_slot_after_three_whole_turns(float jitter)
    {
        foreach (var count in new[] { 8, 12, 16 })
            for (var idx = 0; idx < count; idx++)
            {
                // Takes off the three whole turns and leaves the part that picks the slot. With 8
                // slots a step is 45 degrees, so index 2 must end between 90 and 135, even at the
                // jitter extremes of plus and minus 0.5.
                var angle = SpinMgr.StopAngle(idx, count, jitter) - 3 * 360f;
                var step = 360f / count;
                Assert.InRange(angle, step * idx, step * (idx + 1));
            }
    }

    [Fact]
    public void While_the_wheel_turns_close_does_nothing_and_the_reward_form_shows_the_prize()
    {
        using var app = new MetaApp();
        // Twelve equal slots make the prize three hammers whichever index is drawn.
        UseSlots([.. Enumerable.Repeat((0, 3, 1), 12)]);
        var form = app.Open<DrawForm>(Constant.UIForm.DrawForm);
        app.Tap(form, "frame/freeBtn");
        app.Tap(form, "frame/close");
        Assert.True(MetaApp.IsOpen(Constant.UIForm.DrawForm));

        app.Host.StepSeconds(DrawForm.ResultDelay);
        app.StepUntilOpen(Constant.UIForm.RewardForm);
        var reward = MetaApp.Form<RewardForm>(Constant.UIForm.RewardForm)!;
        Assert.Equal((ItemType.Hammer, 3), (reward.type, reward.num));
        Assert.Equal("x3", XX.UIFormBase.Find<Text>(reward.itemList[0], "num")!.Value);
        Assert.True(reward.itemList[0].ActiveSelf);
        Assert.False(reward.itemList[3].ActiveSelf);
        Assert.True(form.startBtn.ActiveSelf);
        Assert.False(form.freeBtn.ActiveSelf);
        // Between two and three seconds of the countdown have run since the tap, which shows that
        // the wait starts with the spin and not when the prize appears.
        Assert.InRange(form.availableTime, SpinMgr.FreeSpinInterval - 3, SpinMgr.FreeSpinInterval - 2);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void The_reward_form_hands_over_the_prize_or_twice_it_after_a_video_then_closes(bool doubled, int hammers)
    {
        using var app = new MetaApp();
        app.Open<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm);
        if (doubled) app.Sdk.Ads.Script.Shows.Enqueue(Engine.AdShowOutcome.Watched);
        StartAds(app);
        // The prize is handed over as a pair of numbers, the item type and then the count.
        var reward = app.Open<RewardForm>(Constant.UIForm.RewardForm, new[] { (int)ItemType.Hammer, 3 });

        app.Tap(reward, doubled ? "frame/videoBtn" : "frame/getBtn");
        app.Host.StepUntil(() => reward.isGetReward, 600);
        Assert.Equal(hammers, MetaApp.User.propData[0].num);
        // A second tap before the form closes must not pay again. Until CloseDelay has passed,
        // only the isGetReward flag shows that the prize is gone.
        app.Tap(reward, "frame/getBtn");
        Assert.Equal(hammers, MetaApp.User.propData[0].num);
        app.Host.StepSeconds(RewardForm.CloseDelay + 0.1f);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.RewardForm));
    }

    [Fact]
    public void The_claim_hands_over_the_prize_as_the_get_button_does_once_then_the_form_closes()
    {
        using var app = new MetaApp();
        app.Open<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm);
        var reward = app.Open<RewardForm>(Constant.UIForm.RewardForm, new[] { (int)ItemType.Swap, 2 });
        // Remembers the starting count, so the check holds whatever a new profile owns.
        var swaps = MetaApp.User.propData[1].num;

        // Calls the claim twice and then taps the button, so both ways in must share the same
        // guard: three attempts, one payment of 2.
        reward.OnClaim();
        reward.OnClaim();
        app.Tap(reward, "frame/getBtn");

        Assert.True(reward.isGetReward);
        Assert.Equal(swaps + 2, MetaApp.User.propData[1].num);
        app.Host.StepSeconds(RewardForm.CloseDelay + 0.1f);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.RewardForm));
    }

    [Fact]
    public void A_video_spin_closed_before_its_reward_gives_the_spin_button_back()
    {
        using var app = new MetaApp();
        StartAds(app);
        // Uses up the free spin first, so the form opens with the video button in place of the
        // free one.
        Assert.True(SpinMgr.instance.FreeSpin());
        var form = app.Open<DrawForm>(Constant.UIForm.DrawForm);
        Assert.True(form.startBtn.ActiveSelf);
        app.Sdk.Ads.Script.Shows.Enqueue(Engine.AdShowOutcome.ClosedEarly);

        app.Tap(form, "frame/start");
        app.Host.StepSeconds(1f);

        Assert.False(form.isOperate);
        Assert.True(form.startBtn.ActiveSelf);
        // Still -1, the value before any draw: no slot is chosen until the video has paid out.
        Assert.Equal(-1, form.LastRewardIdx);
    }

    [Theory]
    [InlineData("wrong kind", new[] { 7, 3 })]
    [InlineData("no count", new[] { 3, 0 })]
    [InlineData("one number", new[] { 3 })]
    public void A_reward_form_opened_without_a_sound_prize_grants_nothing_and_closes(string what, int[] prize)
    {
        using var app = new MetaApp();
        var gold = MetaApp.User.gold;
        var rewards = MetaApp.Capture(Constant.EventId.GainRewardItem);
        app.Open<RewardForm>(Constant.UIForm.RewardForm, prize);
        app.Host.Step(3);
        // The first test argument serves only as the failure message, to tell which malformed
        // prize left the form open.
        Assert.False(MetaApp.IsOpen(Constant.UIForm.RewardForm), what);
        Assert.Empty(rewards);
        Assert.Equal(gold, MetaApp.User.gold);
    }

    private static void StartAds(MetaApp app)
    {
        // Consent is stored before the ads load, and the wait ends only when a rewarded ad is
        // ready, so a later tap does not depend on load timing.
        XX.App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)XX.PrivacyState.Agree);
        XX.App.Ad.Load();
        app.Host.StepUntil(() => XX.MaxComponent.instance.IsRewardAdReady());
    }
}
