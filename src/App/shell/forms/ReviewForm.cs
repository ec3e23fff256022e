using System.Globalization;
using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The rating prompt (form 304): five stars and a rate button. A star tap lights the stars up to it and enables the
/// button, which shows its on look only at full stars. Rating stores that the player has rated and, at full stars,
/// opens the store page; the analytics events are the opener's prefix (the user data's <c>StringParam1</c>) followed
/// by "_Rate_Show", "_Rate_Comment" (with "star") and "_Rate_CloseClick".
/// </summary>
public sealed class ReviewForm : UIFormBase
{
    public ToggleEx[] m_StarToggles = [];
    public Button m_BtnRate = null!;
    private ToggleEx? m_BtnRateToggle;
    private bool m_IsFullStar;
    private int m_StarNum;
    private string? m_LogEventName;

    /// <summary>The rating, 0 to the number of stars.</summary>
    public int StarNum => m_StarNum;

    public bool IsFullStar => m_IsFullStar;

    protected override void Awake()
    {
        base.Awake();
        m_BtnRateToggle = m_BtnRate.GetComponent<ToggleEx>();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (var i = 0; i < m_StarToggles.Length; i++)
        {
            var index = i;
            m_StarToggles[i].onClick.AddListener(_ => OnStar(index));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_LogEventName = (userData as BaseParams)?.StringParam1;
        App.Ad.LogEvent(m_LogEventName + "_Rate_Show");
        App.Data.UserData.HadDailyShowReview = true;
        foreach (var star in m_StarToggles) star.Check = false;
        if (m_BtnRateToggle is not null) m_BtnRateToggle.Check = true;
        m_BtnRate.Interactable = false;
        m_IsFullStar = false;
        m_StarNum = 0;
    }

    /// <summary>Lights the stars up to <paramref name="index"/> (a lit star tapped again stays lit) and enables the rate button.</summary>
    private void OnStar(int index)
    {
        for (var j = 0; j < m_StarToggles.Length; j++) m_StarToggles[j].Check = j <= index;
        m_StarNum = index + 1;
        m_IsFullStar = m_StarNum == m_StarToggles.Length;
        if (m_BtnRateToggle is not null) m_BtnRateToggle.Check = m_IsFullStar;
        m_BtnRate.Interactable = true;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnRate":
                if (m_IsFullStar)
                {
                    App.Data.GameData.isJumpToReview = true;
                    App.MobileApi.JumpToReview();
                }
                Close();
                App.Data.UserData.HadReview = true;
                App.Ad.LogEvent(m_LogEventName + "_Rate_Comment", "star", m_StarNum);
                App.Ad.LogEventAF("af_rate", "af_rating_value", m_StarNum.ToString(CultureInfo.InvariantCulture));
                break;
            case "btnClose":
                App.Ad.LogEvent(m_LogEventName + "_Rate_CloseClick");
                Close();
                break;
        }
    }
}
