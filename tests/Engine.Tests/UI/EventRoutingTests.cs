/*
 * Checks how pointer and key input reaches UI objects, from raw enter, down and drag events up to
 * whole controls such as buttons, input fields, toggles, dropdowns and sliders. A test builds its
 * scene with UiFixture, queues input on the host and steps it so that the input is dispatched.
 * Recorder logs the low-level events in the order they arrive, while the control tests count
 * listener calls or read the control's state. TapOn needs no further step before its effect is
 * read; separate presses, moves and releases do.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// The pixel where a rectangle at anchored position zero has its middle on the default
    /// 1080x1920 screen; offsets from it are in pixels, which equal canvas units there.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Writes every event it gets as "kind:pointer".</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData e) => Events.Add($"down:{e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up:{e.PointerId}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click:{e.PointerId}");
        public void OnPointerEnter(PointerEventData e) => Events.Add($"enter:{e.PointerId}");
        public void OnPointerExit(PointerEventData e) => Events.Add($"exit:{e.PointerId}");
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin:{e.PointerId}");
        public void OnDrag(PointerEventData e) => Events.Add($"drag:{e.PointerId}");
        public void OnEndDrag(PointerEventData e) => Events.Add($"end:{e.PointerId}");
    }

    /// <summary>
    /// The squares cover x from -300 to -100 and from 100 to 300 around the centre, so they never
    /// overlap and a pointer is over one of them at most.
    /// </summary>
    private static (Recorder Left, Recorder Right) TwoTargets()
    {
        var canvas = UiFixture.RootCanvas();
        var left = UiFixture.ImageAt(canvas.Transform, "Left", new Vector2(-200, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        var right = UiFixture.ImageAt(canvas.Transform, "Right", new Vector2(200, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        return (left, right);
    }

    [Fact]
    public void Up_and_drag_go_to_the_pressed_object_and_hovering_moves_enter_and_exit()
    {
        using var host = UiFixture.Host();
        var (left, right) = TwoTargets();
        host.PressOn("Canvas/Left", pointerId: 3);
        host.Step();
        host.MoveOn("Canvas/Right", pointerId: 3);
        host.Step();
        host.ReleaseOn("Canvas/Right", pointerId: 3);
        host.Step();

        // The pressed object keeps receiving drag, up and end although the pointer is over Right
        // by then. There is no click, because the release was not over Left. Right sees hovering
        // only, and its exit comes from the release.
        Assert.Equal(["enter:3", "down:3", "exit:3", "begin:3", "drag:3", "up:3", "end:3"], left.Events);
        Assert.Equal(["enter:3", "exit:3"], right.Events);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_object()
    {
        using var host = UiFixture.Host();
        var (left, _) = TwoTargets();
        host.PressOn("Canvas/Left");
        host.Step();
        // Left reaches 100 units above its middle, so 500 is well outside. Leaving and coming back
        // does not cancel the click; only the place of the release counts.
        host.Move(Centre + new Vector2(-200, 500));
        host.Step();
        host.MoveOn("Canvas/Left");
        host.Step();
        host.ReleaseOn("Canvas/Left");
        host.Step();
        Assert.Contains("click:0", left.Events);

        // The list still holds the first click, which would make the DoesNotContain check below
        // fail.
        left.Events.Clear();
        host.PressOn("Canvas/Left");
        host.Step();
        host.Release(Centre + new Vector2(-200, 500));
        host.Step();
        Assert.DoesNotContain("click:0", left.Events);
        Assert.Contains("up:0", left.Events);
    }

    /// <summary>
    /// The threshold is inclusive: 9 pixels is still a tap and 10 begins a drag. Both distances
    /// stay inside the square, so the release is over Left and a click arrives either way, as the
    /// object that was pressed is also the one dragged.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void A_drag_starts_at_the_threshold(float distance, bool drags)
    {
        using var host = UiFixture.Host();
        var (left, _) = TwoTargets();
        var start = host.ScreenPointOf("Canvas/Left");
        host.Press(start);
        host.Step();
        host.Move(start + new Vector2(0, distance));
        host.Step();
        host.Release(start + new Vector2(0, distance));
        host.Step();

        Assert.Equal(drags, left.Events.Contains("begin:0"));
        Assert.Contains("click:0", left.Events);
    }

    /// <summary>
    /// Unlike Recorder, the button is not the object being dragged here: the ScrollRect above it in
    /// the hierarchy takes the drag. A move of 60 pixels passes the threshold of 10, so the button
    /// loses its press while the finger is still down, and the later release gives no click.
    /// </summary>
    [Fact]
    public void Dragging_a_list_takes_the_press_from_the_button_under_the_finger()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var view = UiFixture.ImageAt(canvas.Transform, "View", Vector2.Zero, new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(400, 1200));
        scroll.Content = content.RectTransform;
        var button = UiFixture.ImageAt(content.Transform, "Button", Vector2.Zero, new Vector2(300, 100)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.PressOn("Canvas/View/Content/Button");
        host.Step();
        Assert.True(button.IsPointerDown);
        host.Move(Centre + new Vector2(0, 60));
        host.Step();
        Assert.False(button.IsPointerDown);
        Assert.True(scroll.Dragging);
        host.Release(Centre + new Vector2(0, 60));
        host.Step();

        Assert.Equal(0, clicks);
        Assert.False(scroll.Dragging);
    }

    [Fact]
    public void Two_pointers_press_two_objects_independently()
    {
        using var host = UiFixture.Host();
        var (left, right) = TwoTargets();
        // Both presses are queued before one step and released in the opposite order, so state
        // kept for a single pointer would mix up the two lists. A release over the pressed object
        // gives up, click and then exit.
        host.PressOn("Canvas/Left", pointerId: 1);
        host.PressOn("Canvas/Right", pointerId: 2);
        host.Step();
        host.ReleaseOn("Canvas/Right", pointerId: 2);
        host.Step();
        host.ReleaseOn("Canvas/Left", pointerId: 1);
        host.Step();

        Assert.Equal(["enter:1", "down:1", "up:1", "click:1", "exit:1"], left.Events);
        Assert.Equal(["enter:2", "down:2", "up:2", "click:2", "exit:2"], right.Events);
    }

    /// <summary>
    /// The reason strings select the branch below. Any text other than the first takes the
    /// CanvasGroup path.
    /// </summary>
    [Theory]
    [InlineData("interactable off")]
    [InlineData("group not interactable")]
    public void A_button_that_cannot_be_used_ignores_taps_but_still_blocks_them(string reason)
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var below = UiFixture.ImageAt(canvas.Transform, "Below", Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<Recorder>();
        var image = UiFixture.ImageAt(canvas.Transform, "Button", Vector2.Zero, new Vector2(300, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (reason == "interactable off") button.Interactable = false;
        else image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Step();

        host.TapOn("Canvas/Button");

        Assert.Equal(0, clicks);
        // Below lies under the button and is larger, so it would get the press if an unusable
        // button let raycasts through.
        Assert.DoesNotContain("down:0", below.Events);
        Assert.Equal(ColorBlock.Default.Disabled, image.StateTint);
    }

    [Fact]
    public void Listeners_are_added_and_removed_at_run_time_and_a_copy_starts_with_none()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var button = UiFixture.ImageAt(canvas.Transform, "Button", Vector2.Zero, new Vector2(300, 100)).GameObject.AddComponent<Button>();
        var clicks = 0;
        // A named local function gives AddListener and RemoveListener equal delegates; two
        // separately written lambdas would not compare equal, and the removal would find nothing.
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        var copy = GameObject.Instantiate(button.GameObject, canvas.Transform);
        // The copy is a later sibling at the same place and would cover the button, so it is moved
        // 400 units up, clear of the button's height of 100.
        copy.RectTransform!.AnchoredPosition = new Vector2(0, 400);
        host.TapOn("Canvas/Button");
        host.TapOn("Canvas/Button(Clone)");
        button.OnClick.RemoveListener(Count);
        host.TapOn("Canvas/Button");

        // Of three taps only the first counts: the second lands on the copy, which has no
        // listeners, and the third comes after the removal.
        Assert.Equal(1, clicks);
        Assert.Equal(0, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_click_handler_may_create_objects_whose_systems_do_not_exist_yet()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var button = UiFixture.ImageAt(canvas.Transform, "Button", Vector2.Zero, new Vector2(300, 100)).GameObject.AddComponent<Button>();
        // The collider is created while the click is being dispatched, in a scene that had no
        // physics objects before. It sits at the world origin, where the raycast below looks for
        // it.
        button.OnClick.AddListener(() => new GameObject("Piece").AddComponent<Engine.World.BoxCollider2D>());

        host.TapOn("Canvas/Button");
        host.Step();

        Assert.NotNull(Engine.World.Physics2D.Raycast(Vector2.Zero));
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_press_focuses_an_input_field_which_takes_typing_until_enter()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.ImageAt(canvas.Transform, "Name", Vector2.Zero, new Vector2(500, 100));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = new GameObject("Text", rect: true, box.Transform).AddComponent<Text>();
        // The limit cuts the ten typed characters to the six of "Привет", and Backspace then
        // leaves "Приве". Without the limit the result would be "Привет ми".
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        host.TapOn("Canvas/Name");
        Assert.True(field.IsFocused);
        host.Runtime.Input.QueueText("Привет мир");
        host.Step();
        host.Runtime.Input.QueueKey(Key.Backspace, true);
        host.Step();
        // Enter ends the edit: focus is dropped and OnEndEdit fires once with the final text.
        host.Runtime.Input.QueueKey(Key.Enter, true);
        host.Step();

        Assert.Equal("Приве", field.Value);
        Assert.Equal("Приве", field.TextComponent.Value);
        Assert.False(field.IsFocused);
        Assert.Equal(["Приве"], ended);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_unless_it_allows_all_off()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiFixture.ImageAt(canvas.Transform, "A", new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var b = UiFixture.ImageAt(canvas.Transform, "B", new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.IsOn = true;

        host.TapOn("Canvas/B");
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // B is the only toggle on, so the group refuses to let this tap switch it off. The same
        // tap works once AllowSwitchOff is set.
        host.TapOn("Canvas/B");
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        host.TapOn("Canvas/B");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_picks_the_tapped_option()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.ImageAt(canvas.Transform, "Language", new Vector2(0, 300), new Vector2(500, 100));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = new GameObject("Caption", rect: true, box.Transform).AddComponent<Text>();
        dropdown.AddOptions(["English", "Русский", "简体中文"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);

        host.TapOn("Canvas/Language");
        Assert.True(dropdown.IsExpanded);
        // The list is created under the dropdown when it opens, so this path exists only after the
        // first tap. Item names join the zero-based index and the option text, and the same index
        // is reported to OnValueChanged.
        host.TapOn("Canvas/Language/Dropdown List/Item 2: 简体中文");

        Assert.Equal([2], picked);
        Assert.Equal("简体中文", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.RootCanvas();
        var track = UiFixture.ImageAt(canvas.Transform, "Slider", Vector2.Zero, new Vector2(1000, 50));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // The track is 1000 wide, so 240 right of the middle is 740 / 1000 of the range, 7.4 on a
        // scale to 10, rounded to 7. The press alone sets the value; no drag is needed.
        host.Press(Centre + new Vector2(240, 0));
        host.Step();
        Assert.Equal(7f, slider.Value);
        // This point is 400 pixels beyond the left end at -500, and the value is held at the lower
        // end of the range.
        host.Move(Centre + new Vector2(-900, 0));
        host.Step();
        Assert.Equal(0f, slider.Value);
    }
}
