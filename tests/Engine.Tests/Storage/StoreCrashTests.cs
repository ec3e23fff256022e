using System.Diagnostics;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>Kills a child process that saves the store in a loop, at several moments, and checks the store each time.</summary>
public class StoreCrashTests
{
    [Fact]
    public void A_store_killed_while_saving_is_the_previous_or_the_new_version_whole()
    {
        using var host = new TestHost();
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        var lastConfirmed = 0;
        for (var round = 0; round < 5; round++)
        {
            var printed = RunAndKill(writer, host.DataPath, linesBeforeKill: 20 + round * 15);
            Assert.True(printed > lastConfirmed, $"round {round}: the writer made no progress");
            var problem = StoreCheck.Problem(host.DataPath, printed, out var version);
            Assert.True(problem is null, $"round {round}: {problem}");
            lastConfirmed = version;
        }
    }

    /// <summary>Starts the writer, kills it after it confirmed some saves, and returns the last version it confirmed
    /// (it may have saved more before the kill landed).</summary>
    private static int RunAndKill(string writer, string folder, int linesBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var confirmed = 0;
        var lines = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            confirmed = int.Parse(line);
            if (++lines >= linesBeforeKill) break;
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(lines >= linesBeforeKill, $"the writer stopped early: {process.StandardError.ReadToEnd()}");
        return confirmed;
    }
}
