/*
 * Follows forms through the UI manager: request, template load, hooks, close, cache and sorting
 * order. A closed form is deactivated and parked in the pool, from which a later open takes it
 * back; opening another form trims the pool, and time expires its entries. The probe app's form
 * ids choose the case: low numbers are plain stacked forms, 10 is locked, 20 has a fixed layer, 30
 * lies in the overlay group and 40 has an animated frame. The journal of each probe form records
 * its hooks in order, so tests compare it as a whole.
 */
using Engine;
using XX;

namespace AppTests.UI;

public sealed class FormManagerTests
{
    [Fact]
    public void A_new_form_runs_its_hooks_in_order_and_its_open_callback_comes_a_frame_after_the_template()
    {
        using var probe = new ProbeApp();
        var order = new List<string>();
        ProbeForm? opened = null;
        // The journal is copied inside the callback, so the list proves that the hooks had already
        // run when the callback came.
        App.UI.OpenUIForm(1, "first", form => { opened = (ProbeForm)form; order.AddRange(opened.Journal); order.Add("onOpen"); });
        Assert.True(probe.Host.Logged("path===>>Test/Probe"));
        probe.Host.Step();
        // After one frame the form already counts as existing, although its callback has not come
        // yet.
        Assert.True(App.UI.IsExists(1));
        Assert.Null(opened);
        probe.Host.Step(2);

        Assert.Equal(["create", "init:first", "open:first", "onOpen"], order);
        Assert.Equal(1, opened!.UIFormId);
        Assert.Equal("first", opened.UserData);
    }

    [Fact]
    public void An_id_that_is_open_or_still_loading_is_not_opened_again_and_gets_no_callback()
    {
        using var probe = new ProbeApp();
        var callbacks = 0;
        App.UI.OpenUIForm(1, null, _ => callbacks++);
        // This request meets the form while it loads; the one after the steps meets it open. Both
        // are dropped together with their callbacks.
        App.UI.OpenUIForm(1, null, _ => callbacks++);
        probe.Host.Step(3);
        App.UI.OpenUIForm(1, null, _ => callbacks++);
        probe.Host.Step(3);

        Assert.Equal(1, callbacks);
        Assert.Equal(1, probe.CountUnder(1));
    }

    [Fact]
    public void Every_open_request_is_told_with_its_user_data_whether_or_not_the_form_opens()
    {
        using var probe = new ProbeApp();
        var requests = new List<(int, object?)>();
        // The event is raised before the manager decides anything, so the repeated request and the
        // id without a form are reported too.
        App.UI.Manager.OpenRequested += (id, data) => requests.Add((id, data));

        App.UI.OpenUIForm(1, "first");
        App.UI.OpenUIForm(1, "again");
        App.UI.OpenUIForm(987654, 2);
        probe.Host.Step(3);

        Assert.Equal([(1, (object?)"first"), (1, "again"), (987654, 2)], requests);
        Assert.Equal(1, probe.CountUnder(1));
    }

    [Fact]
    public void A_form_closed_while_its_template_loads_never_opens_unless_it_is_asked_for_again()
    {
        using var probe = new ProbeApp();
        var callbacks = 0;
        App.UI.OpenUIForm(1, null, _ => callbacks++);
        // Closing during the load withdraws the pending open, so the template's arrival creates
        // nothing and the callback is dropped.
        App.UI.CloseUIForm(1);
        probe.Host.Step(3);
        Assert.False(App.UI.IsExists(1));
        Assert.Equal(0, probe.CountUnder(1));
        Assert.Equal(0, callbacks);

        App.UI.OpenUIForm(1, null, _ => callbacks++);
        App.UI.CloseUIForm(1);
        // The new request revives the load that was withdrawn. The count of 1 covers the whole
        // test, so just one of the last two callbacks runs.
        App.UI.OpenUIForm(1, null, _ => callbacks++);
        probe.Host.Step(3);
        Assert.True(App.UI.IsExists(1));
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_form_closed_by_id_is_reused_at_once_with_the_new_user_data_and_no_second_init()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(1, "a")!;
        App.UI.CloseUIForm(1);
        Assert.False(App.UI.IsExists(1));
        Assert.False(form.GameObject.ActiveSelf);

        ProbeForm? reused = null;
        // No frame is stepped before the assertions: the form comes from the pool and needs no
        // load, so its callback runs inside this call.
        App.UI.OpenUIForm(1, "b", f => reused = (ProbeForm)f);

        Assert.Same(form, reused);
        // There is no second "create" or "init", so anything that depends on the user data has to
        // be set up on open.
        Assert.Equal(["create", "init:a", "open:a", "close", "open:b"], form.Journal);
        Assert.True(form.GameObject.ActiveSelf);
        Assert.True(probe.Host.Logged("OnOpen====LoadAsset444"));
    }

    [Fact]
    public void A_form_without_a_frame_closes_at_once_and_calls_back_in_the_same_call()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(1)!;
        var called = false;
        // Without a frame there is nothing to animate, so the callback runs before Close returns.
        form.Close(cb: () => called = true);
        Assert.True(called);
        Assert.False(App.UI.IsExists(1));
    }

    [Fact]
    public void A_framed_form_stays_open_through_its_close_animation_and_an_open_meanwhile_does_nothing()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(40)!;
        probe.Host.StepSeconds(0.4f);
        var called = false;
        form.Close(cb: () => called = true);
        probe.Host.StepSeconds(0.25f);
        var callbacks = 0;
        // At 0.25 seconds the form is still closing and counts as open, so the request is dropped
        // and not kept for later.
        App.UI.OpenUIForm(40, null, _ => callbacks++);

        Assert.True(App.UI.IsExists(40));
        Assert.True(form.IsInCloseAni);
        probe.Host.StepSeconds(0.35f);
        Assert.True(called);
        Assert.False(App.UI.IsExists(40));
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Skipping_the_animation_closes_a_framed_form_at_once_without_the_close_flag()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(40)!;
        form.Close(skipAni: true);
        Assert.False(App.UI.IsExists(40));
        Assert.False(form.IsInCloseAni);
    }

    [Fact]
    public void Reopening_while_the_parked_frame_still_shrinks_ends_at_the_frame_s_full_scale()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(40)!;
        probe.Host.StepSeconds(0.4f);
        App.UI.CloseUIForm(40);
        probe.Host.StepSeconds(0.1f);
        // The form comes back 0.1 seconds after its close. The 0.8 seconds that follow outlast the
        // animations, so a leftover shrink would show as a scale other than 1.
        App.UI.OpenUIForm(40);
        probe.Host.StepSeconds(0.8f);

        var frame = form.Transform.Find(UIFormBase.FrameName)!;
        Assert.Equal(1f, frame.LocalScale.X, 3);
    }

    /// <summary>
    /// The trim leaves six: with 7 cached the oldest goes, with 6 none does. The form being opened
    /// is not in the cache and does not count.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(6, 0)]
    public void The_open_trims_the_cache_to_one_above_its_limit_from_the_oldest(int cached, int destroyed)
    {
        using var probe = new ProbeApp();
        var forms = Enumerable.Range(1, cached).Select(id => probe.Open(id)!).ToList();
        foreach (var form in forms) App.UI.CloseUIForm(form);
        // Closing does not trim, so all seven are still held here; the next open does it.
        Assert.Equal(cached, App.UI.Pool.Count);

        probe.Open(20);
        probe.Host.Step();

        Assert.Equal(cached - destroyed, App.UI.Pool.Count);
        Assert.Equal(destroyed == 1, forms[0].IsDestroyed);
        Assert.False(forms[1].IsDestroyed);
        if (destroyed == 1) Assert.Equal("destroy", forms[0].Journal[^1]);
    }

    [Fact]
    public void Locked_forms_survive_the_trim_so_the_cache_can_hold_more()
    {
        using var probe = new ProbeApp();
        var locked = probe.Open(10)!;
        // The locked form is closed first, which makes it the oldest and the first candidate. It
        // still counts towards the total: 7 are cached, one must go, and the oldest unlocked form
        // goes in its place.
        App.UI.CloseUIForm(locked);
        var others = Enumerable.Range(1, 6).Select(id => probe.Open(id)!).ToList();
        foreach (var form in others) App.UI.CloseUIForm(form);

        probe.Open(20);
        probe.Host.Step();

        Assert.False(locked.IsDestroyed);
        Assert.True(others[0].IsDestroyed);
        Assert.Equal(6, App.UI.Pool.Count);
    }

    [Fact]
    public void The_expiry_check_destroys_unlocked_forms_closed_longer_than_the_expiry_and_keeps_locked_ones()
    {
        using var probe = new ProbeApp();
        var unlocked = probe.Open(1)!;
        var locked = probe.Open(10)!;
        App.UI.CloseUIForm(unlocked);
        App.UI.CloseUIForm(locked);
        // The form must outlive 115 seconds and be gone by 245; the exact moment is left open
        // between the two.
        probe.Host.StepSeconds(115f);
        Assert.False(unlocked.IsDestroyed);

        probe.Host.StepSeconds(130f);

        Assert.True(unlocked.IsDestroyed);
        Assert.False(locked.IsDestroyed);
    }

    [Fact]
    public void Stacked_forms_rise_by_ten_and_only_the_topmost_close_lowers_the_top()
    {
        using var probe = new ProbeApp();
        var a = probe.Open(1)!;
        var b = probe.Open(2)!;
        var c = probe.Open(3)!;
        Assert.Equal([10, 20, 30], new[] { a, b, c }.Select(f => f.CurrCanvas!.SortingOrder));

        App.UI.CloseUIForm(c);
        // The closed form held the top, 30, so the top falls to 20. Closing the form at 10
        // afterwards leaves it there, and the next form gets 20 + 10 = 30.
        Assert.Equal((ushort)20, App.UI.Layer.TopOf(1));
        App.UI.CloseUIForm(a);
        Assert.Equal((ushort)20, App.UI.Layer.TopOf(1));
        Assert.Equal(30, probe.Open(4)!.CurrCanvas!.SortingOrder);
    }

    [Fact]
    public void A_fixed_layer_sits_at_its_group_base_plus_the_layer_and_lifts_later_stacked_forms()
    {
        using var probe = new ProbeApp();
        var overlay = probe.Open(30)!;
        var fixedForm = probe.Open(20)!;
        var stacked = probe.Open(1)!;

        Assert.Equal(1010, overlay.CurrCanvas!.SortingOrder);
        Assert.Equal(5, fixedForm.CurrCanvas!.SortingOrder);
        // The fixed form raised its group's top to 5, so the stacked form gets 5 + 10 = 15. The
        // overlay at 1010 belongs to another group and has no part in it.
        Assert.Equal(15, stacked.CurrCanvas!.SortingOrder);
        Assert.Equal("Overlay", overlay.Transform.Parent!.Name);
    }

    [Fact]
    public void A_destroyed_form_s_handlers_leave_the_event_bus_and_a_cached_one_still_hears()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(1)!;
        App.Event.commonEvent.Dispatch(ProbeForm.ProbeEvent);
        Assert.Equal(1, form.Heard);
        App.UI.CloseUIForm(form);
        App.Event.commonEvent.Dispatch(ProbeForm.ProbeEvent);
        // Handlers belong to the object's life and not to its open time, so the parked form counts
        // this event as well.
        Assert.Equal(2, form.Heard);

        GameObject.Destroy(form.GameObject);
        probe.Host.Step();
        App.Event.commonEvent.Dispatch(ProbeForm.ProbeEvent);

        Assert.Equal(2, form.Heard);
        // When the last handler leaves, the event's entry goes from the bus too, so no empty list
        // stays behind.
        Assert.False(App.Event.commonEvent.dic.ContainsKey(ProbeForm.ProbeEvent));
    }

    [Fact]
    public void Reopening_from_the_cache_does_not_register_the_handlers_twice()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(1)!;
        App.UI.CloseUIForm(form);
        App.UI.OpenUIForm(1);
        App.Event.commonEvent.Dispatch(ProbeForm.ProbeEvent);
        Assert.Equal(1, form.Heard);
    }

    /// <summary>
    /// Each row fails at a different stage: no such form, a form whose group is not configured, and
    /// a template that cannot be loaded.
    /// </summary>
    [Theory]
    [InlineData(999, "999对应的UI窗体不存在")]
    [InlineData(70, "names UI group 9, which is not configured")]
    [InlineData(80, "Test/Missing")]
    public void An_id_that_cannot_open_is_logged_gives_no_callback_and_can_be_asked_again(int id, string logged)
    {
        using var probe = new ProbeApp();
        Assert.Null(probe.Open(id));
        Assert.True(probe.Host.Logged(logged, LogLevel.Error));
        Assert.False(App.UI.IsExists(id));
        // An id left marked as loading would have its next request dropped as a repeat.
        Assert.False(App.UI.Manager.IsLoading(id));
    }

    /// <summary>
    /// Form 60 has a different template for each path, so the object's name tells which was used;
    /// Russian takes the Chinese one.
    /// </summary>
    [Theory]
    [InlineData("English", "EnglishProbe(Clone)")]
    [InlineData("Russian", "ChineseProbe(Clone)")]
    [InlineData("ChineseSimplified", "ChineseProbe(Clone)")]
    public void The_template_comes_from_the_english_path_only_in_english(string language, string objectName)
    {
        using var probe = new ProbeApp(language);
        Assert.Equal(objectName, probe.Open(60)!.Name);
    }

    [Fact]
    public void Get_form_gives_the_open_form_only_as_its_own_type()
    {
        using var probe = new ProbeApp();
        probe.Open(1);
        Assert.NotNull(App.UI.GetForm<ProbeForm>(1));
        Assert.Null(App.UI.GetForm<MessageForm>(1));
        // Id 2 was never opened, so null covers both a wrong type and a form that is not open.
        Assert.Null(App.UI.GetForm<ProbeForm>(2));
    }

    [Fact]
    public void A_second_close_of_a_closed_form_is_only_logged()
    {
        using var probe = new ProbeApp();
        var form = probe.Open(1)!;
        App.UI.CloseUIForm(form);
        App.UI.CloseUIForm(form);
        Assert.True(probe.Host.Logged("已经关闭的窗口又调关闭 Probe1"));
        // Still one entry: parking the same form twice would let two later opens share it.
        Assert.Equal(1, App.UI.Pool.Count);
    }
}
