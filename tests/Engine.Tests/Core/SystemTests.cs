/*
 * Checks that a system added while a frame phase is running takes part in that same frame and
 * causes no logged failure.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class SystemTests
{
    private sealed class Counting : EngineSystem
    {
        public int Updates { get; private set; }
        public override void Update() => Updates++;
    }

    private sealed class MakesOnFirstUse : EngineSystem
    {
        public Counting? Made { get; private set; }
        /// <summary>
        /// The null check adds the system in the first frame only.
        /// </summary>
        public override void EarlyUpdate() => Made ??= Runtime.AddSystem(new Counting());
    }

    [Fact]
    public void A_system_made_during_a_phase_joins_the_frame_without_breaking_it()
    {
        using var host = new TestHost();
        var maker = host.Runtime.AddSystem(new MakesOnFirstUse());

        host.Step(2);

        // Added during the first EarlyUpdate, it still gets that frame's Update, so two frames
        // give two.
        Assert.Equal(2, maker.Made!.Updates);
        Assert.False(host.Logged("failed", LogLevel.Error));
    }
}
