using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.World;
using Game_004;
using XX;

namespace AppTests.Game004;

/// <summary>
/// The app started with its tables and records, the board scene loaded and the play form opened on a level: a
/// shipped one, or one written into the level cache (the loader's own cache, so the build runs as in play). Taps
/// go through the board camera to the tubes, as a player's do.
/// </summary>
internal sealed class BoardApp : IDisposable
{
    public BoardApp(TestHostOptions? options = null)
    {
        App = FormsApp.Start(options);
        XX.App.Data.GameData.Load();
        XX.App.Data.UserData.Load();
        var loaded = false;
        XX.App.Scene.LoadScene(Game_004.Constant.SceneId.TubeSortBoard, false, () => loaded = true);
        Host.StepUntil(() => loaded, 120);
        Assert.True(loaded);
    }

    public AppFixture App { get; }
    public Engine.Testing.TestHost Host => App.Host;
    public static BottleGameCtrl Board => BottleGameCtrl.Instance ?? throw new InvalidOperationException("no board");
    public static GameDataEntity_004 Data => XX.App.Data.GameData_004;
    public static UserDataEntity_004 Record => XX.App.Data.UserData_004;
    public IReadOnlyList<string> Sounds => Host.SilentAudio.EffectsPlayed;

    /// <summary>Puts a level of colour rows ("A B ." bottom first) into the cache as level <paramref name="number"/> and plays it.</summary>
    public void Play(int empty, params string[] rows) => Play(99, empty, rows);

    public void Play(int number, int empty, params string[] rows)
    {
        var level = Levels.Of(empty, rows);
        level.level = number;
        Data.m_LevelInfoDic[number] = level;
        PlayLevel(number);
    }

    /// <summary>Opens the play form on a level (or asks for a new build when it is open) and steps until every tube stands.</summary>
    public void PlayLevel(int number)
    {
        Data.needLoadLevel = number;
        if (XX.App.UI.IsExists(Game_004.Constant.UIForm.GameForm)) XX.App.Event.commonEvent.Dispatch(Game_004.Constant.EventId.ReStartLevel);
        else App.Open<GameForm>(Game_004.Constant.UIForm.GameForm);
        Host.StepUntil(() => Data.gameState == GameState.Gaming && Board.BottleLst.Count == TubeCount(number), 60);
        Host.Step(2);
    }

    private static int TubeCount(int number) =>
        Data.m_LevelInfoDic.TryGetValue(number, out var level) ? level.colorPipeNum + level.emptyPipeNum + (Record.IsAddEmptyBottle(number) ? 1 : 0) : -1;

    public static BottleCtrl Tube(int index) => Board.BottleLst[index];

    public Vector2 ScreenPointOf(BottleCtrl tube) => Camera.Main!.WorldToScreen(tube.Transform.Position);

    /// <summary>Taps a tube (press and release over two frames).</summary>
    public void Tap(int index) => Host.Tap(ScreenPointOf(Tube(index)));

    /// <summary>Taps one tube then another: a pour when the rules allow it.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
    }

    /// <summary>Steps until no pour runs and no tube moves.</summary>
    public void Settle()
    {
        Host.StepUntil(() => Board.RunningPours == 0 && Board.BottleLst.All(t => !t.IsTransferOrMoving), 600);
        Host.Step(2);
    }

    /// <summary>A tube's filled slots as letters ("A B B"), read from its colours through the colour table.</summary>
    public static string Slots(int index)
    {
        var tube = Tube(index);
        var table = Board.m_PipeColors;
        return string.Join(' ', tube.bottleColors.Take(tube.numOfColorsInBottle).Select(c => (char)('A' + Array.IndexOf(table, c))));
    }

    public static float FillOf(int index) => Tube(index).bottleMaskSR.Material!.GetFloat(BottleCtrl.FillAmount);

    /// <summary>Consent agreed, the ad stand-in loaded and one video and one interstitial ready; shows are watched unless scripted otherwise.</summary>
    public void StartAds()
    {
        XX.App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        XX.App.Ad.Load();
        Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady() && MaxComponent.instance.IsInterAdReady());
    }

    /// <summary>Steps until the video or interstitial just shown has been closed and the next one of each is ready again.</summary>
    public void StepUntilAdsReady() => Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady() && MaxComponent.instance.IsInterAdReady(), 600);

    /// <summary>The analytics events sent so far, in order (after the analytics service has become ready).</summary>
    public IReadOnlyList<string> AnalyticsNames()
    {
        Engine.Testing.RealTimeWaits.StepUntilReal(Host, () => FirebaseComponent.instance.IsInited);
        Host.Step(2);
        return [.. SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => f[3])];
    }

    /// <summary>The analytics events with their parameters as JSON.</summary>
    public IReadOnlyList<(string Name, string Parameters)> AnalyticsEvents()
    {
        AnalyticsNames();
        return [.. SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => (f[3], f[4]))];
    }

    /// <summary>The text of the toast on screen, or null.</summary>
    public static string? Toast() => XX.App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData as string;

    /// <summary>Takes the toast away at once, so that the next one shows.</summary>
    public void ClearToast()
    {
        XX.App.UI.CloseUIForm(XX.Constant.UIForm.FloatForm);
        Host.Step();
    }

    /// <summary>Opens a form and steps past its pop-in, so that its buttons stand still under the finger.</summary>
    public T OpenForm<T>(int formId, object? userData = null) where T : UIFormBase
    {
        var form = App.Open<T>(formId, userData);
        Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
        return form;
    }

    /// <summary>The open form of an id as its type.</summary>
    public static T? Form<T>(int formId) where T : UIFormBase => XX.App.UI.GetForm<T>(formId);

    public static GameForm PlayForm => Form<GameForm>(Game_004.Constant.UIForm.GameForm) ?? throw new InvalidOperationException("no play form");

    /// <summary>Taps a button of an open form by its path under the form and steps until the click has arrived.</summary>
    public void TapButton(UIFormBase form, string path) => App.TapButton(form.Transform.Path + "/" + path);

    public void Dispose() => App.Dispose();
}
