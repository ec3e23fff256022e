using System.Numerics;
using Engine.UI;
using BitOperations = System.Numerics.BitOperations;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Glyph pictures rasterised by Raylib from the engine's font bytes, packed into one texture per face and pixel size step.
/// Sizes are rounded up to a ladder of steps about 10 % apart and drawn scaled down, so animated scales do not make new
/// atlases. Characters a frame shows for the first time are rasterised alone and added to their atlas, which grows
/// (doubling its height) when full; only the rows that changed are uploaded again.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int Padding = 2;
    private const int Triangles = 0x0004;
    private static readonly int[] s_steps = [8, 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];

    private readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY);

    /// <summary>One face at one size: a picture of its glyphs kept on the CPU and the GPU, filled shelf by shelf.</summary>
    private sealed class Atlas(int width)
    {
        public Dictionary<int, Glyph> Glyphs { get; } = [];
        public int Width { get; } = width;
        public int Height { get; set; }
        public byte[] Pixels { get; set; } = [];
        public int CursorX { get; set; } = Padding;
        public int CursorY { get; set; } = Padding;
        public int RowHeight { get; set; }
        public Raylib_cs.Texture2D Texture;
        public bool Loaded;
    }

    private readonly Dictionary<(int Face, int Step), Atlas> m_atlases = [];
    private readonly Dictionary<(int Face, int Step), (FontFace Face, List<int> Codepoints)> m_missing = [];

    /// <summary>Adds the frame's new characters to their atlases before anything is drawn.</summary>
    public void Prepare(DrawList drawList)
    {
        m_missing.Clear();
        foreach (var command in drawList.Commands)
        {
            if (command is not TextRunCommand run) continue;
            var scale = ScaleOf(run.ToScreen);
            foreach (var glyph in run.Glyphs)
            {
                var key = (glyph.Face.Id, Step(RaylibSize(glyph.Face, glyph.EmSize * scale)));
                if (m_atlases.TryGetValue(key, out var atlas) && atlas.Glyphs.ContainsKey(glyph.Codepoint)) continue;
                if (!m_missing.TryGetValue(key, out var missing)) m_missing[key] = missing = (glyph.Face, []);
                if (!missing.Codepoints.Contains(glyph.Codepoint)) missing.Codepoints.Add(glyph.Codepoint);
            }
        }
        foreach (var (key, (face, codepoints)) in m_missing) Add(key, face, codepoints);
    }

    public void Draw(TextRunCommand run, int screenHeight)
    {
        var m = run.ToScreen;
        var scale = ScaleOf(m);
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        foreach (var placed in run.Glyphs)
        {
            var face = placed.Face;
            var size = RaylibSize(face, placed.EmSize * scale);
            var step = Step(size);
            if (!m_atlases.TryGetValue((face.Id, step), out var atlas) || !atlas.Glyphs.TryGetValue(placed.Codepoint, out var glyph)) continue;
            if (glyph.Source.Width <= 0) continue;
            var k = size / step;
            var ascent = (int)(face.Ascender * (step / (float)(face.Ascender - face.Descender)));
            var baseline = Vector2.Transform(placed.Baseline, m);
            var destination = new Rectangle(baseline.X, screenHeight - baseline.Y, glyph.Source.Width * k, glyph.Source.Height * k);
            var origin = new Vector2(-glyph.OffsetX * k, -(glyph.OffsetY - ascent) * k);
            var color = placed.Color;
            if (placed.BottomColor is { } bottom)
            {
                DrawBlended(atlas, glyph.Source, destination, origin, rotation, ascent * k, step * k, color, bottom, run.Alpha);
                continue;
            }
            Raylib.DrawTexturePro(atlas.Texture, glyph.Source, destination, origin, rotation, ToRaylib(color, run.Alpha));
        }
    }

    private static Raylib_cs.Color ToRaylib(Color color, float alpha) =>
        new(color.R8, color.G8, color.B8, (byte)Math.Clamp((int)MathF.Round(color.A * alpha * 255f), 0, 255));

    /// <summary>
    /// A glyph whose colour runs from <paramref name="top"/> at the top of its line band to <paramref name="bottom"/> at the
    /// band's bottom: its quad drawn as two triangles with a colour per corner, placed as <c>DrawTexturePro</c> places it.
    /// </summary>
    private static void DrawBlended(Atlas atlas, Rectangle source, Rectangle destination, Vector2 origin, float rotation,
        float ascent, float band, Color top, Color bottom, float alpha)
    {
        var radians = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<float> blend = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var dx = -origin.X + (i is 1 or 2 ? destination.Width : 0f);
            var dy = -origin.Y + (i >= 2 ? destination.Height : 0f);
            corners[i] = new Vector2(destination.X + dx * cos - dy * sin, destination.Y + dx * sin + dy * cos);
            blend[i] = band <= 0f ? 0f : Math.Clamp((dy + ascent) / band, 0f, 1f);
        }
        float w = atlas.Texture.Width, h = atlas.Texture.Height;
        Span<Vector2> uvs =
        [
            new(source.X / w, source.Y / h), new((source.X + source.Width) / w, source.Y / h),
            new((source.X + source.Width) / w, (source.Y + source.Height) / h), new(source.X / w, (source.Y + source.Height) / h),
        ];
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(atlas.Texture.Id);
        foreach (var i in (ReadOnlySpan<int>)[0, 3, 2, 2, 1, 0])
        {
            var c = ToRaylib(Color.Lerp(top, bottom, blend[i]), alpha);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var atlas in m_atlases.Values) if (atlas.Loaded) Raylib.UnloadTexture(atlas.Texture);
        m_atlases.Clear();
    }

    private unsafe void Add((int Face, int Step) key, FontFace face, List<int> codepoints)
    {
        if (!m_atlases.TryGetValue(key, out var atlas))
            m_atlases[key] = atlas = new Atlas(key.Step <= 40 ? 512 : key.Step <= 96 ? 1024 : 2048);
        var wanted = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* bytes = face.Bytes)
        fixed (int* list = wanted)
            infos = Raylib.LoadFontData(bytes, face.Bytes.Length, key.Step, list, wanted.Length, FontType.Default);
        if (infos is null) return;
        try
        {
            var firstRow = atlas.CursorY;
            var oldHeight = atlas.Height;
            foreach (var i in Enumerable.Range(0, wanted.Length).OrderByDescending(i => infos[i].Image.Height))
            {
                var info = infos[i];
                var image = info.Image;
                if (atlas.CursorX + image.Width + Padding > atlas.Width)
                {
                    atlas.CursorX = Padding;
                    atlas.CursorY += atlas.RowHeight + Padding;
                    atlas.RowHeight = 0;
                }
                EnsureHeight(atlas, atlas.CursorY + image.Height + Padding);
                var (x, y) = (atlas.CursorX, atlas.CursorY);
                var source = (byte*)image.Data;
                for (var row = 0; row < image.Height && source is not null; row++)
                    for (var column = 0; column < image.Width; column++)
                    {
                        var at = ((y + row) * atlas.Width + x + column) * 4;
                        atlas.Pixels[at] = atlas.Pixels[at + 1] = atlas.Pixels[at + 2] = 255;
                        atlas.Pixels[at + 3] = source[row * image.Width + column];
                    }
                atlas.Glyphs[info.Value] = new Glyph(new Rectangle(x, y, image.Width, image.Height), info.OffsetX, info.OffsetY);
                atlas.CursorX += image.Width + Padding;
                atlas.RowHeight = Math.Max(atlas.RowHeight, image.Height);
            }
            Upload(atlas, atlas.Height != oldHeight, firstRow, atlas.CursorY + atlas.RowHeight);
        }
        finally { Raylib.UnloadFontData(infos, wanted.Length); }
    }

    private static void EnsureHeight(Atlas atlas, int needed)
    {
        if (needed <= atlas.Height) return;
        var height = Math.Max(64, atlas.Height);
        while (height < needed) height *= 2;
        var pixels = new byte[atlas.Width * height * 4];
        atlas.Pixels.CopyTo(pixels, 0);
        atlas.Pixels = pixels;
        atlas.Height = height;
    }

    /// <summary>Makes a new texture when the atlas grew, otherwise uploads only the rows from <paramref name="fromRow"/> to <paramref name="toRow"/>.</summary>
    private static unsafe void Upload(Atlas atlas, bool grew, int fromRow, int toRow)
    {
        if (grew || !atlas.Loaded)
        {
            if (atlas.Loaded) Raylib.UnloadTexture(atlas.Texture);
            fixed (byte* data = atlas.Pixels)
            {
                var picture = new Raylib_cs.Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas.Texture = Raylib.LoadTextureFromImage(picture);
            }
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            atlas.Loaded = true;
            return;
        }
        toRow = Math.Min(atlas.Height, toRow);
        if (toRow <= fromRow) return;
        var rows = new ReadOnlySpan<byte>(atlas.Pixels, fromRow * atlas.Width * 4, (toRow - fromRow) * atlas.Width * 4);
        Raylib.UpdateTextureRec(atlas.Texture, new Rectangle(0, fromRow, atlas.Width, toRow - fromRow), rows);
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
