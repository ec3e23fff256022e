using System.Numerics;

namespace Engine;

/// <summary>
/// Makes tweens on the current runtime and kills them by id or target. Tweens of scene objects are made with the
/// extension methods of <see cref="TransformTweens"/> and <see cref="UiTweens"/>; these are the generic forms over
/// a getter and a setter.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, Color.Lerp));

    /// <summary>Tweens only the alpha of a colour (fades of images, texts and the like).</summary>
    public static Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onStep"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onStep)
        => Add(new Tweener<float>(() => from, onStep, to, duration, TweenMath.Lerp));

    /// <summary>Counts whole numbers (rounded) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<int> Int(int from, int to, float duration, Action<int> onStep) =>
        Add(new Tweener<int>(() => from, onStep, to, duration, TweenMath.Lerp));

    /// <summary>Counts big integers from <paramref name="from"/> to <paramref name="to"/>; exact at both ends.</summary>
    public static Tweener<BigInteger> BigInteger(BigInteger from, BigInteger to, float duration, Action<BigInteger> onStep) =>
        Add(new Tweener<BigInteger>(() => from, onStep, to, duration, TweenMath.Lerp));

    /// <summary>
    /// Types <paramref name="text"/> out through <paramref name="setter"/>, one visible character after the other.
    /// Rich-text tags ("&lt;color=#f00&gt;") are never cut and count as no characters. With
    /// <paramref name="scramble"/> the characters still to come show as random letters.
    /// </summary>
    public static Tweener<float> Text(Action<string> setter, string text, float duration, bool scramble = false)
    {
        var runtime = EngineRuntime.Current;
        var typed = new TypedText(text);
        var tween = To(() => 0f, f => setter(typed.At(f, scramble ? runtime.Random : null)), 1f, duration);
        tween.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>An empty sequence; fill it with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills the current runtime's tweens with this id (without completing unless asked); returns how many.</summary>
    public static int Kill(object id, bool complete = false) => System.Kill(id, complete);

    /// <summary>Kills the current runtime's tweens of a target (for an object, also those of its components).</summary>
    public static int KillTarget(object target, bool complete = false) => System.KillTarget(target, complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    private static TweenSystem System => TweenSystem.Of(EngineRuntime.Current);

    internal static T Add<T>(T tween) where T : Tween => System.Add(tween);

    internal static T Add<T>(EngineRuntime runtime, T tween) where T : Tween => TweenSystem.Of(runtime).Add(tween);
}

/// <summary>Unclamped interpolation, so back eases can overshoot.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static int Lerp(int a, int b, float t) => a + (int)Math.Round((b - (long)a) * (double)t, MidpointRounding.AwayFromZero);

    private const int BigSteps = 1 << 20;

    public static BigInteger Lerp(BigInteger a, BigInteger b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return a + (b - a) * new BigInteger(Math.Round(t * (double)BigSteps)) / BigSteps;
    }
}
