using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

namespace Game_001;

/// <summary>
/// Reads and checks the block puzzle's two configuration files. A file that does not pass is refused as a whole
/// with the reason, and the caller falls back to the shipped values below (the same as the shipped files).
/// </summary>
public static class GameConfigFiles
{
    /// <summary>The most entries a row may have: one per piece type.</summary>
    public const int MaxRowLength = 9;

    /// <summary>The shipped deal table: one row of type chances in percent per difficulty, easy rows first.</summary>
    public static int[][] DefaultBlockProb() =>
    [
        [14, 14, 4, 18, 16, 16, 8, 4, 6],
        [12, 13, 6, 16, 15, 15, 10, 6, 7],
        [10, 12, 8, 14, 14, 14, 11, 8, 9],
        [8, 12, 10, 12, 13, 13, 12, 10, 10],
        [6, 11, 12, 10, 12, 12, 13, 12, 12],
        [5, 10, 14, 8, 11, 12, 14, 13, 13],
    ];

    public static MiscConfig DefaultMiscConfig() => new() { DifficultyGradient = 500, ReviveNeedGold = 100 };

    /// <summary>
    /// The rows of a BlockProb text: a non-empty array of rows, each of at most nine entries of 0 or more that add
    /// up to 100. Null with the reason otherwise.
    /// </summary>
    public static int[][]? ParseBlockProb(string text, out string problem)
    {
        if (!JsonConventions.TryDeserialize<int[][]>(text, out var rows, out var error, XX.AppJson.Options) || rows is null)
        {
            problem = "it is not an array of integer rows: " + error;
            return null;
        }
        if (rows.Length == 0)
        {
            problem = "it has no rows";
            return null;
        }
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null)
            {
                problem = $"row {i} is null";
                return null;
            }
            if (row.Length > MaxRowLength)
            {
                problem = $"row {i} has {row.Length} entries, more than the {MaxRowLength} piece types";
                return null;
            }
            var negative = Array.FindIndex(row, chance => chance < 0);
            if (negative >= 0)
            {
                problem = $"row {i} has the negative chance {row[negative]} at entry {negative}";
                return null;
            }
            var total = row.Sum(chance => (long)chance);
            if (total != 100)
            {
                problem = $"row {i} adds up to {total.ToString(CultureInfo.InvariantCulture)}, not 100";
                return null;
            }
        }
        problem = "";
        return rows;
    }

    /// <summary>
    /// The values of a MiscConfig text: an object with the integer keys <c>DifficultyGradient</c> (above 0) and
    /// <c>ReviveNeedGold</c> (0 or more); other keys are ignored. Null with the reason otherwise.
    /// </summary>
    public static MiscConfig? ParseMiscConfig(string text, out string problem)
    {
        if (JsonConventions.ParseNode(text, out var error) is not JsonObject node)
        {
            problem = error.Length > 0 ? "it is not valid JSON: " + error : "it is not a JSON object";
            return null;
        }
        var config = new MiscConfig();
        if (!ReadInt(node, nameof(MiscConfig.DifficultyGradient), out config.DifficultyGradient, out problem)) return null;
        if (!ReadInt(node, nameof(MiscConfig.ReviveNeedGold), out config.ReviveNeedGold, out problem)) return null;
        if (config.DifficultyGradient <= 0)
        {
            problem = $"DifficultyGradient is {config.DifficultyGradient}; it must be above 0";
            return null;
        }
        if (config.ReviveNeedGold < 0)
        {
            problem = $"ReviveNeedGold is {config.ReviveNeedGold}; it must not be negative";
            return null;
        }
        return config;
    }

    /// <summary>Rows made cumulative: entry j becomes the sum of entries 0 to j.</summary>
    public static int[][] Cumulative(int[][] rows)
    {
        var result = new int[rows.Length][];
        for (var i = 0; i < rows.Length; i++)
        {
            result[i] = (int[])rows[i].Clone();
            for (var j = 1; j < result[i].Length; j++) result[i][j] += result[i][j - 1];
        }
        return result;
    }

    private static bool ReadInt(JsonObject node, string key, out int value, out string problem)
    {
        value = 0;
        problem = "";
        if (!node.TryGetPropertyValue(key, out var member) || member is null)
        {
            problem = $"the key {key} is missing";
            return false;
        }
        if (member is JsonValue number && number.TryGetValue(out int read))
        {
            value = read;
            return true;
        }
        problem = $"{key} is not an integer";
        return false;
    }
}
