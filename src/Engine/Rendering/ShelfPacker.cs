namespace Engine;

/// <summary>
/// Places rectangles on a square page in shelves (rows): a rectangle goes on the shelf that is high enough and not much
/// higher, with the least height to spare and room left on the row; otherwise it opens a new shelf below the last one.
/// Rectangles keep <see cref="Padding"/> pixels from each other and from the page's edges.
/// </summary>
public sealed class ShelfPacker(int size, int padding)
{
    private readonly List<(int Y, int Height, int CursorX)> m_shelves = [];
    private int m_nextY = padding;

    public int Size { get; } = size;
    public int Padding { get; } = padding;

    /// <summary>Finds a place for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width + 2 * Padding > Size || height + 2 * Padding > Size) return false;
        var best = -1;
        for (var i = 0; i < m_shelves.Count; i++)
        {
            var shelf = m_shelves[i];
            if (shelf.Height < height || shelf.Height > height + height / 4 + 2 || shelf.CursorX + width + Padding > Size) continue;
            if (best < 0 || shelf.Height < m_shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (m_nextY + height + Padding > Size) return false;
            m_shelves.Add((m_nextY, height, Padding));
            m_nextY += height + Padding;
            best = m_shelves.Count - 1;
        }
        var chosen = m_shelves[best];
        x = chosen.CursorX;
        y = chosen.Y;
        m_shelves[best] = chosen with { CursorX = chosen.CursorX + width + Padding };
        return true;
    }
}
