namespace Engine.UI;

/// <summary>
/// A font for text: a face and the faces to take characters from when it lacks them, tried in order.
/// A <see cref="Text"/> tries its font's chain first, then the render system's fallback faces, of which it takes
/// the one nearest in weight to its own face (a bold Latin label gets its Chinese characters from the bold face).
/// A font may know its family's other weights (<see cref="Weights"/>), so a text can be given the family in its weight.
/// </summary>
public sealed class Font(string name, FontFace primary, IReadOnlyList<FontFace>? fallbacks = null)
{
    private IReadOnlyList<Font> m_weights = [];

    public string Name { get; } = name;
    public FontFace Primary { get; } = primary;
    public IReadOnlyList<FontFace> Fallbacks { get; } = fallbacks ?? [];

    /// <summary>The weight of the primary face.</summary>
    public int Weight => Primary.Weight;

    /// <summary>The other weights of this font's family (this font not among them).</summary>
    public IReadOnlyList<Font> Weights { get => m_weights; init => m_weights = value; }

    /// <summary>This font's family in the weight nearest to <paramref name="other"/>'s: itself or one of <see cref="Weights"/>.</summary>
    public Font InWeightOf(Font? other)
    {
        if (other is null) return this;
        var best = this;
        foreach (var font in m_weights)
            if (Math.Abs(font.Weight - other.Weight) < Math.Abs(best.Weight - other.Weight)) best = font;
        return best;
    }

    /// <summary>Reads a font from TrueType/OpenType bytes; null (and a log line) when they are not a font.</summary>
    public static Font? FromBytes(byte[] bytes, string name, EngineLog? log = null)
    {
        var face = FontFace.Read(bytes, name, out var error);
        if (face is null) { log?.Error(error ?? $"font '{name}' could not be read"); return null; }
        return new Font(name, face);
    }

    /// <summary>
    /// The face that draws the character: the primary face or the first of this font's fallbacks that has it, else
    /// of <paramref name="more"/> the one nearest in weight that has it (the first on a tie); the primary face when none has it.
    /// </summary>
    public FontFace FaceFor(int codepoint, IReadOnlyList<FontFace> more)
    {
        if (Primary.HasGlyph(codepoint)) return Primary;
        foreach (var face in Fallbacks) if (face.HasGlyph(codepoint)) return face;
        FontFace? nearest = null;
        foreach (var face in more)
            if (face.HasGlyph(codepoint) && (nearest is null || Math.Abs(face.Weight - Weight) < Math.Abs(nearest.Weight - Weight))) nearest = face;
        return nearest ?? Primary;
    }

    /// <summary>True when some face of the chain has the character.</summary>
    public bool Covers(int codepoint, IReadOnlyList<FontFace> more) => FaceFor(codepoint, more).HasGlyph(codepoint);
}

/// <summary>Font faces read from files, kept for the life of the process (faces are immutable, so runtimes share them).</summary>
public static class FontFiles
{
    private static readonly Dictionary<string, FontFace?> s_faces = [];

    /// <summary>The face in a file, read once; null (and a log line) when it is missing or not a font.</summary>
    public static FontFace? Load(string path, EngineLog? log = null)
    {
        var full = Path.GetFullPath(path);
        lock (s_faces)
        {
            if (s_faces.TryGetValue(full, out var cached)) return cached;
            FontFace? face = null;
            if (!File.Exists(full)) log?.Error($"font file {full} is missing");
            else
            {
                face = FontFace.Read(File.ReadAllBytes(full), Path.GetFileName(full), out var error);
                if (face is null) log?.Error(error ?? $"font file {full} could not be read");
            }
            s_faces[full] = face;
            return face;
        }
    }
}
