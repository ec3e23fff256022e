/*
 * Checks the message box from the call that shows it to the return of its record to the pool.
 * FormsApp starts an app with its forms, a ShowMessage call asks for the box, and Shown waits
 * until the form is ready to use. Tests then tap buttons by their path and compare a journal of
 * callbacks. Closing runs an animation, so what happens at its end is read after
 * StepPastCloseAnimation.
 */
using AppTests.UI;
using XX;

namespace AppTests.Shell;

public sealed class MessageFormTests
{
    /// <summary>
    /// The paths passed to Find and TapButton start here, so renaming the form's frame object
    /// breaks them together.
    /// </summary>
    private const string Frame = FormsApp.MainGroup + "/MessageForm(Clone)/frame";

    /// <summary>
    /// The form opens over several frames. Params is set once it has received its record, so the
    /// wait ends there, and 0.4 s more run before the form is handed to the test.
    /// </summary>
    private static MessageForm Shown(AppFixture app)
    {
        app.Host.StepUntil(() => App.UI.GetForm<MessageForm>(Constant.UIForm.MessageForm)?.Params is not null, 30);
        app.Host.StepSeconds(0.4f);
        return App.UI.GetForm<MessageForm>(Constant.UIForm.MessageForm)!;
    }

    [Theory]
    [InlineData(MessageViewType.Ok, true, false, false)]
    [InlineData(MessageViewType.Cancel, false, true, false)]
    [InlineData(MessageViewType.OkAndCancel, true, true, false)]
    [InlineData(MessageViewType.AdToGet, false, false, true)]
    [InlineData(MessageViewType.NoBtn, false, false, false)]
    public void The_type_shows_its_buttons_and_the_close_button_always_stays(MessageViewType type, bool ok, bool cancel, bool ad)
    {
        using var app = FormsApp.Start();
        App.UI.ShowMessageRawView("text", "title", type);
        var form = Shown(app);
        Assert.Equal((ok, cancel, ad), (form.m_BtnOk.GameObject.ActiveSelf, form.m_BtnCancel.GameObject.ActiveSelf, form.m_BtnAd.GameObject.ActiveSelf));
        // ActiveInHierarchy also covers the parents, so a close button inside a hidden row would
        // fail here.
        Assert.True(app.Host.Find(Frame + "/btnClose").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("btnRow/btnOk", MessageViewType.Ok, "ok")]
    [InlineData("btnRow/btnCancel", MessageViewType.Cancel, "cancel")]
    [InlineData("btnClose", MessageViewType.NoBtn, "close")]
    public void A_button_runs_its_callback_then_the_box_closes_with_its_animation_and_hide_runs_once(string button, MessageViewType type, string expected)
    {
        using var app = FormsApp.Start();
        var journal = new List<string>();
        App.UI.ShowMessageRawView("Saved", "Title", type, onShow: () => journal.Add("show"), onHide: () => journal.Add("hide"),
            onOK: () => journal.Add("ok"), onCancel: () => journal.Add("cancel"), onClose: () => journal.Add("close"));
        Shown(app);

        app.TapButton($"{Frame}/{button}");
        // Right after the tap the callback has run, but the box still exists and hide has not run;
        // both change when the closing animation ends.
        Assert.Equal(["show", expected], journal);
        Assert.True(App.UI.IsExists(Constant.UIForm.MessageForm));
        app.StepPastCloseAnimation();

        Assert.Equal(["show", expected, "hide"], journal);
        Assert.False(App.UI.IsExists(Constant.UIForm.MessageForm));
    }

    [Fact]
    public void The_ad_button_runs_ok_at_every_tap_and_the_box_stays_open()
    {
        using var app = FormsApp.Start();
        var oks = 0;
        App.UI.ShowMessageRawView("Watch?", type: MessageViewType.AdToGet, onOK: () => oks++);
        Shown(app);
        app.TapButton(Frame + "/adLayout/btnAd");
        app.TapButton(Frame + "/adLayout/btnAd");
        // Waits as long as a closing box would need, so that a close started by one of the taps
        // would show in the last check.
        app.StepPastCloseAnimation();
        Assert.Equal(2, oks);
        // One sound effect starts per tap.
        Assert.Equal(2, app.Host.SilentAudio.EffectStarts);
        Assert.True(App.UI.IsExists(Constant.UIForm.MessageForm));
    }

    [Fact]
    public void A_new_message_replaces_an_open_one_at_once_and_the_old_record_s_hide_runs()
    {
        using var app = FormsApp.Start();
        var journal = new List<string>();
        App.UI.ShowMessageRawView("first", onHide: () => journal.Add("hide first"));
        var form = Shown(app);
        App.UI.ShowMessageRawView("second", type: MessageViewType.OkAndCancel, onHide: () => journal.Add("hide second"));

        // No frame is stepped after the second call, so the old hide callback, the new text and
        // the new buttons must all be in place when that call returns. The open form is reused and
        // not built again.
        Assert.Equal(["hide first"], journal);
        Assert.Same(form, App.UI.GetForm<MessageForm>(Constant.UIForm.MessageForm));
        Assert.Equal("second", form.m_TxtContent.Value);
        Assert.True(form.m_BtnCancel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_are_localized_and_the_default_title_is_the_notice_text()
    {
        using var app = FormsApp.Start();
        // ShowMessageView takes a localization key, while ShowMessageRawView shows its text as
        // given. With no title passed, the localized notice text stands in.
        App.UI.ShowMessageView("Message.NoGold");
        var form = Shown(app);
        Assert.Equal("Notice", form.m_TxtTitle.Value);
        Assert.Equal("Not enough coins!", form.m_TxtContent.Value);
        Assert.Equal("OK", app.Host.Find(Frame + "/btnRow/btnOk/Text").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_record_goes_back_to_the_class_pool_when_the_box_closes()
    {
        using var app = FormsApp.Start();
        App.UI.ShowMessageRawView("text");
        var form = Shown(app);
        // Counted while the box still holds its record, so that closing must raise the number by
        // exactly one.
        var free = App.Pool.PoolManager.ClassObjectPool.FreeCount<MessageParams>();
        App.UI.CloseMessageView();
        app.StepPastCloseAnimation();
        // The form has to drop its reference as well; otherwise it could read a record that the
        // pool has since handed to another message.
        Assert.Null(form.Params);
        Assert.Equal(free + 1, App.Pool.PoolManager.ClassObjectPool.FreeCount<MessageParams>());
    }
}
