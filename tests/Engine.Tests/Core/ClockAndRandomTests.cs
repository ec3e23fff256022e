/*
 * Covers the time and chance sources that game code reads: the scaled and unscaled clock, the
 * local clock and RandomSource. The clock tests step a host with a known frame time and compare
 * sums; the random tests need no host.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class ClockAndRandomTests
{
    [Fact]
    public void Time_scale_scales_game_time_but_not_real_time()
    {
        using var host = new TestHost(new TestHostOptions { FrameTime = 0.1f });
        host.Step(2);
        host.Runtime.Clock.TimeScale = 0.5f;
        host.Step(2);
        var clock = host.Runtime.Clock;
        // Two frames of 0.1 s and two at half speed: 0.2 + 0.1 = 0.3, against 0.4 unscaled.
        Assert.Equal(0.3f, clock.Time, 4);
        Assert.Equal(0.4f, clock.UnscaledTime, 4);
        Assert.Equal(0.05f, clock.DeltaTime, 4);
        Assert.Equal(4, clock.FrameCount);
    }

    [Fact]
    public void The_time_since_start_keeps_the_millisecond_after_a_month_of_running()
    {
        using var host = new TestHost(new TestHostOptions { FrameTime = 1f / 60f });
        const double month = 30 * 86400;
        // One frame jumps 2,592,000 s. A float that large moves in steps of 0.25 s, so the 10 s
        // from the 600 small frames is exact to the millisecond only when summed as double.
        host.StepOnce((float)month);
        host.Step(600);
        var clock = host.Runtime.Clock;
        Assert.Equal(10.0, clock.UnscaledTimeAsDouble - month, 3);
        Assert.Equal(10.0, clock.TimeAsDouble - month, 3);
        Assert.Equal((float)clock.UnscaledTimeAsDouble, clock.UnscaledTime);
    }

    [Fact]
    public void The_local_clock_moves_with_the_frames_and_can_jump_a_day()
    {
        using var host = new TestHost();
        var start = host.LocalClock.Now;
        host.StepSeconds(1f);
        Assert.Equal(1.0, (host.LocalClock.Now - start).TotalSeconds, 2);
        host.LocalClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(start.DayOfYear + 1, host.Runtime.LocalClock.Now.DayOfYear);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside()
    {
        var random = new RandomSource(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        // Comparing the whole set shows both that 3 never comes up and that 0, 1 and 2 all do.
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => random.Range(1f, 2f)), v => Assert.InRange(v, 1f, 2f));
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
