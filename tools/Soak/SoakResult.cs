namespace Soak;

/// <summary>How many kills a soak made and what each failed one lost.</summary>
public sealed record SoakResult(int Kills, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;

    public override string ToString() => $"{Kills} kills, {Failures.Count} lost something" + string.Concat(Failures.Select(f => "\n  " + f));
}

/// <summary>The loop both soaks share: one seeded random source, a kill at a time, each kill's problem collected.</summary>
public static class KillLoop
{
    /// <summary>Runs <paramref name="killOnce"/> (random source, kill number: null or what it lost) <paramref name="kills"/> times.</summary>
    public static SoakResult Run(int kills, int seed, Func<Random, int, string?> killOnce)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        for (var kill = 0; kill < kills; kill++)
            if (killOnce(random, kill) is { } problem) failures.Add($"kill {kill}: {problem}");
        return new SoakResult(kills, failures);
    }
}
