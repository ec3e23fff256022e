/*
 * Checks the daily sign-in at two levels: SignMgr, which keeps the streak and decides whether a
 * claim counts, and SignForm, which draws the slots and pays through a tap. Each test builds its
 * own MetaApp, whose host supplies the clock and the frames, so days pass only when a test moves
 * them. Moving the clock is not enough for a new day: NextDay also runs the new-day task, and the
 * streak is read after it. Tests that need a given slot write signData.signIdx before they open
 * the form.
 */
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

public sealed class SignInTests
{
    /// <summary>
    /// Looked up at each use and not stored in a field, so no test holds on to an instance fetched
    /// before its MetaApp was built.
    /// </summary>
    private static SignMgr Sign => SignMgr.instance;

    /// <summary>
    /// Reads the state of each slot in order, index 0 first, so a whole row can be compared with
    /// one expected list.
    /// </summary>
    private static SignState[] States() => [.. Enumerable.Range(0, SignForm.SlotCount).Select(Sign.GetSignState)];

    /// <summary>The next local day begins: the clock moves to its morning and the new-day task runs.</summary>
    private static void NextDay(MetaApp app, int days = 1)
    {
        // Going through Date drops the time of day first, so a test that signed at 20:00 lands on
        // 09:00 of the next date and not 24 hours later.
        app.Host.LocalClock.Now = app.Host.LocalClock.Now.Date.AddDays(days).AddHours(9);
        UserDataUtil.EveryDayTask();
    }

    [Fact]
    public void A_new_profile_waits_on_the_first_slot()
    {
        using var app = new MetaApp();
        Assert.Equal([SignState.WaitToSign, SignState.NotYet, SignState.NotYet, SignState.NotYet, SignState.NotYet], States());
        Assert.Equal(0, Sign.GetNextAvaliableSec());
    }

    /// <summary>
    /// Each letter is one day, S for signed and - for missed, and slot is where the following
    /// morning stands. SS-S goes 1, 2, back to 0 for the missed day, then 1. Seven signed days
    /// still give 4, because the last slot repeats instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("S", 1)]
    [InlineData("SSSS", 4)]
    [InlineData("SSSSSSS", 4)]
    [InlineData("SSS-", 0)]
    [InlineData("S-", 0)]
    [InlineData("-", 0)]
    [InlineData("SS-S", 1)]
    public void The_streak_moves_one_slot_a_day_after_a_signed_yesterday_and_starts_over_otherwise(string days, int slot)
    {
        using var app = new MetaApp();
        foreach (var day in days)
        {
            if (day == 'S') Assert.True(Sign.Sign());
            NextDay(app);
        }
        Assert.Equal(slot, Sign.GetSignIdx());
        Assert.Equal(SignState.WaitToSign, Sign.GetSignState(slot));
        // Slots before the current one must read as signed. With slot 0 the range is empty and
        // this check passes without looking at anything.
        Assert.All(Enumerable.Range(0, slot), i => Assert.Equal(SignState.Signed, Sign.GetSignState(i)));
    }

    [Fact]
    public void A_streak_survives_the_night_the_clocks_go_forward_and_the_night_they_go_back()
    {
        using var app = new MetaApp();
        app.Host.LocalClock.TimeZone = TestZones.CentralEurope;
        // In Central Europe the clocks go forward in the night after this date, so the step to
        // 09:00 is 13 hours on the wall but only 12 elapsed. A streak measured in elapsed hours
        // instead of calendar dates could go wrong here.
        app.Host.LocalClock.Now = new DateTime(2026, 3, 28, 20, 0, 0);
        Assert.True(Sign.Sign());
        NextDay(app);
        Assert.Equal(1, Sign.GetSignIdx());
        // Setting the clock directly skips the new-day task, so the index of 1 earned in March is
        // still there in October. Signing here and passing the longer autumn night, 14 elapsed
        // hours for 13 on the wall, must bring it to 2.
        app.Host.LocalClock.Now = new DateTime(2026, 10, 24, 20, 0, 0);
        Assert.True(Sign.Sign());
        NextDay(app);
        Assert.Equal(2, Sign.GetSignIdx());
    }

    [Fact]
    public void Claiming_grants_the_slots_gold_through_the_reward_overlay_and_a_second_claim_the_same_day_does_nothing()
    {
        using var app = new MetaApp();
        // The overlay is opened before the sign form, so it is already there when the tap grants
        // the gold.
        app.Open<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm);
        var form = app.Open<SignForm>(Constant.UIForm.SignForm);
        var before = MetaApp.User.gold;

        app.Tap(form, "frame/getBtn");
        Assert.Equal(before + GameConfig_003.Current.signReward[0], MetaApp.User.gold);
        // The gold is checked before this wait and the button after it: the payment comes with the
        // tap, while the form may take up to three seconds to hide the button and show the time
        // left.
        app.Host.StepSeconds(3f);
        Assert.False(form.Transform.Find("frame/getBtn")!.GameObject.ActiveSelf);
        Assert.Equal(1, MetaApp.Events.Count(e => e == "7daypage_claim"));
        Assert.NotEqual("", form.leftTimeTxt.Value);

        // Asks the manager directly, because the button is hidden by now. The refusal has to come
        // from the day's stored claim, and it must neither pay nor log again.
        Assert.False(Sign.Sign());
        Assert.Equal(before + GameConfig_003.Current.signReward[0], MetaApp.User.gold);
        Assert.Equal(1, MetaApp.Events.Count(e => e == "7daypage_claim"));
    }

    [Fact]
    public void The_chest_opens_first_and_pays_the_fifth_reward_two_seconds_later()
    {
        using var app = new MetaApp();
        app.Open<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm);
        // Puts the profile on the chest slot without playing four days. It must come before the
        // form opens, since the form draws from this index.
        MetaApp.User.signData.signIdx = SignMgr.LastSlot;
        var form = app.Open<SignForm>(Constant.UIForm.SignForm);
        var before = MetaApp.User.gold;

        app.Tap(form, "frame/getBtn");
        Assert.Equal(SignForm.OpenClip, form.boxAnima.AnimationState.Current?.Name);
        // Gold is unchanged right after the tap: on this slot the opening clip starts first and
        // the payment waits for ChestDelay, unlike the plain slots, which pay at once.
        Assert.Equal(before, MetaApp.User.gold);
        app.Host.StepSeconds(SignForm.ChestDelay);
        Assert.Equal(before + GameConfig_003.Current.signReward[SignMgr.LastSlot], MetaApp.User.gold);
    }

    [Fact]
    public void The_form_draws_day_texts_rewards_and_marks_by_slot_state()
    {
        using var app = new MetaApp();
        MetaApp.User.signData.signIdx = 2;
        var form = app.Open<SignForm>(Constant.UIForm.SignForm);

        string Day(int i) => XX.UIFormBase.Find<Engine.UI.Text>(form.signItemList[i], "day")!.Value;
        bool Marked(int i) => XX.UIFormBase.Find(form.signItemList[i], "sign")!.ActiveSelf;
        Assert.Equal(XX.App.Localization.GetString("003_sign_day", 1), Day(0));
        // Labels count from 1 while slots count from 0, so slot 4 reads as day 5. The plus sign
        // belongs to the last slot, which also stands for the days after the fifth.
        Assert.Equal(XX.App.Localization.GetString("003_sign_day", 5) + "+", Day(4));
        Assert.Equal("+" + GameConfig_003.Current.signReward[1], XX.UIFormBase.Find<Engine.UI.Text>(form.signItemList[1], "reward")!.Value);
        // With index 2, slots 0 and 1 carry the mark. The current slot is still unclaimed and
        // stays bare like the later ones.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(Marked));
        Assert.Contains("7daypage", MetaApp.Events);
    }

    [Fact]
    public void The_form_opens_by_itself_once_a_day_never_in_the_tutorial_and_never_on_a_signed_day()
    {
        using var app = new MetaApp();
        var opened = 0;
        // Replaces the outlets so that an opening is only counted. No real form appears, so the
        // later refusals cannot come from one that is already on screen.
        Game003Data.instance.outlets = new CountingOutlets(() => opened++);

        MetaApp.User.guideStep = GuideStep.Guide_Merge;
        // The refusal during the tutorial must not use up the day's one opening, which is why the
        // next step can still expect a count of 1 on the same day.
        Sign.ShowSignForm();
        Assert.Equal(0, opened);

        MetaApp.User.guideStep = GuideStep.Guide_Finish;
        Sign.ShowSignForm();
        Sign.ShowSignForm();
        Assert.Equal(1, opened);

        NextDay(app);
        // Signed before the first request of this day, so the count stays at 1 although the day's
        // opening has not been used.
        Assert.True(Sign.Sign());
        Sign.ShowSignForm();
        Assert.Equal(1, opened);

        NextDay(app);
        Sign.ShowSignForm();
        Assert.Equal(2, opened);
    }

    private sealed class CountingOutlets(Action onSignForm) : IGame003Outlets
    {
        public void LogEvent(string eventName) { }
        public void LogAttribution(string tokenField) { }
        public void NoCoin(string eventStr) { }
        public void OpenUIForm(int formId) { if (formId == Constant.UIForm.SignForm) onSignForm(); }
        public bool IsUIFormOpen(int formId) => false;
        /// <summary>
        /// Passes on to the other overload, so an opening with user data is counted in the same
        /// way.
        /// </summary>
        public void OpenUIForm(int formId, object? userData) => OpenUIForm(formId);
        public bool CanOpenUIForm(int formId) => true;
        public void PlayAudio(int audioId) { }
        public void ShowInterstitial(string where) { }
    }
}
