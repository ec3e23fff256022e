using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game_003;

/// <summary>
/// The JSON conventions of the merge game's records and configuration, in one place: public fields included,
/// enums as numbers, comments and trailing commas allowed, missing members keep their defaults, extra members
/// ignored, a repeated member refused, 2-D int grids as arrays of rows.
/// </summary>
public static class Game003Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        Converters = { new IntGridJsonConverter() },
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The value read from the text, or null with the reason when the text is not such a value.</summary>
    public static T? Deserialize<T>(string text, out string? error) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            error = value is null ? "the text holds null" : null;
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}

/// <summary>Writes an int[rows, columns] as an array of rows of integers; reads only rectangular grids.</summary>
public sealed class IntGridJsonConverter : JsonConverter<int[,]>
{
    public override int[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var rows = JsonSerializer.Deserialize<int[][]>(ref reader, options) ?? throw new JsonException("a grid must be an array of rows");
        var columns = rows.Length == 0 ? 0 : rows[0].Length;
        var grid = new int[rows.Length, columns];
        for (var r = 0; r < rows.Length; r++)
        {
            if (rows[r] is null || rows[r].Length != columns) throw new JsonException($"row {r} of the grid does not have {columns} cells");
            for (var c = 0; c < columns; c++) grid[r, c] = rows[r][c];
        }
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (var r = 0; r < value.GetLength(0); r++)
        {
            writer.WriteStartArray();
            for (var c = 0; c < value.GetLength(1); c++) writer.WriteNumberValue(value[r, c]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
