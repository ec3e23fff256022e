using Engine;
using Engine.RaylibHost;
using Engine.World;
using WindowTests;

namespace Window.Tests;

/// <summary>
/// The window clears the next frame's buffer while a frame waits for its pace, with the last frame's background: a
/// frame whose background or window size differs must still show its own.
/// </summary>
[Collection("Window")]
public sealed class BackgroundWindowTests : IDisposable
{
    private const int Frames = 4;
    private static readonly Color First = Color.FromBytes(0x10, 0x80, 0x20);
    private static readonly Color Last = Color.FromBytes(0xC0, 0x30, 0x90);

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "background-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>Gives the camera <see cref="Last"/> from the last frame on, <see cref="First"/> before it.</summary>
    private sealed class SwitchOnLastFrame : Behaviour
    {
        protected override void Update() =>
            GetComponent<Camera>()!.BackgroundColor = Runtime.Clock.FrameCount >= Frames ? Last : First;
    }

    [Fact]
    public void A_frame_whose_background_changed_shows_the_new_background_everywhere()
    {
        Assert.True(VirtualDisplay.Name is not null, "window tests need a display or Xvfb");
        Directory.CreateDirectory(m_folder);
        var png = Path.Combine(m_folder, "shot.png");
        var runtime = new EngineRuntime(new RuntimeOptions { DataPath = m_folder, ScreenWidth = 200, ScreenHeight = 120 });
        runtime.MakeCurrent();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<SwitchOnLastFrame>();
        new RaylibHost(new RaylibHostOptions { Title = "background", Width = 200, Height = 120, Frames = Frames, ScreenshotPath = png }).Run(runtime);
        EngineRuntime.ClearCurrent();

        var image = Screenshot.Load(png);
        var unlike = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
            if (image.Data[i] != Last.R8 || image.Data[i + 1] != Last.G8 || image.Data[i + 2] != Last.B8) unlike++;
        Assert.Equal(0, unlike);
    }
}
