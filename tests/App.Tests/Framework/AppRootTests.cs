/*
 * Checks how the static App root registers components, steps them, shuts them down and writes its
 * log. Tests either take a ready app from AppFixture or build the launch scene on a bare TestHost,
 * hang probes under the root with AddUnder, and then step frames. The probes write their calls
 * into a journal, and the asserted list gives both the order and the number of calls. App's state
 * is static, so each test disposes its host or app before another begins.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class AppRootTests
{
    /// <summary>A registered per-frame component that writes what happens to it into a journal.</summary>
    private sealed class ProbeComponent : XXBaseComponent, IUpdateComponent
    {
        /// <summary>
        /// Replaceable, so that several probes can share one list and show their order relative to
        /// each other.
        /// </summary>
        public List<string> Journal = [];
        public string Label = "probe";
        public bool SawAccessorsAtStart;

        protected override void OnAwake()
        {
            base.OnAwake();
            // Being a component is not enough to be stepped: OnUpdate is called because of this
            // registration.
            App.RegisterUpdateComponent(this);
        }

        /// <summary>
        /// Records what a component can rely on in its own start: both accessors are set only if
        /// the root started earlier.
        /// </summary>
        protected override void OnStart() => SawAccessorsAtStart = App.Event is not null && App.Time is not null;

        public void OnUpdate() => Journal.Add($"{Label}.update");

        public override void ShutDown() => Journal.Add($"{Label}.shutdown");
    }

    /// <summary>
    /// Has no per-frame part and never registers for updates, so it shows that shutdown also
    /// reaches components that are not stepped.
    /// </summary>
    private sealed class OtherProbe : XXBaseComponent
    {
        public List<string> Journal = [];

        public override void ShutDown() => Journal.Add("other.shutdown");
    }

    /// <summary>
    /// Puts the component on a child object of its own, so destroying the root takes it along.
    /// Awake, and with it ProbeComponent's registration for updates, comes before the first step.
    /// </summary>
    private static T AddUnder<T>(GameObject root, string name) where T : Component, new()
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        return holder.AddComponent<T>();
    }

    [Fact]
    public void The_launch_scene_registers_every_component_and_fills_the_accessors()
    {
        using var app = new AppFixture();
        foreach (var type in App.ExpectedComponents) Assert.NotNull(App.GetBaseComponent(type));
        Assert.NotNull(App.Setting);
        Assert.NotNull(App.Event);
        Assert.NotNull(App.Fsm);
        Assert.NotNull(App.Pool);
        Assert.NotNull(App.Time);
        Assert.True(app.Runtime.Screen.NeverSleep);
        Assert.False(app.Host.Logged("launch scene has no", LogLevel.Error));
    }

    [Fact]
    public void The_root_starts_before_the_components_created_after_it()
    {
        using var host = new TestHost();
        var root = LaunchScene.Build(host.Runtime, new BuildInfo());
        var probe = AddUnder<ProbeComponent>(root, "probe");
        host.Step();
        Assert.True(probe.SawAccessorsAtStart);
    }

    [Fact]
    public void A_missing_component_is_reported_by_name()
    {
        using var host = new TestHost();
        // This root is assembled by hand, so the static state is cleared first; components
        // registered earlier could otherwise hide the missing ones.
        App.ResetStatics();
        var root = new GameObject("XX");
        root.AddComponent<App>();
        AddUnder<SettingComponent>(root, "Setting");
        AddUnder<EventComponent>(root, "Event");
        host.Step();
        Assert.True(host.Logged("no XX.TimeComponent", LogLevel.Error));
        Assert.True(host.Logged("no XX.PoolComponent", LogLevel.Error));
        // The component that was added must not be reported, which shows the check goes type by
        // type.
        Assert.False(host.Logged("no XX.EventComponent", LogLevel.Error));
    }

    [Fact]
    public void The_first_of_two_components_of_one_type_wins_and_only_it_is_shut_down_but_both_are_stepped()
    {
        using var host = new TestHost();
        var root = LaunchScene.Build(host.Runtime, new BuildInfo());
        var journal = new List<string>();
        var first = AddUnder<ProbeComponent>(root, "first");
        var second = AddUnder<ProbeComponent>(root, "second");
        // One shared list makes the order between the two probes visible.
        first.Journal = second.Journal = journal;
        first.Label = "first";
        second.Label = "second";
        host.Step();

        Assert.Same(first, App.GetBaseComponent<ProbeComponent>());
        Assert.Equal(["first.update", "second.update"], journal);

        journal.Clear();
        GameObject.DestroyImmediate(root);
        // The second probe was stepped but is not the registered one of its type, so its shutdown
        // is not called.
        Assert.Equal(["first.shutdown"], journal);
    }

    [Fact]
    public void Lookup_is_by_exact_type()
    {
        using var app = new AppFixture();
        // Components deriving from this base are registered, yet asking for the base finds none: a
        // lookup does not search by inheritance.
        Assert.Null(App.GetBaseComponent(typeof(XXBaseComponent)));
        Assert.Null(App.GetBaseComponent<ProbeComponent>());
        Assert.Same(App.Event, App.GetBaseComponent(typeof(EventComponent)));
    }

    [Fact]
    public void Shut_down_runs_once_per_component_in_registration_order()
    {
        using var host = new TestHost();
        var root = LaunchScene.Build(host.Runtime, new BuildInfo());
        var journal = new List<string>();
        AddUnder<ProbeComponent>(root, "probe").Journal = journal;
        AddUnder<OtherProbe>(root, "other").Journal = journal;
        host.Step();
        GameObject.Destroy(root);
        host.Step();
        host.Runtime.Shutdown();
        // Destroy takes effect at the end of a frame, so the second step still updates the probe
        // before the shutdowns, which explains two updates. The runtime's own shutdown afterwards
        // must add nothing.
        Assert.Equal(["probe.update", "probe.update", "probe.shutdown", "other.shutdown"], journal);
    }

    /// <summary>
    /// A null expectation means that nothing is written, as for category 9, which is not handled.
    /// With no arguments the message is not formatted, so "code {0}" keeps its braces. Procedure
    /// and Resource lines are wrapped in a colour tag, the others are not.
    /// </summary>
    public static TheoryData<LogCategory, string, object[], string?> LogCases => new()
    {
        { LogCategory.Normal, "gold {0}", [5], "gold 5" },
        { LogCategory.Procedure, "enter {0}", ["PreLoad"], "<color=#ffffff>enter PreLoad</color>" },
        { LogCategory.Proto, "code {0}", [], "code {0}" },
        { LogCategory.Proto, "code {0}", [7], "code 7" },
        { LogCategory.Resource, "load {0}", ["a.png"], "<color=#865FC5>load a.png</color>" },
        { (LogCategory)9, "never", [], null },
    };

    [Theory, MemberData(nameof(LogCases))]
    public void Log_lines_by_category(LogCategory category, string message, object[] args, string? expected)
    {
        using var app = new AppFixture();
        // Startup writes lines too, so only the entries after this count are compared.
        var before = app.Host.LogEntries.Count;
        App.Log(category, message, args);
        var written = app.Host.LogEntries.Skip(before).Select(e => e.Message).ToList();
        Assert.Equal(expected is null ? [] : [expected], written);
    }

    [Fact]
    public void Errors_and_warnings_format_only_with_arguments_and_are_written_in_every_build_while_normal_lines_are_test_only()
    {
        foreach (var isTest in new[] { true, false })
        {
            using var app = new AppFixture(isTest);
            var before = app.Host.LogEntries.Count;
            App.Log("plain");
            App.Log(LogCategory.Procedure, "proc");
            App.LogError("bad {0}");
            App.LogWarning("odd {0}", 3);
            var written = app.Host.LogEntries.Skip(before).Select(e => (e.Level, e.Message)).ToList();
            // A non-test build drops the two ordinary lines and keeps the error and the warning.
            // The error was given no arguments, so its {0} stays as typed.
            List<(LogLevel, string)> expected = isTest ? [(LogLevel.Info, "plain"), (LogLevel.Info, "<color=#ffffff>proc</color>")] : [];
            expected.AddRange([(LogLevel.Error, "bad {0}"), (LogLevel.Warning, "odd 3")]);
            Assert.Equal(expected, written);
        }
    }

    [Fact]
    public void A_throwing_per_frame_component_does_not_stop_the_others()
    {
        using var app = new AppFixture();
        var thrower = new ThrowingComponent();
        App.RegisterUpdateComponent(thrower);
        // Registered after the thrower and so stepped after it; its update in the journal shows
        // that the loop went on past the exception.
        var probe = AddUnder<ProbeComponent>(app.Root, "probe");
        app.Host.Step(2);
        Assert.Contains("probe.update", probe.Journal);
        Assert.True(app.Host.Logged("per-frame failure", LogLevel.Error));
        // The thrower is a plain object outside the scene, so destroying the root would not take
        // it out of the update list.
        App.RemoveUpdateComponent(thrower);
    }

    private sealed class ThrowingComponent : IUpdateComponent
    {
        public int InstanceId => -1;
        public void OnUpdate() => throw new InvalidOperationException("per-frame failure");
    }
}
