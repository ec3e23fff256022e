/*
 * Runs the frame fuzzer with a fixed seed and checks its verdict, then that each listed outcome
 * came up at least once, so a run that misses a branch cannot pass.
 */
using SocketFrameFuzz;

namespace AppTests.Services.Socket;

/// <summary>A short seeded run of the frame fuzzer; tools/SocketFrameFuzz runs a million inputs and more.</summary>
public sealed class FrameFuzzTests
{
    [Fact]
    public async Task Random_truncated_and_mutated_frames_give_only_refusals_and_bounded_memory()
    {
        var run = Task.Run(() => FrameFuzzer.WithShippedSettings().Run(inputs: 100_000, seed: 21));
        var report = await run.WaitAsync(TimeSpan.FromSeconds(120));
        Assert.True(report.Passed, report.ToString());
        // An outcome missing from the report counts as zero and fails under its own name.
        string[] reached = ["Ok", "Ok, configuration read", "Ok, configuration refused", "CrcMismatch", "NotInflatable", "TooLarge", "TooShort"];
        Assert.All(reached, outcome => Assert.True(report.Outcomes.GetValueOrDefault(outcome) > 0, $"no input reached '{outcome}'"));
    }
}
