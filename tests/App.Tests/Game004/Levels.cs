using Engine;
using Game_004;

namespace AppTests.Game004;

/// <summary>Small level records for the tube sort's tests: rows written as text, "A A B ." bottom first, "." empty.</summary>
internal static class Levels
{
    /// <summary>A level of the given colour rows (letters A.. are ids 0..) and empty tubes.</summary>
    public static LevelInfo Of(int emptyPipeNum, params string[] rows)
    {
        var parsed = rows.Select(Row).ToArray();
        return new LevelInfo
        {
            level = 1,
            layer = parsed[0].Length,
            colorPipeNum = parsed.Length,
            emptyPipeNum = emptyPipeNum,
            colorIDs = parsed,
        };
    }

    public static int[] Row(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(cell => cell == "." ? -1 : cell[0] - 'A')];

    /// <summary>The result of a task that must have completed already.</summary>
    public static T Completed<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A generated level of c colours, e empty tubes and a layer, from a seed.</summary>
    public static LevelInfo Generated(int seed, int colours, int empty, int layer)
    {
        var tubes = new LevelGenerator(new RandomSource(seed)).CreatePipes(colours, empty, layer)!;
        return LevelGenerator.ToLevel(1, tubes, colours, layer);
    }
}
