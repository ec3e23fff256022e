/*
 * Checks the toast form's motion, legibility, size and handling of repeated requests. Toast opens
 * the form with its text, steps three frames and returns the instance, after which a test advances
 * time and reads position, opacity or text. A toast moves and fades for about 1.5 seconds and
 * closes a tenth later. The same form object serves later toasts, so each opening has to start
 * from a clean state.
 */
using Engine;
using AppTests.UI;
using Engine.UI;
using XX;

namespace AppTests.Shell;

public sealed class FloatFormTests
{
    private static FloatForm Toast(AppFixture app, string text)
    {
        App.UI.OpenUIForm(Constant.UIForm.FloatForm, text);
        app.Host.Step(3);
        return App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!;
    }

    [Fact]
    public void A_toast_rises_two_hundred_units_while_it_fades_and_the_form_closes_a_tenth_later()
    {
        using var app = FormsApp.Start();
        var form = Toast(app, "Saved");
        var panel = form.floatGo;
        Assert.Equal("Saved", form.m_TxtContent.Value);
        app.Host.StepSeconds(1.5f);

        Assert.Equal(200f, panel.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha, 2);
        // Motion and fade are over at 1.5 seconds but the form is still open; the next 0.12
        // seconds cover the remaining tenth with a little to spare.
        Assert.True(App.UI.IsExists(Constant.UIForm.FloatForm));
        app.Host.StepSeconds(0.12f);
        Assert.False(App.UI.IsExists(Constant.UIForm.FloatForm));
    }

    [Fact]
    public void A_toast_reads_on_a_white_and_on_a_black_screen_for_more_than_half_its_life()
    {
        using var app = FormsApp.Start();
        var form = Toast(app, "No video available right now.");
        var panel = form.floatGo.GetComponent<Image>()!;
        var group = form.floatGo.GetComponent<CanvasGroup>()!;
        // Eight samples a tenth of a second apart reach 0.8 seconds, just over half of the
        // 1.5-second fade.
        for (var step = 0; step < 8; step++)
        {
            app.Host.StepSeconds(0.1f);
            foreach (var screen in new[] { Color.White, Color.Black })
            {
                // The group's opacity multiplies that of panel and text alike. The panel is
                // blended over the screen first and the text over that result, so the contrast is
                // measured against what really lies behind the letters.
                var under = Over(panel.Color.WithAlpha(panel.Color.A * group.Alpha), screen);
                var text = Over(form.m_TxtContent.Color.WithAlpha(form.m_TxtContent.Color.A * group.Alpha), under);
                Assert.True(Contrast(text, under) >= 4.5f, $"contrast {Contrast(text, under):0.0} on {screen} at {0.1f * (step + 1):0.0} s");
            }
        }
    }

    /// <summary>
    /// Ordinary alpha blending onto an opaque ground, hence the fixed alpha of 1: white at 0.25
    /// over black gives 0.25 in each channel.
    /// </summary>
    private static Color Over(Color top, Color bottom) => new(
        top.R * top.A + bottom.R * (1f - top.A), top.G * top.A + bottom.G * (1f - top.A), top.B * top.A + bottom.B * (1f - top.A), 1f);

    /// <summary>The contrast ratio of two opaque colours, from their relative luminance.</summary>
    private static float Contrast(Color a, Color b)
    {
        // Turns an sRGB channel into linear light, with a straight line near black and a power
        // curve above, because the luminance weights hold only for linear values.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        var (light, dark) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        // The 0.05 keeps the divisor above zero for black: white on black gives 1.05 / 0.05 = 21,
        // and two equal colours give 1.
        return (light + 0.05f) / (dark + 0.05f);
    }

    [Fact]
    public void A_toast_panel_is_as_tall_as_its_text_needs()
    {
        using var app = FormsApp.Start();
        var form = Toast(app, "Saved");
        var one = form.floatGo.RectTransform!.Rect.Height;
        // The first toast must be closed before the next is asked for, since a request made while
        // one is showing is dropped.
        App.UI.CloseUIForm(Constant.UIForm.FloatForm);
        app.Host.Step(2);
        form = Toast(app, string.Join(' ', Enumerable.Repeat("a long notice", 12)));

        Assert.True(form.m_TxtContent.LineCount >= 3);
        var panel = form.floatGo.RectTransform!.Rect.Height;
        // The padding counts twice, above and below the text; the last argument rounds the
        // comparison to one decimal place.
        Assert.Equal(form.m_TxtContent.PreferredHeight + 2f * FloatFormTemplate.PanelPadding, panel, 1);
        Assert.True(panel > one);
        Assert.Equal(form.m_TxtContent.PreferredHeight, form.m_TxtContent.RectTransform.Rect.Height, 1);
    }

    [Fact]
    public void A_second_toast_while_one_shows_is_dropped_and_one_after_it_starts_from_the_bottom_again()
    {
        using var app = FormsApp.Start();
        var form = Toast(app, "first");
        app.Host.StepSeconds(0.5f);
        App.UI.OpenUIForm(Constant.UIForm.FloatForm, "second");
        // This makes 1.8 seconds, past the end of the first toast. Had the second request
        // restarted or followed it, the form would still be open.
        app.Host.StepSeconds(1.3f);
        Assert.Equal("first", form.m_TxtContent.Value);
        Assert.False(App.UI.IsExists(Constant.UIForm.FloatForm));

        Assert.Same(form, Toast(app, "third"));
        Assert.Equal("third", form.m_TxtContent.Value);
        app.Host.StepSeconds(0.75f);
        // Halfway through its time the reused panel must be in mid-rise; a state left over from
        // the first toast would show 200 and an opacity of 0.
        Assert.InRange(form.floatGo.Transform.LocalPosition.Y, 50f, 190f);
        Assert.InRange(form.floatGo.GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.99f);
    }

    [Fact]
    public void Toasts_asked_for_in_a_row_through_the_phone_services_show_the_first_only()
    {
        using var app = FormsApp.Start();
        App.MobileApi.ShowToast("first");
        // No frame has run since the first request, so a toast that has only just been asked for
        // already blocks the next.
        App.MobileApi.ShowToastLocal("Message.NoGold");
        app.Host.Step(3);
        Assert.Equal("first", App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!.m_TxtContent.Value);
        app.Host.StepSeconds(1.7f);
        App.MobileApi.ShowToastLocal("Message.NoGold");
        app.Host.Step(3);
        Assert.Equal("Not enough coins!", App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!.m_TxtContent.Value);
    }
}
