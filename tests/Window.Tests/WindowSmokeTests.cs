/*
 * Runs the desktop program as a separate process with various options and judges it from outside,
 * by exit code, output, error text and the screenshot it writes. DesktopProcess.Run gives each run
 * a time limit and returns what was printed. The generated patterns pin the exact wording of the
 * three closing report lines, so a change to that report has to be made here as well.
 */
using System.Text.RegularExpressions;

namespace WindowTests;

public sealed partial class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests do not share a folder. Only the name is
    /// made here; Dispose checks that the folder exists because a run that stops at its options is
    /// given no path in it.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// The 30 is the count passed with --frames in the test below; the two must agree.
    /// </summary>
    [GeneratedRegex(@"^frames=30 mean_ms=\d+\.\d+ worst_ms=\d+\.\d+$")]
    private static partial Regex FrameSummary();

    [GeneratedRegex(@"^first_form_ms=\d+\.\d first_form_frame=\d+ worst_after_first_form_ms=\d+\.\d+ mean_after_first_form_ms=\d+\.\d+ draw_calls=\d+\.\d$")]
    private static partial Regex FirstFormLine();

    [GeneratedRegex(@"^worst_frame=\d+ whole_mean_after_first_form_ms=\d+\.\d+ whole_worst_after_first_form_ms=\d+\.\d+ quads=\d+\.\d windows_of_pixels=\d+\.\d\d steady_frames=\d+ steady_alloc_median_b=\d+ steady_alloc_max_b=\d+ steady_alloc_frames=\d+$")]
    private static partial Regex AfterFirstFormLine();

    [Fact]
    public void The_window_runs_thirty_frames_says_when_the_first_form_showed_and_saves_a_screenshot_that_is_not_one_colour()
    {
        var shot = Path.Combine(m_folder, "shot.png");
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2),
            "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Counted from the end, so whatever is printed earlier does not matter, but these three
        // lines must come last and in this order. Trim also drops a carriage return.
        var lines = result.Output.TrimEnd().Split('\n');
        Assert.Matches(FrameSummary(), lines[^1].Trim());
        Assert.Matches(AfterFirstFormLine(), lines[^2].Trim());
        Assert.Matches(FirstFormLine(), lines[^3].Trim());

        var image = Screenshot.Load(shot);
        // No --size is passed, so this also fixes the program's default window size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Packs the four bytes of a pixel into one number, so the set holds distinct pixel values;
        // two are enough to pass.
        for (var i = 0; i < image.Data.Length; i += 4) colours.Add(BitConverter.ToInt32(image.Data, i));
        Assert.True(colours.Count > 1, "the screenshot is a single colour");
    }

    /// <summary>
    /// Three known options with unusable values and one unknown option. All must end with exit code
    /// 2 and an error text that names the option and lists the valid ones.
    /// </summary>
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

    /// <summary>
    /// The name has to be judged before a missing value is, or the message would complain about the
    /// wrong thing.
    /// </summary>
    [Fact]
    public void An_unknown_option_is_named_as_unknown_even_without_a_value()
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(1), "--frobnicate");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown option '--frobnicate'", result.Errors);
    }

    /// <summary>
    /// Asked-for help goes to standard output with exit code 0, while the option list after a
    /// mistake goes to the error stream with code 2.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_and_opens_no_window()
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(1), "--help");
        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--size", "--lang", "--data-dir", "--frames", "--screenshot", "--replay", "--seed", "--verbose", "--test-ad", "--open-form" })
            Assert.Contains(option, result.Output);
    }

    [Fact]
    public void Without_a_sound_device_the_console_has_one_warning_about_it_and_no_info_lines()
    {
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "20", "--data-dir", Path.Combine(m_folder, "data"));
        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("ALSA", result.Errors);
        Assert.DoesNotContain("[Info]", result.Errors);
        Assert.DoesNotContain("<color", result.Errors);
        // At most one, not exactly one, so the test also passes on a machine that has a sound
        // device.
        Assert.True(result.Errors.Split('\n').Count(line => line.Contains("sound device")) <= 1);

        // The same run with --verbose must show info lines, which proves that their absence above
        // comes from the default setting and not from there being none to print.
        var verbose = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "20", "--verbose", "--data-dir", Path.Combine(m_folder, "data"));
        Assert.Contains("[Info]", verbose.Errors);
        Assert.DoesNotContain("<color", verbose.Errors);
    }
}
