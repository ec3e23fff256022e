/*
 * Drives the settings form with simulated taps and checks which buttons show, which flags are
 * stored and which forms remain afterwards. Each test starts its own ShapeFillApp and disposes it,
 * then reads results from the global App services and from the recorded analytics events. Most
 * tests open the form directly through OpenSettings, over the start form or, after app.Open, over
 * the play screen; one goes through the play screen's own button. Taps need time stepped after
 * them before their effect can be asserted.
 */
using AppTests.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class SettingFormTests
{
    private static SettingForm OpenSettings(ShapeFillApp app)
    {
        var form = app.App.Open<SettingForm>(Constant.UIForm.SettingForm);
        // Steps past the opening before the caller taps or measures, the same 0.4 s that
        // ShapeFillApp waits for a form's pop-in.
        app.Host.StepSeconds(0.4f);
        return form;
    }

    private static void Flip(ShapeFillApp app, string row)
    {
        // The row name is the child of the frame that holds the switch, so "music" taps
        // frame/music/switch. The path must match the prefab's hierarchy.
        app.Host.TapOn(AppTests.UI.FormsApp.MainGroup + "/SettingForm(Clone)/frame/" + row + "/switch");
        app.Host.Step(2);
    }

    /// <summary>
    /// The result follows the order of this array, not of the hierarchy, so expected lists must run
    /// home, retry, level, review. The close button is left out, and a missing child throws instead
    /// of counting as hidden.
    /// </summary>
    private static string[] Shown(SettingForm form) =>
        [.. new[] { "btnHome", "btnRetry", "btnLevel", "btnReview" }.Where(name => form.Transform.Find("frame/" + name)!.GameObject.ActiveSelf)];

    [Fact]
    public void Over_the_start_form_only_the_switches_close_and_review_show_and_the_panel_closes_up_around_them()
    {
        using var app = new ShapeFillApp();
        var form = OpenSettings(app);

        Assert.Equal(["btnReview"], Shown(form));
        var vibration = form.m_VibrateToggle.Transform.Parent!.GameObject.RectTransform!;
        var review = form.m_BtnReview.RectTransform!;
        // Distance between the two centres: half of each height plus a gap of 26. Heights of 100
        // and 80 would give 50 + 40 + 26 = 116, and since Y grows upwards the review button sits
        // that much lower, within 1 unit.
        var gap = vibration.Rect.Height / 2f + review.Rect.Height / 2f + 26f;
        Assert.Equal(vibration.Position.Y - gap, review.Position.Y, 1f);
        Assert.True(form.Transform.Find("frame")!.GameObject.RectTransform!.Rect.Height < 1000f);
    }

    [Fact]
    public void Over_the_play_screen_home_retry_and_the_level_map_show_and_review_does_not()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        // Goes through the real button so that the form is opened the way the play screen does it;
        // the instance then has to be fetched from App.UI.
        app.Tap("GameForm", "buttons/BtnSetting");
        app.Host.StepSeconds(0.4f);
        var form = App.UI.GetForm<SettingForm>(Constant.UIForm.SettingForm)!;

        Assert.Equal(["btnHome", "btnRetry", "btnLevel"], Shown(form));
    }

    [Fact]
    public void The_switches_set_the_apps_flags_which_store_themselves_and_show_again_on_the_next_opening()
    {
        using var app = new ShapeFillApp();
        // Set explicitly so that all three switches start on and one flip of each has a known
        // result.
        App.Setting.VibrateSwitch = true;
        var form = OpenSettings(app);
        Assert.True(form.m_BGMToggle.Check && form.m_AudioToggle.Check && form.m_VibrateToggle.Check);

        Flip(app, "music");
        Flip(app, "vibration");

        // The audio flags are mutes, the inverse of the switch: music off stores 1, while
        // vibration off stores 0.
        Assert.True(App.Audio.BGMMute);
        Assert.Equal(1, App.Prefs.GetInt(XX.Constant.Storage.BGMMute));
        Assert.False(App.Setting.VibrateSwitch);
        // The default of 1 makes a missing key fail here, so a 0 proves that the flag was really
        // written.
        Assert.Equal(0, App.Prefs.GetInt(XX.Constant.Storage.VibrateSwitch, 1));
        // The list holds the app's other events too, hence the prefix filter. Comparing the
        // sequence also checks the tap order and that nothing was sent twice.
        Assert.Equal(["J_set_BGMClick", "J_set_ShakeClick"], ShapeFillAnalytics.Names().Where(n => n.StartsWith("J_set_", StringComparison.Ordinal)));

        App.UI.CloseUIForm(Constant.UIForm.SettingForm);
        form = OpenSettings(app);
        // Only the two flipped switches may come back off; the sound switch, never touched, shows
        // that the rows don't affect one another.
        Assert.False(form.m_BGMToggle.Check);
        Assert.True(form.m_AudioToggle.Check);
        Assert.False(form.m_VibrateToggle.Check);
    }

    [Fact]
    public void Turning_the_sound_off_still_clicks_and_turning_it_on_is_silent()
    {
        using var app = new ShapeFillApp();
        OpenSettings(app);
        // Opening may already have played effects, so the test compares counts against this
        // baseline and not against zero.
        var clicks = app.Host.SilentAudio.EffectsPlayed.Count;

        Flip(app, "sound");
        Assert.True(App.Audio.AudioMute);
        Assert.Equal(1, App.Prefs.GetInt(XX.Constant.Storage.AudioMute));
        var afterOff = app.Host.SilentAudio.EffectsPlayed.Count;
        Assert.True(afterOff > clicks, "turning the sound off clicks");

        Flip(app, "sound");
        Assert.False(App.Audio.AudioMute);
        // Exact equality with the count after switching off means that the second flip added no
        // click.
        Assert.Equal(afterOff, app.Host.SilentAudio.EffectsPlayed.Count);
    }

    [Fact]
    public void Home_closes_the_settings_and_the_play_screen_and_opens_the_start_form()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        OpenSettings(app);

        app.Tap("SettingForm", "frame/btnHome");
        // Tap only waits out the click delay. The forms still exist while they animate out, so the
        // checks below need this step.
        app.App.StepPastCloseAnimation();

        // app.Open had put up the info overlay as well as the play screen, so three forms have to
        // be gone here.
        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.InfoForm));
        Assert.True(App.UI.IsExists(XX.Constant.UIForm.StartForm));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_set_HomeClick"));
    }

    [Fact]
    public void Retry_closes_the_settings_and_plays_the_level_again_and_close_only_closes()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(3);
        // Takes one block out of the tray first; otherwise a full tray after the retry would prove
        // nothing.
        app.DropOnSolution(app.Tray.SlotBlock(0)!);
        OpenSettings(app);

        app.Tap("SettingForm", "frame/btnRetry");
        app.App.StepPastCloseAnimation();
        // Waits for the new deal and its built blocks, since the tray counts below mean nothing
        // before that.
        app.Settle();
        Assert.Equal(app.Tray.AllBlockCount, app.Tray.BottomBlockCount);
        Assert.Equal(3, form.Level);

        OpenSettings(app);
        app.Tap("SettingForm", "frame/btnClose");
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        // The same form instance is still in play, so closing the settings has not ended the
        // level.
        Assert.True(form.IsGaming);
        Assert.Equal(["J_set_RefreshClick", "J_set_CloseClick"], ShapeFillAnalytics.Names().Where(n => n.StartsWith("J_set_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_button_leaves_the_map_open_once_the_settings_have_closed()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        OpenSettings(app);

        app.Tap("SettingForm", "frame/btnLevel");
        app.App.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.True(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Review_opens_the_review_form_with_the_settings_prefix_or_after_a_review_the_store_page(bool reviewed)
    {
        using var app = new ShapeFillApp();
        // Chooses the branch under test: false expects the review form and no store event, true
        // expects one store event and no review form.
        App.Data.UserData.HadReview = reviewed;
        OpenSettings(app);

        app.Tap("SettingForm", "frame/btnReview");
        app.Host.Step(3);

        // The settings stay open underneath in both cases, unlike with the home, retry and level
        // buttons.
        Assert.True(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.Equal(!reviewed, App.UI.IsExists(XX.Constant.UIForm.ReviewForm));
        Assert.Equal(reviewed ? 1 : 0, ShapeFillAnalytics.Count("J_Rate_ToAppStore"));
        Assert.Equal(reviewed, App.Data.GameData.isJumpToReview);
        if (!reviewed) Assert.Equal(1, ShapeFillAnalytics.Count("Setting_Rate_Show"));
    }
}
