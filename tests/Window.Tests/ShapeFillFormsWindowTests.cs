/*
 * Opens one screen in one language per case, saves a screenshot and counts the pixels of given
 * colours in given boxes. The screen name picks the starting record, the launch options and the
 * expected boxes, so these choices must stay in step. English shots go on to ReferenceShots after
 * the colour checks pass; the other languages rest on the colour checks alone. Each case gets its
 * own m_folder, since xUnit builds a new instance of the class for it.
 */
using System.Diagnostics;
using StbImageSharp;

namespace WindowTests;

/// <summary>
/// The shape fill's screens around the play screen in the real window, each in a scripted run that repeats exactly,
/// in the three languages: a tutorial step, the result, the scratch card half scratched, the level map, the settings
/// over a level and the unlock prompt. Each shows its own colours where they belong; in English each also looks as
/// its reference picture does.
/// </summary>
public sealed class ShapeFillFormsWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-shapeforms-" + Guid.NewGuid().ToString("N"));

    public ShapeFillFormsWindowTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Six screens times three languages give 18 cases. A new name here also needs its own arm in
    /// the run switch and in Expected, or it falls into their default arm and is tested as the
    /// unlock prompt.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in new[] { "guide", "result", "scratch", "levels", "settings", "unlock" })
            foreach (var language in new[] { "English", "ChineseSimplified", "Russian" }) data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_shape_fill_screen_shows_in_the_window_in_each_language(string screen, string language)
    {
        var data = Path.Combine(m_folder, "data");
        // These three screens start with seven levels passed; the others get a data folder without
        // a prepared record.
        if (screen is "levels" or "settings" or "unlock") WriteRecord(data, passed: 7);
        var shot = Path.Combine(m_folder, $"{screen}-{language}.png");
        string[] run = screen switch
        {
            "guide" => ["--open-form", "2001", "--frames", "150"],
            "result" => ["--open-form", "2001", "--replay", Replay("shape-fill-level1.txt"), "--frames", "470"],
            "scratch" => ["--open-form", "2001", "--replay", Replay("shape-fill-scratch.txt"), "--frames", "520"],
            "levels" => ["--open-form", "2001", "--replay", Replay("shape-fill-menus.txt"), "--frames", "200"],
            "settings" => ["--open-form", "2001", "--replay", Replay("shape-fill-settings.txt"), "--frames", "200"],
            _ => ["--open-form", "2008", "--frames", "150"],
        };

        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), [.. run, "--data-dir", data, "--seed", "1", "--lang", language, "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var image = Screenshot.Load(shot);
        // The boxes in Expected are in pixels of a 540 x 960 picture, so any other size would make
        // the counts meaningless.
        Assert.Equal((540, 960), (image.Width, image.Height));
        foreach (var (what, x, y, width, height, isColour, least) in Expected(screen))
        {
            // For the result's title ribbon, the box of 460 x 90 holds 41,400 pixels, of which at
            // least 8,000 must be orange. The slack leaves room for lettering that changes with
            // the language.
            var count = Count(image, x, y, width, height, isColour);
            Assert.True(count >= least, $"{screen} in {language}: {what} shows {count} pixels, fewer than {least}");
        }
        // Coming after the colour checks, this means that a run with UPDATE_REFERENCE_SHOTS=1
        // can't store a shot that failed them.
        if (language == "English") ReferenceShots.AssertLooksLike("shape-" + screen, shot);
    }

    private static string Replay(string file) => DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", file));

    /// <summary>
    /// The five colour tests don't overlap, so no pixel counts for two of them. White needs blue
    /// above 240 while Trace needs it below 170, and Silver stops at red 234, below the red that
    /// White and Trace ask for.
    /// </summary>
    private static bool White((byte R, byte G, byte B) p) => p is { R: > 240, G: > 240, B: > 240 };

    private static bool Green((byte R, byte G, byte B) p) => p.G > 170 && p.R < 120 && p.B < 140;

    private static bool Orange((byte R, byte G, byte B) p) => p.R > 210 && p.G is > 110 and < 190 && p.B < 110;

    private static bool Trace((byte R, byte G, byte B) p) => p.R > 240 && p.G > 200 && p.B < 170;

    /// <summary>
    /// Red and blue must lie close together, which keeps out yellow and orange: (200, 200, 190)
    /// passes, while (230, 150, 60) differs by 170 and fails. Green isn't looked at.
    /// </summary>
    private static bool Silver((byte R, byte G, byte B) p) => Math.Abs(p.R - p.B) < 24 && p.R is > 150 and < 235;

    /// <summary>What each screen must show: a colour in a box (from the top-left, in pixels) at least so many times.</summary>
    private static (string What, int X, int Y, int Width, int Height, Func<(byte R, byte G, byte B), bool> IsColour, int Least)[] Expected(string screen) => screen switch
    {
        "guide" => [("the finger and the blinking frame", 10, 400, 280, 320, White, 400)],
        "result" => [("the title ribbon", 40, 110, 460, 90, Orange, 8000), ("the continue button", 290, 840, 200, 60, Green, 6000), ("the scratch foil", 120, 680, 300, 50, Silver, 8000)],
        "scratch" => [("the scratched trace", 120, 680, 300, 55, Trace, 800), ("the foil left", 110, 675, 320, 60, Silver, 2000)],
        "levels" => [("the map's panel", 60, 95, 420, 30, White, 8000), ("the selected ring", 385, 310, 115, 115, Orange, 300)],
        "settings" => [("the switches and the home button", 100, 290, 340, 290, Green, 12000)],
        _ => [("the prompt's panel", 70, 230, 60, 300, White, 12000), ("the try button", 150, 600, 240, 40, Green, 6000)],
    };

    /// <summary>
    /// The right and bottom edges are exclusive: x 40 with width 460 covers columns 40 to 499. The
    /// box must lie inside the picture, as Pixel checks no bounds.
    /// </summary>
    private static int Count(ImageResult image, int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> isColour)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
            for (var column = x; column < x + width; column++)
                if (isColour(Screenshot.Pixel(image, column, row))) count++;
        return count;
    }

    /// <summary>A data folder whose shape fill record has passed <paramref name="passed"/> levels (tools/replays/shape-fill-record.py).</summary>
    private static void WriteRecord(string folder, int passed)
    {
        // Needs python3 on the path. Only standard error is redirected, so reading it to the end
        // before waiting can't block on a second pipe.
        var start = new ProcessStartInfo("python3") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Replay("shape-fill-record.py"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(passed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start python3");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A failed script stops the test here with its own error text, rather than later as a
        // puzzling lack of colour.
        Assert.True(process.ExitCode == 0, $"shape-fill-record.py failed: {errors}");
    }
}
