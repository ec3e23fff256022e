using System.Text.RegularExpressions;
using StbImageSharp;

namespace WindowTests;

public sealed partial class WindowSmokeTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [GeneratedRegex(@"^frames=30 mean_ms=\d+\.\d+ worst_ms=\d+\.\d+$")]
    private static partial Regex FrameSummary();

    [Fact]
    public void The_window_runs_thirty_frames_and_saves_a_screenshot_that_is_not_one_colour()
    {
        var shot = Path.Combine(m_folder, "shot.png");
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2),
            "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var lastLine = result.Output.TrimEnd().Split('\n')[^1].Trim();
        Assert.Matches(FrameSummary(), lastLine);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4) colours.Add(BitConverter.ToInt32(image.Data, i));
        Assert.True(colours.Count > 1, "the screenshot is a single colour");
    }

    [Theory]
    [InlineData("--size", "abc")]
    [InlineData("--lang", "Klingon")]
    [InlineData("--frames", "-3")]
    [InlineData("--bogus", "1")]
    public void Bad_options_stop_with_a_message_before_a_window_opens(string option, string value)
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(1), option, value);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(option, result.Errors);
        Assert.Contains("options:", result.Errors);
    }
}
