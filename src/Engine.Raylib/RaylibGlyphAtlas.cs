using System.Numerics;
using Engine.UI;
using BitOperations = System.Numerics.BitOperations;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Glyph pictures rasterised by Raylib from the engine's font bytes, packed into one texture per face and pixel size step.
/// Sizes are rounded up to a ladder of steps about 10 % apart and drawn scaled down, so animated scales do not make new
/// atlases. An atlas is built again with the new characters when a frame shows characters it lacks.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int Padding = 2;
    private static readonly int[] s_steps = [8, 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];

    private readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY);

    private sealed class Atlas
    {
        public HashSet<int> Codepoints { get; } = [];
        public Dictionary<int, Glyph> Glyphs { get; } = [];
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
                if (m_atlases.TryGetValue(key, out var atlas) && atlas.Codepoints.Contains(glyph.Codepoint)) continue;
                if (!m_missing.TryGetValue(key, out var missing)) m_missing[key] = missing = (glyph.Face, []);
                if (!missing.Codepoints.Contains(glyph.Codepoint)) missing.Codepoints.Add(glyph.Codepoint);
            }
        }
        foreach (var (key, (face, codepoints)) in m_missing) Rebuild(key, face, codepoints);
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
            Raylib.DrawTexturePro(atlas.Texture, glyph.Source, destination, origin, rotation,
                new Raylib_cs.Color(color.R8, color.G8, color.B8, (byte)Math.Clamp((int)MathF.Round(color.A * run.Alpha * 255f), 0, 255)));
        }
    }

    public void Dispose()
    {
        foreach (var atlas in m_atlases.Values) if (atlas.Loaded) Raylib.UnloadTexture(atlas.Texture);
        m_atlases.Clear();
    }

    private unsafe void Rebuild((int Face, int Step) key, FontFace face, List<int> codepoints)
    {
        if (!m_atlases.TryGetValue(key, out var atlas)) m_atlases[key] = atlas = new Atlas();
        foreach (var codepoint in codepoints) atlas.Codepoints.Add(codepoint);
        var all = atlas.Codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* bytes = face.Bytes)
        fixed (int* wanted = all)
            infos = Raylib.LoadFontData(bytes, face.Bytes.Length, key.Step, wanted, all.Length, FontType.Default);
        if (infos is null) return;
        try
        {
            var order = Enumerable.Range(0, all.Length).OrderByDescending(i => infos[i].Image.Height).ToArray();
            var area = order.Sum(i => (infos[i].Image.Width + Padding) * (infos[i].Image.Height + Padding));
            var width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, (int)(MathF.Sqrt(area) * 1.25f))), 64, 4096);
            var places = new (int X, int Y)[all.Length];
            int x = Padding, y = Padding, rowHeight = 0;
            foreach (var i in order)
            {
                var image = infos[i].Image;
                if (x + image.Width + Padding > width) { x = Padding; y += rowHeight + Padding; rowHeight = 0; }
                places[i] = (x, y);
                x += image.Width + Padding;
                rowHeight = Math.Max(rowHeight, image.Height);
            }
            var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, y + rowHeight + Padding));
            var pixels = new byte[width * height * 4];
            atlas.Glyphs.Clear();
            for (var i = 0; i < all.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                var (px, py) = places[i];
                var source = (byte*)image.Data;
                for (var row = 0; row < image.Height && source is not null; row++)
                    for (var column = 0; column < image.Width; column++)
                    {
                        var at = ((py + row) * width + px + column) * 4;
                        pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                        pixels[at + 3] = source[row * image.Width + column];
                    }
                atlas.Glyphs[info.Value] = new Glyph(new Rectangle(px, py, image.Width, image.Height), info.OffsetX, info.OffsetY);
            }
            if (atlas.Loaded) Raylib.UnloadTexture(atlas.Texture);
            fixed (byte* data = pixels)
            {
                var picture = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas.Texture = Raylib.LoadTextureFromImage(picture);
            }
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            atlas.Loaded = true;
        }
        finally { Raylib.UnloadFontData(infos, all.Length); }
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
