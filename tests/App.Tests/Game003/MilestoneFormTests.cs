/*
 * Checks the two milestone pop-ups on a real play screen: FirstMergeForm, with its swinging
 * multiplier, skip and video claim, and RepeatMergeForm, which sells a doubling of the largest
 * block. OnRound builds a round whose board and maxPow agree, and Queue sends the pop-ups through
 * PopFormMgr, so opening, closing and the return to Idle follow the game's own queue. Listeners on
 * the reward and doubling events record what was open when they fired, because the order of paying
 * and closing is part of what is checked.
 */
using Engine.UI;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The first-merge and repeat-merge pop-ups of the queue.</summary>
public sealed class MilestoneFormTests
{
    /// <summary>
    /// The board, maxPow and gold are set before the screen opens, so it draws from them. A
    /// presenter is passed only by tests that decide themselves when a video pays and closes.
    /// </summary>
    private static PlayScreenApp OnRound(int gold = 0, HeldAdPresenter? presenter = null)
    {
        var app = new PlayScreenApp();
        app.StartAds(presenter);
        PlayScreenApp.User.gold = gold;
        PlayScreenApp.SetBoard(["10 9 . . ."]);
        PlayScreenApp.Round.maxPow = 10;
        app.Open();
        return app;
    }

    /// <summary>Queues the pop-ups and opens the first, as the end of an operation does.</summary>
    private static void Queue(PlayScreenApp app, params (ushort id, object? arg)[] popUps)
    {
        foreach (var (id, arg) in popUps) PopFormMgr.instance.InitPropForm(id, arg);
        // The pop-ups must be queued before this call. It opens only the first, and the next
        // follows when that one is finished, so the wait is for the first id alone.
        PopFormMgr.instance.StartToPopForm();
        app.StepUntilOpen(popUps[0].id);
    }

    /// <summary>
    /// The multiplier depends on the distance from the middle: 5 at the centre, falling to 2 at the
    /// ends. The pairs 184.5 and 184, and 123.5 and 123, sit close on either side of a band edge,
    /// and the negative positions show that the left half follows the same pattern.
    /// </summary>
    [Theory]
    [InlineData(245f, 2)]
    [InlineData(184.5f, 2)]
    [InlineData(184f, 3)]
    [InlineData(123.5f, 3)]
    [InlineData(123f, 4)]
    [InlineData(53f, 5)]
    [InlineData(0f, 5)]
    [InlineData(-100f, 4)]
    [InlineData(-200f, 2)]
    public void The_multiplier_under_the_pointer(float x, int multiple) => Assert.Equal(multiple, FirstMergeForm.MultipleAt(x));

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(12, 3)]
    public void The_first_merge_reward_grows_by_the_interval_per_power(int pow, int steps)
    {
        using var app = OnRound();
        Queue(app, (Constant.UIForm.FirstMergeForm, pow));
        var form = XX.App.UI.GetForm<FirstMergeForm>(Constant.UIForm.FirstMergeForm)!;
        var config = GameConfig_003.Current;
        // The steps count from power 9, which pays the plain base reward. Power 12 pays the base
        // plus three intervals.
        Assert.Equal(config.firstMerge_reawrd + steps * config.firstMerge_interval, form.Reward);
        Assert.Equal("+" + form.Reward, form.m_rewardTxt.Value);
        Assert.Equal(GameUtil.GetPowNum(pow), XX.UIFormBase.Find<Text>(form.blockGoList[1], "num")!.Value);
    }

    [Fact]
    public void The_pointer_swings_between_the_ends_faster_in_the_middle_and_the_claim_line_follows_it()
    {
        using var app = OnRound();
        Queue(app, (Constant.UIForm.FirstMergeForm, 10));
        var form = XX.App.UI.GetForm<FirstMergeForm>(Constant.UIForm.FirstMergeForm)!;
        var seen = new HashSet<int>();
        var xs = new List<float>();
        // 240 frames have to be enough for the pointer to pass through each band, since the set
        // below must hold 2, 3, 4 and 5.
        for (var frame = 0; frame < 240; frame++)
        {
            app.App.Host.Step();
            xs.Add(form.m_pointer.Transform.LocalPosition.X);
            seen.Add(form.Multiple);
            Assert.EndsWith("x" + form.Multiple, form.claimTxt.Value);
        }
        Assert.All(xs, x => Assert.InRange(x, -FirstMergeForm.PointerRange, FirstMergeForm.PointerRange));
        Assert.Equal([2, 3, 4, 5], seen.Order());
        // Pairs each position with the distance to the next one and drops frames without movement,
        // which would pull the averages down.
        var steps = xs.Zip(xs.Skip(1), (a, b) => (at: a, step: MathF.Abs(b - a))).Where(s => s.step > 0).ToList();
        // Compares the average step within 40 of the middle with the one beyond 220. The centre
        // must be more than twice as fast, so the best multiplier is also the hardest to stop on.
        Assert.True(steps.Where(s => MathF.Abs(s.at) < 40f).Average(s => s.step) > 2f * steps.Where(s => MathF.Abs(s.at) > 220f).Average(s => s.step));
    }

    [Fact]
    public void Skipping_pays_the_base_reward_after_the_next_pop_up_was_asked_for()
    {
        using var app = OnRound(gold: 0);
        Queue(app, (Constant.UIForm.FirstMergeForm, 10), (Constant.UIForm.UnlockBlockForm, 7));
        var form = XX.App.UI.GetForm<FirstMergeForm>(Constant.UIForm.FirstMergeForm)!;
        var nextAskedFirst = new List<bool>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.GainRewardItem,
            _ => nextAskedFirst.Add(XX.App.UI.Manager.IsLoading(Constant.UIForm.UnlockBlockForm) || PlayScreenApp.IsOpen(Constant.UIForm.UnlockBlockForm)));
        Assert.False(form.skipBtn.ActiveSelf);
        // The skip button stays hidden for SkipDelay, and the extra 0.6 seconds leave room for it
        // to appear.
        app.App.Host.StepSeconds(FirstMergeForm.SkipDelay + 0.6f);
        Assert.True(form.skipBtn.ActiveSelf);

        app.Tap("FirstMergeForm", "skipBtn");

        // A single true also shows that the reward event fired exactly once.
        Assert.Equal([true], nextAskedFirst);
        Assert.Equal(form.Reward, PlayScreenApp.User.gold);
        app.StepUntilOpen(Constant.UIForm.UnlockBlockForm);
    }

    [Fact]
    public void A_claimed_video_multiplies_the_reward_by_the_stopped_pointer_and_the_button_then_collects()
    {
        var presenter = new HeldAdPresenter();
        using var app = OnRound(gold: 0, presenter: presenter);
        Queue(app, (Constant.UIForm.FirstMergeForm, 9));
        var form = XX.App.UI.GetForm<FirstMergeForm>(Constant.UIForm.FirstMergeForm)!;
        // Lets the pointer leave its starting place, so the stop is tested in mid-swing.
        app.App.Host.StepSeconds(0.4f);

        app.Tap("FirstMergeForm", "submitBtn");
        // Read right after the tap, while the ad is still held back. The pointer must stay here
        // for the whole video, or the player would be paid for another multiplier than the one
        // chosen.
        var multiple = form.Multiple;
        var x = form.m_pointer.Transform.LocalPosition.X;
        app.App.Host.StepSeconds(1f);
        Assert.False(form.IsPointerMoving);
        Assert.Equal(x, form.m_pointer.Transform.LocalPosition.X);
        presenter.Shown.Single().EarnReward();
        presenter.Shown.Single().Close();
        app.App.Host.Step(2);
        Assert.False(form.videoIcon.ActiveSelf);
        Assert.Equal("+" + form.Reward * multiple, form.m_rewardTxt.Value);
        // The video only raises the amount on show. The gold arrives with the second tap on the
        // same button, which has by now lost its video icon.
        Assert.Equal(0, PlayScreenApp.User.gold);
        var openWhenCredited = new List<bool>();
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.GainRewardItem, _ => openWhenCredited.Add(PlayScreenApp.IsOpen(Constant.UIForm.FirstMergeForm)));

        app.Tap("FirstMergeForm", "submitBtn");

        // Here the gold is credited while the form is still open, the reverse of skipping, where
        // the next pop-up is asked for first.
        Assert.Equal([true], openWhenCredited);
        Assert.Equal(form.Reward * multiple, PlayScreenApp.User.gold);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.FirstMergeForm));
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void Doubling_without_the_gold_keeps_the_repeat_merge_open_under_the_shortage_and_with_it_doubles()
    {
        using var app = OnRound(gold: 0);
        var outlets = app.RecordOutlets();
        Queue(app, (Constant.UIForm.RepeatMergeForm, 10));
        var form = XX.App.UI.GetForm<RepeatMergeForm>(Constant.UIForm.RepeatMergeForm)!;
        var config = GameConfig_003.Current;
        // Each power above the configured starting power adds one interval to the price.
        Assert.Equal(config.secondMerge_doubleCost + config.secondMerge_costInterval * (10 - config.secondMerge_startPow), form.Price);
        Assert.Equal("Double your 1024 block!", form.m_rewardTxt.Value);

        app.Tap("RepeatMergeForm", "doubleBtn");
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.RepeatMergeForm));
        Assert.Equal([""], outlets.NoCoinLabels);
        app.StepUntilOpen(Constant.UIForm.CoinShortageForm);
        XX.App.UI.CloseUIForm(Constant.UIForm.CoinShortageForm);

        // Exactly the price, so the purchase must be allowed at equality and leave zero gold.
        PlayScreenApp.User.gold = form.Price;
        var doubled = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.DoubleMaxBlock, _ => doubled++);
        app.Tap("RepeatMergeForm", "doubleBtn");

        Assert.Equal(1, doubled);
        Assert.Equal(0, PlayScreenApp.User.gold);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.RepeatMergeForm));
        // Doubling changes the board, so closing this form leads into an operation and not to
        // Idle. Idle follows only once the merges have settled.
        Assert.Equal(GameState.Operate, GameMgr.gameState);
        // Both taps log the coin event, but only the one without enough gold logs the refusal.
        Assert.Equal(2, RoundAnalytics.Count("blockdoublepage_coin"));
        Assert.Equal(1, RoundAnalytics.Count("blockdoublepagec_no"));
        app.SettleOperation();
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }
}
