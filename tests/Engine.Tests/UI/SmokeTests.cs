/*
 * Runs one button through the whole path from a simulated tap to the click listener, and its label
 * from a mixed-script string to the glyphs in the frame's draw list.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SmokeTests
{
    [Fact]
    public void A_button_is_clicked_and_text_is_drawn()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var image = UiFixture.ImageAt(canvas.Transform, "Button", Vector2.Zero, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var label = new GameObject("Label", rect: true, image.Transform).AddComponent<Text>();
        label.Value = "Play Играть 开始";
        host.Step();
        host.TapOn("Canvas/Button");
        Assert.Equal(1, clicks);
        var run = host.LastDrawList.Commands.OfType<TextRunCommand>().Single();
        // Spaces yield no glyph, so the count is 4 Latin + 6 Cyrillic + 2 Chinese = 12.
        Assert.Equal(12, run.Glyphs.Count);
        Assert.All(run.Glyphs, g => Assert.True(g.Face.HasGlyph(g.Codepoint)));
    }
}
