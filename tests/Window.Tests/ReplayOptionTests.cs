/*
 * Starts the built desktop program as a child process with a replay script that it must turn down,
 * then checks exit code 2 and the message on standard error. Each test makes its own temporary
 * folder, hands it to Run along with the script path, and deletes it before asserting, so a failed
 * assertion leaves no folder behind.
 */
using System.Diagnostics;

namespace Window.Tests;

/// <summary>The desktop program's --replay option refuses bad files before it opens a window.</summary>
public class ReplayOptionTests
{
    /// <summary>
    /// Climbs from the test's output folder, root/tests/PROJECT/bin/CONFIGURATION/FRAMEWORK, five
    /// parents up to the root, then reuses the configuration and framework names, so a Release test
    /// run starts the Release program.
    /// </summary>
    private static string DesktopProgram()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = output.Parent!.Name;
        var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Desktop", "bin", configuration, output.Name, "Desktop.dll");
    }

    private static (int ExitCode, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(DesktopProgram());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes have to be drained together: reading one to its end first could hang once the
        // child fills the other.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    [Theory]
    [InlineData("5 press 540 960\n6 tap 540 960\n", "line 2: '6 tap 540 960'")]
    [InlineData("# comment\n\n0 press 1 2\n", "line 3: '0 press 1 2'")]
    [InlineData("5 press 540\n", "line 1")]
    [InlineData("5 move x 9\n", "line 1")]
    public void A_bad_line_is_named_and_the_program_stops(string script, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "taps.replay");
        File.WriteAllText(file, script);

        var (exitCode, error) = Run("--replay", file, "--data-dir", folder);
        Directory.Delete(folder, recursive: true);

        Assert.Equal(2, exitCode);
        Assert.Contains(expected, error);
        Assert.Contains("frame press|move|release x y", error);
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        var folder = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);

        var (exitCode, error) = Run("--replay", Path.Combine(folder, "missing.replay"), "--data-dir", folder);
        Directory.Delete(folder, recursive: true);

        Assert.Equal(2, exitCode);
        Assert.Contains("does not exist", error);
    }
}
