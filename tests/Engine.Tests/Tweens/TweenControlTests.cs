/*
 * Checks the life of a single tween: delay, start, loops, pause, completion, restart and the ways
 * it can be killed. Tests create a tween through Tweens or a transform, advance the host frame by
 * frame, and look at the written value, the callbacks and the tween's state. TweenSystem.Of gives
 * the number of active tweens where a test must show that one remains or none is left. Value
 * checks partway through a run set a linear ease, because the default curve would give other
 * numbers.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

/// <summary>Frames of a quarter second, so every time in these tests is exact in binary.</summary>
public class TweenControlTests : IDisposable
{
    private readonly TestHost m_host = new(new TestHostOptions { FrameTime = 0.25f });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Reads after stepping, so the first entry is the value at 0.25 seconds and the starting value
    /// is not in the list.
    /// </summary>
    private List<float> Record(Tween tween, Func<float> read, int frames)
    {
        var values = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            m_host.Step();
            values.Add(read());
        }
        return values;
    }

    /// <summary>
    /// A lap takes two frames. With Restart, the frame that ends a lap with another to follow shows
    /// 0, the start of the next; the last lap ends on 1. With Yoyo the direction flips, so two laps
    /// finish at 0 and three at 1. The repeated final number shows that the value stays put once
    /// the tween is killed.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, new[] { 0.5f, 1f, 1f })]
    [InlineData(2, LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(2, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f })]
    public void Loops_restart_or_run_back(int loops, LoopType type, float[] expected)
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);
        Assert.Equal(expected, Record(tween, () => value, expected.Length));
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void An_endless_loop_never_completes()
    {
        var completed = false;
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        // Ten seconds make twenty full laps, so a completion wrongly raised at the end of a lap
        // would show up.
        m_host.Step(40);
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1, TweenSystem.Of(m_host.Runtime).ActiveCount);
    }

    [Fact]
    public void The_delay_runs_first_and_the_start_value_is_read_after_it()
    {
        var value = 0f;
        var events = new List<string>();
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => events.Add($"start {value}")).OnComplete(() => events.Add("complete"));
        m_host.Step();
        // Changed while the delay is running. The second frame uses up the delay, raises OnStart
        // and reads 4 as the start, so the next frame gives 4 + 6 / 2 = 7.
        value = 4f;
        m_host.Step();
        Assert.Equal(["start 4"], events);
        Assert.Equal(4f, value);
        m_host.Step();
        Assert.Equal(7f, value);
        m_host.Step();
        Assert.Equal(["start 4", "complete"], events);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void A_tween_made_during_a_frame_is_first_stepped_on_the_next()
    {
        var maker = new GameObject("maker").AddComponent<TweenMaker>();
        // The maker's Update creates the tween inside this frame, and the value must still be 0
        // when the frame ends. The next one takes it 0.25 / 0.5 = 0.5 of the way.
        m_host.Step();
        Assert.Equal(0f, maker.Value);
        m_host.Step();
        Assert.Equal(0.5f, maker.Value);
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_by_id_with_or_without_completing(bool complete, float expectedValue, bool expectCompleted)
    {
        var value = 0f;
        var completed = false;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetId("fade").OnComplete(() => completed = true);
        var other = Tweens.To(() => 0f, _ => { }, 1f, 10f).SetId("other");
        m_host.Step(2);
        // Two frames have brought the value to 0.5. Killing with completion jumps to 1 and raises
        // the callback; killing without leaves both alone. The returned count is the number of
        // tweens killed.
        Assert.Equal(1, Tweens.Kill("fade", complete));
        // Four more frames would be enough to finish the tween if it were still running.
        m_host.Step(4);
        Assert.Equal(expectedValue, value);
        Assert.Equal(expectCompleted, completed);
        Assert.False(other.IsKilled);
    }

    [Fact]
    public void Kill_by_object_stops_the_tweens_of_its_transform_only()
    {
        var target = new GameObject("target");
        var bystander = new GameObject("bystander");
        var mine = target.Transform.TweenScale(2f, 1f);
        var theirs = bystander.Transform.TweenScale(2f, 1f);
        m_host.Step();
        Assert.True(Tweens.IsTweening(target));
        // The tweens were made on transforms, yet they are found through the game object that owns
        // the transform.
        Assert.Equal(1, Tweens.KillTarget(target));
        Assert.True(mine.IsKilled);
        Assert.False(theirs.IsKilled);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        m_host.Step();
        tween.Pause();
        // Three frames are the 0.75 seconds still missing, so a pause that let time run on would
        // show 1 here.
        m_host.Step(3);
        Assert.Equal(0.25f, value);
        tween.Play();
        m_host.Step();
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void A_tween_kept_after_completion_can_be_restarted()
    {
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        // The tween ends on the second frame. The third shows that it stays complete without being
        // killed or completing again.
        m_host.Step(3);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);
        // The start value is written back immediately, and the two frames that follow complete the
        // tween a second time.
        tween.Restart();
        Assert.Equal(0f, value);
        m_host.Step();
        Assert.Equal(0.5f, value);
        m_host.Step();
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_killed_tween_cannot_restart()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f);
        m_host.Step(2);
        // Completion has already killed the tween, so this call must leave the value at 1 and must
        // not throw.
        tween.Restart();
        m_host.Step();
        Assert.True(tween.IsKilled);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Tweens_keep_running_on_an_inactive_object()
    {
        var target = new GameObject("coin");
        var completed = false;
        target.Transform.TweenMove(new Vector3(10f, 0f, 0f), 0.5f).OnComplete(() => completed = true);
        // Deactivating the object does not pause its tweens; the move still reaches its target and
        // completes.
        target.SetActive(false);
        m_host.Step(2);
        Assert.True(completed);
        Assert.Equal(10f, target.Transform.Position.X);
    }

    [Fact]
    public void Tweens_die_with_a_destroyed_object_without_completing()
    {
        var target = new GameObject("coin");
        var completed = false;
        var tween = target.Transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        m_host.Step();
        GameObject.Destroy(target);
        // Six frames are more than the 0.75 seconds left, so a surviving tween would have
        // completed by now.
        m_host.Step(6);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(0, TweenSystem.Of(m_host.Runtime).ActiveCount);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_stopped_time_scale_holds_scaled_tweens_only(bool unscaled, float expected)
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime(unscaled);
        // With the time scale at 0, a scaled tween gets no time, while an unscaled one advances by
        // the full two frames, 0.5 seconds.
        m_host.Runtime.Clock.TimeScale = 0f;
        m_host.Step(2);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Update_fires_on_every_step_and_complete_once()
    {
        var updates = 0;
        var completions = 0;
        Tweens.Float(0f, 1f, 1f, _ => { }).OnUpdate(() => updates++).OnComplete(() => completions++);
        // The tween takes four of the eight frames. The final frame counts as an update, and
        // nothing is raised after it.
        m_host.Step(8);
        Assert.Equal(4, updates);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed()
    {
        var tween = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        // The exception must not escape from Step. It ends up in the log as an error and costs the
        // failing tween its life.
        m_host.Step();
        Assert.True(tween.IsKilled);
        Assert.True(m_host.Logged("boom", LogLevel.Error));
    }

    [Fact]
    public void Kill_all_at_shutdown_leaves_no_tween()
    {
        Tweens.Float(0f, 1f, 1f, _ => { });
        m_host.Runtime.Shutdown();
        Assert.Equal(0, TweenSystem.Of(m_host.Runtime).ActiveCount);
    }

    /// <summary>
    /// Creates its tween from within Update, so that creation happens in the middle of a frame.
    /// </summary>
    private sealed class TweenMaker : Behaviour
    {
        private bool m_made;
        public float Value { get; private set; }

        protected override void Update()
        {
            // Update runs again in the second frame; without this guard it would start another
            // tween on the same value.
            if (m_made) return;
            m_made = true;
            Tweens.To(() => Value, v => Value = v, 1f, 0.5f).SetEase(Ease.Linear);
        }
    }
}
