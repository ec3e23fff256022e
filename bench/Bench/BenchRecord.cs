/*
 * Sample data that StorageBenchmarks serializes to JSON, saves and reads back. The values are set
 * by the field initializers, so each new instance starts with the same content and the saved text
 * keeps nearly the same size between runs.
 */
namespace Bench;

/// <summary>A saved record of sixty fields, shaped like the games' user records: counters, settings, texts, flags, lists and maps.</summary>
public sealed class BenchRecord : XXDataBase
{
    /// <summary>
    /// The save benchmarks overwrite score before each save, so successive saves differ in content.
    /// </summary>
    public int version = 1, gold = 1500, gems = 20, level = 37, maxLevel = 52, score = 98765, bestScore = 123456, stars = 88;
    public int todayPlayLevelCount = 4, todayCompleteVideoCount = 1, todayColdOpenCount = 2, todayTipAddEmptyPipe = 0;
    public int reviveDailyCount = 1, signDay = 3, spinCount = 2, hammerCount = 5, swapCount = 3, backCount = 4, tipCount = 6, skinId = 2;
    public float musicVolume = 0.8f, soundVolume = 1f, playSeconds = 3456.5f, comboRate = 1.25f, bonusRate = 0.1f;
    public float lastX = 12.5f, lastY = -3.25f, progress = 0.66f, luck = 0.5f, speed = 1.5f;
    public float ratio1 = 0.1f, ratio2 = 0.2f, ratio3 = 0.3f, ratio4 = 0.4f, ratio5 = 0.5f;
    public string playerName = "Player 7", openId = "abc123def456", lastDay = "361", lastVersion = "1.4.2", country = "RU";
    /// <summary>
    /// note holds Cyrillic and Chinese characters, so a save also handles text outside ASCII.
    /// </summary>
    public string theme = "ocean", avatar = "UI/Avatars/cat", bestCombo = "x12", note = "привет 你好", channel = "desktop";
    public bool hadReview, hadOpenApp = true, vibrate = true, musicMute, soundMute, tutorialDone = true, adRemoved, hasGameOver;
    public List<int> unlockedSkins = [0, 1, 2, 5, 8];
    /// <summary>
    /// Fifty values cycling 0, 1, 2, 3: index 5 gives 1, and the last, index 49, gives 1.
    /// </summary>
    public List<int> levelStars = [.. Enumerable.Range(0, 50).Select(i => i % 4)];
    public List<string> achievements = ["first", "combo10", "gold1000"];
    public List<float> history = [1.5f, 2.5f, 3.5f, 4.5f];
    public Dictionary<int, int> bestByLevel = Enumerable.Range(1, 30).ToDictionary(i => i, i => i * 100);
    public Dictionary<int, string> levelNotes = new() { [1] = "easy", [2] = "medium" };
    public Dictionary<int, bool> claimed = new() { [1] = true, [7] = false };
}
