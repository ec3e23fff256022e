/*
 * Renders a WidgetSheet in a window for three frames, saves a screenshot and checks regions of it
 * against the colours the sheet was built with. The order matters: the display must exist before
 * the window opens, and the runtime must be current before the sheet is built. CanvasRect turns a
 * widget into canvas coordinates, and the nested reader turns those into screenshot pixels using
 * the canvas's scale factor. The exact positions checked depend on the layout in WidgetSheet, so
 * the two change together.
 */
using System.Numerics;
using Engine;
using Engine.RaylibHost;
using Engine.UI;

namespace Window.Tests;

/// <summary>Window tests share the process's one window and display, so they run one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>Draws a sheet of every widget in a real window and checks the screenshot's pixels.</summary>
[Collection("Window")]
public class WidgetSheetWindowTests
{
    /// <summary>
    /// Half the sheet's 1080 x 1920 in both directions, so the shape is kept and one screen pixel
    /// spans two canvas units.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void Every_widget_draws_where_it_belongs()
    {
        // Reading Name is what starts Xvfb and sets DISPLAY when none was set, so it has to come
        // before the host opens its window.
        Assert.True(VirtualDisplay.Name is not null, "window tests need a display or Xvfb");
        var folder = Path.Combine(Path.GetTempPath(), "widget-sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var png = Path.Combine(folder, "widgets.png");
        var runtime = new EngineRuntime(new RuntimeOptions { DataPath = folder, ScreenWidth = Width, ScreenHeight = Height });
        runtime.MakeCurrent();
        var sheet = new WidgetSheet();
        new RaylibHost(new RaylibHostOptions { Title = "widgets", Width = Width, Height = Height, Frames = 3, ScreenshotPath = png }).Run(runtime);
        EngineRuntime.ClearCurrent();
        Console.WriteLine($"widget sheet: {png}");

        var shot = Texture2D.Decode(File.ReadAllBytes(png));
        Assert.NotNull(shot);
        Assert.Equal(Width, shot.Width);
        var pixels = new Pixels(shot, sheet.Canvas.ScaleFactor);

        foreach (var (name, rect) in sheet.Texts)
            Assert.True(pixels.CountUnlike(rect, WidgetSheet.PanelColor) > 150, $"text '{name}' left its rectangle blank");

        // The list spans y 120 to 640, so the bands are 644 to 674 and 86 to 116, 4 units clear of
        // its edges. Rows are cut at both edges, so a mask that failed would leave row colours
        // here.
        var view = CanvasRect(sheet.Viewport);
        var above = new Rect(view.X + 10, view.YMax + 4, view.Width - 20, 30);
        var below = new Rect(view.X + 10, view.Y - 34, view.Width - 20, 30);
        Assert.Equal(0, pixels.CountUnlike(above, WidgetSheet.Background, 24));
        Assert.Equal(0, pixels.CountUnlike(below, WidgetSheet.Background, 24));
        // The colour repeats the list's own backdrop from BuildScrollList and must be changed with
        // it.
        Assert.True(pixels.CountUnlike(view with { Y = view.Y + 10, Height = view.Height - 20 }, Color.FromBytes(0x1A, 0x14, 0x3D)) > 1000, "the list shows no rows");

        var radial = CanvasRect(sheet.Radial);
        var centre = radial.Center;
        Assert.True(pixels.Near(centre + new Vector2(60, 0), WidgetSheet.FillColor), "3 o'clock should be filled");
        Assert.True(pixels.Near(centre + new Vector2(0, -60), WidgetSheet.FillColor), "6 o'clock should be filled");
        // This point lies about 309 degrees clockwise from the top, well past the 234 that are
        // filled.
        Assert.True(pixels.Near(centre + new Vector2(-50, 40), WidgetSheet.Background), "10 o'clock should be empty at 65 %");

        var blended = CanvasRect(sheet.BlendedText);
        // The two bands take 55 to 80 % and 20 to 45 % of the height, leaving out the middle,
        // where red and blue mix.
        var upper = blended with { Y = blended.Y + blended.Height * 0.55f, Height = blended.Height * 0.25f };
        var lower = blended with { Y = blended.Y + blended.Height * 0.2f, Height = blended.Height * 0.25f };
        Assert.True(pixels.Count(upper, c => c.R8 > 150 && c.B8 < 120) > 100, "blended glyphs should be red at their tops");
        Assert.True(pixels.Count(lower, c => c.B8 > 150 && c.R8 < 120) > 100, "blended glyphs should be blue at their feet");

        // Near the lower-left corner, yet inside the rounding and clear of the centred label, so
        // the sample is the button's own colour.
        var enabled = pixels.At(CanvasRect(sheet.EnabledButton.RectTransform).Min + new Vector2(30, 20));
        var disabled = pixels.At(CanvasRect(sheet.DisabledButton.RectTransform).Min + new Vector2(30, 20));
        Assert.True(Saturation(disabled) < Saturation(enabled) / 2f, "a disabled button should look grey");
        WindowTests.ReferenceShots.AssertLooksLike("widgets", png);
        // Reached only when all checks passed, so a failed run leaves the screenshot at the path
        // printed above.
        if (Environment.GetEnvironmentVariable("KEEP_WIDGET_SHEET") is null) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, taken as the minimum and maximum.
    /// </summary>
    private static Rect CanvasRect(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return Rect.FromMinMax(corners[0], corners[2]);
    }

    /// <summary>
    /// The gap between the strongest and weakest channel: zero for any grey, 123 of 255 steps for
    /// the buttons' green.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Reads a screenshot by canvas units (origin lower-left).</summary>
    private sealed class Pixels(Texture2D shot, float scale)
    {
        public Color At(Vector2 canvas)
        {
            var x = Math.Clamp((int)(canvas.X * scale), 0, shot.Width - 1);
            // Screenshot rows run from the top while canvas y runs up, hence the flip. At scale
            // 0.5, canvas (540, 1500) reads pixel (270, 209) of 540 x 960. Points outside are
            // clamped to the nearest edge pixel.
            var y = Math.Clamp(shot.Height - 1 - (int)(canvas.Y * scale), 0, shot.Height - 1);
            var i = (y * shot.Width + x) * 4;
            return Color.FromBytes(shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2]);
        }

        public bool Near(Vector2 canvas, Color expected, int tolerance = 40) => Distance(At(canvas), expected) <= tolerance;

        /// <summary>How many screen pixels inside a canvas rectangle differ from a colour by more than the tolerance (0-255 per channel).</summary>
        public int CountUnlike(RectTransform rect, Color colour) => CountUnlike(CanvasRect(rect), colour, 60);

        public int CountUnlike(Rect canvas, Color colour, int tolerance = 60) => Count(canvas, c => Distance(c, colour) > tolerance);

        /// <summary>How many screen pixels inside a canvas rectangle pass a test.</summary>
        public int Count(Rect canvas, Func<Color, bool> test)
        {
            var count = 0;
            // Steps one screen pixel at a time, which is 2 canvas units at scale 0.5, so the
            // thresholds are in screen pixels.
            for (var y = canvas.Y; y < canvas.YMax; y += 1f / scale)
                for (var x = canvas.X; x < canvas.XMax; x += 1f / scale)
                    if (test(At(new Vector2(x, y)))) count++;
            return count;
        }

        /// <summary>
        /// The largest difference in a single channel, not a sum, so a tolerance of 40 allows 40 in
        /// all three at once.
        /// </summary>
        private static int Distance(Color a, Color b) =>
            Math.Max(Math.Abs(a.R8 - b.R8), Math.Max(Math.Abs(a.G8 - b.G8), Math.Abs(a.B8 - b.B8)));
    }
}
