using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The power bar at the top of the play screen: its fill shows the stars collected of the eight that open a chest,
/// with a split mark between every two filled stars. When a star fills it, the chest of the record's reward sequence
/// opens (form 415 in chest mode), unless the round is over or a chest is open already; the bar is then not redrawn
/// until a chest empties it. The reward's place in the sequence moves on only when the chest is claimed or given up.
/// </summary>
public sealed class RewardSlider : Behaviour
{
    public const float MaxWidth = 569f;
    public const float FillSeconds = 0.35f;

    public RectTransform m_Fill = null!;
    public Transform m_SplitRoot = null!;

    /// <summary>The end of the fill, where the stars fly to.</summary>
    public RectTransform fillTail = null!;

    public GameForm? m_GameForm;
    public RectTransform m_SplitTemp = null!;
    public List<RectTransform> m_SplitRtLst = [];

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    protected override void Awake() => m_SplitTemp.GameObject.SetActive(false);

    protected override void OnCloned(CloneMap map) => m_SplitRtLst = [];

    public void OnOpen(GameForm form)
    {
        App.Event.commonEvent.AddEventListener(Constant.EventId.PowerCountChange, OnPowerChange);
        m_GameForm = form;
        UpdateFill(false);
    }

    public void OnClose() => App.Event.commonEvent.RemoveEventListener(Constant.EventId.PowerCountChange, OnPowerChange);

    /// <summary>The fill at the stars' share of the bar (never past full), at once or over 0.35 s, and the split marks between the filled stars.</summary>
    public void UpdateFill(bool withAnimation)
    {
        var max = App.Data.GameData_001.MaxPower;
        var count = Record.PowerCount;
        var ratio = Math.Min(1f, count / (float)max);
        var size = new Vector2(ratio * MaxWidth, m_Fill.SizeDelta.Y);
        Tweens.KillTarget(m_Fill);
        if (withAnimation) m_Fill.TweenSizeDelta(size, FillSeconds).SetEase(Ease.OutQuad);
        else m_Fill.SizeDelta = size;
        ClearSplit();
        for (var i = 1; i < Math.Min(count, max); i++) GetSplit().AnchoredPosition = new Vector2(MaxWidth / max * i, 0f);
    }

    /// <summary>A hidden split mark of the list shown again, or a new one.</summary>
    public RectTransform GetSplit()
    {
        foreach (var split in m_SplitRtLst)
        {
            if (split.GameObject.ActiveSelf) continue;
            split.GameObject.SetActive(true);
            return split;
        }
        var made = GameObject.Instantiate(m_SplitTemp.GameObject, m_SplitRoot).RectTransform!;
        made.GameObject.SetActive(true);
        m_SplitRtLst.Add(made);
        return made;
    }

    public void ClearSplit()
    {
        foreach (var split in m_SplitRtLst) split.GameObject.SetActive(false);
    }

    /// <summary>The reward form shows, or is on its way.</summary>
    private static bool IsChestOpen => App.UI.IsExists(Constant.UIForm.GetCupForm) || App.UI.Manager.IsLoading(Constant.UIForm.GetCupForm);

    /// <summary>A star arrived: a full bar opens its chest (unless the round is over or one is open), then the bar is redrawn.</summary>
    public void OnPowerChange(object? userData)
    {
        if (Record.PowerCount >= App.Data.GameData_001.MaxPower)
        {
            if (m_GameForm is null || m_GameForm.IsGameOver || IsChestOpen) return;
            var reward = Record.GetCurrReward();
            App.UI.ShowGetCupForm(reward.type, reward.count, buyMode: false);
        }
        UpdateFill(true);
    }
}
