namespace Soak;

/// <summary>
/// Kills the store writer child (it saves a new version of the store again and again and prints each one it saved) at a
/// random moment, many times over one folder; after each kill the store must open whole with the last version printed
/// or a later one.
/// </summary>
public static class StoreSoak
{
    public static SoakResult Run(string folder, int kills, int seed, TextWriter? progress = null)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        return KillLoop.Run(kills, seed, (random, _) =>
        {
            var lines = random.Next(1, 200);
            var delay = TimeSpan.FromMilliseconds(random.Next(0, 40));
            var run = ChildRun.RunAndKill(writer, [folder], (printed, now) => printed.Count >= lines && now - printed[lines - 1].At >= delay);
            if (run.EndedByItself || run.Lines.Count == 0) return $"the writer stopped by itself or printed nothing: {run.Errors}";
            var confirmed = run.Lines.Max(l => int.Parse(l.Text, System.Globalization.CultureInfo.InvariantCulture));
            return StoreCheck.Problem(folder, confirmed, out _);
        }, progress);
    }
}
