namespace XX;

/// <summary>
/// A pooled, reference-counted value holder. The count is 8-bit: a retain at 255 and a release at 0 are
/// logged and ignored, so the count never wraps and a variable is never returned to the pool twice.
/// </summary>
public abstract class VariableBase
{
    public byte ReferenceCount;

    public abstract Type Type { get; }

    public void Retain()
    {
        if (ReferenceCount == byte.MaxValue)
        {
            ReportMisuse($"{GetType().Name} already has 255 holders; Retain ignored");
            return;
        }
        ReferenceCount++;
    }

    public void Release()
    {
        if (ReferenceCount == 0)
        {
            ReportMisuse($"{GetType().Name} released with no holder left; Release ignored");
            return;
        }
        ReferenceCount--;
        if (ReferenceCount == 0) ReturnToPool();
    }

    protected abstract void ReturnToPool();

    private static void ReportMisuse(string message)
    {
        if (Engine.EngineRuntime.HasCurrent) Engine.EngineRuntime.Current.Log.Error(message);
    }
}
