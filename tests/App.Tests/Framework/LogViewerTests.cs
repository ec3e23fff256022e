/*
 * Tests the on-screen log viewer that a test build carries: opening and closing it, which lines it
 * keeps, and how it draws them. Lines written to the runtime log reach the viewer during a host
 * step, so the tests write, step, and then look. ViewerOf finds the viewer by its object name, and
 * taps go to the Toggle button below that object. Lines gives the stored text and ShownText what
 * the open panel shows.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.Framework;

public sealed class LogViewerTests
{
    /// <summary>
    /// Returns null when the object does not exist, which is how the release case is recognised;
    /// the other tests run test builds and rely on a result.
    /// </summary>
    private static LogViewer? ViewerOf(AppFixture app) => app.Runtime.Find(LogViewer.ObjectName)?.GetComponent<LogViewer>();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_test_build_has_the_log_viewer(bool isTest, bool hasViewer)
    {
        using var app = new AppFixture(isTest);

        Assert.Equal(hasViewer, ViewerOf(app) is not null);
    }

    [Fact]
    public void The_corner_button_opens_the_latest_log_lines_and_closes_them_again()
    {
        using var app = new AppFixture();
        var viewer = ViewerOf(app)!;
        Assert.False(viewer.IsOpen);
        app.Runtime.Log.Warning("first line for the viewer");
        app.Host.Step();

        app.Host.TapOn(LogViewer.ObjectName + "/Toggle");
        Assert.True(viewer.IsOpen);
        Assert.Contains(" W first line for the viewer", viewer.ShownText);
        app.Runtime.Log.Error("second line for the viewer");
        // The panel is already open here, so it has to take up new lines without being closed and
        // reopened.
        app.Host.Step();
        Assert.Contains(" E second line for the viewer", viewer.ShownText);

        app.Host.TapOn(LogViewer.ObjectName + "/Toggle");
        Assert.False(viewer.IsOpen);
    }

    [Fact]
    public void It_keeps_only_the_latest_lines_and_cuts_long_ones()
    {
        using var app = new AppFixture();
        var viewer = ViewerOf(app)!;

        for (var i = 0; i < LogViewer.MaxLines + 20; i++) app.Runtime.Log.Info($"line {i}");
        app.Runtime.Log.Info(new string('x', 1000));
        app.Host.Step();

        Assert.Equal(LogViewer.MaxLines, viewer.Lines.Count);
        Assert.DoesNotContain(viewer.Lines, l => l.EndsWith(" line 20", StringComparison.Ordinal));
        Assert.Contains(viewer.Lines, l => l.EndsWith($" line {LogViewer.MaxLines + 19}", StringComparison.Ordinal));
        // Together with the next check this fixes the cut exactly: MaxLineLength characters of the
        // message survive and not one more. The 1000 characters must stay above that limit for the
        // test to mean anything.
        var cut = Assert.Single(viewer.Lines, l => l.Contains(new string('x', LogViewer.MaxLineLength), StringComparison.Ordinal));
        Assert.DoesNotContain(new string('x', LogViewer.MaxLineLength + 1), cut);
    }

    [Fact]
    public void Lines_written_on_another_thread_are_taken_in_on_the_main_thread()
    {
        using var app = new AppFixture();
        var viewer = ViewerOf(app)!;

        var worker = new Thread(() => app.Runtime.Log.Info("from a worker"));
        worker.Start();
        // Waiting for the thread makes sure the line has been written, so its absence just below
        // shows that the viewer takes lines in during a step and not on the writing thread.
        worker.Join();
        Assert.DoesNotContain(viewer.Lines, l => l.EndsWith("from a worker", StringComparison.Ordinal));
        app.Host.Step();

        Assert.Contains(viewer.Lines, l => l.EndsWith(" I from a worker", StringComparison.Ordinal));
    }

    [Fact]
    public void Colour_tags_colour_a_line_and_are_never_drawn_and_a_cut_line_loses_them_whole()
    {
        using var app = new AppFixture();
        var viewer = ViewerOf(app)!;
        App.Log(LogCategory.Procedure, "entering {0}", "PreLoad");
        // The closing tag lies beyond the cut. Keeping the opening tag would leave it without its
        // partner, so a shortened line has to lose both.
        app.Runtime.Log.Info("<color=#865FC5>" + new string('y', 1000) + "</color>");
        app.Host.Step();
        app.Host.TapOn(LogViewer.ObjectName + "/Toggle");
        app.Host.Step();

        // Rebuilds the text from the glyphs that are drawn. Spaces do not appear among them, so
        // the words are expected run together as enteringPreLoad.
        var drawn = string.Concat(app.Runtime.Find(LogViewer.ObjectName + "/Panel/Content")!.GetComponent<Text>()!.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Contains("enteringPreLoad", drawn);
        Assert.DoesNotContain("color", drawn);
        var cut = Assert.Single(viewer.Lines, l => l.Contains(new string('y', 10), StringComparison.Ordinal));
        Assert.DoesNotContain("<color", cut);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void The_corner_button_is_scaled_as_the_forms_are_on_every_window_shape(int width, int height)
    {
        using var app = new AppFixture(options: new TestHostOptions { ScreenWidth = width, ScreenHeight = height });
        app.Host.Step();
        var canvas = app.Runtime.Find(LogViewer.ObjectName)!.GetComponent<Canvas>()!;

        // The smaller ratio to 1080 x 1920 decides: 540 x 960 gives 0.5, and 1280 x 720 gives
        // min(1.185, 0.375) = 0.375, so the button also fits a wide window.
        Assert.Equal(MathF.Min(width / 1080f, height / 1920f), canvas.ScaleFactor, 3);
    }
}
