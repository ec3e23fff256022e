/*
 * Plays effects through App.Effect.PlayEffect in a hosted app and checks where they appear, when
 * their sound and animation start, and when they leave play. The tests that need an app get it
 * from AppWithTables, which loads the data tables first, and time advances just when a test steps
 * the host. Play turns the callback of PlayEffect into a return value by stepping until the
 * callback has run. InPlay then tells by the active state in the hierarchy whether the effect has
 * been taken back. The rotation theory calls EffectComponent.AngleOf directly and needs no app.
 */
using System.Numerics;
using Engine;
using XX;

namespace AppTests.Framework;

public sealed class EffectTests
{
    private const int Star = 1;
    private const int Boom = 2;

    private static AppFixture AppWithTables()
    {
        var app = new AppFixture();
        App.DataTable.LoadDataTable();
        // LoadDataTable is followed by two host steps before a test asks for an effect row; a test
        // that sets up its own app has to do the same.
        app.Host.Step(2);
        return app;
    }

    /// <summary>
    /// The default rotation is four zeros, not Quaternion.Identity, and AngleOf is expected to map
    /// both to 0 degrees. The result is null if the callback delivers null, so callers that expect
    /// an effect add the null-forgiving operator.
    /// </summary>
    private static Transform? Play(AppFixture app, int effectId, Vector3 position, Quaternion rotation = default, Transform? parent = null,
        string animation = "", float delay = 0f)
    {
        Transform? shown = null;
        // A separate flag marks the end of the wait because null is a valid answer of the
        // callback; waiting for shown to be set would miss that case.
        var called = false;
        App.Effect.PlayEffect(effectId, position, rotation, parent, animation, delay, effect => { shown = effect; called = true; });
        app.Host.StepUntil(() => called, 30);
        return shown;
    }

    private static bool InPlay(Transform effect) => effect.GameObject.ActiveInHierarchy;

    [Fact]
    public void An_effect_without_an_animation_goes_back_to_its_pool_after_its_keep_time_whatever_the_delay()
    {
        using var app = AppWithTables();
        var effect = Play(app, Star, new Vector3(120f, -40f, 0f), delay: 5f)!;
        Assert.Equal((new Vector3(120f, -40f, 0f), Vector3.One, 0f), (effect.Position, effect.LocalScale, effect.Rotation));

        // The effect is still in play 0.9 s after the callback and gone by 1.1 s, so the 5 s delay
        // has not lengthened its stay. No animation name was passed.
        app.Host.StepSeconds(0.9f);
        Assert.True(InPlay(effect));
        app.Host.StepSeconds(0.2f);
        Assert.False(InPlay(effect));
    }

    [Fact]
    public void An_animated_effect_plays_after_its_delay_with_its_sound_at_once_and_goes_back_when_its_time_after_that_is_over()
    {
        using var app = AppWithTables();
        var starts = app.Host.SilentAudio.EffectStarts;
        var effect = Play(app, Boom, Vector3.Zero, animation: "animation", delay: 0.5f)!;
        app.Host.Step(2);
        // The sound has started once while the skeleton is still hidden, which shows that the 0.5
        // s delay holds back the animation and not the sound.
        Assert.Equal(starts + 1, app.Host.SilentAudio.EffectStarts);
        var skeleton = effect.GetComponent<SpineCtrl>()!.skeletonGraphics[0];
        Assert.False(skeleton.GameObject.ActiveSelf);

        app.Host.StepSeconds(0.5f);
        Assert.True(skeleton.GameObject.ActiveInHierarchy);
        // The keep time runs from the end of the delay: 1.1 s after it the effect is still in
        // play, and 1.3 s after it the effect is gone.
        app.Host.StepSeconds(1.1f);
        Assert.True(InPlay(effect));
        app.Host.StepSeconds(0.2f);
        Assert.False(InPlay(effect));
    }

    [Fact]
    public void An_effect_without_a_sound_plays_none_and_one_given_a_parent_follows_it_from_where_it_was_placed()
    {
        using var app = AppWithTables();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(500f, 500f, 0f);
        var starts = app.Host.SilentAudio.EffectStarts;

        var effect = Play(app, Star, new Vector3(10f, 20f, 0f), parent: parent)!;
        app.Host.Step(2);
        parent.Position += new Vector3(100f, 0f, 0f);

        Assert.Equal(starts, app.Host.SilentAudio.EffectStarts);
        Assert.Same(parent, effect.Parent);
        // The position given to PlayEffect is a world position even with a parent at (500, 500,
        // 0): x starts at 10 and becomes 110 when the parent moves by 100. Read as a local offset
        // it would end at 610.
        Assert.Equal(new Vector3(110f, 20f, 0f), effect.Position);
    }

    /// <summary>
    /// The last row is not of unit length: z and w are both 2, so the angle is 2 * atan2(2, 2) = 90
    /// degrees, the same as for the normalised rotation.
    /// </summary>
    public static TheoryData<Quaternion, float> Rotations => new()
    {
        { default, 0f },
        { Quaternion.Identity, 0f },
        { Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 90f },
        { new Quaternion(0f, 0f, 2f, 2f), 90f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Four_zeros_are_no_rotation_and_others_turn_the_effect_about_the_view_axis(Quaternion rotation, float degrees)
    {
        Assert.Equal(degrees, EffectComponent.AngleOf(rotation), 3);
    }

    [Fact]
    public void An_effect_id_without_a_row_is_logged_and_calls_back_with_none()
    {
        using var app = AppWithTables();
        var called = 0;
        Transform? shown = null;

        App.Effect.PlayEffect(99, Vector3.Zero, onComplete: effect => { shown = effect; called++; });

        // No host step lies between the call and this check, so the callback has to run inside
        // PlayEffect, exactly once and with null.
        Assert.Equal((1, null), (called, shown));
        Assert.Contains(app.Host.LogEntries, e => e.Level == LogLevel.Error);
    }
}
