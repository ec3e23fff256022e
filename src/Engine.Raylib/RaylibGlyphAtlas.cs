using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Glyph pictures rasterised by Raylib from the engine's font bytes, packed into shared pages: textures made once at a
/// fixed size (a new page only when the last one is full), so every face and size shares a few textures and growing
/// never copies a page. Sizes are rounded up to a ladder of steps about 10 % apart and drawn scaled down, so animated
/// scales do not rasterise again. Characters a frame shows for the first time are rasterised before anything is drawn
/// and uploaded glyph by glyph; the pages keep no copy in memory.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int PageSize = 1024;
    /// <summary>
    /// The first page is a quarter of the others: a start screen's glyphs fit it, and it is made before the window's
    /// first frame, where a page of 1024 x 1024 pixels cost the software renderer about 5 ms.
    /// </summary>
    private const int FirstPageSize = 512;
    private const int Padding = 2;
    private static readonly int[] s_steps = [8, 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];

    private readonly record struct Glyph(int Page, Rectangle Source, int OffsetX, int OffsetY);

    private sealed class Page(Raylib_cs.Texture2D texture)
    {
        public Raylib_cs.Texture2D Texture { get; } = texture;
        public ShelfPacker Packer { get; } = new(texture.Width, Padding);
    }

    private readonly Dictionary<(int Face, int Step, int Codepoint), Glyph> m_glyphs = [];
    private readonly Dictionary<(int Face, int Step), (FontFace Face, List<int> Codepoints)> m_missing = [];
    private readonly List<Page> m_pages = [];
    private byte[] m_upload = [];

    /// <summary>Adds the frame's new characters to the pages before anything is drawn.</summary>
    public void Prepare(DrawList drawList)
    {
        m_missing.Clear();
        foreach (ref readonly var command in drawList.Commands)
        {
            if (command.Kind != DrawCommandKind.Text) continue;
            var scale = ScaleOf(command.ToScreen);
            foreach (var glyph in command.Glyphs.AsSpan())
            {
                var step = Step(RaylibSize(glyph.Face, glyph.EmSize * scale));
                if (m_glyphs.ContainsKey((glyph.Face.Id, step, glyph.Codepoint))) continue;
                if (!m_missing.TryGetValue((glyph.Face.Id, step), out var missing)) m_missing[(glyph.Face.Id, step)] = missing = (glyph.Face, []);
                if (!missing.Codepoints.Contains(glyph.Codepoint)) missing.Codepoints.Add(glyph.Codepoint);
            }
        }
        foreach (var ((_, step), (face, codepoints)) in m_missing) Add(face, step, codepoints);
    }

    /// <summary>
    /// Adds a text command's glyphs to the batcher as textured quads, placed as Raylib places a rotated texture (each
    /// glyph's colour runs from its top colour at the top of its line band to its bottom colour at the band's bottom).
    /// </summary>
    public void Emit(in DrawCommand run, DrawBatcher batcher, int screenHeight)
    {
        var m = run.ToScreen;
        var scale = ScaleOf(m);
        var (sin, cos) = MathF.SinCos(-MathF.Atan2(m.M12, m.M11));
        foreach (ref readonly var placed in run.Glyphs.AsSpan())
        {
            var face = placed.Face;
            var size = RaylibSize(face, placed.EmSize * scale);
            var step = Step(size);
            if (!m_glyphs.TryGetValue((face.Id, step, placed.Codepoint), out var glyph) || glyph.Source.Width <= 0) continue;
            var k = size / step;
            var ascent = (int)(face.Ascender * (step / (float)(face.Ascender - face.Descender)));
            var baseline = Vector2.Transform(placed.Baseline, m);
            var x = baseline.X;
            var y = screenHeight - baseline.Y;
            var width = glyph.Source.Width * k;
            var height = glyph.Source.Height * k;
            var originX = -glyph.OffsetX * k;
            var originY = -(glyph.OffsetY - ascent) * k;
            var band = step * k;
            var top = placed.Color;
            var bottom = placed.BottomColor ?? top;
            var source = glyph.Source;
            float pageSize = m_pages[glyph.Page].Texture.Width;
            float u0 = source.X / pageSize, v0 = source.Y / pageSize;
            float u1 = (source.X + source.Width) / pageSize, v1 = (source.Y + source.Height) / pageSize;

            batcher.StartPiece(m_pages[glyph.Page].Texture.Id, grey: false);
            batcher.Reserve(6);
            var topLeft = Corner(x, y, -originX, -originY, sin, cos, u0, v0, top, bottom, ascent * k, band, run.Alpha);
            var bottomLeft = Corner(x, y, -originX, -originY + height, sin, cos, u0, v1, top, bottom, ascent * k, band, run.Alpha);
            var bottomRight = Corner(x, y, -originX + width, -originY + height, sin, cos, u1, v1, top, bottom, ascent * k, band, run.Alpha);
            var topRight = Corner(x, y, -originX + width, -originY, sin, cos, u1, v0, top, bottom, ascent * k, band, run.Alpha);
            batcher.Add(topLeft);
            batcher.Add(bottomLeft);
            batcher.Add(bottomRight);
            batcher.Add(bottomRight);
            batcher.Add(topRight);
            batcher.Add(topLeft);
        }
    }

    public void Dispose()
    {
        foreach (var page in m_pages) Raylib.UnloadTexture(page.Texture);
        m_pages.Clear();
        m_glyphs.Clear();
    }

    private static GpuVertex Corner(float x, float y, float dx, float dy, float sin, float cos, float u, float v,
        Color top, Color bottom, float ascent, float band, float alpha)
    {
        var blend = band <= 0f ? 0f : Math.Clamp((dy + ascent) / band, 0f, 1f);
        var c = blend == 0f ? top : Color.Lerp(top, bottom, blend);
        return new GpuVertex(x + dx * cos - dy * sin, y + dx * sin + dy * cos, u, v, GpuVertex.Pack(c, alpha));
    }

    private unsafe void Add(FontFace face, int step, List<int> codepoints)
    {
        var wanted = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* bytes = face.Bytes)
        fixed (int* list = wanted)
            infos = Raylib.LoadFontData(bytes, face.Bytes.Length, step, list, wanted.Length, FontType.Default);
        if (infos is null) return;
        try
        {
            // Tallest first, so the shelves fill well.
            var order = new int[wanted.Length];
            var heights = new int[wanted.Length];
            for (var i = 0; i < order.Length; i++) { order[i] = i; heights[i] = -infos[i].Image.Height; }
            Array.Sort(heights, order);
            foreach (var i in order)
            {
                var info = infos[i];
                var image = info.Image;
                var (page, x, y) = Place(image.Width, image.Height);
                if (image.Width > 0 && image.Height > 0 && image.Data is not null)
                    Upload(m_pages[page].Texture, x, y, image.Width, image.Height, (byte*)image.Data);
                m_glyphs[(face.Id, step, info.Value)] = new Glyph(page, new Rectangle(x, y, image.Width, image.Height), info.OffsetX, info.OffsetY);
            }
        }
        finally { Raylib.UnloadFontData(infos, wanted.Length); }
    }

    /// <summary>The texture of the first page, made now when there is none yet.</summary>
    public uint FirstPageTexture()
    {
        if (m_pages.Count == 0) AddPage();
        return m_pages[0].Texture.Id;
    }

    /// <summary>A place for a glyph on the last page, or on a new page when that one is full.</summary>
    private (int Page, int X, int Y) Place(int width, int height)
    {
        if (m_pages.Count == 0) AddPage();
        if (!m_pages[^1].Packer.TryPlace(width, height, out var x, out var y))
        {
            AddPage();
            m_pages[^1].Packer.TryPlace(width, height, out x, out y);
        }
        return (m_pages.Count - 1, x, y);
    }

    private void AddPage() => m_pages.Add(NewPage(m_pages.Count == 0 ? FirstPageSize : PageSize));

    /// <summary>A clear page: zeroed memory from the system, uploaded without a pass over its pixels first.</summary>
    private static unsafe Page NewPage(int size)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var blank = NativeMemory.AllocZeroed((nuint)(size * size * 4));
        uint id;
        try { id = Rlgl.LoadTexture(blank, size, size, Format, 1); }
        finally { NativeMemory.Free(blank); }
        var texture = new Raylib_cs.Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = Format };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Page(texture);
    }

    /// <summary>Writes a glyph's coverage into the page as white with that alpha.</summary>
    private unsafe void Upload(Raylib_cs.Texture2D texture, int x, int y, int width, int height, byte* coverage)
    {
        var bytes = width * height * 4;
        if (m_upload.Length < bytes) m_upload = new byte[Math.Max(bytes, m_upload.Length * 2)];
        for (var i = 0; i < width * height; i++)
        {
            m_upload[i * 4] = m_upload[i * 4 + 1] = m_upload[i * 4 + 2] = 255;
            m_upload[i * 4 + 3] = coverage[i];
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), new ReadOnlySpan<byte>(m_upload, 0, bytes));
    }

    /// <summary>The size Raylib is asked for (it sizes by ascender − descender) to get <paramref name="emPixels"/> per em.</summary>
    private static float RaylibSize(FontFace face, float emPixels) => emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm;

    private static int Step(float size)
    {
        foreach (var step in s_steps) if (step >= size - 0.01f) return step;
        return s_steps[^1];
    }

    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
}
