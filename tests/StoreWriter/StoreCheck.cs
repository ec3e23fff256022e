using Engine;

/// <summary>What a killed writer must leave: a store that opens whole, at the last confirmed version or a later one, its payload matching.</summary>
public static class StoreCheck
{
    /// <summary>Null when the store in <paramref name="folder"/> is whole and not older than <paramref name="confirmed"/>; else what is wrong.</summary>
    public static string? Problem(string folder, int confirmed, out int version)
    {
        var store = PreferenceStore.Open(Path.Combine(folder, StorageSystem.PreferenceFileName), new EngineLog());
        version = store.GetInt("version");
        if (store.DamagedFilePath is not null) return $"the store was damaged (kept as {store.DamagedFilePath})";
        if (version < confirmed) return $"saved version {confirmed} was lost (found {version})";
        if (store.GetString("payload") != StorePayload.For(version)) return $"version {version} has another version's payload";
        if (store.GetFloat("half") != version / 2f) return $"version {version} has another version's float";
        return null;
    }
}
