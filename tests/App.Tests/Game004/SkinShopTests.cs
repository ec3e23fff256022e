/*
 * Runs the skin shop on top of a level in play and checks selecting, buying and the gold video.
 * OpenShop prepares the record and the gold, starts a level and opens the form; TapTile and
 * ShowThemes then press its parts by path. Results are read in three places that need not change
 * together: the marks on the tiles, the stored choice in the record, and what the board shows.
 * Steps of the host between a tap and its checks let the board catch up.
 */
using AppTests.UI;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The skin shop over a level in play, with its tutorial already done so that nothing masks the taps.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// The tutorial flag and the gold are set before the form opens. The wait at the end outlasts
    /// PictureDelay, since tiles get their pictures late and a test reads one of them.
    /// </summary>
    private static SkinForm OpenShop(BoardApp app, int gold = 0, bool tutorialDone = true)
    {
        BoardApp.Record.hadGuideSkin = tutorialDone;
        XX.App.Data.UserData.AddGold(gold);
        app.Play(40, 1, "A B A B", "B A B A");
        var shop = app.OpenForm<SkinForm>(Constant.UIForm.SkinForm);
        app.Host.StepSeconds(SkinTile.PictureDelay + 0.1f);
        return shop;
    }

    /// <summary>
    /// The names are part of the path and must match exactly: tube tiles are "bottleItem_2" under
    /// bottleItemRoot, backgrounds "bGItem_3" under bgItemRoot.
    /// </summary>
    private static void TapTile(BoardApp app, SkinForm shop, string list, string tile) => app.TapButton(shop, $"frame/{list}/{tile}");

    /// <summary>
    /// Tests that tap a background call this first, to bring up the theme tab.
    /// </summary>
    private static void ShowThemes(BoardApp app, SkinForm shop) => app.TapButton(shop, "frame/tags/tagBg");

    private static int ShownBackground() => BoardApp.Board.ShownBGID;

    [Fact]
    public void Opening_the_shop_hides_the_bars_and_the_tubes_marks_what_is_in_use_and_offers_no_purchase()
    {
        using var app = new BoardApp();
        var shop = OpenShop(app);

        Assert.False(BoardApp.PlayForm._top.GameObject.ActiveSelf);
        Assert.False(BoardApp.Board.pipeRoot.GameObject.ActiveSelf);
        Assert.True(shop.BottleItems[0].IsUse);
        Assert.True(shop.BGItems[0].IsUse);
        Assert.False(shop._btnBuy.Interactable);
        Assert.Equal("500", shop._txtBuy.Value);
        Assert.Equal("+200", shop._txtAdGet.Value);
        // A new record owns only skin 0, so each tile with a higher id is locked.
        Assert.All(shop.BottleItems.Values.Where(t => t.Id > 0), t => Assert.True(t.IsLock));
        Assert.NotNull(shop.BottleItems[1]._imgBg.Sprite);

        app.TapButton(shop, "frame/btnBack");
        Assert.True(BoardApp.PlayForm._top.GameObject.ActiveSelf);
        Assert.True(BoardApp.Board.pipeRoot.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void A_tube_skin_costs_500_gold_and_once_bought_is_in_use_on_the_board_at_once(int gold, bool bought)
    {
        using var app = new BoardApp();
        var shop = OpenShop(app, gold);
        var pressed = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.BtnBuySkinForm, _ => pressed++);

        TapTile(app, shop, "bottleItemRoot", "bottleItem_2");
        // Tapping a locked tile only enables the buy button; the mark and the tubes on the board
        // stay with skin 0 until the purchase.
        Assert.True(shop._btnBuy.Interactable);
        Assert.True(shop.BottleItems[0].IsUse);
        Assert.All(BoardApp.Board.BottleLst, t => Assert.StartsWith("Bottle_Four_Skin0", t.GameObject.Name));
        app.TapButton(shop, "frame/btnBuy");
        app.Host.Step(3);

        // The event comes with the press and not with the purchase, so it is counted at 499 gold
        // too.
        Assert.Equal(1, pressed);
        // 500 gold pays the price exactly and leaves 0; with 499 nothing is taken and the button
        // stays enabled.
        Assert.Equal(bought ? 0 : 499, XX.App.Data.UserData.Gold);
        Assert.Equal(bought, BoardApp.Record.unlockBottleSkinIDLst.Contains(2));
        Assert.Equal(bought ? 2 : 0, BoardApp.Record.usingBottleSkinID);
        Assert.Equal(bought, shop.BottleItems[2].IsUse);
        Assert.Equal(!bought, shop.BottleItems[0].IsUse);
        Assert.Equal(!bought, shop._btnBuy.Interactable);
        // The skin of a tube is recognised by the start of its object name.
        Assert.All(BoardApp.Board.BottleLst, t => Assert.StartsWith(bought ? "Bottle_Four_Skin2" : "Bottle_Four_Skin0", t.GameObject.Name));
        if (!bought) Assert.Equal(XX.App.Localization.GetString("Message.NoGold"), BoardApp.Toast());
        var events = app.AnalyticsNames();
        Assert.Contains("tube_coin_click", events);
        Assert.Equal(bought, events.Contains("tube_skin_get"));
    }

    [Fact]
    public void A_locked_background_shows_behind_the_shop_clears_every_mark_and_closing_puts_the_one_in_use_back()
    {
        using var app = new BoardApp();
        var shop = OpenShop(app);
        ShowThemes(app, shop);

        TapTile(app, shop, "bgItemRoot", "bGItem_3");
        app.Host.Step(3);
        // This is a preview: the board shows background 3 while the record still says 0, and
        // closing the shop goes back to what the record says.
        Assert.Equal(3, ShownBackground());
        Assert.All(shop.BGItems.Values, t => Assert.False(t.IsUse));
        Assert.True(shop._btnBuy.Interactable);
        Assert.Equal(0, BoardApp.Record.usingBGID);

        app.TapButton(shop, "frame/btnBack");
        app.Host.Step(3);
        Assert.Equal(0, ShownBackground());
    }

    [Fact]
    public void A_bought_background_is_in_use_but_gets_its_mark_only_when_the_shop_opens_again()
    {
        using var app = new BoardApp();
        var shop = OpenShop(app, gold: 600);
        ShowThemes(app, shop);
        TapTile(app, shop, "bgItemRoot", "bGItem_4");

        app.TapButton(shop, "frame/btnBuy");
        app.Host.Step(3);

        Assert.Equal(4, BoardApp.Record.usingBGID);
        Assert.Contains(4, BoardApp.Record.unlockBgIDLst);
        // Unlike a tube skin, whose mark moves at once, a bought background is stored as in use
        // while its tile stays unmarked. The mark appears when the form is opened anew and reads
        // the record.
        Assert.False(shop.BGItems[4].IsUse);
        Assert.False(shop._btnBuy.Interactable);
        Assert.Contains("theme_skin_get", app.AnalyticsNames());
        app.TapButton(shop, "frame/btnBack");
        app.Host.Step(3);
        Assert.Equal(4, ShownBackground());

        shop = app.OpenForm<SkinForm>(Constant.UIForm.SkinForm);
        Assert.True(shop.BGItems[4].IsUse);
    }

    [Fact]
    public void Selecting_an_owned_skin_puts_it_in_use_and_a_locked_one_changes_nothing_on_the_board()
    {
        using var app = new BoardApp();
        // Added before the shop opens, so that tile 3 is unlocked when the tiles are set up.
        BoardApp.Record.unlockBottleSkinIDLst.Add(3);
        var shop = OpenShop(app);
        var selected = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.SelectBottleSkin, _ => selected++);

        TapTile(app, shop, "bottleItemRoot", "bottleItem_1");
        Assert.Equal(0, BoardApp.Record.usingBottleSkinID);
        TapTile(app, shop, "bottleItemRoot", "bottleItem_3");
        app.Host.Step(3);

        // The tap on locked skin 1 dispatches the event as well, so listeners must not take it to
        // mean that the skin in use has changed.
        Assert.Equal(2, selected);
        Assert.Equal(3, BoardApp.Record.usingBottleSkinID);
        Assert.True(shop.BottleItems[3].IsUse);
        Assert.False(shop.BottleItems[0].IsUse);
        Assert.All(BoardApp.Board.BottleLst, t => Assert.StartsWith("Bottle_Four_Skin3", t.GameObject.Name));
    }

    [Fact]
    public void The_video_flies_coins_to_the_counter_and_adds_200_gold()
    {
        using var app = new BoardApp();
        app.StartAds();
        var shop = OpenShop(app);

        app.TapButton(shop, "frame/btnAd");
        app.Host.StepUntil(() => XX.App.Data.UserData.Gold == GameDataEntity_004.skinFormAdGetGold, 600);
        // The gold is booked before the counter has finished running, so its text is read only
        // after a further half second.
        app.Host.StepSeconds(0.5f);

        Assert.Equal("200", shop._AutoNumberAni.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Contains("getGold", app.Sounds);
        Assert.Equal(["tube_video_click", "tube_video_complete"], app.AnalyticsNames().Where(e => e.StartsWith("tube_video", StringComparison.Ordinal)).Take(2));
    }
}
