namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one time line and played as one tween. <see cref="Append"/> puts a tween
/// after everything so far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a
/// given time; intervals and callbacks likewise. A child's own delay shifts it further along the line; a child
/// must not loop endlessly.
/// </summary>
/// <remarks>
/// Each child reads its start values when the time line first reaches it, so a scale up followed by a scale down
/// of the same object starts the second from the first's end. The time line is linear unless an ease is set.
/// Callbacks fire when the time line passes them going forwards (not in the backward half of a yoyo round).
/// Children whose target is destroyed are dropped; the sequence goes on. Killing the sequence kills its children;
/// the children cannot be killed or controlled on their own.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> m_entries = [];
    private float m_lastAppendStart;
    private float m_lastTime = -1f;
    private bool m_sorted = true;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration, asAppend: true);

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(tween, m_lastAppendStart, asAppend: false);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, Math.Max(0f, time), asAppend: false);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        m_lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        time = Math.Max(0f, time);
        m_entries.Add(new Entry(null, callback, time, m_entries.Count));
        m_sorted = false;
        Duration = Math.Max(Duration, time);
        return this;
    }

    private Sequence Place(Tween tween, float at, bool asAppend)
    {
        if (tween.Parent is not null) throw new InvalidOperationException("a tween can belong to one sequence only");
        if (tween.Loops < 0) throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        tween.Parent = this;
        var start = at + tween.Delay;
        m_entries.Add(new Entry(tween, null, start, m_entries.Count));
        m_sorted = false;
        if (asAppend) m_lastAppendStart = at;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private protected override void Apply(float position)
    {
        SortEntries();
        var time = Easing.Evaluate(Ease, position) * Duration;
        var forward = time >= m_lastTime;
        var count = m_entries.Count;
        for (var n = 0; n < count; n++)
        {
            var entry = m_entries[forward ? n : count - 1 - n];
            if (entry.Callback is null) { ApplyChild(entry, time); continue; }
            if (forward && entry.Start <= time && (entry.Start > m_lastTime || (m_lastTime < 0f && entry.Start == 0f)))
                entry.Callback();
        }
        m_lastTime = time;
    }

    private static void ApplyChild(Entry entry, float time)
    {
        var child = entry.Tween!;
        if (child.IsKilled) return;
        if (child.TargetIsDestroyed) { child.MarkKilled(); return; }
        var local = time - entry.Start;
        if (local < 0f && !child.HasStarted) return;
        local = Math.Clamp(local, 0f, child.TotalDuration);
        if (entry.LastLocal == local) return;
        var wasComplete = child.IsComplete;
        if (wasComplete && local < child.TotalDuration) child.ResetForReplay();
        entry.LastLocal = local;
        if (!(wasComplete && local >= child.TotalDuration)) child.GoTo(local);
    }

    private protected override void Rewind()
    {
        SortEntries();
        for (var n = m_entries.Count - 1; n >= 0; n--)
        {
            var entry = m_entries[n];
            if (entry.Tween is not { IsKilled: false } child || !child.HasStarted) continue;
            child.ResetForReplay();
            child.GoTo(0f);
            child.ResetForReplay();
            entry.LastLocal = 0f;
        }
        m_lastTime = -1f;
    }

    /// <summary>Keeps the entries in time-line order (by start, then by the order they were added).</summary>
    private void SortEntries()
    {
        if (m_sorted) return;
        m_entries.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        m_sorted = true;
    }

    private protected override void OnKilled()
    {
        foreach (var entry in m_entries) entry.Tween?.MarkKilled();
    }

    private sealed class Entry(Tween? tween, Action? callback, float start, int order)
    {
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public float Start { get; } = start;
        public int Order { get; } = order;
        public float LastLocal { get; set; } = float.NaN;
    }
}
