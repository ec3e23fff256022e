namespace Fuzz;

/// <summary>
/// One reader under the fuzzer: its name, the inputs the damaged ones are made from, and the read itself, which must
/// answer every input without letting an exception out: true when it accepts the input, false when it refuses it.
/// </summary>
public sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, Func<byte[], bool> Read, bool IsText = true)
{
    public override string ToString() => Name;
}
