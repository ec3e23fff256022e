using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// The developers' sample scenes: each puts one keyboard-driven sample component beside the framework, with a strip
/// naming its keys. They exist only in test builds (the desktop program's <c>--sample NAME</c>); the launch scene
/// never holds one, so no shipped screen answers these keys.
/// </summary>
public static class SampleScenes
{
    public const string ObjectName = "Sample";

    private static readonly (string Name, string Keys, Action<GameObject, SampleSettings> Build)[] s_Samples =
    [
        ("socket", "A (release): connect the socket to {0}:{1}", (holder, settings) =>
        {
            var sample = holder.AddComponent<TestSocket>();
            sample.m_ServerAddress = settings.socketServerAddress;
            sample.m_ServerPort = settings.socketServerPort;
        }),
        ("promise", "Start test: a 3 s promise chain; Download: the picture", (_, settings) => ProtoPromiseExample.Create(settings.imageUrl)),
        ("procedure", "A log the procedure, B CheckVersion with data, C EnterGame, D Launch, G PreLoad, E a pooled 10 kept 5 s, F a pooled 0, X (held) the init address",
            (holder, _) => holder.AddComponent<TestProcedure>()),
        ("time", "A a timer (10 s, then 100 ticks), B pause, C resume, Space two 0.5 s time-outs", (holder, _) => holder.AddComponent<TestTime>()),
        ("pool", "B spawn sample object 10001 or 10002, C despawn the oldest", (holder, _) => holder.AddComponent<TestPool>()),
        ("scene", "Keypad 1-8 (release): load sample scene 1-8", (holder, _) => holder.AddComponent<TestScene>()),
        ("audio", "B (release) the catch sound at the target, C (release) ramp a value to 300", (holder, _) =>
        {
            var target = new GameObject("target", rect: false, holder.Transform);
            target.Transform.Position = new Vector3(2f, 0f, 0f);
            holder.AddComponent<TestAudio>().target = target.Transform;
        }),
        ("async", "A: sum 0 to 99 on a worker thread", (holder, _) => holder.AddComponent<TestAsync>()),
        ("event", "Logs when the sample object is destroyed", (holder, _) => holder.AddComponent<TestEvent>()),
        ("ui", "B and C are read and do nothing", (holder, _) => holder.AddComponent<TestUI>()),
    ];

    public static IEnumerable<string> Names => s_Samples.Select(s => s.Name);

    /// <summary>
    /// Builds a sample beside the framework (right after the launch scene is built will do); refused (false, logged)
    /// outside a test build or for an unknown name.
    /// </summary>
    public static bool Create(string name)
    {
        var runtime = App.Engine;
        if (App.GetBaseComponent<SettingComponent>()?.buildInfo.isTest != true)
        {
            runtime.Log.Error($"sample '{name}' refused: samples run only in a test build");
            return false;
        }
        var index = Array.FindIndex(s_Samples, s => s.Name == name);
        if (index < 0)
        {
            runtime.Log.Error($"no sample named '{name}'; the samples are {string.Join(", ", Names)}");
            return false;
        }
        var settings = SettingsFile.Read<SampleSettings>(runtime, SampleSettings.Address);
        var (_, keys, build) = s_Samples[index];
        build(new GameObject(ObjectName), settings);
        SampleOverlay.Create(name, string.Format(System.Globalization.CultureInfo.InvariantCulture, keys, settings.socketServerAddress, settings.socketServerPort));
        return true;
    }
}
