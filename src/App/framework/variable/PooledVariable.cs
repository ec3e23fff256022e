namespace XX;

/// <summary>A value holder that lives in the class-object pool: taken with one reference, returned when the last one is released.</summary>
public abstract class PooledVariable<TSelf, T> : Variable<T> where TSelf : PooledVariable<TSelf, T>, new()
{
    /// <summary>Takes a holder from the pool with one reference and the given value.</summary>
    protected static TSelf Take(T value)
    {
        var variable = App.Pool.DequeueVarObject<TSelf>();
        variable.Value = value;
        variable.Retain();
        return variable;
    }

    protected sealed override void ReturnToPool() => App.Pool.EnqueueVarObject((TSelf)this);
}
