/*
 * Covers where a localised text comes from: the language chosen at start, the Localization data
 * table, and the XML dictionary that answers when the table has no text. The App helper writes the
 * dictionary into a temporary asset folder before it starts the fixture, and tests that need the
 * table then load it and step the host. Further tests damage the table or the dictionary and check
 * that the app keeps running and logs the fault. LocalizedText.Render and LanguageDictionary.Parse
 * are also called directly, without an app.
 */
using Engine;
using Engine.Testing;
using XX;

namespace AppTests.Framework;

public sealed class LocalizationTests
{
    /// <summary>
    /// English appears in two sections, and the later one wins for a repeated key, so Twice gives
    /// "second". The Note element carries the same key but must be ignored because it is not a
    /// String element.
    /// </summary>
    private const string Dictionary = """
        <Dictionaries>
          <Dictionary Language="English">
            <String Key="Only.Dictionary" Value="from the dictionary" />
            <String Key="Both" Value="dictionary text" />
            <String Key="Empty.In.Table" Value="dictionary fills in" />
            <String Key="Twice" Value="first" />
            <Note Key="Twice" Value="not a string entry" />
          </Dictionary>
          <Dictionary Language="Russian">
            <String Key="Only.Dictionary" Value="из словаря" />
          </Dictionary>
          <Dictionary Language="English">
            <String Key="Twice" Value="second" />
          </Dictionary>
        </Dictionaries>
        """;

    /// <summary>
    /// Inside this class the name App means this method, which is why the tests write XX.App to
    /// reach the app itself.
    /// </summary>
    private static AppFixture App(TempAssets assets, string systemLanguage = "English", bool isTest = true)
    {
        // The dictionary has to be on disk before the fixture is created.
        assets.Write(LaunchScene.LanguageDictionaryAddress, Dictionary);
        return new AppFixture(isTest, new TestHostOptions { AssetsPath = assets.Path, SystemLanguage = systemLanguage });
    }

    [Theory]
    [InlineData("English", XXLanguage.English)]
    [InlineData("Russian", XXLanguage.Russian)]
    [InlineData("ChineseSimplified", XXLanguage.ChineseSimplified)]
    [InlineData("German", XXLanguage.ChineseSimplified)]
    public void The_language_follows_the_system_language(string system, XXLanguage expected)
    {
        using var assets = new TempAssets();
        // Built as a release, since a test build takes its language from the component and not
        // from the system. German is not among the supported cases and ends up as
        // ChineseSimplified.
        using var app = App(assets, system, isTest: false);
        Assert.Equal(expected, XX.App.Localization.CurrLanguage);
    }

    [Fact]
    public void A_test_build_uses_the_language_set_on_the_component()
    {
        using var assets = new TempAssets();
        // The host is set up by hand because the language must be set on the component after the
        // scene is built and before the first step. The system language is English, so a Russian
        // result can come just from the component.
        using var host = new TestHost(new TestHostOptions { AssetsPath = assets.Path, SystemLanguage = "English" });
        var root = LaunchScene.Build(host.Runtime, new BuildInfo { isTest = true });
        root.Transform.Find("Localization")!.GameObject.GetComponent<LocalizationComponent>()!.m_CurrLanguage = XXLanguage.Russian;
        host.Step();
        Assert.Equal(XXLanguage.Russian, XX.App.Localization.CurrLanguage);
    }

    [Fact]
    public void The_table_answers_first_and_an_empty_table_text_falls_through_to_the_dictionary()
    {
        // Each line is a key, a tab and a text. Empty.In.Table has an empty text on purpose, and
        // Lines holds a backslash followed by n, which GetString is expected to return as a real
        // line break.
        using var assets = new TempAssets().SystemTables(tables: ("Localization/English", "Both\ttable text\nEmpty.In.Table\t\nLines\ta\\nb\nGold\tYou have {0} coins\n"));
        using var app = App(assets);
        XX.App.DataTable.LoadDataTable();
        app.Host.Step(2);
        var texts = XX.App.Localization;
        Assert.Equal("table text", texts.GetString("Both"));
        Assert.Equal("dictionary fills in", texts.GetString("Empty.In.Table"));
        Assert.Equal("from the dictionary", texts.GetString("Only.Dictionary"));
        Assert.Equal("a\nb", texts.GetString("Lines"));
        Assert.Equal("You have 1500 coins", texts.GetString("Gold", 1500));
        Assert.Equal("second", texts.GetString("Twice"));
    }

    [Fact]
    public void A_damaged_table_keeps_none_of_its_rows_so_the_dictionary_answers_every_key()
    {
        using var assets = new TempAssets().SystemTables(tables: ("Localization/English", "Both\ttable text\nOnly.Dictionary\tfrom the table\n"));
        var table = Path.Combine(assets.Path, "DataTable/Localization/English.bytes");
        var whole = File.ReadAllBytes(table);
        // Cuts six bytes off the end and leaves the beginning whole. Rows read before the damage
        // is noticed must be dropped as well, or Both would give the table text.
        File.WriteAllBytes(table, whole[..^6]);
        using var app = App(assets);
        XX.App.DataTable.LoadDataTable();
        app.Host.Step(2);
        Assert.True(app.Host.Logged("data table Localization/English (DataTable/Localization/English.bytes) is damaged", LogLevel.Error));
        Assert.Empty(XX.App.DataTable.LocalizationDBModel.LocalizationDic);
        Assert.Equal("dictionary text", XX.App.Localization.GetString("Both"));
        Assert.Equal("from the dictionary", XX.App.Localization.GetString("Only.Dictionary"));
    }

    [Fact]
    public void Before_the_table_loads_only_the_dictionary_answers()
    {
        using var assets = new TempAssets();
        using var app = App(assets, "Russian", isTest: false);
        Assert.Equal("из словаря", XX.App.Localization.GetString("Only.Dictionary"));
        // Both exists just in the English sections, so null shows that the Russian app does not
        // fall back to another language.
        Assert.Null(XX.App.Localization.GetString("Both"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_key_gives_null_and_warns_in_every_build(bool isTest)
    {
        using var assets = new TempAssets();
        using var app = App(assets, isTest: isTest);
        Assert.Null(XX.App.Localization.GetString("No.Such.Key"));
        // The caller gets null and not the key, so the warning is what names the missing text.
        Assert.True(app.Host.Logged("key = No.Such.Key", LogLevel.Warning));
    }

    /// <summary>
    /// With no arguments the stored text comes back as it is, stray braces included. 1.25 in the
    /// format 0.0 gives 1.3 with a point whatever the culture, and {1} with a single argument
    /// cannot be filled, so the stored text is returned in place of an exception.
    /// </summary>
    [Theory]
    [InlineData("Tap {here}", new object[0], "Tap {here}")]
    [InlineData("Only {", new object[0], "Only {")]
    [InlineData("{0:0.0} x", new object[] { 1.25 }, "1.3 x")]
    [InlineData("Bad {1}", new object[] { 1 }, "Bad {1}")]
    public void Rendering_is_invariant_and_never_throws(string stored, object[] args, string expected) =>
        Assert.Equal(expected, LocalizedText.Render(stored, args));

    [Fact]
    public void A_broken_dictionary_keeps_the_entries_before_the_fault()
    {
        var into = new Dictionary<string, string>();
        // The text ends inside the third element. Parse reports this through its return value and
        // does not throw, and the entries already added to the caller's dictionary stay there.
        var failure = LanguageDictionary.Parse("""<Dictionaries><Dictionary Language="English"><String Key="a" Value="1"/><String Key="b" Value="2"/><Broken""", XXLanguage.English, into);
        Assert.NotNull(failure);
        Assert.Equal(["a", "b"], into.Keys.Order());
    }

    /// <summary>
    /// The first item of each row labels the case in a failed assertion. Apart from the empty one,
    /// each text contains "secret-text", a marker that must appear neither in the log line nor as
    /// an entry.
    /// </summary>
    public static TheoryData<string, string> DamagedDictionaries => new()
    {
        { "empty", "" },
        { "cut short", "<Dictionaries><Dictionary Language=\"English\"><String Key=\"secret-text\" Va" },
        { "with a document type", "<!DOCTYPE d [<!ENTITY e \"secret-text\">]><Dictionaries>&e;</Dictionaries>" },
        { "not XML", "\u0000\u0001secret-text" },
    };

    [Theory, MemberData(nameof(DamagedDictionaries))]
    public void A_damaged_dictionary_is_reported_by_its_address_in_a_release_build_and_the_app_goes_on(string what, string xml)
    {
        using var assets = new TempAssets();
        assets.Write(LaunchScene.LanguageDictionaryAddress, xml);
        using var app = new AppFixture(isTest: false, new TestHostOptions { AssetsPath = assets.Path });
        // Single also demands that the fault is reported exactly once.
        var line = app.Host.LogEntries.Single(e => e.Message.StartsWith("Can not parse dictionary", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.True(line.Message.Contains($"'{LaunchScene.LanguageDictionaryAddress}'", StringComparison.Ordinal), what);
        // The log line may name the address but not quote the file's content.
        Assert.False(line.Message.Contains("secret-text", StringComparison.Ordinal), what);
        Assert.Null(XX.App.Localization.GetString("secret-text"));
    }

    [Fact]
    public void A_dictionary_without_the_language_is_reported()
    {
        using var assets = new TempAssets();
        assets.Write(LaunchScene.LanguageDictionaryAddress, "<Dictionaries><Dictionary Language=\"Russian\"><String Key=\"a\" Value=\"b\"/></Dictionary></Dictionaries>");
        using var app = new AppFixture(isTest: false, new TestHostOptions { AssetsPath = assets.Path });
        // This dictionary is well formed but has a Russian section alone, so the report is a
        // warning about the language, not a parse error.
        Assert.True(app.Host.Logged($"dictionary '{LaunchScene.LanguageDictionaryAddress}' holds no text for English", LogLevel.Warning));
    }
}
