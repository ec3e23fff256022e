using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The gold store (form 411): the first claim of a day pays <see cref="FreeGold"/> for free, every further claim pays
/// <see cref="AdGold"/> for a watched rewarded video and starts a cooldown of <see cref="adCDTime"/> seconds of unscaled
/// time on the claim button. The cooldown belongs to the form object, so it carries on while the form is closed and
/// kept in the cache.
/// </summary>
/// <remarks>
/// A claim is stored whole at the tap: the day's claim count and the new gold are written together and the store is
/// flushed, so closing the form or quitting while the coins fly loses nothing. The coin burst and the count-up of the
/// player's gold, when the first coin lands, only show it.
/// </remarks>
public sealed class StoreForm : UIFormBase
{
    public const float adCDTime = 30f;
    public const int FreeGold = 100;
    public const int AdGold = 150;
    public const string VideoCompleteEvent = "Shop_WatchAD_GetCoins_Complete";

    public Text m_TxtGold = null!;
    public GameObject m_ImgAd = null!;
    public Transform m_Gold = null!;
    public MulGoldAni m_MulGoldAni = null!;
    public AutoNumberAnimation m_AutoNumberAni = null!;
    public Text m_TxtBtnGet = null!;
    private float m_AdCDTimer = -1f;
    private int m_ShownSeconds;

    /// <summary>The unscaled time at which the cooldown ends, or −1 when none runs.</summary>
    public float CooldownEnd => m_AdCDTimer;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_AutoNumberAni.SetText(App.Data.UserData.Gold);
        ShowClaimLabel();
        UpdateBtnState();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnBack":
                Close();
                break;
            case "btnGet" when App.Data.UserData.HadDailyGoldCount <= 0:
                GetGold(FreeGold);
                UpdateBtnState();
                break;
            case "btnGet" when m_AdCDTimer >= 0f:
                App.Log("广告冷却中");
                break;
            case "btnGet":
                App.Ad.ShowVideo(OnVideoReward);
                break;
        }
    }

    protected override void Update()
    {
        if (m_AdCDTimer > 0f) ShowClaimLabel();
    }

    /// <summary>
    /// The whole seconds left of the cooldown while it runs, written out only when the count moves (so a frame of the
    /// cooldown makes no text); "store.get" once it is over (the cooldown then ends).
    /// </summary>
    private void ShowClaimLabel()
    {
        var remaining = m_AdCDTimer > 0f ? (int)MathF.Floor(MathF.Max(0f, m_AdCDTimer - Runtime.Clock.UnscaledTime)) : 0;
        if (remaining != 0)
        {
            if (remaining != m_ShownSeconds) m_TxtBtnGet.Value = GameUtil.FormatTime(remaining);
            m_ShownSeconds = remaining;
            return;
        }
        m_AdCDTimer = -1f;
        m_ShownSeconds = 0;
        m_TxtBtnGet.Value = ClaimLabel;
    }

    private static string ClaimLabel => App.Localization.GetString("store.get") ?? "";

    /// <summary>The next claim's amount, with the video icon when it needs a video; the row is laid out again next frame.</summary>
    private void UpdateBtnState()
    {
        var claims = App.Data.UserData.HadDailyGoldCount;
        m_TxtGold.Value = (claims <= 0 ? FreeGold : AdGold).ToString(CultureInfo.InvariantCulture);
        m_ImgAd.SetActive(claims > 0);
        App.Time.Yie1d(() =>
        {
            if (m_ImgAd.Transform.Parent is RectTransform { IsDestroyed: false } row) LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        });
    }

    private void OnVideoReward()
    {
        m_AdCDTimer = Runtime.Clock.UnscaledTime + adCDTime;
        GetGold(AdGold);
        App.Ad.LogEvent(VideoCompleteEvent, "Times", App.Data.UserData.HadDailyGoldCount - 1);
    }

    /// <summary>One claim: the count and the gold stored together now, then coins from the offer to the player's gold.</summary>
    private void GetGold(int amount)
    {
        var user = App.Data.UserData;
        user.HadDailyGoldCount += 1;
        user.SetGold(user.Gold + amount, false, default);
        App.Prefs.Flush();
        var gold = user.Gold;
        var target = m_AutoNumberAni.Transform.Parent ?? m_AutoNumberAni.Transform;
        m_MulGoldAni.DoAni(m_Gold.Position, target.Position, () =>
        {
            m_AutoNumberAni.DoNumber(gold);
            App.Audio.PlayAudio(XX.Constant.Audio.getGold);
        });
    }
}
