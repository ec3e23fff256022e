using System.Text.Json;
using StbImageSharp;

namespace WindowTests;

/// <summary>
/// The tube sort's screens in the real window, in each of the three languages, in runs that repeat exactly (fixed frame
/// steps): a level in play with every prop, a result, the skin shop, the level selection, the level editor and the
/// faucet tutorial's first step. Each is opened by the development opener over a player who has passed some levels; the
/// English pictures are compared with their reference pictures, the others checked where their panels and buttons
/// stand (all were looked at when they changed).
/// </summary>
public sealed class TubeSortScreensWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-tube-screens-" + Guid.NewGuid().ToString("N"));

    public TubeSortScreensWindowTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "English", "ChineseSimplified", "Russian" })
            foreach (var screen in new[] { "play", "result", "skins", "levels", "editor", "tutorial" })
                data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_tube_sort_screen_shows_in_every_language(string screen, string language)
    {
        var (form, passed, tutorialsDone, replay, frames) = screen switch
        {
            "play" => ("4001", 80, true, null, 150),
            "result" => ("4002", 12, true, null, 150),
            "skins" => ("4007", 12, true, null, 150),
            "levels" => ("4004", 12, true, null, 150),
            "editor" => ("4003", 12, true, "tube-editor-read.txt", 200),
            _ => ("4001", 9, false, null, 200),
        };
        var data = WritePlayer(Path.Combine(m_folder, $"{screen}-{language}"), passed, tutorialsDone);
        var shot = Path.Combine(m_folder, $"tube-{screen}-{language}.png");
        var arguments = new List<string> { "--lang", language, "--data-dir", data, "--seed", "1", "--open-form", form, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot };
        if (replay is not null) arguments.AddRange(["--replay", DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", replay))]);

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), [.. arguments]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = Screenshot.Load(shot);
        Probe(screen, image);
        if (language == "English") ReferenceShots.AssertLooksLike("tube-" + screen, shot);
    }

    /// <summary>Pixels that tell the screen is the one asked for (at 540 x 960), whatever the language.</summary>
    private static void Probe(string screen, ImageResult image)
    {
        switch (screen)
        {
            case "play":
                Assert.True(IsBlue(Screenshot.Pixel(image, 122, 860)), $"the undo button at the bottom left, not {Screenshot.Pixel(image, 122, 860)}");
                break;
            case "result":
                Assert.True(IsWhite(Screenshot.Pixel(image, 80, 420)), $"the result's white panel, not {Screenshot.Pixel(image, 80, 420)}");
                Assert.True(IsGreen(Screenshot.Pixel(image, 200, 625)), $"the green continue button, not {Screenshot.Pixel(image, 200, 625)}");
                break;
            case "skins":
                Assert.True(IsWhite(Screenshot.Pixel(image, 40, 900)), $"the shop's white panel, not {Screenshot.Pixel(image, 40, 900)}");
                Assert.True(IsGreen(Screenshot.Pixel(image, 400, 840)), $"the green video button, not {Screenshot.Pixel(image, 400, 840)}");
                break;
            case "levels":
                Assert.True(IsWhite(Screenshot.Pixel(image, 60, 110)), $"the level selection's white panel, not {Screenshot.Pixel(image, 60, 110)}");
                break;
            case "editor":
                Assert.True(IsGreen(Screenshot.Pixel(image, 145, 920)), $"the editor's green save button, not {Screenshot.Pixel(image, 145, 920)}");
                break;
            case "tutorial":
                var dim = Screenshot.Pixel(image, 270, 100);
                Assert.True(dim is { R: < 60, G: < 60, B: < 60 }, $"the tutorial's dimmed screen, not {dim}");
                break;
        }
    }

    private static bool IsWhite((byte R, byte G, byte B) p) => p is { R: > 235, G: > 235, B: > 235 };

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 140 && p.B < 150;

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > 180 && p.R < 120;

    /// <summary>A data folder of a returning player: the privacy answer given, <paramref name="passed"/> levels passed, 1200 gold.</summary>
    private static string WritePlayer(string folder, int passed, bool tutorialsDone)
    {
        Directory.CreateDirectory(folder);
        var record = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["hadGuideAddPipe"] = tutorialsDone, ["hadGuideFaucet"] = tutorialsDone, ["hadGuideSkin"] = tutorialsDone, ["passLevel"] = passed,
            ["_TipCount"] = 3, ["_FaucetCount"] = 1,
        });
        var prefs = new Dictionary<string, object>
        {
            ["strings"] = new Dictionary<string, string> { ["004_Userdata"] = record },
            ["ints"] = new Dictionary<string, int> { ["privacyState"] = 0, ["HadOpenApp"] = 1, ["Gold"] = 1200 },
            ["floats"] = new Dictionary<string, float>(),
        };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(prefs));
        return folder;
    }
}
