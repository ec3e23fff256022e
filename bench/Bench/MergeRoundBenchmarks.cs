using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Game_003;
using XX;

namespace Bench;

/// <summary>
/// The merge game's rules in memory: 1,000 rounds, each played to game over by launching into a random column
/// that takes the block. Every launch runs one full operation (merges, moves, scoring, saving the records as JSON
/// into the in-memory store). The launches played are counted once in the setup, so operations per second are
/// <see cref="LaunchesPerRun"/> divided by the reported time.
/// </summary>
[MemoryDiagnoser]
public class MergeRoundBenchmarks
{
    private const int Rounds = 1000;
    private const int LaunchCap = 5000;
    private const int PlayerSeed = 7;

    private TestHost m_host = null!;
    private InMemoryRound m_player = null!;

    public static int LaunchesPerRun { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost(new TestHostOptions { RandomSeed = 1 });
        LaunchScene.Build(m_host.Runtime, new BuildInfo());
        m_host.Step();
        if (!GameConfig_003.Load()) throw new InvalidOperationException("the shipped merge game configuration did not load");
        XX.App.Data.UserData.Load();
        XX.App.Data.GameData.Load();
        Game003Data.instance.userData.guideStep = GuideStep.Guide_Finish;
        m_player = new InMemoryRound();
        LaunchesPerRun = PlayThousandRounds();
        Console.WriteLine($"// {LaunchesPerRun} launches (operations) in {Rounds} rounds");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_player.Dispose();
        m_host.Dispose();
    }

    [Benchmark]
    public int PlayThousandRounds()
    {
        m_host.Runtime.Random.Reseed(1);
        var player = new Random(PlayerSeed);
        var columns = new List<int>(GameConfig_003.colunm);
        var launches = 0;
        for (var round = 0; round < Rounds; round++)
        {
            InMemoryRound.StartNewRound();
            for (var n = 0; n < LaunchCap && GameMgr.gameState == GameState.Idle; n++)
            {
                columns.Clear();
                for (var c = 0; c < GameConfig_003.colunm; c++)
                    if (GameMgr.CheckCanLaunch(c)) columns.Add(c);
                m_player.Launch(columns[player.Next(columns.Count)]);
                launches++;
            }
        }
        return launches;
    }
}
