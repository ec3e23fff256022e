using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace Bench;

using Block = Game_002.Block;

/// <summary>
/// The shape fill's hot path while a finger drags a block over a full tray: one frame with a pointer move (pointer
/// routing and hit testing, the block following the finger, the fit test and its preview, layout and the draw
/// list), and the fit test alone. The level is the largest ordinary level shipped.
/// </summary>
[MemoryDiagnoser]
public class ShapeFillDragBenchmarks
{
    private TestHost m_host = null!;
    private GameForm m_form = null!;
    private Block m_block = null!;
    private Vector2 m_start;
    private int m_frame;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost(new TestHostOptions { AssetsPath = RepositoryAssets() });
        LaunchScene.Build(m_host.Runtime, new BuildInfo(), startProcedures: false);
        m_host.Step();
        XX.App.DataTable.LoadDataTable();
        m_host.StepUntil(() => XX.App.DataTable.currLoadTableCount == DataTableManager.SystemTableCount);
        XX.App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        XX.App.Data.UserData.Load();
        XX.App.Data.GameData.Load();
        GameForm? form = null;
        XX.App.UI.OpenUIForm(Constant.UIForm.InfoForm, null, _ => XX.App.UI.OpenUIForm(Constant.UIForm.GameForm, LargestLevel(), f => form = (GameForm)f));
        m_host.StepUntil(() => form is { m_SelectRoot.AllBlockCount: > 0 } && form.m_SelectRoot.AllBlocks.All(b => b.GridItemLst.Count == b.IQValue), 600);
        m_host.StepSeconds(0.5f);
        m_form = form!;
        m_block = m_form.m_SelectRoot.GetFirstBlock()!;
        m_start = RectTransformUtility.ScreenCenterOf(m_block.m_RtCollider.GameObject)!.Value;
        m_host.Press(m_start);
        m_host.Step();
        Console.WriteLine($"// level {m_form.Level}: {m_form.Column} x {m_form.Row}, {m_form.m_SelectRoot.AllBlockCount} blocks in the tray");
    }

    /// <summary>The ordinary level with the most blocks.</summary>
    private static int LargestLevel()
    {
        var folder = Path.Combine(RepositoryAssets(), GameDataEntity_002.LevelsDir);
        return Enumerable.Range(1, Directory.GetFiles(folder, "???.json").Length)
            .Select(n => (n, level: Engine.JsonConventions.Deserialize<LevelInfo>(File.ReadAllText(Path.Combine(folder, $"{n:D3}.json")), new Engine.EngineLog(), "level")!))
            .Where(l => l.level.shapeMaskIdx == 0)
            .MaxBy(l => l.level.blockData!.Length).n;
    }

    /// <summary>The repository's assets folder (the benchmark runs from a generated project elsewhere).</summary>
    private static string RepositoryAssets()
    {
        foreach (var start in (string[])[Environment.CurrentDirectory, AppContext.BaseDirectory])
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) return Path.Combine(folder.FullName, "assets");
        throw new DirectoryNotFoundException("run the benchmarks inside the repository");
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void DragStepOverFullTray()
    {
        var offset = new Vector2((m_frame % 7) * 24f, 200f + (m_frame++ % 11) * 40f);
        m_host.Runtime.MakeCurrent();
        m_host.Move(m_start + offset);
        m_host.Step();
    }

    [Benchmark]
    public bool FitTest() => m_form.CanPlace(m_block.AnchorPosition, m_block.GridItemLst, out _, out _);
}
