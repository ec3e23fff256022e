using Engine;

namespace Soak;

/// <summary>
/// Kills the app in the middle of a merge round (<see cref="RoundPlayer"/>) at a random moment, at least the allowed
/// loss after its first save, many times over one data folder, each launch resuming the round the last one left. After each kill the store must open whole and hold
/// a round at least as new as the last one the child reported more than <see cref="AllowedLoss"/> (or the loss given)
/// before the kill.
/// </summary>
public static class PlaySoak
{
    public static readonly TimeSpan AllowedLoss = TimeSpan.FromSeconds(1);

    public static SoakResult Run(string folder, int kills, int seed, TimeSpan? allowedLoss = null, TextWriter? progress = null)
    {
        var loss = allowedLoss ?? AllowedLoss;
        var self = Path.Combine(AppContext.BaseDirectory, "Soak.dll");
        return KillLoop.Run(kills, seed, (random, kill) =>
        {
            var playing = loss + TimeSpan.FromMilliseconds(random.Next(200, 1500));
            var run = ChildRun.RunAndKill(self, ["play-child", folder, (seed + kill).ToString(System.Globalization.CultureInfo.InvariantCulture)],
                (printed, now) => printed.Count > 0 && now - printed[0].At >= playing);
            return Problem(folder, run, loss);
        }, progress);
    }

    private static string? Problem(string folder, KilledRun run, TimeSpan allowedLoss)
    {
        if (run.EndedByItself) return $"the app stopped by itself: {run.Errors}";
        if (run.Lines.Count == 0) return $"the app reported no round: {run.Errors}";
        var store = PreferenceStore.Open(Path.Combine(folder, StorageSystem.PreferenceFileName), new EngineLog());
        if (store.DamagedFilePath is not null) return $"the store was damaged (kept as {store.DamagedFilePath})";
        var stored = RoundPlayer.Hash(store.GetString(Game_003.Constant.Storage.GameData, ""));
        var due = -1;
        for (var i = 0; i < run.Lines.Count; i++)
            if (run.Lines[i].At <= run.KilledAt - allowedLoss) due = i;
        var found = -1;
        for (var i = 0; i < run.Lines.Count; i++)
            if (run.Lines[i].Text == stored) found = i;
        if (found < 0 && due >= 0) return $"the stored round is none the app reported; the one reported {(run.KilledAt - run.Lines[due].At).TotalSeconds:0.00} s before the kill was lost";
        if (found < due) return $"the stored round is save {found}, but save {due} was reported {(run.KilledAt - run.Lines[due].At).TotalSeconds:0.00} s before the kill";
        return null;
    }
}
