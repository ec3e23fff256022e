using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// A prop button of the play form: the ordinary face ("normal") with the count ("txtNum"), or a "+" ("add") when
/// the count is zero and the prop can be bought, or the advertisement face ("ad") when the prop can only be had by
/// watching a video. It follows its count-changed event <see cref="eventID"/> and, when the prop is sold for gold
/// (<see cref="canUseGold"/>), the shared gold (event 100), for its whole life.
/// </summary>
public sealed class PropButton : Behaviour
{
    public ushort eventID;
    public bool canUseGold;
    public int price;
    private GameObject _adObj = null!;
    private GameObject _normalObj = null!;
    private Text _txtNum = null!;
    private int _count;
    private GameObject _addObj = null!;
    private bool _listening;

    /// <summary>The count shown.</summary>
    public int Count => _count;

    /// <summary>The advertisement face is showing.</summary>
    public bool ShowsAd => _adObj.ActiveSelf;

    /// <summary>The "+" face is showing.</summary>
    public bool ShowsAdd => _normalObj.ActiveSelf && _addObj.ActiveSelf;

    protected override void Awake()
    {
        _adObj = Transform.Find("ad")!.GameObject;
        _normalObj = Transform.Find("normal")!.GameObject;
        _txtNum = Transform.Find("normal/txtNum")!.GameObject.GetComponent<Text>()!;
        _addObj = Transform.Find("normal/add")!.GameObject;
    }

    protected override void Start()
    {
        var events = App.Event.commonEvent;
        events.AddEventListener(eventID, OnNumUpdate);
        if (canUseGold) events.AddEventListener(XX.Constant.EventId.GoldChange, OnGoldChange);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening || App.Event?.commonEvent is not { } events) return;
        _listening = false;
        events.RemoveEventListener(eventID, OnNumUpdate);
        if (canUseGold) events.RemoveEventListener(XX.Constant.EventId.GoldChange, OnGoldChange);
    }

    /// <summary>Shows a count: the number, or "+" at zero; then the face by gold.</summary>
    public void SetCount(int count)
    {
        _count = count;
        _txtNum.Value = count.ToString(CultureInfo.InvariantCulture);
        _addObj.SetActive(count == 0);
        _txtNum.GameObject.SetActive(!_addObj.ActiveSelf);
        OnGoldChange(null);
    }

    /// <summary>The advertisement face when nothing is left and gold cannot buy the prop (not sold for gold, or too little gold).</summary>
    public void OnGoldChange(object? _)
    {
        var ad = _count <= 0 && (!canUseGold || App.Data.UserData.Gold < price);
        _adObj.SetActive(ad);
        _normalObj.SetActive(!ad);
    }

    /// <summary>A count-changed event: its argument is the new count.</summary>
    public void OnNumUpdate(object? count) => SetCount(count is int n ? n : 0);
}
