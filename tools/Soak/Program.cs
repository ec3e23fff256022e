using Soak;

// Kill-mid-save soaks (see README.md):
//   dotnet run -c Release --project tools/Soak -- store [--kills N] [--seed N] [--dir DIR]   the store writer killed mid-save
//   dotnet run -c Release --project tools/Soak -- play [--kills N] [--seed N] [--dir DIR]    the app killed in a merge round
// Progress goes to standard error every twentieth of the run. The play child itself: Soak play-child DIR SEED.
// Exit code 1 when a kill lost something.
if (args is ["play-child", var childFolder, var childSeed]) return RoundPlayer.Play(childFolder, int.Parse(childSeed, System.Globalization.CultureInfo.InvariantCulture));

if (args.Length == 0 || args[0] is not ("store" or "play"))
{
    Console.Error.WriteLine("usage: Soak store|play [--kills N] [--seed N] [--dir DIR]");
    return 2;
}
var kills = args[0] == "store" ? 1000 : 100;
var seed = 1;
string? folder = null;
for (var i = 1; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--kills" when int.TryParse(value, out var n) && n > 0: kills = n; i++; break;
        case "--seed" when int.TryParse(value, out var s): seed = s; i++; break;
        case "--dir" when value is not null: folder = value; i++; break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option {args[i]}");
            return 2;
    }
}
var ownFolder = folder is null;
folder ??= Path.Combine(Path.GetTempPath(), "soak-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var started = DateTime.UtcNow;
var result = args[0] == "store" ? StoreSoak.Run(folder, kills, seed, Console.Error) : PlaySoak.Run(folder, kills, seed, progress: Console.Error);
Console.WriteLine($"{args[0]} soak: {result} ({(DateTime.UtcNow - started).TotalSeconds:0} s, folder {folder})");
if (ownFolder && result.Passed) Directory.Delete(folder, recursive: true);
return result.Passed ? 0 : 1;
