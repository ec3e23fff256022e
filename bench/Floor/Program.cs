using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The floor the desktop program is measured against: a bare Raylib-cs window opened as the program opens its own
// (same size, flags and log level), which either only clears and swaps, or draws N textured quads in K calls over P
// pixels a frame. Prints one line of figures (see Usage); tools/replays/floor-ratios.sh sets them side by side.

const string Usage = """
    usage: Floor first-frame
             open the window, clear, swap; print first_frame_ms=T (from the process start to the first frame shown)
           Floor quads N K P [FRAMES]
             draw N textured quads in K calls over P pixels a frame, FRAMES frames (default 600) paced at 60 a second;
             print frames=F whole_mean_ms=X whole_median_ms=Y (clear, draw and swap; the first 60 frames are not counted)
    """;

if (args.Length == 1 && args[0] == "first-frame") return FirstFrame();
if (args.Length is 4 or 5 && args[0] == "quads"
    && int.TryParse(args[1], out var quads) && quads > 0
    && int.TryParse(args[2], out var calls) && calls > 0 && calls <= quads
    && double.TryParse(args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var pixels) && pixels > 0)
{
    var frames = 600;
    if (args.Length == 5 && (!int.TryParse(args[4], out frames) || frames <= WarmUpFrames))
    {
        Console.Error.WriteLine($"FRAMES must be a whole number above {WarmUpFrames}");
        return 2;
    }
    return Quads(quads, calls, pixels, frames);
}
Console.Error.WriteLine(Usage);
return 2;

static void Open()
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(Width, Height, "Floor");
    Raylib.SetTargetFPS(0);
}

static int FirstFrame()
{
    var start = Process.GetCurrentProcess().StartTime;
    Open();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Rlgl.DrawRenderBatchActive();
    Raylib.SwapScreenBuffer();
    var shown = (DateTime.Now - start).TotalMilliseconds;
    Raylib.CloseWindow();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_ms={shown:0.0}"));
    return 0;
}

static int Quads(int quads, int calls, double pixels, int frames)
{
    Open();
    var textures = new Texture2D[calls];
    for (var i = 0; i < calls; i++)
    {
        var image = Raylib.GenImageGradientRadial(TextureSize, TextureSize, 0.5f, new Color(255, 255 - i * 20 % 256, i * 40 % 256, 255), new Color(0, 0, 0, 0));
        textures[i] = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
    }
    // Every quad is a square of the same area, at a place of its own inside the window; quads of one call share a texture.
    var side = (float)Math.Min(Math.Sqrt(pixels / quads), Math.Min(Width, Height));
    var random = new Random(1);
    var places = new Vector2[quads];
    for (var i = 0; i < quads; i++) places[i] = new Vector2(random.NextSingle() * (Width - side), random.NextSingle() * (Height - side));
    var source = new Rectangle(0, 0, Math.Min(side, TextureSize), Math.Min(side, TextureSize));

    var times = new double[frames - WarmUpFrames];
    var frame = new Stopwatch();
    var pace = Stopwatch.StartNew();
    for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
    {
        var start = pace.Elapsed.TotalMilliseconds;
        frame.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < quads; i++)
        {
            var texture = textures[(int)((long)i * calls / quads)];
            Raylib.DrawTexturePro(texture, source, new Rectangle(places[i].X, places[i].Y, side, side), Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        if (f >= WarmUpFrames) times[f - WarmUpFrames] = frame.Elapsed.TotalMilliseconds;
        WaitUntil(pace, start + 1000.0 / 60.0);
        Raylib.PollInputEvents();
    }
    foreach (var texture in textures) Raylib.UnloadTexture(texture);
    Raylib.CloseWindow();
    var mean = times.Average();
    Array.Sort(times);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={frames} whole_mean_ms={mean:0.000} whole_median_ms={times[times.Length / 2]:0.000}"));
    return 0;
}

// Sleeps most of the way to the moment and spins the last two milliseconds, as the desktop program paces its frames
// (swap, wait, then read the input).
static void WaitUntil(Stopwatch clock, double atMs)
{
    var left = atMs - clock.Elapsed.TotalMilliseconds;
    if (left > 2.5) Thread.Sleep(TimeSpan.FromMilliseconds(left - 2.0));
    while (clock.Elapsed.TotalMilliseconds < atMs) Thread.SpinWait(64);
}

partial class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int TextureSize = 512;
    private const int WarmUpFrames = 60;
}
