using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The spin wheel (form 3011): one slot per configured wheel slot, spread evenly round the wheel; a free spin when
/// it is due, else a spin for a rewarded video; the wheel turns three times and settles on the slot drawn, then the
/// reward form shows what was won. While the wheel turns every press is ignored.
/// </summary>
public sealed class DrawForm : UIFormBase
{
    /// <summary>How far the middle of a slot's icon and count lies from the wheel's centre.</summary>
    public const float WheelRadius = 180f;
    /// <summary>The radius of the coloured wedges, the inside of the rim.</summary>
    public const float WedgeRadius = 318f;
    public const float TurnDuration = 1.5f;
    public const float ResultDelay = 2.5f;
    public const string VideoPlace = "bigspin_getspin";
    public static readonly Color[] WedgeColours = [Color.FromBytes(0xFF, 0xF3, 0xD6), Color.FromBytes(0xE8, 0xE1, 0xFF)];

    public GameObject itemContent = null!;
    public GameObject itemPrefab = null!;
    public Text nextAvailableTimeTxt = null!;
    public GameObject freeBtn = null!;
    public GameObject startBtn = null!;
    public List<GameObject> itemList = [];
    /// <summary>The disc each slot's wedge is cut from.</summary>
    public Sprite? wedgeSprite;
    public int availableTime;
    public bool isOperate;

    /// <summary>The slot the last spin drew; -1 before any.</summary>
    public int LastRewardIdx { get; private set; } = -1;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        itemList = [];
    }

    protected override void OnInit(object? userData)
    {
        LayOutWheel();
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        isOperate = false;
        availableTime = (int)SpinMgr.instance.GetNextSpinLeftTime();
        StopAllRoutines();
        StartRoutine(Countdown());
        SetButtons();
    }

    protected override void OnBtnClick(GameObject go)
    {
        if (isOperate) return;
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "close": App.UI.CloseUIForm(Constant.UIForm.DrawForm); break;
            case "freeBtn": FreeSpin(); break;
            case "start": VideoSpin(); break;
        }
    }

    /// <summary>One slot object per configured slot (the first is the template's own), with the wedges under them.</summary>
    private void LayOutWheel()
    {
        var slots = GameConfig_003.Current.spinCfg;
        itemList = [itemPrefab];
        if (slots.Length == 0)
        {
            itemPrefab.SetActive(false);
            return;
        }
        var step = SpinMgr.SlotAngle(slots.Length);
        for (var i = 0; i < slots.Length; i++)
        {
            var wedge = Game003Look.Image(itemContent.Transform, "wedge" + i, Vector2.Zero, new Vector2(WedgeRadius * 2f, WedgeRadius * 2f), wedgeSprite, WedgeColours[i % 2]);
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillClockwise = true;
            wedge.FillAmount = 1f / slots.Length;
            wedge.Transform.LocalRotation = -step * i;
            wedge.Transform.SetAsFirstSibling();
        }
        for (var i = 1; i < slots.Length; i++)
        {
            var copy = GameObject.Instantiate(itemPrefab, itemContent.Transform);
            copy.Name = itemPrefab.Name;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            itemList.Add(copy);
        }
        for (var i = 0; i < slots.Length; i++)
        {
            var item = itemList[i];
            var b = SpinMgr.SlotMiddle(i, slots.Length);
            var radians = b * MathF.PI / 180f;
            item.Transform.LocalRotation = -b;
            item.Transform.LocalPosition = new Vector3(WheelRadius * MathF.Sin(radians), WheelRadius * MathF.Cos(radians), 0f);
            if (Find<Text>(item, "num") is { } num) num.Value = slots[i].num.ToString(CultureInfo.InvariantCulture);
            if (Find<Image>(item, "icon") is { } icon) LoadIcon(icon, slots[i].type);
        }
    }

    private static void LoadIcon(Image icon, ItemType type) =>
        App.Resource.LoadAsset<Sprite>(string.Format(CultureInfo.InvariantCulture, "003/UIRes/prop/{0}.png", (int)type), sprite =>
        {
            if (icon.IsDestroyed || sprite is null) return;
            icon.Sprite = sprite;
            icon.RectTransform.SizeDelta = sprite.Rect.Size;
        });

    /// <summary>The free-spin button while the free spin is due, else the video-spin button.</summary>
    private void SetButtons()
    {
        var free = SpinMgr.instance.IsFreeSpin();
        freeBtn.SetActive(free);
        startBtn.SetActive(!free);
    }

    private IEnumerator Countdown()
    {
        ShowLeftTime();
        while (true)
        {
            yield return new WaitForSeconds(1f);
            availableTime = Math.Max(0, availableTime - 1);
            ShowLeftTime();
        }
    }

    private void ShowLeftTime() =>
        nextAvailableTimeTxt.Value = availableTime <= 0 ? "" : App.Localization.GetString("003_draw_tip", GameUtil.FormatTime(availableTime)) ?? "";

    private void FreeSpin()
    {
        if (!SpinMgr.instance.FreeSpin()) return;
        freeBtn.SetActive(false);
        Spin(SetButtons);
    }

    /// <summary>
    /// A spin for a rewarded video. The button comes back when the video closes without a reward, and at once when
    /// no video is ready (the player has only seen the notice), so it is never lost until the form reopens.
    /// </summary>
    private void VideoSpin()
    {
        var showsAd = !App.Setting.buildInfo.ignoreAd;
        if (showsAd && !App.Ad.HasRewardVideo())
        {
            App.Ad.ShowVideo(null);
            return;
        }
        startBtn.SetActive(false);
        RoundAds.Video(VideoPlace, () => Spin(() =>
        {
            try { SetButtons(); }
            catch (Exception e) { App.Engine.Log.Error("the spin buttons could not be set: " + e.Message); }
        }), onClosed: () =>
        {
            if (!isOperate && !IsDestroyed) SetButtons();
        });
    }

    /// <summary>Draws a slot, turns the wheel onto it, and 2.5 s after the start shows the reward and runs <paramref name="onEnd"/>.</summary>
    private void Spin(BaseAction? onEnd)
    {
        var slots = GameConfig_003.Current.spinCfg;
        var idx = SpinMgr.instance.GetRewardIdx();
        if (idx < 0) return;
        isOperate = true;
        LastRewardIdx = idx;
        var (type, num) = (slots[idx].type, slots[idx].num);
        var wheel = itemContent.Transform;
        wheel.LocalRotation %= 360f;
        var target = SpinMgr.StopAngle(idx, slots.Length, App.Engine.Random.Range(-0.5f, 0.5f));
        wheel.TweenLocalRotate(target, TurnDuration, RotateMode.FastBeyond360);
        App.Audio.PlayAudio(Constant.Audio.Draw);
        App.Time.SetTimeOut(ResultDelay, () =>
        {
            if (IsDestroyed) return;
            availableTime = (int)SpinMgr.instance.GetNextSpinLeftTime();
            isOperate = false;
            App.UI.OpenUIForm(Constant.UIForm.RewardForm, new[] { (int)type, num });
            onEnd?.Invoke();
        });
    }
}
