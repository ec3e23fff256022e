namespace Soak;

/// <summary>How many kills a soak made and what each failed one lost.</summary>
public sealed record SoakResult(int Kills, IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;

    public override string ToString() => $"{Kills} kills, {Failures.Count} lost something" + string.Concat(Failures.Select(f => "\n  " + f));
}
