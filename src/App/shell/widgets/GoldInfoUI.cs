using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The gold counter of the block puzzle's and the shape fill's information bars. Between its owner form's
/// <see cref="OnOpen"/> and <see cref="OnClose"/> it follows the shared gold (event 100): a change with animation
/// bursts coins from the change's start point to the counter and counts up when the first coin arrives, any other
/// change shows the new gold at once. Its add button opens the store unless the owner vetoes it
/// (<see cref="skipAddBtnClick"/>); a red dot on it shows while today's free gold is unclaimed. A counter hidden
/// during a burst or a count shows the right gold when it is shown again.
/// </summary>
public sealed class GoldInfoUI : Behaviour
{
    public AutoNumberAnimation? m_TxtGold;
    public MulGoldAni? m_MulGoldAni;
    public GameObject? m_BtnAddRedPoint;
    public Button? m_BtnAdd;
    public BaseFunc<bool>? skipAddBtnClick;
    private RectTransform? m_Rt;
    private bool m_Listening;

    protected override void Awake() => m_Rt = GameObject.RectTransform;

    protected override void Start() => m_BtnAdd?.OnClick.AddListener(OnAddClick);

    /// <summary>Called by the owning form when it opens: follows the gold and shows it at once.</summary>
    public void OnOpen()
    {
        if (!m_Listening) App.Event.commonEvent.AddEventListener(Constant.EventId.GoldChange, OnGoldChange);
        m_Listening = true;
        OnGoldChange(null);
    }

    /// <summary>Called by the owning form when it closes.</summary>
    public void OnClose()
    {
        if (m_Listening) App.Event.commonEvent.RemoveEventListener(Constant.EventId.GoldChange, OnGoldChange);
        m_Listening = false;
    }

    protected override void OnDestroy() => OnClose();

    private static int StoredGold => App.Data.UserData.Gold;

    private void OnGoldChange(object? userData)
    {
        if (userData is not BaseParams change)
        {
            m_TxtGold?.SetText(StoredGold);
            UpdateRedPoint();
            return;
        }
        if (change.BoolParam1 && m_MulGoldAni is not null && m_Rt is not null)
        {
            m_MulGoldAni.DoAni(change.v3Param1, m_Rt.Position, () =>
            {
                App.Audio.PlayAudio(Constant.Audio.getGold);
                m_TxtGold?.DoNumber(StoredGold);
            });
        }
        else m_TxtGold?.SetText(StoredGold);
        UpdateRedPoint();
    }

    private void UpdateRedPoint() => m_BtnAddRedPoint?.SetActive(!App.Data.UserData.HadDailyGold);

    private void OnAddClick()
    {
        if (skipAddBtnClick?.Invoke() == true) return;
        App.Audio.PlayAudio(Constant.Audio.ButtonClick);
        App.UI.OpenUIForm(Constant.UIForm.StoreForm);
    }
}
