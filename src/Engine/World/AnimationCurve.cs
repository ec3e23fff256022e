namespace Engine.World;

/// <summary>A point of a curve with the slopes of the curve arriving at it and leaving it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keyframes, evaluated by cubic Hermite interpolation between neighbours; before the first key
/// and after the last it holds their values. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> m_keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys.AddRange(keys);
        if (!InStrictOrder(keys)) m_keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => m_keys;

    /// <summary>Keys given in order of strictly rising time need no sort (most are: it saves the sort's start-up cost).</summary>
    private static bool InStrictOrder(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i - 1].Time < keys[i].Time)) return false;
        return true;
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public void AddKey(Keyframe key)
    {
        var index = m_keys.FindIndex(k => k.Time > key.Time);
        if (index < 0) m_keys.Add(key);
        else m_keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        if (m_keys.Count == 0) return 0f;
        if (time <= m_keys[0].Time) return m_keys[0].Value;
        if (time >= m_keys[^1].Time) return m_keys[^1].Value;
        var i = 1;
        while (m_keys[i].Time < time) i++;
        var a = m_keys[i - 1];
        var b = m_keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * span * a.OutTangent
             + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * span * b.InTangent;
    }
}
