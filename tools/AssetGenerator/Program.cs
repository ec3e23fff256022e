using AssetGenerator;

// Draws the sprites and synthesizes the sounds into assets/ (or the folder after --out), replacing what the
// generator owns there. Run from anywhere inside the repository: dotnet run --project tools/AssetGenerator
var output = args.Length == 2 && args[0] == "--out" ? Path.GetFullPath(args[1]) : RepositoryAssets();
if (output is null)
{
    Console.Error.WriteLine("usage: AssetGenerator [--out FOLDER]  (without --out, run inside the repository)");
    return 2;
}
var files = AssetSet.Build(Path.Combine(AppContext.BaseDirectory, "icons"));
foreach (var folder in AssetSet.OwnedFolders)
{
    var full = Path.Combine(output, folder);
    if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
}
foreach (var file in files)
{
    var path = Path.Combine(output, file.Address);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, file.Bytes);
}
Console.WriteLine($"{files.Count} files, {files.Sum(f => f.Bytes.Length) / 1024} KiB, into {output}");
return 0;

static string? RepositoryAssets()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) return Path.Combine(folder.FullName, "assets");
    return null;
}
