/*
 * Runs routines on a headless test host and checks on which frame each step happens and when a
 * routine counts as done. A test starts an iterator on a new owner, moves the host by frames or
 * seconds, then compares the shared step list with the expected order. Starting a routine already
 * runs it to its first yield, so steps may be recorded before the host moves. xUnit builds a new
 * instance for each test, so the host and the list start fresh, and Dispose closes the host.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost m_host = new();
    private readonly List<string> m_steps = [];

    public void Dispose() => m_host.Dispose();

    private sealed class Owner : Behaviour;

    private Owner NewOwner(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    /// <summary>
    /// Joins a step name to the current frame count, so "b@1" says both that b ran and that it ran
    /// in the first stepped frame.
    /// </summary>
    private string Stamp(string what) => $"{what}@{m_host.Runtime.Clock.FrameCount}";

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_one_frame()
    {
        IEnumerator Steps()
        {
            m_steps.Add(Stamp("a"));
            yield return null;
            m_steps.Add(Stamp("b"));
            yield return null;
            m_steps.Add(Stamp("c"));
        }
        var routine = NewOwner().StartRoutine(Steps());
        Assert.Equal(["a@0"], m_steps);
        // Two yields need only two frames; the third step shows that a finished routine adds
        // nothing more.
        m_host.Step(3);
        Assert.Equal(["a@0", "b@1", "c@2"], m_steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Waits_for_game_time_real_time_and_conditions()
    {
        var flag = false;
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(0.5f);
            m_steps.Add("half second");
            yield return new WaitUntil(() => flag);
            m_steps.Add("flag");
        }
        NewOwner().StartRoutine(Steps());
        // The wait is 0.5 s: 0.45 s leaves it pending, and the next 0.1 s brings the total to 0.55
        // s and passes it.
        m_host.StepSeconds(0.45f);
        Assert.Empty(m_steps);
        m_host.StepSeconds(0.1f);
        Assert.Equal(["half second"], m_steps);
        // The lambda reads the captured local at each check, so these frames pass with the flag
        // false and the step after the change lets the routine go on.
        m_host.Step(5);
        flag = true;
        m_host.Step();
        Assert.Equal(["half second", "flag"], m_steps);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_and_real_time_waits_do_not()
    {
        IEnumerator Scaled() { yield return new WaitForSeconds(0.1f); m_steps.Add("scaled"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.1f); m_steps.Add("real"); }
        var owner = NewOwner();
        // Set before either routine starts, so no scaled time passes at all while 0.5 s of real
        // time does.
        m_host.Runtime.Clock.TimeScale = 0f;
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Real());
        m_host.StepSeconds(0.5f);
        Assert.Equal(["real"], m_steps);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_hands_back()
    {
        IEnumerator Inner()
        {
            m_steps.Add(Stamp("inner"));
            yield return null;
            m_steps.Add(Stamp("inner done"));
        }
        IEnumerator Outer()
        {
            m_steps.Add(Stamp("outer"));
            yield return Inner();
            m_steps.Add(Stamp("outer done"));
        }
        NewOwner().StartRoutine(Outer());
        m_host.Step(2);
        Assert.Equal(["outer@0", "inner@0", "inner done@1", "outer done@1"], m_steps);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_in_the_same_frame()
    {
        var owner = NewOwner();
        IEnumerator Steps()
        {
            yield return null;
            m_steps.Add(Stamp("update"));
            // Resumes later in the same frame, so both stamps carry 1; a null here would have
            // moved the second to frame 2.
            yield return WaitForEndOfFrame.Instance;
            m_steps.Add(Stamp("end"));
        }
        owner.StartRoutine(Steps());
        m_host.Step();
        Assert.Equal(["update@1", "end@1"], m_steps);
    }

    [Fact]
    public void Routines_stop_when_the_owner_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        IEnumerator Forever(string tag)
        {
            while (true)
            {
                m_steps.Add(tag);
                yield return null;
            }
        }
        var disabled = NewOwner("disabled");
        var deactivated = NewOwner("deactivated");
        var destroyed = NewOwner("destroyed");
        var r1 = disabled.StartRoutine(Forever("1"));
        var r2 = deactivated.StartRoutine(Forever("2"));
        var r3 = destroyed.StartRoutine(Forever("3"));

        // Only the component is switched off here; the next two lines act on the whole game
        // object, which is what ends a routine.
        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        m_host.Step(2);

        Assert.False(r1.IsDone);
        Assert.True(r2.IsDone);
        Assert.True(r3.IsDone);
        // One step at the start plus one for each of the two frames makes three.
        Assert.Equal(3, m_steps.Count(s => s == "1"));
    }

    [Fact]
    public void A_routine_on_an_inactive_owner_is_refused_with_a_warning()
    {
        var owner = NewOwner();
        owner.GameObject.SetActive(false);
        var routine = owner.StartRoutine(Empty());
        Assert.True(routine.IsDone);
        // An empty routine would be done at once even if it had started, so the warning is what
        // shows the refusal.
        Assert.True(m_host.Logged("routine not started", LogLevel.Warning));

        static IEnumerator Empty() { yield break; }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        IEnumerator Broken()
        {
            // The yield moves the throw out of StartRoutine and into the host's next step.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = NewOwner().StartRoutine(Broken());
        m_host.Step();
        Assert.True(routine.IsDone);
        Assert.True(m_host.Logged("bad step", LogLevel.Error));
    }
}
