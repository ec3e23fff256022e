using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.UI;

/// <summary>
/// Every text a player sees comes from localization: a walk over every registered template (forms and pooled
/// objects alike, whichever game brought them) and, in Chinese and Russian, over every form that can open.
/// </summary>
public sealed class LocalizationWalkTests
{
    private static readonly XXLanguage[] s_languages = [XXLanguage.English, XXLanguage.ChineseSimplified, XXLanguage.Russian];

    /// <summary>
    /// Template texts the games show the same in every language: the shape fill's level and IQ labels, which the
    /// play screen fills from its fixed formats "LV.{0}" and "IQ - {0}", and the inline video sign ":AD:".
    /// </summary>
    private static readonly HashSet<string> s_sameInEveryLanguage = ["LV.1", "IQ - 100", ":AD:"];

    /// <summary>The shipped texts of a language: its table, then the dictionary for what the table lacks.</summary>
    internal static Dictionary<string, string> ShippedTexts(XXLanguage language)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var texts = new Dictionary<string, string>();
        LanguageDictionary.Parse(File.ReadAllText(Path.Combine(assets, LaunchScene.LanguageDictionaryAddress)), language, texts);
        var table = new LocalizationDBModel { Language = language.ToString() };
        table.LoadList(new MMO_MemoryStream(File.ReadAllBytes(Path.Combine(assets, table.Address))));
        foreach (var (key, text) in table.LocalizationDic)
            if (text.Length > 0) texts[key] = text;
        return texts;
    }

    /// <summary>Every registered template's texts: (template address, text object path, key or literal, is keyed).</summary>
    private static List<(string Template, string Path, string Value, bool Keyed)> TemplateTexts()
    {
        using var app = new AppFixture();
        var assets = AssetSystem.Of(app.Runtime);
        var found = new List<(string, string, string, bool)>();
        foreach (var address in assets.TemplateAddresses.Order())
        {
            if (assets.LoadImmediate<GameObject>(address) is not { } root) continue;
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                found.Add(text is XXText keyed ? (address, text.Transform.Path, keyed.m_Localization, true) : (address, text.Transform.Path, text.Value, false));
        }
        return found;
    }

    [Fact]
    public void Every_template_text_is_keyed_with_texts_in_all_three_languages_or_holds_no_words()
    {
        var texts = TemplateTexts();
        var shipped = s_languages.ToDictionary(language => language, ShippedTexts);

        Assert.Contains(texts, t => t.Keyed);
        var untranslated = texts.Where(t => !t.Keyed && t.Value.Any(char.IsLetter) && !s_sameInEveryLanguage.Contains(t.Value)).Select(t => $"{t.Template}: {t.Path} '{t.Value}'");
        var missing = texts.Where(t => t.Keyed).SelectMany(t => s_languages.Where(language => !shipped[language].ContainsKey(t.Value))
            .Select(language => $"{t.Template}: {t.Path} key '{t.Value}' has no {language} text"));
        Assert.Empty(untranslated.Concat(missing).Distinct());
    }

    /// <summary>The forms of the form table that this build can open.</summary>
    public static TheoryData<int> OpenableForms()
    {
        using var app = FormsApp.Start();
        var assets = AssetSystem.Of(app.Runtime);
        var forms = new TheoryData<int>();
        foreach (var row in App.DataTable.Sys_UIFormDBModel.GetList())
            if (assets.HasTemplate(UIManager.TemplateAddress(row))) forms.Add(row.Id);
        return forms;
    }

    /// <summary>What a form that needs an argument to show anything is opened with, in the app's language; null for the others.</summary>
    internal static object? ArgumentFor(int formId) => formId switch
    {
        Game_003.Constant.UIForm.RewardForm => new[] { (int)Game_003.ItemType.Gold, 50 },
        Constant.UIForm.MessageForm => new MessageParams
        {
            title = App.Localization.GetString(UIExtension.DefaultTitleKey),
            message = App.Localization.GetString("Message.NoGold"),
        },
        Game_003.Constant.UIForm.ConfirmForm => Game_003.PauseForm.RestartQuestion(),
        Game_003.Constant.UIForm.ErrorForm => App.Localization.GetString("003_ERROR_noInternet"),
        Game_002.Constant.UIForm.UnlockGameForm => 1,
        _ => null,
    };

    /// <summary>The release build a form is walked in: the unlock prompt offers only a game the build holds, so it gets the four games.</summary>
    internal static BuildInfo BuildFor(int formId) =>
        formId == Game_002.Constant.UIForm.UnlockGameForm ? Startup.StartupApp.MultiGame(isTest: false) : new BuildInfo { isTest = false };

    /// <summary>Forms that close themselves as they open: what they draw meanwhile is still read.</summary>
    internal static readonly HashSet<int> s_closeAtOnce = [Game_003.Constant.UIForm.AdBreakForm];

    [Theory]
    [MemberData(nameof(OpenableForms))]
    public void In_chinese_and_russian_a_form_draws_no_english_word(int formId)
    {
        foreach (var language in new[] { "ChineseSimplified", "Russian" })
        {
            using var app = FormsApp.Start(new TestHostOptions { SystemLanguage = language }, BuildFor(formId));
            App.UI.OpenUIForm(formId, ArgumentFor(formId));
            var drawn = new HashSet<string>();
            for (var frame = 0; frame < 60; frame++)
            {
                app.Host.Step();
                drawn.UnionWith(FirstFrameTests.DrawnTexts(app.Host.LastDrawList));
            }
            Assert.True(s_closeAtOnce.Contains(formId) || App.UI.IsExists(formId), $"form {formId} did not open in {language}");
            Assert.Empty(drawn.Where(HasEnglishWord).Select(text => $"{language}: '{text}'"));
        }
    }

    /// <summary>Two Latin letters in a row: a word (a lone letter is a number's suffix or the "x" of a count).</summary>
    private static bool HasEnglishWord(string text)
    {
        for (var i = 1; i < text.Length; i++)
            if (char.IsAsciiLetter(text[i]) && char.IsAsciiLetter(text[i - 1])) return true;
        return false;
    }
}
