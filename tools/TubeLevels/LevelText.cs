/*
 * Builds the JSON by hand with fixed \n line ends and invariant-culture numbers, so equal levels
 * give identical text under any system culture. Program.cs relies on this when it compares the
 * text with the file on disk.
 */
using System.Globalization;
using System.Text;
using Game_004;

namespace TubeLevels;

/// <summary>A level file's text: the record's fields in order, one colour row a line.</summary>
public static class LevelText
{
    public static string Format(LevelInfo level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        Field("level", level.level);
        Field("layer", level.layer);
        Field("colorPipeNum", level.colorPipeNum);
        Field("emptyPipeNum", level.emptyPipeNum);
        text.Append("  \"colorIDs\": [\n");
        for (var i = 0; i < level.colorIDs.Length; i++)
        {
            text.Append("    [").Append(string.Join(", ", level.colorIDs[i].Select(id => id.ToString(CultureInfo.InvariantCulture)))).Append(']');
            // JSON allows no trailing comma: of three rows, the first two get one and the last
            // does not.
            text.Append(i < level.colorIDs.Length - 1 ? ",\n" : "\n");
        }
        text.Append("  ],\n");
        text.Append("  \"bestStep\": ").Append(level.bestStep.ToString(CultureInfo.InvariantCulture)).Append("\n}\n");
        return text.ToString();

        // Ends in a comma, so bestStep, the last field, is appended separately.
        void Field(string name, int value) => text.Append("  \"").Append(name).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture)).Append(",\n");
    }
}
