namespace XX;

/// <summary>Base of every state; the state machine it belongs to sets <see cref="CurrFsm"/>.</summary>
public abstract class FsmState<T> where T : class
{
    public Fsm<T> CurrFsm = null!;

    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnLeave() { }
    public virtual void OnDestroy() { }
}
