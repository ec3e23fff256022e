/*
 * Checks, in three languages, that each praise word has a text and that the random draw reaches
 * the full set.
 */
using Game_003;
using XX;

namespace AppTests.Game003;

public sealed class NiceWordTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("ChineseSimplified")]
    public void Every_praise_word_has_a_text_and_the_draw_covers_all_sixteen(string language)
    {
        using var app = new AppFixture(isTest: false, new Engine.Testing.TestHostOptions { SystemLanguage = language });
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        // With sixteen equally likely words, 400 draws miss one about once in ten billion runs.
        // Two words sharing a text would also lower the count.
        var words = Enumerable.Range(0, 400).Select(_ => GameConfig_003.GetNiceWord()).ToHashSet();
        Assert.DoesNotContain(null, words);
        Assert.Equal(GameConfig_003.niceWordCount, words.Count);
    }
}
