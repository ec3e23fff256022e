namespace Engine.RaylibHost;

/// <summary>
/// Collects a frame's triangles as pieces (the vertices of one command with one texture, mode and clip), then puts them in
/// an order that draws the same picture with as few batches as it can: a piece may move ahead of earlier pieces it does
/// not overlap on the screen, so pieces that share a texture, a mode and a clip come together and are drawn with one call.
/// </summary>
/// <remarks>
/// Each piece gets a depth: the highest of (depth + 1) over the earlier pieces it overlaps with another texture, mode or
/// clip, and of (depth) over those it overlaps with the same ones; 0 when it overlaps none. Pieces are drawn by depth,
/// then by texture, mode and clip, then in their first order. Two pieces that overlap keep their order: the later one's
/// depth is at least the earlier one's, and equal only when they share everything, where the first order decides.
/// A barrier (host-drawn text) splits the frame into segments that are ordered each on their own, so nothing moves across it.
/// A piece that a later opaque rectangle of its segment (an occluder: a full-window background, say) covers whole is
/// not drawn at all. All buffers are kept from frame to frame.
/// </remarks>
internal sealed class DrawBatcher
{
    /// <summary>
    /// What a batch draws with: a texture, a mode, a clip (0: none), and whether it is drawn without blending (its
    /// pixels are all opaque, so blending would give the same picture).
    /// </summary>
    public readonly record struct BatchKey(uint Texture, bool Grey, int Clip, bool Opaque);

    /// <summary>A run of vertices of the ordered frame drawn with one call.</summary>
    public readonly record struct Batch(BatchKey Key, int FirstVertex, int VertexCount, int Segment);

    /// <summary>A clip as the GPU's scissor box (pixels from the window's bottom-left).</summary>
    public readonly record struct Scissor(int X, int Y, int Width, int Height);

    private struct Piece
    {
        public BatchKey Key;
        public int FirstVertex;
        public int VertexCount;
        public int Segment;
        public int Depth;
        public float MinX, MinY, MaxX, MaxY;
    }

    private readonly struct PieceOrder(Piece[] pieces) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            ref readonly var x = ref pieces[a];
            ref readonly var y = ref pieces[b];
            var c = x.Segment.CompareTo(y.Segment);
            if (c == 0) c = x.Depth.CompareTo(y.Depth);
            if (c == 0) c = x.Key.Texture.CompareTo(y.Key.Texture);
            if (c == 0) c = x.Key.Grey.CompareTo(y.Key.Grey);
            if (c == 0) c = x.Key.Clip.CompareTo(y.Key.Clip);
            if (c == 0) c = x.Key.Opaque.CompareTo(y.Key.Opaque);
            return c != 0 ? c : a.CompareTo(b);
        }
    }

    private GpuVertex[] m_vertices = new GpuVertex[4096];
    private GpuVertex[] m_ordered = new GpuVertex[4096];
    private int m_vertexCount;
    private Piece[] m_pieces = new Piece[256];
    private int[] m_order = new int[256];
    private int[] m_orderScratch = new int[256];
    private int m_pieceCount;
    private Batch[] m_batches = new Batch[64];
    private int m_batchCount;
    private readonly List<(Rect Area, Scissor Box)> m_clips = [];
    private readonly List<(int Piece, int Segment, float MinX, float MinY, float MaxX, float MaxY)> m_occluders = [];
    private readonly List<int> m_clipStack = [];
    private int m_screenWidth;
    private int m_screenHeight;
    private int m_segment;
    private bool m_open;

    /// <summary>The vertices in drawing order, after <see cref="Order"/>.</summary>
    public ReadOnlySpan<GpuVertex> OrderedVertices => m_ordered.AsSpan(0, m_vertexCount);

    /// <summary>The batches in drawing order, after <see cref="Order"/>.</summary>
    public ReadOnlySpan<Batch> Batches => m_batches.AsSpan(0, m_batchCount);

    /// <summary>The pixels the ordered frame's triangles fill (overlaps counted each time, transparent texels too), after <see cref="Order"/>.</summary>
    public double CoveredPixels { get; private set; }

    /// <summary>The segment the next piece joins (raised by <see cref="Barrier"/>).</summary>
    public int Segment => m_segment;

    public Scissor ClipBox(int clip) => m_clips[clip - 1].Box;

    public void Begin(int screenWidth, int screenHeight)
    {
        m_screenWidth = screenWidth;
        m_screenHeight = screenHeight;
        m_vertexCount = 0;
        m_pieceCount = 0;
        m_batchCount = 0;
        m_segment = 0;
        m_open = false;
        m_clips.Clear();
        m_clipStack.Clear();
        m_occluders.Clear();
    }

    /// <summary>Clips what follows to a screen rectangle (pixels, origin lower-left), within the clip in force.</summary>
    public void PushClip(Rect screenRect)
    {
        EndPiece();
        var area = m_clipStack.Count == 0 ? screenRect : m_clips[m_clipStack[^1] - 1].Area.Intersect(screenRect);
        var x = (int)MathF.Floor(area.X);
        var top = (int)MathF.Floor(m_screenHeight - area.YMax);
        var width = Math.Max(0, (int)MathF.Ceiling(area.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(m_screenHeight - area.Y) - top);
        m_clips.Add((area, new Scissor(x, m_screenHeight - (top + height), width, height)));
        m_clipStack.Add(m_clips.Count);
    }

    public void PopClip()
    {
        EndPiece();
        if (m_clipStack.Count > 0) m_clipStack.RemoveAt(m_clipStack.Count - 1);
    }

    /// <summary>Nothing drawn before this point is moved after it, nor the reverse.</summary>
    public void Barrier()
    {
        EndPiece();
        m_segment++;
    }

    /// <summary>
    /// Starts a piece drawn with <paramref name="texture"/>; the vertices added next belong to it. An
    /// <paramref name="opaque"/> piece (every pixel it draws fully opaque) is drawn without blending.
    /// </summary>
    public void StartPiece(uint texture, bool grey, bool opaque = false)
    {
        var key = new BatchKey(texture, grey, m_clipStack.Count == 0 ? 0 : m_clipStack[^1], opaque);
        if (m_open && m_pieces[m_pieceCount - 1].Key == key) return;
        EndPiece();
        if (m_pieceCount == m_pieces.Length) Array.Resize(ref m_pieces, m_pieces.Length * 2);
        m_pieces[m_pieceCount++] = new Piece
        {
            Key = key, FirstVertex = m_vertexCount, Segment = m_segment,
            MinX = float.PositiveInfinity, MinY = float.PositiveInfinity, MaxX = float.NegativeInfinity, MaxY = float.NegativeInfinity,
        };
        m_open = true;
    }

    /// <summary>Room for <paramref name="count"/> more vertices of the open piece.</summary>
    public void Reserve(int count)
    {
        if (m_vertexCount + count <= m_vertices.Length) return;
        var size = m_vertices.Length;
        while (size < m_vertexCount + count) size *= 2;
        Array.Resize(ref m_vertices, size);
    }

    /// <summary>Adds a vertex (window pixels, origin top-left) to the open piece; call <see cref="Reserve"/> first.</summary>
    public void Add(in GpuVertex vertex)
    {
        m_vertices[m_vertexCount++] = vertex;
        ref var piece = ref m_pieces[m_pieceCount - 1];
        piece.MinX = MathF.Min(piece.MinX, vertex.X);
        piece.MinY = MathF.Min(piece.MinY, vertex.Y);
        piece.MaxX = MathF.Max(piece.MaxX, vertex.X);
        piece.MaxY = MathF.Max(piece.MaxY, vertex.Y);
    }

    /// <summary>
    /// The six vertices just added are an opaque rectangle (the caller knows its texture is opaque): when they are fully
    /// opaque and their two triangles fill an axis-aligned rectangle, what earlier pieces of the segment lie wholly
    /// within it (and its clip) is hidden and those pieces are dropped.
    /// </summary>
    public void AddedOpaqueQuad()
    {
        if (!m_open || m_vertexCount - m_pieces[m_pieceCount - 1].FirstVertex < 6) return;
        var quad = m_vertices.AsSpan(m_vertexCount - 6, 6);
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (ref readonly var v in quad)
        {
            if (v.Rgba >> 24 != 0xFF) return;
            minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y);
        }
        foreach (ref readonly var v in quad)
            if (v.X != minX && v.X != maxX || v.Y != minY && v.Y != maxY) return;
        var box = new Rect(minX, minY, maxX - minX, maxY - minY);
        var filled = TriangleCoverage.AreaInside(quad[0].Position, quad[1].Position, quad[2].Position, box)
            + TriangleCoverage.AreaInside(quad[3].Position, quad[4].Position, quad[5].Position, box);
        if (box.Width <= 0 || box.Height <= 0 || filled < box.Width * box.Height * 0.999f) return;
        if (m_clipStack.Count > 0)
        {
            var clip = m_clips[m_clipStack[^1] - 1].Box;
            var top = m_screenHeight - (clip.Y + clip.Height);
            (minX, maxX) = (MathF.Max(minX, clip.X), MathF.Min(maxX, clip.X + clip.Width));
            (minY, maxY) = (MathF.Max(minY, top), MathF.Min(maxY, top + clip.Height));
            if (maxX <= minX || maxY <= minY) return;
        }
        m_occluders.Add((m_pieceCount - 1, m_segment, minX, minY, maxX, maxY));
    }

    /// <summary>Orders the pieces and cuts the vertices into batches (see the remarks).</summary>
    public void Order()
    {
        EndPiece();
        if (m_order.Length < m_pieceCount)
        {
            m_order = new int[m_pieces.Length];
            m_orderScratch = new int[m_pieces.Length];
        }
        var kept = 0;
        for (var i = 0; i < m_pieceCount; i++)
        {
            ref var piece = ref m_pieces[i];
            ClipBounds(ref piece);
            if (piece.VertexCount == 0 || piece.MaxX <= piece.MinX || piece.MaxY <= piece.MinY || IsHidden(i))
            {
                piece.Depth = -1;
                continue;
            }
            piece.Depth = DepthOf(i);
            m_order[kept++] = i;
        }
        var order = m_order.AsSpan(0, kept);
        SortPieces(order, m_orderScratch.AsSpan(0, kept), new PieceOrder(m_pieces));
        if (m_ordered.Length < m_vertexCount) m_ordered = new GpuVertex[m_vertices.Length];
        var written = 0;
        m_batchCount = 0;
        CoveredPixels = 0;
        foreach (var index in order)
        {
            ref readonly var piece = ref m_pieces[index];
            CoveredPixels += Coverage(piece);
            m_vertices.AsSpan(piece.FirstVertex, piece.VertexCount).CopyTo(m_ordered.AsSpan(written));
            if (m_batchCount > 0 && m_batches[m_batchCount - 1] is var last && last.Key == piece.Key && last.Segment == piece.Segment)
                m_batches[m_batchCount - 1] = last with { VertexCount = last.VertexCount + piece.VertexCount };
            else
            {
                if (m_batchCount == m_batches.Length) Array.Resize(ref m_batches, m_batches.Length * 2);
                m_batches[m_batchCount++] = new Batch(piece.Key, written, piece.VertexCount, piece.Segment);
            }
            written += piece.VertexCount;
        }
        m_vertexCount = written;
    }

    /// <summary>
    /// A merge sort, runs of 1, 2, 4 … merged through the scratch array. The library's span sort is not used: it makes a
    /// delegate of the comparer on every call, and a frame allocates nothing.
    /// </summary>
    private static void SortPieces(Span<int> order, Span<int> scratch, PieceOrder comparer)
    {
        var from = order;
        var to = scratch;
        for (var width = 1; width < order.Length; width *= 2)
        {
            for (var left = 0; left < order.Length; left += 2 * width)
            {
                var middle = Math.Min(left + width, order.Length);
                var right = Math.Min(left + 2 * width, order.Length);
                int i = left, j = middle, k = left;
                while (i < middle && j < right) to[k++] = comparer.Compare(from[i], from[j]) <= 0 ? from[i++] : from[j++];
                while (i < middle) to[k++] = from[i++];
                while (j < right) to[k++] = from[j++];
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != order) from.CopyTo(order);
    }

    private void EndPiece()
    {
        if (!m_open) return;
        m_open = false;
        ref var piece = ref m_pieces[m_pieceCount - 1];
        piece.VertexCount = m_vertexCount - piece.FirstVertex;
    }

    /// <summary>Cuts a piece's bounds to its clip, in window pixels from the top.</summary>
    private void ClipBounds(ref Piece piece)
    {
        if (piece.Key.Clip == 0) return;
        var box = m_clips[piece.Key.Clip - 1].Box;
        var top = m_screenHeight - (box.Y + box.Height);
        piece.MinX = MathF.Max(piece.MinX, box.X);
        piece.MaxX = MathF.Min(piece.MaxX, box.X + box.Width);
        piece.MinY = MathF.Max(piece.MinY, top);
        piece.MaxY = MathF.Min(piece.MaxY, top + box.Height);
    }

    /// <summary>Whether an occluder of a later piece of the same segment covers the piece's (clipped) bounds whole.</summary>
    private bool IsHidden(int index)
    {
        ref readonly var piece = ref m_pieces[index];
        foreach (var (occluderPiece, segment, minX, minY, maxX, maxY) in m_occluders)
            if (occluderPiece > index && segment == piece.Segment
                && piece.MinX >= minX && piece.MaxX <= maxX && piece.MinY >= minY && piece.MaxY <= maxY) return true;
        return false;
    }

    /// <summary>The pixels a piece's triangles fill within its clip and the window.</summary>
    private double Coverage(in Piece piece)
    {
        var box = new Rect(0, 0, m_screenWidth, m_screenHeight);
        if (piece.Key.Clip != 0)
        {
            var clip = m_clips[piece.Key.Clip - 1].Box;
            box = box.Intersect(new Rect(clip.X, m_screenHeight - (clip.Y + clip.Height), clip.Width, clip.Height));
        }
        var area = 0.0;
        var end = piece.FirstVertex + piece.VertexCount - 2;
        for (var i = piece.FirstVertex; i < end; i += 3)
            area += TriangleCoverage.AreaInside(m_vertices[i].Position, m_vertices[i + 1].Position, m_vertices[i + 2].Position, box);
        return area;
    }

    private int DepthOf(int index)
    {
        ref readonly var piece = ref m_pieces[index];
        var depth = 0;
        for (var j = index - 1; j >= 0; j--)
        {
            ref readonly var other = ref m_pieces[j];
            if (other.Segment != piece.Segment) break;
            if (other.Depth < 0 || other.MaxX <= piece.MinX || other.MinX >= piece.MaxX || other.MaxY <= piece.MinY || other.MinY >= piece.MaxY) continue;
            var needed = other.Key == piece.Key ? other.Depth : other.Depth + 1;
            if (needed > depth) depth = needed;
        }
        return depth;
    }
}
