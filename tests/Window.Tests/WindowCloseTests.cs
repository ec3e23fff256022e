using System.Text.Json;

namespace WindowTests;

/// <summary>Only the window's close button quits: no key closes the window, and the close button quits with the store saved.</summary>
public sealed class WindowCloseTests : IDisposable
{
    private const ulong EscapeKeysym = 0xff1b;
    private static readonly TimeSpan s_windowWait = TimeSpan.FromMinutes(1);

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "window-close-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    private static X11Window WindowOf(DesktopProcess.Running running) =>
        X11Window.WaitFor(running.Process, Window.Tests.VirtualDisplay.Name!, s_windowWait)
            ?? throw new InvalidOperationException("the program showed no window");

    [Fact]
    public void Escape_leaves_the_window_running_to_its_last_frame()
    {
        using var running = DesktopProcess.Start("--frames", "240", "--data-dir", m_folder);
        using (var window = WindowOf(running))
            for (var i = 0; i < 3; i++) window.PressKey(EscapeKeysym);
        var result = running.WaitForExit(TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.StartsWith("frames=240 ", result.Output.TrimEnd().Split('\n')[^1].Trim());
    }

    [Fact]
    public void The_close_button_quits_with_the_store_saved_whole()
    {
        var store = Path.Combine(m_folder, "prefs.json");
        using var running = DesktopProcess.Start("--data-dir", m_folder);
        using (var window = WindowOf(running))
        {
            // The first screen is up once start-up has stored that the app was opened.
            var until = DateTime.UtcNow + s_windowWait;
            while (!StoreHolds(store, "HadOpenApp") && !running.Process.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(StoreHolds(store, "HadOpenApp"), "the first screen never came up");
            window.Close();
        }
        var result = running.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(StoreHolds(store, "HadOpenApp"));
        Assert.False(File.Exists(store + ".damaged"));
    }

    /// <summary>Whether the store file reads whole and holds <paramref name="key"/> (false while it is missing or being replaced).</summary>
    private static bool StoreHolds(string path, string key)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ToString().Contains($"\"{key}\"");
        }
        catch (Exception e) when (e is IOException or JsonException) { return false; }
    }
}
