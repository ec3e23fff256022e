/*
 * Checks how StepChain.Run hands control from one step to the next. Each step receives a callback
 * and the chain moves on when it is called, so a test can hold a step open by keeping that
 * callback.
 */
using Engine;
using Game_003;

namespace AppTests.Game003;

/// <summary>Animation steps run one after another; a failing step ends the chain and is logged.</summary>
public sealed class StepChainTests : IDisposable
{
    /// <summary>
    /// Supplies the host whose log is searched; xUnit builds a new instance of the class for each
    /// test and disposes it afterwards.
    /// </summary>
    private readonly AppFixture m_app = new();

    public void Dispose() => m_app.Dispose();

    [Fact]
    public void Each_step_starts_when_the_one_before_it_is_done_and_a_step_done_twice_starts_the_next_once()
    {
        var ran = new List<int>();
        Action? finishFirst = null;
        StepChain.Run(() => true,
            done => { ran.Add(1); finishFirst = done; },
            done => { ran.Add(2); done(); },
            _ => ran.Add(3));
        Assert.Equal([1], ran);

        finishFirst!();
        // A second call must be ignored; otherwise steps 2 and 3 would run again.
        finishFirst();

        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void A_step_that_throws_is_logged_with_its_message_and_the_rest_does_not_run()
    {
        var ran = new List<int>();
        // The exception must stay inside Run, or it would fail the test.
        StepChain.Run(() => true,
            done => { ran.Add(1); done(); },
            _ => throw new InvalidOperationException("the cup is missing"),
            _ => ran.Add(3));

        Assert.Equal([1], ran);
        Assert.True(m_app.Host.Logged("the cup is missing", LogLevel.Error));
    }

    [Fact]
    public void A_chain_no_longer_wanted_stops_before_its_next_step()
    {
        var wanted = true;
        var ran = new List<int>();
        Action? finishFirst = null;
        StepChain.Run(() => wanted, done => { ran.Add(1); finishFirst = done; }, _ => ran.Add(2));

        // The condition is asked again when the step finishes, not just at the start.
        wanted = false;
        finishFirst!();

        Assert.Equal([1], ran);
    }
}
