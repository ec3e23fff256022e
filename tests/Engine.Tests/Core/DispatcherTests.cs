/*
 * Checks the queue that carries work onto the main thread: Post may be called from any thread, and
 * a host step runs what was waiting, in order. The cases cover posts made during a step, a
 * continuation after await and an action that throws.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class DispatcherTests : IDisposable
{
    private readonly TestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Posted_work_runs_on_the_next_frame_in_posting_order_including_work_from_other_threads()
    {
        var order = new List<string>();
        var dispatcher = m_host.Runtime.Dispatcher;
        dispatcher.Post(() => order.Add("first"));
        var worker = new Thread(() => dispatcher.Post(() => order.Add("worker")));
        worker.Start();
        // Joining fixes the order: the worker has posted before "third" is added.
        worker.Join();
        dispatcher.Post(() => order.Add("third"));
        Assert.Empty(order);

        m_host.Step();
        Assert.Equal(["first", "worker", "third"], order);
    }

    [Fact]
    public void Work_posted_while_pumping_waits_for_the_next_frame()
    {
        var order = new List<string>();
        var dispatcher = m_host.Runtime.Dispatcher;
        dispatcher.Post(() =>
        {
            order.Add("outer");
            // Posted while the queue is being run, so it waits a frame; otherwise an action that
            // reposts itself could keep one frame going forever.
            dispatcher.Post(() => order.Add("inner"));
        });
        m_host.Step();
        Assert.Equal(["outer"], order);
        m_host.Step();
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void Await_inside_a_frame_resumes_on_the_main_thread_at_a_later_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        // Created but not started, so the await inside the frame finds it unfinished and has to
        // suspend.
        var background = new Task(() => { });
        async Task WorkAsync()
        {
            await background;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        m_host.Runtime.Dispatcher.Post(() => _ = WorkAsync());
        m_host.Step();
        background.Start();
        // The task ends on another thread, so the test waits up to 5 s for its continuation to be
        // queued. That resumedOn is still null then shows it was queued and not run there.
        Assert.True(SpinWait.SpinUntil(() => m_host.Runtime.Dispatcher.PendingCount > 0, 5000), "the continuation was never posted");
        Assert.Null(resumedOn);

        m_host.Step(2);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        var ran = false;
        // Posted first, so the second action runs only if the exception is caught per action.
        m_host.Runtime.Dispatcher.Post(() => throw new InvalidOperationException("posted failure"));
        m_host.Runtime.Dispatcher.Post(() => ran = true);
        m_host.Step();
        Assert.True(ran);
        Assert.True(m_host.Logged("posted failure", LogLevel.Error));
    }
}
