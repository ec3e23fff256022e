namespace XX;

/// <summary>Owns the procedure state machine: seven procedures in <see cref="ProcedureState"/> order, entering Launch at once.</summary>
public sealed class ProcedureManager : ManagerBase
{
    private Fsm<ProcedureManager>? m_CurrFsm;

    public Fsm<ProcedureManager>? CurrFsm => m_CurrFsm;

    /// <summary>The current state id; Launch before <see cref="Init"/>.</summary>
    public ProcedureState CurrProcedureState => (ProcedureState)(m_CurrFsm?.CurrStateType ?? 0);

    /// <summary>The current procedure object; null before <see cref="Init"/> and after disposal.</summary>
    public ProcedureBase? CurrProcedure => m_CurrFsm?.CurrState as ProcedureBase;

    /// <summary>Builds the seven procedures and the state machine, which enters Launch while it is created.</summary>
    public void Init()
    {
        ProcedureBase[] procedures =
        [
            new ProcedureLaunch(),
            new ProcedureCheckVersion(),
            new ProcedurePreLoad(),
            new ProcedureChangeScene(),
            new ProcedureLogOn(),
            new ProcedureSelectRole(),
            new ProcedureEnterGame(),
        ];
        m_CurrFsm = App.Fsm.Create(this, procedures);
    }

    public void OnUpdate() => m_CurrFsm?.OnUpdate();

    public void ChangeState(ProcedureState state) => m_CurrFsm?.ChangeState((byte)state);

    public void SetData<TData>(string key, TData value) => m_CurrFsm?.SetData(key, value);

    public TData GetData<TData>(string key) => m_CurrFsm is null ? default! : m_CurrFsm.GetData<TData>(key);

    /// <summary>Shuts the state machine down (the current procedure leaves, every procedure is destroyed).</summary>
    public override void Dispose()
    {
        if (m_CurrFsm is null) return;
        App.Fsm?.DestroyFsm(m_CurrFsm.FsmId);
        m_CurrFsm = null;
    }
}
