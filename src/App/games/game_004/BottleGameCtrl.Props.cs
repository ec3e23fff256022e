using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The board's props: undo (5 a level, refilled by a video), the hint, faucet mode (the next pour gives the bottom
/// run), the added tube, and the tube locks the tutorial sets. The play form's buttons trigger them.
/// </summary>
public sealed partial class BottleGameCtrl
{
    private const float AddedTubeGrowSeconds = 0.5f;

    private readonly List<int> _lockPipeIndxLst = [];
    private bool _isFaucetMode;
    private int _addEmptyBottleFreeCount;
    private int _faucetFreeCount;

    /// <summary>Free added tubes (the add-tube tutorial gives one); setting it refreshes the play form's button.</summary>
    public int AddEmptyBottleFreeCount
    {
        get => _addEmptyBottleFreeCount;
        set
        {
            _addEmptyBottleFreeCount = value;
            gameform?.UpdateBtnAddEmptyBottle();
        }
    }

    /// <summary>Free faucet uses, spent before the record's (the faucet tutorial gives one); setting it refreshes the play form's button.</summary>
    public int FaucetFreeCount
    {
        get => _faucetFreeCount;
        set
        {
            _faucetFreeCount = value;
            gameform?.UpdateBtnFaucet();
        }
    }

    /// <summary>Faucet mode armed: turning it on dispatches 40017; every tube takes the faucet look (an empty one does not).</summary>
    public bool IsFaucetMode
    {
        get => _isFaucetMode;
        set
        {
            if (value == _isFaucetMode) return;
            _isFaucetMode = value;
            if (value) App.Event.commonEvent.Dispatch(Constant.EventId.OpenFaucetSuccess);
            foreach (var bottle in m_BottleLst) bottle.IsFaucetMode = value;
        }
    }

    public IReadOnlyList<int> LockedTubes => _lockPipeIndxLst;

    /// <summary>Locks every tube but <paramref name="idx"/> (-1 locks them all).</summary>
    public void LockAllPipeExcept(int idx)
    {
        _lockPipeIndxLst.Clear();
        for (var i = 0; i < m_BottleLst.Count; i++)
            if (i != idx) _lockPipeIndxLst.Add(i);
    }

    public void UnLockAllPipe() => _lockPipeIndxLst.Clear();

    /// <summary>Event 40004: undo the last pour, or with no undo left offer the "Item1" video that refills them.</summary>
    private void OnBackStep(object? _)
    {
        var level = Data.needLoadLevel;
        if (BackCount <= 0)
        {
            App.Ad.LogEventBoth("back_off_video", "level", level);
            App.Ad.ShowVideoEx("Item1",
                () =>
                {
                    BackCount = GameDataEntity_004.backCountEachPass;
                    App.Ad.LogEventBoth("back_off_video_complete", "level", level);
                },
                () => App.Ad.LogEventBoth("back_off_video_cancel", "level", level));
            return;
        }
        if (!BackOP()) return;
        IsFaucetMode = false;
        BackCount--;
        App.Ad.LogEventBoth("back_off_click_consume", "level", level);
    }

    /// <summary>
    /// Reverses the last pour at once (colours, counts and fills); false with the toast "004_NoBack" when there is
    /// none. Refused while a pour animates, so the display never parts from the data; the selection stays.
    /// </summary>
    public bool BackOP()
    {
        if (_RecordTransers.Count == 0)
        {
            App.MobileApi.ShowToastLocal(TubeTexts.NoBack);
            return false;
        }
        if (AnyAniPlaying) return false;
        App.Audio.PlayAudio(Constant.Audio.BackStep);
        var record = _RecordTransers.Pop();
        record.secondBottle.bottleCtrlRef = record.firstBottle;
        if (record.isFaucetMode) record.secondBottle.CalTransferResultFaucetReverse(record.numToTransfer);
        else record.secondBottle.CalTransferResult(true, false, record.numToTransfer);
        return true;
    }

    /// <summary>Event 40003: a hint, or with none left the purchase form (200 gold or more) or the "Item2" video.</summary>
    private void OnTipBottle(object? _)
    {
        var level = Data.needLoadLevel;
        if (Record.TipCount <= 0)
        {
            if (App.Data.UserData.Gold < GameDataEntity_004.tipPrice)
            {
                App.Ad.LogEventBoth("tips_off_video", "level", level);
                App.Ad.ShowVideoEx("Item2",
                    () =>
                    {
                        Record.TipCount = GameDataEntity_004.tipCountReward;
                        App.Ad.LogEventBoth("tips_off_video_complete", "level", level);
                    },
                    () => App.Ad.LogEventBoth("tips_off_video_cancel", "level", level));
            }
            else App.UI.OpenUIForm(Constant.UIForm.PurchaseItemForm, PurchaseItem.Tip);
            return;
        }
        if (!TipOP()) return;
        Record.TipCount--;
        App.Ad.LogEventBoth("tips_off_click_consume", "level", level);
    }

    /// <summary>
    /// Pours the first whole-run pour the search finds between unlocked tubes; false while a pour runs, when a tube
    /// was lifted (it is put down), or with the toast "004_NoTip" when there is none. Faucet mode ends first.
    /// </summary>
    public bool TipOP()
    {
        IsFaucetMode = false;
        if (AnyAniPlaying) return false;
        if (_firstBottle is not null)
        {
            SetFirstBottle(null);
            return false;
        }
        if (FindCanTransfer(skipLocked: true) is not var (source, target))
        {
            App.MobileApi.ShowToastLocal(TubeTexts.NoTip);
            return false;
        }
        App.Audio.PlayAudio(Constant.Audio.Tip);
        StartColorTransfer(source, target);
        return true;
    }

    /// <summary>After a faucet pour started: a free use goes first, else one of the record's; faucet mode ends (the giver's look when it is back).</summary>
    private void SpendFaucetUse(BottleCtrl giver)
    {
        if (FaucetFreeCount > 0) FaucetFreeCount--;
        else Record.FaucetCount--;
        App.Ad.LogEventBoth("tap_consume", "level", Data.needLoadLevel);
        foreach (var bottle in m_BottleLst)
            if (bottle != giver) bottle.IsFaucetMode = false;
        _isFaucetMode = false;
    }

    /// <summary>
    /// The add-tube button: one extra empty tube a level, free from the tutorial or for the "item4" video. The
    /// video's reward adds the tube only to the same build of the level, still in play and with no pour running.
    /// </summary>
    public void OnBtnAddEmptyBottle()
    {
        if (AnyAniPlaying || m_BottleLst.Count > MAX_BOTTLE - 1) return;
        gameform?.SetClickFinger_AddBottleActive(false);
        var level = Data.needLoadLevel;
        if (Record.IsAddEmptyBottle(level)) return;
        if (AddEmptyBottleFreeCount <= 0)
        {
            App.Ad.LogEventBoth("get_container_video", "level", level);
            var build = _buildNumber;
            App.Ad.ShowVideoEx("item4",
                () =>
                {
                    if (build == _buildNumber && !AnyAniPlaying) AddEmptyBottle();
                    else App.Engine.Log.Warning($"the added tube of a video for level {level} is dropped: the board has moved on");
                    App.Ad.LogEventBoth("get_container_video_complete", "level", level);
                },
                () => App.Ad.LogEventBoth("get_container_video_cancel", "level", level));
            return;
        }
        if (AddEmptyBottle()) AddEmptyBottleFreeCount--;
    }

    /// <summary>
    /// Adds an empty tube of the level's slot count and the current skin, grown in over 0.5 s, and records the level.
    /// False with 18 tubes, and (a video's late reward) when no level is in play.
    /// </summary>
    public bool AddEmptyBottle()
    {
        if (m_BottleLst.Count >= MAX_BOTTLE || _levelInfo is not { } level || Data.gameState != GameState.Gaming) return false;
        App.Audio.PlayAudio(Constant.Audio.AddEmptyPipe);
        var build = _buildNumber;
        GameUtil.AddChild(pipeRoot, TemplateOf(level.layer, _currBottleSkin), made =>
        {
            if (made is null) return;
            if (build != _buildNumber) { App.Pool.GameObjectDespawn(made.Transform); return; }
            var bottle = made.GetComponent<BottleCtrl>()!;
            bottle.Init(null, 0, m_BottleLst.Count);
            m_BottleLst.Add(bottle);
            UpdateAllBottlePos();
            made.Transform.LocalScale = System.Numerics.Vector3.Zero;
            made.Transform.TweenScale(1f, AddedTubeGrowSeconds).SetEase(Ease.OutQuad);
        });
        Record.AddEmptyBottleLevel(level.level);
        gameform?.UpdateBtnAddEmptyBottle();
        App.Event.commonEvent.Dispatch(Constant.EventId.AddEmptyPipeSuccess);
        return true;
    }
}
