/*
 * Opens form 411 on a new data folder in a single launch and judges the screenshot by four pixels,
 * going from the backdrop to the panel, the coin and the button. The places are fixed, so a change
 * of layout or window size means choosing them again.
 */
namespace WindowTests;

/// <summary>The store opened by id in the real window, over the dimmed start form, as a screenshot.</summary>
public sealed class StoreWindowTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_store_stands_white_with_its_coin_and_green_claim_button_over_a_dimmed_screen()
    {
        var shot = Path.Combine(m_folder, "store.png");
        var result = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--open-form", "411", "--frames", "150", "--screenshot", shot,
            "--data-dir", Path.Combine(m_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var image = Screenshot.Load(shot);
        var corner = Screenshot.Pixel(image, 10, 10);
        // StartFormWindowTests wants blue above 200 at this same point, so an undimmed sky fails
        // the limit of 140.
        Assert.True(corner is { R: < 80, G: < 100, B: < 140 }, $"the screen behind the store is not dimmed: {corner}");
        var panel = Screenshot.Pixel(image, 80, 740);
        Assert.True(panel is { R: > 245, G: > 245, B: > 245 }, $"the panel is not white: {panel}");
        var coin = Screenshot.Pixel(image, 270, 410);
        Assert.True(coin.R > 220 && coin.G is > 110 and < 220 && coin.B < 90, $"no gold coin in the middle: {coin}");
        var claim = Screenshot.Pixel(image, 150, 690);
        // Green must also lead the other channels: (90, 200, 120) passes, but a pale (180, 220,
        // 190) fails, as 220 isn't above 240.
        Assert.True(claim.G > 170 && claim.G > claim.R + 60 && claim.G > claim.B + 40, $"the claim button is not green: {claim}");
    }
}
