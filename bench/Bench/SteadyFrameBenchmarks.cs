using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Game_003;
using XX;

namespace Bench;

/// <summary>
/// One steady frame (update and draw-list build) of the merge round on a busy board, headless: its time and, with the
/// memory diagnoser, the bytes it allocates (none but for the once-a-second save of the round's play time, which one
/// benchmark operation of a single frame meets only every sixtieth time).
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private TestHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost(new TestHostOptions { RandomSeed = 7 });
        LaunchScene.Build(m_host.Runtime, new BuildInfo { isTest = true }, startProcedures: false);
        m_host.Step();
        XX.App.DataTable.LoadDataTable();
        m_host.Step(2);
        XX.App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        if (!GameConfig_003.Load()) throw new InvalidOperationException("the shipped merge game configuration did not load");
        XX.App.Data.UserData.Load();
        XX.App.Data.GameData.Load();
        Game003Data.instance.userData.guideStep = GuideStep.Guide_Finish;
        InMemoryRound.StartNewRound();
        int[][] rowsFromTop = [[9, 8, 9, 8, 9], [7, 6, 7, 6, 7], [5, 4, 5, 4, 5], [3, 6, 3, 6, 3], [2, 5, 2, 5, 2], [1, 3, 1, 3, 1]];
        var board = new int[GameConfig_003.row, GameConfig_003.colunm];
        for (var i = 0; i < rowsFromTop.Length; i++)
            for (var c = 0; c < GameConfig_003.colunm; c++) board[GameConfig_003.row - 1 - i, c] = rowsFromTop[i][c];
        Game003Data.instance.gameData.blockData = board;
        XX.App.UI.OpenUIForm(Game_003.Constant.UIForm.GameForm);
        m_host.StepSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void BusyMergeRoundFrame()
    {
        m_host.Runtime.MakeCurrent();
        m_host.Step();
    }
}
