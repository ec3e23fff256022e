using System.Collections;

namespace Engine;

/// <summary>Steps every running routine: once after the updates of a frame, and again at its end for those waiting on it.</summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    private readonly List<Routine> m_routines = [];

    public int Count => m_routines.Count;

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(runtime, owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"routine not started: {owner} is inactive");
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= []).Add(routine);
        m_routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StepAfterUpdate()
    {
        var frame = runtime.Clock.FrameCount;
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = m_routines[i];
            if (routine.IsReady(frame)) routine.Step();
        }
        m_routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Resumes the routines that waited for the end of this frame; one that waits again resumes next frame.</summary>
    public void StepEndOfFrame()
    {
        var count = m_routines.Count;
        var stepped = false;
        for (var i = 0; i < count; i++)
        {
            var routine = m_routines[i];
            if (routine.IsDone || !routine.WaitsForEndOfFrame) continue;
            routine.Step();
            stepped = true;
        }
        if (stepped) m_routines.RemoveAll(r => r.IsDone);
    }
}
