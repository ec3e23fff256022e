namespace XX;

public abstract class FsmBase(int fsmId, Type owner)
{
    public int FsmId { get; private set; } = fsmId;

    /// <summary>The runtime type of the owner object.</summary>
    public Type Owner { get; private set; } = owner;

    /// <summary>The id of the current state.</summary>
    public byte CurrStateType { get; protected set; }

    public abstract void ShutDown();
}
