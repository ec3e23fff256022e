/*
 * Checks the easing curves as plain functions of progress, through Easing.Evaluate: both end
 * points, the middle, a few points off the middle, and input outside 0 to 1. The last test creates
 * a tween to read which ease it gets by default, so it alone sets up a host.
 */
namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is covered by the end point test without
    /// editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// An In curve and its Out partner mirror each other, so their middle values add up to 1, as in
    /// 0.25 + 0.75 for Quad. The Back pair leaves the 0 to 1 range, so results may not be assumed
    /// to stay inside it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    public void Value_at_the_middle(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// The InOut curves listed above give 0.5 at the middle and cannot be told apart there. At a
    /// quarter they differ: 2 * 0.25² = 0.125 for Quad, 8 * 0.25⁴ = 0.03125 for Quart.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    public void Value_off_the_middle(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Progress_outside_the_range_is_clamped()
    {
        // Without clamping, 1 - (1 - t)² would give -3 for -1 and 0 for 2.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutQuad, -1f));
        Assert.Equal(1f, Easing.Evaluate(Ease.OutQuad, 2f));
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var host = new Engine.Testing.TestHost();
        Assert.Equal(Ease.OutQuad, Tweens.Float(0f, 1f, 1f, _ => { }).Ease);
    }
}
