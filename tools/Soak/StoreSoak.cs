namespace Soak;

/// <summary>
/// Kills the store writer child (it saves a new version of the store again and again and prints each one it saved) at a
/// random moment, many times over one folder; after each kill the store must open whole with the last version printed
/// or a later one.
/// </summary>
public static class StoreSoak
{
    public static SoakResult Run(string folder, int kills, int seed)
    {
        var random = new Random(seed);
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        var failures = new List<string>();
        for (var kill = 0; kill < kills; kill++)
        {
            var lines = random.Next(1, 200);
            var run = ChildRun.RunAndKill(writer, [folder], printed => printed.Count >= lines, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            if (run.EndedByItself || run.Lines.Count == 0)
            {
                failures.Add($"kill {kill}: the writer stopped by itself or printed nothing: {run.Errors}");
                continue;
            }
            var confirmed = run.Lines.Max(l => int.Parse(l.Text, System.Globalization.CultureInfo.InvariantCulture));
            if (StoreCheck.Problem(folder, confirmed, out _) is { } problem) failures.Add($"kill {kill}: {problem}");
        }
        return new SoakResult(kills, failures);
    }
}
