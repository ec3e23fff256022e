/*
 * Pins down when behaviours get their callbacks. AddRecorder attaches CallbackRecorders that share
 * m_journal, the test steps the host or changes objects, and the journal is compared with entries
 * such as "a.Start@1", where the number is the frame. Frame 0 means before the first step, and a
 * call made between steps carries the number of the last frame run. The final test covers copying
 * objects with Instantiate.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly List<string> m_journal = [];

    public void Dispose() => m_host.Dispose();

    /// <summary>Adds a recorder wired to the journal before its first callback.</summary>
    private CallbackRecorder AddRecorder(GameObject target, string label)
    {
        var wasActive = target.ActiveSelf;
        // On an active object AddComponent runs Awake at once, before Journal and Label are set.
        // Switching the object off first holds the callbacks back.
        target.SetActive(false);
        var recorder = target.AddComponent<CallbackRecorder>();
        recorder.Journal = m_journal;
        recorder.Label = label;
        // For an object that was active, Awake and OnEnable fire here; one that was inactive stays
        // silent.
        target.SetActive(wasActive);
        return recorder;
    }

    [Fact]
    public void Callbacks_run_in_order_with_start_on_the_next_frame()
    {
        var go = new GameObject("a");
        var recorder = AddRecorder(go, "a");
        m_host.Step();
        go.SetActive(false);
        m_host.Step();
        GameObject.Destroy(go);
        m_host.Step();

        // OnDisable carries frame 1 because SetActive(false) acts at once, after the first step.
        // Destroy waits for the end of frame 3, and no second OnDisable comes because the
        // behaviour was already disabled.
        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.LateUpdate@1", "a.OnDisable@1", "a.OnDestroy@3"], m_journal);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void Awake_runs_when_added_to_an_active_object_and_waits_for_activation_otherwise()
    {
        var inactive = new GameObject("sleeper");
        inactive.SetActive(false);
        AddRecorder(inactive, "s");
        m_host.Step();
        Assert.Empty(m_journal);

        inactive.SetActive(true);
        // Both callbacks run inside SetActive, without a step; only Start waits for the next
        // frame.
        Assert.Equal(["s.Awake@1", "s.OnEnable@1"], m_journal);
        m_host.Step();
        Assert.Equal("s.Start@2", m_journal[2]);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_on_the_next_frame()
    {
        var spawner = AddRecorder(new GameObject("spawner"), "p");
        spawner.OnUpdateAction = self =>
        {
            // Spawns on the first frame only; otherwise the second step would add another child to
            // the journal.
            if (self.Runtime.Clock.FrameCount != 1) return;
            AddRecorder(new GameObject("child"), "c");
        };
        m_host.Step(2);

        // The child wakes in the middle of the spawner's update but gets no Update or LateUpdate
        // in frame 1. In frame 2 its Start comes before the first Update of any object.
        Assert.Equal(
            ["p.Awake@0", "p.OnEnable@0", "p.Start@1", "p.Update@1", "c.Awake@1", "c.OnEnable@1", "p.LateUpdate@1", "c.Start@2", "p.Update@2", "c.Update@2", "p.LateUpdate@2", "c.LateUpdate@2"],
            m_journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var victim = AddRecorder(new GameObject("victim"), "v");
        var killer = AddRecorder(new GameObject("killer"), "k");
        killer.OnUpdateAction = _ => GameObject.Destroy(victim.GameObject);
        // Drops the Awake and OnEnable entries so that the list below begins with the frame
        // itself.
        m_journal.Clear();
        m_host.Step();

        // The victim still gets its LateUpdate after Destroy was called; OnDisable and OnDestroy
        // follow once all the late updates are done.
        Assert.Equal(["v.Start@1", "k.Start@1", "v.Update@1", "k.Update@1", "v.LateUpdate@1", "k.LateUpdate@1", "v.OnDisable@1", "v.OnDestroy@1"], m_journal);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(m_host.Runtime.Find("victim"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_destroying_it_destroys_them()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = AddRecorder(child, "c");
        m_host.Step();
        m_journal.Clear();

        parent.SetActive(false);
        // Switching off the parent changes only the child's state in the hierarchy; its own flag
        // stays set, so it comes back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // Unlike Destroy this acts at once, so the entries appear without another step.
        GameObject.DestroyImmediate(parent);

        Assert.Equal(["c.OnDisable@1", "c.OnEnable@1", "c.OnDisable@1", "c.OnDestroy@1"], m_journal);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        // Added before the good one, so an exception that escaped would keep the good update from
        // running.
        AddRecorder(new GameObject("bad"), "b").OnUpdateAction = _ => throw new InvalidOperationException("boom");
        AddRecorder(new GameObject("good"), "g");
        m_host.Step();

        Assert.Contains("g.Update@1", m_journal);
        Assert.True(m_host.Logged("boom", LogLevel.Error));
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours()
    {
        AddRecorder(new GameObject("a"), "a");
        m_host.Step();
        m_journal.Clear();
        m_host.Runtime.SetFocus(false);
        Assert.Equal(["a.Focus(False)@1"], m_journal);
    }

    [Fact]
    public void A_copy_is_named_clone_and_its_references_point_into_the_copy()
    {
        var original = new GameObject("panel");
        var label = new GameObject("label");
        label.Transform.SetParent(original.Transform);
        var outside = new GameObject("outside");
        var link = original.AddComponent<LinkHolder>();
        link.Inner = label;
        link.Outer = outside;
        // Mixes an object inside the panel with one outside, so the list has to be handled entry
        // by entry.
        link.Many = [label.Transform, outside.Transform];

        var copy = GameObject.Instantiate(original);
        var copiedLink = copy.GetComponent<LinkHolder>()!;

        Assert.Equal("panel(Clone)", copy.Name);
        // References into the copied tree must lead to the copy's own label, while those to
        // objects outside stay as they were.
        Assert.Same(copy.Transform.Find("label")!.GameObject, copiedLink.Inner);
        Assert.Same(outside, copiedLink.Outer);
        Assert.Same(copy.Transform.Find("label"), copiedLink.Many[0]);
        Assert.Same(outside.Transform, copiedLink.Many[1]);
        Assert.Same(copy, copiedLink.AwokenOn);
        Assert.Same(original, link.GameObject);
    }

    private sealed class LinkHolder : Behaviour
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public List<Transform> Many = [];
        /// <summary>
        /// The original stored itself here when it woke, so the copy must end up with its own
        /// object and not that value.
        /// </summary>
        public GameObject? AwokenOn;

        protected override void Awake() => AwokenOn = GameObject;
    }
}
