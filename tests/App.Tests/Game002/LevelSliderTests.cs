/*
 * Checks the stage slider above the board and the guard on the store button. The slider test opens
 * a level, reads the marks, stars and fill width, then moves the progress on and restarts on a
 * level of another stage to see the marks reused. The button test compares the click's result
 * before and while a block is held.
 */
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

using Block = Game_002.Block;

public sealed class LevelSliderTests
{
    [Fact]
    public void The_slider_marks_the_stage_stars_the_levels_reached_and_fills_to_the_next_level_reusing_its_marks()
    {
        using var app = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = 5;
        var form = app.Open(6);
        var slider = form.LevelSlider!;
        const float width = LevelSlider.MaxSliderWidth;

        // Level 6 lies in the stage of levels 5 to 7, whose last mark reads "IQ". Three marks
        // leave two gaps, so they stand at 0, half and full width, and the fill for level 6 ends
        // at half.
        Assert.Equal(["5", "6", "IQ"], slider.Marks.Select(m => UIFormBase.Find<Text>(m.GameObject, LevelSlider.LabelName)!.Value));
        Assert.Equal([0f, width / 2f, width], slider.Marks.Select(m => m.AnchoredPosition.X));
        Assert.Equal([true, true, false], slider.Marks.Select(m => UIFormBase.Find(m.GameObject, LevelSlider.StarName)!.ActiveSelf));
        Assert.Equal(width / 2f, slider.m_Fill.SizeDelta.X, 3);

        slider.ProgressAni(7);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(width, slider.m_Fill.SizeDelta.X, 3);
        Assert.True(UIFormBase.Find(slider.Marks[2].GameObject, LevelSlider.StarName)!.ActiveSelf);
        // Level 8 is past the stage's last level, so the slider hides itself.
        slider.ProgressAni(8);
        Assert.False(slider.GameObject.ActiveSelf);

        var made = slider.MarkPool.Count;
        form.ReStartGame(2);
        app.Settle();
        Assert.Equal(4, slider.Marks.Count);
        // Level 2's stage has four marks. The pool may grow only up to four, which shows that the
        // marks already made were used again.
        Assert.Equal(Math.Max(made, 4), slider.MarkPool.Count);
    }

    [Fact]
    public void The_store_button_does_nothing_while_a_finger_holds_a_block()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        var info = App.UI.GetForm<InfoForm>(Constant.UIForm.InfoForm)!;
        Assert.False(info.OnSkipAddBtnClick());

        // The finger stays down after the drag. The click then returns true, meaning it was
        // skipped; with no block held it returned false.
        app.Drag(app.Tray.SlotBlock(0)!, new System.Numerics.Vector2(0f, 0f), release: false);

        Assert.True(info.OnSkipAddBtnClick());
    }
}
