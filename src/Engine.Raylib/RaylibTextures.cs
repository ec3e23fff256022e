/*
 * Caches one GPU texture per engine texture, keyed by the texture's id. The renderer asks for GPU
 * ids while building batches, which uploads or refreshes pixels on demand, and calls the sweep at
 * the end of each draw. Everything here needs the window's graphics context, so disposal must come
 * before the window closes.
 */
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>GPU copies of engine textures: uploaded when first drawn, updated when the texture's version moves.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Entry(WeakReference<Texture2D> source, Raylib_cs.Texture2D gpu, int version)
    {
        /// <summary>
        /// Weak, so that the cache does not itself keep a texture alive; a dead target is what
        /// marks the entry for the sweep.
        /// </summary>
        public WeakReference<Texture2D> Source { get; } = source;
        public Raylib_cs.Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = version;
    }

    private readonly Dictionary<int, Entry> m_entries = [];
    private int m_drawsSinceSweep;
    private readonly List<int> m_gone = [];

    public uint IdFor(Texture2D? texture)
    {
        // Untextured pieces share Raylib's default white texture, which has no entry here and so
        // is never unloaded by this class.
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (m_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites the existing GPU texture, so its id stays valid; the pixels must
                // still match the size first uploaded.
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
            return entry.Gpu.Id;
        }
        var gpu = Upload(texture);
        m_entries[texture.Id] = new Entry(new WeakReference<Texture2D>(texture), gpu, texture.Version);
        return gpu.Id;
    }

    /// <summary>Frees the GPU copies of textures the engine no longer holds (checked every few hundred frames).</summary>
    public void SweepSometimes()
    {
        // The 300th call sweeps and restarts the count; the 299 before it return here.
        if (++m_drawsSinceSweep < 300) return;
        m_drawsSinceSweep = 0;
        m_gone.Clear();
        foreach (var (id, entry) in m_entries)
            if (!entry.Source.TryGetTarget(out _)) m_gone.Add(id);
        foreach (var id in m_gone)
        {
            Raylib.UnloadTexture(m_entries[id].Gpu);
            m_entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in m_entries.Values) Raylib.UnloadTexture(entry.Gpu);
        m_entries.Clear();
    }

    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        // Pinned because Raylib reads the managed array through a raw pointer; the image only
        // borrows it and must not be unloaded.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }
}
