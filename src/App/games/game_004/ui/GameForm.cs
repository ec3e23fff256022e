using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The play form (4001) over the tube board: the top bar (level title, settings, restart, skip) and the bottom bar
/// of four prop buttons (undo, hint, faucet, add tube). It never touches a tube: it sends the board's events, calls
/// the board controller, shows the prop counts and decides which props a level offers. Opening it shows the board's
/// scene and asks for a build of <c>needLoadLevel</c> (40001); each finished build (40006) fills the form and slides
/// both bars in. Buttons act only while a level is in play, but for one case: after a level that could not be built
/// the top bar comes in alone, and its restart and settings buttons act, so the player can always leave.
/// </summary>
/// <remarks>
/// The visible prop buttons close up in the bottom bar (a hidden one leaves no gap); their holders keep the names
/// the tutorial finds them by. The form also tells the board the free space between its two bars
/// (<see cref="BoardSpace"/>), so the tubes stand centred between them.
/// </remarks>
public sealed class GameForm : UIFormBase
{
    public const float EnterSeconds = 0.35f;
    public const float NarrowScreenRatio = 2.0f;
    public static readonly Vector2 BottomEnterFrom = new(0f, -64f);
    public static readonly Vector2 TopEnterFrom = new(0f, 197f);
    public static readonly Vector2 SkipOnNarrowScreen = new(-212f, 7f);

    /// <summary>Restart counts of the first unpassed level that are logged as "reset_{0}_level".</summary>
    private static readonly int[] s_loggedRestarts = [1, 2, 3, 5];

    public Text _txtLevel = null!;
    public RectTransform _top = null!;
    public RectTransform _bottom = null!;
    public PropButton _btnBack = null!;
    public PropButton _btnTip = null!;
    public PropButton _btnFaucet = null!;
    public PropButton _btnAddBottle = null!;
    public GameObject _btnSkipLevel = null!;
    public GameObject _btnSetting = null!;
    public GameObject _btnRestart = null!;
    public GameObject _clickFinger_AddBottle = null!;
    private Tween?[] _enterTweens = new Tween?[2];
    private int _prevStartLevel;
    private int _restartLevelCount;
    private Vector2 _bottomLayout;
    private Vector2 _topLayout;
    private PropButton[] _propButtons = [];
    private bool _levelFailed;

    /// <summary>The spacing of the visible prop buttons in the bottom bar.</summary>
    public const float PropSpacing = 240f;

    /// <summary>How many times in a row the first unpassed level was built again.</summary>
    public int RestartLevelCount => _restartLevelCount;

    /// <summary>The bottom bar's entry animation has ended since the last build (the tutorials wait for it).</summary>
    public bool EnterAniCompleted { get; private set; }

    private static GameDataEntity_004 Data => App.Data.GameData_004;

    private static UserDataEntity_004 Record => App.Data.UserData_004;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _bottomLayout = _bottom.AnchoredPosition;
        _topLayout = _top.AnchoredPosition;
        _propButtons = [_btnBack, _btnTip, _btnFaucet, _btnAddBottle];
        if (App.UI.CurrScreenRatio < NarrowScreenRatio) _btnSkipLevel.RectTransform!.AnchoredPosition = SkipOnNarrowScreen;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _enterTweens = new Tween?[2];
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var events = App.Event.commonEvent;
        events.AddEventListener(Constant.EventId.ReStartLevelCompleted, OnReStartLevelCompleted);
        events.AddEventListener(Constant.EventId.SkinFormOpened, OnSkinFormOpened);
        events.AddEventListener(Constant.EventId.SkinFormClosed, OnSkinFormClosed);
        SetBarsActive(false);
        BottleGameCtrl.Instance?.SetSceneActive(true);
        events.Dispatch(Constant.EventId.ReStartLevel);
    }

    protected override void OnClose()
    {
        base.OnClose();
        var events = App.Event.commonEvent;
        events.RemoveEventListener(Constant.EventId.ReStartLevelCompleted, OnReStartLevelCompleted);
        events.RemoveEventListener(Constant.EventId.SkinFormOpened, OnSkinFormOpened);
        events.RemoveEventListener(Constant.EventId.SkinFormClosed, OnSkinFormClosed);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        var data = Data;
        if (data.gameState != GameState.Gaming && !(_levelFailed && go.Name is "BtnRestart" or "BtnSetting")) return;
        var level = data.needLoadLevel;
        switch (go.Name)
        {
            case "BtnBack":
                App.Ad.LogEventBoth("back_off_click", "level", level);
                App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
                break;
            case "BtnTip":
                App.Ad.LogEventBoth("tips_off_click", "level", level);
                App.Event.commonEvent.Dispatch(Constant.EventId.TipBottle);
                break;
            case "BtnFaucet":
                OnBtnFaucet();
                break;
            case "BtnAddBottle":
                App.Ad.LogEventBoth("get_container_click", "level", level);
                BottleGameCtrl.Instance?.OnBtnAddEmptyBottle();
                break;
            case "BtnRestart":
                App.Audio.PlayAudio(Constant.Audio.Result);
                App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
                break;
            case "BtnSkipLevel":
                App.Ad.LogEventBoth("skip_level_click", "level", level);
                if (level != GameDataEntity_004.maxLevel) ShowSkipVideo(level);
                break;
            case "BtnSetting":
                App.Ad.LogEventBoth("setting_click");
                App.UI.OpenUIForm(Constant.UIForm.SettingForm);
                break;
        }
    }

    /// <summary>
    /// The faucet button: with a use left (bought or free) it arms or disarms faucet mode, unless a pour runs (sound
    /// 405 when it turns on); with none it opens the purchase form (200 gold or more) or offers the "Item3" video.
    /// </summary>
    public void OnBtnFaucet()
    {
        var board = BottleGameCtrl.Instance;
        if (board is null) return;
        var uses = Record.FaucetCount + board.FaucetFreeCount;
        var level = Data.needLoadLevel;
        if (uses >= 1)
        {
            if (board.AnyAniPlaying) return;
            board.IsFaucetMode = !board.IsFaucetMode;
            if (board.IsFaucetMode) App.Audio.PlayAudio(Constant.Audio.FaucetMode);
            return;
        }
        App.Ad.LogEventBoth("tap_click", "level", level);
        if (App.Data.UserData.Gold >= GameDataEntity_004.faucetPrice)
        {
            App.UI.OpenUIForm(Constant.UIForm.PurchaseItemForm, PurchaseItem.Faucet);
            return;
        }
        App.Ad.LogEventBoth("tap_video", "level", level);
        App.Ad.ShowVideoEx("Item3",
            () =>
            {
                Record.FaucetCount = GameDataEntity_004.faucetCountReward;
                App.Ad.LogEventBoth("tap_video_complete", "level", level);
            },
            () => App.Ad.LogEventBoth("tap_video_cancel", "level", level));
    }

    /// <summary>The skip video: its reward passes the level (in memory), builds the next one and logs it.</summary>
    private static void ShowSkipVideo(int level)
    {
        App.Ad.ShowVideoEx("Skip",
            () =>
            {
                var data = Data;
                if (data.needLoadLevel > Record.passLevel) Record.passLevel = data.needLoadLevel;
                data.needLoadLevel++;
                App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
                App.Ad.LogEventBoth("skip_video_watch", "level", data.needLoadLevel);
            },
            () => App.Ad.LogEventBoth("skip_video_cancel", "level", level));
    }

    /// <summary>Event 40006: the restart count and the skip button, the title, the entry animation and the prop buttons.</summary>
    private void OnReStartLevelCompleted(object? _)
    {
        _levelFailed = false;
        var level = Data.needLoadLevel;
        if (_prevStartLevel == level && level == Record.passLevel + 1)
        {
            _restartLevelCount++;
            if (Array.IndexOf(s_loggedRestarts, _restartLevelCount) >= 0)
                App.Ad.LogEventBoth(string.Format(CultureInfo.InvariantCulture, "reset_{0}_level", _restartLevelCount), "level", level);
        }
        else _restartLevelCount = 0;
        _prevStartLevel = level;
        _btnSkipLevel.SetActive(_restartLevelCount >= 3 && level != GameDataEntity_004.maxLevel);
        ShowTitle(level);
        PlayEnterAni();
        _btnBack.SetCount(BottleGameCtrl.Instance?.BackCount ?? 0);
        _btnTip.SetCount(Record.TipCount);
        UpdateBtnFaucet();
        UpdateBtnAddEmptyBottle();
        UpdatePropBtnsActive();
    }

    private void ShowTitle(int level) =>
        _txtLevel.Value = App.Localization.GetString(TubeTexts.GameLevel, level) ?? level.ToString(CultureInfo.InvariantCulture);

    private void OnSkinFormOpened(object? _) => SetBarsActive(false);

    private void OnSkinFormClosed(object? _)
    {
        _top.GameObject.SetActive(true);
        _bottom.GameObject.SetActive(!_levelFailed);
    }

    /// <summary>
    /// The level in play could not be built (the board has said so): the top bar stands at its place with the title,
    /// the settings and the restart button (never the skip), the prop bar stays hidden.
    /// </summary>
    public void OnLevelFailed()
    {
        _levelFailed = true;
        ShowTitle(Data.needLoadLevel);
        _btnSkipLevel.SetActive(false);
        SetTopBtnsActive(true);
        foreach (var tween in _enterTweens) tween?.Pause();
        _top.AnchoredPosition = _topLayout;
        _top.GameObject.SetActive(true);
        _bottom.GameObject.SetActive(false);
    }

    private void SetBarsActive(bool active)
    {
        _top.GameObject.SetActive(active);
        _bottom.GameObject.SetActive(active);
    }

    /// <summary>Slides both bars in (bottom from below, top from above, 0.35 s out-back); the bottom one's end dispatches 40018.</summary>
    public void PlayEnterAni()
    {
        EnterAniCompleted = false;
        if (_enterTweens[0] is null)
        {
            _bottom.AnchoredPosition = BottomEnterFrom;
            _enterTweens[0] = _bottom.TweenAnchorPos(_bottomLayout, EnterSeconds).SetEase(Ease.OutBack).SetAutoKill(false).OnComplete(() =>
            {
                EnterAniCompleted = true;
                App.Event.commonEvent.Dispatch(Constant.EventId.EnterAniCompleted);
            });
            _top.AnchoredPosition = TopEnterFrom;
            _enterTweens[1] = _top.TweenAnchorPos(_topLayout, EnterSeconds).SetEase(Ease.OutBack).SetAutoKill(false);
            foreach (var tween in _enterTweens) tween!.Pause();
        }
        _bottom.GameObject.SetActive(true);
        _enterTweens[0]!.Restart();
        _top.GameObject.SetActive(true);
        _enterTweens[1]!.Restart();
    }

    /// <summary>
    /// The prop buttons by level: none at level 1, undo from 2, the faucet from 10, the hint from 11; the add-tube
    /// button stays as <see cref="UpdateBtnAddEmptyBottle"/> left it (hidden at level 1 there).
    /// </summary>
    public void UpdatePropBtnsActive()
    {
        var level = Data.needLoadLevel;
        _btnBack.GameObject.SetActive(level >= 2);
        _btnTip.GameObject.SetActive(level >= 11);
        _btnFaucet.GameObject.SetActive(level >= 10);
        LayoutPropButtons();
    }

    /// <summary>Faucet uses: the record's plus the board's free ones.</summary>
    public void UpdateBtnFaucet() => _btnFaucet.SetCount(Record.FaucetCount + (BottleGameCtrl.Instance?.FaucetFreeCount ?? 0));

    /// <summary>The free added tubes; the button shows only while no tube was added in the level in play (and never at level 1, which offers no prop).</summary>
    public void UpdateBtnAddEmptyBottle()
    {
        var level = Data.needLoadLevel;
        _btnAddBottle.SetCount(BottleGameCtrl.Instance?.AddEmptyBottleFreeCount ?? 0);
        _btnAddBottle.GameObject.SetActive(level >= 2 && !Record.IsAddEmptyBottle(level));
        LayoutPropButtons();
    }

    /// <summary>Shows or hides the settings and restart buttons together (the tutorial hides them).</summary>
    public void SetTopBtnsActive(bool active)
    {
        _btnSetting.SetActive(active);
        _btnRestart.SetActive(active);
    }

    /// <summary>Shows or hides the finger pointing at the add-tube button.</summary>
    public void SetClickFinger_AddBottleActive(bool active) => _clickFinger_AddBottle.SetActive(active);

    /// <summary>
    /// The screen's free band between the bars at their resting places, as fractions of the screen height from
    /// its top: where the top bar ends and where the bottom bar begins.
    /// </summary>
    public (float Top, float Bottom) BoardSpace()
    {
        var height = GameObject.RectTransform!.Rect.Height;
        if (height <= 0f) return (0f, 1f);
        var topEdge = -_topLayout.Y + _top.SizeDelta.Y * (1f - _top.Pivot.Y) + TopBarExtra;
        var bottomEdge = _bottomLayout.Y + _bottom.SizeDelta.Y * (1f - _bottom.Pivot.Y);
        return (Math.Clamp(topEdge / height, 0f, 0.5f), Math.Clamp(1f - bottomEdge / height, 0.5f, 1f));
    }

    /// <summary>Room kept under the top bar for the skip button when it hangs below it (tall screens).</summary>
    private float TopBarExtra => _btnSkipLevel.RectTransform!.AnchoredPosition.Y < -_top.SizeDelta.Y / 2f ? _btnSkipLevel.RectTransform.SizeDelta.Y : 0f;

    /// <summary>Places the holders of the visible prop buttons side by side, centred in the bottom bar.</summary>
    private void LayoutPropButtons()
    {
        var visible = 0;
        foreach (var button in _propButtons) if (button.GameObject.ActiveSelf) visible++;
        var x = -PropSpacing * (visible - 1) / 2f;
        foreach (var button in _propButtons)
        {
            var holder = button.Transform.Parent!.GameObject;
            holder.SetActive(button.GameObject.ActiveSelf);
            if (!button.GameObject.ActiveSelf) continue;
            holder.RectTransform!.AnchoredPosition = new Vector2(x, 0f);
            x += PropSpacing;
        }
    }
}
