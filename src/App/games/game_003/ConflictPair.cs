namespace Game_003;

/// <summary>A pending merge centre and a member of its list that is itself a pending centre.</summary>
/// <param name="centre">The centre's point.</param>
/// <param name="member">The member's point.</param>
/// <param name="centreListSize">The size of the centre's list when the pair was found.</param>
public readonly record struct ConflictPair(int centre, int member, int centreListSize);

/// <summary>
/// Orders conflict pairs by their centre's list size, largest first, in the exact way ties have always been
/// broken: two pairs swap only when the second is larger; three pairs go through compare-and-swap of the first
/// with the second, the first with the third and the second with the third, each swapping only when the later
/// one is larger (so sizes 2, 2, 3 end as the 3, the second 2, the first 2); four and more are sorted by
/// insertion, which keeps equal pairs in their order (beyond sixteen pairs this is our choice of tie order).
/// </summary>
public static class ConflictPairOrder
{
    public static void Sort(List<ConflictPair> pairs)
    {
        switch (pairs.Count)
        {
            case < 2:
                return;
            case 2:
                SwapIfLaterLarger(pairs, 0, 1);
                return;
            case 3:
                SwapIfLaterLarger(pairs, 0, 1);
                SwapIfLaterLarger(pairs, 0, 2);
                SwapIfLaterLarger(pairs, 1, 2);
                return;
            default:
                InsertionSort(pairs);
                return;
        }
    }

    private static void SwapIfLaterLarger(List<ConflictPair> pairs, int i, int j)
    {
        if (pairs[j].centreListSize > pairs[i].centreListSize) (pairs[i], pairs[j]) = (pairs[j], pairs[i]);
    }

    private static void InsertionSort(List<ConflictPair> pairs)
    {
        for (var i = 1; i < pairs.Count; i++)
        {
            var moving = pairs[i];
            var j = i - 1;
            while (j >= 0 && moving.centreListSize > pairs[j].centreListSize)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = moving;
        }
    }
}
