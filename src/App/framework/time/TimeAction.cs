using System.Runtime.CompilerServices;

namespace XX;

/// <summary>
/// A delayed and repeating timer on the scaled game clock, taken from the class pool and stepped by the timer list.
/// A callback that throws is logged with the place the timer was set up, and the timer goes on.
/// <see cref="Stop"/> of a timer that is not in the list does nothing, so a timer is never completed or pooled twice.
/// <see cref="Run"/> starts every per-run field afresh, so a reused timer behaves like a new one.
/// </summary>
public sealed class TimeAction
{
    private bool m_IsPause;
    private float m_CurrRunTime;
    private int m_CurrLoop;
    private float m_DelayTime;
    private float m_Interval;
    private int m_Loop;
    private float m_LastPauseTime;
    private float m_PauseTime;
    private BaseAction? m_OnStart;
    private BaseAction<int>? m_OnUpdate;
    private BaseAction? m_OnComplete;
    private string m_Origin = "";

    /// <summary>The start has happened.</summary>
    public bool IsRuning { get; set; }

    internal LinkedListNode<TimeAction>? Node { get; set; }

    public TimeAction Init(float delayTime, float interval, int loop, BaseAction? onStart, BaseAction<int>? onUpdate, BaseAction? onComplete,
        [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        m_DelayTime = delayTime;
        m_Interval = interval;
        m_Loop = loop;
        m_OnStart = onStart;
        m_OnUpdate = onUpdate;
        m_OnComplete = onComplete;
        m_Origin = $"{Path.GetFileName(callerFile)}:{callerLine}";
        return this;
    }

    /// <summary>Adds the timer to the end of the list and starts waiting for its delay from now.</summary>
    public TimeAction Run()
    {
        if (!App.Time.TryAddToList(this)) return this;
        m_CurrRunTime = App.Time.Now;
        m_IsPause = false;
        m_PauseTime = 0f;
        m_CurrLoop = 0;
        IsRuning = false;
        return this;
    }

    public void Pause()
    {
        if (m_IsPause) return;
        m_LastPauseTime = App.Time.Now;
        m_IsPause = true;
    }

    /// <summary>Ends a pause; its length (replacing any earlier allowance) moves the next start or tick later.</summary>
    public void Resume()
    {
        if (!m_IsPause) return;
        m_IsPause = false;
        m_PauseTime = App.Time.Now - m_LastPauseTime;
    }

    /// <summary>Runs the completion callback, takes the timer off the list and returns it to the pool.</summary>
    public void Stop()
    {
        if (Node is null) return;
        Invoke(m_OnComplete, "complete");
        IsRuning = false;
        m_CurrLoop = 0;
        App.Time.RemoveTimeAction(this);
    }

    internal void OnUpdate(float now)
    {
        if (m_IsPause) return;
        if (now > m_CurrRunTime + m_PauseTime + m_DelayTime)
        {
            if (!IsRuning)
            {
                m_CurrRunTime = now;
                m_PauseTime = 0f;
                IsRuning = true;
                Invoke(m_OnStart, "start");
            }
        }
        else if (!IsRuning) return;

        if (now <= m_CurrRunTime + m_PauseTime) return;
        m_PauseTime = 0f;
        m_CurrRunTime = now + m_Interval;
        var remaining = m_Loop - m_CurrLoop;
        if (m_OnUpdate is { } onUpdate)
        {
            try { onUpdate(remaining); }
            catch (Exception e) { ReportFailure("update", e); }
        }
        if (m_Loop < 0) return;
        m_CurrLoop++;
        if (m_CurrLoop >= m_Loop) Stop();
    }

    private void Invoke(BaseAction? callback, string which)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { ReportFailure(which, e); }
    }

    private void ReportFailure(string which, Exception e) =>
        App.Time.Runtime.Log.Error($"{which} callback of the timer set up at {m_Origin} failed: {e}");
}
