using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>
/// The display the window tests draw on: DISPLAY when it is set, else one Xvfb server for the whole test run, on a
/// display number the server picks itself (so runs side by side never race for one), stopped when the test process
/// ends. Null when there is neither.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> s_name = new(Start);

    /// <summary>The display's name (":N"), started on first use; null when no display can be had.</summary>
    public static string? Name => s_name.Value;

    private static string? Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        if (!File.Exists("/usr/bin/Xvfb")) return null;
        var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        if (server is null) return null;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(number.Result, out var display))
        {
            Stop(server);
            return null;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        var name = $":{display}";
        SetDisplay(name);
        return name;
    }

    /// <summary>Sets DISPLAY for native code in this process too (the runtime's own copy of the environment does not reach it).</summary>
    private static void SetDisplay(string value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        setenv("DISPLAY", value, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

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
