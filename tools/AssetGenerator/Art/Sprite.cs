namespace AssetGenerator.Art;

/// <summary>Nine-slice borders in pixels, in the order left, bottom, right, top; all zero for a plain sprite.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border None => default;

    public static Border All(int size) => new(size, size, size, size);
}

/// <summary>A drawn sprite: its address, size, straight (not premultiplied) RGBA pixels with row 0 at the top, and its nine-slice border.</summary>
public sealed record Sprite(string Address, int Width, int Height, byte[] Rgba, Border Border);
