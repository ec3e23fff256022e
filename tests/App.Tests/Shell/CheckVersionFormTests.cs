/*
 * Checks the startup progress form from outside: each test starts an app, finds the form at its
 * fixed path, and reads its texts and slider. The later tests dispatch events on the common bus,
 * whose handlers run within the dispatch, so the checks follow without a step; only the removal of
 * the form is checked after one.
 */
using Engine;
using XX;

namespace AppTests.Shell;

public sealed class CheckVersionFormTests
{
    private const string Path = "XX/UI/UIRoot/Top/CheckVersionForm";

    private static CheckVersionForm Form(AppFixture app) => app.Host.Find(Path).GetComponent<CheckVersionForm>()!;

    [Fact]
    public void Before_any_preload_event_it_shows_the_tip_and_an_empty_bar_and_no_version_in_group_three()
    {
        using var app = new AppFixture();
        app.Host.Step();
        var form = Form(app);
        Assert.Equal("Getting things ready...", form.m_TxtTip.Value);
        Assert.Equal(0f, form.m_Slider.Value);
        Assert.False(form.m_TxtResoureVersion.GameObject.ActiveSelf);
        Assert.False(form.m_TxtSize.GameObject.ActiveSelf);
        Assert.Equal(2010, form.CurrCanvas!.SortingOrder);
    }

    [Fact]
    public void Preload_shows_the_version_and_the_progress_its_end_changes_nothing_and_close_destroys_it_and_its_handlers()
    {
        using var app = new AppFixture();
        // Set before PreloadBegin is dispatched, since that event makes the form show the version,
        // with a v in front.
        App.Setting.buildInfo.version = "1.2.3";
        app.Host.Step();
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        var form = Form(app);
        var bus = App.Event.commonEvent;

        bus.Dispatch(SysEventId.PreloadBegin);
        Assert.Equal("v1.2.3", form.m_TxtResoureVersion.Value);
        Assert.True(form.m_TxtResoureVersion.GameObject.ActiveSelf);
        Assert.False(form.m_TxtSize.GameObject.ActiveSelf);
        // The value is a percentage from 0 to 100, not a fraction. The tip shows it as 57 while
        // the slider keeps 57.4.
        var progress = new BaseParams { FloatParam1 = 57.4f };
        bus.Dispatch(SysEventId.PreloadUpdate, progress);
        Assert.Equal("Loading... 57%", form.m_TxtTip.Value);
        Assert.Equal(57.4f, form.m_Slider.Value, 3);
        bus.Dispatch(SysEventId.PreloadUpdate, new BaseParams { FloatParam1 = 100f });
        bus.Dispatch(SysEventId.PreloadComplete);
        Assert.Equal("Loading... 100%", form.m_TxtTip.Value);
        // The end of the preload leaves the form standing at 100%; CloseCheckVersionUI is what
        // removes it.
        Assert.NotNull(app.Runtime.Find(Path));

        bus.Dispatch(SysEventId.CloseCheckVersionUI);
        app.Host.Step();
        Assert.Null(app.Runtime.Find(Path));
        // The keys themselves must be gone from the bus, so a later dispatch of these ids cannot
        // reach a handler of the destroyed form.
        foreach (var id in new ushort[] { 1201, 1202, 1203, 1204, 1205, 1206, 1301 }) Assert.False(bus.dic.ContainsKey(id));
    }

    [Fact]
    public void The_download_progress_shows_files_and_mebibytes_and_a_total_of_nothing_leaves_the_bar()
    {
        using var app = new AppFixture();
        app.Host.Step();
        var form = Form(app);
        App.Event.commonEvent.Dispatch(SysEventId.CheckVersionBeginDownload);
        Assert.True(form.m_TxtSize.GameObject.ActiveSelf);
        // Bytes are divided by 1,048,576, so 1,572,864 reads 1.50M. A total of 0 gives no ratio to
        // show, and the slider stays where it was.
        App.Event.commonEvent.Dispatch(SysEventId.CheckVersionDownloadUpdate, new BaseParams { IntParam1 = 3, IntParam2 = 10, ULongParam1 = 1572864, ULongParam2 = 0 });
        Assert.Equal("Downloading 3/10", form.m_TxtTip.Value);
        Assert.Equal("1.50M/0.00M", form.m_TxtSize.Value);
        Assert.Equal(0f, form.m_Slider.Value);
    }
}
