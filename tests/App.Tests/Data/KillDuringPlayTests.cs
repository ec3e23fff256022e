using Soak;

namespace AppTests.Data;

/// <summary>
/// The crash test during play: the app, in a merge round in a child process, killed at random moments (the short run
/// of the play soak; the long run is its command in README.md, with the one second the app promises). Here a save
/// may take a second and a half to reach the disk, so a machine busy with other work does not fail the run; an app
/// that saves only at exit still loses whole sessions and fails.
/// </summary>
public sealed class KillDuringPlayTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "kill-play-" + Guid.NewGuid().ToString("N"));

    public KillDuringPlayTests() => Directory.CreateDirectory(m_folder);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void A_kill_in_the_middle_of_a_round_loses_only_the_last_moments_and_leaves_the_store_whole()
    {
        var result = PlaySoak.Run(m_folder, kills: 2, seed: 3, allowedLoss: TimeSpan.FromSeconds(1.5));

        Assert.True(result.Passed, result.ToString());
    }
}
