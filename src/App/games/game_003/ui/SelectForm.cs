using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The start-block choice (form 3002): item 0 is the free start (block 2), items 1 to 3 the bought starts of the
/// configuration, in its order, paid with the profile's gold. The chosen item shows its "select" frame. Any close
/// (play, the close button as a free start) sends "playpage"; short of gold the form stays open.
/// </summary>
public sealed class SelectForm : UIFormBase
{
    public const float ItemScale = 0.75f;
    public const float MarkDuration = 0.2f;
    public const float PopDelay = 0.5f;
    public const string SelectName = "select";

    /// <summary>The analytics events of choosing items 1, 2 and 3.</summary>
    private static readonly string[] s_itemEvents = ["startfrompage_1024", "startfrompage_2048", "startfrompage_4096"];

    public Text goldTxt = null!;
    public List<Text> priceGroup = [];
    public List<GameObject> itemGroup = [];
    public Text videoGoldPrice = null!;

    private int selectIdx;
    private List<int> powKey = [];

    /// <summary>The item chosen now: 0 the free start, 1 to 3 the bought starts.</summary>
    public int SelectIdx => selectIdx;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        powKey = [];
    }

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.RefreshGold, _ => RefreshGold());
        base.RegisterEvents();
    }

    protected override void OnOpen(object? userData)
    {
        RefreshGold();
        videoGoldPrice.Value = "+" + GameConfig_003.Current.videoGoldReward.ToString(CultureInfo.InvariantCulture);
        selectIdx = 0;
        FillPanel();
        App.Time.SetTimeOut(PopDelay, () => AnimaUtil.Duang(itemGroup[selectIdx], null));
        GameMgr.SetGameSate(GameState.SelectDiff);
        App.Ad.LogEvent("startfrompage");
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.startfrompage);
        base.OnOpen(userData);
    }

    protected override void OnClose()
    {
        App.Ad.LogEvent("playpage");
        App.Ad.LogEventAdjust(Constant.AdjustEventCode.playpage);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "playBtn":
                App.Ad.LogEvent("startfrompage_play");
                Play();
                break;
            case "close":
                App.UI.CloseUIForm(Constant.UIForm.SelectForm);
                StartFrom(1);
                break;
            case "videoGold":
                App.Ad.LogEvent("startfrompage_getcoin");
                RoundAds.Video("choceblock_videobutton", () => UserDataUtil.AddGold(GameConfig_003.Current.videoGoldReward, true));
                break;
            case "addGold":
                App.UI.OpenUIForm(Constant.UIForm.CoinShortageForm, "startfrompage_coincount");
                break;
            default:
                if (int.TryParse(go.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var item) && item < itemGroup.Count) Choose(item);
                break;
        }
        base.OnBtnClick(go);
    }

    private void RefreshGold() => goldTxt.Value = Game003Data.instance.userData.gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every item small and unmarked; the bought starts show their block and price, in the configuration's order.</summary>
    private void FillPanel()
    {
        foreach (var item in itemGroup)
        {
            item.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
            Find(item, SelectName)?.SetActive(false);
        }
        powKey.Clear();
        foreach (var (pow, price) in GameConfig_003.Current.blockSelectPrice)
        {
            var i = powKey.Count + 1;
            if (i >= itemGroup.Count || i > priceGroup.Count) break;
            powKey.Add(pow);
            priceGroup[i - 1].Value = price.ToString(CultureInfo.InvariantCulture);
            if (Find<Image>(itemGroup[i], "icon") is { } icon) GameUtil.SetBlockImg(icon, pow, null);
            if (Find<Text>(itemGroup[i], "icon/num") is { } num)
            {
                num.Value = GameUtil.GetPowNum(pow);
                num.FontSize = Game003Look.LabelSize(num.Value);
            }
        }
        Mark(selectIdx, false);
    }

    private void Mark(int item, bool animated)
    {
        var previous = itemGroup[selectIdx];
        Find(previous, SelectName)?.SetActive(false);
        Tweens.KillTarget(previous.Transform);
        previous.Transform.TweenScale(new Vector3(ItemScale, ItemScale, 1f), MarkDuration);
        var chosen = itemGroup[item];
        Tweens.KillTarget(chosen.Transform);
        if (animated) AnimaUtil.Duang(chosen, null);
        Find(chosen, SelectName)?.SetActive(true);
        selectIdx = item;
    }

    private void Choose(int item)
    {
        if (item == selectIdx) return;
        Mark(item, true);
        if (item > 0) App.Ad.LogEvent(s_itemEvents[item - 1]);
    }

    /// <summary>
    /// The free start sets the launch power, closes, then starts; a bought start is paid first (without enough gold
    /// nothing starts), then starts and closes.
    /// </summary>
    private void Play()
    {
        if (selectIdx == 0)
        {
            GameMgr.SetLaunchPow(1);
            App.UI.CloseUIForm(Constant.UIForm.SelectForm);
            Game003Events.Dispatch(Constant.EventId.RefreshStartPow);
            return;
        }
        var pow = powKey[selectIdx - 1];
        if (!UserDataUtil.DeductMoney(GameConfig_003.Current.blockSelectPrice[pow], ""))
        {
            App.UI.OpenUIForm(Constant.UIForm.CoinShortageForm);
            return;
        }
        StartFrom(pow);
        App.UI.CloseUIForm(Constant.UIForm.SelectForm);
    }

    private static void StartFrom(int pow)
    {
        GameMgr.SetLaunchPow(pow);
        Game003Events.Dispatch(Constant.EventId.RefreshStartPow);
    }
}
