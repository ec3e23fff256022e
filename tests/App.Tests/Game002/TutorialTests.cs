/*
 * Follows a new player through the tutorial: level one guides two blocks by finger and outline,
 * level two offers a free tip, and taking that tip marks the tutorial as completed. Tests start
 * ShapeFillApp with newPlayer so that the record is unset, and play with real drags and taps.
 * OutlinesShown and Touchable reduce the guide's state to lists of flags that are compared after
 * each step. The last test covers the idle reminder, which also runs for a player who has finished
 * the tutorial.
 */
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class TutorialTests
{
    private static bool IsActive(Engine.GameObject go) => go.ActiveInHierarchy;

    /// <summary>
    /// One flag for each outline in child order; the first belongs to the first guided block.
    /// </summary>
    private static List<bool> OutlinesShown(GameForm form) =>
        [.. Enumerable.Range(0, form.m_Guide.m_GridOutline.ChildCount).Select(i => form.m_Guide.m_GridOutline.GetChild(i).GameObject.ActiveSelf)];

    /// <summary>
    /// One flag for each block still in the bottom tray, by slot, so the list gets shorter with
    /// each block placed.
    /// </summary>
    private static List<bool> Touchable(ShapeFillApp app) =>
        [.. Enumerable.Range(0, app.Tray.BottomBlockCount).Select(slot => app.Tray.SlotBlock(slot)!.ColliderEnable)];

    [Fact]
    public void Level_one_guides_the_first_two_blocks_one_at_a_time_and_then_frees_the_tray()
    {
        using var app = new ShapeFillApp(newPlayer: true);
        // Must come before the level opens, because the guide's first event is sent on opening.
        ShapeFillAnalytics.UntilReady(app.Host);
        var form = app.Open(1);
        var guide = form.m_Guide;

        Assert.True(guide.IsInGuide);
        Assert.True(IsActive(guide.m_RtFinger.GameObject));
        Assert.Equal([true, false], OutlinesShown(form));
        Assert.Equal([true, false, false, false, false], Touchable(app));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_Guide_Begain"));
        var first = app.Tray.SlotBlock(0)!;
        var target = ShapeFillApp.Data.CalPos(first.Anchor.Column, first.Anchor.Row);
        // The block and the finger have different parents, so the block's centre is brought into
        // the space of the finger's parent, where it can be compared with the anchored position.
        var onBlock = guide.m_RtFinger.Parent!.InverseTransformPoint2(first.m_RtCollider.TransformPoint(System.Numerics.Vector2.Zero));
        // First the finger has to reach the target, then within 30 frames be near the block again.
        // Together the two waits prove that the movement repeats.
        app.Host.StepUntil(() => System.Numerics.Vector2.Distance(guide.m_RtFinger.AnchoredPosition, target) < 2f, 90);
        app.Host.StepUntil(() => System.Numerics.Vector2.Distance(guide.m_RtFinger.AnchoredPosition, onBlock) < 30f, 30);
        Assert.True(System.Numerics.Vector2.Distance(guide.m_RtFinger.AnchoredPosition, onBlock) < 30f, "the finger starts again from the block");

        app.DropOnSolution(first);
        Assert.Equal([false, true], OutlinesShown(form));
        Assert.Equal([true, false, false, false], Touchable(app));
        Assert.Equal(0, ShapeFillAnalytics.Count("J_Guide_Complete"));

        // The tray closes up after a drop, so the second guided block is now in slot 0.
        app.DropOnSolution(app.Tray.SlotBlock(0)!);
        Assert.Equal([false, false], OutlinesShown(form));
        Assert.Equal([true, true, true], Touchable(app));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_Guide_Complete"));
        Assert.Single(ShapeFillAnalytics.Last("J_Guide_Complete"), p => p.StartsWith("time=", StringComparison.Ordinal));
        // Placing both blocks ends the guided steps but not the tutorial; the record stays unset
        // until the free tip on level two.
        Assert.True(guide.IsInGuide);
        Assert.False(ShapeFillApp.Record.isGuidCompleted);
    }

    [Fact]
    public void A_guided_block_let_go_over_the_tray_shows_the_same_step_again()
    {
        using var app = new ShapeFillApp(newPlayer: true);
        var form = app.Open(1);
        var first = app.Tray.SlotBlock(0)!;

        // This point in board space lies below the board, over the tray, so the drop places
        // nothing.
        app.Drag(first, new System.Numerics.Vector2(0f, -800f));

        Assert.Same(first, app.Tray.SlotBlock(0));
        Assert.Equal([true, false], OutlinesShown(form));
        Assert.True(IsActive(form.m_Guide.m_RtFinger.GameObject));
        Assert.Equal([true, false, false, false, false], Touchable(app));
    }

    [Theory]
    [InlineData("BtnSetting")]
    [InlineData("BtnRestart")]
    [InlineData("BtnLevel")]
    public void During_the_first_level_the_screens_buttons_do_nothing(string button)
    {
        using var app = new ShapeFillApp(newPlayer: true);
        var form = app.Open(1);
        // Both guided blocks are placed first, so the tray is free again and the test shows that
        // the buttons stay blocked for the rest of the level.
        app.DropOnSolution(app.Tray.SlotBlock(0)!);
        app.DropOnSolution(app.Tray.SlotBlock(0)!);

        app.Tap("GameForm", "buttons/" + button);
        app.Host.Step(3);

        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
        // Five blocks less the two placed; a restart would have dealt five again.
        Assert.Equal(3, app.Tray.BottomBlockCount);
        Assert.True(form.IsGaming);
    }

    [Fact]
    public void Level_two_offers_a_free_tip_under_a_mask_and_taking_it_completes_the_tutorial_for_good()
    {
        using var app = new ShapeFillApp(newPlayer: true);
        // Enough gold to pay, so an unchanged sum later proves that the tip was free, and the
        // missing price is not due to an empty purse.
        App.Data.UserData.SetGold(500, false, default);
        var form = app.Open(2);
        var guide = form.m_Guide;

        Assert.True(guide.m_Mask.ActiveSelf);
        Assert.True(IsActive(guide.m_RtFinger.GameObject));
        Assert.True(form.m_TipAd.GameObject.ActiveSelf);
        Assert.False(form.m_TipGold.ActiveSelf);
        Assert.Equal(":" + App.Localization.GetString("UILable.Try") + ":", form.m_TipAd.Value);
        // The colons only mark the text and are not drawn, so the rectangles match the letters of
        // the word; a three-letter word gives three.
        Assert.Equal(App.Localization.GetString("UILable.Try")!.Length, form.m_TipAd.CharacterRects.Count);
        app.Host.StepUntil(() => System.Numerics.Vector2.Distance(guide.m_RtFinger.AnchoredPosition, Guide.TipFingerTo) < 3f, 60);
        var tipButton = form.m_BtnTipShakeAni;
        // Brings the finger's origin into the button's local space, the space its Rect is given
        // in.
        Assert.True(tipButton.Rect.Contains(tipButton.InverseTransformPoint2(guide.m_RtFinger.TransformPoint(System.Numerics.Vector2.Zero))), "the finger ends on the tip button");

        app.Tap("GameForm", "buttons/BtnTip");
        app.Host.StepSeconds(0.9f);

        Assert.Equal(500, App.Data.UserData.Gold);
        Assert.False(guide.m_Mask.ActiveSelf);
        Assert.False(IsActive(guide.m_RtFinger.GameObject));
        Assert.False(guide.IsInGuide);
        Assert.True(ShapeFillApp.Record.isGuidCompleted);
        // Reads the stored text, since the flag in memory alone would be lost at the next start.
        Assert.Contains("\"isGuidCompleted\":true", App.Prefs.GetString(Constant.Storage.Userdata));
        Assert.Contains(app.Tray.AllBlocks, block => block.IsTipBlock);

        // Going back to level one must not start the guide again, and all its blocks can be
        // touched from the beginning.
        form.ReStartGame(1);
        app.Settle();
        Assert.False(guide.IsInGuide);
        Assert.False(IsActive(guide.m_RtFinger.GameObject));
        Assert.All(Touchable(app), Assert.True);
    }

    [Fact]
    public void A_free_tip_not_taken_on_level_two_stays_for_the_next_level_which_shows_the_price_again()
    {
        using var app = new ShapeFillApp(newPlayer: true);
        App.Data.UserData.SetGold(500, false, default);
        var form = app.Open(2);

        form.ReStartGame(3);
        app.Settle();
        // The price shows although the free tip is still unused; the unchanged gold below proves
        // that it was.
        Assert.True(form.m_TipGold.ActiveSelf);
        Assert.False(form.m_Guide.m_Mask.ActiveSelf);

        app.Tap("GameForm", "buttons/BtnTip");
        app.Host.StepSeconds(0.9f);
        Assert.Equal(500, App.Data.UserData.Gold);
        Assert.Contains(app.Tray.AllBlocks, block => block.IsTipBlock);
        Assert.False(ShapeFillApp.Record.isGuidCompleted);
    }

    [Fact]
    public void Ten_seconds_without_a_player_action_shake_the_tip_button_and_again_every_ten_seconds()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(3);
        var shakes = 0;
        var tip = form.m_BtnTipShakeAni;
        Assert.Equal(0f, form.m_Guide.NoOpTimer, 0.5f);

        app.Host.StepSeconds(Guide.IdleSeconds - 1f);
        // The drag comes one second before the idle limit and must restart the timer. Without
        // that, shakes would fall at about 1, 11 and 21 s of the loop, three instead of two.
        app.Drag(app.Tray.SlotBlock(0)!, new System.Numerics.Vector2(0f, -800f));
        var shaking = false;
        // 25 * 60 = 1500 frames, 25 s at 60 frames a second: room for shakes at about 10 and 20 s
        // but not for a third.
        for (var frame = 0; frame < 25 * 60; frame++)
        {
            app.Host.Step();
            var now = Engine.Tweens.IsTweening(tip);
            // Counts only the frame on which a shake begins, since one shake lasts for many
            // frames.
            if (now && !shaking) shakes++;
            shaking = now;
        }

        Assert.Equal(2, shakes);
    }
}
