using System.Numerics;

public static class MathfEx
{
    /// <summary>The quaternion product a × b: b's rotation first, then a's.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => a * b;
}
