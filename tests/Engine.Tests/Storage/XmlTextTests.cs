/*
 * Covers the two ways XmlText reads XML: Parse, which returns a whole document or null with an
 * error text, and CreateReader, which streams nodes and throws at the point of a fault.
 */
using System.Xml;

namespace Engine.Tests.Storage;

public class XmlTextTests
{
    [Fact]
    public void A_dictionary_document_is_read_with_its_attributes()
    {
        var document = XmlText.Parse("<Dictionaries><Dictionary Language=\"English\"><String Key=\"a\" Value=\"b\"/></Dictionary></Dictionaries>", out var error);
        Assert.Equal("", error);
        var entry = document!.Root!.Element("Dictionary")!.Element("String")!;
        Assert.Equal("b", entry.AttributeValue("Value"));
        // An attribute that is absent gives null, not an empty text.
        Assert.Null(entry.AttributeValue("Missing"));
    }

    /// <summary>
    /// Document types are refused whether they define an entity inline or point to an external
    /// file; the last case closes x while y is still open.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"boom\">]><x>&e;</x>")]
    [InlineData("<!DOCTYPE x SYSTEM \"file:///etc/passwd\"><x/>")]
    [InlineData("<x><y></x>")]
    public void Document_types_and_broken_text_are_refused(string xml)
    {
        Assert.Null(XmlText.Parse(xml, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_streaming_reader_keeps_what_came_before_a_fault()
    {
        var keys = new List<string>();
        using var reader = XmlText.CreateReader("<d><s k=\"1\"/><s k=\"2\"/><s k=</d>");
        // The third element has an attribute without a quoted value, so Read throws there, after
        // the first two elements were already delivered.
        Assert.Throws<XmlException>(() =>
        {
            while (reader.Read())
                if (reader is { NodeType: XmlNodeType.Element, Name: "s" }) keys.Add(reader.GetAttribute("k")!);
        });
        Assert.Equal(["1", "2"], keys);
    }
}
