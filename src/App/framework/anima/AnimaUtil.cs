using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Feedback tweens on any object: a breathing pulse, a squash-and-stretch bounce, a zoom pulse and position and
/// rotation shakes. A missing target does nothing and calls nothing back. Each first kills the target's running
/// tweens without completing them (their callbacks are dropped) and works from the scale, position or rotation the
/// target has then. The bounce keeps the depth of the scale as it was.
/// </summary>
public static class AnimaUtil
{
    private static readonly (float X, float Y, float Seconds)[] s_DuangSteps =
        [(0.9f, 1.13f, 0.06f), (1.05f, 0.9f, 0.12f), (0.9f, 1.05f, 0.07f), (1.05f, 0.95f, 0.07f), (1f, 1f, 0.07f)];

    public static void Breath(GameObject? target, float interval) => Breath(target?.Transform, interval);

    /// <summary>Scales to 1.1 times and back, <paramref name="interval"/> seconds each way, for ever.</summary>
    public static void Breath(Transform? target, float interval)
    {
        if (!Prepare(target)) return;
        var scale = target!.LocalScale;
        Tweens.Sequence().SetTarget(target)
            .Append(target.TweenScale(scale * 1.1f, interval))
            .Append(target.TweenScale(scale, interval))
            .SetLoops(-1);
    }

    public static void Duang(GameObject? target, BaseAction? callback) => Duang(target?.Transform, callback);

    /// <summary>Squashes and stretches in five steps (0.39 s in all), ends on the scale of the call, then calls back.</summary>
    public static void Duang(Transform? target, BaseAction? callback)
    {
        if (!Prepare(target)) return;
        var scale = target!.LocalScale;
        var sequence = Tweens.Sequence().SetTarget(target);
        foreach (var (x, y, seconds) in s_DuangSteps)
            sequence.Append(target.TweenScale(new Vector3(scale.X * x, scale.Y * y, scale.Z), seconds));
        sequence.OnComplete(() => callback?.Invoke());
    }

    public static void ZoomOut(GameObject? target, float interval, BaseAction? callback) => ZoomOut(target?.Transform, interval, callback);

    /// <summary>Scales to 1.2 times over half the interval and back over the other half, then calls back.</summary>
    public static void ZoomOut(Transform? target, float interval, BaseAction? callback)
    {
        if (!Prepare(target)) return;
        var scale = target!.LocalScale;
        Tweens.Sequence().SetTarget(target)
            .Append(target.TweenScale(scale * 1.2f, interval / 2f))
            .Append(target.TweenScale(scale, interval / 2f))
            .OnComplete(() => callback?.Invoke());
    }

    public static void ShakePos(GameObject? target, float duration, bool endless, BaseAction? callback) => ShakePos(target?.Transform, duration, endless, callback);

    /// <summary>A position shake (10 across, 10 up); once it ends the position of the call is restored and the callback runs. An endless shake never ends.</summary>
    public static void ShakePos(Transform? target, float duration, bool endless, BaseAction? callback)
    {
        if (!Prepare(target)) return;
        var position = target!.LocalPosition;
        target.TweenShakePosition(duration, new Vector3(10f, 10f, 0f), 10, 90f)
            .SetLoops(endless ? -1 : 1)
            .OnComplete(() =>
            {
                target.LocalPosition = position;
                callback?.Invoke();
            });
    }

    /// <summary>A rotation shake of up to 20 degrees; once it ends the rotation of the call is restored and the callback runs.</summary>
    public static void ShakeRotation(Transform? target, float duration, bool endless, BaseAction? callback)
    {
        if (!Prepare(target)) return;
        var rotation = target!.LocalRotation;
        target.TweenShakeRotation(duration, new Vector3(0f, 0f, 20f), 10, 90f)
            .SetLoops(endless ? -1 : 1)
            .OnComplete(() =>
            {
                target.LocalRotation = rotation;
                callback?.Invoke();
            });
    }

    public static void ShareRotaton(GameObject? target, float duration, bool endless, BaseAction? callback) => ShakeRotation(target?.Transform, duration, endless, callback);

    private static bool Prepare(Transform? target)
    {
        if (target is null || target.IsDestroyed) return false;
        Tweens.KillTarget(target);
        return true;
    }
}
