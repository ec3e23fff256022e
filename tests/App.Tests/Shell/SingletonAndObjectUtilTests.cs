using System.Numerics;
using Engine;
using XX;

namespace AppTests.Shell;

public sealed class SingletonAndObjectUtilTests
{
    private sealed class Counter { public int Value; }

    private sealed class Marker : Behaviour;

    [Fact]
    public void A_singleton_is_one_instance_even_when_threads_race_for_it_and_a_new_launch_forgets_it()
    {
        using var app = new AppFixture();
        var seen = new Counter[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() => seen[i] = Singleton<Counter>.instance)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(seen, s => Assert.Same(Singleton<Counter>.instance, s));
        Singleton<Counter>.instance.Value = 5;

        using var next = new AppFixture();
        Assert.Equal(0, Singleton<Counter>.instance.Value);
    }

    [Fact]
    public void Get_or_create_returns_the_existing_component()
    {
        using var app = new AppFixture();
        var go = new GameObject("holder");
        var first = GameObjectUtil.GetOrCreateComponent<Marker>(go);
        Assert.Same(first, GameObjectUtilEx.GetOrCreateComponent<Marker>(go));
        Assert.Single(go.GetComponents<Marker>());
    }

    [Fact]
    public void Set_parent_resets_the_local_placement()
    {
        using var app = new AppFixture();
        var parent = new GameObject("parent");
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
        GameObjectUtil.SetNull((Transform[]?)null);
    }
}
