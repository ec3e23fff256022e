/*
 * Drives the level map of the shape fill: which levels it unlocks, how its items look, and what a
 * tap on an item or on the back button does. Each test starts a ShapeFillApp, sets passLevel where
 * it matters, opens a level and then the map, and compares the map's items or the game form's
 * level. The record has to be set before the level is opened, because the screens are built from
 * it. Items are indexed from 0 and levels from 1, so Items[3] is level 4.
 */
using AppTests.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Needs an open game form, since it taps that form's level button. It waits until the map
    /// exists and then runs 0.4 s more, so callers do not act on it in the frame it appears.
    /// </summary>
    private static SelectLevelForm OpenMap(ShapeFillApp app)
    {
        app.Tap("GameForm", "buttons/BtnLevel");
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.SelectLevelForm), 30);
        app.Host.StepSeconds(0.4f);
        return App.UI.GetForm<SelectLevelForm>(Constant.UIForm.SelectLevelForm)!;
    }

    /// <summary>
    /// The count of unlocked levels is passed + 1, capped at the last level: 7 gives 8, while 154
    /// stays 154 because there is no level 155.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(154, 154)]
    public void The_map_unlocks_every_passed_level_and_the_next_and_highlights_the_level_played(int passed, int unlocked)
    {
        using var app = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = passed;
        app.Open(Math.Min(passed + 1, 154));
        var map = OpenMap(app);

        Assert.Equal(154, map.Items.Count);
        Assert.Equal(unlocked, map.Items.Count(item => !item.Locked));
        // The count alone would allow gaps; this shows that the unlocked items are the first ones
        // in the list.
        Assert.All(map.Items.Take(unlocked), item => Assert.False(item.Locked));
        // Comparing with a one-element list also proves that no second item is highlighted.
        Assert.Equal([Math.Min(passed + 1, 154)], map.Items.Where(item => item.IsSelected).Select(item => item.Level));
    }

    [Fact]
    public void Shape_levels_have_their_look_with_their_animal_and_ordinary_levels_their_number()
    {
        using var app = new ShapeFillApp();
        app.Open(2);
        var map = OpenMap(app);
        app.Host.Step(5);

        Assert.Equal([LevelItem.State.Normal, LevelItem.State.Normal, LevelItem.State.Normal, LevelItem.State.Shape], map.Items.Take(4).Select(item => item.MyState));
        Assert.Equal("4", map.Items[3].m_TxtShape.Value);
        Assert.Equal("2", map.Items[1].m_TxtNormal.Value);
        Assert.True(map.Items[3].m_ShapeObj.ActiveSelf);
        Assert.False(map.Items[3].m_NormalObj.ActiveSelf);
        Assert.True(map.Items[3].m_ShapePicture is { Enabled: true, Texture: not null });
    }

    [Fact]
    public void A_locked_level_does_nothing_and_an_unlocked_one_closes_the_map_and_starts_it()
    {
        using var app = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = 5;
        var form = app.Open(6);
        var map = OpenMap(app);

        // With passLevel 5, levels 1 to 6 are open, so Items[9], level 10, is locked. The click
        // handler is called directly, and the map must stay open.
        map.OnLevelItemClick(map.Items[9]);
        app.Host.Step(2);
        Assert.True(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
        Assert.Equal(6, form.Level);

        app.Tap("SelectLevelForm", "frame/viewport/content/level3");
        app.Host.StepSeconds(0.7f);
        app.Settle();
        Assert.False(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
        Assert.Equal(3, form.Level);
        Assert.Equal(3, ShapeFillApp.Record.latelyLevel);
        // Looks at the stored text as well as the record in memory, so a choice that was never
        // saved would fail.
        Assert.Contains("\"latelyLevel\":3", App.Prefs.GetString(Constant.Storage.Userdata));

        map = OpenMap(app);
        // The highlight follows the level being played, 3, and not the next unpassed one, 6.
        Assert.Equal([3], map.Items.Where(item => item.IsSelected).Select(item => item.Level));
    }

    [Fact]
    public void A_level_picked_from_the_map_opened_by_the_settings_closes_both_before_it_starts()
    {
        using var app = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = 5;
        var form = app.Open(6);
        App.UI.OpenUIForm(Constant.UIForm.SettingForm);
        var map = App.Data.GameData_002;
        // C# evaluates the receiver before the arguments, so Open has already created the map when
        // GetForm looks it up. Items[1] is level 2.
        app.App.Open<SelectLevelForm>(Constant.UIForm.SelectLevelForm).OnLevelItemClick(App.UI.GetForm<SelectLevelForm>(Constant.UIForm.SelectLevelForm)!.Items[1]);
        app.Host.StepSeconds(0.7f);

        Assert.False(App.UI.IsExists(Constant.UIForm.SettingForm));
        Assert.False(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
        Assert.Equal(2, form.Level);
        Assert.Equal(2, map.currPlayLevel);
    }

    [Fact]
    public void The_back_button_closes_the_map_and_the_level_goes_on()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(2);
        OpenMap(app);

        app.Tap("SelectLevelForm", "frame/BtnBack");
        app.App.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.SelectLevelForm));
        // Closing the map without a choice must leave the running level unfinished and unchanged.
        Assert.True(form.IsGaming);
        Assert.Equal(2, form.Level);
    }
}
