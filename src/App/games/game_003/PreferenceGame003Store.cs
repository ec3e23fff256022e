using Engine;

namespace Game_003;

/// <summary>The merge game's texts in the app's preference store (an absent or empty key reads as null). A text
/// write is a record save, so it asks for the store's flush, which hands the frame's changes to the background
/// writer together at the frame's end.</summary>
public sealed class PreferenceGame003Store(PreferenceStore prefs) : IGame003Store
{
    public string? Read(string key)
    {
        var text = prefs.GetString(key, null);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void Write(string key, string text)
    {
        prefs.SetString(key, text);
        prefs.Flush();
    }

    public int ReadInt(string key) => prefs.GetInt(key);

    public void WriteInt(string key, int value) => prefs.SetInt(key, value);
}
