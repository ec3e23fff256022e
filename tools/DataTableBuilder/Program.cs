/*
 * Runs the table build from the command line. The exit code is TableBuild.Run's 0 or 1, or 2 when
 * the arguments are unusable or no repository is found.
 */
using DataTableBuilder;

// DataTableBuilder [--check] [source-folder output-folder]
// Without folders it works on assets-src/DataTable and assets/DataTable of the repository it is run in.
var check = args.Contains("--check");
// Anything but "--check" counts as a folder, so a single mistyped option ends in the usage
// message.
var folders = args.Where(a => a != "--check").ToArray();
if (folders.Length is not (0 or 2) || args.Contains("--help"))
{
    Console.Error.WriteLine("usage: DataTableBuilder [--check] [source-folder output-folder]");
    return 2;
}
if (folders.Length == 0)
{
    var root = RepositoryRoot(Environment.CurrentDirectory);
    if (root is null) { Console.Error.WriteLine("not inside the repository (no Game.slnx above the current folder); name the folders"); return 2; }
    folders = [Path.Combine(root, "assets-src", "DataTable"), Path.Combine(root, "assets", "DataTable")];
}
return TableBuild.Run(folders[0], folders[1], check, Console.Out, Console.Error);

// Tries the start folder itself, then each parent; null once the top is passed.
static string? RepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
    return null;
}
