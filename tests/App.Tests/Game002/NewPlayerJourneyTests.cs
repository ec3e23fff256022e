/*
 * Plays one long session through the real screens, from the start form into the shape fill, over
 * two wins and the level map, and back home to the settings. StartupApp boots the whole app, and
 * ShapeFillApp is laid over the same host to solve levels and tap the game's forms. The steps
 * depend on each other: the guide, the record, the unlock form and the gold at each point result
 * from the taps before, so a step cannot be moved or dropped alone.
 */
using System.Numerics;
using AppTests.Startup;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

/// <summary>A new player from the start form through the shape fill's first levels and back, as the screens are tapped.</summary>
public sealed class NewPlayerJourneyTests
{
    /// <summary>
    /// Ends with a slash so that child paths can be appended directly.
    /// </summary>
    private const string StartForm = AppTests.UI.FormsApp.MainGroup + "/StartForm(Clone)/";

    private static void TapAt(TestHost host, string path)
    {
        host.TapOn(path);
        // A click takes effect only after ClickDelaySeconds; the extra 0.05 s carries the host
        // safely past it.
        host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    [Fact]
    public void A_new_player_is_guided_wins_scratches_the_card_picks_a_level_goes_home_and_switches_the_sound_off()
    {
        using var startup = new StartupApp(StartupApp.MultiGame());
        startup.Host.Step();
        // Has to be set before StepToFirstScreen, so that the rest of the start-up finds the flag.
        App.Prefs.SetInt(XX.Constant.Storage.HadOpenApp, 1);
        startup.StepToFirstScreen();
        var host = startup.Host;
        var game = new ShapeFillApp(host);

        TapAt(host, StartForm + "games/2");
        // The form exists before its blocks do, so waiting for the form alone would let the solver
        // start on an empty tray.
        host.StepUntil(() => App.UI.GetForm<GameForm>(Constant.UIForm.GameForm) is { } f && f.m_SelectRoot.AllBlockCount > 0, 300);
        var form = App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)!;
        // The level was opened by a tap and not by ShapeFillApp.Open, so the helper must be given
        // the form before it can settle or solve.
        game.Use(form);
        game.Settle();
        Assert.Equal(1, form.Level);
        Assert.True(form.m_Guide.IsInGuide);

        var result = game.SolveToResult();
        var card = result.m_Scratch.Rect.GetWorldCorners();
        // Corners 0 and 2 are diagonally opposite, so 20% and 80% of the way between them both lie
        // inside the card.
        var from = RectTransformUtility.WorldToScreenPoint(null, new Vector3(Vector2.Lerp(card[0], card[2], 0.2f), 0f));
        var to = RectTransformUtility.WorldToScreenPoint(null, new Vector3(Vector2.Lerp(card[0], card[2], 0.8f), 0f));
        // Each pointer event gets a step of its own, so press, move and release are seen as a
        // drag. The assertion asks for more than one point, which a mere press would not give.
        host.Press(from);
        host.Step();
        host.Move(to);
        host.Step();
        host.Release(to);
        host.Step();
        Assert.Contains(result.m_Scratch.Strokes, stroke => stroke.Points.Count > 1);

        game.Tap("ResultForm", "frame/btnContinue");
        game.Settle();
        Assert.Equal(2, form.Level);
        Assert.True(form.m_Guide.m_Mask.ActiveSelf);
        // Using the tip is what completes the guide on level 2, as the record shows 0.9 s later.
        game.Tap("GameForm", "buttons/BtnTip");
        host.StepSeconds(0.9f);
        Assert.True(ShapeFillApp.Record.isGuidCompleted);
        game.SolveToResult();
        host.Step(2);
        // Winning level 2 brings up the unlock form over the result, and it must be closed before
        // the result's continue button can be tapped.
        Assert.Equal(1, App.UI.GetForm<UnlockGameForm>(Constant.UIForm.UnlockGameForm)?.GameId);
        game.Tap("UnlockGameForm", "frame/btnContinue");
        host.StepSeconds(UIFormBase.CloseDuration + 0.1f);
        game.Tap("ResultForm", "frame/btnContinue");
        game.Settle();
        Assert.Equal(3, form.Level);
        Assert.Equal(2, ShapeFillApp.Record.passLevel);
        Assert.True(App.Data.UserData.Gold >= 10);

        game.Tap("GameForm", "buttons/BtnLevel");
        host.StepSeconds(0.4f);
        game.Tap("SelectLevelForm", "frame/viewport/content/level1");
        host.StepSeconds(UIFormBase.CloseDuration + 0.1f);
        game.Settle();
        Assert.Equal(1, form.Level);
        // Level 1 started the guide on the first visit; with the guide completed, replaying the
        // level must not.
        Assert.False(form.m_Guide.IsInGuide);

        game.Tap("GameForm", "buttons/BtnSetting");
        host.StepSeconds(0.4f);
        game.Tap("SettingForm", "frame/btnHome");
        host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.StartForm), 60);
        // The start form already exists while the game form is still closing, so its absence can
        // be checked only after the close duration.
        host.StepSeconds(UIFormBase.CloseDuration + 0.1f);
        Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));

        TapAt(host, StartForm + "bottomBar/settings");
        host.StepSeconds(0.4f);
        var settings = App.UI.GetForm<SettingForm>(Constant.UIForm.SettingForm)!;
        Assert.True(settings.m_BtnReview.ActiveSelf);
        Assert.False(App.Audio.AudioMute);
        host.TapOn(AppTests.UI.FormsApp.MainGroup + "/SettingForm(Clone)/frame/sound/switch");
        host.Step(2);
        Assert.True(App.Audio.AudioMute);
        // The switch must also write the preference, where 1 stands for muted, and not just
        // silence the running audio.
        Assert.Equal(1, App.Prefs.GetInt(XX.Constant.Storage.AudioMute));
        Assert.Contains("Home_SetClick", ShapeFillAnalytics.Names());
    }
}
