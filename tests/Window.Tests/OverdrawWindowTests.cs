using System.Globalization;
using System.Text.RegularExpressions;

namespace WindowTests;

/// <summary>
/// The busy merge round fills at most two windows of pixels a frame: the forms it covers whole (the first screen under
/// the round), and quads that are wholly transparent, are not drawn.
/// </summary>
public sealed partial class OverdrawWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-overdraw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [GeneratedRegex(@"windows_of_pixels=(\d+\.\d+)")]
    private static partial Regex Windows();

    [Fact]
    public void The_busy_merge_round_draws_at_most_two_windows_of_pixels_a_frame()
    {
        var data = BusyRound.Write(Path.Combine(m_folder, "data"));

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(3), "--data-dir", data, "--seed", "7", "--open-form", "3003",
            "--replay", DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", "busy-round.txt")), "--frames", "300");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var windows = Windows().Match(run.Output);
        Assert.True(windows.Success, $"no pixel figure in: {run.Output}");
        Assert.InRange(double.Parse(windows.Groups[1].Value, CultureInfo.InvariantCulture), 0.5, 2.0);
    }
}
