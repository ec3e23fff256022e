/*
 * Makes the levels in memory, compares each one's text with its file and counts the differences,
 * so matching files are left untouched.
 */
using Game_004;
using TubeLevels;

// Writes assets/004/GameConfig/Levels/001.json to 100.json; with --check only reports files that differ.
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRepositoryRoot();
var folder = Path.Combine(root, "assets", LevelFile.LevelsDir);

var levels = LevelMaker.MakeAll();
var differing = 0;
Directory.CreateDirectory(folder);
foreach (var level in levels)
{
    var path = Path.Combine(folder, Path.GetFileName(LevelFile.AddressOf(level.level)));
    var text = LevelText.Format(level);
    // A missing file counts as differing.
    if (File.Exists(path) && File.ReadAllText(path) == text) continue;
    differing++;
    if (check) Console.WriteLine($"differs: {path}");
    else File.WriteAllText(path, text);
}
Console.WriteLine(check ? $"{differing} of {levels.Count} level files differ" : $"{levels.Count} levels, {differing} written to {folder}");
// Exit code 1 lets a calling script detect stale files; a writing run returns 0 however many it
// wrote.
return check && differing > 0 ? 1 : 0;

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder, not the working directory; Parent is null above the
    // drive root, which ends the search.
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository or give its folder");
}
