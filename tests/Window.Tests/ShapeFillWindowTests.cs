using System.Text.Json;

namespace WindowTests;

/// <summary>
/// The real program plays the shape fill's first level by its scripted replay (tools/replays/shape-fill-level1.txt):
/// five drags fill the board, the level is won and saved, and the solved level's message shows.
/// </summary>
public sealed class ShapeFillWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-shape-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_replay_fills_level_1_which_is_saved_as_passed_and_its_message_shows()
    {
        var data = Path.Combine(m_folder, "data");
        var shot = Path.Combine(m_folder, "level1.png");

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "420", "--screenshot", shot, "--data-dir", data,
            "--open-form", "2001", "--replay", DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", "shape-fill-level1.txt")));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Equal(1, PassedLevel(data));
        var image = Screenshot.Load(shot);
        var panel = Screenshot.Pixel(image, 100, 450);
        Assert.True(panel is { R: > 235, G: > 235, B: > 235 }, $"the message's white panel, not {panel}");
        var ok = Screenshot.Pixel(image, 270, 630);
        Assert.True(ok.G > 150 && ok.R < 140 && ok.B < 140, $"the green OK button, not {ok}");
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
