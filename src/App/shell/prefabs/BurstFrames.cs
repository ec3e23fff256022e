using Engine;

/// <summary>
/// Frames of a burst drawn in code: a soft ring that grows from the centre and fades, in one colour. They are the
/// pictures of the effect templates' sprite animations. The rings' shapes (how opaque each pixel is) depend only on
/// the size and the frame, so they are worked out once and shared by the bursts of every colour.
/// </summary>
internal static class BurstFrames
{
    private static readonly Dictionary<(int Size, int Count, int Frame), float[]> s_shapes = [];

    public static List<Sprite> Make(string name, Color colour, int count = 8, int size = 96)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++) frames.Add(Sprite.Create(Ring($"{name}_{i}", colour, size, Shape(size, count, i))));
        return frames;
    }

    /// <summary>The opacity of each pixel of frame <paramref name="frame"/> of <paramref name="count"/>, before the colour's own alpha.</summary>
    private static float[] Shape(int size, int count, int frame)
    {
        lock (s_shapes)
        {
            if (s_shapes.TryGetValue((size, count, frame), out var known)) return known;
            var progress = (frame + 1f) / count;
            var radius = 0.15f + 0.8f * progress;
            var fade = 1f - progress * 0.85f;
            var shape = new float[size * size];
            var centre = (size - 1) / 2f;
            var width = 0.18f;
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                    var edge = 1f - Math.Clamp(MathF.Abs(distance - radius * 0.9f) / width, 0f, 1f);
                    var glow = distance < radius * 0.9f ? 0.25f * (1f - distance / (radius * 0.9f)) : 0f;
                    shape[y * size + x] = Math.Clamp(edge + glow, 0f, 1f) * fade;
                }
            return s_shapes[(size, count, frame)] = shape;
        }
    }

    private static Texture2D Ring(string name, Color colour, int size, float[] shape)
    {
        var pixels = new byte[size * size * 4];
        byte r = ToByte(colour.R), g = ToByte(colour.G), b = ToByte(colour.B);
        for (var i = 0; i < shape.Length; i++)
        {
            var at = i * 4;
            pixels[at] = r;
            pixels[at + 1] = g;
            pixels[at + 2] = b;
            pixels[at + 3] = ToByte(shape[i] * colour.A);
        }
        return new Texture2D(size, size, pixels, name);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
