/*
 * Measures one frame of a headless runtime under a constant load: Setup starts 1,000 tweens, each
 * on its own object, and they loop without end, so none finishes during the run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>One frame of a runtime with 1,000 running tweens (moves, scales and fades looping back and forth).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private TestHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost();
        for (var i = 0; i < 1000; i++)
        {
            var item = new GameObject($"item{i}").Transform;
            // The remainder splits the objects into 334 moves, 333 scales and 333 fades.
            switch (i % 3)
            {
                // Durations run from 1 to 1.6 seconds, so the moves do not all turn in the same
                // frame.
                case 0: item.TweenMove(new Vector3(i, 100f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: item.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    // Declared inside the loop, so each fade captures its own alpha.
                    var alpha = 1f;
                    Tweens.To(() => alpha, a => alpha = a, 0f, 0.5f).SetTarget(item).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        m_host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public int StepOneFrameOfAThousandTweens()
    {
        m_host.Runtime.Step(TestHost.DefaultFrameTime);
        return m_host.Runtime.Clock.FrameCount;
    }
}
