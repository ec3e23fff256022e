/*
 * Follows the app's procedure states from Launch through PreLoad to EnterGame, along with the
 * events published on the way. Each test builds a StartupApp, which records those events, and
 * moves it on by single steps or with StepToFirstScreen. The first step that carries time leaves
 * Launch, so anything preload should see must be set up before the later steps.
 */
using XX;

namespace AppTests.Startup;

public sealed class ProcedureChainTests
{
    [Fact]
    public void The_chain_runs_from_launch_to_enter_game_and_the_launch_screen_closes_once_the_first_screen_is_up()
    {
        using var app = new StartupApp(StartupApp.MultiGame());
        Assert.Equal(ProcedureState.Launch, App.GetBaseComponent<ProcedureComponent>()!.CurrProcedureState);

        app.Host.Step();
        Assert.Equal(ProcedureState.PreLoad, App.Procedure.CurrProcedureState);
        app.StepToFirstScreen();

        Assert.Equal(ProcedureState.EnterGame, App.Procedure.CurrProcedureState);
        // Comparing the whole list fixes the order and also rules out extra events: an unhindered
        // preload reports its progress just once, with 100.
        Assert.Equal([SysEventId.PreloadBegin, SysEventId.PreloadUpdate, SysEventId.PreloadComplete, SysEventId.CloseCheckVersionUI], app.EventIds);
        Assert.Equal(100f, app.Events.Single(e => e.Id == SysEventId.PreloadUpdate).Value);
        Assert.NotNull(App.UI.GetForm<Game_001.GameForm>(Game_001.Constant.UIForm.GameForm));
    }

    [Fact]
    public void The_progress_rises_by_200_a_second_waits_at_99_for_the_tables_then_ends_with_one_100_and_one_1206()
    {
        using var app = new StartupApp(StartupApp.MultiGame());
        HoldLastTable();

        app.Host.Step(40);
        var values = app.Events.Where(e => e.Id == SysEventId.PreloadUpdate).Select(e => e.Value!.Value).ToList();
        // The 40 steps give only 30 reports, because progress that waits at 99 is not reported
        // again.
        Assert.Equal(30, values.Count);
        // At 60 frames a second each frame adds 200 / 60 = 3.33, so the 29th report is 96.67. The
        // 30th would reach 100 but is held at 99 while a table is outstanding.
        for (var i = 0; i < 29; i++) Assert.Equal((i + 1) * 200f / 60f, values[i], 3);
        Assert.Equal(99f, values[^1]);
        Assert.DoesNotContain(SysEventId.PreloadComplete, app.EventIds);

        // Counts in the table that HoldLastTable added, which lets the progress leave 99.
        App.DataTable.OnTableDone();
        app.Host.Step();
        app.StepToFirstScreen();

        // Events without a value also differ from 99, so SkipWhile passes over them too. Skip(1)
        // then drops the 99 itself, leaving what came after the hold.
        var tail = app.Events.SkipWhile(e => e.Value != 99f).Skip(1).ToList();
        Assert.Equal([(SysEventId.PreloadUpdate, (float?)100f), (SysEventId.PreloadComplete, null), (SysEventId.CloseCheckVersionUI, null)], tail);
    }

    [Fact]
    public void A_first_frame_without_time_stays_in_launch_and_the_next_frame_moves_on()
    {
        using var app = new StartupApp(StartupApp.MultiGame());

        // A frame of zero length must not count as the first frame.
        app.Host.StepOnce(0f);
        Assert.Equal(ProcedureState.Launch, App.Procedure.CurrProcedureState);
        app.Host.Step();
        Assert.Equal(ProcedureState.PreLoad, App.Procedure.CurrProcedureState);
    }

    [Fact]
    public void After_preload_a_later_table_event_reaches_no_preload_handler_and_launch_does_not_move_on_again()
    {
        using var app = new StartupApp(StartupApp.MultiGame());
        app.StepToFirstScreen();
        var before = app.Events.Count;

        // A preload handler still subscribed would react by publishing again and raise the count.
        // The recorder does not list this event itself, so the count can stay equal.
        App.Event.commonEvent.Dispatch(SysEventId.LoadDataTableComplete);
        app.Host.Step(5);

        Assert.Equal(before, app.Events.Count);
        Assert.Equal(ProcedureState.EnterGame, App.Procedure.CurrProcedureState);
        // Launch moves on by itself only once; put back into it by hand, the app has to stay
        // there.
        App.Procedure.ChangeState(ProcedureState.Launch);
        app.Host.Step(3);
        Assert.Equal(ProcedureState.Launch, App.Procedure.CurrProcedureState);
    }

    [Fact]
    public void The_preload_reads_the_switches_and_the_saved_data_before_enter_game()
    {
        using var app = new StartupApp(StartupApp.MultiGame());
        app.Host.Step();
        // Written after Launch and before the rest of preload, so the values checked below can
        // only have come from the preload reading them.
        App.Prefs.SetInt(Constant.Storage.VibrateSwitch, 0);
        App.Prefs.SetInt(Constant.Storage.Gold, 250);

        app.StepToFirstScreen();

        Assert.False(App.Setting.VibrateSwitch);
        Assert.Equal(250, App.Data.UserData.Gold);
        Assert.NotNull(App.Data.GameData.gameData_004);
        Assert.Same(Engine.UI.RenderSystem.Of(App.Engine).DefaultFont, UIFormBase.defaultFont);
    }

    /// <summary>Makes the table loader wait for one table more than it loads, until the test counts it in.</summary>
    private static void HoldLastTable()
    {
        // Runs on the first table event and then removes itself, so the total is raised once. The
        // loaded count then ends one short of the total until OnTableDone is called. The listener
        // must be added before the step that starts the loading.
        void Hold(object? _)
        {
            App.DataTable.totalTableCount = DataTableManager.SystemTableCount + 1;
            StartupApp.Bus.RemoveEventListener(SysEventId.LoadOneDataTableComplete, Hold);
        }
        StartupApp.Bus.AddEventListener(SysEventId.LoadOneDataTableComplete, Hold);
    }
}
