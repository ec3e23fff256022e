using StbImageSharp;

namespace WindowTests;

/// <summary>A screenshot the program saved, read as RGBA bytes, and its pixels by place from the top-left corner.</summary>
public static class Screenshot
{
    public static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int yFromTop)
    {
        var i = (yFromTop * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
