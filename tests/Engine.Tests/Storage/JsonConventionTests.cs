/*
 * Pins down the JSON format that JsonConventions writes and accepts, so a change here means
 * existing data may read differently. Most tests go through Record, whose fields hold one example
 * of each supported shape and whose non-trivial defaults reveal whether a value came from the text
 * or from the initializer. Serialize is compared with exact text, while TryDeserialize, ParseNode
 * and NamesNoMemberOf are fed small documents, including broken ones, and checked for their result
 * and error.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Storage;

public class JsonConventionTests
{
    /// <summary>
    /// Hard is 5 and not 1, so the written number proves that the enum's value is used and not its
    /// position.
    /// </summary>
    public enum Mode { Easy, Hard = 5 }

    public class BaseRecord
    {
        public int baseField = 1;
    }

    public class Record : BaseRecord
    {
        public string name = "start";
        public int gold = 100;
        /// <summary>
        /// The next two fields are left out through different attributes, NonSerialized and
        /// JsonIgnore, and both must be honoured.
        /// </summary>
        [NonSerialized] public int cached = 42;
        [JsonIgnore] public int ignored = 43;
        public Mode mode = Mode.Hard;
        public List<int> levels = [1, 2, 3];
        public Dictionary<int, string> byLevel = new() { [7] = "seven" };
        /// <summary>
        /// A jagged array may have rows of different lengths, but the rectangular grid below it may
        /// not, though both are written as nested lists.
        /// </summary>
        public int[][] board = [[1, 0], [0, 1]];
        public int[,] grid = new int[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        public Nested nested = new();
        public string? nothing;
        /// <summary>
        /// Only fields belong to the format, so this property is neither written nor read.
        /// </summary>
        public int Property { get; set; } = 9;
    }

    public class Nested
    {
        public bool on = true;
        public float ratio = 0.5f;
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_base_first_without_skipped_fields_or_properties()
    {
        var json = JsonConventions.Serialize(new Record());
        // Null fields are written out as null, map keys become strings, and baseField leads
        // because base class fields come first.
        Assert.Equal(
            "{\"baseField\":1,\"name\":\"start\",\"gold\":100,\"mode\":5,\"levels\":[1,2,3],\"byLevel\":{\"7\":\"seven\"}," +
            "\"board\":[[1,0],[0,1]],\"grid\":[[1,2,3],[4,5,6]],\"nested\":{\"on\":true,\"ratio\":0.5},\"nothing\":null}",
            json);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_extra_members_are_ignored()
    {
        // "Property" and "cached" occur in the text with 1 but keep 9 and 42 below: members that
        // are not written are also ignored when read, just like unknown ones.
        Assert.True(JsonConventions.TryDeserialize<Record>("{\"gold\":7,\"unknown\":{\"deep\":[1]},\"Property\":1,\"cached\":1}", out var record, out _));
        Assert.Equal(7, record!.gold);
        Assert.Equal("start", record.name);
        Assert.Equal(Mode.Hard, record.mode);
        Assert.Equal(9, record.Property);
        Assert.Equal(42, record.cached);
    }

    [Fact]
    public void Lists_and_maps_are_replaced_not_merged()
    {
        // The defaults are [1,2,3] and a map with key 7. Merging would give [1,2,3,9] and a map
        // with both 7 and 3.
        Assert.True(JsonConventions.TryDeserialize<Record>("{\"levels\":[9],\"byLevel\":{\"3\":\"three\"}}", out var record, out _));
        Assert.Equal([9], record!.levels);
        Assert.Equal(new Dictionary<int, string> { [3] = "three" }, record.byLevel);
    }

    [Fact]
    public void Enums_int_keyed_maps_and_grids_read_back()
    {
        // Each value differs from its default: mode 0 is Easy, the board rows have lengths 1 and
        // 2, and the grid is 2 by 2 where the default is 2 by 3, so its size must come from the
        // text.
        var json = "{\"mode\":0,\"byLevel\":{\"-2\":\"minus\",\"10\":\"ten\"},\"board\":[[3],[4,5]],\"grid\":[[7,8],[9,10]]}";
        Assert.True(JsonConventions.TryDeserialize<Record>(json, out var record, out _));
        Assert.Equal(Mode.Easy, record!.mode);
        Assert.Equal("minus", record.byLevel[-2]);
        Assert.Equal([4, 5], record.board[1]);
        Assert.Equal(10, record.grid[1, 1]);
        Assert.Equal(2, record.grid.GetLength(0));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        Assert.True(JsonConventions.TryDeserialize<Record>("{ // a note\n \"gold\": 3, /* more */ \"levels\": [1,2,],\n}", out var record, out _));
        Assert.Equal(3, record!.gold);
        Assert.Equal([1, 2], record.levels);
    }

    /// <summary>
    /// The cases are a text where a number belongs, an object cut short, a grid with uneven rows,
    /// an enum given by name instead of number, and a bare null, which is valid JSON but no record.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":\"many\"}")]
    [InlineData("{\"gold\":1")]
    [InlineData("{\"grid\":[[1,2],[3]]}")]
    [InlineData("{\"mode\":\"Hard\"}")]
    [InlineData("null")]
    public void Text_that_is_not_the_record_fails_with_a_reason(string json)
    {
        Assert.False(JsonConventions.TryDeserialize<Record>(json, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Type_names_in_the_data_never_choose_the_type()
    {
        // "$type" is treated as an unknown member, so the type asked for by the caller decides,
        // and "gold" is ignored because BaseRecord has no such field.
        Assert.True(JsonConventions.TryDeserialize<BaseRecord>("{\"$type\":\"Record\",\"baseField\":2,\"gold\":5}", out var record, out _));
        Assert.IsType<BaseRecord>(record);
        Assert.Equal(2, record!.baseField);
    }

    [Fact]
    public void Colours_are_written_as_their_channels()
    {
        var json = JsonConventions.Serialize(new Color(1f, 0.5f, 0f));
        Assert.Equal("{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1}", json);
        Assert.True(JsonConventions.TryDeserialize<Color>("{\"r\":0.25}", out var colour, out _));
        // Channels missing from the text become 0, except alpha, which becomes 1.
        Assert.Equal(new Color(0.25f, 0f, 0f, 1f), colour);
    }

    [Fact]
    public void Big_integers_are_digit_strings_and_vectors_their_fields()
    {
        // 2 to the power 100 has 31 digits, far beyond a long, and a quoted digit string carries
        // it without rounding. Reading also takes a bare number, as -42 shows.
        var huge = System.Numerics.BigInteger.Pow(2, 100);
        Assert.Equal("\"1267650600228229401496703205376\"", JsonConventions.Serialize(huge));
        Assert.True(JsonConventions.TryDeserialize<System.Numerics.BigInteger>("-42", out var small, out _));
        Assert.Equal(-42, small);
        Assert.False(JsonConventions.TryDeserialize<System.Numerics.BigInteger>("\"12a\"", out _, out _));
        Assert.Equal("{\"X\":1,\"Y\":2}", JsonConventions.Serialize(new System.Numerics.Vector2(1f, 2f)));
    }

    [Fact]
    public void The_document_tree_keeps_member_order()
    {
        var node = JsonConventions.ParseNode("{\"z\":1,\"a\":2,/*c*/\"m\":[1,2,],}", out var error);
        Assert.Equal("", error);
        Assert.Equal(["z", "a", "m"], node!.AsObject().Select(p => p.Key));
        Assert.Null(JsonConventions.ParseNode("{\"z\":", out error));
        Assert.NotEmpty(error);
        // The repeated name is one level down, so duplicates are refused in nested objects as
        // well, and the error names the member.
        Assert.Null(JsonConventions.ParseNode("{\"a\":{\"z\":1,\"z\":2}}", out error));
        Assert.Contains("'z'", error);
    }

    /// <summary>
    /// Gives each name the value 1. Names are inserted without escaping, so they must not contain
    /// quotes or backslashes.
    /// </summary>
    private static string ObjectOf(IEnumerable<string> names) => "{" + string.Join(",", names.Select(n => $"\"{n}\":1")) + "}";

    /// <summary>
    /// The flag is true only for a complete JSON object with no top-level member named like a field
    /// of Record. So "Gold" passes because case counts, a "gold" inside a nested value does not
    /// matter, and a "gold" after twenty other names must still be found. Arrays, cut-off text and
    /// text with something after the object give false.
    /// </summary>
    public static TheoryData<string, bool> NameChecks => new()
    {
        { "{}", true },
        { "{\"pad\":1}", true },
        { ObjectOf(Enumerable.Range(0, 20).Select(i => $"pad{i}")), true },
        { ObjectOf([.. Enumerable.Range(0, 20).Select(i => $"pad{i}"), "gold"]), false },
        { "{\"pad\":1,\"pad\":2}", true },
        { "{\"Gold\":1}", true },
        { "{\"gold\":\"many\"}", false },
        { "[1,2]", false },
        { "{\"pad\":", false },
        { "{\"pad\":{\"gold\":1}}", true },
        { "{/* a note */ \"pad\":[1,{\"gold\":2}],}", true },
        { "{\"pad\":1} 2", false },
        { "{\"pad\":1", false },
    };

    [Theory, MemberData(nameof(NameChecks))]
    public void An_object_naming_none_of_the_members_is_told_apart(string json, bool namesNone) =>
        Assert.Equal(namesNone, JsonConventions.NamesNoMemberOf<Record>(json));
}
