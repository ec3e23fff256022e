/*
 * Reads the level files and the profile from the assets folder and checks them one by one, then
 * rebuilds the whole set with the level tool and compares text. Profile and Level deserialize
 * afresh on each call, so the tests share only the mask table and the folder path. The rules
 * themselves live in LevelCheck, which returns null when it finds no problem; the tests add what
 * concerns the set as a whole and the connectedness of blocks.
 */
using Engine;
using Game_002;
using ShapeFillLevels;

namespace AppTests.Game002;

/// <summary>Every shipped level and the profile obey the game's rules, and the level tool makes exactly the shipped files.</summary>
public sealed class ShippedLevelsTests
{
    private static readonly string s_assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly GameDataEntity_002 s_data = new();

    private static LevelProfile Profile() =>
        JsonConventions.Deserialize<LevelProfile>(File.ReadAllText(Path.Combine(s_assets, GameDataEntity_002.ProfileAddress)), new EngineLog(), "profile")!;

    private static LevelInfo Level(int n) =>
        JsonConventions.Deserialize<LevelInfo>(File.ReadAllText(Path.Combine(s_assets, GameDataEntity_002.LevelAddress(n))), new EngineLog(), "level")!;

    [Fact]
    public void The_profile_has_enough_levels_without_gaps_and_uses_every_mask()
    {
        var profile = Profile();
        Assert.Null(LevelCheck.Problem(profile));
        Assert.Equal(1, profile.minLevel);
        Assert.True(profile.LevelCount >= 100);
        Assert.DoesNotContain(LevelProfile.Gap, profile.levelTypes!);
        // A mask index of 0 means that the level has no mask. The set drops repeats, so masks may
        // be reused, but the sorted result must be 1 to 51 with none missing.
        var masks = Enumerable.Range(1, profile.LevelCount).Select(Level).Where(l => l.shapeMaskIdx != 0).Select(l => l.shapeMaskIdx).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 51), masks.Order());
    }

    /// <summary>
    /// Turns each level number into its own test case, so a failure names the level. The count
    /// comes from the profile, so added levels are covered without a change here.
    /// </summary>
    public static TheoryData<int> LevelNumbers() => [.. Enumerable.Range(1, Profile().LevelCount)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_level_is_exactly_tiled_by_its_blocks_and_matches_its_kind(int n)
    {
        var level = Level(n);

        Assert.Null(LevelCheck.Problem(level, n, s_data.shapeMaskDatas));
        // Levels count from 1 and the type list from 0, so level 1 has its type at index 0. A
        // shape type and a mask index must occur together or not at all.
        Assert.Equal(Profile().levelTypes![n - 1] == LevelProfile.Shape, level.shapeMaskIdx != 0);
        Assert.InRange(level.blockData!.Length, 1, LevelSet.MaxBlocks);
        Assert.All(level.blockData, Connected);
    }

    [Fact]
    public void Level_one_deals_the_tutorial_blocks_first()
    {
        var level = Level(1);
        Assert.Equal(LevelSet.FirstLevelBlocks[0], level.blockData![0]);
        Assert.Equal(LevelSet.FirstLevelBlocks[1], level.blockData[1]);
    }

    [Fact]
    public void The_level_tool_makes_the_shipped_files_from_the_shipped_mask_pictures()
    {
        var made = LevelSet.Build(i => Texture2D.Decode(File.ReadAllBytes(Path.Combine(s_assets, ShapeMaskData.MaskAddress(i))))!);

        // The comparison is on the exact text, so a change to the tool, its format or a mask
        // picture fails until the files are written again.
        foreach (var (address, text) in LevelFiles.Write(made))
            Assert.True(text == File.ReadAllText(Path.Combine(s_assets, address)), $"{address} differs from what the level tool makes; run it");
        var shipped = Directory.GetFiles(Path.Combine(s_assets, GameDataEntity_002.LevelsDir)).Length;
        // Catches leftover files that the tool no longer writes, which the loop above would not
        // notice.
        Assert.Equal(made.Levels.Count + 1, shipped);
    }

    /// <summary>
    /// Flood fill from the first cell over cells that share an edge. Add returns false for a cell
    /// already reached, so each is queued once and the loop ends. Cells (0,0), (1,0), (1,1) reach 3
    /// of 3, but (0,0) and (1,1) are 2 apart, so only 1 of 2 is reached and the test fails. A
    /// repeated cell fails as well, and the block must have at least one cell.
    /// </summary>
    private static void Connected(V2Int[] cells)
    {
        var reached = new HashSet<V2Int> { cells[0] };
        var queue = new Queue<V2Int>([cells[0]]);
        while (queue.TryDequeue(out var cell))
            foreach (var next in cells)
                if (Math.Abs(next.x - cell.x) + Math.Abs(next.y - cell.y) == 1 && reached.Add(next)) queue.Enqueue(next);
        Assert.Equal(cells.Length, reached.Count);
    }
}
