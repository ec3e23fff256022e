namespace Engine;

/// <summary>
/// The engine's one shared random generator. Integer ranges exclude the upper bound,
/// float ranges include both bounds. Seed it for repeatable tests.
/// </summary>
public sealed class RandomSource
{
    private System.Random m_random;

    public RandomSource(int? seed = null) => m_random = seed is { } s ? new System.Random(s) : new System.Random();

    public void Reseed(int seed) => m_random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        var unit = (float)(m_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        return min + (max - min) * Math.Min(unit, 1f);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
