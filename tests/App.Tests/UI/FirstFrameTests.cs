using Engine;
using XX;

namespace AppTests.UI;

/// <summary>
/// What the player sees of a form from the frame it is asked for: nothing until it has started, then the first
/// drawn frame already localized and at the start of its pop-in.
/// </summary>
public sealed class FirstFrameTests
{
    /// <summary>Every text run of a draw list as the characters it draws (spaces and line breaks draw no glyph).</summary>
    internal static List<string> DrawnTexts(DrawList drawList) =>
        [.. drawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).Select(run => string.Concat(run.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))))];

    /// <summary>A text as its glyphs are drawn: without white space.</summary>
    internal static string AsDrawn(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    [Theory]
    [InlineData("review", Constant.UIForm.ReviewForm, "Review.Title")]
    [InlineData("message", Constant.UIForm.MessageForm, "Message.DefaultTip")]
    public void A_form_draws_nothing_until_it_has_started_then_shows_localized_at_the_start_of_its_pop_in(string which, int formId, string titleKey)
    {
        using var app = FormsApp.Start();
        var title = AsDrawn(App.Localization.GetString(titleKey)!);
        var commandsBefore = app.Host.LastDrawList.Count;
        if (which == "review") Assert.True(App.Ad.ShowReview("D"));
        else App.UI.ShowMessageView("Message.NoGold");

        var frames = 0;
        for (; frames < 30; frames++)
        {
            app.Host.Step();
            if (DrawnTexts(app.Host.LastDrawList).Contains(title)) break;
            Assert.Equal(commandsBefore, app.Host.LastDrawList.Count);
        }

        Assert.True(frames < 30, "the form was never drawn");
        Assert.DoesNotContain(DrawnTexts(app.Host.LastDrawList), text => text.Contains(titleKey, StringComparison.Ordinal));
        var frame = App.UI.Manager.GetOpenForm(formId)!.Transform.Find(UIFormBase.FrameName)!;
        Assert.InRange(frame.LocalScale.X, UIFormBase.FrameStartScale - 0.01f, 0.5f);
    }
}
