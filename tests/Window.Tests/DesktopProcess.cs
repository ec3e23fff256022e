using System.Diagnostics;

namespace WindowTests;

/// <summary>Runs the built desktop program in a real window, on the test run's display.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The desktop program built beside this test, in the same configuration.</summary>
    public static string ProgramPath() => ProgramPath(Path.Combine("src", "Desktop"), "Desktop.dll");

    /// <summary>A program of the repository (its project folder and assembly name) built in this test's configuration.</summary>
    public static string ProgramPath(string projectFolder, string assembly)
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = testDir.Parent!.Name;
        var framework = testDir.Name;
        for (var dir = testDir; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) continue;
            var path = Path.Combine(dir.FullName, projectFolder, "bin", configuration, framework, assembly);
            if (File.Exists(path)) return path;
            throw new FileNotFoundException($"the program is not built at {path}");
        }
        throw new DirectoryNotFoundException($"no repository root above {testDir.FullName}");
    }

    /// <summary>A file of the repository by its path from the repository's root.</summary>
    public static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new DirectoryNotFoundException($"no repository root above {AppContext.BaseDirectory}");
    }

    public static Result Run(TimeSpan timeout, params string[] arguments) => RunProgram(ProgramPath(), timeout, arguments);

    /// <summary>
    /// The environment under which the program's web requests fail at once (their proxy is a closed port of this
    /// machine), not whenever the machine's name lookup gives up: what such a failure does lands in the first frames.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> NoNetwork = new Dictionary<string, string>
    {
        ["HTTPS_PROXY"] = "http://127.0.0.1:9",
        ["HTTP_PROXY"] = "http://127.0.0.1:9",
    };

    /// <summary>Runs the desktop program with more environment variables.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] arguments) =>
        RunProgram(ProgramPath(), timeout, arguments, environment);

    /// <summary>Runs a built program (its assembly path) in a real window and waits for it.</summary>
    public static Result RunProgram(string programPath, TimeSpan timeout, params string[] arguments) => RunProgram(programPath, timeout, arguments, null);

    private static Result RunProgram(string programPath, TimeSpan timeout, string[] arguments, IReadOnlyDictionary<string, string>? environment)
    {
        using var running = StartProgram(programPath, arguments, environment);
        return running.WaitForExit(timeout);
    }

    /// <summary>Starts the desktop program in a real window without waiting for it.</summary>
    public static Running Start(params string[] arguments) => StartProgram(ProgramPath(), arguments, null);

    private static Running StartProgram(string programPath, string[] arguments, IReadOnlyDictionary<string, string>? environment)
    {
        var display = Window.Tests.VirtualDisplay.Name ?? throw new InvalidOperationException("window tests need a display or Xvfb");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.ArgumentList.Add(programPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return new Running(Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}"));
    }

    /// <summary>A started program: its process, with its output read as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Task<string> m_output;
        private readonly Task<string> m_errors;

        internal Running(Process process)
        {
            Process = process;
            m_output = process.StandardOutput.ReadToEndAsync();
            m_errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Waits for the program to end; one that does not end within <paramref name="timeout"/> is killed and the test fails.</summary>
        public Result WaitForExit(TimeSpan timeout)
        {
            if (!Process.WaitForExit(timeout))
            {
                Process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the desktop program did not end within {timeout}");
            }
            return new Result(Process.ExitCode, m_output.Result, m_errors.Result);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
