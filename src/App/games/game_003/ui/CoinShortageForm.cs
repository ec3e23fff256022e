using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// Gold for a rewarded video (form 3004), opened when the player lacks gold or taps an add-gold button, with the
/// analytics event its video claim sends (or none). The reward closes the form and flies the gold in.
/// </summary>
public sealed class CoinShortageForm : UIFormBase
{
    public Text viodeGoldTxt = null!;

    private string logStr = "";

    protected override void OnOpen(object? userData)
    {
        logStr = userData as string ?? "";
        App.Audio.PlayAudio(Constant.Audio.Duang);
        viodeGoldTxt.Value = "+" + GameConfig_003.Current.videoGoldReward.ToString(CultureInfo.InvariantCulture);
        base.OnOpen(userData);
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "close":
                App.UI.CloseUIForm(Constant.UIForm.CoinShortageForm);
                break;
            case "claimBtn":
                Claim();
                break;
        }
        base.OnBtnClick(go);
    }

    private void Claim()
    {
        if (logStr.Length > 0) App.Ad.LogEvent(logStr);
        App.Ad.LogEvent("playpage_allgetcoin_ad");
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.playpage_allgetcoin_ad);
        App.Ad.ShowVideo(
            () =>
            {
                App.UI.CloseUIForm(Constant.UIForm.CoinShortageForm);
                Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, GameConfig_003.Current.videoGoldReward, null));
            },
            null,
            () => LogWhere("rewardvideo_show"),
            () => LogWhere("rewardvideo_click"));
    }

    /// <summary>The video's show or click, once for the play screen and once more for the relive form when they are open.</summary>
    private static void LogWhere(string eventName)
    {
        if (App.UI.IsExists(Constant.UIForm.GameForm)) App.Ad.LogEvent(eventName, "where", "gamepage_coinshortage");
        if (App.UI.IsExists(Constant.UIForm.ReliveForm)) App.Ad.LogEvent(eventName, "where", "revive_coinshortage");
    }
}
