using Engine;
using XX;

namespace AppTests.Framework;

public sealed class LogViewerTests
{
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
        worker.Join();
        Assert.DoesNotContain(viewer.Lines, l => l.EndsWith("from a worker", StringComparison.Ordinal));
        app.Host.Step();

        Assert.Contains(viewer.Lines, l => l.EndsWith(" I from a worker", StringComparison.Ordinal));
    }
}
