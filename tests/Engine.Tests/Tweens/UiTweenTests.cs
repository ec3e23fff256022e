/*
 * Checks the tween shortcuts on UI components: colour, fade, fill amount, canvas group alpha and
 * typed text. Element builds a component on its own rect object, and tests step the host in
 * quarter seconds and read the property back.
 */
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class UiTweenTests : IDisposable
{
    private readonly TestHost m_host = new(new TestHostOptions { FrameTime = 0.25f });

    public void Dispose() => m_host.Dispose();

    private static T Element<T>(string name) where T : Component, new() => new GameObject(name, rect: true).AddComponent<T>();

    [Fact]
    public void Graphic_colour_and_fade()
    {
        var image = Element<Image>("icon");
        image.Color = Color.White;
        image.TweenColor(Color.Red, 0.5f).SetEase(Ease.Linear);
        m_host.Step();
        // From white to red, green and blue fall from 1 to 0, so both stand at 0.5 halfway.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), image.Color);
        m_host.Step();
        // The colour tween has finished by now, so the fade can be seen to change alpha and leave
        // red in place.
        image.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        m_host.Step();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
    }

    [Fact]
    public void Image_fill_amount_and_canvas_group_alpha()
    {
        var bar = Element<Image>("bar");
        bar.FillAmount = 0f;
        var group = Element<CanvasGroup>("panel");
        bar.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.25f);
        m_host.Step();
        Assert.Equal(0.5f, bar.FillAmount);
        Assert.Equal(0f, group.Alpha);
        // The fill tween was made on the Image but is found through its game object. It is the one
        // still running there; the group's fade ended within the frame and belongs to another
        // object.
        Assert.Equal(1, Tweens.KillTarget(bar.GameObject));
    }

    [Fact]
    public void Typed_text_goes_into_the_text_element()
    {
        var label = Element<Text>("label");
        label.TweenText("gold", 1f);
        // Half of the second types half of the four letters.
        m_host.Step(2);
        Assert.Equal("go", label.Value);
        m_host.Step(2);
        Assert.Equal("gold", label.Value);
    }
}
