/*
 * Checks what the different kinds of tween write: moves, scales, rotations, punches and shakes on
 * transforms, and numbers, colours and text handed to setters. Tests run a tween over a known
 * number of frames and compare the end, and often the way there, with worked values. Frames last a
 * quarter second except in the shake tests, which switch to sixtieths to get enough samples. End
 * values are mostly compared exactly, so a tween has to land on its target without leftover
 * rounding.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public class TweenKindTests : IDisposable
{
    private readonly TestHost m_host = new(new TestHostOptions { FrameTime = 0.25f });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Moves_reach_world_local_and_single_axis_targets()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 2f, 0f);
        // The target is in world space. With the parent at x 100, reaching 110 means a local x of
        // 10.
        child.TweenMove(new Vector3(110f, 5f, 0f), 0.5f);
        m_host.Step(2);
        Assert.Equal(new Vector3(10f, 5f, 0f), child.LocalPosition);
        // Two tweens run on the same position at once, so each may write its own axis but must
        // leave the other's alone.
        child.TweenLocalMoveX(3f, 0.5f);
        child.TweenLocalMoveY(-1f, 0.5f);
        m_host.Step(2);
        Assert.Equal(new Vector3(3f, -1f, 0f), child.LocalPosition);
        child.TweenMoveY(50f, 0.25f);
        m_host.Step();
        Assert.Equal(new Vector3(103f, 50f, 0f), child.Position);
    }

    [Fact]
    public void A_relative_move_adds_to_where_the_object_is_when_it_starts()
    {
        var item = new GameObject("item").Transform;
        item.LocalPosition = new Vector3(2f, 0f, 0f);
        item.TweenLocalMoveX(5f, 0.5f).SetRelative().SetDelay(0.5f);
        m_host.Step();
        // Moved during the delay, before the relative start is read. The end is therefore 10 + 5 =
        // 15, not 2 + 5 = 7.
        item.LocalPosition = new Vector3(10f, 0f, 0f);
        m_host.Step(3);
        Assert.Equal(15f, item.LocalPosition.X);
    }

    [Fact]
    public void Anchored_position_and_size_delta_of_a_rect()
    {
        var rect = new GameObject("panel", rect: true).RectTransform!;
        rect.TweenAnchorPos(new Vector2(30f, -40f), 0.5f);
        rect.TweenSizeDelta(new Vector2(200f, 50f), 0.5f);
        m_host.Step(2);
        Assert.Equal(new Vector2(30f, -40f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 50f), rect.SizeDelta);
    }

    [Fact]
    public void Scales_uniform_and_per_axis()
    {
        var t = new GameObject("block").Transform;
        t.TweenScale(0.5f, 0.25f);
        m_host.Step();
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        // The uniform scale has left 0.5 on the three axes. The single-axis tweens change x and y,
        // and z keeps that 0.5.
        t.TweenScaleX(2f, 0.25f);
        m_host.Step();
        t.TweenScaleY(3f, 0.25f);
        m_host.Step();
        Assert.Equal(new Vector3(2f, 3f, 0.5f), t.LocalScale);
    }

    /// <summary>
    /// Fast takes the shorter way round: 350 to 10 is +20 and ends at 370, 0 to 270 is -90.
    /// FastBeyond360 takes the number literally, two full turns for 720. The angle read back is not
    /// wrapped into 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(0f, 270f, RotateMode.Fast, -45f, -90f)]
    public void Z_rotation_goes_the_short_way_or_literally(float from, float to, RotateMode mode, float halfway, float end)
    {
        var wheel = new GameObject("wheel").Transform;
        wheel.LocalRotation = from;
        wheel.TweenLocalRotate(to, 0.5f, mode).SetEase(Ease.Linear);
        m_host.Step();
        Assert.Equal(halfway, wheel.LocalRotation, 3);
        m_host.Step();
        Assert.Equal(end, wheel.LocalRotation, 3);
    }

    [Fact]
    public void A_punch_swings_and_comes_back_to_the_start_scale()
    {
        var t = new GameObject("star").Transform;
        var seen = new List<float>();
        t.TweenPunchScale(new Vector3(0.5f), 1f, vibrato: 3).OnUpdate(() => seen.Add(t.LocalScale.X));
        m_host.Step(4);
        // The comparison is exact, so the last frame has to restore the start scale itself and not
        // a nearly faded swing.
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Contains(seen, s => s > 1f);
    }

    [Fact]
    public void A_position_shake_stays_within_its_strength_and_ends_where_it_started()
    {
        m_host.FrameTime = 1f / 60f;
        var t = new GameObject("board").Transform;
        t.LocalPosition = new Vector3(5f, 5f, 0f);
        var largest = 0f;
        var moved = false;
        t.TweenShakePosition(0.5f, new Vector3(10f, 10f, 0f), vibrato: 10, randomness: 90f).OnUpdate(() =>
        {
            var offset = t.LocalPosition - new Vector3(5f, 5f, 0f);
            largest = Math.Max(largest, Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)));
            moved |= offset != Vector3.Zero;
        });
        // Half a second is 30 frames of a sixtieth; the extra one absorbs rounding in the summed
        // frame times.
        m_host.Step(31);
        Assert.True(moved);
        // The strength limits each axis separately, which is why the larger of the two offsets is
        // checked and not their length.
        Assert.InRange(largest, 0.01f, 10f);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_rotation_shake_turns_both_ways_and_ends_at_the_start_angle()
    {
        m_host.FrameTime = 1f / 60f;
        var t = new GameObject("bell").Transform;
        var angles = new List<float>();
        t.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 20f)).OnUpdate(() => angles.Add(t.LocalRotation));
        m_host.Step(31);
        // Seeing both signs proves a swing around the start angle, not a drift to one side.
        Assert.Contains(angles, a => a > 0.5f);
        Assert.Contains(angles, a => a < -0.5f);
        Assert.All(angles, a => Assert.InRange(a, -20f, 20f));
        Assert.Equal(0f, t.LocalRotation);
    }

    [Fact]
    public void Int_values_are_rounded_steps_ending_on_the_target()
    {
        var steps = new List<int>();
        Tweens.Int(0, 10, 1f, steps.Add).SetEase(Ease.Linear);
        m_host.Step(4);
        // The raw values are 2.5, 5, 7.5 and 10. Halves go up: rounding to the nearest even number
        // would turn 2.5 into 2.
        Assert.Equal([3, 5, 8, 10], steps);
    }

    [Fact]
    public void Big_integer_values_end_exactly_on_the_target()
    {
        // Far beyond what a double can hold exactly, so the last step has to deliver the target
        // itself, not a product of floating-point progress.
        var huge = System.Numerics.BigInteger.Pow(10, 30);
        var steps = new List<System.Numerics.BigInteger>();
        Tweens.BigInteger(5, huge, 1f, steps.Add).SetEase(Ease.Linear);
        m_host.Step(4);
        Assert.Equal(huge, steps[^1]);
        Assert.True(steps[1] > steps[0] && steps[2] > steps[1]);
        Assert.InRange((double)steps[1] / (double)huge, 0.499, 0.501);
    }

    [Fact]
    public void Float_values_pass_through_the_ease()
    {
        var steps = new List<float>();
        Tweens.Float(0f, 100f, 1f, steps.Add).SetEase(Ease.InQuad);
        m_host.Step(4);
        // The ease squares the progress: 0.25² = 0.0625 of 100 is 6.25, and 0.75² gives 56.25.
        Assert.Equal([6.25f, 25f, 56.25f, 100f], steps);
    }

    [Fact]
    public void Colour_and_fade_through_getter_and_setter()
    {
        var colour = Color.White;
        Tweens.To(() => colour, c => colour = c, Color.Black, 0.5f).SetEase(Ease.Linear);
        m_host.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), colour);
        m_host.Step();
        // Starts after the colour tween has ended on black, so the change in the fourth component
        // comes from the fade alone.
        Tweens.Fade(() => colour, c => colour = c, 0f, 0.25f);
        m_host.Step();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), colour);
    }

    /// <summary>
    /// The tags do not count as letters: four visible ones over a second make one per frame. An
    /// opening tag appears together with the letter after it, and the closing tag comes with the
    /// end of the text. No ease is set, yet the text grows evenly.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.5f, "ab")]
    [InlineData(0.75f, "ab<color=red>c")]
    [InlineData(1f, "ab<color=red>cd</color>")]
    public void Typed_text_keeps_rich_tags_whole(float fraction, string expected)
    {
        var shown = "";
        var tween = Tweens.Text(s => shown = s, "ab<color=red>cd</color>", 1f);
        m_host.Step((int)(fraction * 4));
        // With no frames stepped the setter has not run, so the test checks that the tween has not
        // started.
        if (fraction == 0f) Assert.False(tween.HasStarted);
        else Assert.Equal(expected, shown);
    }

    [Fact]
    public void Scrambled_typed_text_keeps_the_full_length()
    {
        var shown = "";
        Tweens.Text(s => shown = s, "hello", 1f, scramble: true);
        m_host.Step(2);
        Assert.Equal(5, shown.Length);
        Assert.StartsWith("he", shown);
        m_host.Step(2);
        Assert.Equal("hello", shown);
    }
}
