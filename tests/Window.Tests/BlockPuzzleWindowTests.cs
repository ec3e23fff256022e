/*
 * Runs the desktop program on a copy of a stored block round, lets a replay file play the moves,
 * and judges the board by the final screenshot. Cell turns a row and column into one pixel of that
 * picture, and IsBlock and IsEmptySlot sort its colour. Exit code and errors are checked first, so
 * a failed run is reported as such and not as a wrong board.
 */
using StbImageSharp;

namespace WindowTests;

/// <summary>The block puzzle in the real window: the scripted replay's three drags on its stored round.</summary>
public sealed class BlockPuzzleWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-blocks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_replay_places_three_pieces_and_the_lines_they_complete_leave_the_board()
    {
        var data = Path.Combine(m_folder, "data");
        Directory.CreateDirectory(data);
        // The stored round is copied under the name prefs.json before the start, so the run plays
        // on the copy and the repository's file stays as it is.
        File.Copy(Replay("block-round.prefs.json"), Path.Combine(data, "prefs.json"));
        var shot = Path.Combine(m_folder, "round.png");

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "420", "--screenshot", shot, "--data-dir", data, "--replay", Replay("block-round.txt"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = Screenshot.Load(shot);
        foreach (var (row, column) in new[] { (5, 1), (5, 2), (5, 3), (0, 4), (3, 3) })
            Assert.True(IsBlock(Cell(image, row, column)), $"a block at row {row}, column {column}, not {Cell(image, row, column)}");
        foreach (var (row, column) in new[] { (4, 5), (4, 9), (0, 0), (6, 0), (7, 4), (8, 9), (9, 0) })
            Assert.True(IsEmptySlot(Cell(image, row, column)), $"an empty slot at row {row}, column {column}, not {Cell(image, row, column)}");
    }

    private static string Replay(string name) => DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", name));

    /// <summary>The pixel at a board cell's centre in the 540 x 960 window (the canvas at half size).</summary>
    private static (int R, int G, int B) Cell(ImageResult image, int row, int column)
    {
        // Column 0 gives x 59 and column 9 gives 481, about 47 pixels a column.
        var x = (int)(0.5f * (540f + 1.5f * (-280.6f + 62.5f * column)));
        // Subtracting from 960 turns a height above the bottom edge into a distance from the top:
        // row 0 gives y 263, row 9 gives 696.
        var y = (int)(960f - 0.5f * (960f + 1.5f * (288.6f - 64.1f * row)));
        return Screenshot.Pixel(image, x, y);
    }

    /// <summary>
    /// The &amp;&amp; pairs bind first, so either bright pair is enough. No pixel passes both this
    /// and IsEmptySlot, whose blue stays below 140 and red below 60.
    /// </summary>
    private static bool IsBlock((int R, int G, int B) pixel) => pixel.B > 180 && pixel.G > 110 || pixel.R > 200 && pixel.G > 140;

    private static bool IsEmptySlot((int R, int G, int B) pixel) => pixel.B is > 70 and < 140 && pixel.R < 60 && pixel.G < 80;
}
