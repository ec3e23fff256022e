using Engine;

/// <summary>
/// Frames of a burst drawn in code: a soft ring that grows from the centre and fades, in one colour. They are the
/// pictures of the effect templates' sprite animations.
/// </summary>
internal static class BurstFrames
{
    public static List<Sprite> Make(string name, Color colour, int count = 8, int size = 96)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var progress = (i + 1f) / count;
            frames.Add(Sprite.Create(Ring($"{name}_{i}", colour, size, radius: 0.15f + 0.8f * progress, fade: 1f - progress * 0.85f)));
        }
        return frames;
    }

    private static Texture2D Ring(string name, Color colour, int size, float radius, float fade)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        var width = 0.18f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                var edge = 1f - Math.Clamp(MathF.Abs(distance - radius * 0.9f) / width, 0f, 1f);
                var glow = distance < radius * 0.9f ? 0.25f * (1f - distance / (radius * 0.9f)) : 0f;
                var alpha = Math.Clamp(edge + glow, 0f, 1f) * fade * colour.A;
                var at = (y * size + x) * 4;
                pixels[at] = ToByte(colour.R);
                pixels[at + 1] = ToByte(colour.G);
                pixels[at + 2] = ToByte(colour.B);
                pixels[at + 3] = ToByte(alpha);
            }
        return new Texture2D(size, size, pixels, name);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
