using System.Numerics;

namespace Engine;

/// <summary>
/// Offsets over a tween's fraction for shakes and punches. A shake jumps between <c>duration × vibrato</c> points
/// (at least two), each turned from the last by 180° ± <c>randomness</c>° and shrinking to nothing at the end;
/// a punch swings along its direction <c>vibrato</c> half-swings, the back-swings scaled by the elasticity,
/// fading linearly to nothing. Both end exactly at the start value.
/// </summary>
internal static class ShakeCurves
{
    public static Func<float, Vector3> Shake(float duration, Vector3 strength, int vibrato, float randomness, RandomSource random)
    {
        var count = Math.Max(2, (int)MathF.Round(duration * Math.Max(1, vibrato)));
        var points = new Vector3[count + 1];
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            var decay = 1f - i / (float)count;
            var radians = angle * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            points[i] = new Vector3(strength.X * cos, strength.Y * sin, strength.Z * cos) * decay;
            angle += 180f + random.Range(-randomness, randomness);
        }
        points[count] = Vector3.Zero;
        return fraction =>
        {
            var position = Math.Clamp(fraction, 0f, 1f) * count;
            var index = Math.Min((int)position, count - 1);
            return Vector3.Lerp(points[index], points[index + 1], position - index);
        };
    }

    public static Func<float, Vector3> Punch(Vector3 punch, int vibrato, float elasticity)
    {
        var halfSwings = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        return fraction =>
        {
            fraction = Math.Clamp(fraction, 0f, 1f);
            var swing = MathF.Sin(fraction * halfSwings * MathF.PI);
            if (swing < 0f) swing *= elasticity;
            return punch * swing * (1f - fraction);
        };
    }
}
