using System.Numerics;
using Engine;
using XX;

/// <summary>Tween shortcuts and a frame-by-frame count of a big integer.</summary>
public static partial class GameUtil
{
    /// <summary>
    /// A throw: after <paramref name="delay"/> the world x goes linearly to the target's over <paramref name="targetTime"/>
    /// while the world y rises by <paramref name="yUpOffset"/> over <paramref name="upTime"/> (circular ease-out), then
    /// falls to the target's over half of <paramref name="targetTime"/> (quadratic ease-in); the object turns to
    /// <paramref name="angle"/> degrees meanwhile. The sequence is discarded when it ends.
    /// </summary>
    public static Sequence ParabolaTween(Transform target, float yUpOffset, float upTime, Vector2 targetPos, float targetTime, float angle, float delay)
    {
        var top = target.Position.Y + yUpOffset;
        return Tweens.Sequence().SetTarget(target)
            .Insert(delay, target.TweenMoveX(targetPos.X, targetTime).SetEase(Ease.Linear))
            .Insert(delay, target.TweenMoveY(top, upTime).SetEase(Ease.OutCirc))
            .Insert(delay + upTime, target.TweenMoveY(targetPos.Y, targetTime * 0.5f).SetEase(Ease.InQuad))
            .Insert(delay, target.TweenRotate(angle, targetTime));
    }

    /// <summary>A position shake of the object (strength 10 across, 10 up, vibrato 10, randomness 90), then the callback; nothing for no object.</summary>
    public static void Shake(GameObject? go, float duration, BaseAction? callFunc)
    {
        if (go is null) return;
        go.Transform.TweenShakePosition(duration, new Vector3(10f, 10f, 0f), 10, 90f).OnComplete(() => callFunc?.Invoke());
    }

    /// <summary>
    /// Counts from <paramref name="startValue"/> to <paramref name="endValue"/> over about <paramref name="duration"/>
    /// seconds, one step a frame (the step sized by the current frame time; one frame when the frame time is 0), calling
    /// back with each value and a last time with the end value. A value past the end is held at the end.
    /// </summary>
    public static void ValueTo(BigInteger startValue, BaseAction<BigInteger> call, BigInteger endValue, float duration)
    {
        var frameTime = App.Engine.Clock.DeltaTime;
        var frames = frameTime > 0f ? Math.Max(1, (int)(duration / frameTime)) : 1;
        var step = (endValue - startValue) / frames;
        if (step.IsZero) step = BigInteger.One;
        DoValueTo(startValue, endValue, step, call, 0f, duration);
    }

    /// <summary>One step of <see cref="ValueTo"/>, on the next frame.</summary>
    public static void DoValueTo(BigInteger curValue, BigInteger endValue, BigInteger step, BaseAction<BigInteger> call, float curDuration, float duration)
    {
        App.Time.Yie1d(() =>
        {
            var value = BigInteger.Min(curValue + step, endValue);
            call(value);
            var elapsed = curDuration + App.Engine.Clock.DeltaTime;
            if (duration > elapsed) DoValueTo(value, endValue, step, call, elapsed, duration);
            else call(endValue);
        });
    }
}
