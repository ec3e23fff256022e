namespace Engine;

public sealed partial class AssetSystem
{
    private readonly Dictionary<string, Task<(byte[]? Bytes, Texture2D? Picture)>> m_decoding = new(StringComparer.Ordinal);

    /// <summary>
    /// A picture asked for by <see cref="Load{T}"/> (as a texture or a sprite, not cached yet) is read and decoded on a
    /// worker thread from the moment it is asked, so that its completion on the next frame finds the pixels made
    /// instead of decoding them on the main thread. The completion still comes in its usual frame (it waits for a
    /// decode not done by then), finds and reads its file as before, and decodes on the main thread only when the
    /// worker read other bytes (the file changed meanwhile) or could not decode them (so that what is wrong is said as usual).
    /// </summary>
    private void StartDecoding(string address, Type kind)
    {
        if (kind != typeof(Texture2D) && kind != typeof(Sprite)) return;
        if (m_cache.ContainsKey((address, kind)) || m_decoding.ContainsKey(address) || m_templates.ContainsKey(address)) return;
        if (kind == typeof(Texture2D) && PictureOfCachedSprite(address) is not null) return;
        foreach (var ahead in m_ahead)
            if (Array.IndexOf(ahead.Addresses, address) >= 0) return;
        if (ConfinedPath.Resolve(Runtime.AssetsPath, address, out _) is not { } full) return;
        var limit = MaxFileBytes;
        m_decoding[address] = Task.Run(() => DecodeFile(address, full, limit));
    }

    /// <summary>The worker's picture of the file's bytes, or null (none asked, other bytes, or not decoded); forgotten once asked for.</summary>
    private Texture2D? TakeDecoded(AssetFile file)
    {
        if (!m_decoding.Remove(file.Address, out var decoding)) return null;
        var (bytes, picture) = decoding.GetAwaiter().GetResult();
        return bytes is not null && bytes.AsSpan().SequenceEqual(file.Bytes) ? picture : null;
    }

    /// <summary>Found as <see cref="FindFile"/> finds it, without a word on failure: the completion says what is wrong.</summary>
    private static (byte[]? Bytes, Texture2D? Picture) DecodeFile(string address, string full, long limit)
    {
        try
        {
            var found = File.Exists(full) ? full
                : Path.HasExtension(full) ? null
                : s_pictureExtensions.Select(e => full + e).FirstOrDefault(File.Exists);
            if (found is null || new FileInfo(found).Length > limit) return (null, null);
            var bytes = File.ReadAllBytes(found);
            return (bytes, Texture2D.Decode(bytes, address));
        }
        catch (Exception)
        {
            // Whatever goes wrong here, the completion reads and decodes the file itself and reports it.
            return (null, null);
        }
    }
}
