/*
 * Checks clips that animate an object through keys for scale, rotation and alpha. The first test
 * asks a clip for its pose directly; the second plays it on an object in a stepped host. There the
 * clip's pose is combined with the object's own, which has to survive for when the track is
 * cleared.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Animation;

public class ClipPoseTests
{
    /// <summary>
    /// Values left out of a key count as scale 1, rotation 0 and alpha 1. So at 0.25, halfway
    /// between the first two keys, scale is 1, rotation -5 and alpha still 1.
    /// </summary>
    private static readonly SpriteClip s_pop = new("pop", [], 1f)
    {
        Keys = [new ClipKey(0f, Scale: 0f, Rotation: -10f, Alpha: 1f), new ClipKey(0.5f, Scale: 2f), new ClipKey(1f, Scale: 1f, Alpha: 0f)],
    };

    [Theory]
    [InlineData(-1f, 0f, -10f, 1f)]
    [InlineData(0f, 0f, -10f, 1f)]
    [InlineData(0.25f, 1f, -5f, 1f)]
    [InlineData(0.5f, 2f, 0f, 1f)]
    [InlineData(0.75f, 1.5f, 0f, 0.5f)]
    [InlineData(2f, 1f, 0f, 0f)]
    public void A_pose_is_eased_between_its_keys_and_held_outside_them(float time, float scale, float rotation, float alpha)
    {
        var pose = s_pop.PoseAt(time)!.Value;
        Assert.Equal((scale, rotation, alpha), (pose.Scale, pose.Rotation, pose.Alpha));
    }

    [Fact]
    public void A_clip_with_keys_moves_its_object_and_a_cleared_track_gives_the_object_its_own_pose_back()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var banner = UiFixture.ImageAt(canvas.Transform, "banner", Vector2.Zero, new Vector2(100, 100)).GameObject;
        // A pose other than the default shows whether the clip builds on the object's own values
        // or overwrites them.
        banner.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        banner.Transform.LocalRotation = 5f;
        UiFixture.ImageAt(banner.Transform, "word", Vector2.Zero, new Vector2(50, 50));
        var animation = banner.AddComponent<SkeletonGraphic>();
        animation.SetClips(s_pop);
        host.Step();

        animation.AnimationState.SetAnimation("pop", false);
        host.StepSeconds(0.5f);
        // The key's scale 2 times the object's own 2 gives 4; the range allows for frames that
        // don't land exactly on the key.
        Assert.InRange(banner.Transform.LocalScale.X, 3.8f, 4.01f);
        host.StepSeconds(0.5f);
        // At the last key the scale is 1 times 2 and the rotation 0 on top of 5, so only alpha
        // still differs from the untouched object.
        Assert.Equal(new Vector3(2f, 2f, 1f), banner.Transform.LocalScale);
        Assert.Equal(5f, banner.Transform.LocalRotation, 3);
        Assert.Equal(0f, banner.GetComponent<CanvasGroup>()!.Alpha);
        Assert.DoesNotContain(host.LastDrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Mesh), mesh => mesh.Alpha > 0f);  // the child fades with it

        animation.AnimationState.ClearTrack();
        host.Step();
        Assert.Equal((new Vector3(2f, 2f, 1f), 5f, 1f), (banner.Transform.LocalScale, banner.Transform.LocalRotation, banner.GetComponent<CanvasGroup>()!.Alpha));
    }
}
