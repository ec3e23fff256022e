/*
 * Shows the sign-in slots and lets the player claim today's reward; SignMgr decides which slot is
 * due, whether today is signed and how long the wait is. OnInit collects the slots by name, OnOpen
 * draws them and starts the one-second countdown, and RefreshSignItem redraws everything from
 * SignMgr's state. Claim signs first, then sends the gold to the reward overlay by event, with a
 * redraw as the overlay's callback. The countdown and the redraws share leftTime, which each
 * redraw sets again from SignMgr.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The daily sign-in (form 3012): five slots, the fifth a chest that repeats every further day; the claim button
/// signs today and grants the slot's gold through the reward overlay; a countdown to the next sign-in.
/// </summary>
public sealed class SignForm : UIFormBase
{
    public const int SlotCount = SignMgr.LastSlot + 1;
    public const string SignedImage = "003/UIRes/common/button2.png";
    public const string WaitImage = "003/UIRes/common/button4.png";
    /// <summary>
    /// The two clip names must match those SignFormTemplate gives the chest's SkeletonGraphic.
    /// </summary>
    public const string StandBy = "stand by";
    public const string OpenClip = "open";
    public const float ChestDelay = 2f;
    public const float ChestRedrawDelay = 1f;
    public static readonly Color SignedChestTint = Color.FromBytes(0x9A, 0x9A, 0x9A);

    public Text leftTimeTxt = null!;
    public GameObject signItemContent = null!;
    public SkeletonGraphic boxAnima = null!;
    public Text gold_text = null!;
    public List<GameObject> signItemList = [];
    /// <summary>
    /// Seconds to the next sign-in, counted down locally between redraws; zero or less shows as an
    /// empty text.
    /// </summary>
    public int leftTime;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        signItemList = [];
    }

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.RefreshSign, _ => RefreshSignItem());
        Register(Constant.EventId.RefreshGold, _ => ShowGold());
        base.RegisterEvents();
    }

    protected override void OnInit(object? userData)
    {
        signItemList = [];
        // The slots are named "0" to "4" by the template. RefreshSignItem takes the list index as
        // the slot number, so the list must stay complete and in this order.
        for (var i = 0; i < SlotCount; i++)
            if (Find(signItemContent, i.ToString(CultureInfo.InvariantCulture)) is { } slot) signItemList.Add(slot);
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        leftTime = (int)SignMgr.instance.GetNextAvaliableSec();
        RefreshSignItem();
        // Stops the countdown of an earlier opening; two running at once would take two seconds
        // off leftTime each second.
        StopAllRoutines();
        StartRoutine(Countdown());
        ShowGold();
        App.Ad.LogEvent("7daypage");
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "close": App.UI.CloseUIForm(Constant.UIForm.SignForm); break;
            case "getBtn": Claim(); break;
        }
    }

    /// <summary>Draws every slot by its state, then the claim button (only while today is not signed).</summary>
    public void RefreshSignItem()
    {
        var rewards = GameConfig_003.Current.signReward;
        for (var i = 0; i < signItemList.Count; i++)
        {
            var slot = signItemList[i];
            // Day numbers start at 1, so slot 0 shows day 1, and the last slot shows day 5 with a
            // "+" because it stands for the later days too.
            var day = App.Localization.GetString("003_sign_day", Math.Clamp(i + 1, 1, SlotCount)) ?? "";
            if (i == SlotCount - 1) day += "+";
            if (Find<Text>(slot, "day") is { } dayText) dayText.Value = day;
            // A slot beyond the end of the configured rewards shows "+0", matching the zero gold
            // Claim would grant. The chest slot has no amount.
            if (i < SlotCount - 1 && Find<Text>(slot, "reward") is { } reward)
                reward.Value = "+" + (i < rewards.Length ? rewards[i] : 0).ToString(CultureInfo.InvariantCulture);
            var state = SignMgr.instance.GetSignState(i);
            Find(slot, "sign")?.SetActive(state == SignState.Signed);
            // Only the slot that can be signed now gets the waiting picture; signed and future
            // slots share the other. The load answers through a callback, so the image may be gone
            // by then and is checked before use.
            if (slot.GetComponent<Image>() is { } image)
                App.Resource.LoadAsset<Sprite>(state == SignState.WaitToSign ? WaitImage : SignedImage, sprite =>
                {
                    if (!image.IsDestroyed && sprite is not null) image.Sprite = sprite;
                });
            if (i == SlotCount - 1)
            {
                // A signed chest is greyed and plays its idle clip once; otherwise the clip loops.
                // Each redraw therefore replaces whatever clip the chest is playing.
                var signed = state == SignState.Signed;
                boxAnima.Color = signed ? SignedChestTint : Color.White;
                boxAnima.AnimationState.SetAnimation(StandBy, loop: !signed);
            }
        }
        leftTime = (int)SignMgr.instance.GetNextAvaliableSec();
        Find(GameObject, "frame/getBtn")?.SetActive(!SignMgr.instance.IsTodaySign());
    }

    private void ShowGold() => gold_text.Value = User.gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the first value at once, then runs until the form's routines are stopped; at zero it
    /// keeps counting, and ShowLeftTime leaves the text blank.
    /// </summary>
    private IEnumerator Countdown()
    {
        ShowLeftTime();
        while (true)
        {
            yield return new WaitForSeconds(1f);
            leftTime--;
            ShowLeftTime();
        }
    }

    private void ShowLeftTime() =>
        leftTimeTxt.Value = leftTime <= 0 ? "" : App.Localization.GetString("003_sign_tip", GameUtil.FormatTime(leftTime)) ?? "";

    /// <summary>Signs today and grants the slot's gold; the chest opens first and pays two seconds later.</summary>
    private void Claim()
    {
        // Read before Sign(), so the reward is that of the slot being claimed whatever signing
        // does to the index.
        var slot = SignMgr.instance.GetSignIdx();
        // A refused sign-in ends here, with no event logged and no gold granted.
        if (!SignMgr.instance.Sign()) return;
        App.Ad.LogEvent("7daypage_claim");
        var rewards = GameConfig_003.Current.signReward;
        var gold = slot < rewards.Length ? rewards[slot] : 0;
        if (slot < SlotCount - 1)
        {
            Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, gold, RefreshSignItem));
            return;
        }
        boxAnima.AnimationState.ClearTrack();
        boxAnima.AnimationState.SetAnimation(OpenClip, loop: false);
        // The delays run on App.Time, not as routines of the form, so the gold is still sent if
        // the form closes meanwhile. The redraw waits one more second after the overlay's
        // callback, as it would replace the opening clip, and then checks that the form still
        // exists.
        App.Time.SetTimeOut(ChestDelay, () => Game003Events.Dispatch(Constant.EventId.GainRewardItem,
            new ItemAnimaParam(ItemType.Gold, gold, () => App.Time.SetTimeOut(ChestRedrawDelay, RefreshSignIfAlive))));
    }

    private void RefreshSignIfAlive()
    {
        if (!IsDestroyed) RefreshSignItem();
    }
}
