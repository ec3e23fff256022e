/*
 * Drives the tube sort's smaller forms through a running headless app and checks what they show,
 * store and open. Each test creates its own BoardApp, puts the saved record, gold or privacy
 * answer in place, and only then opens the form under test. It then taps a button or calls the
 * form's click handler and steps frames until the effect is due. Results are read through the
 * static XX.App and BoardApp members, so the state belongs to the app that is running, and its
 * disposal at the end of the test matters to the next one.
 */
using AppTests.UI;
using Engine;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The level selection, the loading, settings, purchase and tip forms of the tube sort.</summary>
public sealed class SmallFormsTests
{
    /// <summary>
    /// Writes the passed level first, then plays a level, and opens the form last, so the tiles are
    /// set up with both values already in place. Levels count from one, while the Items list counts
    /// from zero.
    /// </summary>
    private static LevelForm OpenLevels(BoardApp app, int passed, int inPlay)
    {
        BoardApp.Record.passLevel = passed;
        app.PlayLevel(inPlay);
        return app.OpenForm<LevelForm>(Constant.UIForm.LevelForm);
    }

    /// <summary>
    /// With 12 passed and 5 in play, tiles 1 to 12 carry the check, 13 is the only open one, and 14
    /// to 100 are locked. An open value of 0 means no level is left to open, as when all 100 are
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(12, 5, 12, 13)]
    [InlineData(100, 100, 100, 0)]
    public void The_level_selection_checks_the_passed_levels_opens_the_next_and_highlights_the_one_in_play(int passed, int inPlay, int checkedCount, int open)
    {
        using var app = new BoardApp();
        var form = OpenLevels(app, passed, inPlay);

        Assert.Equal(GameDataEntity_004.maxLevel, form.Items.Count);
        Assert.Equal(checkedCount, form.Items.Count(i => i.Passed && i.m_CheckObj.ActiveSelf));
        Assert.Equal(open == 0 ? [] : new[] { open }, form.Items.Where(i => !i.Locked && !i.Passed).Select(i => i.Level));
        // Max covers the finished case: with passed 100 and open 0 the bound is 100, so no tile
        // has to be locked. With open alone the bound would be 0 and the passed tiles would fail.
        Assert.All(form.Items.Where(i => i.Level > Math.Max(passed, open)), i => Assert.True(i.Locked && i.m_LockObj.ActiveSelf));
        Assert.Equal([inPlay], form.Items.Where(i => i.IsSelected).Select(i => i.Level));
        Assert.Equal(form.Items[inPlay - 1].txtSelectColorl, form.Items[inPlay - 1].m_TxtContent.Color);
    }

    [Fact]
    public void A_locked_level_does_nothing_and_an_open_one_closes_the_form_and_builds_it()
    {
        using var app = new BoardApp();
        var form = OpenLevels(app, 3, 2);
        var builds = 0;
        // Counts the restart events, which stand for level builds here; the count must stay 0
        // after the locked tile and reach exactly 1 after the open one.
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.ReStartLevel, _ => builds++);

        // Index 9 is level 10, locked because only 3 levels are passed and 4 is the next.
        form.OnLevelItemClick(form.Items[9]);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.LevelForm));
        Assert.Equal(0, builds);

        form.OnLevelItemClick(form.Items[3]);
        // The form still exists while its closing animation plays, so the frames have to pass
        // before its absence is checked.
        app.App.StepPastCloseAnimation();
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.LevelForm));
        Assert.Equal(4, BoardApp.Data.needLoadLevel);
        Assert.Equal(1, builds);
        // Choosing level 4 only loads it; progress stays at 3 until the level is won.
        Assert.Equal(3, BoardApp.Record.passLevel);
    }

    [Fact]
    public void Reopened_the_selection_moves_its_highlight_and_keeps_its_hundred_tiles()
    {
        using var app = new BoardApp();
        var form = OpenLevels(app, 10, 4);
        // Index 1 is level 2, already passed with a record of 10, so a passed level can be chosen
        // again. The highlight must then move from 4 to 2.
        form.OnLevelItemClick(form.Items[1]);
        app.App.StepPastCloseAnimation();
        app.Host.StepUntil(() => BoardApp.Data.gameState == GameState.Gaming, 120);

        var again = app.OpenForm<LevelForm>(Constant.UIForm.LevelForm);

        // The same form instance comes back, so opening it again must refresh the existing tiles;
        // adding new ones would raise the count above maxLevel.
        Assert.Same(form, again);
        Assert.Equal(GameDataEntity_004.maxLevel, again.Items.Count);
        Assert.Equal([2], again.Items.Where(i => i.IsSelected).Select(i => i.Level));
    }

    [Fact]
    public void While_the_level_selection_is_open_the_tubes_take_no_taps()
    {
        using var app = new BoardApp();
        OpenLevels(app, 50, 40);

        app.Tap(0);

        Assert.Null(BoardApp.Board.SelectedBottle);
    }

    /// <summary>
    /// The last value is the index of the one child of iconRoot that may be active: 0 for the
    /// faucet, 1 for the hints.
    /// </summary>
    [Theory]
    [InlineData(PurchaseItem.Faucet, "+ 1", 0)]
    [InlineData(PurchaseItem.Tip, "+ 5", 1)]
    public void The_purchase_sells_one_faucet_or_five_hints_for_200_gold_adding_to_what_is_left(PurchaseItem item, string count, int icon)
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        // Exactly the price, so the purchase must succeed on an equal balance and leave 0.
        XX.App.Data.UserData.AddGold(200);
        // Starting from 2 tells adding from overwriting: a bought faucet gives 3, while a handler
        // that stored the bought amount would give 1.
        BoardApp.Record.FaucetCount = 2;
        var form = app.OpenForm<PurchaseItemForm>(Constant.UIForm.PurchaseItemForm, item);

        Assert.Equal(count, form.txtCount.Value);
        Assert.Equal("200", form.txtPrice.Value);
        Assert.Equal([icon], Enumerable.Range(0, form.iconRoot.ChildCount).Where(i => form.iconRoot.GetChild(i).GameObject.ActiveSelf));
        app.TapButton(form, "frame/btnBuy");

        Assert.Equal(0, XX.App.Data.UserData.Gold);
        Assert.Equal(item == PurchaseItem.Faucet ? 3 : 2, BoardApp.Record.FaucetCount);
        Assert.Equal(item == PurchaseItem.Tip ? UserDataEntity_004.TipsAtStart + 5 : UserDataEntity_004.TipsAtStart, BoardApp.Record.TipCount);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.PurchaseItemForm));
        // The play form's button has to follow the record after the purchase, without the level
        // being reopened.
        Assert.Equal(item == PurchaseItem.Faucet ? 3 : 2, BoardApp.PlayForm._btnFaucet.Count);
    }

    [Fact]
    public void A_purchase_with_too_little_gold_buys_nothing_says_so_and_closes()
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        // One gold short of the price, the nearest balance that must be refused; it also has to be
        // left untouched.
        XX.App.Data.UserData.AddGold(199);
        var form = app.OpenForm<PurchaseItemForm>(Constant.UIForm.PurchaseItemForm, PurchaseItem.Tip);

        app.TapButton(form, "frame/btnBuy");

        Assert.Equal(199, XX.App.Data.UserData.Gold);
        Assert.Equal(UserDataEntity_004.TipsAtStart, BoardApp.Record.TipCount);
        Assert.Equal(XX.App.Localization.GetString("Message.NoGold"), BoardApp.Toast());
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.PurchaseItemForm));
    }

    [Fact]
    public void A_second_tip_while_the_first_shows_is_dropped_and_the_tip_goes_after_two_seconds()
    {
        using var app = new BoardApp();
        var tip = app.OpenForm<Game_004.TipForm>(Constant.UIForm.TipForm, "first");

        XX.App.UI.OpenUIForm(Constant.UIForm.TipForm, "second");
        // The first check falls inside the tip's two seconds and the second just past them, at 1.4
        // + 0.7 = 2.1 seconds. A second tip that replaced the first would show in the text, and
        // one queued behind it would keep the form open.
        app.Host.StepSeconds(1.4f);
        Assert.Equal("first", tip.m_TxtContent.Value);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.TipForm));

        app.Host.StepSeconds(0.7f);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.TipForm));
    }

    /// <summary>
    /// The switches are inverted: on means muted, stored as 1 under the given preference key. A
    /// second tap must bring the stored value back to 0.
    /// </summary>
    [Theory]
    [InlineData("musicToggle", "BGMMute")]
    [InlineData("soundToggle", "AudioMute")]
    public void A_switched_on_settings_switch_mutes_and_stores_it(string toggle, string key)
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        var form = app.OpenForm<Game_004.SettingForm>(Constant.UIForm.SettingForm);

        app.TapButton(form, $"frame/{toggle}Row/{toggle}");

        Assert.Equal(1, XX.App.Prefs.GetInt(key));
        Assert.True(key == "BGMMute" ? XX.App.Audio.BGMMute : XX.App.Audio.AudioMute);
        app.TapButton(form, $"frame/{toggle}Row/{toggle}");
        Assert.Equal(0, XX.App.Prefs.GetInt(key));
    }

    [Fact]
    public void The_vibration_switch_on_turns_vibration_off_and_reopening_shows_the_stored_flags()
    {
        using var app = new BoardApp();
        XX.App.Setting.Load();
        app.PlayLevel(40);
        var form = app.OpenForm<Game_004.SettingForm>(Constant.UIForm.SettingForm);
        // The toggle shows the opposite of VibrateSwitch: off here while vibration is on, and on
        // once the tap has turned vibration off.
        Assert.False(form._VibrateToggle.IsOn);

        app.TapButton(form, "frame/vibrateToggleRow/vibrateToggle");
        Assert.False(XX.App.Setting.VibrateSwitch);
        app.TapButton(form, "frame/btnClose");
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.SettingForm));
        // Changed while the form is closed, so the music toggle can only be right afterwards if
        // opening reads the current flag instead of keeping what the toggle last showed.
        XX.App.Audio.BGMMute = true;

        form = app.OpenForm<Game_004.SettingForm>(Constant.UIForm.SettingForm);
        Assert.True(form._VibrateToggle.IsOn);
        Assert.True(form._MusicToggle.IsOn);
        Assert.False(form._SoundToggle.IsOn);
    }

    [Theory]
    [InlineData("btnLevel", Constant.UIForm.LevelForm)]
    [InlineData("btnShop", Constant.UIForm.SkinForm)]
    public void The_settings_lead_to_the_level_selection_and_the_skin_shop(string button, int opens)
    {
        using var app = new BoardApp();
        BoardApp.Record.hadGuideSkin = true;
        app.PlayLevel(40);
        var form = app.OpenForm<Game_004.SettingForm>(Constant.UIForm.SettingForm);

        app.TapButton(form, "frame/" + button);
        app.Host.StepUntil(() => XX.App.UI.IsExists(opens), 60);

        Assert.False(XX.App.UI.IsExists(Constant.UIForm.SettingForm));
        // Compares both ways: the shop button must log the click, and the level button must not.
        Assert.Equal(button == "btnShop", app.AnalyticsNames().Contains("shop_click"));
    }

    [Fact]
    public void The_loading_form_closes_at_once_when_the_privacy_answer_is_known()
    {
        using var app = new BoardApp();
        // Answered before the form opens, so the form finds nothing to wait for and the policy
        // form never has to appear.
        PrivacyComponent.instance.SetPrivacyState(PrivacyState.Agree);

        app.OpenForm<LoadForm>(Constant.UIForm.LoadForm);
        app.Host.Step(2);

        Assert.False(XX.App.UI.IsExists(Constant.UIForm.LoadForm));
        Assert.False(XX.App.UI.IsExists(XX.Constant.UIForm.PolicyForm));
    }

    [Fact]
    public void The_loading_form_waits_for_the_privacy_answer_its_bar_half_full_and_grey_after_one_second()
    {
        using var app = new BoardApp();
        var form = app.App.Open<LoadForm>(Constant.UIForm.LoadForm);
        app.Host.StepSeconds(0.9f);
        // The two checks sit on either side of one second: at 0.9 s the text is still white, at
        // 1.05 s the bar has just passed half and the text has turned to DarkProgress.
        Assert.True(form.m_progressTxt.Color == Engine.Color.White);

        app.Host.StepSeconds(0.15f);
        Assert.InRange(form.m_curValue, 0.5f, 0.55f);
        Assert.Equal(LoadForm.DarkProgress, form.m_progressTxt.Color);

        app.Host.StepSeconds(3f);
        Assert.Equal("100%", form.m_progressTxt.Value);
        // A full bar does not close the form by itself; with the policy form still unanswered,
        // both stay open.
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.LoadForm));
        Assert.True(XX.App.UI.IsExists(XX.Constant.UIForm.PolicyForm));
    }
}
