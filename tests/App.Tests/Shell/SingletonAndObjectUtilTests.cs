/*
 * Tests the singleton holder and the static helpers in GameObjectUtil and GameObjectUtilEx on
 * small objects built in each test. A helper is called through one class or the other, and the
 * test then reads the object, or the host's log where a warning is expected. Several tests end
 * with a missing target, where the check is simply that nothing is thrown. An AppFixture must be
 * open first, and opening another one counts as a new launch, which drops the singletons.
 */
using System.Numerics;
using Engine;
using XX;

namespace AppTests.Shell;

public sealed class SingletonAndObjectUtilTests
{
    /// <summary>
    /// Value only serves to tell a fresh instance, which reads 0, from one that was used before.
    /// </summary>
    private sealed class Counter { public int Value; }

    private sealed class Marker : Behaviour;

    [Fact]
    public void A_singleton_is_one_instance_even_when_threads_race_for_it_and_a_new_launch_forgets_it()
    {
        using var app = new AppFixture();
        // Each thread writes only its own slot, so the array needs no lock; the joins below make
        // sure that all slots are filled before they are read.
        var seen = new Counter[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() => seen[i] = Singleton<Counter>.instance)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(seen, s => Assert.Same(Singleton<Counter>.instance, s));
        Singleton<Counter>.instance.Value = 5;

        // Opened while the first fixture still exists. The 5 stored above would still be there if
        // the new launch kept the old instance.
        using var next = new AppFixture();
        Assert.Equal(0, Singleton<Counter>.instance.Value);
    }

    [Fact]
    public void Get_or_create_returns_the_existing_component()
    {
        using var app = new AppFixture();
        var go = new GameObject("holder");
        var first = GameObjectUtil.GetOrCreateComponent<Marker>(go);
        // The second call goes through the other class and must still find the component that the
        // first one added.
        Assert.Same(first, GameObjectUtilEx.GetOrCreateComponent<Marker>(go));
        Assert.Single(go.GetComponents<Marker>());
    }

    [Fact]
    public void Set_parent_resets_the_local_placement()
    {
        using var app = new AppFixture();
        var parent = new GameObject("parent");
        // Moved off the origin so that local and world placement differ: a helper that kept the
        // world position would leave the child at local (-4, -3, 3), not at zero.
        parent.Transform.Position = new Vector3(5, 5, 0);
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(3, 3, 3);
        child.Transform.LocalRotation = 45f;
        GameObjectUtil.SetParent(child, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(0f, child.Transform.LocalRotation);
    }

    [Fact]
    public void Set_layer_skips_inactive_children_and_an_unknown_name_changes_nothing()
    {
        using var app = new AppFixture();
        var root = new GameObject("root");
        var active = new GameObject("active", rect: false, parent: root.Transform);
        var inactive = new GameObject("inactive", rect: false, parent: root.Transform);
        inactive.SetActive(false);
        GameObjectUtil.SetLayer(root, "UI");
        // The inactive child keeps Default while the root and the active child change.
        Assert.Equal([Layers.UI, Layers.UI, Layers.Default], new[] { root.Layer, active.Layer, inactive.Layer });

        GameObjectUtil.SetLayer(root, "NoSuchLayer");
        Assert.Equal(Layers.UI, root.Layer);
        Assert.True(app.Host.Logged("no layer named", LogLevel.Warning));
    }

    [Fact]
    public void Set_null_clears_arrays_and_ignores_a_missing_one()
    {
        using var app = new AppFixture();
        var objects = new[] { new GameObject("a"), new GameObject("b") };
        GameObjectUtil.SetNull(objects);
        Assert.All(objects, Assert.Null);
        // The cast tells the compiler which array type the bare null stands for.
        GameObjectUtil.SetNull((Transform[]?)null);
    }

    [Fact]
    public void Text_is_set_at_once_or_typed_in_over_a_fifth_of_a_second_and_a_missing_text_is_ignored()
    {
        // At 0.05 seconds a frame, the fifth of a second for typing takes four frames.
        using var app = new AppFixture(options: new Engine.Testing.TestHostOptions { FrameTime = 0.05f });
        var text = new GameObject("label", rect: true).AddComponent<Engine.UI.Text>();
        GameObjectUtil.SetText(text, "now");
        Assert.Equal("now", text.Value);
        GameObjectUtilEx.SetText(text, "<color=#f00>ABCD</color>", isAnimation: true);
        Assert.Equal("", text.Value);
        Assert.True(text.SupportRichText);
        app.Host.Step(2);
        // Two of four frames have passed, so two of the four letters are shown. The colour tag is
        // written whole and takes no share of the time, and its closing half is not there yet.
        Assert.Equal("<color=#f00>AB", text.Value);
        // Five frames in all, 0.25 seconds, which is past the end of the typing.
        app.Host.Step(3);
        Assert.Equal("<color=#f00>ABCD</color>", text.Value);
        GameObjectUtil.SetText(null, "x", isAnimation: true, ScrambleMode.All);
    }

    [Fact]
    public void Alpha_keeps_the_colour_and_the_checked_toggle_is_the_first_one_on()
    {
        using var app = new AppFixture();
        var image = new GameObject("img", rect: true).AddComponent<Engine.UI.Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        GameObjectUtilEx.SetAlpha(image, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);

        var group = new GameObject("group", rect: true).AddComponent<Engine.UI.ToggleGroup>();
        // Lets the group stand with no toggle on, which the null case below depends on.
        group.AllowSwitchOff = true;
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = new GameObject($"t{i}", rect: true, group.Transform).AddComponent<Engine.UI.Toggle>();
            toggle.Group = group;
            toggle.IsOn = false;
            return toggle;
        }).ToList();
        Assert.Null(GameObjectUtilEx.GetCheckToggle(group));
        toggles[1].IsOn = true;
        Assert.Same(toggles[1], GameObjectUtilEx.GetCheckToggle(group));
    }

    [Fact]
    public void The_override_sprite_and_the_slider_value_are_set_when_their_element_exists()
    {
        using var app = new AppFixture();
        var image = new GameObject("img", rect: true).AddComponent<Engine.UI.Image>();
        // Only the identity of the sprite is compared, so a plain 2 by 2 texture will do.
        var sprite = Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        GameObjectUtil.SetImage(image, sprite);
        Assert.Same(sprite, image.OverrideSprite);
        var slider = new GameObject("slider", rect: true).AddComponent<Engine.UI.Slider>();
        GameObjectUtilEx.SetSliderValue(slider, 0.75f);
        Assert.Equal(0.75f, slider.Value);
        // With no element to set, both calls must return without throwing.
        GameObjectUtil.SetImage(null, sprite);
        GameObjectUtil.SetSliderValue(null, 1f);
    }
}
