using System.Text;
using Engine;

namespace Game_002;

/// <summary>
/// Level files and the profile as the app ships them: JSON in the level reader's form, a level written one board
/// column and one block a line, so a change to a level reads well in a diff. The level tool and the editor both write
/// through this.
/// </summary>
public static class LevelFileText
{
    public static string Level(LevelInfo level)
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

    public static string Profile(LevelProfile profile) => JsonConventions.Serialize(profile) + "\n";
}
