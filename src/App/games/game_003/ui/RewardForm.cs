using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The spin reward (form 3023), opened with {type, count}: shows the prize; "getBtn" hands it to the reward
/// overlay, "videoBtn" doubles it for a rewarded video first. It closes 1.5 s after the hand-over, and ignores
/// every press from then on. An argument that is not a prize of a known kind with a positive count is logged and
/// the form closes without granting anything.
/// </summary>
public sealed class RewardForm : UIFormBase
{
    public const float CloseDelay = 1.5f;
    public const string VideoPlace = "bigspin_doublegift";

    public GameObject[] itemList = [];
    public ItemType type;
    public int num;
    public bool isGetReward;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        isGetReward = false;
        if (userData is not int[] { Length: 2 } prize || prize[0] is < (int)ItemType.Hammer or > (int)ItemType.Gold || prize[1] <= 0)
        {
            App.Engine.Log.Error("the spin reward form needs a prize of a known kind with a positive count");
            isGetReward = true;
            App.Time.Yie1d(() => App.UI.CloseUIForm(Constant.UIForm.RewardForm));
            return;
        }
        type = (ItemType)prize[0];
        num = prize[1];
        for (var i = 0; i < itemList.Length; i++) itemList[i].SetActive(i == (int)type);
        if (Find<Text>(itemList[(int)type], "num") is { } count) count.Value = "x" + num.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnBtnClick(GameObject go)
    {
        if (isGetReward) return;
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "getBtn": GetReward(); break;
            case "videoBtn":
                RoundAds.Video(VideoPlace, () =>
                {
                    if (isGetReward) return;
                    num *= 2;
                    GetReward();
                });
                break;
        }
    }

    /// <summary>Hands the prize over as "getBtn" does; no button calls it. Once it was handed over, nothing more happens.</summary>
    public void OnClaim()
    {
        if (!isGetReward) GetReward();
    }

    private void GetReward()
    {
        isGetReward = true;
        Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(type, num, null));
        App.Time.SetTimeOut(CloseDelay, () => App.UI.CloseUIForm(Constant.UIForm.RewardForm));
    }
}
