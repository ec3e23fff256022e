using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The reward and purchase form (form 415), with the gold bar above it. In buy mode (a prop button at 0) it sells one
/// prop for gold or a video. In chest mode (the full power bar) it offers the record's current reward: every other
/// chest of this form object free or doubled by a video, the others (and every bomb) for a video only, whose close
/// asks whether to give the chest up. The reward is granted, the reward sequence moved on and the power bar emptied
/// in one save, so quitting while a chest shows loses nothing: the same reward comes back with the next star.
/// </summary>
/// <remarks>
/// In the give-up prompt, the video comes first: the prompt closes when the video is asked for, and a give-up after
/// the reward was granted does nothing.
/// </remarks>
public sealed class GetCupForm : UIFormBase
{
    public enum Style
    {
        OnlyAd = 0,
        AdAndFree = 1,
        AdAndBuy = 2,
    }

    public const ushort FreeStyleRewardMul = 2;
    public const float GoldCloseDelay = 1.1f;

    public RectTransform[] m_NeedRebuildRts = [];
    public GameObject m_AdBtn = null!;
    public GameObject m_FreeBtn = null!;
    public GameObject m_BuyBtn = null!;
    public GameObject m_Frame = null!;
    public GameObject m_CloseBtn = null!;
    public Text m_TxtGold = null!;
    public Text m_TxtNeedGold = null!;
    public Text m_TxtAd = null!;
    public Text m_TxtTitle = null!;
    public Text m_TxtDes = null!;
    public bool m_IsGeted;
    public RewardModel.Type m_RewardType;
    public int m_RewardCount;
    public bool m_IsBuyMode;
    public int m_OpenCount;
    public Style m_Style;

    private int m_Opening;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    /// <summary>The gold price of the offered prop.</summary>
    public ushort CurrRewardPrice => App.Data.GameData_001.PropPrices.GetValueOrDefault(m_RewardType);

    public static string GetPropLogEventName(RewardModel.Type type) => type switch
    {
        RewardModel.Type.PropRotate => "Item1",
        RewardModel.Type.PropRefresh => "Item2",
        RewardModel.Type.PropBoom => "Item3",
        _ => "",
    };

    private string LogName => GetPropLogEventName(m_RewardType);

    private static string Text(string key) => App.Localization.GetString(key) ?? key;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.UI.OpenUIForm(Constant.UIForm.InfoForm);
        m_Opening++;
        if (userData is BaseParams args)
        {
            m_RewardType = (RewardModel.Type)args.IntParam1;
            m_RewardCount = args.IntParam2;
            m_IsBuyMode = args.BoolParam1;
        }
        m_IsGeted = false;
        if (!m_IsBuyMode) App.Audio.PlayAudio(Constant.Audio.unlockCup);
        App.Ad.LogEvent(m_IsBuyMode ? "D_" + LogName + "_Page_show" : "D_ChestOpen");
        var pictures = m_Frame.Transform;
        for (var i = 0; i < 4 && i < pictures.ChildCount; i++) pictures.GetChild(i).GameObject.SetActive(false);
        pictures.Find(((int)m_RewardType).ToString(CultureInfo.InvariantCulture))?.GameObject.SetActive(true);
        if (m_RewardType == RewardModel.Type.Gold) m_TxtGold.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", m_RewardCount);
        var typeName = m_RewardType.ToString();
        if (m_IsBuyMode)
        {
            SetStyle(Style.AdAndBuy);
            m_TxtNeedGold.Value = CurrRewardPrice.ToString(CultureInfo.InvariantCulture);
            m_TxtTitle.Value = Text("001." + typeName);
            m_TxtDes.Value = m_RewardType == RewardModel.Type.Gold ? "" : Text("001.Des." + typeName);
        }
        else
        {
            m_TxtTitle.Value = Text("001.GetCupForm.Title");
            m_TxtDes.Value = m_RewardType == RewardModel.Type.Gold ? "" : Text("001.GetCupForm.Get" + typeName);
            m_OpenCount++;
            SetStyle(m_OpenCount % 2 == 1 && m_RewardType != RewardModel.Type.PropBoom ? Style.AdAndFree : Style.OnlyAd);
        }
        RebuildNextFrame();
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.UI.CloseUIForm(Constant.UIForm.InfoForm);
        if (m_IsBuyMode) App.Ad.LogEvent("D_" + LogName + "_Page_close");
    }

    /// <summary>Shows the buttons of a style and labels the video button ("Claim", or "Claim*2" when it doubles a free claim).</summary>
    public void SetStyle(Style style)
    {
        m_Style = style;
        m_AdBtn.SetActive(true);
        m_FreeBtn.SetActive(style == Style.AdAndFree);
        m_BuyBtn.SetActive(style == Style.AdAndBuy);
        m_CloseBtn.SetActive(style != Style.AdAndFree);
        var label = Text("UILable.Get");
        m_TxtAd.Value = style == Style.AdAndFree ? label + string.Format(CultureInfo.InvariantCulture, "*{0}", FreeStyleRewardMul) : label;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (m_IsGeted) return;
        switch (go.Name)
        {
            case "btnClose":
                if (m_IsBuyMode)
                {
                    App.Ad.LogEvent("D_ChestCancelTip_CloseClick");
                    Close();
                }
                else
                {
                    App.Ad.LogEvent("D_ChestCancel_Click");
                    ShowRetainUI();
                }
                break;
            case "btnAd":
                App.Ad.LogEvent(m_IsBuyMode ? "D_" + LogName + "_Page_VideoClick"
                    : m_Style == Style.AdAndFree ? "D_ChestItem_AD_Mulitple_Click" : "D_ChestItem_AD_Click");
                AskVideo(m_IsBuyMode ? "D_" + LogName + "_Page_VideoConsume" : "D_ChestItem_AD_WatchComplete");
                break;
            case "btnFree":
                if (!m_IsBuyMode) App.Ad.LogEvent("D_ChestItem_Claim_Click");
                ToGetReward(false);
                break;
            case "btnBuy":
                if (m_IsBuyMode) App.Ad.LogEvent("D_" + LogName + "_Page_CoinClick");
                ToBuy();
                break;
        }
    }

    /// <summary>A rewarded video whose reward logs <paramref name="rewardEvent"/> and grants by video, while this opening still offers it.</summary>
    private void AskVideo(string rewardEvent)
    {
        var opening = m_Opening;
        App.Ad.ShowVideo(() =>
        {
            if (opening != m_Opening || m_IsGeted || !App.UI.IsExists(Constant.UIForm.GetCupForm)) return;
            App.Ad.LogEvent(rewardEvent);
            ToGetReward(true);
        });
    }

    /// <summary>The give-up prompt: its video claims the chest; its close gives the chest up (the bar empties).</summary>
    public void ShowRetainUI() => App.UI.ShowMessageView("Message.GiveUpProp", "Message.DefaultTip", MessageViewType.AdToGet,
        onOK: () =>
        {
            App.Ad.LogEvent("D_ChestCancelTip_AD_Click");
            App.UI.CloseMessageView();
            AskVideo("D_ChestCancelTip_AD_WatchComplete");
        },
        onClose: GiveUp);

    private void GiveUp()
    {
        if (m_IsGeted || !App.UI.IsExists(Constant.UIForm.GetCupForm)) return;
        m_IsGeted = true;
        Record.m_RewardIdx++;
        Record.PowerCount = 0;
        Close();
    }

    /// <summary>
    /// Grants the reward (doubled for a video in the free style) and, for a chest, moves the reward sequence on and
    /// empties the power bar, all in one save; a prop closes the form at once, gold after its coins have flown.
    /// </summary>
    public void ToGetReward(bool byVideo)
    {
        m_IsGeted = true;
        var multiplier = 1;
        if (byVideo && m_Style == Style.AdAndFree)
        {
            App.Ad.LogEvent("D_ChestItem_AD_Mulitple_WatchComplete");
            multiplier = FreeStyleRewardMul;
        }
        var amount = multiplier * m_RewardCount;
        if (!m_IsBuyMode) Record.m_RewardIdx++;
        switch (m_RewardType)
        {
            case RewardModel.Type.Gold:
                var from = m_TxtGold.Transform.Parent!.Position;
                App.Data.UserData.AddGold(amount, true, new System.Numerics.Vector2(from.X, from.Y));
                break;
            case RewardModel.Type.PropRotate:
                Record.RotateCoin += amount;
                break;
            case RewardModel.Type.PropRefresh:
                Record.RefreshCount += amount;
                break;
            case RewardModel.Type.PropBoom:
                Record.BoomCount += amount;
                break;
        }
        if (!m_IsBuyMode) Record.PowerCount = 0;
        Record.SaveRecord();
        if (m_RewardType == RewardModel.Type.Gold)
        {
            var opening = m_Opening;
            App.Time.SetTimeOut(GoldCloseDelay, () =>
            {
                if (opening == m_Opening && App.UI.IsExists(Constant.UIForm.GetCupForm)) Close();
            });
        }
        else Close();
    }

    /// <summary>Buys the prop for its price, or, short of gold, tells the app (a toast or the store) and stays open.</summary>
    public void ToBuy()
    {
        var price = CurrRewardPrice;
        if (App.Data.UserData.Gold < price)
        {
            App.Event.commonEvent.Dispatch(XX.Constant.EventId.GoldNotEnough);
            return;
        }
        if (m_IsBuyMode) App.Ad.LogEvent("D_" + LogName + "_Page_CoinConsume");
        App.Data.UserData.AddGold(-price);
        ToGetReward(false);
    }

    private void RebuildNextFrame() => App.Time.Yie1d(() =>
    {
        foreach (var rect in m_NeedRebuildRts) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    });
}
