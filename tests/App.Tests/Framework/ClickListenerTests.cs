/*
 * Checks how EventTriggerListener turns pointer input on a UI button into callbacks, above all the
 * click that an animated XXButton holds back until its scale animation has run. The nested Scene
 * starts an app with a canvas, builds buttons on it and records delivered clicks by object name.
 * Tests tap, step a known number of frames and then read that record and the button's scale. They
 * rely on the fixed frame time, so step counts are also durations.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.Framework;

public sealed class ClickListenerTests
{
    /// <summary>
    /// At 0.01 seconds a frame, Step(7) is 0.07 seconds and StepSeconds(0.2f) is 20 frames.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// Owns the app fixture and must be disposed with the test. The launch screen is closed before
    /// the canvas is built, so that the test's own buttons receive the input.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            App = new AppFixture(options: new TestHostOptions { FrameTime = Frame });
            App.CloseLaunchScreen();
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            Canvas = canvas.Transform;
        }

        public AppFixture App { get; }
        public TestHost Host => App.Host;
        public Transform Canvas { get; }
        public List<string> Clicks { get; } = [];

        /// <summary>A button named <paramref name="name"/> with a listener that records its clicks.</summary>
        public EventTriggerListener Button(string name, float x, bool xxButton = true, bool animated = true)
        {
            var gameObject = new GameObject(name, rect: true, Canvas);
            gameObject.RectTransform!.SizeDelta = new Vector2(300, 120);
            gameObject.RectTransform.AnchoredPosition = new Vector2(x, 0);
            gameObject.AddComponent<Image>();
            // The flag animated counts only when the XXButton is added; without that component
            // there is no animation to switch off.
            if (xxButton) gameObject.AddComponent<XXButton>().isPlayAnima = animated;
            var listener = EventTriggerListener.Get(gameObject);
            listener.onClick = go => Clicks.Add(go.Name);
            return listener;
        }

        /// <summary>Presses and releases on a button; the click is delivered in the release frame.</summary>
        public void Click(string name) => Host.TapOn("Canvas/" + name);

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void Quick_clicks_on_one_animated_button_deliver_once_after_the_last_and_it_ends_at_rest()
    {
        using var scene = new Scene();
        var button = scene.Button("Play", 0);
        // A rest scale other than 1 shows that the button returns to its own scale and not to a
        // fixed one.
        button.Transform.LocalScale = new Vector3(2f);
        scene.Host.Step();

        scene.Click("Play");
        Assert.Equal(new Vector3(2f), button.m_originScale);
        scene.Host.Step(3);
        Assert.True(button.Transform.LocalScale.X > 2f);
        // This second tap lands while the button is enlarged. It must put off the pending click
        // and must not take the enlarged scale as the new rest scale.
        scene.Click("Play");
        // Seven frames after the second tap at least ten have passed since the first, yet nothing
        // is delivered. Four more bring the one click, so the delay lies between 7 and 11 frames,
        // counted from the last tap.
        scene.Host.Step(7);
        Assert.Empty(scene.Clicks);
        scene.Host.Step(4);
        Assert.Equal(["Play"], scene.Clicks);

        // Waits well past the delay, to show that the first tap's click was dropped and not just
        // late.
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(["Play"], scene.Clicks);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_click_on_another_button_within_the_animation_delivers_both_and_leaves_neither_mid_scale()
    {
        using var scene = new Scene();
        var first = scene.Button("First", -300);
        var second = scene.Button("Second", 300);
        scene.Host.Step();

        scene.Click("First");
        // Three frames are fewer than the delay, so the first button is still animating when the
        // second is tapped. Each button must keep its own pending click and rest scale.
        scene.Host.Step(3);
        scene.Click("Second");
        scene.Host.StepSeconds(0.3f);

        Assert.Equal(["First", "Second"], scene.Clicks);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
    }

    /// <summary>
    /// The two ways to have no animation: no XXButton at all, or one with isPlayAnima off.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_without_the_animation_is_clicked_at_the_tap(bool xxButton, bool animated)
    {
        using var scene = new Scene();
        var button = scene.Button("Plain", 0, xxButton, animated);
        scene.Host.Step();

        scene.Click("Plain");

        Assert.Equal(["Plain"], scene.Clicks);
        // The rest scale is recorded only when an animation starts, so here it keeps its initial
        // zero.
        Assert.Equal(Vector3.Zero, button.m_originScale);
    }

    [Fact]
    public void The_animation_delivers_while_the_game_clock_is_stopped()
    {
        using var scene = new Scene();
        scene.Button("Resume", 0);
        scene.Host.Step();
        scene.Host.Runtime.Clock.TimeScale = 0f;

        scene.Click("Resume");
        scene.Host.StepSeconds(0.2f);

        Assert.Equal(["Resume"], scene.Clicks);
    }

    [Fact]
    public void An_object_destroyed_during_its_animation_delivers_nothing()
    {
        using var scene = new Scene();
        var button = scene.Button("Close", 0);
        scene.Host.Step();

        scene.Click("Close");
        // Destroyed after the tap but before the delay is over; the 20 frames that follow would
        // have been enough for the click to arrive.
        GameObject.Destroy(button.GameObject);
        scene.Host.StepSeconds(0.2f);

        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void The_other_pointer_notices_pass_the_listeners_object()
    {
        using var scene = new Scene();
        var listener = scene.Button("Target", 0, xxButton: false);
        var heard = new List<string>();
        listener.onDown = go => heard.Add("down " + go.Name);
        listener.onUp = go => heard.Add("up " + go.Name);
        listener.onEnter = go => heard.Add("enter " + go.Name);
        listener.onExit = go => heard.Add("exit " + go.Name);
        listener.onSelect = go => heard.Add("select " + go.Name);
        listener.onUpdateSelect = go => heard.Add("update-selected " + go.Name);
        scene.Host.Step();

        scene.Host.MoveOn("Canvas/Target");
        scene.Host.Step();
        scene.Host.PressOn("Canvas/Target");
        scene.Host.Step();
        scene.Host.ReleaseOn("Canvas/Target");
        scene.Host.Step();
        // Moves the pointer off the button, which brings the exit notice.
        scene.Host.Move(new Vector2(5, 5));
        scene.Host.Step();

        // Selection comes before the down notice within the press. The update notices are filtered
        // out because they repeat while the object stays selected, and are counted separately.
        Assert.Equal(["enter Target", "select Target", "down Target", "up Target", "exit Target"], heard.Where(h => !h.StartsWith("update", StringComparison.Ordinal)));
        // The count depends on the frames stepped above, so adding or removing a Step can change
        // it.
        Assert.Equal(2, heard.Count(h => h == "update-selected Target"));
        Assert.True(heard.IndexOf("update-selected Target") > heard.IndexOf("select Target"));
        Assert.Equal(["Target"], scene.Clicks);
    }

    [Fact]
    public void Get_adds_the_listener_once()
    {
        using var scene = new Scene();
        var gameObject = new GameObject("Tapped", rect: true, scene.Canvas);

        Assert.Same(EventTriggerListener.Get(gameObject), EventTriggerListener.Get(gameObject));
        Assert.Single(gameObject.GetComponents<EventTriggerListener>());
    }
}
