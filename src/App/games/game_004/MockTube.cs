namespace Game_004;

/// <summary>
/// The level editor's view of a tube: an int array of <c>layer</c> slots, bottom first, -1 an empty slot. These are
/// the tests the generator and the solver share.
/// </summary>
public static class MockTube
{
    /// <summary>Slots from the bottom up to the first -1.</summary>
    public static int MockBottleNum(int[] tube)
    {
        var n = 0;
        while (n < tube.Length && tube[n] != -1) n++;
        return n;
    }

    public static bool MockIsFull(int[] tube) => Array.IndexOf(tube, -1) < 0;

    /// <summary>No slot holds an id of 0 or more.</summary>
    public static bool MockIsEmpty(int[] tube)
    {
        foreach (var id in tube) if (id >= 0) return false;
        return true;
    }

    /// <summary>The id of the highest slot that is not -1; -1 for an empty tube.</summary>
    public static int TopColorID(int[] tube)
    {
        for (var i = tube.Length - 1; i >= 0; i--) if (tube[i] != -1) return tube[i];
        return -1;
    }

    /// <summary>How many equal ids lie on top, from the highest filled slot down until the id changes.</summary>
    public static int MockTopColorNum(int[] tube)
    {
        var top = tube.Length - 1;
        while (top >= 0 && tube[top] == -1) top--;
        if (top < 0) return 0;
        var n = 1;
        while (top - n >= 0 && tube[top - n] == tube[top]) n++;
        return n;
    }

    public static bool MockIsFullAndSameColor(int[] tube)
    {
        if (tube.Length == 0 || tube[0] == -1) return false;
        foreach (var id in tube) if (id != tube[0]) return false;
        return true;
    }

    /// <summary>The bottom slot holds a colour and every slot up to the first -1 equals it (the tube need not be full).</summary>
    public static bool MockIsAllSameColor(int[] tube)
    {
        if (tube.Length == 0 || tube[0] == -1) return false;
        for (var i = 1; i < tube.Length && tube[i] != -1; i++) if (tube[i] != tube[0]) return false;
        return true;
    }

    /// <summary>The target takes the source's top: it is empty, or not full with the same top colour.</summary>
    public static bool MockCheckFillBottle(int[] source, int[] target)
    {
        if (MockIsEmpty(target)) return true;
        if (MockIsFull(target)) return false;
        return TopColorID(target) == TopColorID(source);
    }

    /// <summary>The target's free slots hold the source's whole top run.</summary>
    public static bool MockCheckTopCanAllTran(int[] source, int[] target, int layer) =>
        layer - MockBottleNum(target) >= MockTopColorNum(source);

    /// <summary>Every tube is empty or full of one colour.</summary>
    public static bool MockCheckSuccess(int[][] tubes)
    {
        foreach (var tube in tubes) if (!MockIsEmpty(tube) && !MockIsFullAndSameColor(tube)) return false;
        return true;
    }

    /// <summary>The start state of a level: its colour tubes (bottom first), then its empty tubes of -1.</summary>
    public static int[][] StartState(LevelInfo level)
    {
        var tubes = new int[level.colorPipeNum + level.emptyPipeNum][];
        for (var i = 0; i < tubes.Length; i++)
        {
            tubes[i] = new int[level.layer];
            if (i < level.colorPipeNum) Array.Copy(level.colorIDs[i], tubes[i], level.layer);
            else Array.Fill(tubes[i], -1);
        }
        return tubes;
    }

    /// <summary>
    /// A faucet pour on mock tubes (the tutorial of level 10 makes one): the source's bottom run, as much as fits,
    /// goes onto the target's top and the rest of the source slides down. Returns the new state; the old one stays.
    /// </summary>
    public static int[][] FaucetPour(int[][] state, int source, int target)
    {
        var next = state.Select(t => (int[])t.Clone()).ToArray();
        var from = next[source];
        var to = next[target];
        var bottomRun = 1;
        while (bottomRun < from.Length && from[bottomRun] == from[0]) bottomRun++;
        var filledTarget = MockBottleNum(to);
        var n = Math.Min(bottomRun, to.Length - filledTarget);
        for (var i = 0; i < n; i++) to[filledTarget + i] = from[0];
        for (var i = 0; i < from.Length; i++) from[i] = i + n < from.Length ? from[i + n] : -1;
        return next;
    }
}
