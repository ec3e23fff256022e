using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY when set, else an Xvfb server started on a free display number
/// (and stopped on dispose). Unavailable when neither exists.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? m_server;

    private VirtualDisplay(Process? server) => m_server = server;

    public static VirtualDisplay? Open()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(null);
        if (!File.Exists("/usr/bin/Xvfb")) return null;
        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{number} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (server is null) return null;
            var socket = $"/tmp/.X11-unix/X{number}";
            for (var wait = 0; wait < 100 && !File.Exists(socket) && !server.HasExited; wait++) Thread.Sleep(50);
            if (!File.Exists(socket)) { Stop(server); continue; }
            SetDisplay($":{number}");
            return new VirtualDisplay(server);
        }
        return null;
    }

    public void Dispose()
    {
        if (m_server is null) return;
        SetDisplay(null);
        Stop(m_server);
    }

    /// <summary>Sets DISPLAY for native code too (the runtime's own copy of the environment does not reach it).</summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);

    /// <summary>Asks the server to end (SIGTERM, so it removes its lock file and socket), killing it only if it does not.</summary>
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) kill(server.Id, SigTerm);
            if (!server.WaitForExit(3000)) server.Kill();
            server.WaitForExit(2000);
        }
        catch (InvalidOperationException) { /* already gone */ }
        server.Dispose();
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
