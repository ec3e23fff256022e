namespace SocketFrameFuzz;

/// <summary>What a fuzz run saw: how each frame ended, the largest allocation and holding of one input, and anything that escaped.</summary>
public sealed record FuzzReport(
    long Inputs,
    IReadOnlyDictionary<string, long> Outcomes,
    long MostBytesAllocatedByOneInput,
    long AllocationLimit,
    int MostBytesHeld,
    int HoldingLimit,
    IReadOnlyList<string> Escapes)
{
    public bool Passed => Escapes.Count == 0 && MostBytesAllocatedByOneInput <= AllocationLimit && MostBytesHeld <= HoldingLimit;

    public override string ToString()
    {
        var lines = new List<string>
        {
            $"inputs={Inputs} passed={Passed}",
            $"most bytes allocated by one input={MostBytesAllocatedByOneInput} (limit {AllocationLimit})",
            $"most bytes held between frames={MostBytesHeld} (limit {HoldingLimit})",
        };
        lines.AddRange(Outcomes.OrderBy(o => o.Key).Select(o => $"  {o.Key}: {o.Value}"));
        lines.AddRange(Escapes.Select(e => "escaped: " + e));
        return string.Join(Environment.NewLine, lines);
    }
}
