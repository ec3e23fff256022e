using StbImageSharp;

namespace WindowTests;

/// <summary>The message box in the real window over the dimmed home background, in each language, as a screenshot.</summary>
public sealed class MessageBoxScreenshotTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "message-shot-" + Guid.NewGuid().ToString("N"));

    public MessageBoxScreenshotTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    [InlineData("Russian")]
    public void The_message_box_stands_white_with_its_texts_over_a_dimmed_screen(string language)
    {
        var shot = Path.Combine(m_folder, $"message-{language}.png");
        var program = DesktopProcess.ProgramPath(Path.Combine("tests", "FormShot"), "FormShot.dll");
        var result = DesktopProcess.RunProgram(program, TimeSpan.FromMinutes(2), language, shot);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The home background's top is a bright sky blue; behind the pop-up it is dimmed to black at 60 %.
        var corner = Screenshot.Pixel(image, 20, 20);
        Assert.True(corner.B < 130 && corner.R < 60, $"the corner is not dimmed: {corner}");
        // The panel is white around its texts, and the title and the message put dark ink on it.
        var panel = Screenshot.Pixel(image, 80, 540);
        Assert.True(panel is { R: > 245, G: > 245, B: > 245 }, $"the panel is not white: {panel}");
        Assert.True(DarkPixels(image, 100, 310, 440, 60) > 200, "no title is drawn on the panel");
        Assert.True(DarkPixels(image, 80, 420, 380, 80) > 300, "no message is drawn on the panel");
    }

    private static int DarkPixels(ImageResult image, int x, int yFromTop, int width, int height)
    {
        var count = 0;
        for (var y = yFromTop; y < yFromTop + height; y++)
            for (var px = x; px < x + width; px++)
                if (Screenshot.Pixel(image, px, y) is { R: < 160, G: < 160, B: < 180 }) count++;
        return count;
    }
}
