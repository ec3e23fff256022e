using StbImageSharp;

namespace WindowTests;

/// <summary>
/// Compares a screenshot with the repository's reference picture of that screen (tests/Window.Tests/Reference/NAME.png),
/// within a small tolerance: drawing may change how it gets its pixels, not what the screen looks like. With the
/// environment variable UPDATE_REFERENCE_SHOTS=1 the shot replaces the reference instead (for a screen changed on purpose;
/// look at the new picture before committing it).
/// </summary>
public static class ReferenceShots
{
    /// <summary>A pixel differs when one channel is off by more than this (0-255).</summary>
    public const int PixelTolerance = 48;
    /// <summary>At most this share of the pixels may differ.</summary>
    public const double DifferingShare = 0.002;
    /// <summary>At most this mean difference per channel over the whole screen.</summary>
    public const double MeanTolerance = 1.0;

    public sealed record Difference(int Width, int Height, double MeanPerChannel, double DifferingShare);

    public static void AssertLooksLike(string name, string shotPath)
    {
        var reference = DesktopProcess.RepositoryFile(Path.Combine("tests", "Window.Tests", "Reference", name + ".png"));
        if (Environment.GetEnvironmentVariable("UPDATE_REFERENCE_SHOTS") == "1")
        {
            File.Copy(shotPath, reference, overwrite: true);
            return;
        }
        Assert.True(File.Exists(reference), $"no reference picture {reference} (run with UPDATE_REFERENCE_SHOTS=1 to make it)");
        var difference = Compare(Screenshot.Load(reference), Screenshot.Load(shotPath));
        Console.WriteLine($"{name}: mean {difference.MeanPerChannel:0.000} per channel, {difference.DifferingShare:P3} of the pixels differ ({shotPath})");
        Assert.True(difference.MeanPerChannel <= MeanTolerance && difference.DifferingShare <= DifferingShare,
            $"{name} looks different from {reference}: mean {difference.MeanPerChannel:0.000} per channel, " +
            $"{difference.DifferingShare:P3} of the pixels off by more than {PixelTolerance}; the new shot is {shotPath}");
    }

    public static Difference Compare(ImageResult expected, ImageResult actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        long total = 0;
        var differing = 0;
        var pixels = expected.Width * expected.Height;
        for (var p = 0; p < pixels; p++)
        {
            var worst = 0;
            for (var channel = 0; channel < 3; channel++)
            {
                var d = Math.Abs(expected.Data[p * 4 + channel] - actual.Data[p * 4 + channel]);
                total += d;
                worst = Math.Max(worst, d);
            }
            if (worst > PixelTolerance) differing++;
        }
        return new Difference(expected.Width, expected.Height, total / (pixels * 3.0), differing / (double)pixels);
    }
}
