/*
 * Drives the block puzzle's settings form with simulated taps and reads the effects back from the
 * static App services, the stored preferences, the record, and the sounds, form requests and ads
 * that BlockPuzzleApp has noted. A test creates its BlockPuzzleApp first, sets the state the form
 * is to find, opens the game and only then reaches the form through OpenSettings. Waits are
 * counted in simulated steps and seconds, so a check placed before its wait would look at a state
 * that has not arrived yet.
 */
using AppTests.UI;
using Engine;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

/// <summary>The block puzzle's settings form: the switches, the restart, the leaderboard and the way home.</summary>
public sealed class SettingFormTests
{
    /// <summary>
    /// Goes through the game form's own button, so the game must be open already. Once the form
    /// exists it still steps through OpenDuration, so that the caller's taps come after the opening
    /// time.
    /// </summary>
    private static SettingForm OpenSettings(BlockPuzzleApp app)
    {
        app.App.TapButton(app.Form.Transform.Path + "/content/settingBtn");
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.SettingForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        return App.UI.GetForm<SettingForm>(Constant.UIForm.SettingForm)!;
    }

    [Fact]
    public void The_switches_show_the_settings_and_each_clicks_before_it_changes_so_unmuting_is_silent()
    {
        using var app = new BlockPuzzleApp();
        // Mute on and vibration on give the two toggles opposite states: the audio toggle shows
        // the inverse of AudioMute, the other shows VibrateSwitch itself.
        App.Audio.AudioMute = true;
        App.Setting.VibrateSwitch = true;
        app.Open();
        var form = OpenSettings(app);
        Assert.False(form.m_AudioToggle.Check);
        Assert.True(form.m_VibrateToggle.Check);
        var clicks = app.Sounds.Count;

        // The click is asked for while the game is still muted, so unmuting adds no sound. The
        // next tap clicks and then mutes, and the vibrate tap after it is silent again, which
        // leaves one ButtonClick for three taps.
        app.Host.TapOn(form.m_AudioToggle.Transform.Path);
        Assert.False(App.Audio.AudioMute);
        Assert.Equal(clicks, app.Sounds.Count);
        app.Host.TapOn(form.m_AudioToggle.Transform.Path);
        app.Host.TapOn(form.m_VibrateToggle.Transform.Path);
        app.Host.Step(2);

        Assert.True(App.Audio.AudioMute);
        Assert.False(App.Setting.VibrateSwitch);
        Assert.Equal(1, App.Prefs.GetInt(XX.Constant.Storage.AudioMute));
        // The default of 1 makes a missing key fail the check; only a stored 0 passes.
        Assert.Equal(0, App.Prefs.GetInt(XX.Constant.Storage.VibrateSwitch, 1));
        Assert.Equal(1, app.Sounds.Skip(clicks).Count(sound => sound == "ButtonClick"));
        Analytics.UntilReady(app.Host);
        Assert.Contains("D_Menu_Open", Analytics.Names());
    }

    [Fact]
    public void A_confirmed_restart_ends_the_round_without_booking_it_and_asks_for_an_interstitial_and_a_cancel_changes_nothing()
    {
        using var app = new BlockPuzzleApp();
        BlockPuzzleApp.SetBoard(["xxxxx.....", .. Enumerable.Repeat("..........", 9)]);
        // A score below the best lets the final check tell a reset score (0) from a kept best
        // (1200).
        BlockPuzzleApp.Record.m_Score = 900;
        BlockPuzzleApp.Record.m_MaxScore = 1200;
        app.StartAds();
        app.Open();
        var form = OpenSettings(app);
        Assert.True(form.m_BtnRestart.ActiveSelf);

        app.TapFormButton(form, "frame/buttons/btnRetry");
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        app.App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnRow/btnCancel");
        app.App.StepPastCloseAnimation();
        Assert.Equal(900, BlockPuzzleApp.Record.Score);
        Assert.True(App.UI.IsExists(Constant.UIForm.SettingForm));

        app.TapFormButton(form, "frame/buttons/btnRetry");
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        app.App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnRow/btnOk");
        app.App.StepPastCloseAnimation();
        app.Settle();

        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.Equal(Boards.Empty, app.ShownBoard());
        // A play count and gold of 0 show that the abandoned round was not booked.
        Assert.Equal((0, 1200, 0, 0), (BlockPuzzleApp.Record.Score, BlockPuzzleApp.Record.MaxScore, BlockPuzzleApp.Record.playGameCount, App.Data.UserData.Gold));
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.HasGameOver));
        Assert.DoesNotContain(Constant.UIForm.ResultForm, app.RequestedIds);
        app.Host.StepUntil(() => app.AdsShown.Count > 0, 120);
        Assert.Equal([AdFormat.Interstitial], app.AdsShown);
    }

    [Fact]
    public void The_leaderboard_opens_above_and_home_leads_to_the_start_form_only_from_the_game()
    {
        using var app = new BlockPuzzleApp();
        app.StubForm(BlockPuzzleApp.RankFormAddress);
        app.Open();
        var form = OpenSettings(app);

        app.TapFormButton(form, "frame/buttons/btnRank");
        Assert.Contains(Constant.UIForm.RankForm, app.RequestedIds);
        app.TapFormButton(form, "frame/buttons/btnHome");
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.Contains(XX.Constant.UIForm.StartForm, app.RequestedIds);

        // Opened directly this time, with the game form gone: restart is hidden, and home neither
        // closes the form nor requests another.
        App.UI.OpenUIForm(Constant.UIForm.SettingForm);
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.SettingForm), 60);
        app.Host.StepSeconds(UIFormBase.OpenDuration);
        form = App.UI.GetForm<SettingForm>(Constant.UIForm.SettingForm)!;
        Assert.False(form.m_BtnRestart.ActiveSelf);
        var requests = app.Requested.Count;
        app.TapFormButton(form, "frame/buttons/btnHome");
        Assert.True(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.Equal(requests, app.Requested.Count);
    }
}
