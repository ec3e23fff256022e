using System.Globalization;
using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The bar of the three props under the hand: their counts (a gain flies in as icons, one every 0.45 s, before the
/// count moves; a loss floats off the button) and their taps. Every tap first tells the tutorials (10011 to 10013);
/// a prop whose count is 0 opens the buy form instead of acting. Rotate mode and the bomb never show together.
/// </summary>
public sealed class PropCtrl : Behaviour
{
    public const string IconName = "icon";
    public const byte IconPoolGroup = 3;
    public const float FirstIconDelay = 0.5f;
    public const float IconInterval = 0.45f;

    public PropBtn propBtnRotate = null!;
    public PropBtn propBtnRefresh = null!;
    public PropBtn propBtnBoom = null!;
    public Transform m_IconRotate = null!;
    public Transform m_IconRefresh = null!;
    public Transform m_IconBoom = null!;
    public GameForm? m_GameForm;
    public Transform propRotatePrefab = null!;
    public Transform propRefreshPrefab = null!;
    public Transform propBoomPrefab = null!;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    protected override void Awake()
    {
        m_IconRotate = propBtnRotate.Transform.Find(IconName)!;
        m_IconRefresh = propBtnRefresh.Transform.Find(IconName)!;
        m_IconBoom = propBtnBoom.Transform.Find(IconName)!;
    }

    protected override void Start()
    {
        propBtnRotate.onClick += OnBtnRotate;
        propBtnRefresh.onClick += OnBtnRefresh;
        propBtnBoom.onClick += OnBtnBoom;
    }

    /// <summary>Follows the three counts and writes them at once.</summary>
    public void OnOpen(GameForm form)
    {
        m_GameForm = form;
        var bus = App.Event.commonEvent;
        bus.AddEventListener(Constant.EventId.RotateCoinChange, OnRotateCoinChange);
        bus.AddEventListener(Constant.EventId.RefreshCountChange, OnRefreshChange);
        bus.AddEventListener(Constant.EventId.BoomCountChange, OnBoomChange);
        OnRotateCoinChange(null);
        OnRefreshChange(null);
        OnBoomChange(null);
    }

    public void OnClose()
    {
        var bus = App.Event.commonEvent;
        bus.RemoveEventListener(Constant.EventId.RotateCoinChange, OnRotateCoinChange);
        bus.RemoveEventListener(Constant.EventId.RefreshCountChange, OnRefreshChange);
        bus.RemoveEventListener(Constant.EventId.BoomCountChange, OnBoomChange);
    }

    public void OnRotateCoinChange(object? userData) => SetPropCountUI(userData, propBtnRotate, Record.RotateCoin, propRotatePrefab, m_IconRotate);

    public void OnRefreshChange(object? userData) => SetPropCountUI(userData, propBtnRefresh, Record.RefreshCount, propRefreshPrefab, m_IconRefresh);

    public void OnBoomChange(object? userData) => SetPropCountUI(userData, propBtnBoom, Record.BoomCount, propBoomPrefab, m_IconBoom);

    /// <summary>
    /// Shows a count: at once without a change, or a loss at once with "- n" floating off; a gain of n sends n icons
    /// to the button, and the count (as it was when the change came) and "+ n" show when the last arrives. The record
    /// is saved either way, so the counts its setters leave unsaved are stored here.
    /// </summary>
    public void SetPropCountUI(object? userData, PropBtn button, int count, Transform iconTemplate, Transform flyTarget)
    {
        if (userData is not BaseParams change) button.SetCountText(count);
        else if (change.IntParam1 < 0)
        {
            button.SetCountText(count);
            button.ShowHUD("- " + (-change.IntParam1).ToString(CultureInfo.InvariantCulture));
        }
        else if (change.IntParam1 > 0)
        {
            var gained = change.IntParam1;
            for (var i = 0; i < gained; i++)
            {
                var last = i == gained - 1;
                App.Time.SetTimeOut(FirstIconDelay + IconInterval * i, () => FlyIcon(button, count, gained, iconTemplate, flyTarget, last));
            }
        }
        Record.SaveRecord();
    }

    private void FlyIcon(PropBtn button, int count, int gained, Transform template, Transform target, bool last)
    {
        if (m_GameForm is null || IsDestroyed) return;
        var root = m_GameForm.m_FxRoot;
        App.Pool.PoolManager.GameObjectPool.Spawn(IconPoolGroup, template, icon =>
        {
            icon.SetParent(root, worldPositionStays: false);
            icon.GameObject.SetActive(true);
            icon.LocalPosition = Vector3.Zero;
            icon.LocalScale = Vector3.Zero;
            var end = target.Position;
            Tweens.Sequence().SetTarget(icon)
                .Append(icon.TweenScale(1f, 0.15f))
                .Append(icon.TweenScale(new Vector3(-1f, 1f, 1f), 0.15f).SetLoops(3, LoopType.Yoyo))
                .Insert(0.3f, icon.TweenMove(end, 0.4f).SetEase(Ease.OutQuad))
                .OnComplete(() =>
                {
                    if (last && !button.IsDestroyed)
                    {
                        button.SetCountText(count);
                        button.ShowHUD("+ " + gained.ToString(CultureInfo.InvariantCulture));
                    }
                    App.Pool.GameObjectDespawn(icon);
                    App.Audio.PlayAudio(XX.Constant.Audio.getGold);
                });
        });
    }

    public void OnBtnRotate()
    {
        App.Event.commonEvent.Dispatch(Constant.EventId.RotatePropClick);
        if (m_GameForm is not { } form) return;
        if (form.isShowingRotatingMarks)
        {
            form.HideRotatingMarks(false);
            App.Ad.LogEvent("D_Item1_Close");
        }
        else if (Record.RotateCoin <= 0) App.UI.ShowGetCupForm(RewardModel.Type.PropRotate, 1, buyMode: true);
        else
        {
            form.boomMgr.HideBoom();
            form.ShowRotateMarks();
        }
    }

    public void OnBtnRefresh()
    {
        App.Event.commonEvent.Dispatch(Constant.EventId.RefreshPropClick);
        if (m_GameForm is not { } form) return;
        if (Record.RefreshCount <= 0)
        {
            App.UI.ShowGetCupForm(RewardModel.Type.PropRefresh, 1, buyMode: true);
            return;
        }
        if (!form.CanRefresh) return;
        Record.guidedRefreshProp = true;
        App.Ad.LogEvent("D_Item2_Used");
        Record.RefreshCount -= 1;
        form.RefreshSelectArea();
    }

    public void OnBtnBoom()
    {
        App.Event.commonEvent.Dispatch(Constant.EventId.BoomPropClick);
        if (m_GameForm is not { } form) return;
        if (form.boomMgr.IsShowingBoom)
        {
            form.boomMgr.HideBoom();
            App.Ad.LogEvent("D_Item3_Close");
        }
        else if (Record.BoomCount <= 0) App.UI.ShowGetCupForm(RewardModel.Type.PropBoom, 1, buyMode: true);
        else
        {
            form.HideRotatingMarks(false);
            form.boomMgr.ShowBoom();
            App.Ad.LogEvent("D_Item3_Open");
        }
    }
}
