namespace Soak;

/// <summary>How many kills a soak made and what each failed one lost.</summary>
public sealed record SoakResult(int Kills, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;

    public override string ToString() => $"{Kills} kills, {Failures.Count} lost something" + string.Concat(Failures.Select(f => "\n  " + f));
}

/// <summary>
/// The loop both soaks share: one seeded random source, a kill at a time, each kill's problem collected; with a
/// progress writer, a line every twentieth of the run (the kills so far, what they lost, the time taken and the time
/// the rest will take at that pace).
/// </summary>
public static class KillLoop
{
    /// <summary>Runs <paramref name="killOnce"/> (random source, kill number: null or what it lost) <paramref name="kills"/> times.</summary>
    public static SoakResult Run(int kills, int seed, Func<Random, int, string?> killOnce, TextWriter? progress = null)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var every = Math.Max(1, kills / 20);
        for (var kill = 0; kill < kills; kill++)
        {
            if (killOnce(random, kill) is { } problem) failures.Add($"kill {kill}: {problem}");
            var done = kill + 1;
            if (progress is null || (done % every != 0 && done != kills)) continue;
            var seconds = clock.Elapsed.TotalSeconds;
            progress.WriteLine($"kill {done} of {kills}: {failures.Count} lost something, {seconds:0} s, about {seconds / done * (kills - done):0} s to go");
        }
        return new SoakResult(kills, failures);
    }
}
