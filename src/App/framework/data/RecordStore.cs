using Engine;
using XX;

/// <summary>
/// Reads and writes saved records as JSON texts of the preference store (<see cref="JsonConventions"/>).
/// A stored text that does not read back as the record is kept aside under the key followed by
/// <see cref="BackupSuffix"/> (replacing an older backup of that key), the key itself is removed, the fault is
/// logged as an error, and the record starts from its defaults with <see cref="XXDataBase.Init"/>, as if nothing
/// had been stored. So a damaged record never stops the app and the damaged text stays for a look later.
/// <paramref name="adopt"/> of <see cref="Load{T}"/> receives the record before its <c>Init</c> or <c>Loaded</c>
/// runs, so a record whose <c>Init</c> saves itself through its holder saves the new record, not the old one.
/// A record that reads but whose <see cref="ICheckedRecord.FindDamage"/> names a fault is kept aside the same way
/// and logged, and only its damaged part starts from defaults (<see cref="ICheckedRecord.DiscardDamage"/>); the key
/// keeps the stored text until the record's next save.
/// </summary>
public static class RecordStore
{
    public const string BackupSuffix = "_damaged";

    public static T Load<T>(PreferenceStore prefs, EngineLog log, string key, Action<T>? adopt = null) where T : XXDataBase, new()
    {
        var text = prefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return Fresh(adopt);
        if (JsonConventions.TryDeserialize<T>(text, out var record, out var error) && record is not null)
        {
            if (record is ICheckedRecord checkedRecord && checkedRecord.FindDamage() is { } damage)
            {
                prefs.SetString(key + BackupSuffix, text);
                log.Error($"saved record {key} holds {damage}; kept under {key + BackupSuffix}, the damaged part starts from defaults");
                checkedRecord.DiscardDamage();
            }
            adopt?.Invoke(record);
            record.Loaded();
            return record;
        }
        var backupKey = key + BackupSuffix;
        prefs.SetString(backupKey, text);
        prefs.DeleteKey(key);
        log.Error($"saved record {key} does not read as {typeof(T).Name} ({error}); kept under {backupKey}, starting from defaults");
        return Fresh(adopt);
    }

    public static void Save<T>(PreferenceStore prefs, T record, string key) where T : XXDataBase =>
        prefs.SetString(key, JsonConventions.Serialize(record));

    private static T Fresh<T>(Action<T>? adopt) where T : XXDataBase, new()
    {
        var record = new T();
        adopt?.Invoke(record);
        record.Init();
        return record;
    }
}
