/*
 * Pins down two orderings that the merge rules depend on: the slot order of SlotMap, and the order
 * in which ConflictPairOrder sorts pairs. The expected lists are exact, ties included, so swapping
 * in another collection or sort that is merely correct by size would fail here.
 */
using Game_003;

namespace AppTests.Game003;

public sealed class OrderingTests
{
    [Fact]
    public void A_new_key_takes_the_most_recently_freed_slot()
    {
        var map = new SlotMap<int, string>();
        foreach (var key in new[] { 10, 20, 30, 40 }) map.TryAdd(key, "");
        map.Remove(20);
        map.Remove(40);

        // Slots freed are 1 and then 3, and the last one freed is reused first: 50 takes slot 3,
        // 60 takes slot 1, and 70, with none left, gets the new slot 4. KeysInOrder reads by slot
        // and not by time of adding.
        map.TryAdd(50, "");
        map.TryAdd(60, "");
        map.TryAdd(70, "");

        Assert.Equal([10, 60, 30, 50, 70], map.KeysInOrder());
    }

    [Fact]
    public void Clearing_forgets_every_slot()
    {
        var map = new SlotMap<int, string>();
        foreach (var key in new[] { 10, 20, 30 }) map.TryAdd(key, "");
        map.Remove(10);
        map.Clear();

        // Slot 0 was free before the clearing, yet new keys simply fill from the start again.
        map.TryAdd(5, "");
        map.TryAdd(6, "");

        Assert.Equal([5, 6], map.KeysInOrder());
        Assert.False(map.ContainsKey(10));
    }

    [Fact]
    public void A_key_is_added_once()
    {
        var map = new SlotMap<int, string>();
        Assert.True(map.TryAdd(1, "a"));
        Assert.False(map.TryAdd(1, "b"));
        // The refused add leaves the first value in place.
        Assert.Equal("a", map[1]);
        Assert.Equal(1, map.Count);
    }

    /// <summary>Sizes of the pairs' centre lists in found order, and the found positions after sorting.</summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 0 })]
    [InlineData(new[] { 2, 2 }, new[] { 0, 1 })]
    [InlineData(new[] { 2, 1 }, new[] { 0, 1 })]
    [InlineData(new[] { 2, 2, 3 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 3, 2, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 3, 1 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 2, 2, 3, 3 }, new[] { 2, 3, 0, 1 })]
    [InlineData(new[] { 1, 2, 1, 2, 3, 1, 2, 3 }, new[] { 4, 7, 1, 3, 6, 0, 2, 5 })]
    public void Conflict_pairs_sort_largest_list_first_with_the_small_list_tie_rule(int[] sizes, int[] expectedOrder)
    {
        // The centre is set to the found index, so the sorted centres show directly where each
        // pair came from.
        var pairs = sizes.Select((size, i) => new ConflictPair(i, 100 + i, size)).ToList();
        ConflictPairOrder.Sort(pairs);
        // Ties keep found order except where three pairs are sorted by swapping places. Sizes 2,
        // 2, 3 swap the first and third, which gives 2, 1, 0 and turns the equal pair round, while
        // 2, 2, 3, 3 keeps its ties as 2, 3, 0, 1.
        Assert.Equal(expectedOrder, pairs.Select(p => p.centre));
    }

    [Fact]
    public void More_than_sixteen_pairs_keep_equal_pairs_in_found_order()
    {
        var pairs = Enumerable.Range(0, 20).Select(i => new ConflictPair(i, 100 + i, i % 2 + 1)).ToList();
        ConflictPairOrder.Sort(pairs);
        // Odd indexes have size 2 and come first, then the even ones with size 1, each group in
        // found order. The library's List.Sort does not promise this for equal items, so it cannot
        // simply take over.
        Assert.Equal(Enumerable.Range(0, 20).Where(i => i % 2 == 1).Concat(Enumerable.Range(0, 20).Where(i => i % 2 == 0)), pairs.Select(p => p.centre));
    }
}
