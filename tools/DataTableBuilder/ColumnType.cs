/*
 * Maps the type names of a table source to column types and turns cell text into typed values on a
 * stream. TableSource.Parse uses Parse on the type line; TableCompiler then calls TryWrite for
 * each cell and reports an error when it returns false.
 */
using System.Globalization;

namespace DataTableBuilder;

/// <summary>The kinds of column a table source may declare, and how a cell of each is written to the byte stream.</summary>
public enum ColumnType { Int, UInt, Short, UShort, Long, ULong, Byte, Float, Double, Bool, String }

public static class ColumnTypes
{
    /// <summary>The type named in a source's type line ("int", "float", "string"...), or null.</summary>
    public static ColumnType? Parse(string name) => name.Trim().ToLowerInvariant() switch
    {
        "int" or "int32" => ColumnType.Int,
        "uint" or "uint32" => ColumnType.UInt,
        "short" or "int16" => ColumnType.Short,
        "ushort" or "uint16" => ColumnType.UShort,
        "long" or "int64" => ColumnType.Long,
        "ulong" or "uint64" => ColumnType.ULong,
        "byte" => ColumnType.Byte,
        "float" or "single" => ColumnType.Float,
        "double" => ColumnType.Double,
        "bool" => ColumnType.Bool,
        "string" or "text" => ColumnType.String,
        _ => null,
    };

    /// <summary>Writes one cell; false when the text is not a value of the type.</summary>
    public static bool TryWrite(MMO_MemoryStream stream, ColumnType type, string cell)
    {
        // Allows a sign but no spaces or thousands separators, so "-5" passes and "1,000" fails.
        const NumberStyles integer = NumberStyles.AllowLeadingSign;
        const NumberStyles real = NumberStyles.Float;
        // Keeps the decimal point a point whatever the machine's locale, so the same source gives
        // the same bytes.
        var culture = CultureInfo.InvariantCulture;
        switch (type)
        {
            // Each guard parses before its branch writes. A failed guard falls through to default,
            // so a refused cell adds nothing to the stream.
            case ColumnType.Int when int.TryParse(cell, integer, culture, out var v): stream.WriteInt(v); return true;
            // Unsigned types accept digits only; even "+5" is refused.
            case ColumnType.UInt when uint.TryParse(cell, NumberStyles.None, culture, out var v): stream.WriteUInt(v); return true;
            case ColumnType.Short when short.TryParse(cell, integer, culture, out var v): stream.WriteShort(v); return true;
            case ColumnType.UShort when ushort.TryParse(cell, NumberStyles.None, culture, out var v): stream.WriteUShort(v); return true;
            case ColumnType.Long when long.TryParse(cell, integer, culture, out var v): stream.WriteLong(v); return true;
            case ColumnType.ULong when ulong.TryParse(cell, NumberStyles.None, culture, out var v): stream.WriteULong(v); return true;
            case ColumnType.Byte when byte.TryParse(cell, NumberStyles.None, culture, out var v): stream.WriteByte(v); return true;
            // Parsing can succeed with infinity for text such as "1e39", or with NaN, so
            // finiteness is checked separately.
            case ColumnType.Float when float.TryParse(cell, real, culture, out var v) && float.IsFinite(v): stream.WriteFloat(v); return true;
            case ColumnType.Double when double.TryParse(cell, real, culture, out var v) && double.IsFinite(v): stream.WriteDouble(v); return true;
            // The pattern matches any non-null result, so a parsed false is written and only null
            // counts as a failure.
            case ColumnType.Bool when ParseBool(cell) is { } v: stream.WriteBool(v); return true;
            // The limit of 65,535 is in UTF-8 bytes, not characters: "é" counts as two.
            case ColumnType.String when System.Text.Encoding.UTF8.GetByteCount(cell) <= ushort.MaxValue: stream.WriteUTF8String(cell); return true;
            default: return false;
        }
    }

    private static bool? ParseBool(string cell) => cell.Trim().ToLowerInvariant() switch
    {
        "1" or "true" => true,
        "0" or "false" => false,
        _ => null,
    };
}
