namespace XX;

/// <summary>Creates state machines with running ids (0, 1, 2 ..., never reused) and keeps them until destroyed or shut down.</summary>
public sealed class FsmComponent : XXBaseComponent
{
    private FsmManager m_FsmManager = null!;
    private int m_TempFsmId;

    protected override void OnAwake()
    {
        base.OnAwake();
        m_FsmManager = new FsmManager();
    }

    public Fsm<T> Create<T>(T owner, FsmState<T>[] states) where T : class => m_FsmManager.Create(m_TempFsmId++, owner, states);

    public void DestroyFsm(int fsmId) => m_FsmManager.DestroyFsm(fsmId);

    public override void ShutDown() => m_FsmManager.Dispose();
}
