namespace ShapeFillLevels;

/// <summary>A small seeded generator (SplitMix64), so the same seed makes the same levels on any runtime.</summary>
public sealed class LevelRandom(ulong seed)
{
    private ulong m_state = seed;

    public ulong NextBits()
    {
        var z = m_state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, max).</summary>
    public int Next(int min, int max) => min + (int)(NextBits() % (ulong)(max - min));

    public void Shuffle<T>(IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var k = Next(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }
}
