namespace XX;

/// <summary>
/// Runs the start-up procedures (reached as <c>App.Procedure</c>): builds the state machine in its start step, so
/// the app enters Launch before its first frame, and steps the current procedure once per frame for the whole run.
/// </summary>
public sealed class ProcedureComponent : XXBaseComponent, IUpdateComponent
{
    private ProcedureManager m_ProcedureManager = null!;

    /// <summary>Whether the start step builds the procedures (and so enters Launch); when false they wait for <see cref="Begin"/>.</summary>
    public bool m_StartOnStart = true;

    public ProcedureManager Manager => m_ProcedureManager;

    public ProcedureState CurrProcedureState => m_ProcedureManager.CurrProcedureState;

    /// <summary>The current procedure; the start form finds the EnterGame procedure through it.</summary>
    public ProcedureBase? CurrProcedure => m_ProcedureManager.CurrProcedure;

    protected override void OnAwake()
    {
        base.OnAwake();
        App.RegisterUpdateComponent(this);
        m_ProcedureManager = new ProcedureManager();
    }

    protected override void OnStart()
    {
        if (m_StartOnStart) Begin();
    }

    /// <summary>Builds the procedures and enters Launch; nothing when they already run.</summary>
    public void Begin()
    {
        if (m_ProcedureManager.CurrFsm is null) m_ProcedureManager.Init();
    }

    public void OnUpdate() => m_ProcedureManager.OnUpdate();

    public void ChangeState(ProcedureState state) => m_ProcedureManager.ChangeState(state);

    public void SetData<TData>(string key, TData value) => m_ProcedureManager.SetData(key, value);

    public TData GetData<TData>(string key) => m_ProcedureManager.GetData<TData>(key);

    public override void ShutDown()
    {
        m_ProcedureManager.Dispose();
        App.RemoveUpdateComponent(this);
    }
}
