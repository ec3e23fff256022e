using System.Diagnostics;

namespace WindowTests;

/// <summary>The data folder of a stored merge round on a busy board, written by tools/replays/busy-round.py.</summary>
public static class BusyRound
{
    public static string Write(string folder)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.RepositoryFile("tools/replays/busy-round.py"));
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start python3");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"busy-round.py failed: {errors}");
        return folder;
    }
}
