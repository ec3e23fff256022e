namespace Engine;

public sealed partial class AssetSystem
{
    /// <summary>How many frames after <see cref="DecodeAhead"/> its pictures are taken in (waiting for any not yet decoded).</summary>
    public const int DecodeAheadFrames = 2;

    private readonly List<(Task<Texture2D?[]> Decoding, string[] Addresses, int ReadyFrame, Action OnReady)> m_ahead = [];

    /// <summary>
    /// Decodes pictures on worker threads ahead of their use (large backgrounds a first screen needs), so that building
    /// the screen does not decode them on the main thread. <see cref="DecodeAheadFrames"/> frames later, in the early
    /// update, the pictures are cached as the textures of their addresses (unheld, like assets no one holds yet) and
    /// <paramref name="onReady"/> runs; a sprite or texture load of one of them then takes it as it is. A fixed number of
    /// frames, so that a scripted run stays the same frame for frame; a picture not decoded by then is waited for. The
    /// files are read at once, on the main thread (a missing one is logged then, and loads as usual later).
    /// </summary>
    public void DecodeAhead(IReadOnlyList<string> addresses, Action onReady)
    {
        var wanted = addresses.Where(a => !m_cache.ContainsKey((a, typeof(Texture2D)))).ToArray();
        var files = wanted.Select(a => FindFile(a, s_pictureExtensions)).ToArray();
        var decoding = Task.Run(() => files.Select(f => f is null ? null : Texture2D.Decode(f.Bytes, f.Address)).ToArray());
        m_ahead.Add((decoding, wanted, Runtime.Clock.FrameCount + DecodeAheadFrames, onReady));
    }

    /// <summary>Takes in the pictures decoded ahead whose frame has come, then runs their callbacks, in the order asked.</summary>
    private void TakeInDecodedAhead(int frame)
    {
        for (var i = 0; i < m_ahead.Count;)
        {
            var (decoding, addresses, readyFrame, onReady) = m_ahead[i];
            if (readyFrame > frame) { i++; continue; }
            m_ahead.RemoveAt(i);
            var textures = decoding.GetAwaiter().GetResult();
            for (var p = 0; p < addresses.Length; p++)
                if (textures[p] is { } texture && !m_cache.ContainsKey((addresses[p], typeof(Texture2D))))
                    m_cache[(addresses[p], typeof(Texture2D))] = new CacheEntry(texture) { Holds = 0 };
            try { onReady(); }
            catch (Exception e) { Runtime.Log.Error($"completion of the pictures decoded ahead failed: {e}"); }
        }
    }

    /// <summary>A texture load takes the picture of a cached sprite of the same address when that sprite is the whole picture (not packed into a page).</summary>
    private Texture2D? PictureOfCachedSprite(string address) =>
        m_cache.TryGetValue((address, typeof(Sprite)), out var entry) && entry.Asset is Sprite { Texture: var texture } && texture.Name == address ? texture : null;
}
