namespace XX;

/// <summary>Base of the start-up procedures: states of the procedure manager's state machine.</summary>
public abstract class ProcedureBase : FsmState<ProcedureManager>
{
    public override void OnEnter() { }

    public override void OnUpdate() { }

    public override void OnLeave() { }

    public override void OnDestroy() { }

    /// <summary>Moves the procedure state machine on.</summary>
    protected void ChangeState(ProcedureState state) => CurrFsm.ChangeState((byte)state);
}
