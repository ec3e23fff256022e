/*
 * Tests small interface components and the texture loader on a canvas made in each test. Canvas
 * and Rect build the objects; a test adds the component, sets its fields and steps the host, with
 * a chosen frame time where the exact frame matters. Tests that tap close the launch screen first,
 * so that the taps reach their own canvas. Results are read from the objects' active state, size,
 * position or sorting order.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AppTests.Shell;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// The size test relies on this picture being 160 by 128; another picture would change its
    /// numbers.
    /// </summary>
    private const string Picture = "UI/Buttons/button_orange.png";

    private static Canvas Canvas()
    {
        var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Returns the GameObject and not the transform, so that callers can add components to it
    /// directly.
    /// </summary>
    private static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rect: true, parent);
        go.RectTransform!.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        return go;
    }

    [Fact]
    public void A_switch_flips_on_a_tap_only_while_interactable_and_setting_it_by_code_raises_nothing()
    {
        using var app = new AppFixture();
        app.CloseLaunchScreen();
        var canvas = Canvas();
        var holder = Rect(canvas.Transform, "switch", Vector2.Zero, new Vector2(200f, 100f));
        holder.AddComponent<Image>();
        var on = Rect(holder.Transform, "on", Vector2.Zero, Vector2.One);
        var off = Rect(holder.Transform, "off", Vector2.Zero, Vector2.One);
        var toggle = holder.AddComponent<ToggleEx>();
        toggle.m_OnObj = on;
        toggle.m_OffObj = off;
        var raised = new List<bool>();
        toggle.onClick.AddListener(raised.Add);
        // Set with the listener already attached, so a call raised by code would show up in the
        // list.
        toggle.Check = false;
        app.Host.Step();

        app.Host.TapOn("Canvas/switch");
        Assert.True(toggle.Check);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        toggle.interactable = false;
        app.Host.TapOn("Canvas/switch");
        toggle.Check = false;
        // One entry only: the first tap. The tap on the disabled switch and the two assignments to
        // Check raised nothing, though the last assignment did swap the on and off objects.
        Assert.Equal([true], raised);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
    }

    [Fact]
    public void A_masked_graphic_lets_touches_through_over_its_children_only()
    {
        using var app = new AppFixture();
        app.CloseLaunchScreen();
        var canvas = Canvas();
        // Made before the mask and of the same size, so the mask, a later sibling, lies over it
        // and would take each touch if it let none through.
        var below = Rect(canvas.Transform, "below", Vector2.Zero, new Vector2(1080f, 1920f)).AddComponent<Image>();
        var downs = new List<string>();
        below.GameObject.AddComponent<PointerListener>().onPointerDown.AddListener(() => downs.Add("below"));
        var mask = Rect(canvas.Transform, "mask", Vector2.Zero, new Vector2(1080f, 1920f));
        mask.AddComponent<Image>();
        mask.AddComponent<MaskRaycast>();
        mask.AddComponent<PointerListener>().onPointerDown.AddListener(() => downs.Add("mask"));
        Rect(mask.Transform, "hole", new Vector2(0f, 500f), new Vector2(200f, 200f));
        Rect(mask.Transform, "corner", new Vector2(-400f, -800f), new Vector2(100f, 100f));
        app.Host.Step();

        app.Host.TapOn("Canvas/mask/hole");
        app.Host.TapOn("Canvas/mask/corner");
        // The middle of the mask lies under neither child: the hole spans y 400 to 600 and the
        // corner sits far down on the left. The mask therefore takes this touch itself.
        app.Host.TapOn("Canvas/mask");
        Assert.Equal(["below", "below", "mask"], downs);
    }

    [Fact]
    public void A_marquee_text_hides_once_it_has_passed_and_comes_back_at_its_start_two_seconds_later()
    {
        using var app = new AppFixture(options: new Engine.Testing.TestHostOptions { FrameTime = 0.25f });
        var canvas = Canvas();
        var background = Rect(canvas.Transform, "bg", Vector2.Zero, new Vector2(20f, 10f)).AddComponent<Image>();
        var text = Rect(background.Transform, "text", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Text>();
        var marquee = canvas.GameObject.AddComponent<ScrollText>();
        marquee.m_ImgBg = background;
        marquee.m_TxtContent = text;
        // The text moves 10 units a second, 2.5 a frame, so 11 frames bring it to -27.5. The
        // twelfth reaches -30, the background's 20 plus the text's 10, where it hides and returns
        // to its start.
        app.Host.Step(11);
        Assert.Equal(-27.5f, text.RectTransform.AnchoredPosition.X);
        app.Host.Step();
        Assert.False(background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, text.RectTransform.AnchoredPosition);
        // Seven frames are 1.75 seconds of the two second wait; the eighth completes it, and
        // movement begins again in the frame after.
        app.Host.Step(7);
        Assert.False(background.GameObject.ActiveSelf);
        app.Host.Step();
        Assert.True(background.GameObject.ActiveSelf && text.GameObject.ActiveSelf);
        app.Host.Step();
        Assert.Equal(-2.5f, text.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_loaded_texture_takes_its_native_size_or_its_aspect_at_the_rectangle_height()
    {
        using var app = new AppFixture();
        var canvas = Canvas();
        var native = Rect(canvas.Transform, "native", Vector2.Zero, new Vector2(10f, 10f));
        native.AddComponent<Image>();
        var wide = Rect(canvas.Transform, "wide", Vector2.Zero, new Vector2(10f, 64f));
        wide.AddComponent<RawImage>();
        GameUtil.AutoLoadTexture(native, Picture);
        // Keeps the rectangle's height of 64 and takes the width from the picture's aspect: 64 *
        // 160 / 128 = 80.
        GameUtil.AutoLoadTexture(wide, Picture, isSetNativeSize: false, preferredWidth: true);
        app.Host.Step(2);
        Assert.Equal(new Vector2(160f, 128f), native.RectTransform!.SizeDelta);
        Assert.NotNull(native.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(80f, 64f), wide.RectTransform!.SizeDelta);
        Assert.NotNull(wide.GetComponent<RawImage>()!.Texture);
    }

    [Fact]
    public void A_missing_texture_leaves_a_hidden_image_hidden_and_an_empty_address_does_nothing()
    {
        using var app = new AppFixture();
        var canvas = Canvas();
        var image = Rect(canvas.Transform, "img", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        // The empty address ends the call before the image is hidden, although hideBeforeLoad is
        // set.
        GameUtil.AutoLoadTexture(image.GameObject, "", hideBeforeLoad: true);
        Assert.True(image.Enabled);
        // Here the image is hidden first and the load then fails; since only a loaded picture
        // brings it back, it stays hidden and a warning names the path.
        GameUtil.AutoLoadTexture(image.GameObject, "UI/none.png", hideBeforeLoad: true);
        app.Host.Step(2);
        Assert.False(image.Enabled);
        Assert.True(app.Host.Logged("没加载到图片或ui已销毁 = UI/none.png", LogLevel.Warning));
    }

    [Fact]
    public void A_canvas_follows_another_canvas_order_a_tenth_of_a_second_after_it_is_enabled()
    {
        using var app = new AppFixture();
        var followed = Canvas();
        followed.SortingOrder = 40;
        var own = new GameObject("own", rect: true).AddComponent<Canvas>();
        // Kept inactive while the follower's fields are set, so that its wait begins with
        // SetActive(true) below and finds them filled.
        own.GameObject.SetActive(false);
        var follower = own.GameObject.AddComponent<SetCanvasLayerOrder>();
        follower.m_FollowCanvas = followed;
        follower.offset = 3;
        own.GameObject.SetActive(true);
        app.Host.StepSeconds(0.05f);
        Assert.Equal(0, own.SortingOrder);
        // 0.15 seconds in all, past the tenth of a second: the followed order 40 plus the offset 3
        // gives 43.
        app.Host.StepSeconds(0.1f);
        Assert.Equal(43, own.SortingOrder);
    }

    [Fact]
    public void A_spinning_icon_turns_100_degrees_a_second_shown_as_its_width()
    {
        using var app = new AppFixture(options: new Engine.Testing.TestHostOptions { FrameTime = 0.1f });
        var icon = new GameObject("icon", rect: true);
        icon.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var spin = icon.AddComponent<Rotate>();
        // Nine frames of 0.1 seconds at 100 degrees a second make 90 degrees. The width is the
        // starting scale times the cosine of the angle: 2 * cos 90 = 0, and after nine more frames
        // 2 * cos 180 = -2.
        app.Host.Step(9);
        Assert.Equal(90f, spin.angle.Y, 2);
        Assert.Equal(0f, icon.Transform.LocalScale.X, 2);
        app.Host.Step(9);
        Assert.Equal(-2f, icon.Transform.LocalScale.X, 2);
    }
}
