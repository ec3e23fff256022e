using BenchmarkDotNet.Attributes;
using Engine;
using Game_004;

namespace Bench;

/// <summary>
/// The tube sort's solver: shipped levels (one of each size on the curve) and a large generated one (12 colours and
/// 2 empty tubes, 14 tubes of 4 slots), each solved to its full budget by the fast search and by the word-for-word
/// reference beside it. Search steps per solve are printed in the setup, so steps per second are those divided by
/// the reported time. The large level and the bigger shipped ones use the whole budget of 1,048,576 steps.
/// </summary>
[MemoryDiagnoser]
public class TubeSolverBenchmarks
{
    private LevelInfo m_level = null!;

    [Params("010", "050", "100", "large")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        m_level = Level == "large" ? Generated() : Shipped(int.Parse(Level, System.Globalization.CultureInfo.InvariantCulture));
        var result = new MockSolver().StartMockSolving(m_level);
        Console.WriteLine($"// level {Level}: {m_level.colorPipeNum + m_level.emptyPipeNum} tubes, {result.TryCount} steps, best {result.BestStep} pours");
    }

    [Benchmark(Baseline = true)]
    public int Fast() => new MockSolver().StartMockSolving(m_level).BestStep;

    [Benchmark]
    public int WordForWord() => new MockSolverReference().StartMockSolving(m_level).BestStep;

    private static LevelInfo Generated()
    {
        var tubes = new LevelGenerator(new RandomSource(2026)).CreatePipes(12, 2, 4)!;
        return LevelGenerator.ToLevel(1, tubes, 12, 4);
    }

    private static LevelInfo Shipped(int number)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", LevelFile.AddressOf(number));
        return LevelFile.Read(File.ReadAllText(path), number, TubeColors.Count, out var error) ?? throw new InvalidOperationException(error);
    }
}
