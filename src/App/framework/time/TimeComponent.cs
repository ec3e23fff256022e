using System.Collections;
using System.Runtime.CompilerServices;

namespace XX;

/// <summary>Runs delayed and repeating callbacks on the scaled game clock, and calls on the next frame.</summary>
public sealed class TimeComponent : XXBaseComponent, IUpdateComponent
{
    private TimeManager m_TimeManager = null!;

    /// <summary>The scaled game clock in seconds, as read at the current frame.</summary>
    public float Now => Runtime.Clock.Time;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
        m_TimeManager = new TimeManager();
    }

    public void OnUpdate() => m_TimeManager.OnUpdate(Now);

    /// <summary>Runs the callback after <paramref name="delay"/> seconds, on a later frame; at once when the delay is 0 or less.</summary>
    public void SetTimeOut(float delay, BaseAction callback, [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (delay <= 0f)
        {
            callback();
            return;
        }
        CreateTimeAction().Init(delay, 0f, 0, null, null, callback, callerFile, callerLine).Run();
    }

    public TimeAction CreateTimeAction() => App.Pool.DequeueClassObject<TimeAction>();

    /// <summary>Runs the callback on the next frame.</summary>
    public void Yie1d(BaseAction? callback) => StartRoutine(NextFrame(callback));

    public void RegisterTimeAction(TimeAction action) => TryAddToList(action);

    public void RemoveTimeAction(TimeAction action)
    {
        if (m_TimeManager.Remove(action)) App.Pool.EnqueueClassObject(action);
    }

    internal bool TryAddToList(TimeAction action)
    {
        if (m_TimeManager.Add(action)) return true;
        Runtime.Log.Warning("==========重复注册的定时器");
        return false;
    }

    public override void ShutDown()
    {
        m_TimeManager.Dispose();
        App.RemoveUpdateComponent(this);
    }

    private static IEnumerator NextFrame(BaseAction? callback)
    {
        yield return null;
        callback?.Invoke();
    }
}
