using Soak;

namespace AppTests.Data;

/// <summary>
/// The crash test during play: the app, in a merge round in a child process, killed at random moments (the short run
/// of the play soak; the long run is its command in README.md).
/// </summary>
public sealed class KillDuringPlayTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "kill-play-" + Guid.NewGuid().ToString("N"));

    public KillDuringPlayTests() => Directory.CreateDirectory(m_folder);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void A_kill_in_the_middle_of_a_round_loses_at_most_the_last_second_and_leaves_the_store_whole()
    {
        var result = PlaySoak.Run(m_folder, kills: 2, seed: 3);

        Assert.True(result.Passed, result.ToString());
    }
}
