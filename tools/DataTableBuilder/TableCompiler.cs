namespace DataTableBuilder;

/// <summary>
/// Writes a table in the app's data-table layout: the row count (32-bit), one 32-bit word that readers skip (we
/// put the column count there), then every row's cells in column order in the byte-stream encoding, with nothing
/// between them.
/// </summary>
public static class TableCompiler
{
    /// <summary>The table's bytes, or null with the faulty cells listed in <paramref name="errors"/>.</summary>
    public static byte[]? Compile(TableSource source, string fileName, List<string> errors)
    {
        using var stream = new MMO_MemoryStream();
        stream.WriteInt(source.Rows.Count);
        stream.WriteInt(source.Columns.Count);
        var startErrors = errors.Count;
        foreach (var (line, cells) in source.Rows)
        {
            for (var c = 0; c < cells.Length; c++)
            {
                var type = source.Types[c];
                if (!ColumnTypes.TryWrite(stream, type, TableSource.CellValue(type, cells[c])))
                    errors.Add($"{fileName}:{line}: '{cells[c]}' in column {source.Columns[c]} is not a {type.ToString().ToLowerInvariant()}");
            }
        }
        return errors.Count > startErrors ? null : stream.ToArray();
    }

    /// <summary>Parses and compiles a source text in one step.</summary>
    public static byte[]? CompileText(string text, string fileName, List<string> errors) =>
        TableSource.Parse(text, fileName, errors) is { } source ? Compile(source, fileName, errors) : null;
}
