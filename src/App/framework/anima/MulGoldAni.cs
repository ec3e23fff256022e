using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Bursts five coins from a point and flies them to a target: each coin jumps to a random point 10 to 50 units
/// around the start in 0.25 s, waits 0.3 s and flies to the target in 0.3 s (quadratic ease-out both ways), then
/// hides. The callback of a burst runs once, when its first coin arrives. Coins are copies of
/// <see cref="m_GoldTemp"/> under its parent, five made at the start and more when all are flying.
/// </summary>
public sealed class MulGoldAni : Behaviour
{
    private const int CoinsPerBurst = 5;

    public GameObject? m_GoldTemp;
    private readonly List<GameObject> m_GoldPool = [];

    public IReadOnlyList<GameObject> Coins => m_GoldPool;

    protected override void Start()
    {
        if (m_GoldTemp is null) return;
        m_GoldTemp.SetActive(false);
        for (var i = 0; i < CoinsPerBurst; i++) m_GoldPool.Add(MakeCoin(m_GoldTemp));
    }

    protected override void OnCloned(CloneMap map) => m_GoldPool.Clear();

    /// <summary>A burst from <paramref name="startPos"/> to <paramref name="targetPos"/> (world positions).</summary>
    public void DoAni(Vector3 startPos, Vector3 targetPos, BaseAction? callback)
    {
        if (m_GoldTemp is null)
        {
            Runtime.Log.Warning($"{Name} has no coin to burst");
            return;
        }
        var pending = callback;
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            var coin = TakeCoin(m_GoldTemp);
            coin.SetActive(true);
            var transform = coin.Transform;
            transform.Position = startPos;
            transform.LocalPosition = transform.LocalPosition with { Z = 0f };
            var depth = transform.Position.Z;
            var burst = GameUtil.GetRandomPos(startPos, 10f, 50f, isUI: true) with { Z = depth };
            transform.TweenMove(burst, 0.25f).SetEase(Ease.OutQuad).OnComplete(() =>
                transform.TweenMove(targetPos with { Z = depth }, 0.3f).SetEase(Ease.OutQuad).SetDelay(0.3f).OnComplete(() =>
                {
                    coin.SetActive(false);
                    var arrived = pending;
                    pending = null;
                    arrived?.Invoke();
                }));
        }
    }

    private GameObject TakeCoin(GameObject template)
    {
        foreach (var coin in m_GoldPool)
            if (!coin.IsDestroyed && !coin.ActiveSelf) return coin;
        var made = MakeCoin(template);
        m_GoldPool.Add(made);
        return made;
    }

    private static GameObject MakeCoin(GameObject template)
    {
        var coin = GameObject.Instantiate(template, template.Transform.Parent);
        coin.SetActive(false);
        return coin;
    }
}
