/*
 * Drives the hammer, swap and back props in small time steps and reads position, scale, rotation
 * and alpha between steps. Each test opens a prepared board, taps a prop button, then taps the
 * target blocks or lets the motion run. The first board string is row 7, the top row, and a block
 * id is ten times its row plus its column, so 60 is row 6, column 0. A cell holds a power of two,
 * so power 5 is labelled 32. The steps depend on each other: each wait continues from where the
 * last one stopped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game_003;
using XX;

namespace AppTests.Game003;

/// <summary>How the props move on the play screen, step by step as the player sees them.</summary>
public sealed class PropMotionTests
{
    /// <summary>
    /// The draw, the prop counts and the board are set before the screen opens, so that the form
    /// opens on them.
    /// </summary>
    private static PlayScreenApp Open(int hammer, int swap, params string[] board)
    {
        var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        PlayScreenApp.User.propData[0].num = hammer;
        PlayScreenApp.User.propData[1].num = swap;
        PlayScreenApp.SetBoard(board);
        app.Open();
        return app;
    }

    /// <summary>Taps an object; its click arrives with the release, so the frames stepped are the tap's two.</summary>
    private static void Tap(PlayScreenApp app, GameObject target) =>
        app.App.Host.Tap(RectTransformUtility.ScreenCenterOf(target) ?? throw new InvalidOperationException("not on screen"));

    /// <summary>
    /// Counts active children only and leaves out relivePanel by name, because it sits under the
    /// same parent without being an effect.
    /// </summary>
    private static int ActiveEffects(GameForm form) => form.effectContent_upper.Transform.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.Name != "relivePanel");

    [Fact]
    public void The_hammer_scales_in_over_the_block_swings_to_30_degrees_then_strikes_and_the_block_shakes_before_it_goes()
    {
        using var app = Open(1, 0, "3 . . . .", "2 . . . .");
        var host = app.App.Host;
        var form = app.Form;
        Tap(app, form.propBtnList[(int)ItemType.Hammer]);
        host.StepSeconds(0.2f);
        var block = form.FindBlockById(60)!;
        var cell = block.Transform.LocalPosition;

        Tap(app, block);
        var hammer = form.propUsingPanel.Transform.Find(GameForm.HammerName)!;
        // The data empties the cell as soon as the block is tapped, while its view stays for the
        // strike and the shake.
        Assert.Equal(0, PlayScreenApp.Round.blockData![6, 0]);
        Assert.InRange(hammer.LocalScale.X, 0f, 0.2f);
        // A pivot of (1, 0) is the lower right corner, so the hammer turns about that corner,
        // three quarters of a block to the right of the target.
        Assert.Equal(new Vector2(1f, 0f), ((RectTransform)hammer).Pivot);
        Assert.Equal(0.75f * Game003Look.BlockSize, hammer.Position.X - block.Transform.Position.X, 1);
        Assert.Equal(0, ActiveEffects(form));

        // Stops just short of the end of the scale-in: the hammer is almost full size and has not
        // begun to turn.
        host.StepSeconds(GameForm.HammerScaleIn - 0.05f);
        Assert.InRange(hammer.LocalScale.X, 0.9f, 1f);
        Assert.Equal(0f, hammer.LocalRotation, 1);
        Assert.Equal(0, ActiveEffects(form));

        // Crosses into the swing by about 0.05 seconds, so the angle has left 0 but may not pass
        // HammerAngle.
        host.StepSeconds(0.1f);
        Assert.InRange(hammer.LocalRotation, 5f, GameForm.HammerAngle);
        Assert.Equal(0, ActiveEffects(form));
        // A whole HammerSwing outlasts what is left of the swing, and two more frames let the
        // strike remove the hammer and start its one effect.
        host.StepSeconds(GameForm.HammerSwing);
        host.Step(2);
        Assert.True(hammer.GameObject.IsDestroyed || !hammer.GameObject.ActiveInHierarchy);
        Assert.Equal(1, ActiveEffects(form));
        Assert.Same(block, form.FindBlockById(60));
        // The same view must still exist here, since the shake is seen as a shift away from its
        // resting cell.
        host.StepSeconds(0.5f);
        Assert.NotEqual(cell, block.Transform.LocalPosition);

        app.SettleOperation();
        Assert.Null(app.LabelAt(6, 0));
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void A_swap_shrinks_both_blocks_then_grows_each_at_the_other_s_place()
    {
        using var app = Open(0, 1, "2 5 . . .");
        var host = app.App.Host;
        var form = app.Form;
        Tap(app, form.propBtnList[(int)ItemType.Swap]);
        host.StepSeconds(0.2f);
        var left = form.FindBlockById(70)!;
        var right = form.FindBlockById(71)!;
        var (leftCell, rightCell) = (left.Transform.LocalPosition, right.Transform.LocalPosition);

        Tap(app, left);
        Tap(app, right);
        // Near the end of the shrink the block is under a quarter of its size and still in its own
        // cell, so the change of place happens while it is small.
        host.StepSeconds(0.22f);
        Assert.InRange(left.Transform.LocalScale.X, 0f, 0.25f);
        Assert.Equal(leftCell, left.Transform.LocalPosition);

        // After 0.52 seconds in all, each block has the other's position and is nearly full size
        // again.
        host.StepSeconds(0.3f);
        Assert.Equal((rightCell, leftCell), (left.Transform.LocalPosition, right.Transform.LocalPosition));
        Assert.InRange(left.Transform.LocalScale.X, 0.9f, 1f);
        Assert.Equal(("32", "4"), (app.LabelAt(7, 0), app.LabelAt(7, 1)));
    }

    [Fact]
    public void Back_flies_the_block_to_the_launcher_while_the_launcher_fades_then_the_launcher_shows_it_and_bounces()
    {
        using var app = Open(0, 0, "5 . . . .");
        PlayScreenApp.User.propData[(int)ItemType.Back].num = 1;
        // Power 3 does not match the 5 above it, so the launched block rests unmerged at row 6 and
        // can be taken back.
        PlayScreenApp.Round.launchPow = 3;
        app.LaunchInto(0);
        var host = app.App.Host;
        var form = app.Form;
        var block = form.FindBlockById(60)!;
        var start = block.Transform.Position;
        var launcher = form.launchItem.GetComponent<CanvasGroup>()!;

        Tap(app, form.propBtnList[(int)ItemType.Back]);
        // Samples the middle of the flight: the block must be over 20 units from both ends, which
        // a jump to either would fail.
        host.StepSeconds(0.25f);
        Assert.InRange(launcher.Alpha, 0.2f, 0.8f);
        var halfway = block.Transform.Position;
        Assert.True(Vector3.Distance(halfway, start) > 20f && Vector3.Distance(halfway, form.launchItem.Transform.Position) > 20f);

        host.StepSeconds(0.3f);
        // The launcher is opaque again and shows 8, which is 2 to the power 3, but its scale is
        // still off 1 because the bounce is running.
        Assert.Equal(1f, launcher.Alpha);
        Assert.Equal("8", UIFormBase.Find<Text>(form.launchItem, "num")!.Value);
        Assert.NotEqual(Vector3.One, form.launchItem.Transform.LocalScale);
    }
}
