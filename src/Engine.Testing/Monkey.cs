using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// What a monkey run found: the first fault (null when none), what it did, and the other error lines it saw (each
/// once: a handled failure, such as an asset of a screen not built yet, is reported but does not fail the run).
/// </summary>
public sealed record MonkeyReport(string? Fault, int Frames, int PointerEvents, int Gestures, double WorstFrameMs, IReadOnlyList<string> ErrorLines)
{
    public bool Passed => Fault is null;

    public override string ToString() =>
        $"{(Fault is null ? "passed" : "FAILED: " + Fault)} ({Gestures} gestures, {PointerEvents} pointer events, {Frames} frames, worst frame {WorstFrameMs:0.0} ms"
        + (ErrorLines.Count > 0 ? $"; other error lines: {string.Join(" | ", ErrorLines)})" : ")");
}

/// <summary>
/// Seeded random play on whatever a test host shows: taps, drags, long presses, bursts of quick taps with up to
/// three pointers, and pauses, aimed half the time at an object that takes pointers and half the time anywhere, for
/// a bounded number of frames. It fails at the first of:
/// <list type="bullet">
/// <item>an exception line in the log: an error line that carries an exception (a callback, a system or a component
/// that threw is logged with it);</item>
/// <item>a freeze: one frame taking longer than <see cref="FreezeSeconds"/> of real time;</item>
/// <item>a blank screen: nothing drawn for <see cref="BlankFrames"/> frames in a row;</item>
/// <item>a screen that does not settle: <paramref name="isSettled"/> still false <see cref="SettleSeconds"/> after the
/// last gesture, with every pointer up.</item>
/// </list>
/// The same seed on the same screen plays the same gestures.
/// </summary>
public sealed partial class Monkey(TestHost host, int seed, Func<bool>? isSettled = null)
{
    public const float FreezeSeconds = 2f;
    public const int BlankFrames = 30;
    public const float SettleSeconds = 10f;
    private const int Pointers = 3;

    private readonly Random m_random = new(seed);
    private readonly HashSet<int> m_down = [];
    private int m_frames;
    private int m_events;
    private int m_blankRun;
    private double m_worstMs;
    private string? m_fault;
    private volatile string? m_firstException;
    private readonly List<string> m_errorLines = [];

    /// <summary>Plays gestures for <paramref name="frames"/> frames, then lets the screen settle.</summary>
    public MonkeyReport Run(int frames)
    {
        Action<LogEntry> sink = entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            if (ExceptionLine().IsMatch(entry.Message)) m_firstException ??= entry.Message;
            else lock (m_errorLines) if (!m_errorLines.Contains(entry.Message)) m_errorLines.Add(entry.Message);
        };
        host.Runtime.Log.AddSink(sink);
        try
        {
            var gestures = 0;
            while (m_frames < frames && m_fault is null)
            {
                PlayGesture();
                gestures++;
            }
            if (m_fault is null) Settle();
            lock (m_errorLines) return new MonkeyReport(m_fault, m_frames, m_events, gestures, m_worstMs, [.. m_errorLines]);
        }
        finally { host.Runtime.Log.RemoveSink(sink); }
    }

    private void PlayGesture()
    {
        var roll = m_random.NextDouble();
        if (roll < 0.35) Tap(0, Target(), holdFrames: m_random.Next(1, 4));
        else if (roll < 0.6) Drag(0, Target(), Target(), m_random.Next(2, 25));
        else if (roll < 0.7) Tap(0, Target(), holdFrames: m_random.Next(30, 90));
        else if (roll < 0.85) Burst();
        else Step(m_random.Next(1, 45));
    }

    private void Tap(int pointer, Vector2 at, int holdFrames)
    {
        Press(pointer, at);
        Step(holdFrames);
        Release(pointer, at);
        Step(1);
    }

    private void Drag(int pointer, Vector2 from, Vector2 to, int moves)
    {
        Press(pointer, from);
        Step(1);
        for (var i = 1; i <= moves && m_fault is null; i++)
        {
            Queue(new PointerEvent(pointer, PointerPhase.Move, Vector2.Lerp(from, to, i / (float)moves)));
            Step(1);
        }
        Release(pointer, to);
        Step(1);
    }

    /// <summary>Several presses and releases, some in the same frame, on up to three pointers at once.</summary>
    private void Burst()
    {
        var count = m_random.Next(3, 10);
        for (var i = 0; i < count && m_fault is null; i++)
        {
            var pointer = m_random.Next(Pointers);
            var at = Target();
            if (m_down.Contains(pointer)) Release(pointer, at);
            else Press(pointer, at);
            if (m_random.Next(3) == 0) Step(1);
        }
        foreach (var pointer in m_down.ToArray()) Release(pointer, Target());
        Step(1);
    }

    private void Press(int pointer, Vector2 at)
    {
        Queue(new PointerEvent(pointer, PointerPhase.Press, at));
        m_down.Add(pointer);
    }

    private void Release(int pointer, Vector2 at)
    {
        Queue(new PointerEvent(pointer, PointerPhase.Release, at));
        m_down.Remove(pointer);
    }

    private void Queue(PointerEvent pointerEvent)
    {
        host.Runtime.Input.QueuePointer(pointerEvent);
        m_events++;
    }

    /// <summary>Half the time the centre of a live object that takes pointers, else any point of the screen (a little beyond its edges too).</summary>
    private Vector2 Target()
    {
        var screen = host.Runtime.Screen;
        if (m_random.Next(2) == 0)
        {
            var targets = PointerTargets();
            if (targets.Count > 0) return targets[m_random.Next(targets.Count)] + new Vector2(m_random.Next(-20, 21), m_random.Next(-20, 21));
        }
        return new Vector2(m_random.Next(-10, screen.Width + 10), m_random.Next(-10, screen.Height + 10));
    }

    private List<Vector2> PointerTargets()
    {
        var points = new List<Vector2>();
        foreach (var scene in host.Runtime.Scenes)
            foreach (var root in scene.RootObjects)
            {
                if (!root.ActiveInHierarchy) continue;
                foreach (var handler in root.GetComponentsInChildren<IEventSystemHandler>())
                    if (handler is Behaviour { IsActiveAndEnabled: true } behaviour && RectTransformUtility.ScreenCenterOf(behaviour.GameObject) is { } centre)
                        points.Add(centre);
            }
        return points;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames && m_fault is null; i++)
        {
            var watch = Stopwatch.StartNew();
            host.Step();
            var ms = watch.Elapsed.TotalMilliseconds;
            m_frames++;
            m_worstMs = Math.Max(m_worstMs, ms);
            Check(ms);
        }
    }

    private void Check(double frameMs)
    {
        if (m_firstException is { } exception)
        {
            m_fault = $"exception at frame {m_frames}: {exception}";
            return;
        }
        if (frameMs > FreezeSeconds * 1000) m_fault = $"frame {m_frames} took {frameMs:0} ms";
        m_blankRun = host.LastDrawList.Count == 0 ? m_blankRun + 1 : 0;
        if (m_blankRun >= BlankFrames) m_fault = $"nothing on the screen for {BlankFrames} frames up to frame {m_frames}";
    }

    private void Settle()
    {
        foreach (var pointer in m_down.ToArray()) Release(pointer, Vector2.Zero);
        var frames = (int)MathF.Ceiling(SettleSeconds / host.FrameTime);
        for (var i = 0; i < frames && m_fault is null; i++)
        {
            if (isSettled?.Invoke() ?? true) return;
            Step(1);
        }
        if (m_fault is null && !(isSettled?.Invoke() ?? true)) m_fault = $"the screen did not settle within {SettleSeconds} s after the last gesture";
    }

    /// <summary>An exception as its text shows it: a type name ending in "Exception" followed by its message or its stack.</summary>
    [GeneratedRegex(@"\w+Exception(:|\r?\n|$)")]
    private static partial Regex ExceptionLine();
}
