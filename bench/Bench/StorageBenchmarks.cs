using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A record of sixty fields saved (serialised, put in the preference store and flushed to disk) and loaded back.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private const string Key = "003_UserData";

    private readonly EngineLog m_log = new();
    private string m_folder = "";
    private string m_storePath = "";
    private PreferenceStore m_store = null!;
    private BenchRecord m_record = new();

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Path.Combine(Path.GetTempPath(), "bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_folder);
        m_storePath = Path.Combine(m_folder, StorageSystem.PreferenceFileName);
        m_store = PreferenceStore.Open(m_storePath, m_log);
        m_store.SetString(Key, JsonConventions.Serialize(m_record));
        m_store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_folder, recursive: true);

    [Benchmark]
    public bool SaveRecord()
    {
        m_record.score++;
        m_store.SetString(Key, JsonConventions.Serialize(m_record));
        return m_store.Save();
    }

    [Benchmark]
    public BenchRecord? LoadRecord()
    {
        var store = PreferenceStore.Open(m_storePath, m_log);
        return JsonConventions.TryDeserialize<BenchRecord>(store.GetString(Key), out var record, out _) ? record : null;
    }
}
