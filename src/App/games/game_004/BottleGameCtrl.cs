using System.Numerics;
using Engine;
using Engine.World;
using XX;

namespace Game_004;

/// <summary>
/// The tube board in scene 101: fits the camera to the screen, builds a level from its record as pooled tubes laid
/// out in rows, turns taps into selections and pours, keeps the undo stack, tells the win and the dead end, and
/// swaps the background and the tube skin. The props it carries out are in BottleGameCtrl.Props.cs. Reached
/// through <see cref="Instance"/> and the events 40001 (build <c>needLoadLevel</c>) and 40006 (built).
/// </summary>
public sealed partial class BottleGameCtrl : Behaviour
{
    public const int MAX_BOTTLE = 18;
    public const float pipeRootHeight = 7.0f;
    public const string BackgroundAddressFormat = "004/UIRes/bgs/bg_{0}.jpg";
    private const float LiftHeight = 0.5f;
    private const float LiftSeconds = 0.2f;
    private const float WinResultDelay = 1f;
    private const float WinFireworkRadius = 3f;
    private static readonly Vector3 FullTubeEffectOffset = new(0f, -1.25f, 0f);

    public static BottleGameCtrl? Instance { get; private set; }

    private BottleCtrl? _firstBottle;
    private BottleCtrl? _secondBottle;
    public Camera sceneCamera = null!;
    private float m_FirstBottleOriginalPosY;
    private readonly List<BottleCtrl> m_BottleLst = [];
    public Color[] m_PipeColors = [];
    public Transform pipeRoot = null!;
    public SpriteRenderer _SRbg = null!;
    private readonly Stack<RecordTranser> _RecordTransers = new();
    private int _bottleAniPlayingCount;
    private int _rowCountAgr;
    private int _columnCountAgr;
    private int _trailColumnCountAgr;
    private bool _sceneActive = true;
    private int _currBGID = -1;
    private int _currBottleSkin;
    private LevelInfo? _levelInfo;
    private int _backCount;
    private GameForm? _GameForm;
    private int _targetPipe;
    private int _createPipe;
    private int _buildNumber;
    private (ushort Key, CommonEvent.OnActionHandler Handler)[] _handlers = [];

    public IReadOnlyList<BottleCtrl> BottleLst => m_BottleLst;

    public bool AnyAniPlaying => _bottleAniPlayingCount > 0;

    /// <summary>Pours started and not yet back at rest.</summary>
    public int RunningPours => _bottleAniPlayingCount;

    /// <summary>The selected (lifted) tube, or null.</summary>
    public BottleCtrl? SelectedBottle => _firstBottle;

    /// <summary>The undo records of the level, the last pour on top.</summary>
    public IReadOnlyCollection<RecordTranser> UndoRecords => _RecordTransers;

    public LevelInfo? LevelOnBoard => _levelInfo;

    /// <summary>The background on show (-1 before the first picture arrived).</summary>
    public int ShownBGID => _currBGID;

    /// <summary>The rows, columns and short last row of the current layout.</summary>
    public (int Rows, int Columns, int TrailColumns) Layout => (_rowCountAgr, _columnCountAgr, _trailColumnCountAgr);

    /// <summary>Undo uses left in this level; setting it dispatches 40009 with the count.</summary>
    public int BackCount
    {
        get => _backCount;
        set
        {
            _backCount = value;
            App.Event.commonEvent.Dispatch(Constant.EventId.UpdateBackNum, value);
        }
    }

    /// <summary>The play form, looked up once it is open.</summary>
    public GameForm? gameform => _GameForm is { IsDestroyed: false } ? _GameForm : _GameForm = App.UI.GetForm<GameForm>(Constant.UIForm.GameForm);

    private static GameDataEntity_004 Data => App.Data.GameData_004;

    private static UserDataEntity_004 Record => App.Data.UserData_004;

    protected override void Awake()
    {
        if (Instance is not null) App.Engine.Log.Error("单例冲突 ==== " + GameObject.Name);
        Instance = this;
    }

    protected override void Start()
    {
        FitCamera(App.UI.CurrScreenRatio, Runtime.Screen.Width, Runtime.Screen.Height);
        ChangeBG(Record.usingBGID);
        _handlers =
        [
            (Constant.EventId.ReStartLevel, OnReStartLevel),
            (Constant.EventId.BackStep, OnBackStep),
            (Constant.EventId.TipBottle, OnTipBottle),
            (Constant.EventId.ChangeBottleSkin, OnChangeBottleSkin),
            (Constant.EventId.SkinFormClosed, _ => pipeRoot.GameObject.SetActive(true)),
            (Constant.EventId.SkinFormOpened, _ => pipeRoot.GameObject.SetActive(false)),
        ];
        foreach (var (key, handler) in _handlers) App.Event.commonEvent.AddEventListener(key, handler);
    }

    /// <summary>The board leaves the event bus with its scene, so a board that is gone never answers a button.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (App.Event?.commonEvent is { } events)
            foreach (var (key, handler) in _handlers) events.RemoveEventListener(key, handler);
        _handlers = [];
    }

    /// <summary>The background picture's size in world units (720 x 1600 pixels, 100 a unit).</summary>
    public static readonly Vector2 BackgroundSize = new(7.2f, 16f);

    /// <summary>
    /// The camera for a screen of ratio r = height / width: below 1.6 size 6.3 and the background scaled 1.31; below
    /// 1.7 size 6.3 and 1.13; else 3.6 r capped at 8, the background as it is. A landscape window (wider than it is
    /// tall, which no phone or tablet layout meant) also scales the background up until it covers the whole width.
    /// </summary>
    public void FitCamera(float ratio, int screenWidth, int screenHeight)
    {
        FitCameraToRatio(ratio, screenWidth, screenHeight);
        if (screenWidth <= screenHeight || screenHeight <= 0) return;
        var viewWidth = 2f * sceneCamera.OrthographicSize * screenWidth / screenHeight;
        var cover = viewWidth / BackgroundSize.X;
        if (cover > _SRbg.Transform.LocalScale.X) _SRbg.Transform.LocalScale = new Vector3(cover);
    }

    private void FitCameraToRatio(float ratio, int screenWidth, int screenHeight)
    {
        if (ratio < 1.6f)
        {
            sceneCamera.OrthographicSize = 6.3f;
            _SRbg.Transform.LocalScale = new Vector3(1.31f);
        }
        else if (ratio < 1.7f)
        {
            sceneCamera.OrthographicSize = 6.3f;
            _SRbg.Transform.LocalScale = new Vector3(1.13f);
        }
        else sceneCamera.OrthographicSize = Math.Min(8f, screenHeight / (screenWidth / 720f) / 200f);
    }

    /// <summary>Shows or hides the board's camera; hiding also clears the level.</summary>
    public void SetSceneActive(bool active)
    {
        sceneCamera.GameObject.SetActive(active);
        if (!active) ClearGame();
        _sceneActive = active;
    }

    /// <summary>Shows background <paramref name="bgID"/> once its picture has loaded; a picture that does not load leaves the old one.</summary>
    public void ChangeBG(int bgID)
    {
        if (bgID == _currBGID)
        {
            App.Log("没必要切换背景 ");
            return;
        }
        App.Resource.LoadAsset<Texture2D>(string.Format(System.Globalization.CultureInfo.InvariantCulture, BackgroundAddressFormat, bgID), texture =>
        {
            if (texture is null)
            {
                App.Log("没加载到图片 ");
                return;
            }
            _SRbg.Sprite = Sprite.Create(texture);
            _currBGID = bgID;
        });
    }

    /// <summary>
    /// Builds level <c>needLoadLevel</c> (event 40001). A level that does not load (missing or refused) leaves the
    /// board cleared and idle, with no 40006 and no "level_start", shows the tip form with "004_LevelFailed" and
    /// tells the play form, whose top bar then offers the ways on (restart, the settings with another level and home). A build asked for while an earlier one still waits for
    /// its record wins: the earlier one's record is dropped when it arrives.
    /// </summary>
    private async void OnReStartLevel(object? _)
    {
        ClearGame();
        SetFirstBottle(null);
        _secondBottle = null;
        gameform?.SetClickFinger_AddBottleActive(false);
        sceneCamera.GameObject.SetActive(true);
        App.Audio.PlayBGM(Constant.Audio.Bgm);
        var level = Data.needLoadLevel;
        var build = ++_buildNumber;
        var info = await Data.GetLevelInfoByLevel(level);
        if (build != _buildNumber || IsDestroyed) return;
        if (info is null)
        {
            _levelInfo = null;
            Data.gameState = GameState.GameOver;
            App.UI.OpenUIForm(Constant.UIForm.TipForm, App.Localization.GetString(TubeTexts.LevelFailed));
            gameform?.OnLevelFailed();
            return;
        }
        _levelInfo = info;
        LoadGame(info);
        App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevelCompleted);
        App.Ad.LogEventBoth("level_start", "level", level);
    }

    private void LoadGame(LevelInfo info)
    {
        _bottleAniPlayingCount = 0;
        BackCount = GameDataEntity_004.backCountEachPass;
        Data.gameState = GameState.Gaming;
        IsFaucetMode = false;
        CreateAllPipe(info);
    }

    /// <summary>Returns every tube to the pool and empties the undo stack, the locks and the free added tubes.</summary>
    private void ClearGame()
    {
        ReturnTubes();
        _RecordTransers.Clear();
        _lockPipeIndxLst.Clear();
        _firstBottle = null;
        AddEmptyBottleFreeCount = 0;
    }

    /// <summary>Gives every tube back to the pool, its lift or drop tween stopped, and empties the list.</summary>
    private void ReturnTubes()
    {
        var tweens = TweenSystem.Of(Runtime);
        foreach (var bottle in m_BottleLst)
        {
            tweens.KillTarget(bottle.Transform);
            App.Pool.GameObjectDespawn(bottle.Transform);
        }
        m_BottleLst.Clear();
    }

    private void CreateAllPipe(LevelInfo info)
    {
        var skin = Record.usingBottleSkinID;
        _currBottleSkin = skin;
        var empty = Record.IsAddEmptyBottle(info.level) ? info.emptyPipeNum + 1 : info.emptyPipeNum;
        var total = info.colorPipeNum + empty;
        CalBottleLayout(total);
        FitPipeRoot(total);
        _targetPipe = total;
        _createPipe = 0;
        var prefab = TemplateOf(info.layer, skin);
        for (var i = 0; i < info.colorPipeNum; i++) CreatePipe(prefab, i, info.colorIDs[i]);
        for (var i = info.colorPipeNum; i < total; i++) CreatePipe(prefab, i, null);
    }

    /// <summary>The pooled tube template of a slot count and a skin.</summary>
    public static int TemplateOf(int layer, int skin) => layer == 5 ? skin + Constant.PrefabId.Bottle_Five_Skin0 : skin + Constant.PrefabId.Bottle_Four_Skin0;

    private void CreatePipe(int prefabID, int idx, int[]? colorIDs)
    {
        var build = _buildNumber;
        GameUtil.AddChild(pipeRoot, prefabID, made =>
        {
            if (made is null) return;
            if (build != _buildNumber) { App.Pool.GameObjectDespawn(made.Transform); return; }
            var bottle = made.GetComponent<BottleCtrl>()!;
            var colours = colorIDs is null ? null : new Color[colorIDs.Length];
            var filled = 0;
            if (colorIDs is not null)
                for (var k = 0; k < colorIDs.Length; k++)
                {
                    if (colorIDs[k] < 0) { colours![k] = Color.Black; continue; }
                    colours![k] = m_PipeColors[colorIDs[k]];
                    filled++;
                }
            m_BottleLst.Add(bottle);
            made.Transform.LocalPosition = CalBottlePos(idx);
            bottle.Init(colours, filled, idx);
            if (++_createPipe == _targetPipe) App.UI.StartGuide(-1);
        });
    }

    protected override void Update()
    {
        if (Data.gameState != GameState.Gaming || !_sceneActive) return;
        var ui = App.UI;
        if (ui.IsExists(Constant.UIForm.SettingForm) || ui.IsExists(Constant.UIForm.SkinForm) ||
            ui.IsExists(Constant.UIForm.LevelForm) || ui.IsExists(Constant.UIForm.PurchaseItemForm)) return;
        if (!Runtime.Input.GetPointerDown()) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorld(Runtime.Input.PointerPosition());
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y));
        if (hit is null) return;
        var bottle = hit.GetComponent<BottleCtrl>() ?? hit.GetComponentInParent<BottleCtrl>();
        if (bottle is not null) OnTap(bottle);
    }

    /// <summary>A tap on a tube: select it, put it down, or pour the selected tube into it (the rules of the board).</summary>
    public void OnTap(BottleCtrl bottle)
    {
        if (_lockPipeIndxLst.Contains(bottle.Idx)) return;
        if (_firstBottle is null)
        {
            if (bottle.IsTransferOrMoving || bottle.TransferingToMeCount > 0 || bottle.IsFullAndSameColor || bottle.IsEmpty) return;
            SetFirstBottle(bottle);
            App.Audio.PlayAudio(Constant.Audio.SelectPipe);
            return;
        }
        if (bottle == _firstBottle)
        {
            SetFirstBottle(null);
            App.Audio.PlayAudio(Constant.Audio.CancelSelect);
            return;
        }
        _secondBottle = bottle;
        var source = _firstBottle;
        var arriving = _isFaucetMode ? source.BottomColor : source.topColor;
        if (!source.IsEmpty && bottle.CheckFillBottle(arriving))
        {
            var faucet = _isFaucetMode;
            StartColorTransfer(source, bottle);
            if (faucet) SpendFaucetUse(source);
            _firstBottle = null;
        }
        else
        {
            SetFirstBottle(null);
            App.Audio.PlayAudio(Constant.Audio.TransferWrong);
        }
        _secondBottle = null;
    }

    /// <summary>
    /// Lifts a tube (or, with null, lowers the lifted one) and keeps it as the selection. The look follows the
    /// selection exactly: a selected tube goes to its resting height plus the lift, a put-down one to its resting
    /// height, from wherever an earlier lift or drop left it.
    /// </summary>
    private void SetFirstBottle(BottleCtrl? bottle)
    {
        if (bottle is not null)
        {
            m_FirstBottleOriginalPosY = bottle.OriginalWPos.Y;
            var tweens = TweenSystem.Of(Runtime);
            tweens.KillTarget(bottle.Transform);
            bottle.Transform.TweenMoveY(m_FirstBottleOriginalPosY + LiftHeight * pipeRoot.LossyScale.Y, LiftSeconds);
            gameform?.SetClickFinger_AddBottleActive(false);
            App.Event.commonEvent.Dispatch(Constant.EventId.SelectFirstBottle);
        }
        else if (_firstBottle is { IsDestroyed: false } lifted)
        {
            TweenSystem.Of(Runtime).KillTarget(lifted.Transform);
            lifted.Transform.TweenMoveY(m_FirstBottleOriginalPosY, LiftSeconds);
        }
        _firstBottle = bottle;
    }

    private void StartColorTransfer(BottleCtrl source, BottleCtrl target)
    {
        App.Event.commonEvent.Dispatch(Constant.EventId.StartTransfer);
        TweenSystem.Of(Runtime).KillTarget(source.Transform);
        source.bottleCtrlRef = target;
        _bottleAniPlayingCount++;
        var faucet = _isFaucetMode;
        var moved = source.StartColorTransfer(faucet, OnBottleTransferCompleted, OnMoveBackCompleted);
        _RecordTransers.Push(new RecordTranser(source, target, moved, faucet));
        App.Audio.PlayAudio(Constant.Audio.Transfering);
    }

    private void OnBottleTransferCompleted(BottleCtrl target)
    {
        if (target.numOfTopColorLayers != target.totalLayer || target.TransferingToMeCount > 0) return;
        App.Effect.PlayEffect(Constant.EffectId.PipeFirework, target.Transform.Position + FullTubeEffectOffset, spineAniName: "animation");
        App.Audio.PlayAudio(Constant.Audio.FullPipe);
        App.MobileApi.Vibrate(HapticPattern.Selection);
    }

    private void OnMoveBackCompleted()
    {
        _bottleAniPlayingCount--;
        if (CheckAllBottleCompleted())
        {
            var random = Runtime.Random;
            for (var i = 0; i < 3; i++)
            {
                var angle = random.Range(0f, MathF.Tau);
                var distance = random.Range(0f, WinFireworkRadius);
                var point = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
                App.Effect.PlayEffect(Constant.EffectId.EndFirework, point, spineAniName: "animation", delay: 0.1f * i);
            }
            App.Time.SetTimeOut(WinResultDelay, () =>
            {
                App.Audio.PlayAudio(Constant.Audio.Result);
                App.UI.OpenUIForm(Constant.UIForm.ResultForm);
            });
            App.Event.commonEvent.Dispatch(Constant.EventId.LevelSuccess);
            Data.gameState = GameState.GameOver;
            return;
        }
        if (_bottleAniPlayingCount > 0 || FindCanTransfer() is not null) return;
        if (Record.IsAddEmptyBottle(Data.needLoadLevel))
        {
            App.UI.OpenUIForm(Constant.UIForm.TipForm, App.Localization.GetString(TubeTexts.NoTip));
            return;
        }
        App.UI.OpenUIForm(Constant.UIForm.TipForm, App.Localization.GetString(TubeTexts.DieTip));
        gameform?.SetClickFinger_AddBottleActive(true);
    }

    /// <summary>No pour runs and every tube is empty or full of one colour.</summary>
    public bool CheckAllBottleCompleted()
    {
        if (_bottleAniPlayingCount > 0) return false;
        foreach (var bottle in m_BottleLst)
            if (!bottle.IsEmpty && !bottle.IsFullAndSameColor) return false;
        return true;
    }

    /// <summary>
    /// The first pour (in list order of source, then target) that moves a whole top run, skipping sources that are
    /// empty or full of one colour and one-colour sources into empty tubes; null when there is none. It ignores
    /// faucet mode and running pours, and locks too unless <paramref name="skipLocked"/> (the hint never pours a
    /// tube the tutorial has locked).
    /// </summary>
    public (BottleCtrl Source, BottleCtrl Target)? FindCanTransfer(bool skipLocked = false)
    {
        foreach (var source in m_BottleLst)
        {
            if (source.IsEmpty || source.IsFullAndSameColor || (skipLocked && _lockPipeIndxLst.Contains(source.Idx))) continue;
            var oneColour = source.numOfColorsInBottle == source.numOfTopColorLayers;
            foreach (var target in m_BottleLst)
            {
                if (target == source || (oneColour && target.IsEmpty) || (skipLocked && _lockPipeIndxLst.Contains(target.Idx))) continue;
                if (target.CheckFillBottle(source.topColor) && source.CheckTopCanAllTran(target)) return (source, target);
            }
        }
        return null;
    }

    /// <summary>Event 40008: the level starts again from its start layout with the new skin's tubes; the undo count stays.</summary>
    private void OnChangeBottleSkin(object? _)
    {
        if (Record.usingBottleSkinID == _currBottleSkin)
        {
            App.Log("没必要切换皮肤 ");
            return;
        }
        App.Log("改变皮肤 = " + Record.usingBottleSkinID);
        ReturnTubes();
        _firstBottle = null;
        _RecordTransers.Clear();
        _bottleAniPlayingCount = 0;
        _buildNumber++;
        if (_levelInfo is not null) CreateAllPipe(_levelInfo);
    }
}
