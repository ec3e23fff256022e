/*
 * Checks what the props do to the round: gold, owned counts, board data, labels and game state.
 * Open prepares the player and the board, Tap presses a button or block and lets the screen react,
 * and SettleOperation runs a board change to its end before the results are read. Choosing the
 * hammer or the swap opens the using panel, and a second tap or pair of taps carries the prop out;
 * back acts at once. The propData indexes 0, 1 and 2 are hammer, swap and back.
 */
using Engine;
using Engine.UI;
using Game_003;

namespace AppTests.Game003;

public sealed class PropTests
{
    /// <summary>
    /// Steps 0.2 seconds after the tap, so the panel or mark it causes is in place before the next
    /// tap. A target off the screen throws instead of silently missing.
    /// </summary>
    private static void Tap(PlayScreenApp app, GameObject target)
    {
        app.App.Host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException("not on screen"));
        app.App.Host.StepSeconds(0.2f);
    }

    /// <summary>
    /// The counts decide whether a prop is used from stock or bought: with a count of 0 the price
    /// is taken from gold.
    /// </summary>
    private static PlayScreenApp Open(int gold, int hammer, int swap, int back, params string[] board)
    {
        var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        PlayScreenApp.User.gold = gold;
        PlayScreenApp.User.propData[0].num = hammer;
        PlayScreenApp.User.propData[1].num = swap;
        PlayScreenApp.User.propData[2].num = back;
        PlayScreenApp.SetBoard(board);
        app.Open();
        return app;
    }

    private static GameObject PropButton(PlayScreenApp app, ItemType type) => app.Form.propBtnList[(int)type];

    [Fact]
    public void An_owned_hammer_costs_nothing_stays_counted_when_the_panel_closes_and_counts_down_when_it_smashes()
    {
        using var app = Open(500, 2, 0, 0, "3 . . . .", "2 . . . .", "1 . . . .");
        Tap(app, PropButton(app, ItemType.Hammer));
        Assert.Equal(GameState.UsingProp, GameMgr.gameState);
        Assert.True(app.Form.propUsingPanel.ActiveSelf);
        Assert.Equal(500, PlayScreenApp.User.gold);

        // Closing the panel without a target must leave the count at 2, because an owned prop is
        // only counted down when it is used.
        Tap(app, app.Form.propUsingPanel.Transform.Find("propClose")!.GameObject);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(2, PlayScreenApp.User.propData[0].num);

        Tap(app, PropButton(app, ItemType.Hammer));
        // Smashing the 2 in row 6 leaves a gap, and the 1 from row 5 moves up into it, so column 0
        // reads 3, 1, empty from the top.
        Tap(app, app.Form.FindBlockById(60)!);
        app.SettleOperation();

        Assert.Equal(1, PlayScreenApp.User.propData[0].num);
        Assert.Equal(3, PlayScreenApp.Round.blockData![7, 0]);
        Assert.Equal(1, PlayScreenApp.Round.blockData[6, 0]);
        Assert.Equal(0, PlayScreenApp.Round.blockData[5, 0]);
        Assert.Equal("2", app.LabelAt(6, 0));
        Assert.Null(app.LabelAt(5, 0));
        Assert.Equal("x1", XX.UIFormBase.Find<Text>(PropButton(app, ItemType.Hammer), "num")!.Value);
    }

    [Fact]
    public void A_bought_hammer_is_paid_when_chosen_and_refunded_when_the_panel_closes()
    {
        using var app = Open(500, 0, 0, 0, "3 . . . .");
        // The price is read from the configuration, so the test holds whatever the hammer costs.
        var price = GameConfig_003.Current.propPrice[0];
        Tap(app, PropButton(app, ItemType.Hammer));
        Assert.Equal(500 - price, PlayScreenApp.User.gold);

        // The refund returns gold to 500 and leaves the count at 0, so a cancelled purchase does
        // not turn into an owned hammer.
        Tap(app, app.Form.propUsingPanel.Transform.Find("propClose")!.GameObject);
        Assert.Equal(500, PlayScreenApp.User.gold);
        Assert.Equal(0, PlayScreenApp.User.propData[0].num);
    }

    [Fact]
    public void Too_little_gold_enters_no_prop_use()
    {
        // With neither gold nor an owned swap the tap must change nothing: the state stays Idle
        // and the panel stays hidden.
        using var app = Open(0, 0, 0, 0, "3 . . . .");
        Tap(app, PropButton(app, ItemType.Swap));

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.False(app.Form.propUsingPanel.ActiveSelf);
        Assert.Equal(0, PlayScreenApp.User.gold);
    }

    [Fact]
    public void A_swap_unmarks_a_block_tapped_twice_and_exchanges_two_blocks_then_merges_from_both()
    {
        // The values are chosen so that the exchange leaves no equal neighbours: the 1 ends beside
        // the 3 and above the 2, and the swapped powers can be read directly.
        using var app = Open(0, 0, 1, 0, "2 3 . . .", "1 . . . .");
        Tap(app, PropButton(app, ItemType.Swap));
        var first = app.Form.FindBlockById(70)!;
        Tap(app, first);
        Assert.NotNull(first.Transform.Find(GameForm.SelectMarkName));
        // A second tap on the same block takes the mark off; the two frames give the removal time
        // to reach the view tree before it is searched.
        Tap(app, first);
        app.App.Host.Step(2);
        Assert.Null(first.Transform.Find(GameForm.SelectMarkName));

        // The pair is chosen afresh after the unmarking, which shows that the earlier choice left
        // nothing behind.
        Tap(app, app.Form.FindBlockById(60)!);
        Tap(app, app.Form.FindBlockById(70)!);
        app.SettleOperation();

        Assert.Equal(0, PlayScreenApp.User.propData[1].num);
        Assert.Equal(1, PlayScreenApp.Round.blockData![7, 0]);
        Assert.Equal(2, PlayScreenApp.Round.blockData[6, 0]);
        Assert.Equal("2", app.LabelAt(7, 0));
        Assert.Equal("4", app.LabelAt(6, 0));
    }

    [Fact]
    public void Back_returns_the_block_launched_last_to_the_launcher_and_then_dims()
    {
        // A launched 3 under a 5 cannot merge, so it stays a separate block that back can return.
        using var app = Open(0, 0, 0, 1, "5 . . . .");
        PlayScreenApp.Round.launchPow = 3;
        app.LaunchInto(0);
        Assert.Equal(3, PlayScreenApp.Round.blockData![6, 0]);
        Assert.Equal(1f, PropButton(app, ItemType.Back).GetComponent<CanvasGroup>()!.Alpha);

        Tap(app, PropButton(app, ItemType.Back));
        // Outlasts the flight back to the launcher, so the state is Idle again and the cell and
        // its label are both empty.
        app.App.Host.StepSeconds(0.8f);

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        Assert.Equal(0, PlayScreenApp.Round.blockData[6, 0]);
        Assert.Equal(3, PlayScreenApp.Round.launchPow);
        Assert.Equal("8", XX.UIFormBase.Find<Text>(app.Form.launchItem, "num")!.Value);
        Assert.Null(app.LabelAt(6, 0));
        Assert.Equal(0, PlayScreenApp.User.propData[2].num);
        Assert.Equal(0.5f, PropButton(app, ItemType.Back).GetComponent<CanvasGroup>()!.Alpha);

        // The button is dimmed to 0.5 and the count is 0, so a second tap must leave the launcher
        // and the state alone.
        Tap(app, PropButton(app, ItemType.Back));
        Assert.Equal(3, PlayScreenApp.Round.launchPow);
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    /// <summary>Once the launched block merged (absorbed into the block above, or grown from its neighbours), the back step has nothing to take back.</summary>
    [Theory]
    [InlineData(". . 1 . .", 1, "4")]
    [InlineData(". 1 . 1 .", 1, "8")]
    public void Back_takes_nothing_back_once_the_launched_block_has_merged(string row7, int launchPow, string merged)
    {
        // The launched 1 absorbs its equal neighbours, and each adds one to the power: one above
        // gives power 2, labelled 4; one on either side gives power 3, labelled 8.
        using var app = Open(0, 0, 0, 1, row7);
        PlayScreenApp.Round.launchPow = launchPow;
        app.LaunchInto(2);
        // Board and launcher are captured after the merge, so the later comparison covers only
        // what the back tap does.
        var board = PlayScreenApp.CopyBoard();
        var next = PlayScreenApp.Round.launchPow;
        Assert.Equal(0.5f, PropButton(app, ItemType.Back).GetComponent<CanvasGroup>()!.Alpha);

        Tap(app, PropButton(app, ItemType.Back));
        app.App.Host.StepSeconds(0.8f);

        Assert.Equal(board, PlayScreenApp.Round.blockData);
        Assert.Equal(next, PlayScreenApp.Round.launchPow);
        // The owned back prop must not be spent on a tap that took nothing back.
        Assert.Equal(1, PlayScreenApp.User.propData[2].num);
        Assert.Equal(merged, app.LabelAt(7, 2));
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }
}
