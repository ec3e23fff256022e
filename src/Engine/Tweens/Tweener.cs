namespace Engine;

/// <summary>
/// Tweens one value from where it is when the tween starts to an end value, through a getter and a setter.
/// With <see cref="SetRelative"/> the end value is an offset added to the start value.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private readonly Func<T, T, float, T> m_interpolate;
    private readonly Func<T, T, T>? m_add;
    private readonly T m_endOrOffset;
    private bool m_relative;
    private T m_start = default!;
    private T m_end = default!;

    /// <param name="interpolate">The value at an eased fraction from a start to an end (the fraction may leave [0, 1] for back eases).</param>
    /// <param name="add">Adds an offset to a value; needed for <see cref="SetRelative"/>.</param>
    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? add = null)
        : base(duration)
    {
        m_getter = getter;
        m_setter = setter;
        m_endOrOffset = end;
        m_interpolate = interpolate;
        m_add = add;
    }

    public T StartValue => m_start;
    public T EndValue => m_end;

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (m_add is null) throw new InvalidOperationException($"a tween of {typeof(T).Name} cannot be relative");
        m_relative = relative;
        return this;
    }

    private protected override void CaptureStart()
    {
        m_start = m_getter();
        m_end = m_relative ? m_add!(m_start, m_endOrOffset) : m_endOrOffset;
    }

    private protected override void Apply(float position) =>
        m_setter(m_interpolate(m_start, m_end, Easing.Evaluate(Ease, position)));
}
