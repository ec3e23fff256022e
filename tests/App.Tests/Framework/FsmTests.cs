/*
 * Checks the life cycle of the state machines that App.Fsm creates: entering, updating, changing
 * and leaving states, stored data, ids and shut-down. The states are JournalState objects that
 * write each callback to a list, so a test reads the exact order of calls from it. A state's id is
 * its index in the array given to Create, and creation enters state 0 straight away. The tests
 * create a fixture first, since App.Fsm belongs to the running app, and its disposal shuts the
 * machines down.
 */
using XX;

namespace AppTests.Framework;

public sealed class FsmTests
{
    /// <summary>
    /// Serves just as the type argument of the machine; fsm.Owner is compared with typeof(Owner),
    /// so it yields the type and not the instance passed to Create.
    /// </summary>
    private sealed class Owner;

    private sealed class JournalState(List<string> journal, string name, Action<Fsm<Owner>>? onEnter = null) : FsmState<Owner>
    {
        public override void OnEnter()
        {
            journal.Add($"{name}.enter");
            // Runs after the enter entry is journalled and hands over CurrFsm, so a test can
            // change state from within OnEnter. The machine must have set CurrFsm by then.
            onEnter?.Invoke(CurrFsm);
        }
        public override void OnUpdate() => journal.Add($"{name}.update");
        public override void OnLeave() => journal.Add($"{name}.leave");
        public override void OnDestroy() => journal.Add($"{name}.destroy");
    }

    /// <summary>
    /// The order of the names fixes the ids: with "a", "b" the state a is 0 and b is 1.
    /// </summary>
    private static FsmState<Owner>[] States(List<string> journal, params string[] names) =>
        names.Select(n => (FsmState<Owner>)new JournalState(journal, n)).ToArray();

    [Fact]
    public void Construction_enters_state_zero_and_updates_step_the_current_state()
    {
        using var app = new AppFixture();
        var journal = new List<string>();
        var fsm = App.Fsm.Create(new Owner(), States(journal, "a", "b"));
        Assert.Equal(["a.enter"], journal);
        fsm.OnUpdate();
        fsm.ChangeState(1);
        fsm.OnUpdate();
        Assert.Equal(["a.enter", "a.update", "a.leave", "b.enter", "b.update"], journal);
        Assert.Equal(typeof(Owner), fsm.Owner);
    }

    [Fact]
    public void Changing_to_the_current_state_does_nothing()
    {
        using var app = new AppFixture();
        var journal = new List<string>();
        var fsm = App.Fsm.Create(new Owner(), States(journal, "a", "b"));
        fsm.ChangeState(0);
        Assert.Equal(["a.enter"], journal);
    }

    [Fact]
    public void A_change_inside_an_enter_runs_completely_and_each_state_is_entered_and_left_once()
    {
        using var app = new AppFixture();
        var journal = new List<string>();
        FsmState<Owner>[] states =
        [
            new JournalState(journal, "launch"),
            new JournalState(journal, "check", fsm => fsm.ChangeState(2)),
            new JournalState(journal, "preload"),
        ];
        var machine = App.Fsm.Create(new Owner(), states);
        // The change to 2 happens while state 1 is still being entered. The inner call leaves
        // check and enters preload before the outer call returns, and CurrStateType must stay 2;
        // an outer call that stored its own id after entering would put it back to 1.
        machine.ChangeState(1);
        Assert.Equal(["launch.enter", "launch.leave", "check.enter", "check.leave", "preload.enter"], journal);
        Assert.Equal(2, machine.CurrStateType);
    }

    [Fact]
    public void Ids_count_up_from_zero_and_are_not_reused()
    {
        using var app = new AppFixture();
        var ids = new List<int>();
        for (var i = 0; i < 3; i++) ids.Add(App.Fsm.Create(new Owner(), States([], "s")).FsmId);
        // Frees id 1 between creations; the next machine gets 3 and not the gap, so an old id
        // cannot come to mean another machine.
        App.Fsm.DestroyFsm(1);
        ids.Add(App.Fsm.Create(new Owner(), States([], "s")).FsmId);
        Assert.Equal([0, 1, 2, 3], ids);
    }

    [Fact]
    public void Shut_down_leaves_destroys_in_id_order_clears_and_is_harmless_twice()
    {
        using var app = new AppFixture();
        var journal = new List<string>();
        var fsm = App.Fsm.Create(new Owner(), States(journal, "a", "b", "c"));
        fsm.ChangeState(1);
        fsm.SetData("score", 7);
        // Drops the entries from creation and the first change, leaving just what the shut-down
        // writes.
        journal.Clear();
        fsm.ShutDown();
        // Neither the second shut-down nor the update after it may add an entry, so the journal
        // below holds one leave and one destroy per state.
        fsm.ShutDown();
        fsm.OnUpdate();
        Assert.Equal(["b.leave", "a.destroy", "b.destroy", "c.destroy"], journal);
        Assert.Null(fsm.GetState(0));
        Assert.Equal(0, fsm.GetData<int>("score"));
        // States and data are gone after the shut-down, but CurrStateType keeps its last value, so
        // it does not tell whether a machine is still alive.
        Assert.Equal(1, fsm.CurrStateType);
    }

    [Fact]
    public void Destroying_the_component_shuts_every_machine_down()
    {
        var journal = new List<string>();
        using (var app = new AppFixture())
        {
            App.Fsm.Create(new Owner(), States(journal, "a"));
            journal.Clear();
        }
        // Checked after the using block because disposing the fixture is what triggers the
        // shut-down.
        Assert.Equal(["a.leave", "a.destroy"], journal);
    }

    [Fact]
    public void Data_keeps_one_value_per_key_with_defaults_for_missing_or_other_types()
    {
        using var app = new AppFixture();
        var fsm = App.Fsm.Create(new Owner(), States([], "a"));
        fsm.SetData("level", 3);
        fsm.SetData("level", 4);
        fsm.SetData("name", "box");
        Assert.Equal(4, fsm.GetData<int>("level"));
        Assert.Equal("box", fsm.GetData<string>("name"));
        Assert.Null(fsm.GetData<string>("missing"));
        // The key holds the int 4, and reading it as float gives the default 0 and not 4: a value
        // is returned for a matching type and is not converted.
        Assert.Equal(0f, fsm.GetData<float>("level"));
        // A key is not tied to the type of its first value; the string takes the place of the int.
        fsm.SetData("level", "replaced");
        Assert.Equal("replaced", fsm.GetData<string>("level"));
    }

    [Fact]
    public void A_change_to_an_id_without_a_state_is_refused_and_changes_nothing()
    {
        using var app = new AppFixture();
        var journal = new List<string>();
        var fsm = App.Fsm.Create(new Owner(), States(journal, "a"));
        // The id has to be checked before the current state is left, as otherwise a.leave would
        // stand in the journal and the machine would have no entered state.
        Assert.Throws<ArgumentOutOfRangeException>(void () => fsm.ChangeState(5));
        Assert.Equal(["a.enter"], journal);
        Assert.Equal(0, fsm.CurrStateType);
    }
}
