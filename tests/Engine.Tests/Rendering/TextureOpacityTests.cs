using Engine;

namespace EngineTests.Rendering;

/// <summary>A texture is opaque only while every pixel is: one translucent pixel, and a change that makes one, are seen.</summary>
public sealed class TextureOpacityTests
{
    [Fact]
    public void Opacity_follows_the_pixels_across_a_change()
    {
        var texture = Texture2D.Solid(8, 4, new Color(0.2f, 0.4f, 0.6f));
        Assert.True(texture.IsOpaque);

        texture.Pixels[(3 * 8 + 7) * 4 + 3] = 254;
        Assert.True(texture.IsOpaque);
        texture.MarkChanged();
        Assert.False(texture.IsOpaque);

        Assert.False(Texture2D.Solid(2, 2, new Color(1f, 1f, 1f, 0f)).IsOpaque);
    }
}
