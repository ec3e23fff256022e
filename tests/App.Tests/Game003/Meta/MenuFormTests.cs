/*
 * Checks what the menu form shows, when it refreshes and which form each of its buttons opens.
 * Each test builds its own headless app, puts the user data in place, opens the menu, then taps or
 * steps frames. Results are read from the menu's texts, the analytics event names and the list of
 * open forms. Forms load on a later frame, so a tap is followed by stepping until the target is
 * open.
 */
using Engine;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

public sealed class MenuFormTests
{
    /// <summary>
    /// The format changes at exactly one hour: 3599 gives "59:59" and 3600 gives "01:00:00". Zero
    /// and negative values give no text, so a countdown that has run out disappears.
    /// </summary>
    [Theory]
    [InlineData(3600, "01:00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(10800, "03:00:00")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void A_countdown_reads_minutes_and_seconds_under_an_hour_and_hours_from_then_on(long seconds, string expected) =>
        Assert.Equal(expected, MenuForm.CountdownText(seconds));

    [Fact]
    public void The_menu_shows_the_best_score_gold_video_reward_and_counts_the_sign_in_down_by_the_second()
    {
        using var app = new MetaApp();
        MetaApp.User.gold = 345;
        MetaApp.User.highScore = 1234567;
        // The records are fresh, so this first sign-in succeeds and the countdown to tomorrow has
        // something to show.
        Assert.True(SignMgr.instance.Sign());
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);

        Assert.Equal("345", menu.goldText.Value);
        Assert.Equal(GameUtil.FormatScoreToStr(1234567), menu.scoreTxt.Value);
        Assert.Equal("+" + GameConfig_003.Current.videoGoldReward, menu.videoRewardGoldTxt.Value);
        Assert.Equal("", menu.drawLeftTimeTxt.Value);
        var left = GameUtil.Tomorrow - GameUtil.Now;
        Assert.Equal(MenuForm.CountdownText(left), menu.signLeftTimeTxt.Value);
        // The extra 0.05 seconds carries the run past the second whole second, so the text must
        // have dropped by two.
        app.Host.StepSeconds(2.05f);
        Assert.Equal(MenuForm.CountdownText(left - 2), menu.signLeftTimeTxt.Value);
        Assert.Contains("mainpage", MetaApp.Events);
    }

    [Fact]
    public void The_menus_texts_follow_gold_score_and_sign_in_events_even_while_it_is_parked()
    {
        using var app = new MetaApp();
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);
        // Closing parks the form but keeps the instance, so the reference held here can still be
        // read.
        XX.App.UI.CloseUIForm(Constant.UIForm.MenuForm);
        app.Host.Step(2);

        // No frame is stepped between the change and the check, so the event handler itself must
        // write the text. Gold starts at 0 here, which makes the result 70.
        UserDataUtil.AddGold(70, isAnima: false);
        Assert.Equal("70", menu.goldText.Value);
        Assert.True(SignMgr.instance.Sign());
        Assert.Equal(MenuForm.CountdownText(GameUtil.Tomorrow - GameUtil.Now), menu.signLeftTimeTxt.Value);
    }

    [Fact]
    public void With_the_tutorial_unfinished_the_menu_sends_the_player_into_the_round_without_the_mainpage_event()
    {
        using var app = new MetaApp();
        // MetaApp starts with a finished tutorial, so the test has to set it back to an open step
        // before the menu opens.
        MetaApp.User.guideStep = GuideStep.Guide_Shoot;
        app.Open<MenuForm>(Constant.UIForm.MenuForm);
        // Nothing is tapped: the menu must open the round by itself.
        app.StepUntilOpen(Constant.UIForm.GameForm);

        Assert.DoesNotContain("mainpage", MetaApp.Events);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.SignForm));
    }

    [Fact]
    public void With_no_video_ready_at_opening_the_video_gold_button_stays_hidden()
    {
        using var app = new MetaApp();
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);
        Assert.False(menu.videoGoldBtn.ActiveSelf);
    }

    /// <summary>
    /// Path of the button under the menu, the form it opens and its analytics event. Null means
    /// that no event is checked for that button.
    /// </summary>
    public static TheoryData<string, int, string?> Buttons => new()
    {
        { "startBtn", Constant.UIForm.GameForm, "mainpage_play" },
        { "buttons/draw", Constant.UIForm.DrawForm, "mainpage_spin" },
        { "buttons/sign", Constant.UIForm.SignForm, null },
        { "buttons/info", Constant.UIForm.InfoForm, "mainpage_info" },
        { "buttons/rank", Constant.UIForm.RankForm, "mainpage_board" },
        { "setting", Constant.UIForm.SettingForm, "mainpage_setting" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_of_the_menu_opens_its_form_over_the_menu(string button, int formId, string? analytics)
    {
        using var app = new MetaApp();
        // The player has already signed in, and the sign button must still open its form.
        SignMgr.instance.Sign();
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);

        app.Tap(menu, button);
        app.StepUntilOpen(formId);

        // The target opens on top, so the menu must still count as open.
        Assert.True(MetaApp.IsOpen(Constant.UIForm.MenuForm));
        if (analytics is not null) Assert.Contains(analytics, MetaApp.Events);
    }

    [Theory]
    [InlineData("goldCounter/addGold", "mainpage_coincount_ad")]
    [InlineData("goldCounter/goldIcon", null)]
    public void The_plus_opens_the_shortage_form_with_its_label_and_the_coin_opens_it_without_one(string button, string? label)
    {
        using var app = new MetaApp();
        // Registers a stub only if the address has no template yet, so a real form is used where
        // there is one.
        app.StandIn("003/Forms/CoinShortageForm");
        SignMgr.instance.Sign();
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);

        app.Tap(menu, button);
        app.StepUntilOpen(Constant.UIForm.CoinShortageForm);

        // The label travels as the form's user data. The plus passes it, the coin passes null.
        Assert.Equal(label, MetaApp.Form<XX.UIFormBase>(Constant.UIForm.CoinShortageForm)!.UserData);
        // Contains compares whole names, so the label "mainpage_coincount_ad" would not satisfy
        // this check for "mainpage_coincount".
        Assert.Equal(label is not null, MetaApp.Events.Contains("mainpage_coincount"));
    }

    [Theory]
    [InlineData("goldCounter/addGold")]
    [InlineData("goldCounter/goldIcon")]
    public void In_a_build_without_the_shortage_form_the_plus_and_the_coin_say_it_is_not_available(string button)
    {
        using var app = new MetaApp();
        // Taking the template away, whether or not it was registered, puts the app in the state of
        // a build without this form.
        AssetSystem.Of(app.App.Runtime).UnregisterTemplate("003/Forms/CoinShortageForm");
        SignMgr.instance.Sign();
        var menu = app.Open<MenuForm>(Constant.UIForm.MenuForm);

        app.Tap(menu, button);
        app.App.Host.Step(2);

        Assert.True(MetaApp.IsOpen(Constant.UIForm.MenuForm));
        // The message is the user data of the floating text form. If that form did not open, the
        // value is null and the check fails.
        Assert.Equal(XX.App.Localization.GetString(XX.UIFormOpening.NotAvailableKey), MetaApp.Form<XX.UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData);
    }
}
