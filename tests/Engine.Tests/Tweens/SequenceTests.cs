/*
 * Checks sequences, which place tweens, pauses and callbacks on one time line and play them as a
 * unit. Each playing test builds its sequence, advances the host by quarter-second frames and
 * compares recorded values or events with the expected ones. The cases cover placement on the time
 * line, killing by id, restarting, both kinds of loop, the loss of a target halfway, and the rule
 * that a tween belongs to one sequence.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    private readonly TestHost m_host = new(new TestHostOptions { FrameTime = 0.25f });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Appended_tweens_run_one_after_the_other_from_where_the_last_ended()
    {
        var button = new GameObject("button").Transform;
        // Both tweens are created while the scale is 1. The second must read its start when its
        // turn comes; a start taken at creation would make it run from 1 to 1.
        var sequence = Tweens.Sequence()
            .Append(button.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Append(button.TweenScale(1f, 0.5f).SetEase(Ease.Linear));
        var scales = new List<float>();
        for (var i = 0; i < 4; i++) { m_host.Step(); scales.Add(button.LocalScale.X); }
        Assert.Equal([1.5f, 2f, 1.5f, 1f], scales);
        Assert.Equal(1f, sequence.Duration);
        // Finishing also kills the sequence, since auto-kill has not been switched off.
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void Join_insert_interval_and_callbacks_share_one_time_line()
    {
        var target = new GameObject("panel").Transform;
        var events = new List<string>();
        // The move and the scale share 0 to 0.5, the interval extends the line to 1, and the
        // appended callback sits at that end. Insert and InsertCallback take absolute times and do
        // not lengthen it here.
        var sequence = Tweens.Sequence()
            .Append(target.TweenLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Join(target.TweenScale(3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"end x={target.LocalPosition.X}"))
            .InsertCallback(0.25f, () => events.Add($"quarter x={target.LocalPosition.X} s={target.LocalScale.X}"))
            .Insert(0f, Tweens.Float(0f, 1f, 0.25f, v => events.Add($"value {v}")).SetEase(Ease.Linear));
        sequence.OnComplete(() => events.Add("complete"));
        Assert.Equal(1f, sequence.Duration);
        // The first frame covers 0 to 0.25. The inserted value tween comes before the quarter
        // callback although it was added later, and that callback sees the move and scale already
        // at their halfway values. The fifth frame adds no event.
        m_host.Step(5);
        Assert.Equal(["value 1", "quarter x=2 s=2", "end x=4", "complete"], events);
    }

    [Fact]
    public void Killing_a_sequence_by_id_drops_its_pending_callbacks()
    {
        var clicks = 0;
        Tweens.Sequence().SetId("clickEft").AppendInterval(0.1f).AppendCallback(() => clicks++);
        // Killing affects what exists at this moment, so the next sequence can reuse the id.
        // Without the kill both callbacks would fire in the first frame, as 0.1 is shorter than
        // 0.25.
        Tweens.Kill("clickEft");
        Tweens.Sequence().SetId("clickEft").AppendInterval(0.1f).AppendCallback(() => clicks++);
        m_host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_sequence_kept_alive_restarts_with_its_callbacks_and_start_values()
    {
        var panel = new GameObject("float").Transform;
        var calls = 0;
        var sequence = Tweens.Sequence().SetId("float").SetAutoKill(false)
            .Insert(0f, panel.TweenLocalMoveY(8f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => calls++);
        // Four frames reach 1 second, past the end at 0.75. Auto-kill is off, so the sequence is
        // still there to restart.
        m_host.Step(4);
        Assert.Equal(1, calls);
        Assert.Equal(8f, panel.LocalPosition.Y);
        // Restart puts the start value back at once, before any frame runs. It is the 0 recorded
        // on the first run, not the 8 the panel holds now.
        sequence.Restart();
        Assert.Equal(0f, panel.LocalPosition.Y);
        m_host.Step(1);
        Assert.Equal(4f, panel.LocalPosition.Y);
        m_host.Step(3);
        Assert.Equal(2, calls);
        Assert.Equal(8f, panel.LocalPosition.Y);
    }

    [Fact]
    public void A_looping_sequence_replays_its_children_from_their_first_start()
    {
        var target = new GameObject("breath").Transform;
        var sequence = Tweens.Sequence()
            .Append(target.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .Append(target.TweenScale(1.5f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        var scales = new List<float>();
        for (var i = 0; i < 6; i++) { m_host.Step(); scales.Add(target.LocalScale.X); }
        // The fourth frame falls exactly on the end of the first lap and shows the start of the
        // next, 1, instead of 1.5. The first child then runs from its original 1 again.
        Assert.Equal([1.5f, 2f, 1.75f, 1f, 1.5f, 2f], scales);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backwards_without_firing_callbacks_again()
    {
        var target = new GameObject("arrow").Transform;
        var calls = 0;
        Tweens.Sequence()
            .Append(target.TweenLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls++)
            .SetLoops(2, LoopType.Yoyo);
        var xs = new List<float>();
        for (var i = 0; i < 4; i++) { m_host.Step(); xs.Add(target.LocalPosition.X); }
        // The second lap passes the callback's time at 0.25 in reverse, which moves the target
        // back but leaves the count at 1.
        Assert.Equal([2f, 4f, 2f, 0f], xs);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_child_with_a_destroyed_target_is_dropped_and_the_sequence_goes_on()
    {
        var doomed = new GameObject("doomed");
        var events = new List<string>();
        Tweens.Sequence()
            .Append(doomed.Transform.TweenMove(new Vector3(5f, 0f, 0f), 0.5f))
            .AppendCallback(() => events.Add("after"));
        m_host.Step();
        // The move is halfway when its target disappears. Its slot on the time line still passes,
        // and the callback placed at 0.5 fires.
        GameObject.DestroyImmediate(doomed);
        m_host.Step(3);
        Assert.Equal(["after"], events);
    }

    [Fact]
    public void A_tween_joins_one_sequence_only()
    {
        var tween = Tweens.Float(0f, 1f, 1f, _ => { });
        Tweens.Sequence().Append(tween);
        // Ownership is settled by Append itself, so the second call throws without any frame being
        // stepped.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
    }
}
