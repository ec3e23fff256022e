/*
 * Checks JsonScan.TopLevelInteger, which looks up one named whole number directly in UTF-8 bytes
 * and gives null for whatever it cannot read as that. Each row of Files pairs a document with the
 * expected result.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

public class JsonScanTests
{
    /// <summary>
    /// Only a member of the outermost object counts, so nested objects and a name quoted inside a
    /// text are passed over. 4.0 is refused for its fraction part and 99999999999 because it
    /// exceeds an int. A missing comma or wrong bracket before the member also gives null.
    /// </summary>
    public static TheoryData<string, int?> Files => new()
    {
        { "{ \"msaaSamples\": 4 }", 4 },
        { "{\"msaaSamples\":0}", 0 },
        { "{ \"other\": 1, \"msaaSamples\": 4, }", 4 },
        { "// the window\n{ /* samples */ \"msaaSamples\" : 4 // four\n }", 4 },
        { "{ \"nested\": { \"msaaSamples\": 4, \"list\": [1, \"]\", {\"a\": null}] }, \"msaaSamples\": 0 }", 0 },
        { "{ \"text\": \"a \\\" msaaSamples\\\": 4\", \"msaaSamples\": -2 }", -2 },
        { "{ \"nested\": { \"msaaSamples\": 4 } }", null },
        { "{ \"msaaSamples\": 4.0 }", null },
        { "{ \"msaaSamples\": \"4\" }", null },
        { "{ \"msaaSamples\": true }", null },
        { "{ \"msaaSamples\": 99999999999 }", null },
        { "[ { \"msaaSamples\": 4 } ]", null },
        { "{ \"other\": 1 \"msaaSamples\": 4 }", null },
        { "{ \"other\": [1, 2 }", null },
        { "{ /* open comment", null },
        { "{ \"msaaSam", null },
        { "{}", null },
        { "", null },
        { "   ", null },
    };

    [Theory, MemberData(nameof(Files))]
    public void A_top_level_whole_number_is_read_and_anything_else_gives_none(string json, int? expected) =>
        Assert.Equal(expected, JsonScan.TopLevelInteger(Encoding.UTF8.GetBytes(json), "msaaSamples"u8));
}
