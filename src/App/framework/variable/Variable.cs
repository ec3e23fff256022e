namespace XX;

/// <summary>A value holder of one type; the state machine's data bag makes these directly, the ten pooled kinds derive from it.</summary>
public class Variable<T> : VariableBase
{
    public T Value = default!;

    public override Type Type => typeof(T);

    /// <summary>Only the pooled kinds go back to the pool; a plain holder is left to the collector.</summary>
    protected override void ReturnToPool() { }

    public override string ToString() => Value?.ToString() ?? "";
}
