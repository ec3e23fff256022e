/*
 * Custom JSON forms for three value types whose shape the serializer's field rules do not give:
 * int grids, colours and big integers. JsonConventions.CreateOptions adds one instance of each
 * converter to the options, and the serializer then calls them wherever such a value occurs. Read
 * starts with the reader on the value's first token and must leave it on the last one; Write must
 * emit exactly one complete value. The converters hold no state, and they refuse a wrong shape
 * with a JsonException, which JsonConventions.TryDeserialize turns into false and a reason.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>An <c>int[,]</c> as an array of rows: <c>[[1,2],[3,4]]</c> is two rows of two. Ragged rows are refused.</summary>
internal sealed class IntGridConverter : JsonConverter<int[,]>
{
    public override int[,] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a grid of ints must be an array of rows");
        var rows = new List<List<int>>();
        // The inner loop consumes each row's closing bracket, so an EndArray seen here can only be
        // the grid's own, and the reader stops on it as the serializer requires.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("each row of a grid must be an array");
            var row = new List<int>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) row.Add(reader.GetInt32());
            rows.Add(row);
        }
        // The first row sets the width: [] gives a 0 by 0 grid, [[],[]] a 2 by 0 one, and
        // [[1,2],[3]] is refused because 1 differs from 2.
        var columns = rows.Count == 0 ? 0 : rows[0].Count;
        if (rows.Any(r => r.Count != columns)) throw new JsonException("the rows of a grid must all be as long");
        var grid = new int[rows.Count, columns];
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < columns; c++) grid[r, c] = rows[r][c];
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // With no rows nothing records the width, so a 0 by 5 grid is written as [] and reads back
        // as 0 by 0.
        for (var r = 0; r < value.GetLength(0); r++)
        {
            writer.WriteStartArray();
            for (var c = 0; c < value.GetLength(1); c++) writer.WriteNumberValue(value[r, c]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}

/// <summary>A <see cref="Color"/> as <c>{"r":1,"g":0.5,"b":0,"a":1}</c>; a missing channel reads as 0, a missing alpha as 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour must be an object");
        float r = 0f, g = 0f, b = 0f, a = 1f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "r": r = reader.GetSingle(); break;
                case "g": g = reader.GetSingle(); break;
                case "b": b = reader.GetSingle(); break;
                case "a": a = reader.GetSingle(); break;
                // Skip passes over a whole nested object or array, so the next Read lands on a
                // name or on the colour's end. Names match exactly: "R" ends up here too.
                default: reader.Skip(); break;
            }
        }
        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}

/// <summary>A <see cref="System.Numerics.BigInteger"/> as a string of decimal digits ("-12345"); a JSON number reads too.</summary>
internal sealed class BigIntegerJsonConverter : JsonConverter<System.Numerics.BigInteger>
{
    public override System.Numerics.BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A number's raw digits are taken as text, so values beyond 64 bits keep every digit.
        var text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray()),
            _ => throw new JsonException("a big integer must be a string of digits or a number"),
        };
        // Only a leading sign and digits pass: "-12" reads, while "1.0", "1e3" and " 12" are
        // refused.
        return System.Numerics.BigInteger.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException($"'{text}' is not a whole number");
    }

    public override void Write(Utf8JsonWriter writer, System.Numerics.BigInteger value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
