namespace Engine.UI;

/// <summary>
/// A font for text: a face and the faces to take characters from when it lacks them, tried in order.
/// A <see cref="Text"/> tries its font's chain first, then the render system's fallback faces.
/// </summary>
public sealed class Font(string name, FontFace primary, IReadOnlyList<FontFace>? fallbacks = null)
{
    public string Name { get; } = name;
    public FontFace Primary { get; } = primary;
    public IReadOnlyList<FontFace> Fallbacks { get; } = fallbacks ?? [];

    /// <summary>Reads a font from TrueType/OpenType bytes; null (and a log line) when they are not a font.</summary>
    public static Font? FromBytes(byte[] bytes, string name, EngineLog? log = null)
    {
        var face = FontFace.Read(bytes, name, out var error);
        if (face is null) { log?.Error(error ?? $"font '{name}' could not be read"); return null; }
        return new Font(name, face);
    }

    /// <summary>The first face of the chain (this font's, then <paramref name="more"/>) that has the character; the primary face when none has it.</summary>
    public FontFace FaceFor(int codepoint, IReadOnlyList<FontFace> more)
    {
        if (Primary.HasGlyph(codepoint)) return Primary;
        foreach (var face in Fallbacks) if (face.HasGlyph(codepoint)) return face;
        foreach (var face in more) if (face.HasGlyph(codepoint)) return face;
        return Primary;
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
