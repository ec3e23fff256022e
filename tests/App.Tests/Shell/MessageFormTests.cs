using AppTests.UI;
using Engine;
using XX;

namespace AppTests.Shell;

public sealed class MessageFormTests
{
    private const string Frame = FormsApp.MainGroup + "/MessageForm(Clone)/frame";

    [Fact]
    public void Ok_runs_its_callback_and_closes_after_the_animation_then_hide_runs_once()
    {
        using var app = FormsApp.Start();
        var journal = new List<string>();
        App.UI.ShowMessageRawView("Saved", "Title", MessageViewType.Ok,
            onShow: () => journal.Add("show"), onHide: () => journal.Add("hide"), onOK: () => journal.Add("ok"));
        app.Host.StepUntil(() => App.UI.GetForm<MessageForm>(Constant.UIForm.MessageForm)?.Params is not null, 30);
        app.Host.StepSeconds(0.4f);

        app.Host.TapOn(Frame + "/btnRow/btnOk");
        Assert.Equal(["show", "ok"], journal);
        Assert.True(App.UI.IsExists(Constant.UIForm.MessageForm));
        app.StepPastCloseAnimation();

        Assert.Equal(["show", "ok", "hide"], journal);
        Assert.False(App.UI.IsExists(Constant.UIForm.MessageForm));
    }
}
