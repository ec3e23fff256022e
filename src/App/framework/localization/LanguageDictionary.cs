using System.Xml;

namespace XX;

/// <summary>
/// Reads the language dictionary: a "Dictionaries" element holding "Dictionary" elements (attribute "Language") of
/// "String" entries (attributes "Key" and "Value"); other elements are skipped. Only the given language's dictionaries
/// are read and a later key wins. The document is read element by element, so a fault ends the reading with the
/// entries read before it kept; the fault's description is returned.
/// </summary>
public static class LanguageDictionary
{
    public static string? Parse(string xml, XXLanguage language, Dictionary<string, string> into)
    {
        var wanted = language.ToString();
        try
        {
            using var reader = Engine.XmlText.CreateReader(xml);
            var path = new List<string>();
            var inWantedDictionary = false;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    path.RemoveAt(path.Count - 1);
                    if (path.Count < 2) inWantedDictionary = false;
                    continue;
                }
                if (reader.NodeType != XmlNodeType.Element) continue;
                var name = reader.LocalName;
                var depth = path.Count;
                if (depth == 1)
                    inWantedDictionary = path[0] == "Dictionaries" && name == "Dictionary" && !reader.IsEmptyElement && reader.GetAttribute("Language") == wanted;
                else if (depth == 2 && inWantedDictionary && name == "String" && reader.GetAttribute("Key") is { } key)
                    into[key] = reader.GetAttribute("Value") ?? "";
                if (!reader.IsEmptyElement) path.Add(name);
            }
            return null;
        }
        catch (XmlException e)
        {
            return e.Message;
        }
    }
}
