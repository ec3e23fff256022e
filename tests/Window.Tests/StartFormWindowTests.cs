/*
 * Launches the program twice on one data folder and probes single pixels of the second launch's
 * screenshot. The order matters: the first run, of 60 frames, leaves behind the data that makes
 * the next one a second launch, so its exit code is checked before going on.
 */
namespace WindowTests;

/// <summary>The real program, launched twice on one data folder: the second launch shows the start form.</summary>
public sealed class StartFormWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_second_launch_shows_the_start_form_with_its_game_cards()
    {
        var data = Path.Combine(m_folder, "data");
        var shot = Path.Combine(m_folder, "start.png");
        var first = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "60", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");

        var second = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "180", "--screenshot", shot, "--data-dir", data);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Errors}");
        var image = Screenshot.Load(shot);
        var (r, g, b) = Screenshot.Pixel(image, 10, 10);
        // Blue must lead red by more than 60, so a white or grey sky fails however bright it is.
        Assert.True(b > r + 60 && b > 200, $"the home background is sky blue at the top, not ({r}, {g}, {b})");
        // One point on each of four cards, two columns by two rows.
        foreach (var (x, y) in new[] { (60, 425), (305, 425), (60, 700), (305, 700) })
        {
            var card = Screenshot.Pixel(image, x, y);
            Assert.True(card is { R: > 235, G: > 235, B: > 235 }, $"a white game card at ({x}, {y}), not {card}");
        }
    }
}
