/*
 * Checks how a canvas is scaled to the screen, first as plain arithmetic through ScaleFactorFor
 * and then on a live root canvas whose screen changes size between steps.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The two ratios for 1536x2048 are 1536/1080 = 1.4222 and 2048/1920 = 1.0667. Expand takes the
    /// smaller, Shrink the larger, and a match of 0.5 gives their geometric mean, 1.2317. Match 0
    /// uses width alone and 1 height alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(540, 960, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(1080, 2340, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1080, 2340, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.21875f)]
    [InlineData(1536, 2048, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.2316806f)]
    [InlineData(1080, 2340, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1536, 2048, ScreenMatchMode.Expand, 0f, 1.0666667f)]
    [InlineData(1536, 2048, ScreenMatchMode.Shrink, 0f, 1.4222223f)]
    public void The_scale_factor_follows_the_match_rule(int width, int height, ScreenMatchMode mode, float match, float expected)
    {
        var factor = CanvasScaler.ScaleFactorFor(width, height, new Vector2(1080, 1920), mode, match);

        Assert.Equal(expected, factor, 4);
    }

    [Fact]
    public void The_root_canvas_spans_the_screen_in_reference_units_with_its_corner_at_the_origin()
    {
        using var host = UiFixture.Host(1536, 2048);
        var canvas = UiFixture.RootCanvas();
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        host.Step();

        var rect = canvas.GameObject.RectTransform!;
        // Expand picks 2048/1920 = 1.0667, so the width is 1536 / 1.0667 = 1440 units.
        Assert.Equal(1440f, rect.Rect.Width, 2);
        Assert.Equal(1920f, rect.Rect.Height, 2);
        Assert.Equal(Vector2.Zero, rect.GetWorldCorners()[0]);

        host.Runtime.Screen.SetSize(1080, 1920);
        host.Step();
        Assert.Equal(new Vector2(1080, 1920), rect.Rect.Size);
    }
}
