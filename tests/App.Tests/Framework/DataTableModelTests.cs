/*
 * Checks the table models directly, without an app, by feeding them binary tables built in memory.
 * Table writes a header and lets a callback write the rows; LoadList then reads the fields in the
 * same order and widths, so each row written here must match its model exactly. The tests cover
 * lookup and listing, refusal of damaged tables or unusable rows by DataTableDamagedException, and
 * the field order of the row models. A refused table must keep none of its rows.
 */
using XX;

namespace AppTests.Framework;

public sealed class DataTableModelTests
{
    /// <summary>A table file: the row count, a word readers ignore, then whatever the rows write.</summary>
    private static MMO_MemoryStream Table(int count, Action<MMO_MemoryStream> rows, int ignored = 0)
    {
        var writer = new MMO_MemoryStream();
        writer.WriteInt(count);
        writer.WriteInt(ignored);
        rows(writer);
        // The bytes are copied into a new stream so that reading starts at the header; the writer
        // itself stands at its end.
        return new MMO_MemoryStream(writer.ToArray());
    }

    /// <summary>
    /// The order id, description, key is the file format, so the arguments must not be rearranged
    /// here alone.
    /// </summary>
    private static void CodeRow(MMO_MemoryStream s, int id, string desc, string key)
    {
        s.WriteInt(id);
        s.WriteUTF8String(desc);
        s.WriteUTF8String(key);
    }

    /// <summary>
    /// The second header word must have no effect, whether zero, negative or arbitrary. The
    /// hexadecimal literal is larger than an int can hold, so it needs the unchecked cast.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(unchecked((int)0xDEADBEEF))]
    public void Rows_are_read_in_file_order_whatever_the_ignored_word(int ignored)
    {
        var model = new Sys_CodeDBModel();
        model.LoadList(Table(2, s => { CodeRow(s, 1, "ok", "Code.Ok"); CodeRow(s, 2, "no", "Code.No"); }, ignored));
        Assert.Equal([1, 2], model.GetList().Select(r => r.Id));
        Assert.Equal("Code.No", model.Get(2)!.Key);
        Assert.Null(model.Get(3));
    }

    [Fact]
    public void A_later_row_with_the_same_id_wins_the_lookup_and_both_stay_listed()
    {
        var model = new Sys_CodeDBModel();
        // The list keeps both rows in file order, while the lookup by id is overwritten by the
        // later one: Get(7) gives "second".
        model.LoadList(Table(2, s => { CodeRow(s, 7, "first", "a"); CodeRow(s, 7, "second", "b"); }));
        Assert.Equal(["first", "second"], model.GetList().Select(r => r.Desc));
        Assert.Equal("second", model.Get(7)!.Desc);
    }

    [Fact]
    public void A_count_of_zero_gives_an_empty_table()
    {
        var model = new Sys_CodeDBModel();
        model.LoadList(Table(0, _ => { }));
        Assert.Empty(model.GetList());
        Assert.Equal(0, model.LoadedRowCount);
    }

    /// <summary>
    /// Counts and bytes that disagree. A count of 1000 comes with one row; a count of 2 comes with
    /// one whole row and then only the id of the next; the last text announces 20 bytes and holds
    /// 3. The negative counts must be refused even when a good row follows.
    /// </summary>
    public static TheoryData<string, int, Action<MMO_MemoryStream>> DamagedTables => new()
    {
        { "a negative count", -5, _ => { } },
        { "the lowest count", int.MinValue, s => CodeRow(s, 1, "only", "one") },
        { "more rows than bytes", 1000, s => CodeRow(s, 1, "only", "one") },
        { "ends inside a row", 2, s => { CodeRow(s, 1, "whole", "row"); s.WriteInt(2); } },
        { "ends inside a text", 1, s => { s.WriteInt(1); s.WriteUShort(20); s.Write("abc"u8); } },
    };

    [Theory, MemberData(nameof(DamagedTables))]
    public void A_damaged_table_is_refused_by_name_and_keeps_no_rows(string why, int count, Action<MMO_MemoryStream> rows)
    {
        var model = new Sys_CodeDBModel();
        var error = Assert.Throws<DataTableDamagedException>(() => model.LoadList(Table(count, rows)));
        Assert.Equal("Sys_Code", error.TableName);
        Assert.Contains("Sys_Code", error.Message);
        // This matters most for the table that ends inside its second row: the first was read
        // whole and must still be dropped.
        Assert.True(model.GetList().Count == 0, why);
    }

    /// <summary>
    /// Writes the texts in argument order, so it can only stand for neighbouring text fields in a
    /// row.
    /// </summary>
    private static void WriteTexts(MMO_MemoryStream s, params string[] texts)
    {
        foreach (var text in texts) s.WriteUTF8String(text);
    }

    /// <summary>Rows that read whole but hold what the app cannot use; each table is refused whole, naming the row.</summary>
    public static TheoryData<string, Func<string?>, string> RowsOutOfRange => new()
    {
        { "a form without a template", () => Refusal(new Sys_UIFormDBModel(), w => { w.WriteInt(301); WriteTexts(w, "d", "Box"); w.WriteByte(1); w.WriteInt(0); w.WriteInt(0); WriteTexts(w, "", "UI/x"); }), "row 1 (id 301) names no template address" },
        { "a template without an address", () => Refusal(new Sys_PrefabDBModel(), w => { w.WriteInt(5); WriteTexts(w, "d", ""); w.WriteByte(0); w.WriteByte(1); w.WriteInt(1); w.WriteInt(1); w.WriteInt(1); }), "names no template address" },
        { "a negative culling value", () => Refusal(new Sys_PrefabDBModel(), w => { w.WriteInt(5); WriteTexts(w, "d", "a/b"); w.WriteByte(0); w.WriteByte(1); w.WriteInt(-1); w.WriteInt(1); w.WriteInt(1); }), "negative culling value" },
        { "a sound louder than full", () => Refusal(new Sys_AudioDBModel(), w => { w.WriteInt(7); WriteTexts(w, "d", "Audio/x"); w.WriteInt(0); w.WriteFloat(3f); }), "has the volume 3" },
        { "a sound of no volume number", () => Refusal(new Sys_AudioDBModel(), w => { w.WriteInt(7); WriteTexts(w, "d", "Audio/x"); w.WriteInt(0); w.WriteFloat(float.NaN); }), "has the volume NaN" },
        { "an effect of negative lifetime", () => Refusal(new Sys_EffectDBModel(), w => { w.WriteInt(1); WriteTexts(w, "d"); w.WriteInt(110); w.WriteFloat(-1f); w.WriteInt(-1); }), "has the lifetime -1" },
        { "an effect with sound -2", () => Refusal(new Sys_EffectDBModel(), w => { w.WriteInt(1); WriteTexts(w, "d"); w.WriteInt(110); w.WriteFloat(1f); w.WriteInt(-2); }), "has the sound id -2" },
        { "a scene part without an address", () => Refusal(new Sys_SceneDetailDBModel(), w => { w.WriteInt(1); w.WriteInt(1); WriteTexts(w, ""); w.WriteInt(0); }), "names no scene address" },
        { "a text without a key", () => Refusal(new LocalizationDBModel(), w => WriteTexts(w, "", "lost")), "holds a text without a key" },
    };

    /// <summary>
    /// Loads a table of one row and returns the refusal message, or null if the row was accepted,
    /// so the caller can tell the two apart. Only DataTableDamagedException counts as a refusal;
    /// another exception fails the test.
    /// </summary>
    private static string? Refusal<T, P>(DataTableDBModelBase<T, P> model, Action<MMO_MemoryStream> row)
        where T : DataTableDBModelBase<T, P> where P : DataTableEntityBase, new()
    {
        try { model.LoadList(Table(1, row)); }
        catch (DataTableDamagedException e)
        {
            Assert.Empty(model.GetList());
            // Localization keeps its texts in a dictionary and leaves the row list empty even on
            // success, so the list check above proves nothing for it.
            if (model is LocalizationDBModel texts) Assert.Empty(texts.LocalizationDic);
            return e.Message;
        }
        return null;
    }

    /// <summary>
    /// The cases mark the borders of what is accepted. A sound id of -2 is refused while -1 is
    /// loaded elsewhere in these tests, and a form is refused when its Chinese address is empty
    /// although the English one is filled in.
    /// </summary>
    [Theory, MemberData(nameof(RowsOutOfRange))]
    public void A_table_with_a_row_out_of_range_is_refused_whole(string what, Func<string?> refusal, string reason)
    {
        // The load runs here and not while the cases are listed, because the data holds functions.
        var message = refusal();
        Assert.True(message is not null, $"{what} was accepted");
        Assert.Contains(reason, message);
    }

    [Fact]
    public void A_header_cut_short_is_damaged()
    {
        var model = new Sys_CodeDBModel();
        // Three bytes cannot fill the four-byte row count, and this must give the same exception
        // as a damaged row, not a plain stream error.
        Assert.Throws<DataTableDamagedException>(() => model.LoadList(new MMO_MemoryStream([1, 0, 0])));
    }

    [Fact]
    public void Every_row_model_reads_its_fields_in_file_order()
    {
        // Neighbouring fields mostly get different values, so a swapped pair shows up. A field
        // read in the wrong width, such as a byte taken as an int, would shift all that follow it.
        var prefab = new Sys_PrefabDBModel();
        prefab.LoadList(Table(1, s =>
        {
            s.WriteInt(5); s.WriteUTF8String("coin"); s.WriteUTF8String("003/Prefabs/Coin"); s.WriteByte(2); s.WriteByte(1);
            s.WriteInt(10); s.WriteInt(3); s.WriteInt(4);
        }));
        var p = prefab.Get(5)!;
        Assert.Equal(("coin", "003/Prefabs/Coin", (byte)2, (byte)1, 10, 3, 4), (p.Desc, p.AssetPath, p.PoolId, p.CullDespawned, p.CullAbove, p.CullDelay, p.CullMaxPerPass));

        var form = new Sys_UIFormDBModel();
        form.LoadList(Table(1, s =>
        {
            s.WriteInt(301); s.WriteUTF8String("message box"); s.WriteUTF8String("MessageForm"); s.WriteByte(3);
            s.WriteInt(0); s.WriteInt(1); s.WriteUTF8String("UI/Forms/MessageForm_cn"); s.WriteUTF8String("UI/Forms/MessageForm");
        }));
        // The Chinese address is stored before the English one, and the group is a byte while
        // layer and lock are ints.
        var f = form.Get(301)!;
        Assert.Equal(("MessageForm", (byte)3, 0, 1, "UI/Forms/MessageForm_cn", "UI/Forms/MessageForm"), (f.Name, f.UIGroupId, f.UILayer, f.IsLock, f.AssetPath_Chinese, f.AssetPath_English));

        var effect = new Sys_EffectDBModel();
        // The sound id -1 is a valid value here and must come back unchanged.
        effect.LoadList(Table(1, s => { s.WriteInt(1); s.WriteUTF8String("burst"); s.WriteInt(9); s.WriteFloat(1.5f); s.WriteInt(-1); }));
        Assert.Equal((9, 1.5f, -1), (effect.Get(1)!.PrefabId, effect.Get(1)!.KeepTime, effect.Get(1)!.SoundId));

        var audio = new Sys_AudioDBModel();
        audio.LoadList(Table(1, s => { s.WriteInt(103); s.WriteUTF8String("click"); s.WriteUTF8String("Audio/click.wav"); s.WriteInt(0); s.WriteFloat(0.8f); }));
        Assert.Equal(("Audio/click.wav", 0, 0.8f), (audio.Get(103)!.AssetPath, audio.Get(103)!.Is3D, audio.Get(103)!.Volume));

        var scene = new Sys_SceneDBModel();
        scene.LoadList(Table(1, s => { s.WriteInt(101); s.WriteUTF8String("Tubes"); s.WriteInt(401); }));
        Assert.Equal(("Tubes", 401), (scene.Get(101)!.SceneName, scene.Get(101)!.BGMId));
    }

    [Fact]
    public void Scene_parts_are_listed_up_to_a_grade_for_one_scene_in_a_reused_list()
    {
        var model = new Sys_SceneDetailDBModel();
        // Rows of scenes 5 and 6 are interleaved, so the filter must look at each row and cannot
        // rely on a block. The triples are id, scene and grade.
        model.LoadList(Table(6, s =>
        {
            foreach (var (id, sceneId, grade) in new[] { (1, 5, 0), (2, 5, 1), (3, 6, 0), (4, 5, 2), (5, 5, 3), (6, 6, 1) })
            {
                s.WriteInt(id); s.WriteInt(sceneId); s.WriteUTF8String($"scene/{id}"); s.WriteInt(grade);
            }
        }));
        // Scene 5 has grades 0, 1, 2 and 3 in rows 1, 2, 4 and 5; the limit 2 is included, so only
        // row 5 is left out.
        var parts = model.GetListBySceneId(5, 2);
        Assert.Equal([1, 2, 4], parts.Select(p => p.Id));
        // The same list is cleared and filled again, so an earlier result is overwritten by the
        // next call. A caller that needs it longer must copy it, and this is why the first result
        // is checked before this line.
        var again = model.GetListBySceneId(6, 2);
        Assert.Same(parts, again);
        Assert.Equal([3, 6], again.Select(p => p.Id));
    }

    [Fact]
    public void Localization_keeps_key_and_text_pairs_with_the_later_duplicate_winning()
    {
        // The language must be set for the table name to be formed from it.
        var model = new LocalizationDBModel { Language = "Russian" };
        model.LoadList(Table(3, s =>
        {
            s.WriteUTF8String("Message.NoGold"); s.WriteUTF8String("Мало монет");
            s.WriteUTF8String("Message.Ok"); s.WriteUTF8String("ОК");
            s.WriteUTF8String("Message.NoGold"); s.WriteUTF8String("Не хватает монет");
        }));
        Assert.Equal("Localization/Russian", model.DataTableName);
        Assert.Equal("Не хватает монет", model.LocalizationDic["Message.NoGold"]);
        // The pairs are reachable only through the dictionary, and Clear must empty that too, or
        // texts of an earlier load would remain.
        Assert.Empty(model.GetList());
        model.Clear();
        Assert.Empty(model.LocalizationDic);
    }
}
