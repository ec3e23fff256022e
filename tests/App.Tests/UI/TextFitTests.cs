using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.UI;

/// <summary>
/// Every shipped text fits its box in all three languages, measured by the engine's own text layout (the same
/// headless and in the window): each form of the form table that the build registers, opened on a portrait and on
/// a landscape screen, with every text it shows and, for a localized label it hides at that moment, its key's text
/// in the label's box; and every text of the localization table in the boxes of the shell's message box, tip and
/// toast, which show what their callers pass. See <see cref="TextFit"/> for what fitting means.
/// </summary>
public sealed class TextFitTests
{
    private static readonly string[] s_languages = ["English", "ChineseSimplified", "Russian"];

    /// <summary>A portrait screen (the three portrait window sizes share its shape) and a landscape one.</summary>
    private static readonly (int Width, int Height)[] s_screens = [(1080, 1920), (1280, 720)];

    public static TheoryData<int> OpenableForms() => LocalizationWalkTests.OpenableForms();

    /// <summary>The development build: all four games on the start form, and the buttons only test builds show.</summary>
    private static BuildInfo DevelopmentBuild() =>
        SettingComponent.TryParse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildInfo", "development.json")), out _)!;

    [Theory]
    [MemberData(nameof(OpenableForms))]
    public void Every_text_of_a_form_fits_its_box_in_every_language_on_both_screen_shapes(int formId)
    {
        var faults = new List<string>();
        foreach (var language in s_languages)
            foreach (var (width, height) in s_screens)
            {
                using var app = FormsApp.Start(new TestHostOptions { SystemLanguage = language, ScreenWidth = width, ScreenHeight = height },
                    DevelopmentBuild());
                App.UI.OpenUIForm(formId, LocalizationWalkTests.ArgumentFor(formId));
                app.Host.Step(90);
                var form = App.UI.Manager.GetOpenForm(formId);
                if (form is null && LocalizationWalkTests.s_closeAtOnce.Contains(formId)) continue;
                Assert.True(form is not null, $"form {formId} did not open in {language}");
                var where = $"{language} {width}x{height}";
                foreach (var text in form.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    if (text.IsActiveAndEnabled && text.Value.Length > 0) faults.AddRange(TextFit.Faults(text).Select(f => $"{where}: {f}"));
                    else if (text is XXText { m_Localization.Length: > 0 } keyed && App.Localization.GetString(keyed.m_Localization) is { Length: > 0 } value)
                        faults.AddRange(TextFit.FaultsOf(text, TextFit.WithSampleArguments(value)).Select(f => $"{where}: {f}"));
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>The shell's forms whose text is whatever their callers pass, and how each is shown with one.</summary>
    public static TheoryData<string> Carriers() => ["message", "tip", "toast"];

    [Theory]
    [MemberData(nameof(Carriers))]
    public void Every_text_of_the_table_fits_the_box_of_a_form_that_shows_what_it_is_given(string carrier)
    {
        var faults = new List<string>();
        foreach (var language in s_languages)
        {
            using var app = FormsApp.Start(new TestHostOptions { SystemLanguage = language }, DevelopmentBuild());
            var box = Open(app, carrier);
            foreach (var (key, text) in LocalizationWalkTests.ShippedTexts(Enum.Parse<XXLanguage>(language)))
                faults.AddRange(TextFit.FaultsOf(box, TextFit.WithSampleArguments(text)).Select(f => $"{language} {carrier} '{key}': {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private static Text Open(AppFixture app, string carrier)
    {
        switch (carrier)
        {
            case "message":
                App.UI.ShowMessageView("Message.NoGold");
                app.Host.Step(30);
                return App.UI.GetForm<MessageForm>(Constant.UIForm.MessageForm)!.m_TxtContent;
            case "tip":
                App.UI.ShowTipForm("Guide.3");
                app.Host.Step(30);
                return App.UI.GetForm<TipForm>(UIExtension.TipFormId)!.m_TxtContent;
            default:
                App.MobileApi.ShowToastLocal("Ad.NoAd");
                app.Host.Step(10);
                return App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!.m_TxtContent;
        }
    }
}
