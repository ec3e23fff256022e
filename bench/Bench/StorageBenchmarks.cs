using BenchmarkDotNet.Attributes;
using Engine;
using Game_003;
using XX;

namespace Bench;

/// <summary>
/// What a save costs the main thread: the record serialized, put in the preference store and handed to the store's
/// background writer (which writes the file on its own thread), in a store holding what the app keeps (about thirty
/// values and the four games' records). Target: 100 µs a save. For comparison, a save that waits for the disk, and
/// a record loaded back from a file.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private const string LargeKey = "004_Userdata";

    private readonly EngineLog m_log = new();
    private string m_folder = "";
    private string m_storePath = "";
    private PreferenceStore m_store = null!;
    private PreferenceGame003Store m_mergeStore = null!;
    private readonly BenchRecord m_record = new();
    private readonly GameDataEntity_003 m_round = new();
    private readonly UserDataEntity_003 m_profile = new();
    private int m_saves;

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Path.Combine(Path.GetTempPath(), "bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_folder);
        m_storePath = Path.Combine(m_folder, StorageSystem.PreferenceFileName);
        m_store = PreferenceStore.Open(m_storePath, m_log);
        m_mergeStore = new PreferenceGame003Store(m_store);
        for (var i = 0; i < 30; i++) m_store.SetInt("Setting" + i, i);
        m_store.SetString("001_Userdata", JsonConventions.Serialize(m_record));
        m_store.SetString("002_Userdata", JsonConventions.Serialize(m_record));
        FillMergeRecords();
        RecordStore.Save(m_store, m_record, LargeKey);
        m_mergeStore.Write(Game_003.Constant.Storage.UserData, Game003Json.Serialize(m_profile));
        m_mergeStore.Write(Game_003.Constant.Storage.GameData, Game003Json.Serialize(m_round));
        m_store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_store.Close();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// The merge game's save after every operation: its round, through its store, and the hand-over to the writer that
    /// the end of the frame then makes (one a frame, however many saves the frame made).
    /// </summary>
    [Benchmark]
    public void SaveMergeRound()
    {
        m_round.roundPlayTime = ++m_saves;
        m_mergeStore.Write(Game_003.Constant.Storage.GameData, Game003Json.Serialize(m_round));
        m_store.EndFrame(0f);
    }

    [Benchmark]
    public void SaveMergeProfile()
    {
        m_profile.gold = ++m_saves;
        m_mergeStore.Write(Game_003.Constant.Storage.UserData, Game003Json.Serialize(m_profile));
        m_store.EndFrame(0f);
    }

    /// <summary>A record of sixty fields through the saved-data managers' save, and the frame end's hand-over.</summary>
    [Benchmark]
    public void SaveLargeRecord()
    {
        m_record.score = ++m_saves;
        RecordStore.Save(m_store, m_record, LargeKey);
        m_store.EndFrame(0f);
    }

    /// <summary>Not a main-thread cost: the same save, then waiting until the file is on the disk.</summary>
    [Benchmark]
    public bool SaveAndWaitForDisk()
    {
        m_record.score = ++m_saves;
        RecordStore.Save(m_store, m_record, LargeKey);
        return m_store.Save();
    }

    [Benchmark]
    public BenchRecord? LoadRecord()
    {
        var store = PreferenceStore.Open(m_storePath, m_log);
        return JsonConventions.TryDeserialize<BenchRecord>(store.GetString(LargeKey), out var record, out _) ? record : null;
    }

    private void FillMergeRecords()
    {
        var board = new int[GameConfig_003.row, GameConfig_003.colunm];
        for (var r = 0; r < GameConfig_003.row - 2; r++)
            for (var c = 0; c < GameConfig_003.colunm; c++) board[r, c] = 1 + (r * 5 + c) % 14;
        m_round.blockData = board;
        m_round.launchPow = 4;
        m_round.m_score = "1234567";
        m_round.phase = 13;
        m_round.maxPow = 14;
        for (var pow = 1; pow <= 14; pow++) m_round.roundMergeCount[pow] = pow * 3;
        m_profile.nickName = "player_abc123";
        m_profile.propData = [new PropData(ItemType.Hammer, 2), new PropData(ItemType.Swap, 1), new PropData(ItemType.Back, 3)];
        m_profile.ID = "1769900000_abc123";
        m_profile.m_highScore = "98765432";
        for (var pow = 6; pow <= 20; pow++) m_profile.history[pow] = 100 - pow;
        for (var pow = 6; pow <= 12; pow++) m_profile.todayMergeCount[pow] = pow;
    }
}
