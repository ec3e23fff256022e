/*
 * Checks the generator's tubes over many seeds: how often a colour occurs, where the empty tubes
 * stand, how ids come from the look-alike groups and which counts are refused. In a tube an id of
 * 0 or more is a colour and -1 an empty slot. Tests that need colorIDLimit keep one generator and
 * read the groups from the same instance after CreatePipes; the others go through Create or a
 * fresh generator per call.
 */
using Engine;
using Game_004;

namespace AppTests.Game004;

public sealed class GeneratorTests
{
    /// <summary>
    /// Nine ids, so a level of 13 colours that uses them all has four left to take from the groups.
    /// </summary>
    private static readonly int[] Ungrouped = [0, 3, 4, 6, 9, 10, 13, 18, 19];

    /// <summary>
    /// Only for counts the generator accepts: refused ones give null, which the `!` lets through.
    /// </summary>
    private static int[][] Create(int seed, int colours, int empty, int layer) =>
        new LevelGenerator(new RandomSource(seed)).CreatePipes(colours, empty, layer)!;

    [Fact]
    public void Thirteen_colours_use_every_ungrouped_id_and_one_id_of_each_group_each_layer_times()
    {
        var generator = new LevelGenerator(new RandomSource(3));
        // The generator is kept across rounds, so its random stream moves on and the rule is tried
        // on 20 successive levels.
        for (var round = 0; round < 20; round++)
        {
            var tubes = generator.CreatePipes(13, 2, 4)!;
            var counts = tubes.SelectMany(t => t).Where(id => id >= 0).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());

            Assert.Equal(13, counts.Count);
            Assert.All(counts.Values, n => Assert.Equal(4, n));
            Assert.All(Ungrouped, id => Assert.True(counts.ContainsKey(id)));
            foreach (var group in generator.colorIDLimit) Assert.Equal(1, group.Count(counts.ContainsKey));
        }
    }

    [Theory]
    [InlineData(2, 1, 4)]
    [InlineData(7, 2, 5)]
    [InlineData(14, 2, 4)]
    [InlineData(18, 0, 5)]
    public void Colours_are_distinct_each_layer_times_in_full_colour_tubes_then_empty_tubes(int colours, int empty, int layer)
    {
        for (var seed = 0; seed < 30; seed++)
        {
            var tubes = Create(seed, colours, empty, layer);

            Assert.Equal(colours + empty, tubes.Length);
            Assert.All(tubes, t => Assert.Equal(layer, t.Length));
            // Coloured tubes come first, which makes Take and Skip a clean split: for (2, 1, 4)
            // tubes 0 and 1 are full and tube 2 is four times -1.
            Assert.All(tubes.Take(colours), t => Assert.DoesNotContain(-1, t));
            Assert.All(tubes.Skip(colours), t => Assert.All(t, id => Assert.Equal(-1, id)));
            var counts = tubes.SelectMany(t => t).Where(id => id >= 0).GroupBy(id => id).ToList();
            Assert.Equal(colours, counts.Count);
            Assert.All(counts, g => Assert.Equal(layer, g.Count()));
            Assert.All(counts, g => Assert.InRange(g.Key, 0, 19));
        }
    }

    [Fact]
    public void Small_levels_take_at_most_one_colour_of_a_look_alike_group_and_larger_ones_may_take_more()
    {
        var sawTwoOfAGroup = false;
        var generator = new LevelGenerator(new RandomSource(11));
        for (var seed = 0; seed < 60; seed++)
        {
            var small = generator.CreatePipes(8, 2, 4)!.SelectMany(t => t).Distinct().ToHashSet();
            foreach (var group in generator.colorIDLimit) Assert.True(group.Count(small.Contains) <= 1);
            var large = generator.CreatePipes(16, 2, 4)!.SelectMany(t => t).Distinct().ToHashSet();
            // At most nine of 16 colours can be ungrouped, so seven or more come from elsewhere.
            sawTwoOfAGroup |= generator.colorIDLimit.Any(group => group.Count(large.Contains) > 1);
        }
        Assert.True(sawTwoOfAGroup);
    }

    /// <summary>
    /// 18 + 1 and 12 + 7 both ask for 19 tubes, while 18 + 0 and 16 + 2, used above, are accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, -1)]
    [InlineData(18, 1)]
    [InlineData(12, 7)]
    public void Bad_counts_are_refused(int colours, int empty)
    {
        Assert.Null(new LevelGenerator(new RandomSource(1)).CreatePipes(colours, empty, 4));
    }

    [Fact]
    public void The_tables_start_as_the_editor_builds_them()
    {
        var generator = new LevelGenerator(new RandomSource(1));

        Assert.Equal([20, 21, 22, 23, 0, 3, 4, 6, 9, 10, 13, 18, 19], generator._defineLimitColorIds);
        Assert.Equal(Enumerable.Range(0, 20), generator._defineColorIds);
    }

    [Fact]
    public void One_seed_gives_one_level()
    {
        Assert.Equal(Create(42, 9, 2, 4), Create(42, 9, 2, 4));
    }
}
