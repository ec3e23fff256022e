using Engine;

namespace Game_004;

/// <summary>
/// The level editor's random fill (<c>CreatePipes</c>): c distinct colours, each exactly <c>layer</c> times, shuffled
/// over c full colour tubes, then e empty tubes. Levels of up to 13 colours take at most one colour of each
/// look-alike group (with 13, every group and every ungrouped id once); larger ones take any c of the 20 ids.
/// Solvability is not promised: the solver decides. The tables are shuffled in place and carry their order into
/// the next call, as the editor's do.
/// </summary>
public sealed class LevelGenerator(RandomSource random)
{
    public const int maxColorCount = 20;
    public const int MaxTubes = LevelFile.MaxTubes;

    /// <summary>Marker ids 20 + g stand for look-alike group g in <see cref="_defineLimitColorIds"/>.</summary>
    private const int GroupMarker = 20;

    private static readonly int[][] s_groups = [[1, 11, 15, 17], [5, 8], [2, 16], [7, 12, 14]];

    /// <summary>The four groups of look-alike colour ids.</summary>
    public readonly int[][] colorIDLimit = [.. s_groups.Select(g => (int[])g.Clone())];

    /// <summary>One marker per group (20 to 23), then the ids of no group, ascending.</summary>
    public readonly int[] _defineLimitColorIds = [.. Enumerable.Range(GroupMarker, s_groups.Length),
        .. Enumerable.Range(0, maxColorCount).Where(id => !s_groups.Any(group => group.Contains(id)))];

    public readonly int[] _defineColorIds = [.. Enumerable.Range(0, maxColorCount)];

    /// <summary>A generator drawing from the current runtime's shared random source (the editor's).</summary>
    public LevelGenerator() : this(EngineRuntime.Current.Random) { }

    /// <summary>
    /// The tubes of a new level (c colour tubes, then e empty ones, each <paramref name="layer"/> slots bottom
    /// first), or null when the counts are refused: c below 1, e below 0 or more than 18 tubes.
    /// </summary>
    public int[][]? CreatePipes(int colorPipeNum, int emptyPipeNum, int layer)
    {
        if (colorPipeNum < 1 || emptyPipeNum < 0 || colorPipeNum + emptyPipeNum > MaxTubes) return null;
        var limitMode = colorPipeNum <= _defineLimitColorIds.Length;
        if (limitMode)
        {
            GameUtil.Shuffle(_defineLimitColorIds, random);
            foreach (var group in colorIDLimit) GameUtil.Shuffle(group, random);
        }
        else GameUtil.Shuffle(_defineColorIds, random);

        var slots = new int[colorPipeNum * layer];
        for (var j = 0; j < colorPipeNum; j++) Array.Fill(slots, GetColorID(j, limitMode), j * layer, layer);
        GameUtil.Shuffle(slots, random);

        var tubes = new int[colorPipeNum + emptyPipeNum][];
        for (var j = 0; j < tubes.Length; j++)
        {
            tubes[j] = new int[layer];
            if (j < colorPipeNum) Array.Copy(slots, j * layer, tubes[j], 0, layer);
            else Array.Fill(tubes[j], -1);
        }
        return tubes;
    }

    /// <summary>The colour of colour tube j: in limit mode a group marker gives the first id of its shuffled group.</summary>
    public int GetColorID(int index, bool limitMode)
    {
        if (!limitMode) return _defineColorIds[index];
        var id = _defineLimitColorIds[index];
        return id < GroupMarker ? id : colorIDLimit[id - GroupMarker][0];
    }

    /// <summary>A level record of generated tubes: the colour tubes are its rows.</summary>
    public static LevelInfo ToLevel(int level, int[][] tubes, int colorPipeNum, int layer) => new()
    {
        level = level,
        layer = layer,
        colorPipeNum = colorPipeNum,
        emptyPipeNum = tubes.Length - colorPipeNum,
        colorIDs = [.. tubes.Take(colorPipeNum).Select(t => (int[])t.Clone())],
    };
}
