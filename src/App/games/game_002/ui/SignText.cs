using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// The tip button's label, which writes its signs between colons: a sign that is a registered inline sprite
/// (":AD:", the video) shows as its picture, any other (":Try:" with the word in the player's language) as the word
/// alone, without its colons.
/// </summary>
public sealed class SignText : Text
{
    private string? m_RewrittenFrom;
    private string m_Shown = "";

    protected override string DisplayedValue
    {
        get
        {
            var value = Value;
            if (ReferenceEquals(m_RewrittenFrom, value)) return m_Shown;
            m_RewrittenFrom = value;
            m_Shown = IsWordSign(value) && !RenderSystem.Of(Runtime).InlineSprites.ContainsKey(value[1..^1]) ? value[1..^1] : value;
            return m_Shown;
        }
    }

    private static bool IsWordSign(string value) => value.Length > 2 && value[0] == ':' && value.IndexOf(':', 1) == value.Length - 1;
}
