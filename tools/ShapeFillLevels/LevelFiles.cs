using System.Text;
using Engine;
using Game_002;

namespace ShapeFillLevels;

/// <summary>The level files and the profile as text at their addresses, in the app's JSON form, one board column or block per line.</summary>
public static class LevelFiles
{
    public static IReadOnlyList<(string Address, string Text)> Write(LevelSet.Made made)
    {
        var files = made.Levels.Select(level => (GameDataEntity_002.LevelAddress(level.level), Level(level))).ToList();
        files.Add((GameDataEntity_002.ProfileAddress, JsonConventions.Serialize(made.Profile) + "\n"));
        return files;
    }

    private static string Level(LevelInfo level)
    {
        var text = new StringBuilder();
        text.Append("{\"level\":").Append(level.level).Append(",\"shapeMaskIdx\":").Append(level.shapeMaskIdx).Append(",\n\"gridData\":[\n");
        var grid = level.gridData!;
        for (var c = 0; c < level.Columns; c++)
        {
            text.Append('[');
            for (var r = 0; r < level.Rows; r++) text.Append(r == 0 ? "" : ",").Append(grid[c, r]);
            text.Append(c == level.Columns - 1 ? "]\n" : "],\n");
        }
        text.Append("],\n\"blockData\":[\n");
        var blocks = level.blockData!;
        for (var b = 0; b < blocks.Length; b++)
        {
            text.Append('[').AppendJoin(',', blocks[b].Select(cell => $"{{\"x\":{cell.x},\"y\":{cell.y}}}"));
            text.Append(b == blocks.Length - 1 ? "]\n" : "],\n");
        }
        return text.Append("]}\n").ToString();
    }
}
