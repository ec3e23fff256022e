/*
 * Checks the form that lets the player choose the starting block of a new round. NewRound opens
 * the play screen without a stored board, so the choice comes up, and the tests tap an item, then
 * a button. Item 0 is free and items 1 to 3 cost gold, with blocks and prices read from the
 * configuration so that the expectations follow it.
 */
using Engine.UI;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>The start-block choice of a new round.</summary>
public sealed class StartBlockTests
{
    /// <summary>The play screen on a new round, with its start-block choice open.</summary>
    private static (PlayScreenApp app, SelectForm form) NewRound(Func<int> gold)
    {
        // The gold comes as a function so that a price from the configuration is read after the
        // app has been built.
        var app = new PlayScreenApp();
        PlayScreenApp.User.gold = gold();
        // Without a board there is no round to resume, and that brings up the choice of a start.
        PlayScreenApp.Round.blockData = null;
        app.OpenOnly();
        app.StepUntilOpen(Constant.UIForm.SelectForm);
        return (app, XX.App.UI.GetForm<SelectForm>(Constant.UIForm.SelectForm)!);
    }

    /// <summary>
    /// The price list has no entry for the free item 0, so item 1 is entry 0; valid items are 1 to
    /// 3.
    /// </summary>
    private static int BoughtPow(int item) => GameConfig_003.Current.blockSelectPrice.GetAt(item - 1).Key;

    private static int Price(int item) => GameConfig_003.Current.blockSelectPrice.GetAt(item - 1).Value;

    [Fact]
    public void The_bought_starts_show_their_blocks_and_prices_in_the_order_of_the_configuration()
    {
        var (app, form) = NewRound(() => 0);
        using var _ = app;

        Assert.Equal(GameState.SelectDiff, GameMgr.gameState);
        Assert.Equal(0, form.SelectIdx);
        Assert.True(XX.UIFormBase.Find(form.itemGroup[0], SelectForm.SelectName)!.ActiveSelf);
        for (var item = 1; item <= 3; item++)
        {
            Assert.Equal(Price(item).ToString(), form.priceGroup[item - 1].Value);
            Assert.Equal(GameUtil.GetPowNum(BoughtPow(item)), XX.UIFormBase.Find<Text>(form.itemGroup[item], "icon/num")!.Value);
        }
        Assert.Equal(1, RoundAnalytics.Count("startfrompage"));
        // No block can be launched while the choice is open.
        Assert.False(GameMgr.CheckCanLaunch(0));
    }

    /// <summary>
    /// Both ways out must work with no gold at all and end in the same round: launch power 1, which
    /// is block 2.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("playBtn")]
    public void The_close_button_and_play_on_the_free_item_start_from_block_2(string button)
    {
        var (app, _) = NewRound(() => 0);
        using var __ = app;

        app.Tap("SelectForm", button);

        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.SelectForm));
        Assert.Equal(1, PlayScreenApp.Round.launchPow);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(1, RoundAnalytics.Count("playpage"));
        Assert.True(GameMgr.CheckCanLaunch(0));
    }

    [Fact]
    public void A_bought_start_with_too_little_gold_keeps_the_form_open_and_the_gold()
    {
        // One gold short of the price is the closest case that must still be refused.
        var (app, form) = NewRound(() => Price(1) - 1);
        using var _ = app;
        // The recorder passes calls on to the app's own outlets, so the shortage is both recorded
        // once and followed by the coin shortage form a few frames later.
        var outlets = app.RecordOutlets();
        app.TapObject(form.itemGroup[1]);

        app.Tap("SelectForm", "playBtn");

        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.SelectForm));
        Assert.Equal(Price(1) - 1, PlayScreenApp.User.gold);
        Assert.Equal(GameState.SelectDiff, GameMgr.gameState);
        Assert.Equal([""], outlets.NoCoinLabels);
        app.App.Host.Step(3);
        Assert.True(PlayScreenApp.IsOpen(Constant.UIForm.CoinShortageForm));
        Assert.Equal(0, RoundAnalytics.Count("playpage"));
    }

    [Fact]
    public void A_paid_start_takes_its_price_and_the_round_starts_from_its_block()
    {
        var (app, form) = NewRound(() => Price(2) + 5);
        using var _ = app;

        app.TapObject(form.itemGroup[2]);
        // The second tap on the same item must neither undo the choice nor charge twice: 5 gold
        // are left from the price plus 5.
        app.TapObject(form.itemGroup[2]);
        app.Tap("SelectForm", "playBtn");

        Assert.Equal(1, RoundAnalytics.Count("startfrompage_2048"));
        Assert.Equal(5, PlayScreenApp.User.gold);
        Assert.Equal(BoughtPow(2), PlayScreenApp.Round.launchPow);
        Assert.Equal(1, PlayScreenApp.Round.roundMergeCount[BoughtPow(2)]);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.False(PlayScreenApp.IsOpen(Constant.UIForm.SelectForm));
        // The launcher's label is read after half a second, when the screen has caught up with the
        // new round.
        app.App.Host.StepSeconds(0.5f);
        Assert.Equal(GameUtil.GetPowNum(BoughtPow(2)), XX.UIFormBase.Find<Text>(app.Form.launchItem, "num")!.Value);
    }
}
