using System.Text.Json.Nodes;
using Engine;
using XX;

namespace AppTests.Data;

/// <summary>A stored record with one field damaged, loaded as the app loads its records, and what must come of it.</summary>
internal static class DamagedRecord
{
    /// <summary>Stores <paramref name="kept"/> under <paramref name="key"/> with <paramref name="field"/> set to the JSON <paramref name="damaged"/>, loads the records and returns the stored text.</summary>
    public static string Load(string key, string kept, string field, string damaged)
    {
        var stored = JsonNode.Parse(kept)!.AsObject();
        stored[field] = JsonNode.Parse(damaged);
        var text = stored.ToJsonString();
        App.Prefs.SetString(key, text);
        App.Data.UserData.Load();
        return text;
    }

    /// <summary>The stored text is kept aside and the damage logged under the key; the field holds <paramref name="repaired"/> and every other stored field its stored value.</summary>
    public static void AssertRepaired<T>(Engine.Testing.TestHost host, string key, string text, T record, string field, string reason, string repaired) where T : XXDataBase
    {
        Assert.Equal(text, App.Prefs.GetString(key + RecordStore.BackupSuffix));
        Assert.True(host.Logged($"saved record {key} holds {reason}", LogLevel.Error));
        var loaded = JsonNode.Parse(JsonConventions.Serialize(record, AppJson.Options))!.AsObject();
        Assert.Equal(repaired, loaded[field]?.ToJsonString() ?? "null");
        foreach (var (name, value) in JsonNode.Parse(text)!.AsObject())
            if (name != field) Assert.Equal(value?.ToJsonString(), loaded[name]?.ToJsonString());
    }
}
