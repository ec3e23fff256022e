using System.Xml;
using System.Xml.Linq;

namespace Engine;

/// <summary>
/// Reads XML texts with safe settings: document type declarations are refused (so no entity expansion) and no
/// external resource is ever fetched.
/// </summary>
public static class XmlText
{
    private static XmlReaderSettings SafeSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>A forward-only reader over <paramref name="text"/>, for reading element by element so that what was read
    /// before a fault is kept. Its reads throw <see cref="XmlException"/> at a fault.</summary>
    public static XmlReader CreateReader(string text) => XmlReader.Create(new StringReader(text), SafeSettings());

    /// <summary>The whole document, or null with the reason.</summary>
    public static XDocument? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var reader = CreateReader(text);
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The value of an attribute, or null when the element lacks it.</summary>
    public static string? AttributeValue(this XElement element, string name) => element.Attribute(name)?.Value;
}
