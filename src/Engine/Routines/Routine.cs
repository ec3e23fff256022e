using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: an <see cref="IEnumerator"/> stepped by the frame loop. What it yields decides when it
/// resumes: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="IYieldInstruction"/>, another <see cref="Routine"/> (until it ends),
/// a <see cref="Task"/> (until it completes) or a nested <see cref="IEnumerator"/>, which runs at once as part of
/// this routine and hands back to it, in the same step, when it ends. A routine never steps twice in one frame,
/// except that a wait for the end of the frame resumes in the frame it was yielded.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new();
    private readonly EngineRuntime m_runtime;
    private object? m_wait;
    private float m_resumeAt;
    private int m_lastStepFrame = -1;

    internal Routine(EngineRuntime runtime, Behaviour owner, IEnumerator steps)
    {
        m_runtime = runtime;
        Owner = owner;
        m_stack.Push(steps);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => m_wait is WaitForEndOfFrame;

    /// <summary>Ends the routine; it never steps again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        m_stack.Clear();
        m_wait = null;
        Owner.Routines?.Remove(this);
    }

    internal bool IsReady(int frame)
    {
        if (IsDone || frame <= m_lastStepFrame) return false;
        var clock = m_runtime.Clock;
        return m_wait switch
        {
            null => true,
            WaitForSeconds => clock.Time >= m_resumeAt,
            WaitForSecondsRealtime => clock.UnscaledTime >= m_resumeAt,
            WaitForEndOfFrame => false,
            Routine other => other.IsDone,
            Task task => task.IsCompleted,
            IYieldInstruction instruction => !instruction.KeepWaiting,
            _ => true,
        };
    }

    internal void Step()
    {
        m_lastStepFrame = m_runtime.Clock.FrameCount;
        m_wait = null;
        while (!IsDone)
        {
            var top = m_stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                m_runtime.Log.Error($"routine on {Owner} failed: {e}");
                Stop();
                return;
            }
            if (!moved)
            {
                m_stack.Pop();
                if (m_stack.Count == 0) Stop();
                continue;
            }
            if (top.Current is IEnumerator nested) { m_stack.Push(nested); continue; }
            SetWait(top.Current);
            return;
        }
    }

    private void SetWait(object? wait)
    {
        m_wait = wait;
        m_resumeAt = wait switch
        {
            WaitForSeconds seconds => m_runtime.Clock.Time + seconds.Seconds,
            WaitForSecondsRealtime seconds => m_runtime.Clock.UnscaledTime + seconds.Seconds,
            _ => 0f,
        };
    }
}
