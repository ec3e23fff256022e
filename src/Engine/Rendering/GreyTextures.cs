/*
 * Serves a cached grey copy while its recorded version equals the source's, and otherwise converts
 * the pixels afresh and replaces the entry.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Grey copies of textures for <see cref="Material.Grey"/>, made once per texture version (luma of sRGB, alpha kept).</summary>
internal static class GreyTextures
{
    private sealed class Entry(int version, Texture2D grey)
    {
        public int Version { get; } = version;
        public Texture2D Grey { get; } = grey;
    }

    /// <summary>
    /// Keys are held weakly, so caching a copy doesn't keep its source texture alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture2D, Entry> s_copies = new();

    public static Texture2D For(Texture2D source)
    {
        // Pixel edits without MarkChanged leave the version alone, so the old copy is returned.
        if (s_copies.TryGetValue(source, out var entry) && entry.Version == source.Version) return entry.Grey;
        var grey = new Texture2D(source.Width, source.Height, name: source.Name + " (grey)");
        var from = source.Pixels;
        var to = grey.Pixels;
        for (var i = 0; i < from.Length; i += 4)
        {
            // The weights sum to 256, so the shift keeps white at 255; pure red gives 19635 >> 8 =
            // 76.
            var luma = (byte)((from[i] * 77 + from[i + 1] * 150 + from[i + 2] * 29) >> 8);
            to[i] = to[i + 1] = to[i + 2] = luma;
            to[i + 3] = from[i + 3];
        }
        s_copies.AddOrUpdate(source, new Entry(source.Version, grey));
        return grey;
    }
}
