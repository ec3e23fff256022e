/*
 * Checks the content of the shipped tables after the app has loaded them, so a bad edit to the
 * data fails here. Each test starts an app through LoadedApp and reads the models from the static
 * App.DataTable, which is why an app is disposed before the next one starts. The checks go from
 * whole tables loading, through unique ids and references between tables, to the agreement of the
 * three languages.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.DataTables;

/// <summary>The tables and texts the app ships, read through the app's own loaders.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// The system language given to the host selects the texts. Loading is followed by two frames
    /// before the tables are read. The caller owns the returned app and must dispose it.
    /// </summary>
    private static AppFixture LoadedApp(string language)
    {
        var app = new AppFixture(isTest: false, new TestHostOptions { SystemLanguage = language });
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        return app;
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("ChineseSimplified")]
    public void Every_system_table_loads_whole_in_every_language(string language)
    {
        using var app = LoadedApp(language);
        Assert.False(app.Host.Logged("data table", LogLevel.Error), string.Join("\n", app.Host.LogEntries.Select(e => e.Message)));
        var tables = App.DataTable;
        Assert.NotEmpty(tables.Sys_CodeDBModel.GetList());
        Assert.NotEmpty(tables.Sys_EffectDBModel.GetList());
        Assert.NotEmpty(tables.Sys_PrefabDBModel.GetList());
        Assert.NotEmpty(tables.Sys_AudioDBModel.GetList());
        Assert.NotEmpty(tables.Sys_UIFormDBModel.GetList());
        Assert.NotEmpty(tables.Sys_SceneDBModel.GetList());
        Assert.NotEmpty(tables.Sys_SceneDetailDBModel.GetList());
        Assert.NotEmpty(tables.LocalizationDBModel.LocalizationDic);
    }

    [Fact]
    public void Ids_are_unique_in_every_table()
    {
        using var app = LoadedApp("English");
        var tables = App.DataTable;
        // Groups equal ids and reports those seen more than once: 1, 2, 2 fails with "repeats ids
        // 2".
        void Unique(IEnumerable<int> ids, string table)
        {
            var repeated = ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(repeated.Count == 0, $"{table} repeats ids {string.Join(", ", repeated)}");
        }
        Unique(tables.Sys_CodeDBModel.GetList().Select(r => r.Id), "Sys_Code");
        Unique(tables.Sys_EffectDBModel.GetList().Select(r => r.Id), "Sys_Effect");
        Unique(tables.Sys_PrefabDBModel.GetList().Select(r => r.Id), "Sys_Prefab");
        Unique(tables.Sys_AudioDBModel.GetList().Select(r => r.Id), "Sys_Audio");
        Unique(tables.Sys_UIFormDBModel.GetList().Select(r => r.Id), "Sys_UIForm");
        Unique(tables.Sys_SceneDBModel.GetList().Select(r => r.Id), "Sys_Scene");
        Unique(tables.Sys_SceneDetailDBModel.GetList().Select(r => r.Id), "Sys_SceneDetail");
    }

    [Fact]
    public void References_between_tables_resolve()
    {
        using var app = LoadedApp("English");
        var tables = App.DataTable;
        foreach (var effect in tables.Sys_EffectDBModel.GetList())
        {
            Assert.True(tables.Sys_PrefabDBModel.Get(effect.PrefabId) is not null, $"effect {effect.Id} names prefab {effect.PrefabId}");
            // Only -1 stands for no sound here; a 0 would be looked up as a row.
            Assert.True(effect.SoundId == -1 || tables.Sys_AudioDBModel.Get(effect.SoundId) is not null, $"effect {effect.Id} names sound {effect.SoundId}");
        }
        // Scenes differ from effects: zero and any negative number mean no music.
        foreach (var scene in tables.Sys_SceneDBModel.GetList())
            Assert.True(scene.BGMId <= 0 || tables.Sys_AudioDBModel.Get(scene.BGMId) is not null, $"scene {scene.Id} names music {scene.BGMId}");
        foreach (var part in tables.Sys_SceneDetailDBModel.GetList())
            Assert.True(tables.Sys_SceneDBModel.Get(part.SceneId) is not null, $"scene part {part.Id} names scene {part.SceneId}");
        // Looking in the English texts is enough, because another test holds all three languages
        // to the same keys.
        foreach (var code in tables.Sys_CodeDBModel.GetList())
            Assert.True(tables.LocalizationDBModel.LocalizationDic.ContainsKey(code.Key), $"code {code.Id} names text {code.Key}");
    }

    [Fact]
    public void The_three_languages_hold_the_same_keys_and_the_same_placeholders()
    {
        Dictionary<string, string> Texts(string language)
        {
            using var app = LoadedApp(language);
            // The texts are copied out because the app is disposed on return, and the next
            // language starts another.
            return new Dictionary<string, string>(App.DataTable.LocalizationDBModel.LocalizationDic);
        }
        var english = Texts("English");
        // Sorting lets a translation reorder its placeholders: "{1} of {0:N0}" gives "{0:N0},{1}".
        // Repeats and format suffixes still count, so {0} and {0:N0} differ.
        static string Holes(string text) => string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+[^}]*\}").Select(m => m.Value).Order());
        foreach (var other in new[] { "Russian", "ChineseSimplified" })
        {
            var texts = Texts(other);
            // Comparing the keys first means the lookup texts[key] below can't miss.
            Assert.Equal(english.Keys.Order(), texts.Keys.Order());
            foreach (var (key, text) in english)
                Assert.True(Holes(text) == Holes(texts[key]), $"{other} '{key}' has other placeholders than English");
            Assert.All(texts, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{other} '{pair.Key}' is empty"));
        }
    }
}
