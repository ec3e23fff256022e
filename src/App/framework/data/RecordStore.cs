using Engine;
using XX;

/// <summary>
/// Reads and writes saved records as JSON texts of the preference store (<see cref="AppJson"/>).
/// A stored text that does not read back as the record is kept aside under the key followed by
/// <see cref="BackupSuffix"/> (replacing an older backup of that key), the key itself is removed, the fault is
/// logged as an error, and the record starts from its defaults with <see cref="XXDataBase.Init"/>, as if nothing
/// had been stored. So a damaged record never stops the app and the damaged text stays for a look later.
/// A text that names none of the record's keys (it would read as nothing but defaults) is refused the same way.
/// A record that reads but fails its own check (<see cref="XXDataBase.Check"/>: a value out of range) is kept
/// aside the same way; when the record can repair the damaged part (<see cref="XXDataBase.RepairDamage"/>) it keeps
/// everything else and is saved repaired at once, so a second load finds nothing to report. Every save asks for the store's
/// flush, which hands all that the frame saved to the background writer in one copy at the frame's end: a move that
/// saves several records, or one record several times, reaches the disk whole or not at all, and a saved record
/// reaches the disk even if the app is killed a moment later.
/// <paramref name="adopt"/> of <see cref="Load{T}"/> receives the record before its <c>Init</c> or <c>Loaded</c>
/// runs, so a record whose <c>Init</c> saves itself through its holder saves the new record, not the old one.
/// </summary>
public static class RecordStore
{
    public const string BackupSuffix = "_damaged";

    public static T Load<T>(PreferenceStore prefs, EngineLog log, string key, Action<T>? adopt = null) where T : XXDataBase, new()
    {
        var text = prefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return Fresh(adopt);
        if (Read<T>(text, out var problem) is not { } record)
        {
            KeepAside(prefs, log, key, text, problem);
            return Fresh(adopt);
        }
        adopt?.Invoke(record);
        record.Loaded();
        if (problem.Length > 0)
        {
            prefs.SetString(key + BackupSuffix, text);
            Save(prefs, record, key);
            log.Error($"saved record {key} holds {problem}; kept under {key + BackupSuffix}, the damaged part starts from defaults");
        }
        return record;
    }

    /// <summary>
    /// The record a stored text gives, as <see cref="Load{T}"/> takes it (before <c>Loaded</c>): read, checked and,
    /// where the record can, repaired, with <paramref name="problem"/> the damage repaired (empty when there was
    /// none); null with <paramref name="problem"/> saying why when it is refused.
    /// </summary>
    public static T? Read<T>(string text, out string problem) where T : XXDataBase
    {
        if (!JsonConventions.TryDeserialize<T>(text, out var record, out var error, AppJson.Options) || record is null)
        {
            problem = $"does not read as {typeof(T).Name}: {error}";
            return null;
        }
        if (JsonConventions.NamesNoMemberOf<T>(text, AppJson.Options))
        {
            problem = $"holds none of the keys of {typeof(T).Name}";
            return null;
        }
        if (record.Check() is not { } damage)
        {
            problem = "";
            return record;
        }
        if (record.RepairDamage())
        {
            problem = damage;
            return record;
        }
        problem = $"{typeof(T).Name} out of range: {damage}";
        return null;
    }

    public static void Save<T>(PreferenceStore prefs, T record, string key) where T : XXDataBase
    {
        prefs.SetString(key, JsonConventions.Serialize(record, AppJson.Options));
        prefs.Flush();
    }

    private static void KeepAside(PreferenceStore prefs, EngineLog log, string key, string text, string problem)
    {
        var backupKey = key + BackupSuffix;
        prefs.SetString(backupKey, text);
        prefs.DeleteKey(key);
        log.Error($"saved record {key} refused ({problem}); kept under {backupKey}, starting from defaults");
    }

    private static T Fresh<T>(Action<T>? adopt) where T : XXDataBase, new()
    {
        var record = new T();
        adopt?.Invoke(record);
        record.Init();
        return record;
    }
}
