using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The reward overlay (form 3019): every reward of event 30016 is credited to the profile and saved the moment it
/// arrives, then played on its channel (gold: a rising "+N" and coins flying to the newest gold counter; props:
/// one flying icon), one request at a time per channel, the rest waiting in order. A gold reward of 0 or less
/// is credited as nothing, plays nothing and runs its action at once, so the channel never jams.
/// </summary>
public sealed class ItemAnimaForm : UIFormBase
{
    public const float CoinFlight = 0.6f;
    public const float GoldSettle = 0.5f;
    public const float PropFlight = 1f;

    public GameObject goldTrans = null!;
    public GameObject hammerTrans = null!;
    public GameObject swapTrans = null!;
    public GameObject backTrans = null!;
    public GameObject goldFloatTip = null!;
    public Text goldTxt = null!;
    public Text hammerTxt = null!;
    public Text swapTxt = null!;
    public Text backTxt = null!;

    private List<ItemAnimaParam> m_coinCacheList = [];
    private List<ItemAnimaParam> m_itemCacheList = [];
    private bool[] isPlaying = new bool[2];
    private List<GameObject> m_goldGoList = [];
    private int m_goldNotShown;
    private int[] m_propsNotShown = new int[3];
    private bool m_listening;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>True once the overlay hears rewards and gold counters.</summary>
    public bool IsListening => m_listening;

    /// <summary>Gold shown by the counters while rewards already credited still wait or play.</summary>
    public int ShownGold => User.gold - m_goldNotShown;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_coinCacheList = [];
        m_itemCacheList = [];
        isPlaying = new bool[2];
        m_goldGoList = [];
        m_propsNotShown = new int[3];
    }

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.GainRewardItem, arg => { if (arg is ItemAnimaParam param) PlayItemAnima(param); });
        Register(Constant.EventId.RegistGoldComponent, arg => { if (arg is GameObject counter) m_goldGoList.Add(counter); });
        Register(Constant.EventId.RemoveGoldComponent, arg => m_goldGoList.RemoveAll(counter => ReferenceEquals(counter, arg)));
        base.RegisterEvents();
    }

    /// <summary>The form's handlers join the event bus here, once per form object (they leave it when the form is destroyed).</summary>
    protected override void OnInit(object? userData)
    {
        HideTargets();
        base.OnInit(userData);
        m_listening = true;
    }

    protected override void OnOpen(object? userData)
    {
        HideTargets();
        goldFloatTip.SetActive(false);
        base.OnOpen(userData);
    }

    /// <summary>Credits a reward now and plays it when its channel is free.</summary>
    public void PlayItemAnima(ItemAnimaParam param)
    {
        if (param.type == ItemType.Gold)
        {
            if (param.num <= 0)
            {
                Runtime.Log.Warning($"a gold reward of {param.num} is skipped");
                param.callFunc?.Invoke();
                return;
            }
            User.gold += param.num;
            m_goldNotShown += param.num;
            UserDataUtil.Save();
            if (isPlaying[0]) m_coinCacheList.Add(param);
            else PlayGold(param);
            return;
        }
        if (param.type is < ItemType.Hammer or > ItemType.Back || (int)param.type >= User.propData.Count)
        {
            Runtime.Log.Warning($"a reward of unknown kind {param.type} is skipped");
            param.callFunc?.Invoke();
            return;
        }
        User.propData[(int)param.type].num += param.num;
        m_propsNotShown[(int)param.type] += param.num;
        UserDataUtil.Save();
        if (isPlaying[1]) m_itemCacheList.Add(param);
        else PlayProp(param);
    }

    /// <summary>The coins of an amount: value 1 up to 20, 5 up to 100, then 10; as many as make the amount, rounded up.</summary>
    public static (int value, int count) CoinsFor(int num)
    {
        var value = num > 100 ? 10 : num > 20 ? 5 : 1;
        return (value, (num + value - 1) / value);
    }

    private void PlayGold(ItemAnimaParam param)
    {
        isPlaying[0] = true;
        var running = ShownGold;
        WriteGold(running, countersToo: true);
        if (m_goldGoList.Count == 0) goldTrans.SetActive(true);
        var (value, count) = CoinsFor(param.num);
        ShowTip(param.num);
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            App.Pool.GameObjectSpawn(Constant.PrefabId.coinItem, coin =>
            {
                if (coin is null)
                {
                    CoinArrived();
                    return;
                }
                coin.SetParent(Transform, false);
                coin.LocalScale = Vector3.One;
                var random = Runtime.Random;
                var angle = random.Range(0, 360) * MathF.PI / 180f;
                float rx = random.Range(0, 120), ry = random.Range(0, 120);
                var start = StartOf(param);
                coin.LocalPosition = new Vector3(start.X + MathF.Sin(angle) * rx, start.Y + MathF.Cos(angle) * ry, 0f);
                coin.GameObject.SetActive(true);
                coin.TweenLocalMove(GoldTarget(), CoinFlight).OnComplete(() =>
                {
                    App.Audio.PlayAudio(Constant.Audio.GainGold);
                    App.Pool.GameObjectDespawn(coin);
                    CoinArrived();
                });
            });
        }

        void CoinArrived()
        {
            try
            {
                arrived += 1;
                running += value;
                goldTxt.Value = running.ToString(CultureInfo.InvariantCulture);
                if (arrived < count) return;
                m_goldNotShown -= param.num;
                WriteGold(ShownGold, countersToo: true);
                App.Time.SetTimeOut(GoldSettle, () =>
                {
                    isPlaying[0] = false;
                    Game003Events.Dispatch(Constant.EventId.RefreshGold);
                    goldTrans.SetActive(false);
                    param.callFunc?.Invoke();
                    PlayNext(m_coinCacheList, PlayGold);
                });
            }
            catch (Exception error)
            {
                Runtime.Log.Error($"a coin's arrival failed: {error.Message}\n{error.StackTrace}");
            }
        }
    }

    /// <summary>
    /// Where a reward's flight starts, in the overlay's space: its world position, or the middle of the screen for a
    /// request made without one (the zero vector: on the device the world's origin is the screen's centre, while this
    /// canvas has its origin in its lower-left corner).
    /// </summary>
    private Vector3 StartOf(ItemAnimaParam param) =>
        param.pos == Vector3.Zero ? Vector3.Zero : Transform.InverseTransformPoint(param.pos) with { Z = 0f };

    private Vector3 GoldTarget()
    {
        if (m_goldGoList.Count > 0 && m_goldGoList[^1] is { IsDestroyed: false } counter)
            return Transform.InverseTransformPoint(counter.Transform.Position) with { Z = 0f };
        return goldTrans.Transform.LocalPosition;
    }

    private void WriteGold(int gold, bool countersToo)
    {
        var text = gold.ToString(CultureInfo.InvariantCulture);
        goldTxt.Value = text;
        if (!countersToo) return;
        foreach (var counter in m_goldGoList)
            if (Find<Text>(counter, "num") is { } num) num.Value = text;
    }

    private void ShowTip(int num)
    {
        goldFloatTip.SetActive(true);
        if (Find<Text>(goldFloatTip, "info/num") is { } text) text.Value = "+" + num.ToString(CultureInfo.InvariantCulture);
        var group = goldFloatTip.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
            group.TweenFade(1f, 0.5f);
        }
        Tweens.KillTarget(goldFloatTip.Transform);
        goldFloatTip.Transform.LocalPosition = Vector3.Zero;
        goldFloatTip.Transform.TweenLocalMoveY(200f, 1f).OnComplete(() => goldFloatTip.SetActive(false));
    }

    private void PlayProp(ItemAnimaParam param)
    {
        isPlaying[1] = true;
        hammerTxt.Value = "x" + PropCount(ItemType.Hammer);
        swapTxt.Value = "x" + PropCount(ItemType.Swap);
        backTxt.Value = "x" + PropCount(ItemType.Back);
        var target = param.type switch { ItemType.Hammer => hammerTrans, ItemType.Swap => swapTrans, _ => backTrans };
        App.Pool.GameObjectSpawn(Constant.PrefabId.propItem, item =>
        {
            if (item is null)
            {
                PropArrived(param, null);
                return;
            }
            item.SetParent(Transform, false);
            item.GameObject.SetActive(true);
            item.LocalPosition = StartOf(param);
            item.LocalScale = Vector3.One;
            if (Find<Text>(item.GameObject, "num") is { } num) num.Value = "x" + param.num.ToString(CultureInfo.InvariantCulture);
            if (Find<Image>(item.GameObject, "icon") is { } icon)
            {
                icon.Enabled = false;
                GameUtil.SetPropImg(icon, param.type, () => icon.Enabled = !icon.IsDestroyed && icon.Sprite is not null);
            }
            target.SetActive(true);
            item.TweenMove(target.Transform.Position, PropFlight).OnComplete(() => PropArrived(param, item));
        });
    }

    /// <summary>
    /// The count of a prop as shown before this reward: the credited count less every credited reward of that kind
    /// that has not played yet (this one and those waiting behind it).
    /// </summary>
    private string PropCount(ItemType type) => Math.Max(0, User.propData[(int)type].num - m_propsNotShown[(int)type]).ToString(CultureInfo.InvariantCulture);

    private void PropArrived(ItemAnimaParam param, Transform? item)
    {
        App.Audio.PlayAudio(Constant.Audio.GainProp);
        m_propsNotShown[(int)param.type] -= param.num;
        isPlaying[1] = false;
        hammerTrans.SetActive(false);
        swapTrans.SetActive(false);
        backTrans.SetActive(false);
        Game003Events.Dispatch(Constant.EventId.RefreshProp);
        if (item is not null) App.Pool.GameObjectDespawn(item);
        param.callFunc?.Invoke();
        PlayNext(m_itemCacheList, PlayProp);
    }

    private static void PlayNext(List<ItemAnimaParam> waiting, Action<ItemAnimaParam> play)
    {
        if (waiting.Count == 0) return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        play(next);
    }

    private void HideTargets()
    {
        goldTrans.SetActive(false);
        hammerTrans.SetActive(false);
        swapTrans.SetActive(false);
        backTrans.SetActive(false);
    }
}
