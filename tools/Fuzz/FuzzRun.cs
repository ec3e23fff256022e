using System.Diagnostics;

namespace Fuzz;

/// <summary>An input that escaped its reader: the target, the input's number in the run, what was thrown, and the input.</summary>
public sealed record FuzzEscape(string Target, int Input, string Exception, byte[] Bytes)
{
    public override string ToString() => $"{Target}, input {Input}: {Exception}";
}

/// <summary>What a run did per target (inputs read, inputs accepted), the escapes, and the slowest single read.</summary>
public sealed record FuzzResult(IReadOnlyDictionary<string, (int Inputs, int Accepted)> PerTarget, IReadOnlyList<FuzzEscape> Escapes, string SlowestTarget, double SlowestMs)
{
    public int Inputs => PerTarget.Values.Sum(t => t.Inputs);
}

/// <summary>
/// Feeds each target its seeds and then damaged inputs made from them (<see cref="Mutator"/>), one seeded random
/// source per target so a target's inputs do not change when other targets are added. A read that throws is an
/// escape; the first <see cref="MaxEscapesKept"/> escapes are kept with their inputs.
/// </summary>
public static class FuzzRun
{
    public const int MaxEscapesKept = 50;

    public static FuzzResult Run(IReadOnlyList<FuzzTarget> targets, int seed, int inputsPerTarget)
    {
        var counts = new Dictionary<string, (int, int)>();
        var escapes = new List<FuzzEscape>();
        var slowest = ("", 0.0);
        foreach (var target in targets)
        {
            var mutator = new Mutator(new Random(HashCode.Combine(seed, StableHash(target.Name))));
            var accepted = 0;
            for (var i = 0; i < inputsPerTarget; i++)
            {
                var input = i < target.Seeds.Count ? target.Seeds[i] : mutator.Mutate(target.Seeds[i % target.Seeds.Count], target.Seeds, target.IsText);
                var watch = Stopwatch.StartNew();
                try { if (target.Read(input)) accepted++; }
                catch (Exception e)
                {
                    if (escapes.Count < MaxEscapesKept) escapes.Add(new FuzzEscape(target.Name, i, $"{e.GetType().Name}: {e.Message}", input));
                }
                if (watch.Elapsed.TotalMilliseconds > slowest.Item2) slowest = (target.Name, watch.Elapsed.TotalMilliseconds);
            }
            counts[target.Name] = (inputsPerTarget, accepted);
        }
        return new FuzzResult(counts, escapes, slowest.Item1, slowest.Item2);
    }

    /// <summary>A hash of a name that is the same in every process (string hashes are randomized per process).</summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
