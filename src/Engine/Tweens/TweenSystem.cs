namespace Engine;

/// <summary>
/// Steps the runtime's tweens once a frame, after the behaviours' updates. Tweens are stepped in the order they
/// were made; a tween made during a frame is first stepped on the next one. A tween whose callback or setter
/// throws is logged and killed. At shutdown every tween is killed without completing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> m_tweens = [];
    private readonly List<Tween> m_added = [];

    /// <summary>The runtime's tween system, added on first use.</summary>
    public static TweenSystem Of(EngineRuntime runtime) => runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem());

    /// <summary>Tweens that are neither killed nor inside a sequence.</summary>
    public int ActiveCount => m_tweens.Count(IsLive) + m_added.Count(IsLive);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Runtime.Clock.FrameCount;
        m_added.Add(tween);
        return tween;
    }

    public override void Update()
    {
        m_tweens.AddRange(m_added);
        m_added.Clear();
        var frame = Runtime.Clock.FrameCount;
        var clock = Runtime.Clock;
        foreach (var tween in m_tweens)
        {
            if (!IsLive(tween) || tween.CreatedFrame >= frame) continue;
            if (tween.TargetIsDestroyed) { tween.MarkKilled(); continue; }
            try { tween.Advance(tween.UsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime); }
            catch (Exception e)
            {
                Runtime.Log.Error($"tween {tween.Id ?? tween.GetType().Name} on {tween.Target} failed and was killed: {e}");
                tween.MarkKilled();
            }
        }
        m_tweens.RemoveAll(t => !IsLive(t));
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    /// <summary>Kills every tween of <paramref name="target"/> (for an object, also those of its components); returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => KillWhere(t => t.TargetsOrBelongsTo(target), complete);

    public void KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>True while some live tween has this id.</summary>
    public bool IsTweeningId(object id) => Live().Any(t => Equals(t.Id, id));

    /// <summary>True while some live tween works on <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => Live().Any(t => t.TargetsOrBelongsTo(target));

    public override void Shutdown() => KillAll();

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var matched = Live().Where(match).ToList();
        foreach (var tween in matched)
        {
            try { tween.Kill(complete); }
            catch (Exception e)
            {
                Runtime.Log.Error($"completing tween {tween.Id ?? tween.GetType().Name} failed: {e}");
                tween.MarkKilled();
            }
        }
        return matched.Count;
    }

    private IEnumerable<Tween> Live() => m_tweens.Concat(m_added).Where(IsLive);

    private static bool IsLive(Tween tween) => !tween.IsKilled && tween.Parent is null;
}
