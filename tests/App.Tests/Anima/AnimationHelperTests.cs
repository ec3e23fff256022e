/*
 * Checks the animation helpers by running them inside a headless app whose frame time each test
 * picks, so that a number of steps stands for a known game time. Each test creates its app first,
 * then its objects, starts an animation, steps the host and compares transforms, visibility and
 * callback counts. Flyer and Skeleton build the objects that several tests need. Many expected
 * values depend on the chosen frame time, so changing it means working out the step counts again.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.Anima;

public sealed class AnimationHelperTests
{
    /// <summary>
    /// The fixture has already stepped one frame when it returns, before the test's own objects
    /// exist, so the steps counted in a test start from its own calls.
    /// </summary>
    private static AppFixture App(float frameTime = 0.05f) => new(options: new TestHostOptions { FrameTime = frameTime });

    [Fact]
    public void A_zoom_pulse_peaks_at_half_its_interval_and_calls_back_when_it_is_back()
    {
        using var app = App();
        var box = new GameObject("box").Transform;
        var calls = 0;
        // At 0.05 seconds a frame the 0.4 second pulse takes 8 frames: four reach the peak of 1.2
        // and four more return to 1. The ninth step leaves room for summed frame times that fall
        // just short of 0.4.
        AnimaUtil.ZoomOut(box, 0.4f, () => calls++);
        app.Host.Step(4);
        Assert.Equal(1.2f, box.LocalScale.X, 2);
        app.Host.Step(4);
        app.Host.Step();
        Assert.Equal(1f, box.LocalScale.X, 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_bounce_takes_039_seconds_and_ends_on_the_scale_it_started_from_keeping_its_depth()
    {
        using var app = App(0.01f);
        var box = new GameObject("box").Transform;
        // Three different values make a mixed-up axis or a lost depth show in the final
        // comparison.
        box.LocalScale = new Vector3(2f, 3f, 4f);
        var calls = 0;
        AnimaUtil.Duang(box.GameObject, () => calls++);
        // The end is bracketed: no callback after 37 frames (0.37 seconds), exactly one after 41
        // (0.41 seconds).
        app.Host.Step(37);
        Assert.Equal(0, calls);
        app.Host.Step(4);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2f, 3f, 4f), box.LocalScale);
    }

    [Fact]
    public void A_shake_restores_its_position_and_calls_back_unless_it_is_endless_and_a_missing_target_does_nothing()
    {
        using var app = App();
        var once = new GameObject("once").Transform;
        once.LocalPosition = new Vector3(7f, 8f, 0f);
        var endless = new GameObject("endless").Transform;
        var turned = new GameObject("turned").Transform;
        turned.LocalRotation = 15f;
        var calls = new List<string>();
        AnimaUtil.ShakePos(once, 0.3f, false, () => calls.Add("once"));
        AnimaUtil.ShakePos(endless, 0.3f, true, () => calls.Add("endless"));
        AnimaUtil.ShakePos((Transform?)null, 0.3f, false, () => calls.Add("none"));
        AnimaUtil.ShareRotaton(turned.GameObject, 0.3f, false, () => calls.Add("rotation"));
        // Two seconds is more than six intervals of 0.3, so the endless shake had ample time to
        // call back if it were going to. The list also fixes the order of the two that do.
        app.Host.StepSeconds(2f);
        Assert.Equal(["once", "rotation"], calls);
        Assert.Equal(new Vector3(7f, 8f, 0f), once.LocalPosition);
        Assert.Equal(15f, turned.LocalRotation);
    }

    /// <summary>
    /// Places a flyer under a canvas; both are made with rect: true, which the non-null use of
    /// RectTransform relies on.
    /// </summary>
    private static (CurveMove Mover, RectTransform Rect) Flyer(Vector2 at)
    {
        var canvas = new GameObject("Canvas", rect: true);
        var flyer = new GameObject("flyer", rect: true, canvas.Transform);
        flyer.RectTransform!.AnchoredPosition = at;
        return (flyer.AddComponent<CurveMove>(), flyer.RectTransform);
    }

    [Fact]
    public void A_flight_in_mode_0_starts_away_from_a_target_above_turned_30_degrees_and_lands_on_it()
    {
        using var app = App(1f / 60f);
        var (mover, rect) = Flyer(Vector2.Zero);
        var calls = 0;
        mover.StartMove(new Vector2(0f, 600f), () => calls++, 0);
        // Straight away from a target above is 180 degrees, plus the 30 degree turn. The double
        // remainder brings any angle into 0 to 360, so -150 also reads as 210.
        Assert.Equal(180f + 30f, (rect.LocalRotation % 360f + 360f) % 360f, 3);
        app.Host.StepUntil(() => calls > 0, 600);
        Assert.Equal(new Vector2(0f, 600f), rect.AnchoredPosition);
        // Further frames after landing show that the callback is not repeated.
        app.Host.Step(10);
        Assert.Equal(1, calls);
        Assert.False(mover.IsMoving);
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.1f)]
    [InlineData(1, 0.5f)]
    public void A_flight_whose_steps_jump_past_the_target_still_arrives(int mode, float frameTime)
    {
        using var app = App(frameTime);
        var (mover, rect) = Flyer(new Vector2(-300f, -500f));
        // The target is about 1055 units away (550 across, 900 up), so at this speed and with such
        // long frames a flight can step over it. The exact comparison requires it to end on the
        // target itself, not near it.
        mover.startSpeed = 2000f;
        var calls = 0;
        mover.StartMove(new Vector2(250f, 400f), () => calls++, mode);
        app.Host.StepUntil(() => calls > 0, 400);
        Assert.Equal(new Vector2(250f, 400f), rect.AnchoredPosition);
    }

    [Fact]
    public void Deactivating_a_flying_element_ends_the_flight_with_its_callback()
    {
        using var app = App();
        var (mover, _) = Flyer(Vector2.Zero);
        var calls = 0;
        mover.StartMove(new Vector2(0f, 5000f), () => calls++, 1);
        app.Host.Step(2);
        // No step follows, so the callback has to run inside SetActive itself; the target at 5000
        // is still far off after two frames.
        mover.GameObject.SetActive(false);
        Assert.Equal(1, calls);
        Assert.False(mover.IsMoving);
    }

    [Fact]
    public void Two_coin_bursts_show_ten_coins_and_each_calls_back_once_when_its_first_coin_arrives()
    {
        using var app = App();
        var canvas = new GameObject("Canvas", rect: true);
        var coin = new GameObject("coin", rect: true, canvas.Transform);
        coin.AddComponent<Image>();
        var burst = canvas.AddComponent<MulGoldAni>();
        // The template has to be set before the step, after which the pool holds five coins.
        burst.m_GoldTemp = coin;
        app.Host.Step();
        Assert.Equal(5, burst.Coins.Count);
        var calls = new List<int>();
        burst.DoAni(Vector3.Zero, new Vector3(400f, 700f, 0f), () => calls.Add(1));
        // The second burst starts while the first still flies, so it cannot reuse those coins and
        // the pool must grow to ten.
        burst.DoAni(Vector3.Zero, new Vector3(400f, 700f, 0f), () => calls.Add(2));
        Assert.Equal(10, burst.Coins.Count(c => c.ActiveSelf));
        app.Host.StepSeconds(0.8f);
        Assert.Empty(calls);
        app.Host.StepSeconds(0.1f);
        // Five coins fly per burst, yet each burst reports once, in starting order, between 0.8
        // and 0.9 seconds.
        Assert.Equal([1, 2], calls);
        Assert.All(burst.Coins, c => Assert.False(c.ActiveSelf));
        Assert.False(coin.ActiveSelf);
    }

    /// <summary>
    /// Builds a clip "boom" of four sprites named f0 to f3, so a test can tell by name which one
    /// the Image shows; over 0.5 seconds each lasts 0.125.
    /// </summary>
    private static SkeletonGraphic Skeleton(Transform parent, float duration)
    {
        var go = new GameObject("skeleton", rect: true, parent);
        go.AddComponent<Image>();
        var skeleton = go.AddComponent<SkeletonGraphic>();
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(Texture2D.Solid(2, 2, Color.White, $"f{i}"))).ToList();
        skeleton.SetClips(new SpriteClip("boom", frames, duration));
        return skeleton;
    }

    [Fact]
    public void Playing_with_a_delay_and_a_lifetime_hides_at_once_shows_at_the_delay_and_calls_back_at_the_end()
    {
        // 0.125 is exact in binary, so the summed frame times meet the limits below without
        // rounding error.
        using var app = App(0.125f);
        var holder = new GameObject("effect", rect: true);
        var skeleton = Skeleton(holder.Transform, 0.5f);
        var control = holder.AddComponent<SpineCtrl>();
        control.skeletonGraphics = [skeleton];
        holder.Transform.LocalRotation = 45f;
        var calls = 0;
        // The delay is 1 second and the lifetime 2, counted from the end of the delay: still
        // hidden at 0.875, shown at 1, silent at 2.875 and called back at 3.
        control.PlayAni("boom", false, 2f, () => calls++, 1f, Color.Clear);
        Assert.False(skeleton.GameObject.ActiveSelf);
        app.Host.StepSeconds(0.875f);
        Assert.False(skeleton.GameObject.ActiveSelf);
        app.Host.Step();
        Assert.True(skeleton.GameObject.ActiveSelf);
        Assert.Equal("boom", skeleton.AnimationState.Current?.Name);
        // Passing Color.Clear leaves the skeleton white rather than invisible.
        Assert.Equal(Color.White, skeleton.Color);
        app.Host.StepSeconds(1.875f);
        Assert.Equal(0, calls);
        app.Host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(0f, holder.Transform.LocalRotation);
    }

    [Fact]
    public void A_new_play_replaces_the_old_one_whose_lifetime_never_calls_back()
    {
        using var app = App(0.125f);
        var holder = new GameObject("effect", rect: true);
        var control = holder.AddComponent<SpineCtrl>();
        control.skeletonGraphics = [Skeleton(holder.Transform, 0.5f)];
        var calls = new List<string>();
        control.PlayAni("boom", false, 1f, () => calls.Add("first"), 0f, Color.Red);
        app.Host.Step(2);
        control.PlayAni("boom", false, 1f, () => calls.Add("second"), 0f, Color.Red);
        // The first play would have ended at 1 second and the second ends at 1.25, so this wait
        // covers both.
        app.Host.StepSeconds(2f);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_clip_shows_its_frames_evenly_tells_its_end_and_holds_its_last_frame_or_loops()
    {
        using var app = App(0.125f);
        var skeleton = Skeleton(new GameObject("root", rect: true).Transform, 0.5f);
        var image = skeleton.GetComponent<Image>()!;
        var ends = new List<string>();
        skeleton.AnimationState.Complete += ends.Add;
        skeleton.AnimationState.SetAnimation("boom", loop: false);
        var shown = new List<string>();
        // The sprite is read after each step, so f0, shown before the first one, is missing from
        // the list. The end comes at the fourth step, and f3 stays from then on.
        for (var i = 0; i < 6; i++)
        {
            app.Host.Step();
            shown.Add(image.OverrideSprite!.Name);
        }
        Assert.Equal(["f1", "f2", "f3", "f3", "f3", "f3"], shown);
        Assert.Equal(["boom"], ends);
        skeleton.AnimationState.SetAnimation("boom", loop: true);
        // Eight frames make one second, two rounds of the loop, which adds two ends to the one
        // already noted.
        app.Host.Step(8);
        Assert.Equal(["boom", "boom", "boom"], ends);
        // An unknown name returns false and also stops the loop that was playing.
        Assert.False(skeleton.AnimationState.SetAnimation("missing", true));
        Assert.Null(skeleton.AnimationState.Current);
    }
}
