/*
 * Builds tweens that animate a transform's position, scale, rotation or rectangle. The public
 * methods wrap one property in a getter and a setter, then reach a shared helper or build the
 * tweener themselves, and the result is registered through Tweens.Add with the object's runtime
 * and given the transform as its target. Plain tweens interpolate from a start to an end value,
 * while punches and shakes add a ShakeCurves offset to the start and so return to it. The closures
 * read the live transform when invoked, so parts of a property they don't animate keep their
 * current values.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of transforms: moves, scales, rotations, sizes, punches and shakes. Each targets the transform,
/// so killing by the transform or by its object stops it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The Position setter converts the world point through the parent's inverse matrix at each
    /// write, so the path stays in world space even if the parent moves meanwhile.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, position, duration);

    /// <summary>
    /// The setter rereads Position and replaces X alone, so a Y tween can run on the same transform
    /// without either overwriting the other.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float x, float duration) =>
        Scalar(transform, () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration);

    public static Tweener<float> TweenMoveY(this Transform transform, float y, float duration) =>
        Scalar(transform, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration);

    /// <summary>
    /// On a RectTransform this ends up writing the anchored position, because its LocalPosition
    /// setter subtracts the anchor reference point.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, position, duration);

    public static Tweener<float> TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Scalar(transform, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Scalar(transform, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration);

    /// <summary>
    /// Moves the pivot relative to the anchors and keeps the anchored Z. The rectangle's size and
    /// pivot stay the same, so RectChanged isn't raised by these writes.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.Add(rect.Runtime, new Tweener<Vector2>(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration,
            TweenMath.Lerp, static (a, b) => a + b)).SetTarget(rect);

    /// <summary>
    /// The value is added to the anchors' share of the parent: with anchors 0 to 1 in a parent 200
    /// wide, a target of 20 ends 220 wide. A write that alters the rectangle also marks the layout
    /// dirty and updates child rectangles.
    /// </summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 size, float duration) =>
        Tweens.Add(rect.Runtime, new Tweener<Vector2>(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration,
            TweenMath.Lerp, static (a, b) => a + b)).SetTarget(rect);

    /// <summary>
    /// Sets Z to the same scale as X and Y.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector3(scale), duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, scale, duration);

    public static Tweener<float> TweenScaleX(this Transform transform, float x, float duration) =>
        Scalar(transform, () => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, x, duration);

    public static Tweener<float> TweenScaleY(this Transform transform, float y, float duration) =>
        Scalar(transform, () => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, y, duration);

    /// <summary>Turns the world z angle to <paramref name="angle"/> degrees; <see cref="RotateMode.Fast"/> goes the short way.</summary>
    public static Tweener<float> TweenRotate(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Angle(transform, () => transform.Rotation, v => transform.Rotation = v, angle, duration, mode);

    /// <summary>Turns the local z angle to <paramref name="angle"/> degrees; <see cref="RotateMode.Fast"/> goes the short way.</summary>
    public static Tweener<float> TweenLocalRotate(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Angle(transform, () => transform.LocalRotation, v => transform.LocalRotation = v, angle, duration, mode);

    /// <summary>Punches the local scale by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tweener<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // With vibrato 10 the first peak is at fraction 0.05, where a punch of 0.2 adds 0.2 × 1 ×
        // 0.95 = 0.19. An elasticity of 0 removes the swings below the starting scale.
        var curve = ShakeCurves.Punch(punch, vibrato, elasticity);
        return Offset(transform, () => transform.LocalScale, v => transform.LocalScale = v, curve, duration);
    }

    /// <summary>Shakes the local position and ends where it started; <paramref name="randomness"/> in degrees (0-180).</summary>
    public static Tweener<Vector3> TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        // The random points are drawn here, when the tween is created, so playing it again repeats
        // the same path. A duration of 0.5 with vibrato 10 gives 5 points plus the final zero.
        var curve = ShakeCurves.Shake(duration, strength, vibrato, randomness, transform.Runtime.Random);
        return Offset(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, curve, duration);
    }

    /// <summary>
    /// Z strength is 0, so the shake leaves depth unchanged.
    /// </summary>
    public static Tweener<Vector3> TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        transform.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness);

    /// <summary>Shakes the local z angle by up to <c>strength.Z</c> degrees and ends where it started.</summary>
    public static Tweener<float> TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        // Just the curve's Z component is used below, so strength.X and strength.Y have no effect
        // on the angle.
        var curve = ShakeCurves.Shake(duration, strength, vibrato, randomness, transform.Runtime.Random);
        var tween = Tweens.Add(transform.Runtime, new Tweener<float>(() => transform.LocalRotation, v => transform.LocalRotation = v, 0f, duration,
            (start, _, t) => start + curve(t).Z)).SetTarget(transform);
        // Linear progress keeps the shake points evenly spaced in time; the curve already fades
        // out by itself.
        tween.Ease = Ease.Linear;
        return tween;
    }

    private static Tweener<Vector3> Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Tweens.Add(transform.Runtime, new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b)).SetTarget(transform);

    private static Tweener<float> Scalar(Transform transform, Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.Add(transform.Runtime, new Tweener<float>(getter, setter, end, duration, TweenMath.Lerp, static (a, b) => a + b)).SetTarget(transform);

    private static Tweener<float> Angle(Transform transform, Func<float> getter, Action<float> setter, float angle, float duration, RotateMode mode)
    {
        // Fast adds the shortest turn to the start, so going from 350 to 10 finishes at 370, the
        // same direction as 10 but a different number. Otherwise the raw angles are interpolated,
        // and 0 to 720 makes two full turns.
        Func<float, float, float, float> interpolate = mode == RotateMode.Fast
            ? static (a, b, t) => a + ShortestTurn(a, b) * t
            : TweenMath.Lerp;
        return Tweens.Add(transform.Runtime, new Tweener<float>(getter, setter, angle, duration, interpolate, static (a, b) => a + b)).SetTarget(transform);
    }

    private static Tweener<Vector3> Offset(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Func<float, Vector3> curve, float duration)
    {
        // The end value is a placeholder the interpolation ignores. Since the curve is zero at
        // fraction 1, the last step writes the start value back.
        var tween = Tweens.Add(transform.Runtime, new Tweener<Vector3>(getter, setter, Vector3.Zero, duration,
            (start, _, t) => start + curve(t))).SetTarget(transform);
        // The default OutQuad would bunch the swings towards the beginning.
        tween.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> in (-180, 180] degrees.</summary>
    internal static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies strictly between -360 and 360,
        // so one correction is enough: 350 to 10 gives -340, then 20. A half turn either way comes
        // out as +180.
        var turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn <= -180f) turn += 360f;
        return turn;
    }
}
