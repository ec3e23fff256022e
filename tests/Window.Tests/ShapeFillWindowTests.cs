using System.Text.Json;

namespace WindowTests;

/// <summary>
/// The real program plays the shape fill's first level by its scripted replay (tools/replays/shape-fill-level1.txt):
/// five drags fill the board (the tutorial guiding the first two), the level is won and saved, and the result form shows.
/// </summary>
public sealed class ShapeFillWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-shape-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_replay_fills_level_1_which_is_saved_as_passed_and_its_result_shows()
    {
        var data = Path.Combine(m_folder, "data");
        var shot = Path.Combine(m_folder, "level1.png");

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "470", "--screenshot", shot, "--data-dir", data,
            "--open-form", "2001", "--replay", DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", "shape-fill-level1.txt")));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Equal(1, PassedLevel(data));
        var image = Screenshot.Load(shot);
        var ribbon = Screenshot.Pixel(image, 80, 165);
        Assert.True(ribbon.R > 200 && ribbon.G is > 100 and < 190 && ribbon.B < 110, $"the result's orange ribbon, not {ribbon}");
        var next = Screenshot.Pixel(image, 330, 870);
        Assert.True(next.G > 150 && next.R < 140 && next.B < 140, $"the green continue button, not {next}");
    }

    /// <summary>The shape fill's highest passed level in the saved record of a data folder.</summary>
    private static int PassedLevel(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var record = prefs.RootElement.GetProperty("strings").GetProperty("002_Userdata").GetString()!;
        using var parsed = JsonDocument.Parse(record);
        return parsed.RootElement.GetProperty("passLevel").GetInt32();
    }
}
