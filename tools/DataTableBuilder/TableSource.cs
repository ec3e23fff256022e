using System.Text;

namespace DataTableBuilder;

/// <summary>
/// A table's editable source: UTF-8 text, tab-separated. The first line names the columns, the second gives their
/// types (see <see cref="ColumnTypes"/>), every further line is a row. Blank lines and lines starting with '#' are
/// skipped. In text cells "\t", "\n" and "\\" stand for a tab, a line break and a backslash; other cells are taken
/// as they are, without surrounding spaces.
/// </summary>
public sealed record TableSource(IReadOnlyList<string> Columns, IReadOnlyList<ColumnType> Types, IReadOnlyList<(int Line, string[] Cells)> Rows)
{
    /// <summary>Reads a source; on faults the errors list names each line ("Sys_Audio.tsv:4: ...") and the result is null.</summary>
    public static TableSource? Parse(string text, string fileName, List<string> errors)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n')
            .Select((line, index) => (Line: index + 1, Text: line.TrimEnd('\r')))
            .Where(l => l.Text.Trim().Length > 0 && !l.Text.StartsWith('#'))
            .ToList();
        if (lines.Count < 2) { errors.Add($"{fileName}: needs a line of column names and a line of types"); return null; }
        var columns = lines[0].Text.Split('\t').Select(c => c.Trim()).ToArray();
        var typeNames = lines[1].Text.Split('\t');
        var startErrors = errors.Count;
        if (typeNames.Length != columns.Length)
            errors.Add($"{fileName}:{lines[1].Line}: {typeNames.Length} types for {columns.Length} columns");
        foreach (var duplicate in columns.GroupBy(c => c).Where(g => g.Count() > 1 || g.Key.Length == 0))
            errors.Add($"{fileName}:{lines[0].Line}: column name '{duplicate.Key}' is empty or repeated");
        var types = new List<ColumnType>();
        foreach (var name in typeNames)
        {
            if (ColumnTypes.Parse(name) is { } type) types.Add(type);
            else errors.Add($"{fileName}:{lines[1].Line}: unknown column type '{name.Trim()}'");
        }
        var rows = new List<(int, string[])>();
        foreach (var (line, rowText) in lines.Skip(2))
        {
            var cells = rowText.Split('\t');
            if (cells.Length != columns.Length) { errors.Add($"{fileName}:{line}: {cells.Length} cells for {columns.Length} columns"); continue; }
            rows.Add((line, cells));
        }
        return errors.Count > startErrors ? null : new TableSource(columns, types, rows);
    }

    /// <summary>The cell as it is written: text cells unescaped, others trimmed.</summary>
    public static string CellValue(ColumnType type, string cell) => type == ColumnType.String ? Unescape(cell) : cell.Trim();

    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var builder = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var escaped = cell[i] == '\\' && i + 1 < cell.Length ? cell[i + 1] switch { 't' => '\t', 'n' => '\n', '\\' => '\\', _ => (char?)null } : null;
            if (escaped is { } character) { builder.Append(character); i++; }
            else builder.Append(cell[i]);
        }
        return builder.ToString();
    }
}
