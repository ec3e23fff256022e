using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The merge game's play screen (form 3003): the board's pooled block views, the launcher, the aiming preview,
/// the top bar and the combo banner. The rules engine changes the board at once and dispatches its steps; this
/// screen animates each one and confirms it back (<see cref="GameMgr.FinishMerge"/>, <see cref="GameMgr.FinishMove"/>).
/// An animation step whose view is gone, or whose callback fails, is counted as done and logged, so the
/// operation always finishes.
/// </summary>
public sealed partial class GameForm : UIFormBase
{
    private const int Rows = GameConfig_003.row;
    private const int Columns = GameConfig_003.colunm;

    public Text launch_text = null!;
    public Text goldTxt = null!;
    /// <summary>The gold counter of the top bar (icon and "num"), where reward coins fly.</summary>
    public GameObject goldCounter = null!;
    public Text userScoreTxt = null!;
    public Text roundScoreTxt = null!;
    public Text videoGoldTxt = null!;
    public GameObject relivePanel = null!;
    public GameObject launchItemFrame = null!;
    public LaunchMgr launchMgr = null!;
    public GameObject launchItem = null!;
    public GameObject virtualItem = null!;
    public GameObject effectContent_lower = null!;
    public GameObject effectContent_upper = null!;
    public GameObject blockContent = null!;
    public List<GameObject> trackGoList = [];
    public GameObject guideArrow = null!;
    public GameObject comboGo = null!;
    public SkeletonGraphic comboAnima = null!;
    public SkeletonGraphic comboNumAnima = null!;
    public Text comboWord = null!;
    public Text comboNum = null!;

    private BlockViewGrid blockGoList = new();
    private List<GameObject> highestEffectList = [];
    private BaseAction? comboAnimaCall;
    private int mergeAudioIdx;

    /// <summary>The view at a point, or null.</summary>
    public GameObject? FindBlockById(int point) => blockGoList[point / 10, point % 10];

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        blockGoList = new();
        highestEffectList = [];
    }

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.RefreshGold, _ => RefreshGold());
        Register(Constant.EventId.RefreshScore, _ => RefreshUserScore());
        Register(Constant.EventId.LaunchBlock, arg => PreLaunch(arg is int column ? column : -1));
        Register(Constant.EventId.ShowVirtulBlock, arg => ShowVirtualBlock(arg is int column ? column : -1));
        Register(Constant.EventId.HideVirtulBlock, arg => HideVirtualBlock(arg is int column ? column : -1));
        Register(Constant.EventId.LaunchBlockAt, arg => PreLaunch(arg is int column ? column : -1));
        Register(Constant.EventId.DoMerge, _ => DoMerge());
        Register(Constant.EventId.DoMove, _ => DoMove());
        Register(Constant.EventId.RefreshHighestBlock, arg => RefreshHighestEffect(arg as List<int> ?? []));
        Register(Constant.EventId.DestoryRoundData, _ => DestoryRoundData());
        Register(Constant.EventId.GameRestart, _ => RestartGame());
        Register(Constant.EventId.Relive, arg => Relive(arg is int rows ? rows : 0));
        Register(Constant.EventId.DoubleMaxBlock, _ => DoubleMaxBlock());
        Register(Constant.EventId.RefreshGuideMap, _ => RefreshGuideView());
        Register(Constant.EventId.GuideFinish, _ => OnGuideFinish());
        Register(Constant.EventId.RemoveBlockFromMap, arg => RemoveAllBlockByPow(arg is int pow ? pow : 0));
        Register(Constant.EventId.OnOperateEnd, _ => OnOperateEnd());
        Register(Constant.EventId.RefreshStartPow, _ =>
        {
            GameMgr.SetGameSate(GameState.Idle);
            RefreshLaunchItem(false);
        });
        Register(Constant.EventId.RefreshRoundScore, arg => RefreshRoundScore(arg is BigInteger amount ? amount : BigInteger.Zero));
        Register(Constant.EventId.RefreshProp, _ => RefreshPropShow());
        foreach (var button in propBtnList) EventTriggerListener.Get(button).onClick = OnClickProp;
        base.RegisterEvents();
    }

    /// <summary>
    /// Opens on the tutorial's current step while it is unfinished; else on the stored round (rebuilt view by view,
    /// with the next goal over it, whose close lets the round go on), or on a new round with the start-block choice
    /// over it. Until the menu opens the reward overlay, this screen opens it; its gold counter joins the overlay's
    /// counters while it is open.
    /// </summary>
    protected override void OnOpen(object? userData)
    {
        if (App.UI.IsExists(Constant.UIForm.ItemAnimaForm)) RegisterGoldCounter();
        else App.UI.OpenUIForm(Constant.UIForm.ItemAnimaForm, null, _ => App.Time.Yie1d(RegisterGoldCounter));
        StartRoutine(RoundTimer());
        GameDataUtil.InitBlockPos();
        if (UserDataUtil.isGuideModel)
        {
            StartGuideRound();
            Outlets.LogEvent("tutorial_begin");
            Outlets.LogAttribution(nameof(Constant.AdjustEventCode.tutorial_begin));
        }
        else
        {
            if (GameDataUtil.HasHistoryData())
            {
                Outlets.LogEvent("playpage");
                Outlets.LogAttribution(nameof(Constant.AdjustEventCode.playpage));
                RestoreGame();
                RefreshLaunchItem(true);
                App.UI.OpenUIForm(Constant.UIForm.NextGoalForm, Round.maxPow + 1);
            }
            else
            {
                GameDataUtil.InitRoundData();
                RefreshLaunchItem(false);
                App.UI.OpenUIForm(Constant.UIForm.SelectForm);
            }
            guideArrow.SetActive(false);
            BobGuideArrow();
            guidePanel.SetActive(false);
            App.Time.SetTimeOut(0.5f, GameMgr.UpdateHighestBlock);
        }
        virtualItem.SetActive(false);
        comboGo.SetActive(false);
        relivePanel.SetActive(false);
        videoGoldTxt.Value = "+" + GameConfig_003.Current.videoGoldReward.ToString(CultureInfo.InvariantCulture);
        mergeAudioIdx = 0;
        RefreshRoundScore(BigInteger.Zero);
        RefreshUserScore();
        RefreshGold();
        propUsingPanel.SetActive(false);
        RefreshPropShow();
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        Game003Events.Dispatch(Constant.EventId.RemoveGoldComponent, goldCounter);
        base.OnClose();
    }

    private void RegisterGoldCounter()
    {
        Game003Events.Dispatch(Constant.EventId.RemoveGoldComponent, goldCounter);
        Game003Events.Dispatch(Constant.EventId.RegistGoldComponent, goldCounter);
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "propClose":
                OnClosePropUsing();
                break;
            case "videoGold":
                WatchVideoForGold();
                break;
            case "pauseBtn":
                Outlets.LogEvent("playpage_paused");
                PauseForm.PauseRound();
                break;
            case "addGold":
                Outlets.LogEvent("playpage_coincount");
                App.UI.OpenUIForm(Constant.UIForm.CoinShortageForm, "playpage_coincount_ad");
                break;
        }
        base.OnBtnClick(go);
    }

    /// <summary>A rewarded video pays the configured gold, flown to the counter.</summary>
    private static void WatchVideoForGold()
    {
        Outlets.LogEvent("playpage_getcoin");
        RoundAds.Video("gamepage_videobutton", () => UserDataUtil.AddGold(GameConfig_003.Current.videoGoldReward, true));
    }

    protected override void Update()
    {
        launch_text.Value = Round.launchBlockCount.ToString(CultureInfo.InvariantCulture);
    }

    private static GameDataEntity_003 Round => Game003Data.instance.gameData;

    private static IGame003Outlets Outlets => Game003Data.instance.outlets;

    private System.Collections.IEnumerator RoundTimer()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            if (UserDataUtil.isGuideModel) continue;
            Round.roundPlayTime += 1;
            GameDataUtil.Save();
        }
    }

    /// <summary>Shows a block's power: its label by <see cref="GameUtil.GetPowNum"/> and its picture, then calls back.</summary>
    public static void RefreshBlock(GameObject view, int pow, BaseAction? call)
    {
        if (Find<Text>(view, "num") is { } num) Game003Look.ShowLabel(num, pow);
        if (Find<Image>(view, "icon") is { } icon) GameUtil.SetBlockImg(icon, pow, call);
        else call?.Invoke();
    }

    public void RefreshBlockWithAnima(GameObject view, int pow) => RefreshBlock(view, pow, () =>
    {
        if (view.IsDestroyed) return;
        Tweens.KillTarget(view.Transform);
        view.Transform.LocalScale = Vector3.Zero;
        view.Transform.TweenScale(1f, 0.3f);
    });

    /// <summary>Redraws the launcher's block with the launch power; animated: a pop-in and a bounce.</summary>
    public void RefreshLaunchItem(bool animated)
    {
        launchItem.SetActive(false);
        RefreshBlock(launchItem, Round.launchPow, () =>
        {
            launchItem.SetActive(true);
            Tweens.KillTarget(launchItem.Transform);
            if (!animated)
            {
                launchItem.Transform.LocalScale = Vector3.One;
                return;
            }
            launchItem.Transform.LocalScale = Vector3.Zero;
            launchItem.Transform.TweenScale(1f, 0.3f).OnComplete(() =>
            {
                Tweens.KillTarget(launchItem.Transform);
                launchItem.Transform.LocalScale = Vector3.One;
                AnimaUtil.Duang(launchItem, null);
            });
        });
    }

    public void RefreshUpdatedPoint(int point)
    {
        Runtime.Log.Info("RefreshUpdatedPoint " + point);
        if (FindBlockById(point) is { } view) RefreshBlock(view, GameDataUtil.GetBlockData(point / 10, point % 10), null);
    }

    /// <summary>Names every view with its point id.</summary>
    public void UpdateBlockNameAndID()
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (blockGoList[r, c] is { } view) view.Name = GameUtil.ConvertPointToId(r, c).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the views match the board after an operation: a view that is gone is made again, a view over an empty
    /// cell goes back to the pool, a view showing another power is redrawn.
    /// </summary>
    private void ReconcileViews()
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var pow = GameDataUtil.GetBlockData(r, c);
                var view = blockGoList[r, c];
                if (view is { IsDestroyed: true }) view = blockGoList[r, c] = null;
                if (pow == 0)
                {
                    if (view is null) continue;
                    Runtime.Log.Warning($"a view stood over the empty cell {GameUtil.ConvertPointToId(r, c)}");
                    Despawn(view);
                    blockGoList[r, c] = null;
                    continue;
                }
                if (view is not null)
                {
                    if (Find<Text>(view, "num")?.Value != GameUtil.GetPowNum(pow)) RefreshBlock(view, pow, null);
                    continue;
                }
                Runtime.Log.Warning($"the block at {GameUtil.ConvertPointToId(r, c)} had no view; one is made");
                int row = r, column = c;
                SpawnBlock(pow, made =>
                {
                    blockGoList[row, column] = made.GameObject;
                    made.LocalPosition = GameDataUtil.GetBlockPos(row, column);
                });
            }
    }

    private void RestoreGame()
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var pow = GameDataUtil.GetBlockData(r, c);
                if (pow == 0 || blockGoList[r, c] is not null) continue;
                int row = r, column = c;
                SpawnBlock(pow, view =>
                {
                    blockGoList[row, column] = view.GameObject;
                    view.LocalPosition = GameDataUtil.GetBlockPos(row, column);
                    view.GameObject.Name = GameUtil.ConvertPointToId(row, column).ToString(CultureInfo.InvariantCulture);
                });
            }
    }

    /// <summary>
    /// Takes a block view from the pool, hidden, under the board at scale 1, and shows the power on it; once its
    /// picture is in it is handed over and shown (a view is never seen without its picture, or with the last one it had).
    /// </summary>
    private void SpawnBlock(int pow, Action<Transform> placed)
    {
        App.Pool.GameObjectSpawn(Constant.PrefabId.Block, view =>
        {
            if (view is null)
            {
                Runtime.Log.Error("the merge game's block view could not be made");
                return;
            }
            view.GameObject.SetActive(false);
            view.SetParent(blockContent.Transform, false);
            view.LocalScale = Vector3.One;
            Tweens.KillTarget(view);
            RefreshBlock(view.GameObject, pow, () =>
            {
                if (view.GameObject.IsDestroyed) return;
                placed(view);
                view.GameObject.SetActive(true);
            });
        });
    }

    /// <summary>Gives a view back to the pool without its tweens or a tutorial fade that had not ended.</summary>
    private static void Despawn(GameObject? view)
    {
        if (view is null || view.IsDestroyed) return;
        Tweens.KillTarget(view.Transform);
        if (view.GetComponent<CanvasGroup>() is { } fade)
        {
            Tweens.KillTarget(fade);
            GameObject.DestroyImmediate(fade);
        }
        App.Pool.GameObjectDespawn(view.Transform);
    }

    private void RefreshGold() => goldTxt.Value = Game003Data.instance.userData.gold.ToString(CultureInfo.InvariantCulture);

    private void RefreshUserScore() => userScoreTxt.Value = GameUtil.FormatScoreToStr(Game003Data.instance.userData.highScore);

    /// <summary>The round score; with an amount, the text swells and counts up to it over 0.5 s.</summary>
    private void RefreshRoundScore(BigInteger amount)
    {
        var score = Round.score;
        if (amount.IsZero)
        {
            roundScoreTxt.Value = ScoreText(score);
            return;
        }
        roundScoreTxt.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        GameUtil.ValueTo(score - amount, value =>
        {
            roundScoreTxt.Value = ScoreText(value);
            if (value == Round.score) roundScoreTxt.Transform.LocalScale = Vector3.One;
        }, score, 0.5f);
    }

    private static string ScoreText(BigInteger score)
    {
        var (number, suffix) = GameUtil.FormatScore(score);
        return string.Format(CultureInfo.InvariantCulture, "{0:N0}{1}", number, suffix);
    }

    private void ShowVirtualBlock(int column)
    {
        if (GameMgr.gameState == GameState.DoMerge || column is < 0 or >= Columns) return;
        var row = GameDataUtil.GetLastEmptyPoint(column);
        if (row <= 0) return;
        virtualItem.SetActive(false);
        RefreshBlock(virtualItem, Round.launchPow, () =>
        {
            guideArrow.Transform.LocalPosition = new Vector3(GameDataUtil.GetBlockPos(0, column).X, guideArrow.Transform.LocalPosition.Y, 0f);
            guideArrow.SetActive(true);
            virtualItem.SetActive(true);
            if (trackGoList[column].GetComponent<Image>() is { } track) track.Color = Color.FromBytes(180, 180, 180);
            Tweens.KillTarget(virtualItem.Transform);
            virtualItem.Transform.LocalPosition = GameDataUtil.GetBlockPos(0, column);
            virtualItem.Transform.TweenLocalMove(GameDataUtil.GetBlockPos(row, column), 0.75f).SetLoops(-1);
        });
    }

    private void HideVirtualBlock(int column)
    {
        for (var c = 0; c < Columns; c++)
            if ((column == -1 || c == column) && trackGoList[c].GetComponent<Image>() is { } track) track.Color = Game003Look.Track;
        Tweens.KillTarget(virtualItem.Transform);
        virtualItem.SetActive(false);
        guideArrow.SetActive(false);
    }
}
