/*
 * Collects the sprites of the art classes into one list, encodes that list as PNG files with a
 * manifest and settings, then appends the backgrounds and sounds, which bypass the list. Nothing
 * touches the disk here: Program calls Build first and only afterwards empties OwnedFolders and
 * writes the result, so an exception while drawing leaves the existing assets in place. A new
 * output folder has to be added to OwnedFolders too, or files that are no longer generated stay
 * behind in it.
 */
using AssetGenerator.Art;
using AssetGenerator.Sound;

namespace AssetGenerator;

/// <summary>Every generated asset, built in memory in a fixed order; the same inputs always give the same bytes.</summary>
public static class AssetSet
{
    /// <summary>The folders the generator owns; everything in them comes from here.</summary>
    public static readonly string[] OwnedFolders =
        [
            "UI/Panels", "UI/Buttons", "UI/Shapes", "UI/Backgrounds", "UI/Icons", "001/UIRes/block", "001/UIRes/game",
            "001/UIRes/props", "001/UIRes/forms", "001/UIRes/guide", "001/UIRes/icons", "001/UIRes/rank", "001/UIRes/login", "003/UIRes/block", "003/UIRes/prop", "003/UIRes/game",
            "002/UIRes/game", "002/UIRes/result", "002/UIRes/level",
            "003/UIRes/menu", "003/UIRes/common", "003/UIRes/sign", "003/UIRes/rank", "003/UIRes/draw", "003/UIRes/forms",
            "004/UIRes/bottles", "004/UIRes/bgs", "004/UIRes/props", "004/UIRes/icons", "004/UIRes/skinBottleIcons", "004/UIRes/guide", "004/UIRes/result",
            "Audio/Shell", "Audio/001", "Audio/002", "Audio/003", "Audio/004",
        ];

    /// <summary>
    /// Lies directly in UI, which OwnedFolders does not list, so Program overwrites it without
    /// deleting it first.
    /// </summary>
    public const string SpriteManifest = "UI/sprites.json";

    /// <param name="iconsFolder">The folder with the icon path data (icons/ beside the program).</param>
    public static IReadOnlyList<GeneratedFile> Build(string iconsFolder)
    {
        var sprites = new List<Sprite>();
        sprites.AddRange(PanelArt.Build());
        sprites.AddRange(ShapeArt.Build());
        sprites.AddRange(BackgroundArt.Build());
        var icons = IconLibrary.Load(Path.Combine(iconsFolder, "mdi-paths.json"));
        sprites.AddRange(IconArt.Build(icons));
        sprites.AddRange(GameIconArt.Build());
        sprites.AddRange(MergeArt.Build(icons));
        sprites.AddRange(MergeMenuArt.Build(IconLibrary.Load(Path.Combine(iconsFolder, MergeMenuArt.IconFile))));
        sprites.AddRange(MergeFormsArt.Build(icons));
        sprites.AddRange(BlockPuzzleArt.Build(icons, IconLibrary.Load(Path.Combine(iconsFolder, BlockPuzzleArt.IconFile))));
        sprites.AddRange(ShapeFillArt.Build(iconsFolder));
        sprites.AddRange(TubeSortArt.Build(icons, IconLibrary.Load(Path.Combine(iconsFolder, TubeSortArt.IconFile))));
        // ToList encodes at once; the sprites were already drawn by AddRange, so the manifest and
        // settings below read the same list without drawing again.
        var files = sprites.Select(s => new GeneratedFile(s.Address, PngEncoder.Encode(s.Width, s.Height, s.Rgba))).ToList();
        files.Add(new GeneratedFile(SpriteManifest, SpriteManifestWriter.Write(sprites)));
        files.AddRange(SpriteSettingsWriter.Write(sprites));
        // Added after the sprite steps because these are finished JPEG files: they get no PNG,
        // manifest entry or sprite settings.
        files.AddRange(TubeSortArt.BuildBackgrounds());
        files.AddRange(SoundBook.Build());
        files.AddRange(MusicArt.Build());
        return files;
    }
}
