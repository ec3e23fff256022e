namespace Engine;

/// <summary>The fluent settings of every tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, object? id) where T : Tween { tween.Id = id; return tween; }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = Math.Max(0f, seconds); return tween; }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }

    /// <summary>Rounds to play (at least 1); any negative count loops endlessly.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Parent is not null) throw new InvalidOperationException("set the loops before adding a tween to a sequence");
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With false the tween stays after it completes, so it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }

    /// <summary>Runs the tween on real time, not slowed or stopped by the time scale.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween { tween.UsesUnscaledTime = unscaled; return tween; }

    /// <summary>Fires each time the tween starts playing (after the delay; again after a restart).</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.StartCallback += callback; return tween; }

    /// <summary>Fires after every step that changed the tween's values.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.UpdateCallback += callback; return tween; }

    /// <summary>Fires once the last round ends (or the tween is completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.CompleteCallback += callback; return tween; }
}
