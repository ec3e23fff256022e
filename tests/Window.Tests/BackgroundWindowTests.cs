using Engine;
using Engine.RaylibHost;
using Engine.UI;
using Engine.World;
using WindowTests;

namespace Window.Tests;

/// <summary>
/// What lies under a frame's pictures: the window clears the next frame's buffer while a frame waits for its pace, with
/// the last frame's background, so a frame whose background differs must still show its own; a large opaque picture is
/// drawn without blending, so one that its colour makes translucent must still let the background through.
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

    [Theory]
    [InlineData(255, 0x00, 0x00, 0xFF)]
    [InlineData(128, 0x60, 0x00, 0x80)]
    [InlineData(0, 0xC0, 0x00, 0x00)]
    public void A_window_sized_picture_of_an_opaque_texture_blends_as_its_colour_says(int alpha, int red, int green, int blue)
    {
        Assert.True(VirtualDisplay.Name is not null, "window tests need a display or Xvfb");
        Directory.CreateDirectory(m_folder);
        var png = Path.Combine(m_folder, "cover.png");
        var runtime = new EngineRuntime(new RuntimeOptions { DataPath = m_folder, ScreenWidth = 200, ScreenHeight = 200 });
        runtime.MakeCurrent();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Color.FromBytes(0xC0, 0, 0);
        var root = new GameObject("Root", rect: true);
        root.AddComponent<Canvas>();
        var cover = new GameObject("Cover", rect: true, root.Transform);
        cover.RectTransform!.Stretch();
        cover.AddComponent<Image>().Color = Color.FromBytes(0, 0, 0xFF, (byte)alpha);
        new RaylibHost(new RaylibHostOptions { Title = "cover", Width = 200, Height = 200, Frames = 2, ScreenshotPath = png }).Run(runtime);
        EngineRuntime.ClearCurrent();

        var (r, g, b) = Screenshot.Pixel(Screenshot.Load(png), 100, 100);
        Assert.InRange(r, red - 2, red + 2);
        Assert.InRange(g, green - 2, green + 2);
        Assert.InRange(b, blue - 2, blue + 2);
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
