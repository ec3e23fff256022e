using StbImageSharp;

namespace WindowTests;

/// <summary>
/// The real program plays the tube sort's first level by a scripted replay (tools/replays/tube-sort-level1.txt): from
/// the start form of a second launch to the result of the won level. The animations run on the window's real frame
/// time, so only the end is checked here, late enough for a slow machine too; the frames in between were looked at
/// by hand (README).
/// </summary>
public sealed class TubeSortWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-tube-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    private ImageResult Shot(string data, int frames)
    {
        var shot = Path.Combine(m_folder, $"tube-{frames}.png");
        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data, "--replay", DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", "tube-sort-level1.txt")));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return Screenshot.Load(shot);
    }

    [Fact]
    public void Level_1_is_won_by_the_replay_and_its_result_shows()
    {
        var data = Path.Combine(m_folder, "data");
        var first = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "60", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");

        var won = Shot(data, 720);

        var panel = Screenshot.Pixel(won, 100, 400);
        Assert.True(panel is { R: > 235, G: > 235, B: > 235 }, $"the result's white panel stands in the middle, not {panel}");
        var next = Screenshot.Pixel(won, 200, 625);
        Assert.True(next.G > 150 && next.R < 120 && next.B < 140, $"the green continue button, not {next}");
    }
}
