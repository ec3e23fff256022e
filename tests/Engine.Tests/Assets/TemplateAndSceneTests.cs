/*
 * Covers objects built from code templates and scenes that are loaded on top of the main one. Both
 * are registered with the asset system under an address and then asked for by it, like files. The
 * template test follows one original from its single build through copying, while the scene tests
 * follow a load through progress, activation and unloading. State advances only when the host is
 * stepped, so the number of steps between assertions is part of what is tested.
 */
using Engine.Testing;

namespace Engine.Tests.Assets;

public class TemplateAndSceneTests : IDisposable
{
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private AssetSystem Assets => AssetSystem.Of(m_host.Runtime);

    private sealed class CoinTemplate : ObjectTemplate
    {
        public override string Name => "Coin";
        public override bool IsRect => true;

        public override void Build(GameObject root)
        {
            root.AddComponent<Counter>();
            _ = new GameObject("icon", rect: true, root.Transform);
            _ = new GameObject("label", rect: true, root.Transform);
        }
    }

    /// <summary>
    /// Counts frames in which the object is live, which tells a working copy from a dormant
    /// original.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_template_is_built_once_out_of_the_world_and_copied_as_clones()
    {
        Assets.RegisterTemplate<CoinTemplate>("Common/Coin");
        GameObject? original = null;
        Assets.Load<GameObject>("Common/Coin", t => original = t);
        m_host.Step();
        Assert.NotNull(original);
        // The original exists but is neither active nor part of the scene, so its components don't
        // update and searches don't find it.
        Assert.False(original.ActiveInHierarchy);
        Assert.Null(m_host.Runtime.ActiveScene.Find("Coin"));
        Assert.Equal(0, original.GetComponent<Counter>()!.Updates);

        var parent = new GameObject("Canvas", rect: true);
        var copy = GameObject.Instantiate(original, parent.Transform);
        m_host.Step(2);
        Assert.Equal("Coin(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotNull(copy.Transform.Find("icon"));
        Assert.NotNull(copy.Transform.Find("label"));
        Assert.True(copy.GetComponent<Counter>()!.Updates > 0);
        // Still zero after frames in which the copy counted up: the two don't share component
        // state.
        Assert.Equal(0, original.GetComponent<Counter>()!.Updates);

        GameObject? again = null;
        Assets.Load<GameObject>("Common/Coin", t => again = t);
        m_host.Step();
        // A second load returns the same original, so changing it would affect later copies.
        Assert.Same(original, again);
    }

    [Fact]
    public void An_unregistered_template_completes_with_null()
    {
        // The flag shows that the completion ran, since the null check inside it would otherwise
        // be skipped unnoticed.
        var done = false;
        Assets.Load<GameObject>("UI/Forms/Missing", t => { done = true; Assert.Null(t); });
        m_host.Step();
        Assert.True(done);
        Assert.True(m_host.Logged("'UI/Forms/Missing' not found", LogLevel.Error));
    }

    [Fact]
    public void A_scene_loads_with_progress_waits_for_activation_and_unloads()
    {
        Assets.RegisterScene("004/Scenes/Board", scene => _ = new GameObject("Board"));
        var load = Assets.LoadSceneAdditive("004/Scenes/Board");
        // Has to be set before the first step, or the scene would be activated on its own.
        load.AllowActivation = false;
        Assert.Equal(0f, load.Progress);
        m_host.Step();
        // Progress stops at 0.9 while activation is held back; the last tenth comes with
        // activation.
        Assert.Equal(0.9f, load.Progress);
        m_host.Step(3);
        Assert.False(load.IsDone);
        // Even after three more frames the scene's objects can't be found, so waiting leaves no
        // half-loaded board visible.
        Assert.Null(m_host.Runtime.Find("Board"));
        load.AllowActivation = true;
        m_host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("004/Scenes/Board", load.Scene!.Name);
        Assert.NotNull(load.Scene.Find("Board"));
        // The added scene doesn't become the active one, so objects created afterwards still
        // belong to Main.
        Assert.Equal("Main", m_host.Runtime.ActiveScene.Name);

        var unloaded = false;
        Assert.True(Assets.UnloadScene("004/Scenes/Board", () => unloaded = true));
        // UnloadScene only accepts the request; the objects stay until the next step, which also
        // runs the callback.
        Assert.NotNull(m_host.Runtime.Find("Board"));
        m_host.Step();
        Assert.True(unloaded);
        Assert.Null(m_host.Runtime.Find("Board"));
        Assert.False(Assets.IsSceneLoaded("004/Scenes/Board"));
    }

    [Fact]
    public void Loading_a_loaded_scene_completes_at_once_and_a_pending_one_is_shared()
    {
        var builds = 0;
        Assets.RegisterScene("Scenes/Menu", _ => builds++);
        var first = Assets.LoadSceneAdditive("Scenes/Menu");
        // While a load is pending, a second request gets the same SceneLoad, so both callers see
        // the same progress and result.
        Assert.Same(first, Assets.LoadSceneAdditive("Scenes/Menu"));
        m_host.Step(2);
        Assert.True(first.IsDone);
        var again = Assets.LoadSceneAdditive("Scenes/Menu");
        // The scene is already loaded, so the request is done without a step.
        Assert.True(again.IsDone);
        Assert.Same(first.Scene, again.Scene);
        var called = false;
        again.OnCompleted(_ => called = true);
        // A callback added to a finished load runs inside OnCompleted, so callers needn't check
        // IsDone first.
        Assert.True(called);
        // Three requests, one build.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void An_unknown_scene_fails_on_the_next_frame_and_unloading_nothing_is_refused()
    {
        var load = Assets.LoadSceneAdditive("Scenes/None");
        SceneLoad? completed = null;
        load.OnCompleted(l => completed = l);
        m_host.Step();
        // A failed load still calls its completion, so callers must look at Failed and not take
        // the call as success.
        Assert.True(load.Failed);
        Assert.Same(load, completed);
        Assert.True(m_host.Logged("'Scenes/None' not found", LogLevel.Error));
        // A scene that never loaded gives false, in contrast to the true of an accepted unload.
        Assert.False(Assets.UnloadScene("Scenes/None"));
    }
}
