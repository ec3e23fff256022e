using StbImageSharp;

namespace WindowTests;

/// <summary>
/// The real program plays the tube sort's first level by a scripted replay (tools/replays/tube-sort-level1.txt): from
/// the start form of a second launch to a pour in mid-air and the won board.
/// </summary>
public sealed class TubeSortWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-tube-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    private static string Replay()
    {
        var program = DesktopProcess.ProgramPath();
        var dir = new DirectoryInfo(Path.GetDirectoryName(program)!);
        while (!File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent!;
        return Path.Combine(dir.FullName, "tools", "replays", "tube-sort-level1.txt");
    }

    private ImageResult Shot(string data, int frames)
    {
        var shot = Path.Combine(m_folder, $"tube-{frames}.png");
        var run = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data, "--replay", Replay());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
    }

    [Fact]
    public void Level_1_pours_in_mid_air_and_ends_sorted()
    {
        var setUp = Path.Combine(m_folder, "setup");
        var first = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "60", "--data-dir", setUp);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Errors}");

        var pouring = Shot(Copy(setUp, "pouring"), 350);
        var won = Shot(Copy(setUp, "won"), 540);

        Assert.True(IsBlue(Pixel(pouring, 270, 330)), $"the blue stream falls into the middle tube, not {Pixel(pouring, 270, 330)}");
        Assert.True(IsBlue(Pixel(won, 270, 500)), $"the middle tube ends blue, not {Pixel(won, 270, 500)}");
        Assert.True(IsYellow(Pixel(won, 390, 500)), $"the right tube ends yellow, not {Pixel(won, 390, 500)}");
        var empty = Pixel(won, 150, 500);
        Assert.False(IsBlue(empty) || IsYellow(empty), $"the left tube ends empty, not {empty}");
    }

    private string Copy(string from, string name)
    {
        var to = Path.Combine(m_folder, name);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private static bool IsBlue((int R, int G, int B) c) => c.B > 200 && c.R < 120;

    private static bool IsYellow((int R, int G, int B) c) => c.R > 200 && c.G > 180 && c.B < 90;

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
