using System.Diagnostics;

namespace WindowTests;

/// <summary>Data folders written by the replay tools of tools/replays (Python scripts).</summary>
public static class BusyRound
{
    /// <summary>A stored merge round on a busy board (busy-round.py).</summary>
    public static string Write(string folder) => RunTool("busy-round.py", folder);

    /// <summary>A shape-fill record standing at a level (shape-fill-record.py).</summary>
    public static string WriteShapeFillLevel(string folder, int level) => RunTool("shape-fill-record.py", folder, level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string RunTool(string script, string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.RepositoryFile(Path.Combine("tools", "replays", script)));
        start.ArgumentList.Add(folder);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start python3");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        Assert.True(process.ExitCode == 0, $"{script} failed: {errors}");
        return folder;
    }
}
