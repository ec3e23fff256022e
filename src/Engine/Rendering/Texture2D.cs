using StbImageSharp;

namespace Engine;

/// <summary>
/// A picture in memory: RGBA pixels, row 0 at the top. Hosts upload it when they first draw it and again when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int s_nextId;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}x{height}");
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/>; hosts re-upload a texture whose version moved.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private int m_opaqueVersion = -1;
    private bool m_opaque;

    /// <summary>Whether every pixel is fully opaque, so a quad of it hides what lies under it (checked once a version).</summary>
    public bool IsOpaque
    {
        get
        {
            if (m_opaqueVersion == Version) return m_opaque;
            m_opaque = true;
            // The RGBA bytes read as little-endian words: alpha is the top byte.
            foreach (var pixel in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels))
                if (pixel < 0xFF000000u) { m_opaque = false; break; }
            m_opaqueVersion = Version;
            return m_opaque;
        }
    }

    /// <summary>Decodes PNG or JPG bytes; null when they are not a picture.</summary>
    public static Texture2D? Decode(byte[] bytes, string name = "") => Decode(bytes, name, out _);

    /// <summary>
    /// Decodes PNG or JPG bytes; null when they are not a picture, with <paramref name="problem"/> saying what is wrong
    /// (<see cref="PictureCheck"/>: bad header, truncated, too large; else bad data).
    /// </summary>
    public static Texture2D? Decode(byte[] bytes, string name, out string problem)
    {
        if (PictureCheck.Problem(bytes) is { } wrong)
        {
            problem = wrong;
            return null;
        }
        problem = "";
        if (PngDecoder.TryDecode(bytes, out var width, out var height, out var rgba)) return new Texture2D(width, height, rgba, name);
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            problem = "bad data: " + e.Message;
            return null;
        }
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "")
    {
        var texture = new Texture2D(width, height, name: name);
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = color.R8;
            texture.Pixels[i + 1] = color.G8;
            texture.Pixels[i + 2] = color.B8;
            texture.Pixels[i + 3] = color.A8;
        }
        return texture;
    }
}
