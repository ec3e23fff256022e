/*
 * Checks the UI that the app sets up at start: canvas scaling, screen-to-canvas conversion and the
 * form groups. A test starts its own AppFixture, with a chosen screen size or the default options,
 * and then reads the static App.UI. The fixture therefore has to be created before App.UI is
 * touched and stay undisposed until the last assertion.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.UI;

public sealed class UIComponentTests
{
    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1f)]
    public void The_root_canvas_matches_width_on_phones_taller_than_the_design_and_height_otherwise(int width, int height, float match)
    {
        using var app = new AppFixture(options: new TestHostOptions { ScreenWidth = width, ScreenHeight = height });
        // Height over width decides the case: 2340/1080 is about 2.17 and gives 0 (width), while
        // 1920/1080, about 1.78, and 2048/1536, about 1.33, give 1 (height).
        Assert.Equal(match, App.UI.m_UIRootCanvasScaler.MatchWidthOrHeight);
        Assert.Equal(height / (float)width, App.UI.CurrScreenRatio, 4);
    }

    [Fact]
    public void The_ui_camera_turns_screen_points_into_the_same_form_points_as_the_root_canvas()
    {
        using var app = new AppFixture(options: new TestHostOptions { ScreenWidth = 540, ScreenHeight = 1170 });
        app.Host.Step();
        var group = (RectTransform)App.UI.GetUIGroup(1)!.Group;
        var screen = new Vector2(100f, 900f);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(group, screen, App.UI.UICamera, out var throughCamera));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(group, screen, null, out var throughCanvas));
        Assert.Equal(throughCanvas.X, throughCamera.X, 2);
        Assert.Equal(throughCanvas.Y, throughCamera.Y, 2);
    }

    [Fact]
    public void The_groups_of_the_settings_are_made_under_the_ui_root_with_their_base_orders()
    {
        using var app = new AppFixture();
        Assert.Equal(["Main", "Overlay", "Top"], App.UI.m_UIGroups.Select(g => g.Group.Name));
        Assert.Equal([0, 1000, 2000], App.UI.m_UIGroups.Select(g => (int)g.BaseOrder));
        // With no form opened, the top of group 2 is still 1000, the base order of the second
        // group listed.
        Assert.Equal((ushort)1000, App.UI.Layer.TopOf(2));
    }
}
