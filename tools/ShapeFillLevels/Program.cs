using Engine;
using Game_002;
using ShapeFillLevels;

// Makes the shape fill's levels and profile into assets/002/GameConfig/Levels/ (or the folder after --out), from
// the mask pictures in the repository's assets/. Run from inside the repository: dotnet run --project tools/ShapeFillLevels
var assets = RepositoryAssets();
if (assets is null)
{
    Console.Error.WriteLine("usage: ShapeFillLevels [--out FOLDER]  (run inside the repository)");
    return 2;
}
var output = args.Length == 2 && args[0] == "--out" ? Path.GetFullPath(args[1]) : assets;
var made = LevelSet.Build(index => Texture2D.Decode(File.ReadAllBytes(Path.Combine(assets, ShapeMaskData.MaskAddress(index))))
    ?? throw new InvalidDataException($"{ShapeMaskData.MaskAddress(index)} is not a picture; run the asset generator"));
var files = LevelFiles.Write(made);
var folder = Path.Combine(output, GameDataEntity_002.LevelsDir);
if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
Directory.CreateDirectory(folder);
foreach (var (address, text) in files) File.WriteAllText(Path.Combine(output, address), text);
Console.WriteLine($"{made.Levels.Count} levels ({made.Profile.levelTypes!.Count(t => t == LevelProfile.Shape)} shape levels) and the profile, into {folder}");
return 0;

static string? RepositoryAssets()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) return Path.Combine(folder.FullName, "assets");
    return null;
}
