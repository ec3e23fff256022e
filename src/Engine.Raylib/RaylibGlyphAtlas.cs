using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Glyph pictures rasterised by Raylib from the engine's font bytes, one atlas per face and pixel size step. Sizes are
/// rounded up to a ladder of steps about 10 % apart and drawn scaled down, so animated scales do not make new atlases.
/// An atlas is built again with the new characters when a frame shows characters it lacks.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private static readonly int[] s_steps = [8, 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];

    private sealed class Atlas
    {
        public HashSet<int> Codepoints { get; } = [];
        public Dictionary<int, int> GlyphIndex { get; } = [];
        public Raylib_cs.Font Font;
        public bool Loaded;
    }

    /// <summary>
    /// Every atlas also holds the printable ASCII range: Raylib sizes its atlas picture from the glyphs asked for,
    /// and its guess for a handful of large glyphs is too small to pack them (they would draw as garbage).
    /// </summary>
    private static readonly int[] s_printableAscii = [.. Enumerable.Range(32, 95)];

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
        foreach (var glyph in run.Glyphs)
        {
            var face = glyph.Face;
            var size = RaylibSize(face, glyph.EmSize * scale);
            var step = Step(size);
            if (!m_atlases.TryGetValue((face.Id, step), out var atlas) || !atlas.GlyphIndex.TryGetValue(glyph.Codepoint, out var index)) continue;
            var k = size / step;
            var ascent = (int)(face.Ascender * (step / (float)(face.Ascender - face.Descender)));
            unsafe
            {
                var info = atlas.Font.Glyphs[index];
                var source = atlas.Font.Recs[index];
                var baseline = Vector2.Transform(glyph.Baseline, m);
                var destination = new Rectangle(baseline.X, screenHeight - baseline.Y, source.Width * k, source.Height * k);
                var origin = new Vector2(-info.OffsetX * k, -(info.OffsetY - ascent) * k);
                var color = glyph.Color;
                Raylib.DrawTexturePro(atlas.Font.Texture, source, destination, origin, rotation,
                    new Raylib_cs.Color(color.R8, color.G8, color.B8, (byte)Math.Clamp((int)MathF.Round(color.A * run.Alpha * 255f), 0, 255)));
            }
        }
    }

    public void Dispose()
    {
        foreach (var atlas in m_atlases.Values) if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
        m_atlases.Clear();
    }

    private void Rebuild((int Face, int Step) key, FontFace face, List<int> codepoints)
    {
        if (!m_atlases.TryGetValue(key, out var atlas)) m_atlases[key] = atlas = new Atlas();
        foreach (var codepoint in codepoints) atlas.Codepoints.Add(codepoint);
        if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
        var all = atlas.Codepoints.Union(s_printableAscii).ToArray();
        atlas.Font = Raylib.LoadFontFromMemory(".ttf", face.Bytes, key.Step, all, all.Length);
        atlas.Loaded = true;
        Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        atlas.GlyphIndex.Clear();
        unsafe
        {
            for (var i = 0; i < atlas.Font.GlyphCount; i++) atlas.GlyphIndex[atlas.Font.Glyphs[i].Value] = i;
        }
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
