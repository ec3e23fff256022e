/*
 * Times two small framework paths on one runtime that Setup builds: an event dispatched with
 * pooled arguments, and an object taken from the pool and put back.
 */
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using XX;

namespace Bench;

/// <summary>The framework's hottest small paths: one event dispatched to ten handlers, and a pooled take and return.</summary>
[MemoryDiagnoser]
public class FrameworkBenchmarks
{
    private const ushort EventId = 1205;

    private TestHost m_host = null!;
    private int m_calls;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new TestHost();
        LaunchScene.Build(m_host.Runtime, new BuildInfo());
        m_host.Step();
        // Each registration adds 1 to the shared m_calls, so one dispatch to the ten raises it by
        // 10.
        for (var i = 0; i < 10; i++) App.Event.commonEvent.AddEventListener(EventId, _ => m_calls++);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public int DispatchToTenHandlers()
    {
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.FloatParam1 = 50f;
        App.Event.commonEvent.Dispatch(EventId, args);
        // Goes back only after the dispatch, because the handlers are passed this same object.
        App.Pool.EnqueueClassObject(args);
        return m_calls;
    }

    [Benchmark]
    public TimeAction PooledTakeAndReturn()
    {
        var action = App.Pool.DequeueClassObject<TimeAction>();
        App.Pool.EnqueueClassObject(action);
        return action;
    }
}
