/*
 * Checks the tip form through the calls that open and close it: which texts it shows, its default
 * title, its closing animation and its second form id. A test starts the forms app, asks for a tip
 * and lets Shown wait for the form, since opening takes some frames.
 */
using AppTests.UI;
using XX;

namespace AppTests.Shell;

public sealed class TipFormTests
{
    /// <summary>
    /// Two more frames after the form appears let it settle before its texts are read.
    /// </summary>
    private static TipForm Shown(AppFixture app, int id = UIExtension.TipFormId)
    {
        app.Host.StepUntil(() => App.UI.GetForm<TipForm>(id) is not null, 30);
        app.Host.Step(2);
        return App.UI.GetForm<TipForm>(id)!;
    }

    [Theory]
    [InlineData("Title", "Message", true, true)]
    [InlineData("", "Message", false, true)]
    [InlineData("Title", "", true, false)]
    public void Only_texts_that_are_not_empty_are_shown(string title, string message, bool titleShown, bool messageShown)
    {
        using var app = FormsApp.Start();
        App.UI.ShowTipFormRaw(message, title);
        var form = Shown(app);
        Assert.Equal((titleShown, messageShown), (form.m_TxtTitle.GameObject.ActiveSelf, form.m_TxtContent.GameObject.ActiveSelf));
        // An empty message is still written to the text, even though its object is hidden.
        Assert.Equal(message, form.m_TxtContent.Value);
    }

    [Fact]
    public void An_empty_title_key_gives_an_empty_title_and_a_null_raw_title_the_default()
    {
        using var app = FormsApp.Start();
        App.UI.ShowTipForm("Message.NoGold", "");
        var form = Shown(app);
        Assert.Equal(("", "Not enough coins!"), (form.m_TxtTitle.Value, form.m_TxtContent.Value));
        // No title is passed, so the default replaces the empty one on the form that is already
        // open.
        App.UI.ShowTipFormRaw("again");
        Assert.Equal("Notice", form.m_TxtTitle.Value);
    }

    [Fact]
    public void Close_tip_form_closes_with_the_animation_and_does_nothing_when_none_is_open()
    {
        using var app = FormsApp.Start();
        // Nothing is open yet; this call only has to pass without an error.
        App.UI.CloseTipForm();
        App.UI.ShowTipFormRaw("tip");
        var form = Shown(app);
        App.UI.CloseTipForm();
        Assert.True(form.IsInCloseAni);
        app.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(UIExtension.TipFormId));
    }

    [Fact]
    public void The_shape_fill_s_tip_id_opens_the_same_form()
    {
        using var app = FormsApp.Start();
        // Pooled records may carry values from earlier use, so Reset comes before the message is
        // set.
        var record = App.Pool.DequeueClassObject<MessageParams>();
        record.Reset();
        record.message = "shape tip";
        App.UI.OpenUIForm(2007, record);
        Assert.Equal("shape tip", Shown(app, 2007).m_TxtContent.Value);
    }
}
