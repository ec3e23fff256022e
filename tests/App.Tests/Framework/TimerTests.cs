/*
 * Checks the timers of App.Time: one-off time-outs, and TimeAction objects made by
 * CreateTimeAction, set by Init and started by Run. Every test starts its own app and moves time
 * by stepping the host, so results are exact frame numbers or clock times instead of real waiting.
 * The fixture has already run frame 1 when a test begins. A timer's due time must be passed, not
 * just reached; it then starts on one frame and first ticks on the next, which explains the
 * numbers expected here.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class TimerTests
{
    /// <summary>Eight frames a second: an exact binary step, so clock comparisons at the edges are exact.</summary>
    private static AppFixture App8Fps() => new(options: new TestHostOptions { FrameTime = 0.125f });

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_time_out_of_zero_or_less_runs_at_once(float delay)
    {
        using var app = new AppFixture();
        var ran = false;
        App.Time.SetTimeOut(delay, () => ran = true);
        Assert.True(ran);
    }

    /// <summary>
    /// Set at frame 1 (0.125 s), it is due at 0.375 s. Frame 3 only reaches that time, frame 4
    /// passes it and starts the timer, and frame 5 runs the callback.
    /// </summary>
    [Fact]
    public void A_positive_time_out_runs_on_the_frame_after_its_delay_has_passed()
    {
        using var app = App8Fps();
        int? ranAt = null;
        App.Time.SetTimeOut(0.25f, () => ranAt = app.Runtime.Clock.FrameCount);
        Assert.Null(ranAt);
        app.Host.Step(3);
        Assert.Null(ranAt);
        app.Host.Step(2);
        Assert.Equal(5, ranAt);
    }

    /// <summary>
    /// Due at 0.125 + 1 = 1.125 s, which is frame 9, so it starts on frame 10 and ticks on 11. The
    /// interval of 0.25 s is two frames and must be passed as well, so ticks lie three frames
    /// apart. The argument is the number of ticks left, this one included.
    /// </summary>
    [Fact]
    public void A_counted_timer_ticks_down_then_completes_in_the_frame_of_the_last_tick()
    {
        using var app = App8Fps();
        var journal = new List<string>();
        App.Time.CreateTimeAction()
            .Init(1f, 0.25f, 3, () => journal.Add($"start@{app.Runtime.Clock.FrameCount}"),
                left => journal.Add($"tick{left}@{app.Runtime.Clock.FrameCount}"), () => journal.Add($"done@{app.Runtime.Clock.FrameCount}"))
            .Run();
        app.Host.Step(30);
        Assert.Equal(["start@10", "tick3@11", "tick2@14", "tick1@17", "done@17"], journal);
    }

    [Fact]
    public void The_long_sample_timer_starts_after_ten_seconds_and_ticks_a_hundred_times()
    {
        using var app = App8Fps();
        var ticks = new List<int>();
        var completed = false;
        App.Time.CreateTimeAction().Init(10f, 1f, 100, null, ticks.Add, () => completed = true).Run();
        // The delay ends at 10.125 s, so at this point no tick can have come yet.
        app.Host.StepSeconds(10.05f);
        Assert.Empty(ticks);
        // An interval of 1 s is eight frames plus the one that passes it, 1.125 s in all. The 99
        // gaps take 111.375 s, so 120 s leaves room for the last tick.
        app.Host.StepSeconds(120f);
        Assert.Equal(Enumerable.Range(1, 100).Reverse(), ticks);
        Assert.True(completed);
    }

    /// <summary>
    /// Zero does not mean endless: it gives one tick carrying 0. A negative count stays at -1 on
    /// each tick and its completion callback is not called.
    /// </summary>
    [Fact]
    public void A_loop_count_of_zero_ticks_once_with_zero_and_a_negative_count_never_ends()
    {
        using var app = App8Fps();
        var once = new List<int>();
        var endless = new List<int>();
        var endlessDone = false;
        App.Time.CreateTimeAction().Init(0f, 0f, 0, null, once.Add, null).Run();
        App.Time.CreateTimeAction().Init(0f, 0.1f, -1, null, endless.Add, () => endlessDone = true).Run();
        app.Host.Step(50);
        Assert.Equal([0], once);
        Assert.True(endless.Count > 10);
        Assert.All(endless, v => Assert.Equal(-1, v));
        Assert.False(endlessDone);
    }

    [Fact]
    public void A_pause_during_the_delay_moves_the_start_later_by_its_length()
    {
        using var app = App8Fps();
        float? startedAt = null;
        var action = App.Time.CreateTimeAction().Init(1f, 1f, 1, () => startedAt = app.Runtime.Clock.Time, null, null).Run();
        app.Host.StepSeconds(0.5f);
        action.Pause();
        app.Host.StepSeconds(2f);
        Assert.Null(startedAt);
        action.Resume();
        app.Host.StepSeconds(2f);
        // The start was due at 1.125 s; the pause of 2 s moves that to 3.125, and the first frame
        // past it is at 3.25.
        Assert.Equal(3.25f, startedAt);
    }

    [Fact]
    public void Only_the_last_of_two_pauses_between_ticks_delays_the_next_tick()
    {
        using var app = App8Fps();
        var tickTimes = new List<float>();
        var action = App.Time.CreateTimeAction().Init(0f, 2f, 2, null, _ => tickTimes.Add(app.Runtime.Clock.Time), null).Run();
        app.Host.StepUntil(() => tickTimes.Count == 1);
        action.Pause();
        app.Host.StepSeconds(1f);
        // Resumed and paused again with no frame between, so no tick can fall between the two
        // pauses.
        action.Resume();
        action.Pause();
        app.Host.StepSeconds(0.5f);
        action.Resume();
        app.Host.StepUntil(() => tickTimes.Count == 2);
        var gap = tickTimes[1] - tickTimes[0];
        // The interval of 2 s plus the last pause of 0.5 s, passed by one frame, makes 2.625 s.
        // Adding both pauses would give more than 3.5 s.
        Assert.InRange(gap, 2.5f, 2.75f);
    }

    /// <summary>
    /// The first timer is registered earlier, so it ticks earlier in the same frame and stops the
    /// second before that one's first tick. Stop still calls the completion callback, hence "second
    /// done" without "second". The third shows that removing an entry mid-walk does not skip those
    /// behind it.
    /// </summary>
    [Fact]
    public void A_timer_that_stops_another_during_the_walk_does_not_break_it()
    {
        using var app = App8Fps();
        var journal = new List<string>();
        TimeAction? second = null;
        App.Time.CreateTimeAction().Init(0f, 0.1f, -1, null, _ => { journal.Add("first"); second?.Stop(); }, null).Run();
        second = App.Time.CreateTimeAction().Init(0f, 0.1f, -1, null, _ => journal.Add("second"), () => journal.Add("second done")).Run();
        App.Time.CreateTimeAction().Init(0f, 0.1f, 1, null, _ => journal.Add("third"), null).Run();
        app.Host.Step(5);
        Assert.Contains("second done", journal);
        Assert.DoesNotContain("second", journal);
        Assert.Contains("third", journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_origin_and_the_walk_goes_on()
    {
        using var app = App8Fps();
        var afterRan = false;
        var completed = false;
        // The exception must not keep the timer from counting its tick, so completion is still
        // expected.
        App.Time.CreateTimeAction().Init(0f, 0f, 1, null, _ => throw new InvalidOperationException("tick failed"), () => completed = true).Run();
        App.Time.SetTimeOut(0.05f, () => afterRan = true);
        app.Host.Step(5);
        Assert.True(afterRan);
        Assert.True(completed);
        // The log has to name the source file the timer came from, since the walk that calls it is
        // shared by all timers.
        Assert.True(app.Host.Logged("TimerTests.cs:", LogLevel.Error));
        Assert.True(app.Host.Logged("tick failed", LogLevel.Error));
    }

    [Fact]
    public void Running_a_timer_twice_warns_and_keeps_one_entry_and_a_stopped_timer_is_reused_like_new()
    {
        using var app = App8Fps();
        var ticks = 0;
        var action = App.Time.CreateTimeAction().Init(0f, 0f, 1, null, _ => ticks++, null).Run();
        action.Run();
        Assert.True(app.Host.Logged("==========重复注册的定时器", LogLevel.Warning));
        app.Host.Step(5);
        // A second entry in the list would have ticked the counter twice.
        Assert.Equal(1, ticks);
        action.Stop();

        var reused = App.Time.CreateTimeAction();
        // CreateTimeAction hands out the stopped object again, so a reference kept after Stop may
        // come to control someone else's timer.
        Assert.Same(action, reused);
        // Set at 0.75 s and due at 0.95, it starts on the second frame and ticks on the third. An
        // old start time or count left in the object would shift this.
        reused.Init(0.2f, 0f, 1, null, _ => ticks++, null).Run();
        app.Host.Step(2);
        Assert.Equal(1, ticks);
        app.Host.Step(2);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Yield_runs_on_the_next_frame()
    {
        using var app = App8Fps();
        int? ranAt = null;
        App.Time.Yie1d(() => ranAt = app.Runtime.Clock.FrameCount);
        Assert.Null(ranAt);
        app.Host.Step();
        // Frame 2 is the first one after the fixture's own, so the callback is delayed by exactly
        // one frame.
        Assert.Equal(2, ranAt);
    }

    [Fact]
    public void Time_scale_zero_stops_every_timer()
    {
        using var app = App8Fps();
        var ran = false;
        App.Time.SetTimeOut(0.1f, () => ran = true);
        // Frames still run, but the scaled clock stands still, so the due time is not reached
        // however many are stepped.
        app.Runtime.Clock.TimeScale = 0f;
        app.Host.Step(20);
        Assert.False(ran);
    }

    [Fact]
    public void After_shut_down_no_timer_is_stepped()
    {
        var ticks = 0;
        using var app = App8Fps();
        App.Time.CreateTimeAction().Init(0f, 0f, -1, null, _ => ticks++, null).Run();
        app.Host.Step(3);
        var seen = ticks;
        // The timer is endless, so only the shutdown can explain a count that stays the same over
        // the next three frames.
        App.Time.ShutDown();
        app.Host.Step(3);
        Assert.Equal(seen, ticks);
    }
}
