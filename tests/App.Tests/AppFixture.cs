using Engine;
using Engine.Testing;
using XX;

namespace AppTests;

/// <summary>A fresh app in a headless host: the launch scene built and its first frame stepped.</summary>
public sealed class AppFixture : IDisposable
{
    public AppFixture(bool isTest = true, TestHostOptions? options = null) : this(new BuildInfo { isTest = isTest }, options) { }

    /// <summary>
    /// A fresh app of this build; <paramref name="beforeLaunch"/> runs on the runtime before the launch scene is built.
    /// The start-up procedures run only with <paramref name="startProcedures"/>.
    /// </summary>
    public AppFixture(BuildInfo buildInfo, TestHostOptions? options = null, Action<EngineRuntime>? beforeLaunch = null, bool startProcedures = false)
    {
        Host = new TestHost(options);
        beforeLaunch?.Invoke(Host.Runtime);
        Root = LaunchScene.Build(Host.Runtime, buildInfo, startProcedures);
        Host.Step();
    }

    public TestHost Host { get; }
    public GameObject Root { get; }
    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>Takes the launch progress screen away (as the first screen's opening does), so taps reach what is under it.</summary>
    public void CloseLaunchScreen()
    {
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
