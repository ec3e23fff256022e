/*
 * Plays one long session through the whole app: start form, tutorial, a round that ends, relive
 * offer, result and a new round. StartupApp runs the real start and ScreenPlayer performs the taps
 * and drags on it. The steps form one chain, each waiting for the form that the step before it
 * opens, so they cannot be reordered.
 */
using AppTests.Startup;
using Engine.Testing;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>A new player from the start form through the tutorial, a round to its end, and the next round.</summary>
public sealed class RoundFlowTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each instance its own folder, so the player starts without saved data.
    /// </summary>
    private readonly string m_dataPath = Path.Combine(Path.GetTempPath(), "round-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The app is disposed at the end of the test method, before this runs, and the folder may
        // not exist if the test failed early.
        if (Directory.Exists(m_dataPath)) Directory.Delete(m_dataPath, recursive: true);
    }

    [Fact]
    public void A_tap_on_the_game_runs_the_tutorial_then_a_round_ends_on_the_relive_and_result_and_the_next_starts_from_the_choice()
    {
        using var app = new StartupApp(StartupApp.MultiGame(), new TestHostOptions { DataPath = m_dataPath });
        app.Host.Step();
        // Both settings are stored before the start goes on, so it sees an app opened before with
        // the privacy terms agreed.
        XX.App.Prefs.SetInt(XX.Constant.Storage.HadOpenApp, 1);
        XX.App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        app.StepToFirstScreen();
        app.Host.Step(2);
        var player = new ScreenPlayer(app.Host);
        var start = XX.App.UI.GetForm<StartForm>(XX.Constant.UIForm.StartForm)!;

        app.Host.TapOn(start.Transform.Path + "/games/3");
        app.Host.StepUntil(() => ScreenPlayer.IsOpen(Constant.UIForm.GameForm), 120);
        app.Host.StepSeconds(0.6f);
        Assert.True(player.Form.guidePanel.ActiveSelf);
        Assert.True(UserDataUtil.isGuideModel);

        // Three launches and a final drag into column 2 complete the tutorial, after which its
        // finish form opens.
        for (var step = 0; step < 3; step++) player.LaunchInto(2);
        player.Drag(2);
        player.StepUntilOpen(Constant.UIForm.GuideFinishForm, 300);
        player.Tap("GuideFinishForm", "sureBtn");
        player.StepUntilOpen(Constant.UIForm.NextGoalForm);
        player.Tap("NextGoalForm", "sureBtn");
        Assert.False(UserDataUtil.isGuideModel);
        Assert.Equal(GameState.Idle, GameMgr.gameState);

        PlayScreenApp.DrawOnly(6);
        var round = Game003Data.instance.gameData;
        round.launchPow = 1;
        // Fills every row from 1 with alternating 3s and 4s, leaving no equal neighbours.
        for (var r = 1; r < GameConfig_003.row; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++)
                round.blockData![r, c] = (r + c) % 2 == 0 ? 3 : 4;
        // The only hole takes the launched 1, which matches neither 3 beside or above it, so the
        // board is full.
        round.blockData![1, 4] = 0;
        player.Drag(4);
        player.StepUntilOpen(Constant.UIForm.ReliveForm, 300);
        Assert.Equal(GameState.GameOver, GameMgr.gameState);

        // Long enough for the countdown to pass 7 seconds, when skip is offered.
        app.Host.StepSeconds(3.2f);
        player.Tap("ReliveForm", "skip");
        player.StepUntilOpen(Constant.UIForm.ResultForm);
        Assert.Null(round.blockData);
        app.Host.StepSeconds(3f);
        player.Tap("ResultForm", "play");
        player.StepUntilOpen(Constant.UIForm.SelectForm);
        player.Tap("SelectForm", "close");

        Assert.Equal(GameState.Idle, GameMgr.gameState);
        player.LaunchInto(0);
        // The round object is the same one, now with a new board, and its first block rises to the
        // top row.
        Assert.Equal(1, round.blockData![7, 0]);
    }
}
