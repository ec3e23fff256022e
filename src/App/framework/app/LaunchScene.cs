using Engine;

namespace XX;

/// <summary>
/// Builds the launch scene in code: the root object holding <see cref="App"/> first, then one child object per
/// framework component in accessor order. Creation order is registration order, per-frame order and shut-down
/// order, and because behaviours start in creation order the root's start runs before every component's.
/// Building it forgets every registration and singleton of an earlier launch.
/// </summary>
public static class LaunchScene
{
    public const string RootName = "XX";

    private static readonly (string Name, Func<GameObject, XXBaseComponent> Add)[] s_components =
    [
        ("Setting", go => go.AddComponent<SettingComponent>()),
        ("Event", go => go.AddComponent<EventComponent>()),
        ("Fsm", go => go.AddComponent<FsmComponent>()),
        ("Pool", go => go.AddComponent<PoolComponent>()),
        ("Time", go => go.AddComponent<TimeComponent>()),
    ];

    public static GameObject Build(EngineRuntime runtime, BuildInfo buildInfo)
    {
        App.ResetStatics();
        SingletonRegistry.ForgetAll();
        var root = new GameObject(RootName);
        root.AddComponent<App>();
        foreach (var (name, add) in s_components)
        {
            var holder = new GameObject(name);
            holder.Transform.SetParent(root.Transform, worldPositionStays: false);
            var component = add(holder);
            if (component is SettingComponent setting) setting.buildInfo = buildInfo;
        }
        runtime.Log.Info($"launch scene built with {s_components.Length} components");
        return root;
    }
}
