using System.Numerics;

namespace Engine;

/// <summary>
/// Packs the pictures of loaded sprites into shared pages (textures of <see cref="PageSize"/> pixels square), so the
/// sprites of a screen share a few textures and draw in few batches. Each picture is copied in with its edge pixels
/// repeated into the padding around it, so filtering at a sprite's border never picks up a neighbour. Pictures larger
/// than <see cref="MaxSide"/> keep a texture of their own. Space is not given back when a sprite is released: the
/// app's pictures fit in a few pages.
/// </summary>
public sealed class SpriteAtlas
{
    public const int PageSize = 1024;
    public const int MaxSide = 256;
    private const int Padding = 2;

    private readonly List<(Texture2D Texture, ShelfPacker Packer)> m_pages = [];

    /// <summary>A sprite of <paramref name="picture"/> on a page, or null when the picture is too large to share one.</summary>
    public Sprite? Pack(Texture2D picture, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        if (picture.Width > MaxSide || picture.Height > MaxSide) return null;
        if (m_pages.Count == 0 || !m_pages[^1].Packer.TryPlace(picture.Width, picture.Height, out var x, out var y))
        {
            m_pages.Add((new Texture2D(PageSize, PageSize, name: $"sprite atlas {m_pages.Count + 1}"), new ShelfPacker(PageSize, 2 * Padding)));
            m_pages[^1].Packer.TryPlace(picture.Width, picture.Height, out x, out y);
        }
        var page = m_pages[^1].Texture;
        Copy(picture, page, x, y);
        page.MarkChanged();
        // Pages keep row 0 at the top, sprite rectangles count from the bottom.
        var rect = new Rect(x, PageSize - y - picture.Height, picture.Width, picture.Height);
        return new Sprite(page, rect, pivot, pixelsPerUnit, border, name);
    }

    /// <summary>Copies the picture to (x, y) from the page's top-left, its outermost pixels repeated <see cref="Padding"/> pixels outwards.</summary>
    private static void Copy(Texture2D picture, Texture2D page, int x, int y)
    {
        var from = picture.Pixels;
        var to = page.Pixels;
        for (var row = -Padding; row < picture.Height + Padding; row++)
        {
            var sourceRow = Math.Clamp(row, 0, picture.Height - 1);
            var targetRow = y + row;
            if (targetRow < 0 || targetRow >= PageSize) continue;
            for (var column = -Padding; column < picture.Width + Padding; column++)
            {
                var targetColumn = x + column;
                if (targetColumn < 0 || targetColumn >= PageSize) continue;
                var source = (sourceRow * picture.Width + Math.Clamp(column, 0, picture.Width - 1)) * 4;
                var target = (targetRow * PageSize + targetColumn) * 4;
                to[target] = from[source];
                to[target + 1] = from[source + 1];
                to[target + 2] = from[source + 2];
                to[target + 3] = from[source + 3];
            }
        }
    }
}
