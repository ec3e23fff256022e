using System.Text.Json;
using StbImageSharp;

namespace WindowTests;

/// <summary>
/// The merge game's round forms in the real window, each over the play screen of a stored round, in each language:
/// the relive offer, the result (ordinary and best-score page), the first-merge reward, the start-block choice and
/// the pause.
/// </summary>
public sealed class MergeRoundFormsWindowTests : IDisposable
{
    private const int RoundScore = 12_480;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "merge-forms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>A player past the tutorial with 250 gold and a stored round of <see cref="RoundScore"/>; the best score is that or higher.</summary>
    private static void WriteRound(string data, bool roundIsBest)
    {
        Directory.CreateDirectory(data);
        var board = new int[8][];
        for (var r = 0; r < 8; r++) board[r] = r == 0 ? new int[5] : [.. Enumerable.Range(0, 5).Select(c => 1 + (r * 3 + c * 2) % 9)];
        var round = JsonSerializer.Serialize(new { blockData = board, launchPow = 3, m_score = RoundScore.ToString(), phase = 10, maxPow = 10, roundMergeCount = new Dictionary<string, int> { ["10"] = 1 } });
        var profile = JsonSerializer.Serialize(new
        {
            gold = 250, guideStep = 4, loginDay = 1, m_highScore = (roundIsBest ? RoundScore : 56_320).ToString(),
            propData = new[] { new { type = 0, num = 1 }, new { type = 1, num = 0 }, new { type = 2, num = 2 } },
        });
        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new { strings = new Dictionary<string, string> { ["003_GameData"] = round, ["003_UserData"] = profile } }));
    }

    public static TheoryData<int, bool, string> Shots()
    {
        var shots = new TheoryData<int, bool, string>();
        foreach (var language in new[] { "English", "Russian", "ChineseSimplified" })
        {
            shots.Add(3007, false, language);
            shots.Add(3008, false, language);
            shots.Add(3008, true, language);
            shots.Add(3015, false, language);
            shots.Add(3002, false, language);
            shots.Add(3010, false, language);
        }
        return shots;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_form_stands_white_with_its_texts_over_the_dimmed_round(int formId, bool bestPage, string language)
    {
        var name = $"{formId}{(bestPage ? "-best" : "")}-{language}";
        var data = Path.Combine(m_folder, name);
        WriteRound(data, bestPage);
        var shot = Path.Combine(m_folder, name + ".png");
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--open-form", formId.ToString(), "--lang", language,
            "--frames", "110", "--screenshot", shot, "--data-dir", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var corner = Screenshot.Pixel(image, 6, 950);
        Assert.True(corner is { R: < 40, G: < 40, B: < 70 }, $"the round behind the form is not dimmed: {corner}");
        var (white, ink) = PanelPixels(image);
        Assert.True(white > 60_000, $"no white panel stands in the middle ({white} white pixels)");
        Assert.True(ink > 400, $"the panel holds hardly any text or picture ({ink} pixels of ink)");
        if (formId == 3008) Assert.Equal(bestPage, GoldPixels(image) > 3_000);
    }

    /// <summary>White pixels and pixels of ink (dark or strongly coloured: texts, blocks, buttons) in the middle of the screen, where every form's panel stands.</summary>
    private static (int White, int Ink) PanelPixels(ImageResult image)
    {
        var (white, ink) = (0, 0);
        for (var y = 260; y < 700; y++)
            for (var x = 70; x < 470; x++)
            {
                var p = Screenshot.Pixel(image, x, y);
                if (p is { R: > 245, G: > 245, B: > 245 }) white++;
                else if (Math.Min(p.R, Math.Min(p.G, p.B)) < 130) ink++;
            }
        return (white, ink);
    }

    /// <summary>Gold-orange pixels in the upper half of the panel (the best-score page's ribbon and cup).</summary>
    private static int GoldPixels(ImageResult image)
    {
        var count = 0;
        for (var y = 180; y < 480; y++)
            for (var x = 70; x < 470; x++)
                if (Screenshot.Pixel(image, x, y) is { R: > 220, G: > 140 and < 215, B: < 90 }) count++;
        return count;
    }
}
