using System.Text.Json.Nodes;
using AppTests.UI;
using Engine;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

/// <summary>
/// The app started with its tables, the launch screen gone, the shipped merge configuration, fresh records and a
/// finished tutorial; helpers open the play screen on a board and drag the launcher like a player.
/// </summary>
internal sealed class PlayScreenApp : IDisposable
{
    /// <param name="build">The build; a single-game test build by default.</param>
    public PlayScreenApp(BuildInfo? build = null)
    {
        App = FormsApp.Start(build: build);
        Player = new ScreenPlayer(App.Host);
        Assert.True(GameConfig_003.Load());
        MergeGameRecords.Load();
        User.guideStep = GuideStep.Guide_Finish;
        InMemoryRound.StartNewRound();
    }

    public AppFixture App { get; }
    public ScreenPlayer Player { get; }
    /// <summary>The play screen opened last (also once it has closed).</summary>
    public GameForm Form { get; private set; } = null!;
    public static GameDataEntity_003 Round => Game003Data.instance.gameData;
    public static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>
    /// Consent agreed and the ad layer loaded with an ad of each format ready; <paramref name="presenter"/> (when
    /// given) keeps each ad on screen until the test ends it.
    /// </summary>
    public void StartAds(IAdPresenter? presenter = null)
    {
        if (presenter is not null) SdkLink.OfApp.Ads.Presenter = presenter;
        XX.App.Prefs.SetInt(XX.Constant.Storage.PrivacyState, (int)PrivacyState.Agree);
        XX.App.Ad.Load();
        App.Host.StepUntil(() => MaxComponent.instance.IsRewardAdReady() && MaxComponent.instance.IsInterAdReady());
    }

    /// <summary>The app's outlets with the interstitials and shortages recorded, in force from now on.</summary>
    public RecordingAppOutlets RecordOutlets()
    {
        var outlets = new RecordingAppOutlets();
        Game003Data.instance.outlets = outlets;
        return outlets;
    }

    /// <summary>Makes phase 10 draw only the given power.</summary>
    public static void DrawOnly(int pow)
    {
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.ShippedAddress)))!.AsObject();
        var phase10 = config["powConfig"]!.AsArray().First(t => (int)t!["pow"]! == 10)!;
        phase10["range"] = new JsonArray(pow);
        phase10["weight"] = new JsonArray(1);
        Assert.True(GameConfig_003.LoadCfg(config.ToJsonString()));
    }

    /// <summary>
    /// Opens the play screen, lets its views settle and closes the form it opens over the round as a player would:
    /// the next goal of a stored round, or the start-block choice of a new one (its close button, the free start).
    /// </summary>
    public GameForm Open()
    {
        OpenOnly();
        if (IsOpen(Constant.UIForm.NextGoalForm)) Tap("NextGoalForm", "sureBtn");
        else if (IsOpen(Constant.UIForm.SelectForm)) Tap("SelectForm", "close");
        App.StepPastCloseAnimation();
        return Form;
    }

    /// <summary>Opens the play screen and lets its views and the form it opens over the round settle.</summary>
    public GameForm OpenOnly()
    {
        Form = App.Open<GameForm>(Constant.UIForm.GameForm);
        App.Host.StepSeconds(0.6f);
        return Form;
    }

    /// <summary>Opens a form of the merge game with its argument and steps until it has opened and popped in.</summary>
    public T OpenForm<T>(int formId, object? userData = null) where T : UIFormBase
    {
        var form = App.Open<T>(formId, userData);
        App.Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
        return form;
    }

    public static bool IsOpen(int formId) => ScreenPlayer.IsOpen(formId);

    public System.Numerics.Vector2 LauncherPoint => Player.LauncherPoint;

    public System.Numerics.Vector2 ColumnPoint(int column) => Player.ColumnPoint(column);

    public void LaunchInto(int column) => Player.LaunchInto(column);

    public void Drag(int column) => Player.Drag(column);

    public void SettleOperation() => Player.SettleOperation();

    public void DismissPopUps() => Player.DismissPopUps();

    public void StepUntilOpen(int formId, int maxFrames = 120) => Player.StepUntilOpen(formId, maxFrames);

    public void Tap(string formName, string path) => Player.Tap(formName, path);

    public void TapObject(GameObject target) => Player.TapObject(target);

    /// <summary>The power shown by the view at a cell of the screen opened last; null where no view stands.</summary>
    public string? LabelAt(int r, int c) => ScreenPlayer.LabelAt(Form, r, c);

    public static void SetBoard(params string[] rowsFromTop)
    {
        var board = new int[GameConfig_003.row, GameConfig_003.colunm];
        for (var i = 0; i < rowsFromTop.Length; i++)
        {
            var cells = rowsFromTop[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < cells.Length; c++) board[GameConfig_003.row - 1 - i, c] = cells[c] == "." ? 0 : int.Parse(cells[c]);
        }
        Round.blockData = board;
    }

    public static int[,] CopyBoard() => (int[,])Round.blockData!.Clone();

    public void Dispose() => App.Dispose();
}
