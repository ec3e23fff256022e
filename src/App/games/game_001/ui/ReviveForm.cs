using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The revive offer at a round's end (form 418), with the gold bar above it. The very first offer a player ever sees
/// is free; every later one offers a video at once and gold two seconds later. A revive clears the board's outer
/// rings and the round goes on; closing the offer ends the round. The price is read when the form opens, once the
/// configuration is loaded.
/// </summary>
public sealed class ReviveForm : UIFormBase
{
    public const float GoldButtonDelay = 2f;

    public RectTransform[] m_NeedRebuildRts = [];
    public Text m_TxtGold = null!;
    public RectTransform m_BtnBuy = null!;
    public RectTransform m_BtnAd = null!;
    public RectTransform m_BtnFree = null!;
    public GameForm? m_GameForm;

    /// <summary>Counts the openings, so the gold button of an earlier opening never shows in a later one.</summary>
    private int m_Opening;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    /// <summary>The gold price of a revive; 0 until the configuration is loaded.</summary>
    public static int Price => App.Data.GameData_001.miscConfig?.ReviveNeedGold ?? 0;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is GameForm form) m_GameForm = form;
        m_Opening++;
        m_TxtGold.Value = Price.ToString(CultureInfo.InvariantCulture);
        App.UI.OpenUIForm(Constant.UIForm.InfoForm);
        App.Ad.LogEvent("D_Gameover_Continue");
        if (Record.guideRevive)
        {
            m_BtnBuy.GameObject.SetActive(false);
            m_BtnAd.GameObject.SetActive(true);
            m_BtnFree.GameObject.SetActive(false);
            var opening = m_Opening;
            App.Time.SetTimeOut(GoldButtonDelay, () =>
            {
                if (opening != m_Opening || !App.UI.IsExists(Constant.UIForm.ReviveForm)) return;
                m_BtnBuy.GameObject.SetActive(true);
                RebuildRts();
            });
        }
        else
        {
            Record.guideRevive = true;
            m_BtnBuy.GameObject.SetActive(false);
            m_BtnAd.GameObject.SetActive(false);
            m_BtnFree.GameObject.SetActive(true);
        }
        RebuildRts();
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.UI.CloseUIForm(Constant.UIForm.InfoForm);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnClose":
                Close(false, () =>
                {
                    App.Ad.LogEvent("D_Gameover_ContinueGiveUp");
                    m_GameForm?.ShowResultOrRankUp();
                });
                break;
            case "btnBuy":
                App.Ad.LogEvent("D_Gameover_Continue_CoinClick");
                if (App.Data.UserData.Gold < Price)
                {
                    App.MobileApi.ShowToastLocal("Message.NoGold");
                    return;
                }
                App.Data.UserData.AddGold(-Price);
                ReviveAndClose("D_Gameover_Continue_CoinReborn");
                break;
            case "btnAd":
                App.Ad.LogEvent("D_Gameover_Continue_ADClick");
                var opening = m_Opening;
                App.Ad.ShowVideo(() =>
                {
                    if (opening == m_Opening && App.UI.IsExists(Constant.UIForm.ReviveForm)) ReviveAndClose("D_Gameover_Continue_ADReborn");
                });
                break;
            case "btnFree":
                App.Ad.LogEvent("D_Gameover_Continue_FreeClick");
                m_GameForm?.Revive(true);
                Close();
                break;
        }
    }

    private void ReviveAndClose(string eventName)
    {
        m_GameForm?.Revive(true);
        App.Ad.LogEvent(eventName, "Times", Record.reviveDailyCount);
        Close();
    }

    /// <summary>Lays the shown buttons out again on the next frame.</summary>
    private void RebuildRts() => App.Time.Yie1d(() =>
    {
        foreach (var rect in m_NeedRebuildRts) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    });
}
