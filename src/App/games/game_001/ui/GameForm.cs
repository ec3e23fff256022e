using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's play screen (form 406) and the hub of the game: it owns the board's 100 cell widgets for as
/// long as it lives, builds every round from the saved record (so a round survives a restart), and holds the
/// rules of placement, clearing, dealing and dragging (the other parts of this class).
/// </summary>
/// <remarks>
/// A game starts as the tutorial (a new player), as the Rotate prop's guide (once a round has been played and a Rotate
/// prop is owned; an unfinished round is cleared first, so nothing of it comes back under the guide's board) or as a
/// normal game. A round ends through the revive offer (at most two revives), the rank-up form on a new best without an
/// account, and the result form.
/// </remarks>
public sealed partial class GameForm : UIFormBase
{
    public const int row = 10;
    public const int column = 10;
    public const int CellCount = row * column;

    /// <summary>The combo number's text, which keeps its own font in Russian.</summary>
    public const string ComboNumName = "txtComboNum";

    public GameObject chessBoard = null!;
    public Transform toBeSelected = null!;
    public GameObject store = null!;
    public GameObject rotatingMarks = null!;
    public Text curScore = null!;
    public Text maxScore = null!;
    public RewardSlider m_RewardSlider = null!;
    public Block?[] m_ChessBlockArr = new Block?[CellCount];
    public Transform m_Finger = null!;
    public Tween? m_FingerTween;
    public Transform m_FxRoot = null!;
    public Combo m_Combo = null!;
    public CanvasGroup m_FailTip = null!;
    public GameGuideMgr m_GameGuideMgr = null!;
    public SpineCtrl m_SpineNewRecord = null!;
    public bool isDraging;
    public RectTransform dragingLayer = null!;
    public PropCtrl propCtrl = null!;
    public BoomMgr boomMgr = null!;
    public int difficulty;
    public ushort m_NoPowerCount;
    public int m_NextPowerBlockInter;
    public Tween?[] tweeners = new Tween?[UserDataEntity_001.SlotCount];
    public bool m_IsShowingRotatingMarks;
    public bool m_IsGameOver;
    public List<int> m_SoleTipLst = [];
    public List<int> blocksToBePlaced = [];
    public List<List<int>> m_BlankList = [];
    public int[] ReviveIdxArr = BuildReviveOrder();

    /// <summary>Set from the moment the no-fit banner starts until a new game or a revive: nothing is dropped, dealt or checked meanwhile.</summary>
    private bool m_IsRoundEnding;

    private static readonly string[] s_CellNames = [.. Enumerable.Range(0, CellCount).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    private static GameDataEntity_001 Config => App.Data.GameData_001;

    /// <summary>True from the no-fit banner until the next game or a revive.</summary>
    public bool IsRoundEnding => m_IsRoundEnding;

    protected override void Awake()
    {
        base.Awake();
        m_SkipSetFontLst.Add(ComboNumName);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_ChessBlockArr = new Block?[CellCount];
        tweeners = new Tween?[UserDataEntity_001.SlotCount];
        m_SoleTipLst = [];
        blocksToBePlaced = [];
        m_BlankList = [];
        m_CanClearLst = [];
        m_blocksToBoom = [];
        ReviveIdxArr = BuildReviveOrder();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        App.Engine.Log.Info("初始化");
        boomMgr.OnInit(this);
        chessBoard.SetActive(true);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_RewardSlider.OnOpen(this);
        propCtrl.OnOpen(this);
        Record.hadUnlockGame = true;
        App.Event.commonEvent.AddEventListener(Constant.EventId.NewRecordTrigger, OnNewRecordTrigger);
        ReStartGame();
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.Event.commonEvent.RemoveEventListener(Constant.EventId.NewRecordTrigger, OnNewRecordTrigger);
        m_RewardSlider.OnClose();
        propCtrl.OnClose();
    }

    protected override void Update() => Record.roundTime += Runtime.Clock.DeltaTime;

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name == "settingBtn" && !IsGuiding) App.UI.OpenUIForm(Constant.UIForm.SettingForm);
    }

    /// <summary>A tutorial level or prop guide is running.</summary>
    public bool IsGuiding => m_GameGuideMgr.currGuide is not null;

    /// <summary>The running tutorial step, or null.</summary>
    public GuideStep? CurrGuideStep => m_GameGuideMgr.CurrStep;

    /// <summary>
    /// Starts the right kind of game: the tutorial for a new player; the Rotate prop's guide once a round has been
    /// played, while it has not been done and a Rotate prop is owned (on a cleared round, with the prop bar shown);
    /// else a normal game. The result form's retry and the settings form's restart clear the round in the record first.
    /// </summary>
    public void ReStartGame()
    {
        if (Record.NeedGuide)
        {
            m_GameGuideMgr.StartGuide(this);
            return;
        }
        if (Record.hadPlayRound && !Record.guidedRotateProp && Record.RotateCoin > 0 && m_GameGuideMgr.currGuide is null)
        {
            Record.ClearRoundData();
            propCtrl.GameObject.SetActive(true);
            m_GameGuideMgr.StartPropGuide(this, RewardModel.Type.PropRotate);
            return;
        }
        m_GameGuideMgr.AllHide();
        NewGame();
    }

    /// <summary>
    /// Builds the board, the store and the hand from the record (or from the running guide's board and pieces). The
    /// score (and with it the difficulty) is shown before the board is built, so that a new round's first hand is
    /// dealt at the difficulty of its own score. The bomb is put away and rotate mode ends; the prop bar shows only
    /// once the Rotate prop's guide has been done (or while it starts).
    /// </summary>
    public void NewGame()
    {
        App.Engine.Log.Info("新游戏");
        m_IsRoundEnding = false;
        IsGameOver = false;
        boomMgr.HideBoom();
        ForgetBoomBlocks();
        if (!Record.guidedRotateProp && CurrGuideStep?.id != GuideStepIds.RotateProp) propCtrl.GameObject.SetActive(false);
        RefreshScore(true);
        InitChessBoard(() =>
        {
            ClearChessMen();
            RecoverStoreByData(() => CreateNewChessMen(true));
            App.Event.commonEvent.Dispatch(Constant.EventId.InitGameCompleted);
        });
        HideRotatingMarks(true);
        Record.SaveRecord();
        Record.GetCurrReward();
    }

    /// <summary>Applies the record to the 100 board cells, taking them from the pool the first time; <paramref name="onCompleted"/> runs after cell 99.</summary>
    public void InitChessBoard(BaseAction onCompleted)
    {
        for (var idx = 0; idx < CellCount; idx++)
        {
            var cell = idx;
            getChessBoard(cell, widget =>
            {
                if (widget is not null) ApplyRecordTo(widget, cell);
                if (cell == CellCount - 1) onCompleted();
            });
        }
    }

    /// <summary>The board's cell widget of an index: the one it has, or a new one from the pool under the board (null when the spawn failed).</summary>
    public void getChessBoard(int idx, BaseAction<Block?> callback)
    {
        if (m_ChessBlockArr[idx] is { } existing)
        {
            callback(existing);
            return;
        }
        GameUtil.AddChild(chessBoard.Transform, Constant.PrefabId.Block, made =>
        {
            var widget = made?.GetComponent<Block>();
            if (widget is null) App.Engine.Log.Error($"board cell {idx} could not be made");
            else
            {
                var rect = widget.GameObject.RectTransform!;
                rect.SizeDelta = new Vector2(BoardGeometry.CellWidth, BoardGeometry.CellHeight);
                rect.LocalPosition = new Vector3(BoardGeometry.CellCentre(idx), 0f);
                m_ChessBlockArr[idx] = widget;
            }
            callback(widget);
        });
    }

    /// <summary>
    /// Shows a cell as the record holds it; a guide's board is written into the record first (its cells ordinary
    /// blocks, all others empty), so the record never keeps a block the screen does not show.
    /// </summary>
    private void ApplyRecordTo(Block widget, int idx)
    {
        widget.GameObject.Name = s_CellNames[idx];
        if (IsGuiding && m_GameGuideMgr.currGuide!.ChessBoardLst is { } guideBoard)
            Record.chessBoard[idx] = guideBoard.Contains(idx) ? (int)Block.State.Normal : 0;
        var stored = Record.chessBoard[idx];
        widget.Tint = Block.DefaultTint;
        widget.Alpha = stored > 0 ? 1f : 0f;
        if (stored > 0) widget.BlockState = (Block.State)stored;
    }

    /// <summary>Restores the store's piece from slot 3 of the record, then calls back (at once when the store is empty or the tutorial is not done).</summary>
    public void RecoverStoreByData(BaseAction callback)
    {
        if (Record.NeedGuide)
        {
            callback();
            return;
        }
        Record.GetToBeSelectedBoard(UserDataEntity_001.StoreSlot, out var type, out var rotation, out var powerIdx);
        if (type < 0)
        {
            callback();
            return;
        }
        GameUtil.AddChild(store.Transform, Constant.PrefabId.ChessMan, made =>
        {
            if (made?.GetComponent<chessMan>() is { } piece)
            {
                piece.Init(type, rotation, powerIdx >= 0, powerIdx);
                ToStore(piece);
            }
            else App.Engine.Log.Error("the store's piece could not be made");
            callback();
        });
    }

    /// <summary>Returns every hand and store piece to the pool.</summary>
    public void ClearChessMen()
    {
        DestroyChessMen(toBeSelected);
        DestroyChessMen(store.Transform);
    }

    private void DestroyChessMen(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) DespawnPiece(parent.GetChild(i));
    }

    private void DespawnPiece(Transform piece)
    {
        Tweens.KillTarget(piece);
        piece.SetParent(Transform, worldPositionStays: true);
        App.Pool.GameObjectDespawn(piece);
    }

    /// <summary>
    /// A revive accepted on the revive form: the occupied cells of the three outer rings clear (power blocks send
    /// their stars) and fall away grey, and the round goes on.
    /// </summary>
    public void Revive(bool full)
    {
        Record.reviveCount++;
        Record.reviveDailyCount++;
        StartDelayInvode(ReviveSoundDelay, () => App.Audio.PlayAudio(XX.Constant.Audio.Metal));
        foreach (var idx in ReviveIdxArr)
        {
            if (m_ChessBlockArr[idx] is not { IsEmpty: false }) continue;
            var widget = ClearBlockByIdx(idx);
            SpawnReviveCopy(widget);
        }
        m_IsRoundEnding = false;
        IsGameOver = false;
        CheckResult(0f);
    }

    public const float ReviveSoundDelay = 0.5f;

    /// <summary>Revives offered in a round: the round's end after the second goes straight to the result.</summary>
    public const int MaxRevives = 2;

    /// <summary>The round's end, after the no-fit banner: the revive offer while fewer than two revives were taken, else the result.</summary>
    private void OnRoundEnd()
    {
        if (Record.reviveCount >= MaxRevives) ShowResultOrRankUp();
        else App.UI.OpenUIForm(Constant.UIForm.ReviveForm, this);
    }

    /// <summary>
    /// Counts the finished round and shows its end: a new best without an account opens the rank-up form, one with an
    /// account uploads the best score and opens the result form, any other round the result form. A rank-up form
    /// that cannot open gives way to the result form, so a round always ends.
    /// </summary>
    public void ShowResultOrRankUp()
    {
        Record.playGameCount++;
        Record.SaveRecord();
        if (!Record.m_IsNewRecord)
        {
            App.UI.OpenUIForm(Constant.UIForm.ResultForm);
            return;
        }
        var openId = App.Data.UserData.OpenId;
        if (string.IsNullOrEmpty(openId))
        {
            UIFormOpening.Open(Constant.UIForm.RankUpForm, null, null, failure =>
            {
                App.Engine.Log.Warning(failure.Reason + "; the result form shows instead");
                App.UI.OpenUIForm(Constant.UIForm.ResultForm);
            });
            return;
        }
        App.Http.PostRank(openId, Record.MaxScore, null);
        App.UI.OpenUIForm(Constant.UIForm.ResultForm);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time, unless the form closes first.</summary>
    public Routine StartDelayInvode(float delay, BaseAction callback) => StartRoutine(DelayInvode(delay, callback));

    private static System.Collections.IEnumerator DelayInvode(float delay, BaseAction callback)
    {
        yield return new WaitForSeconds(delay);
        callback();
    }

    /// <summary>The round's first new best outside a guide: the sound and the new-record burst, which lives five seconds.</summary>
    public void OnNewRecordTrigger(object? userData)
    {
        if (IsGuiding) return;
        App.Audio.PlayAudio(XX.Constant.Audio.newRecord);
        m_SpineNewRecord.PlayAni("animation", false, NewRecordSeconds, m_SpineNewRecord.HideAni, 0f, default);
    }

    public const float NewRecordSeconds = 5f;

    /// <summary>Setting true stores "hasGameOver" = 1 at once; false hides the banner. Either way the board turns grey or back.</summary>
    public bool IsGameOver
    {
        get => m_IsGameOver;
        set
        {
            if (value)
            {
                App.Prefs.SetInt(Constant.Storage.HasGameOver, 1);
                App.Prefs.Flush();
            }
            else m_FailTip.Alpha = 0f;
            m_IsGameOver = value;
            foreach (var widget in m_ChessBlockArr)
                if (widget is not null) widget.IsGray = value;
        }
    }

    /// <summary>
    /// The 84 cells a revive clears, ring by ring from the outside, each clockwise from its top-left corner; the
    /// 4 × 4 centre is never in it.
    /// </summary>
    private static int[] BuildReviveOrder()
    {
        var order = new List<int>(84);
        for (var ring = 0; ring < 3; ring++)
        {
            int first = ring, last = row - 1 - ring;
            for (var c = first; c <= last; c++) order.Add(first * column + c);
            for (var r = first + 1; r <= last; r++) order.Add(r * column + last);
            for (var c = last - 1; c >= first; c--) order.Add(last * column + c);
            for (var r = last - 1; r > first; r--) order.Add(r * column + first);
        }
        return [.. order];
    }
}
