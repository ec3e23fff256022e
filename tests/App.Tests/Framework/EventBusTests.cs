/*
 * Pins down how the two event buses, CommonEvent and SocketEvent, add, remove and dispatch
 * handlers, and how BaseParams resets. Most tests create a bus of their own, let the handlers
 * write to a shared journal and compare that journal with the expected order of calls. The buses
 * differ on one point that callers must know: a handler that removes itself lets a CommonEvent
 * dispatch run on but ends a SocketEvent dispatch. One test takes the bus from a running app to
 * see it emptied when the app is disposed.
 */
using System.Numerics;
using XX;

namespace AppTests.Framework;

public sealed class EventBusTests
{
    private const ushort Id = 30004;

    /// <summary>
    /// Each use of a.Handle makes a new delegate, yet removal finds the stored one, because
    /// delegates with the same target and method compare equal.
    /// </summary>
    private sealed class Listener(List<string> journal, string name)
    {
        public void Handle(object? userData) => journal.Add($"{name}:{userData}");
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_a_double_add_runs_twice()
    {
        var bus = new CommonEvent();
        var journal = new List<string>();
        var a = new Listener(journal, "a");
        var b = new Listener(journal, "b");
        bus.AddEventListener(Id, a.Handle);
        bus.AddEventListener(Id, b.Handle);
        bus.AddEventListener(Id, a.Handle);
        bus.Dispatch(Id, 1);
        // One call removes one entry, the first that matches: a, b, a becomes b, a, which is why
        // the second dispatch journals b before a.
        bus.RemoveEventListener(Id, a.Handle);
        bus.Dispatch(Id, 2);
        Assert.Equal(["a:1", "b:1", "a:1", "b:2", "a:2"], journal);
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_id_and_adding_again_starts_a_fresh_list()
    {
        var bus = new CommonEvent();
        var journal = new List<string>();
        var a = new Listener(journal, "a");
        bus.AddEventListener(Id, a.Handle);
        bus.RemoveEventListener(Id, a.Handle);
        Assert.False(bus.dic.ContainsKey(Id));
        // The id is already gone from dic here, so this also checks that removing an unknown
        // handler does not throw.
        bus.RemoveEventListener(Id, a.Handle);
        bus.AddEventListener(Id, a.Handle);
        bus.Dispatch(Id);
        // Dispatch without an argument passes null, which the interpolated string renders as
        // nothing after the colon.
        Assert.Equal(["a:"], journal);
    }

    [Fact]
    public void A_handler_that_removes_itself_does_not_stop_the_others_on_the_common_bus()
    {
        var bus = new CommonEvent();
        var journal = new List<string>();
        // The variable is declared before the lambda is assigned because the lambda has to name
        // itself to be removed; it reads the variable when it runs, by which time it is set.
        CommonEvent.OnActionHandler? self = null;
        self = _ => { journal.Add("self"); bus.RemoveEventListener(Id, self!); };
        bus.AddEventListener(Id, self);
        bus.AddEventListener(Id, new Listener(journal, "after").Handle);
        bus.Dispatch(Id, "x");
        bus.Dispatch(Id, "y");
        // The value x reaches the second handler although the first one left the list during that
        // same dispatch, so the removal must not make the loop skip an entry.
        Assert.Equal(["self", "after:x", "after:y"], journal);
    }

    [Fact]
    public void A_handler_that_removes_itself_ends_the_dispatch_on_the_socket_bus()
    {
        var bus = new SocketEvent();
        var journal = new List<string>();
        SocketEvent.OnActionHandler? self = null;
        self = _ => { journal.Add("self"); bus.RemoveEventListener(7, self!); };
        bus.AddEventListener(7, self);
        bus.AddEventListener(7, body => journal.Add($"after:{body!.Length}"));
        bus.Dispatch(7, [1, 2]);
        bus.Dispatch(7, [1, 2, 3]);
        // The first body, two bytes long, does not reach the second handler because the removal
        // ended that dispatch. The registration itself survives, and the next body is journalled
        // with its length 3.
        Assert.Equal(["self", "after:3"], journal);
    }

    [Fact]
    public void Dispatch_without_handlers_or_after_dispose_does_nothing()
    {
        var bus = new CommonEvent();
        var journal = new List<string>();
        bus.Dispatch(Id, 1);
        bus.AddEventListener(Id, new Listener(journal, "a").Handle);
        bus.Dispose();
        bus.Dispatch(Id, 1);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_and_reaches_the_sender()
    {
        var bus = new CommonEvent();
        var journal = new List<string>();
        bus.AddEventListener(Id, _ => throw new InvalidOperationException("handler failed"));
        bus.AddEventListener(Id, new Listener(journal, "later").Handle);
        // The exception arrives with its own type, not wrapped, and the handler added after the
        // failing one is not run.
        Assert.Throws<InvalidOperationException>(() => bus.Dispatch(Id));
        Assert.Empty(journal);
    }

    [Fact]
    public void The_component_shares_its_buses_and_clears_them_at_shut_down()
    {
        // Declared outside the using block so that the bus can still be inspected once the
        // fixture, and with it the app, has been disposed.
        CommonEvent bus;
        using (var app = new AppFixture())
        {
            bus = App.Event.commonEvent;
            bus.AddEventListener(Id, _ => { });
            Assert.NotNull(App.Event.SocketEvent);
        }
        Assert.Empty(bus.dic);
    }

    [Fact]
    public void Reset_clears_every_parameter()
    {
        var p = new BaseParams
        {
            IntParam1 = 1, IntParam5 = 5, FloatParam3 = 3f, ULongParam2 = 9, StringParam4 = "s",
            BoolParam1 = true, BoolParam2 = true, v3Param1 = Vector3.One, v3Param2 = Vector3.UnitX,
        };
        p.Reset();
        // Equivalent compares the two objects member by member, so a value that Reset leaves
        // behind shows up as a difference from a new instance.
        Assert.Equivalent(new BaseParams(), p);
    }
}
