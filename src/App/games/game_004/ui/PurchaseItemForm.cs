using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The prop purchase (4005), opened with the <see cref="PurchaseItem"/> it sells: one faucet use or five hints for
/// 200 gold. "btnBuy" spends the gold and adds the uses to the record (its setters dispatch the count events and
/// save), or with too little gold shows "Message.NoGold"; either way, and on "btnClose", the form closes at once.
/// </summary>
public sealed class PurchaseItemForm : UIFormBase
{
    public RectTransform iconRoot = null!;
    public Text txtCount = null!;
    public Text txtPrice = null!;
    private int _rewardCount;
    private int _price;
    private PurchaseItem _purchaseItem;

    public PurchaseItem Item => _purchaseItem;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _purchaseItem = userData is PurchaseItem item ? item : PurchaseItem.Tip;
        for (var i = 0; i < iconRoot.ChildCount; i++) iconRoot.GetChild(i).GameObject.SetActive(i == (int)_purchaseItem);
        (_rewardCount, _price) = _purchaseItem == PurchaseItem.Faucet
            ? (GameDataEntity_004.faucetCountReward, GameDataEntity_004.faucetPrice)
            : (GameDataEntity_004.tipCountReward, GameDataEntity_004.tipPrice);
        txtCount.Value = "+ " + _rewardCount.ToString(CultureInfo.InvariantCulture);
        txtPrice.Value = _price.ToString(CultureInfo.InvariantCulture);
        App.Time.Yie1d(() => { if (txtPrice.Transform.Parent is RectTransform row) LayoutRebuilder.ForceRebuildLayoutImmediate(row); });
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnBuy":
                Buy();
                Close(skipAni: true);
                break;
            case "btnClose":
                Close(skipAni: true);
                break;
        }
    }

    private void Buy()
    {
        var user = App.Data.UserData;
        if (user.Gold < _price)
        {
            App.MobileApi.ShowToastLocal("Message.NoGold");
            return;
        }
        user.AddGold(-_price);
        var record = App.Data.UserData_004;
        if (_purchaseItem == PurchaseItem.Tip) record.TipCount += _rewardCount;
        else record.FaucetCount += _rewardCount;
    }
}
