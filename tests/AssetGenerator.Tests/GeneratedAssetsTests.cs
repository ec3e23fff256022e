/*
 * Compares the files under assets with a fresh in-memory run of the generator, and checks the
 * sprite manifest and the sound table against that same run. The fresh set is built once, on first
 * use, and shared by the tests; only the repeatability test builds a second one. Paths start from
 * the repository root, found by walking up from the test binaries, so the tests read the source
 * tree and not copied output. They write nothing there: a mismatch is settled by running the
 * generator.
 */
using AssetGenerator;
using StbImageSharp;

namespace AssetGenerator.Tests;

/// <summary>The committed generated assets are exactly what the generator makes from its committed inputs.</summary>
public sealed class GeneratedAssetsTests
{
    /// <summary>
    /// Sprites are compared by pixels with a small tolerance, since anti-aliasing may round differently on another
    /// processor (more for JPEG pictures, whose encoder can spread a rounding over a block); everything else
    /// (sounds, the sprite manifest) byte for byte.
    /// </summary>
    private const int PixelTolerance = 2;
    private const int JpegTolerance = 12;

    private static readonly string s_root = RepositoryRoot();
    private static readonly string s_assets = Path.Combine(s_root, "assets");
    /// <summary>
    /// Lazy, so the costly build runs once, when the theory data or a test first asks for it, and
    /// later readers get the same list.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<GeneratedFile>> s_fresh = new(() => AssetSet.Build(Path.Combine(s_root, "tools", "AssetGenerator", "icons")));

    public static TheoryData<string> Addresses()
    {
        var data = new TheoryData<string>();
        foreach (var file in s_fresh.Value) data.Add(file.Address);
        return data;
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_committed_file_matches_a_fresh_generation(string address)
    {
        // Single also fails when two generated files share an address.
        var fresh = s_fresh.Value.Single(f => f.Address == address).Bytes;
        var path = Path.Combine(s_assets, address);
        Assert.True(File.Exists(path), $"{address} is not committed; run the asset generator");
        var committed = File.ReadAllBytes(path);
        // Identical bytes settle the matter at once, so pictures are decoded only when their
        // encoding differs.
        if (committed.AsSpan().SequenceEqual(fresh)) return;
        var jpeg = address.EndsWith(".jpg", StringComparison.Ordinal);
        // Past this point only pictures may differ; a sound or the manifest with one changed byte
        // fails here.
        Assert.True(jpeg || address.EndsWith(".png", StringComparison.Ordinal), $"{address} differs from a fresh generation");
        var (want, got) = (ImageResult.FromMemory(fresh, ColorComponents.RedGreenBlueAlpha), ImageResult.FromMemory(committed, ColorComponents.RedGreenBlueAlpha));
        // Must come before the pixel comparison: Zip stops at the shorter array and would silently
        // ignore the extra pixels of a larger picture.
        Assert.Equal((want.Width, want.Height), (got.Width, got.Height));
        // The largest difference over all pixels and all four channels, alpha included. One PNG
        // channel going from 100 to 103 gives 3 and fails, while 102 passes.
        var worst = want.Data.Zip(got.Data, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= (jpeg ? JpegTolerance : PixelTolerance), $"{address} differs from a fresh generation by up to {worst} per channel");
    }

    [Fact]
    public void The_generator_owns_every_file_in_its_folders()
    {
        var generated = s_fresh.Value.Select(f => f.Address).ToHashSet();
        // Folders that don't exist yet are skipped, since GetFiles would throw on them. Separators
        // are turned into forward slashes so that the paths compare equal to generated addresses
        // on Windows too.
        var committed = AssetSet.OwnedFolders
            .Where(folder => Directory.Exists(Path.Combine(s_assets, folder)))
            .SelectMany(folder => Directory.GetFiles(Path.Combine(s_assets, folder), "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(s_assets, file).Replace('\\', '/'));

        // Catches leftovers: a file that stays in an owned folder after the generator stopped
        // making it.
        Assert.DoesNotContain(committed, address => !generated.Contains(address));
    }

    [Fact]
    public void Two_generations_give_the_same_bytes()
    {
        var again = AssetSet.Build(Path.Combine(s_root, "tools", "AssetGenerator", "icons"));

        // Comparing the addresses in order first guarantees equal counts, so the Zip below pairs
        // files of the same address and drops none.
        Assert.Equal(s_fresh.Value.Select(f => f.Address), again.Select(f => f.Address));
        Assert.All(s_fresh.Value.Zip(again), pair => Assert.True(pair.First.Bytes.AsSpan().SequenceEqual(pair.Second.Bytes), pair.First.Address));
    }

    [Fact]
    public void The_sprite_manifest_lists_every_sprite_with_a_border_inside_it()
    {
        var manifest = System.Text.Json.JsonDocument.Parse(s_fresh.Value.Single(f => f.Address == AssetSet.SpriteManifest).Bytes).RootElement;
        var sprites = s_fresh.Value.Where(f => f.Address.EndsWith(".png", StringComparison.Ordinal)).ToList();

        // Order counts as well as content: the manifest has to list the sprites in the order they
        // are generated.
        Assert.Equal(sprites.Select(s => s.Address), manifest.EnumerateObject().Select(p => p.Name));
        foreach (var entry in manifest.EnumerateObject())
        {
            var (width, height) = (entry.Value.GetProperty("width").GetInt32(), entry.Value.GetProperty("height").GetInt32());
            var border = entry.Value.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray();
            // Entries 0 and 2 take from the width, 1 and 3 from the height, and at least one pixel
            // must remain. A width of 10 with 5 and 5 fails; with 5 and 4 it passes.
            Assert.True(border[0] + border[2] < width && border[1] + border[3] < height, $"{entry.Name}: border {string.Join(",", border)} leaves no centre");
        }
    }

    [Fact]
    public void Every_clip_the_sound_table_names_is_generated()
    {
        // The third column holds the address. Headers, comments and short lines drop out because
        // they lack a third field starting with "Audio/".
        var table = File.ReadLines(Path.Combine(s_root, "assets-src", "DataTable", "Sys_Audio.tsv"))
            .Select(line => line.Split('\t'))
            .Where(fields => fields.Length >= 3 && fields[2].StartsWith("Audio/", StringComparison.Ordinal))
            .Select(fields => fields[2]);
        var generated = s_fresh.Value.Select(f => f.Address).ToHashSet();

        Assert.DoesNotContain(table, address => !generated.Contains(address));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder holding Game.slnx, and throws once the
        // drive root has no parent left.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
