/*
 * Plays the real path of a player from the start form through level 1 to level 2, using screen
 * taps for the buttons and tubes. A first app run stores a preference in a folder of its own, and
 * a second run on the same folder starts from it. The solver supplies the winning moves, and the
 * test then checks the saved progress and continues from the result form.
 */
using AppTests.Startup;
using Engine;
using Engine.Testing;
using Engine.UI;
using Engine.World;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart; both apps in the test share this folder.
    /// </summary>
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "tube-sort-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    /// <summary>
    /// The click is delayed after the tap, so the delay plus two frames must pass before its effect
    /// can be expected.
    /// </summary>
    private static void TapButton(StartupApp app, string path)
    {
        app.Host.TapOn(path);
        app.Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 2 * TestHost.DefaultFrameTime);
    }

    private static void TapTube(StartupApp app, int index) =>
        app.Host.Tap(Camera.Main!.WorldToScreen(BottleGameCtrl.Instance!.BottleLst[index].Transform.Position));

    [Fact]
    public void From_the_start_form_level_1_opens_is_won_by_taps_saved_and_the_next_level_follows()
    {
        using (var first = new StartupApp(StartupApp.MultiGame(), new TestHostOptions { DataPath = m_DataPath }))
        {
            first.Host.Step();
            App.Prefs.SetInt(XX.Constant.Storage.HadOpenApp, 1);
            // Flushed before this app is disposed, so the second one reads the value from the
            // shared folder.
            App.Prefs.Flush();
        }
        using var app = new StartupApp(StartupApp.MultiGame(), new TestHostOptions { DataPath = m_DataPath }).StepToFirstScreen();
        app.Host.Step(2);
        var start = App.UI.GetForm<StartForm>(XX.Constant.UIForm.StartForm)!;

        TapButton(app, start.Transform.Path + "/games/4");
        app.Host.StepUntil(() => BottleGameCtrl.Instance is { } board && board.BottleLst.Count == 3, 600);
        app.Host.Step(5);

        var data = App.Data.GameData_004;
        Assert.Equal(1, data.needLoadLevel);
        Assert.Equal(GameState.Gaming, data.gameState);
        Assert.True(App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.LoadForm));
        var level = data.m_LevelInfoDic[1];
        foreach (var move in new MockSolver().StartMockSolving(level).BestMoves)
        {
            TapTube(app, move.Source);
            TapTube(app, move.Target);
            // The solver's moves build on each other, so a pour must end before the next one is
            // tapped.
            app.Host.StepUntil(() => BottleGameCtrl.Instance!.RunningPours == 0, 300);
        }
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.ResultForm), 180);
        app.Host.StepSeconds(0.5f);

        Assert.Contains("\"passLevel\":1", App.Prefs.GetString(XX.Constant.Storage.UserData_004));
        var result = App.UI.GetForm<ResultForm>(Constant.UIForm.ResultForm)!;
        TapButton(app, result.Transform.Path + "/frame/btnContinue");
        // Level 2 also has three tubes, so the playing state is what tells it from the finished
        // board.
        app.Host.StepUntil(() => data.gameState == GameState.Gaming && BottleGameCtrl.Instance!.BottleLst.Count == 3, 300);
        app.Host.StepSeconds(UIFormBase.CloseDuration + 0.1f);

        Assert.Equal(2, data.needLoadLevel);
        Assert.False(App.UI.IsExists(Constant.UIForm.ResultForm));
    }
}
