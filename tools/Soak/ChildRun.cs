using System.Diagnostics;

namespace Soak;

/// <summary>A line a child printed, with when the parent received it (time since the child was started).</summary>
public sealed record ChildLine(string Text, TimeSpan At);

/// <summary>One run of a child program that is killed: every line it printed, when the kill was given, what it wrote on standard error.</summary>
public sealed record KilledRun(IReadOnlyList<ChildLine> Lines, TimeSpan KilledAt, string Errors, bool EndedByItself);

/// <summary>Starts a .NET program as a child, collects its output lines as they come and kills it when told.</summary>
public static class ChildRun
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs <c>dotnet <paramref name="assembly"/> <paramref name="arguments"/></c> until <paramref name="killWhen"/> holds
    /// for the lines so far and the time since the start, then kills the child and its tree.
    /// </summary>
    public static KilledRun RunAndKill(string assembly, IReadOnlyList<string> arguments, Func<IReadOnlyList<ChildLine>, TimeSpan, bool> killWhen)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        var lines = new List<ChildLine>();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {assembly}");
        process.OutputDataReceived += (_, e) => { if (e.Data is { } text) lock (lines) lines.Add(new ChildLine(text, clock.Elapsed)); };
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        while (!process.HasExited && clock.Elapsed < Timeout)
        {
            bool due;
            lock (lines) due = killWhen(lines, clock.Elapsed);
            if (due) break;
            Thread.Sleep(1);
        }
        var endedByItself = process.HasExited;
        var killedAt = clock.Elapsed;
        if (!endedByItself) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (lines) return new KilledRun([.. lines], killedAt, errors.Result, endedByItself);
    }
}
