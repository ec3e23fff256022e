/*
 * Checks the gold counter in the top bar, and in a second class the shortcuts that open forms of
 * Game_003. Build wires a GoldInfoUI by hand with its number, coin burst, add button and red dot.
 * Tests then change the gold in UserData, which the open counter follows, and read the text after
 * stepping the host. The counter follows the gold between OnOpen and OnClose, so OnOpen must come
 * before the changes under test.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.Shell;

public sealed class GoldCounterTests
{
    /// <summary>
    /// Holds the parts the tests read or press, so they need not search the object tree.
    /// </summary>
    private sealed record Counter(GoldInfoUI Gold, Text Text, GameObject RedDot, Button Add);

    private static Counter Build()
    {
        var bar = new GameObject("bar", rect: true);
        bar.AddComponent<Canvas>();
        var counter = new GameObject("gold", rect: true, bar.Transform);
        counter.RectTransform!.AnchoredPosition = new Vector2(300f, 800f);
        var text = new GameObject("text", rect: true, counter.Transform).AddComponent<Text>();
        var number = text.GameObject.AddComponent<AutoNumberAnimation>();
        var coin = new GameObject("coin", rect: true, counter.Transform);
        coin.AddComponent<Image>();
        var burst = counter.AddComponent<MulGoldAni>();
        burst.m_GoldTemp = coin;
        var add = new GameObject("add", rect: true, counter.Transform).AddComponent<Button>();
        add.GameObject.AddComponent<Image>();
        var dot = new GameObject("dot", rect: true, add.Transform);
        // GoldInfoUI goes on after its parts exist, and its fields are filled before Build
        // returns, because OnOpen needs them.
        var gold = counter.AddComponent<GoldInfoUI>();
        gold.m_TxtGold = number;
        gold.m_MulGoldAni = burst;
        gold.m_BtnAddRedPoint = dot;
        gold.m_BtnAdd = add;
        return new Counter(gold, text, dot, add);
    }

    /// <summary>
    /// Inside this class the name App means this method, which is why the tests reach the game's
    /// own App class as XX.App.
    /// </summary>
    private static AppFixture App() => new();

    [Fact]
    public void Opening_shows_the_gold_at_once_and_a_plain_change_too()
    {
        using var app = App();
        // The gold is set before the counter exists, so the 120 has to come from OnOpen reading
        // the current amount and not from a change event.
        XX.App.Data.UserData.SetGold(120, false, Vector2.Zero);
        var counter = Build();
        app.Host.Step();
        counter.Gold.OnOpen();
        Assert.Equal("120", counter.Text.Value);
        XX.App.Data.UserData.AddGold(30);
        Assert.Equal("150", counter.Text.Value);
        counter.Gold.OnClose();
        // The gold is now 155, but the closed counter must keep showing 150.
        XX.App.Data.UserData.AddGold(5);
        Assert.Equal("150", counter.Text.Value);
    }

    [Fact]
    public void An_animated_change_counts_up_only_when_the_first_coin_arrives()
    {
        using var app = App();
        var counter = Build();
        app.Host.Step();
        counter.Gold.OnOpen();
        XX.App.Data.UserData.AddGold(100, animate: true, new Vector2(0f, -500f));
        app.Host.StepSeconds(0.8f);
        // The gold itself has already changed; the text waits for the coins. It is still 0 at 0.8
        // s, is counting by 0.9 s and must have reached 100 by 1.5 s.
        Assert.Equal("0", counter.Text.Value);
        app.Host.StepSeconds(0.1f);
        Assert.NotEqual("0", counter.Text.Value);
        app.Host.StepSeconds(0.6f);
        Assert.Equal("100", counter.Text.Value);
    }

    [Fact]
    public void A_counter_hidden_and_shown_again_during_a_burst_shows_the_gold_and_keeps_counting_later_changes()
    {
        using var app = App();
        var counter = Build();
        app.Host.Step();
        counter.Gold.OnOpen();
        XX.App.Data.UserData.AddGold(100, animate: true, Vector2.Zero);
        app.Host.StepSeconds(0.95f);
        counter.Gold.GameObject.SetActive(false);
        app.Host.StepSeconds(0.5f);
        counter.Gold.GameObject.SetActive(true);
        // Read without stepping a frame, so showing the counter must set the full amount at once
        // and not resume the broken count.
        Assert.Equal("100", counter.Text.Value);
        // A second burst shows that the interrupted one left nothing behind that would stop later
        // counts from ending on the right amount.
        XX.App.Data.UserData.AddGold(50, animate: true, Vector2.Zero);
        app.Host.StepSeconds(2f);
        Assert.Equal("150", counter.Text.Value);
    }

    [Fact]
    public void The_red_dot_shows_until_the_day_s_free_gold_is_claimed()
    {
        using var app = App();
        var counter = Build();
        app.Host.Step();
        counter.Gold.OnOpen();
        Assert.True(counter.RedDot.ActiveSelf);
        // The claim is recorded before the gold changes, so that the refresh caused by AddGold
        // finds it and hides the dot.
        XX.App.Data.UserData.HadDailyGoldCount = 1;
        XX.App.Data.UserData.AddGold(10);
        Assert.False(counter.RedDot.ActiveSelf);
    }

    [Fact]
    public void The_add_button_asks_for_the_store_unless_its_owner_vetoes_it()
    {
        using var app = App();
        var counter = Build();
        app.Host.Step();
        // The fixture has no form to open for number 411, so a request for the store shows up as
        // this error in the log.
        const string storeAsked = "411对应的UI窗体不存在";
        // The vetoed press comes first; a store request already in the log would make the negative
        // check fail.
        counter.Gold.skipAddBtnClick = () => true;
        counter.Add.OnClick.Invoke();
        Assert.False(app.Host.Logged(storeAsked, LogLevel.Error));
        counter.Gold.skipAddBtnClick = () => false;
        counter.Add.OnClick.Invoke();
        Assert.True(app.Host.Logged(storeAsked, LogLevel.Error));
    }
}

public sealed class MergeGameFormShortcutTests
{
    [Fact]
    public void The_shortcuts_ask_for_the_coin_shortage_and_loading_forms()
    {
        using var app = new AppFixture();
        // Forms are looked up by table data, so the tables are loaded and two frames are run
        // before a form is asked for.
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        GameUtil.Game003_NoCoin("hammer");
        GameUtil.Game003_ShowLoading(3001);
        var manager = App.UI.Manager;
        // Opening a form can take several frames, so a form still loading counts as asked for just
        // like one that already exists.
        Assert.True(manager.IsLoading(Game_003.Constant.UIForm.CoinShortageForm) || manager.IsExists(Game_003.Constant.UIForm.CoinShortageForm));
        Assert.True(manager.IsLoading(Game_003.Constant.UIForm.LoadingForm) || manager.IsExists(Game_003.Constant.UIForm.LoadingForm));
    }
}
