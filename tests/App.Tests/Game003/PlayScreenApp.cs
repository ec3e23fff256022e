using System.Numerics;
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
    public PlayScreenApp()
    {
        App = FormsApp.Start();
        Assert.True(GameConfig_003.Load());
        MergeGameRecords.Load();
        User.guideStep = GuideStep.Guide_Finish;
        InMemoryRound.StartNewRound();
    }

    public AppFixture App { get; }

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

    /// <summary>Taps a button of an open form of the merge game by its path under the form's frame, and steps past the tap.</summary>
    public void Tap(string formName, string path) => App.TapButton($"{FormsApp.MainGroup}/{formName}(Clone)/frame/{path}");

    /// <summary>Opens a form of the merge game with its argument and steps until it has opened and popped in.</summary>
    public T OpenForm<T>(int formId, object? userData = null) where T : UIFormBase
    {
        var form = App.Open<T>(formId, userData);
        App.Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
        return form;
    }

    public static bool IsOpen(int formId) => XX.App.UI.IsExists(formId);

    /// <summary>Steps until a form has opened and past its pop-in, so taps reach its buttons.</summary>
    public void StepUntilOpen(int formId, int maxFrames = 120)
    {
        App.Host.StepUntil(() => IsOpen(formId), maxFrames);
        App.Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
    }

    /// <summary>Taps the middle of an object on screen and steps past the tap.</summary>
    public void TapObject(GameObject target)
    {
        App.Host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException($"{target.Name} is not on screen"));
        App.Host.StepSeconds(0.2f);
    }
    public GameForm Form { get; private set; } = null!;
    public static GameDataEntity_003 Round => Game003Data.instance.gameData;
    public static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>Makes phase 10 draw only the given power.</summary>
    public static void DrawOnly(int pow)
    {
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.ShippedAddress)))!.AsObject();
        var phase10 = config["powConfig"]!.AsArray().First(t => (int)t!["pow"]! == 10)!;
        phase10["range"] = new JsonArray(pow);
        phase10["weight"] = new JsonArray(1);
        Assert.True(GameConfig_003.LoadCfg(config.ToJsonString()));
    }

    public const string NextGoalButton = FormsApp.MainGroup + "/NextGoalForm(Clone)/frame/sureBtn";
    public const string SelectCloseButton = FormsApp.MainGroup + "/SelectForm(Clone)/frame/close";

    /// <summary>
    /// Opens the play screen, lets its views settle and closes the form it opens over the round as a player would:
    /// the next goal of a stored round, or the start-block choice of a new one (its close button, the free start).
    /// </summary>
    public GameForm Open()
    {
        Form = OpenOnly();
        if (XX.App.UI.IsExists(Constant.UIForm.NextGoalForm)) App.TapButton(NextGoalButton);
        else if (XX.App.UI.IsExists(Constant.UIForm.SelectForm)) App.TapButton(SelectCloseButton);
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

    public Vector2 LauncherPoint => RectTransformUtility.ScreenCenterOf(Form.launchItem) ?? throw new InvalidOperationException("no launcher on screen");

    public Vector2 ColumnPoint(int column) =>
        new((RectTransformUtility.ScreenCenterOf(Form.trackGoList[column]) ?? throw new InvalidOperationException("no track")).X, LauncherPoint.Y);

    /// <summary>Presses the launcher, drags it over the column, releases, and steps until the operation has ended.</summary>
    public void LaunchInto(int column)
    {
        Drag(column);
        SettleOperation();
    }

    /// <summary>Presses the launcher, drags it over the column and releases it there, a frame for each.</summary>
    public void Drag(int column)
    {
        var start = LauncherPoint;
        var target = ColumnPoint(column);
        App.Host.Press(start);
        App.Host.Step();
        App.Host.Move((start + target) / 2f);
        App.Host.Step();
        App.Host.Move(target);
        App.Host.Step();
        App.Host.Release(target);
        App.Host.Step();
    }

    /// <summary>Steps until the round is idle (or paused) again and the last tweens have played.</summary>
    public void SettleOperation()
    {
        App.Host.StepUntil(() => GameMgr.gameState is GameState.Idle or GameState.Pause, 600);
        App.Host.StepSeconds(0.5f);
    }

    /// <summary>The pop-ups of the queue, in the order it opens them.</summary>
    public static readonly int[] PopUps =
    [
        Constant.UIForm.FirstMergeForm, Constant.UIForm.RepeatMergeForm, Constant.UIForm.VoteForm,
        Constant.UIForm.UnlockBlockForm, Constant.UIForm.RemoveBlockForm, Constant.UIForm.AdBreakForm,
    ];

    /// <summary>Closes each pop-up the queue opens until none is left, then lets what they ordered play out.</summary>
    public void DismissPopUps()
    {
        for (var guard = 0; guard < 20; guard++)
        {
            App.Host.StepSeconds(0.2f);
            var open = PopUps.FirstOrDefault(XX.App.UI.IsExists);
            if (open == 0) break;
            XX.App.UI.CloseUIForm(open);
        }
        SettleOperation();
    }

    /// <summary>The power shown by the view at a cell, read from its label; 0 where no view stands.</summary>
    public string? LabelAt(int r, int c) => Form.FindBlockById(r * 10 + c) is { } view ? UIFormBase.Find<Text>(view, "num")?.Value : null;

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
