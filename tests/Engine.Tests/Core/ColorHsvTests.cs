/*
 * Converts colours to hue, saturation and value and back, and checks that hues past a full turn
 * wrap. Components are compared to four decimals because the thirds and sixths have no exact
 * float.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ColorHsvTests
{
    /// <summary>
    /// Hue is a fraction of a turn, so magenta at 300 degrees is 5/6 and orange at 30 is 1/12. Grey
    /// and black have no hue and must give 0 for it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0f, 1f / 12f, 1f, 1f)]
    public void Colours_convert_to_hue_saturation_and_value_and_back(float r, float g, float b, float h, float s, float v)
    {
        var (hue, saturation, value) = ColorHsv.ToHsv(new Color(r, g, b));
        Assert.Equal(h, hue, 4);
        Assert.Equal(s, saturation, 4);
        Assert.Equal(v, value, 4);

        // ToHsv returns no alpha, so the caller supplies it for the way back.
        var back = ColorHsv.FromHsv(hue, saturation, value, 0.3f);
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
        Assert.Equal(0.3f, back.A);
    }

    [Fact]
    public void A_hue_of_one_or_more_wraps_round_the_wheel()
    {
        Assert.Equal(ColorHsv.FromHsv(0.25f, 0.8f, 0.9f), ColorHsv.FromHsv(1.25f, 0.8f, 0.9f));
        Assert.Equal(new Color(1f, 0f, 0f), ColorHsv.FromHsv(1f, 1f, 1f));
    }
}
