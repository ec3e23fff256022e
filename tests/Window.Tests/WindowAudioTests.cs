namespace WindowTests;

public sealed class WindowAudioTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_window_runs_with_or_without_a_sound_device_and_says_so_at_most_once()
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "5", "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var soundLines = result.Errors.Split('\n').Count(line => line.StartsWith('[') && line.Contains("sound device", StringComparison.Ordinal));
        Assert.InRange(soundLines, 0, 1);
        var errors = File.ReadAllLines(Path.Combine(m_folder, "data", "logs", "engine.log"))
            .Where(line => line.Contains("[Error]", StringComparison.Ordinal) && !IsBlockPuzzleConfiguration(line) && !IsConsentLookupOffline(line));
        Assert.Empty(errors);
    }

    /// <summary>The block puzzle's configuration files, which the start-up asks for and which come with that game.</summary>
    private static bool IsBlockPuzzleConfiguration(string line) => line.Contains("asset '001/GameConfig/", StringComparison.Ordinal);

    /// <summary>The consent step's look-ups, which the start-up begins and which fail where there is no network.</summary>
    private static bool IsConsentLookupOffline(string line) =>
        line.Contains("public-IP lookup failed", StringComparison.Ordinal) || line.Contains("geolocation lookup failed", StringComparison.Ordinal);
}
