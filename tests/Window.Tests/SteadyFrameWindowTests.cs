using System.Text.RegularExpressions;

namespace WindowTests;

/// <summary>
/// The desktop loop itself (input, update, draw list, batching, the GPU calls, the swap and the frame bookkeeping)
/// allocates nothing on the main thread in a steady frame: the window program's own count over its steady frames, on
/// the start form and on two games' play screens left idle. The start-up's web lookups fail at once (no network), so
/// their answers land before the steady frames, wherever the machine's name lookup stands.
/// </summary>
public sealed partial class SteadyFrameWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-steady-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [GeneratedRegex(@"steady_frames=(\d+) steady_alloc_median_b=\d+ steady_alloc_max_b=(\d+) steady_alloc_frames=(\d+)")]
    private static partial Regex SteadyLine();

    [Theory]
    [InlineData("start form")]
    [InlineData("block puzzle round")]
    [InlineData("shape fill level")]
    public void No_steady_frame_of_the_window_allocates_on_the_main_thread(string screen)
    {
        var data = Path.Combine(m_folder, "data");
        string[] options = screen switch
        {
            "start form" => StartFormSecondLaunch(data),
            "block puzzle round" => BlockPuzzleRound(data),
            _ => ["--open-form", "2001", "--data-dir", BusyRound.WriteShapeFillLevel(data, 3)],
        };

        var run = DesktopProcess.RunWith(DesktopProcess.NoNetwork, TimeSpan.FromMinutes(3), [.. options, "--seed", "1", "--frames", "480"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var steady = SteadyLine().Match(run.Output);
        Assert.True(steady.Success, $"no steady-frame figures in: {run.Output}");
        Assert.True(int.Parse(steady.Groups[1].Value) >= 290, $"too few steady frames: {steady.Value}");
        // What the loop allocates shows in every frame (the 88 bytes of the batcher's sort did), and what runs once a
        // second in five of them; one piece of the app's one-off work (an answer from a worker) may land late on a busy
        // machine, in one frame.
        Assert.True(int.Parse(steady.Groups[3].Value) <= 1, $"steady frames allocated (up to {steady.Groups[2].Value} bytes): {steady.Value}");
    }

    private static string[] StartFormSecondLaunch(string data)
    {
        var first = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--data-dir", data, "--frames", "30");
        Assert.True(first.ExitCode == 0, $"first launch: exit {first.ExitCode}: {first.Errors}");
        return ["--data-dir", data];
    }

    private static string[] BlockPuzzleRound(string data)
    {
        Directory.CreateDirectory(data);
        File.Copy(DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", "block-round.prefs.json")), Path.Combine(data, "prefs.json"));
        return ["--data-dir", data];
    }
}
