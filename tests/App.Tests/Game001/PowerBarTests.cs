/*
 * Checks the star bar of the block puzzle and the chest that opens when it reaches eight stars. A
 * test lines up rewards in the record, opens the game form and then raises PowerCount, to which
 * the open form reacts by showing GetCupForm. Claiming or giving up a chest empties the bar and
 * moves m_RewardIdx to the next reward; until then the index stays, so a chest left open is not
 * lost. Saved reads the stored record back to prove that a change was also written.
 */
using AppTests.UI;
using Engine;
using Engine.Testing;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>The power bar's fill and marks, and the chests it opens: free, doubled, video only, given up, and safe to quit.</summary>
public sealed class PowerBarTests
{
    private static UserDataEntity_001 Record => BlockPuzzleApp.Record;

    /// <summary>
    /// Waits for the chest form to exist and then for its opening animation to pass, so that
    /// callers can tap its buttons straight away.
    /// </summary>
    private static GetCupForm OpenChest(BlockPuzzleApp app)
    {
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.GetCupForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        return App.UI.GetForm<GetCupForm>(Constant.UIForm.GetCupForm)!;
    }

    /// <summary>
    /// The index goes back to 0 together with the new list; an old index could point past the end
    /// of a shorter one.
    /// </summary>
    private static void SetRewards(params RewardModel[] rewards)
    {
        Record.m_Rewards = rewards;
        Record.m_RewardIdx = 0;
    }

    /// <summary>
    /// Builds a new record from the stored text, so a value that was changed in memory but not
    /// saved shows up as a difference.
    /// </summary>
    private static UserDataEntity_001 Saved() =>
        JsonConventions.Deserialize<UserDataEntity_001>(App.Prefs.GetString(Constant.Storage.Userdata), new EngineLog(), "record")!;

    /// <summary>
    /// The share is stars / 8, held at 1: 6 stars give 0.75 and 11 still give a full bar. Marks
    /// stand between filled stars, one fewer than the stars: 6 give 5, 1 gives none, and a full bar
    /// has 7.
    /// </summary>
    [Theory]
    [InlineData(6, 0.75f, 5)]
    [InlineData(1, 0.125f, 0)]
    [InlineData(0, 0f, 0)]
    [InlineData(11, 1f, 7)]
    public void The_fill_shows_the_stars_share_never_past_full_with_a_mark_between_filled_stars(int stars, float share, int marks)
    {
        using var app = new BlockPuzzleApp();
        // Set before the form opens, so the bar is drawn from this count when the form appears and
        // no star has to arrive.
        Record.m_PowerCount = stars;
        app.Open();
        var slider = app.Form.m_RewardSlider;

        Assert.Equal(share * RewardSlider.MaxWidth, slider.m_Fill.SizeDelta.X, 3);
        var shown = slider.m_SplitRtLst.Where(mark => mark.GameObject.ActiveSelf).Select(mark => mark.AnchoredPosition.X).ToList();
        Assert.Equal([.. Enumerable.Range(1, marks).Select(i => RewardSlider.MaxWidth / 8f * i)], shown);
    }

    [Fact]
    public void The_eighth_star_of_a_cleared_power_block_opens_the_chest_of_the_current_reward()
    {
        using var app = new BlockPuzzleApp();
        Record.m_PowerCount = 7;
        SetRewards(new RewardModel(RewardModel.Type.PropRotate, 1, 20), new RewardModel(RewardModel.Type.Gold, 30, 20));
        // The single block fills the last gap of row 0, which holds nine power blocks. The first
        // star makes eight, and the others must not request a second chest.
        BlockPuzzleApp.SetBoard(["ppppppppp.", .. Enumerable.Repeat("..........", 9)]);
        BlockPuzzleApp.SetHand((0, 0, -1), (1, 0, -1), (1, 0, -1));
        app.Open();

        app.DragAnchorTo(app.Piece(0), 0, 9);
        var chest = OpenChest(app);

        Assert.Equal((RewardModel.Type.PropRotate, 1, false), (chest.m_RewardType, chest.m_RewardCount, chest.m_IsBuyMode));
        Assert.Contains("unlockCup", app.Sounds);
        // Showing a chest does not use up its reward; the index moves on when the chest is claimed
        // or given up.
        Assert.Equal(0, Record.m_RewardIdx);
        Assert.Single(app.RequestedIds, id => id == Constant.UIForm.GetCupForm);
    }

    [Fact]
    public void The_first_chest_of_a_form_offers_free_or_doubled_by_video_and_a_free_claim_grants_it_and_empties_the_bar_in_one_save()
    {
        using var app = new BlockPuzzleApp();
        SetRewards(new RewardModel(RewardModel.Type.PropBoom, 1, 5), new RewardModel(RewardModel.Type.PropRefresh, 1, 10));
        // Starts at the second reward, a refresh, because a bomb as first reward would offer no
        // free claim.
        Record.m_RewardIdx = 1;
        app.Open();

        Record.PowerCount = 8;
        var chest = OpenChest(app);

        Assert.Equal(GetCupForm.Style.AdAndFree, chest.m_Style);
        Assert.True(chest.m_FreeBtn.ActiveSelf);
        Assert.False(chest.m_CloseBtn.ActiveSelf);
        Assert.Equal(App.Localization.GetString("UILable.Get") + "*2", chest.m_TxtAd.Value);
        app.TapFormButton(chest, "frame/buttons/btnFree");

        // The player starts with 2 refreshes and gets 1. The free claim is not doubled, the bar
        // returns to 0 and the index moves from 1 to 2, past the last reward of this list.
        Assert.Equal((3, 0, 2), (Record.RefreshCount, Record.PowerCount, Record.m_RewardIdx));
        // All three values must match in the saved record too: a grant stored without the emptied
        // bar would allow the same chest to be claimed again after a restart.
        var saved = Saved();
        Assert.Equal((3, 0, 2), (saved.m_RefreshCount, saved.m_PowerCount, saved.m_RewardIdx));
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.GetCupForm));
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_ChestItem_Claim_Click", Analytics.Names());
    }

    [Fact]
    public void A_bomb_chest_and_every_second_chest_offer_only_a_video_and_a_close_that_asks_to_give_up()
    {
        using var app = new BlockPuzzleApp();
        // The bomb makes the first chest video only by its type, the gold after it is video only
        // as the second chest, and the third may be claimed free again.
        SetRewards(new RewardModel(RewardModel.Type.PropBoom, 1, 5), new RewardModel(RewardModel.Type.Gold, 20, 30), new RewardModel(RewardModel.Type.Gold, 40, 15));
        app.Open();

        Record.PowerCount = 8;
        var chest = OpenChest(app);
        Assert.Equal(GetCupForm.Style.OnlyAd, chest.m_Style);
        Assert.False(chest.m_FreeBtn.ActiveSelf);
        Assert.True(chest.m_CloseBtn.ActiveSelf);

        app.TapFormButton(chest, "frame/btnClose");
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
        var prompt = App.UI.GetForm<MessageForm>(XX.Constant.UIForm.MessageForm)!;
        Assert.Equal(MessageViewType.AdToGet, prompt.Params!.type);
        Assert.Equal(App.Localization.GetString("Message.GiveUpProp"), prompt.m_TxtContent.Value);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        app.App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnClose");
        app.App.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.GetCupForm));
        // Giving up grants nothing, so the bombs stay at 2, but the chest is spent: the bar is
        // empty and the next reward is due.
        Assert.Equal((2, 0, 1), (Record.BoomCount, Record.PowerCount, Record.m_RewardIdx));
        Assert.Equal(1, Saved().m_RewardIdx);

        Record.PowerCount = 8;
        chest = OpenChest(app);
        Assert.Equal((RewardModel.Type.Gold, GetCupForm.Style.OnlyAd), (chest.m_RewardType, chest.m_Style));
        Assert.Equal("x 20", chest.m_TxtGold.Value);
        // The second give-up skips the taps: the prompt is raised directly and its onClose is
        // invoked by hand, just to reach the third chest.
        chest.ShowRetainUI();
        App.UI.GetForm<MessageForm>(XX.Constant.UIForm.MessageForm)?.Params?.onClose?.Invoke();
        app.App.StepPastCloseAnimation();

        Record.PowerCount = 8;
        chest = OpenChest(app);
        Assert.Equal((RewardModel.Type.Gold, 40, GetCupForm.Style.AdAndFree), (chest.m_RewardType, chest.m_RewardCount, chest.m_Style));
    }

    [Fact]
    public void The_give_up_prompts_video_claims_the_chest_first_and_a_give_up_after_it_changes_nothing()
    {
        // With ignoreAd set, the claim follows the tap on the video button and the test has no
        // video to wait for.
        using var app = new BlockPuzzleApp(build: BlockPuzzleApp.BuildWithShapeFill(ignoreAd: true));
        SetRewards(new RewardModel(RewardModel.Type.PropBoom, 1, 5), new RewardModel(RewardModel.Type.Gold, 20, 30));
        app.Open();
        Record.PowerCount = 8;
        var chest = OpenChest(app);
        app.TapFormButton(chest, "frame/btnClose");
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        var prompt = App.UI.GetForm<MessageForm>(XX.Constant.UIForm.MessageForm)!;
        // The callback is kept from the open prompt so that it can still be invoked after the
        // video has claimed the chest, as a late close would do.
        var giveUp = prompt.Params!.onClose!;

        app.App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/adLayout/btnAd");
        giveUp();
        app.App.StepPastCloseAnimation();

        // Bombs go from 2 to 3 and the index to 1. Had the late give-up counted as well, the index
        // would have reached 2 and the second reward would be skipped.
        Assert.Equal((3, 0, 1), (Record.BoomCount, Record.PowerCount, Record.m_RewardIdx));
        Assert.False(App.UI.IsExists(Constant.UIForm.GetCupForm));
        Assert.False(App.UI.IsExists(XX.Constant.UIForm.MessageForm));
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_ChestCancelTip_AD_WatchComplete", Analytics.Names());
    }

    [Fact]
    public void A_gold_chest_claimed_by_the_doubled_video_adds_twice_its_gold_with_the_coins_and_closes_after_them()
    {
        using var app = new BlockPuzzleApp(build: BlockPuzzleApp.BuildWithShapeFill(ignoreAd: true));
        SetRewards(new RewardModel(RewardModel.Type.Gold, 20, 30));
        app.Open();
        Record.PowerCount = 8;
        var chest = OpenChest(app);
        var gold = BlockPuzzleApp.Capture(XX.Constant.EventId.GoldChange);

        app.TapFormButton(chest, "frame/buttons/btnAd");

        // Twice 20 is 40, and it is credited in one change before the coins have finished flying,
        // so the amount does not depend on the animation.
        Assert.Equal(40, App.Data.UserData.Gold);
        Assert.Single(gold);
        // The chest must still be open after 0.9 seconds, while the coins fly, and closes after
        // 1.2.
        app.Host.StepSeconds(0.9f);
        Assert.True(App.UI.IsExists(Constant.UIForm.GetCupForm));
        app.Host.StepSeconds(0.3f);
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.GetCupForm));
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_ChestItem_AD_Mulitple_WatchComplete", Analytics.Names());
    }

    [Fact]
    public void Quitting_while_a_chest_shows_loses_nothing_the_same_reward_comes_with_the_next_star()
    {
        // A new folder name for each run keeps earlier data out, and both apps share it so that
        // the second finds what the first one saved.
        var folder = Path.Combine(Path.GetTempPath(), "block-chest-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first app before the second one starts on the same
            // folder, as when a player quits and returns.
            using (var first = new BlockPuzzleApp(new TestHostOptions { DataPath = folder }))
            {
                SetRewards(new RewardModel(RewardModel.Type.PropRefresh, 1, 10), new RewardModel(RewardModel.Type.Gold, 20, 30));
                first.Open();
                Record.PowerCount = 8;
                OpenChest(first);
            }

            using var second = new BlockPuzzleApp(new TestHostOptions { DataPath = folder });
            // The full bar was saved while the reward was neither granted nor passed over: index
            // 0, eight stars and still 2 refreshes.
            Assert.Equal((0, 8, 2), (Record.m_RewardIdx, Record.PowerCount, Record.RefreshCount));
            second.Open();
            // Reopening the game does not have to show the chest by itself; the ninth star brings
            // it back with the same reward.
            Record.PowerCount = 9;
            var chest = OpenChest(second);
            Assert.Equal(RewardModel.Type.PropRefresh, chest.m_RewardType);
        }
        finally
        {
            // The second app is declared inside the try block, so it is disposed before this line
            // deletes the folder it uses.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_star_after_the_round_ended_neither_opens_a_chest_nor_redraws_the_bar()
    {
        using var app = new BlockPuzzleApp();
        // The board has room for single blocks alone and the hand holds two larger shapes, so the
        // round is over as soon as the form opens.
        BlockPuzzleApp.SetBoard(Boards.OnlySinglesFit);
        BlockPuzzleApp.SetHand((1, 0, -1), (2, 0, -1));
        Record.m_PowerCount = 7;
        app.Open();
        Assert.True(app.Form.IsGameOver);
        // Taken before the star arrives, as the width to compare with: seven stars are drawn, and
        // an eighth would fill the bar if it were redrawn.
        var width = app.Form.m_RewardSlider.m_Fill.SizeDelta.X;

        Record.PowerCount = 8;
        app.Host.Step(5);

        Assert.DoesNotContain(Constant.UIForm.GetCupForm, app.RequestedIds);
        Assert.Equal(width, app.Form.m_RewardSlider.m_Fill.SizeDelta.X);
    }
}
