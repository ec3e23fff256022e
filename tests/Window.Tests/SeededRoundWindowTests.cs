/*
 * Plays one replay twice with seed 7 at each window size and demands equal results, both in the
 * saved board and in the picture. Round prepares a player, runs the program to its end and only
 * then reads the screenshot and prefs.json. The two runs use separate data folders under m_folder,
 * so the second can't pick up the round that the first one saved.
 */
using System.Text.Json;
using StbImageSharp;

namespace WindowTests;

/// <summary>A scripted round of the merge game with a seed repeats exactly: same launches, same screen.</summary>
public sealed class SeededRoundWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-seed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>The board of the merge game's saved round: one number a cell, 0 for empty.</summary>
    private static int[] SavedBoard(string prefsFile)
    {
        // The saved round is JSON stored as a string inside the JSON of prefs.json, so it is
        // parsed twice. The rows are then joined in order: [[0,2],[4,0]] becomes 0, 2, 4, 0.
        using var prefs = JsonDocument.Parse(File.ReadAllText(prefsFile));
        var round = prefs.RootElement.GetProperty("strings").GetProperty("003_GameData").GetString()!;
        using var record = JsonDocument.Parse(round);
        return [.. record.RootElement.GetProperty("blockData").EnumerateArray().SelectMany(row => row.EnumerateArray()).Select(cell => cell.GetInt32())];
    }

    /// <summary>A data folder whose player has done the tutorial and has no stored round (as merge-scene.py --new-round writes).</summary>
    private static void WriteNewRoundPlayer(string data)
    {
        // This also creates m_folder, the parent, where Round has the screenshot written.
        Directory.CreateDirectory(data);
        // The profile is serialized by itself first because prefs.json holds it as a string value,
        // not as a nested object.
        var profile = JsonSerializer.Serialize(new { gold = 40, propData = new[] { new { type = 0, num = 1 }, new { type = 1, num = 0 }, new { type = 2, num = 0 } }, guideStep = 4 });
        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new { strings = new Dictionary<string, string> { ["003_UserData"] = profile } }));
    }

    private (ImageResult Shot, int[] Board) Round(string name, string size)
    {
        var data = Path.Combine(m_folder, name);
        WriteNewRoundPlayer(data);
        var shot = Path.Combine(m_folder, name + ".png");
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--seed", "7", "--open-form", "3003", "--size", size,
            "--replay", DesktopProcess.RepositoryFile("tools/replays/merge-round.txt"), "--frames", "400", "--screenshot", shot, "--data-dir", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return (Screenshot.Load(shot), SavedBoard(Path.Combine(data, "prefs.json")));
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void The_same_seed_and_replay_give_the_same_board_and_screen_twice(string size)
    {
        var first = Round("first", size);
        var second = Round("second", size);

        // Two empty boards would be equal as well, so at least five filled cells must prove that
        // the replay really played.
        Assert.True(first.Board.Count(cell => cell > 0) >= 5, $"the replay landed only {first.Board.Count(cell => cell > 0)} blocks");
        Assert.Equal(first.Board, second.Board);
        // Compared byte for byte, without the tolerance that ReferenceShots grants: a single
        // differing channel value fails.
        Assert.Equal(first.Shot.Data, second.Shot.Data);
    }
}
