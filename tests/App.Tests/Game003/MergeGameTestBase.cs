using System.Text.Json.Nodes;
using Engine.Testing;
using Game_003;
using XX;

namespace AppTests.Game003;

/// <summary>What the merge game asked of the outside services during a test.</summary>
public sealed class RecordingOutlets : IGame003Outlets
{
    public List<string> Events { get; } = [];
    public List<string> Attributions { get; } = [];
    public List<string> NoCoinLabels { get; } = [];
    public List<int> OpenedForms { get; } = [];
    public HashSet<int> OpenForms { get; } = [];

    public void LogEvent(string eventName) => Events.Add(eventName);
    public void LogAttribution(string tokenField) => Attributions.Add(tokenField);
    public void NoCoin(string eventStr) => NoCoinLabels.Add(eventStr);
    public void OpenUIForm(int formId) => OpenedForms.Add(formId);
    public bool IsUIFormOpen(int formId) => OpenForms.Contains(formId);
    public void OpenUIForm(int formId, object? userData) => OpenedForms.Add(formId);
    public bool CanOpenUIForm(int formId) => true;
    public void PlayAudio(int audioId) { }
    public void ShowInterstitial(string where) => Events.Add("interstitial " + where);
}

/// <summary>
/// A fresh app for each test with the shipped configuration, a finished tutorial, a new round and an in-memory
/// round player. Boards are written row 7 first, cells separated by spaces, "." for an empty cell.
/// </summary>
public abstract class MergeGameTestBase : IDisposable
{
    protected MergeGameTestBase()
    {
        Host = new TestHost();
        LaunchScene.Build(Host.Runtime, new BuildInfo { isTest = true });
        Host.Step();
        Game003Data.instance.outlets = Outlets;
        Assert.True(GameConfig_003.Load());
        MergeGameRecords.Load();
        User.guideStep = GuideStep.Guide_Finish;
        InMemoryRound.StartNewRound();
        Player = new InMemoryRound();
    }

    protected TestHost Host { get; }
    protected RecordingOutlets Outlets { get; } = new();
    protected InMemoryRound Player { get; }
    protected static GameDataEntity_003 Round => Game003Data.instance.gameData;
    protected static UserDataEntity_003 User => Game003Data.instance.userData;

    /// <summary>The shipped configuration as a document tree, to be changed by a test.</summary>
    protected static JsonObject ShippedConfig() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.ShippedAddress)))!.AsObject();

    /// <summary>Accepts a changed configuration, failing the test when it is refused.</summary>
    protected static void UseConfig(JsonObject config) => Assert.True(GameConfig_003.LoadCfg(config.ToJsonString()));

    /// <summary>Makes phase 10 draw only the given power.</summary>
    protected static void DrawOnly(int pow)
    {
        var config = ShippedConfig();
        var phase10 = config["powConfig"]!.AsArray().First(t => (int)t!["pow"]! == 10)!;
        phase10["range"] = new JsonArray(pow);
        phase10["weight"] = new JsonArray(1);
        UseConfig(config);
    }

    /// <summary>Collects what is dispatched on an event id.</summary>
    protected List<object?> Capture(ushort eventId)
    {
        var seen = new List<object?>();
        XX.App.Event.commonEvent.AddEventListener(eventId, seen.Add);
        return seen;
    }

    protected static void SetBoard(params string[] rowsFromTop)
    {
        var board = new int[GameConfig_003.row, GameConfig_003.colunm];
        for (var i = 0; i < rowsFromTop.Length; i++)
        {
            var cells = rowsFromTop[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(GameConfig_003.colunm, cells.Length);
            for (var c = 0; c < cells.Length; c++) board[GameConfig_003.row - 1 - i, c] = cells[c] == "." ? 0 : int.Parse(cells[c]);
        }
        Round.blockData = board;
    }

    /// <summary>The board, row 7 first, in the notation of <see cref="SetBoard"/>, without the empty rows at the bottom.</summary>
    protected static string[] BoardRows()
    {
        var rows = new List<string>();
        for (var r = GameConfig_003.row - 1; r >= 0; r--)
        {
            var cells = new string[GameConfig_003.colunm];
            for (var c = 0; c < cells.Length; c++) cells[c] = Round.blockData![r, c] == 0 ? "." : Round.blockData[r, c].ToString();
            rows.Add(string.Join(' ', cells));
        }
        while (rows.Count > 0 && rows[^1] == ". . . . .") rows.RemoveAt(rows.Count - 1);
        return [.. rows];
    }

    public void Dispose()
    {
        Player.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
