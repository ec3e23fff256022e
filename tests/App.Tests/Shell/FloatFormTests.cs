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
        Assert.True(App.UI.IsExists(Constant.UIForm.FloatForm));
        app.Host.StepSeconds(0.12f);
        Assert.False(App.UI.IsExists(Constant.UIForm.FloatForm));
    }

    [Fact]
    public void A_second_toast_while_one_shows_is_dropped_and_one_after_it_starts_from_the_bottom_again()
    {
        using var app = FormsApp.Start();
        var form = Toast(app, "first");
        app.Host.StepSeconds(0.5f);
        App.UI.OpenUIForm(Constant.UIForm.FloatForm, "second");
        app.Host.StepSeconds(1.3f);
        Assert.Equal("first", form.m_TxtContent.Value);
        Assert.False(App.UI.IsExists(Constant.UIForm.FloatForm));

        Assert.Same(form, Toast(app, "third"));
        Assert.Equal("third", form.m_TxtContent.Value);
        app.Host.StepSeconds(0.75f);
        Assert.InRange(form.floatGo.Transform.LocalPosition.Y, 50f, 190f);
        Assert.InRange(form.floatGo.GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.9f);
    }

    [Fact]
    public void Toasts_asked_for_in_a_row_through_the_phone_services_show_the_first_only()
    {
        using var app = FormsApp.Start();
        App.MobileApi.ShowToast("first");
        App.MobileApi.ShowToastLocal("Message.NoGold");
        app.Host.Step(3);
        Assert.Equal("first", App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!.m_TxtContent.Value);
        app.Host.StepSeconds(1.7f);
        App.MobileApi.ShowToastLocal("Message.NoGold");
        app.Host.Step(3);
        Assert.Equal("Not enough coins!", App.UI.GetForm<FloatForm>(Constant.UIForm.FloatForm)!.m_TxtContent.Value);
    }
}
