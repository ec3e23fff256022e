using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The skin shop (4007): six backgrounds and six tube skins at 500 gold each, and 200 gold for a video. Two tabs
/// ("tagBottle" and the background tab) switch between the lists of tiles; selecting a tile puts an owned offer in
/// use, and a background shows behind the shop at once, bought or not (closing the shop puts the one in use back).
/// While it is open the play form hides its bars and the board its tubes (40019, 40020). The skin-shop tutorial
/// starts half a second after it opens. The tiles are built once per form object and keep their selection.
/// </summary>
public sealed class SkinForm : UIFormBase
{
    public const int bgCount = Game004.BackgroundCount;
    public const int skinCount = Game004.SkinCount;
    public const float GuideDelay = 0.5f;
    public const int GuideKey = 10001;

    public GameObject _bgItemTemp = null!;
    public GameObject _bottleItemTemp = null!;
    public ToggleGroup _tagToggleGroup = null!;
    public Text _txtBuy = null!;
    public Text _txtAdGet = null!;
    public Button _btnBuy = null!;
    public MulGoldAni _MulGoldAni = null!;
    public AutoNumberAnimation _AutoNumberAni = null!;
    public RectTransform _BtnGold = null!;
    private Dictionary<int, BGItem> _BGItemDic = [];
    private Dictionary<int, BottleItem> _BottleItemDic = [];
    private BGItem? _lastUseBgItem;
    private BottleItem? _lastUseBottleItem;

    public IReadOnlyDictionary<int, BGItem> BGItems => _BGItemDic;

    public IReadOnlyDictionary<int, BottleItem> BottleItems => _BottleItemDic;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _BGItemDic = [];
        _BottleItemDic = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var record = App.Data.UserData_004;
        Build(_bgItemTemp, "bGItem_", bgCount, _BGItemDic, id => !record.unlockBgIDLst.Contains(id));
        Build(_bottleItemTemp, "bottleItem_", skinCount, _BottleItemDic, id => !record.unlockBottleSkinIDLst.Contains(id));
        _txtBuy.Value = GameDataEntity_004.skinFormBuyPrice.ToString(CultureInfo.InvariantCulture);
        _txtAdGet.Value = "+" + GameDataEntity_004.skinFormAdGetGold.ToString(CultureInfo.InvariantCulture);
        foreach (var tab in _tagToggleGroup.Toggles)
            tab.OnValueChanged.AddListener(on => { if (on) OnTagChagned(); });
    }

    private void Build<T>(GameObject template, string prefix, int count, Dictionary<int, T> tiles, Func<int, bool> locked) where T : SkinTile
    {
        var parent = template.Transform.Parent!;
        if (parent.GameObject.GetComponent<ToggleGroup>() is { } group) group.AllowSwitchOff = true;
        for (var id = 0; id < count; id++)
        {
            var copy = GameObject.Instantiate(template, parent);
            copy.Name = prefix + id.ToString(CultureInfo.InvariantCulture);
            copy.RectTransform!.AnchoredPosition = SkinFormTemplate.TilePosition(id);
            copy.SetActive(true);
            var tile = copy.GetComponent<T>()!;
            tile.Init(id, locked(id), this);
            tiles[id] = tile;
        }
        template.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var record = App.Data.UserData_004;
        if (_BottleItemDic.TryGetValue(record.usingBottleSkinID, out var skin)) (_lastUseBottleItem = skin).IsUse = true;
        if (_BGItemDic.TryGetValue(record.usingBGID, out var background)) (_lastUseBgItem = background).IsUse = true;
        UpdateGoldUI();
        App.Event.commonEvent.Dispatch(Constant.EventId.SkinFormOpened);
        App.Event.commonEvent.AddEventListener(Constant.EventId.ChangeBottleSkin, OnChangeBottleSkin);
        OnTagChagned();
        App.Time.SetTimeOut(GuideDelay, () => App.UI.StartGuide(GuideKey));
    }

    protected override void OnClose()
    {
        base.OnClose();
        App.Event.commonEvent.Dispatch(Constant.EventId.SkinFormClosed);
        App.Event.commonEvent.RemoveEventListener(Constant.EventId.ChangeBottleSkin, OnChangeBottleSkin);
        BottleGameCtrl.Instance?.ChangeBG(App.Data.UserData_004.usingBGID);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnBuy":
                if (OnBottleTab) { App.Ad.LogEventBoth("tube_coin_click"); UnLockBottleSkin(); }
                else { App.Ad.LogEventBoth("theme_coin_click"); UnLockBg(); }
                App.Event.commonEvent.Dispatch(Constant.EventId.BtnBuySkinForm);
                break;
            case "btnAd":
                GetAdGold();
                break;
            case "btnBack":
                Close(skipAni: true);
                break;
        }
    }

    /// <summary>Whether the tube-skin tab is the current one.</summary>
    public bool OnBottleTab => GameObjectUtilEx.GetCheckToggle(_tagToggleGroup)?.Name == "tagBottle";

    public void UpdateGoldUI() => _AutoNumberAni.SetText(App.Data.UserData.Gold);

    /// <summary>The buy button is offered exactly when the current tab has a selected tile that is locked.</summary>
    public void OnTagChagned()
    {
        SkinTile? selected = OnBottleTab ? GetIsOnBottleItem() : GetIsOnBGItem();
        SetBtnBuyInterctable(selected is { IsLock: true });
    }

    public void SetBtnBuyInterctable(bool interactable)
    {
        _btnBuy.Interactable = interactable;
        _btnBuy.Transform.Find("gray")?.GameObject.SetActive(!interactable);
    }

    public BGItem? GetIsOnBGItem() => FirstOn(_BGItemDic, bgCount);

    public BottleItem? GetIsOnBottleItem() => FirstOn(_BottleItemDic, skinCount);

    private static T? FirstOn<T>(Dictionary<int, T> tiles, int count) where T : SkinTile
    {
        for (var id = 0; id < count; id++)
            if (tiles.TryGetValue(id, out var tile) && tile.IsOn) return tile;
        return null;
    }

    /// <summary>The in-use mark leaves the last marked background; an owned selection takes it.</summary>
    public void OnBGItemChange(BGItem item)
    {
        if (_lastUseBgItem is not null) _lastUseBgItem.IsUse = false;
        if (item.IsLock) return;
        item.IsUse = true;
        _lastUseBgItem = item;
    }

    /// <summary>Event 40008 while open: the in-use mark moves to the tube skin in use.</summary>
    public void OnChangeBottleSkin(object? _)
    {
        if (_lastUseBottleItem is not null) _lastUseBottleItem.IsUse = false;
        if (!_BottleItemDic.TryGetValue(App.Data.UserData_004.usingBottleSkinID, out var item)) return;
        item.IsUse = true;
        _lastUseBottleItem = item;
    }

    /// <summary>Buys the selected background: 500 gold, owned and in use, shown; the mark waits for the next opening.</summary>
    public void UnLockBg()
    {
        if (!CanPay() || GetIsOnBGItem() is not { } item) return;
        App.Ad.LogEventBoth("theme_skin_get");
        var record = App.Data.UserData_004;
        App.Data.UserData.AddGold(-GameDataEntity_004.skinFormBuyPrice);
        record.UnlockBG(item.BGID);
        item.IsLock = false;
        record.usingBGID = item.BGID;
        BottleGameCtrl.Instance?.ChangeBG(item.BGID);
        UpdateGoldUI();
        OnTagChagned();
    }

    /// <summary>Buys the selected tube skin: 500 gold, owned and in use at once (the tubes take it and the mark moves).</summary>
    public void UnLockBottleSkin()
    {
        if (!CanPay() || GetIsOnBottleItem() is not { } item) return;
        App.Ad.LogEventBoth("tube_skin_get");
        var record = App.Data.UserData_004;
        App.Data.UserData.AddGold(-GameDataEntity_004.skinFormBuyPrice);
        record.UnlockBottleSkin(item.BottleSkinID);
        item.IsLock = false;
        record.usingBottleSkinID = item.BottleSkinID;
        App.Event.commonEvent.Dispatch(Constant.EventId.ChangeBottleSkin);
        UpdateGoldUI();
        OnTagChagned();
    }

    /// <summary>Too little gold shows "Message.NoGold" and buys nothing.</summary>
    private static bool CanPay()
    {
        if (App.Data.UserData.Gold >= GameDataEntity_004.skinFormBuyPrice) return true;
        App.MobileApi.ShowToastLocal("Message.NoGold");
        return false;
    }

    /// <summary>The "Coin" video: its reward flies coins to the gold counter and adds 200 gold when the first arrives.</summary>
    public void GetAdGold()
    {
        var tab = OnBottleTab ? "tube" : "theme";
        App.Ad.LogEventBoth(tab + "_video_click");
        App.Ad.ShowVideoEx("Coin",
            () =>
            {
                _MulGoldAni.DoAni(_BtnGold.Position, _AutoNumberAni.Transform.Parent!.Position, () =>
                {
                    App.Data.UserData.AddGold(GameDataEntity_004.skinFormAdGetGold);
                    _AutoNumberAni.DoNumber(App.Data.UserData.Gold);
                    App.Audio.PlayAudio(XX.Constant.Audio.getGold);
                });
                App.Ad.LogEventBoth((OnBottleTab ? "tube" : "theme") + "_video_complete");
            },
            () => App.Ad.LogEventBoth((OnBottleTab ? "tube" : "theme") + "_video_cancel"));
    }
}
