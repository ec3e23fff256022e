using Fuzz;

namespace AppTests.Fuzz;

/// <summary>The short seeded run of the fuzz tool that CI makes; long runs are the tool's own command (README.md).</summary>
public sealed class FuzzShortRunTests
{
    [Fact]
    public void No_damaged_input_escapes_any_reader()
    {
        var targets = Targets.All();
        var result = FuzzRun.Run(targets, seed: 1, inputsPerTarget: 500);

        Assert.True(result.Escapes.Count == 0, string.Join("\n", result.Escapes));
        Assert.Equal(targets.Count * 500, result.Inputs);
    }

    /// <summary>The seeds are the shipped files and records as the app writes them, so this also checks that every shipped file is accepted.</summary>
    [Fact]
    public void Every_seed_is_accepted_by_its_reader()
    {
        foreach (var target in Targets.All())
        {
            Assert.NotEmpty(target.Seeds);
            for (var i = 0; i < target.Seeds.Count; i++) Assert.True(target.Read(target.Seeds[i]), $"{target.Name}: seed {i} is refused");
        }
    }
}
