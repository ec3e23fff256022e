namespace XX;

public sealed class FsmManager : ManagerBase
{
    private readonly Dictionary<int, FsmBase> m_FsmDic = [];

    /// <summary>Builds a state machine (which enters state 0) and keeps it under the id, replacing any earlier one.</summary>
    public Fsm<T> Create<T>(int fsmId, T owner, FsmState<T>[] states) where T : class
    {
        var fsm = new Fsm<T>(fsmId, owner, states);
        m_FsmDic[fsmId] = fsm;
        return fsm;
    }

    public void DestroyFsm(int fsmId)
    {
        if (!m_FsmDic.Remove(fsmId, out var fsm)) return;
        fsm.ShutDown();
    }

    public override void Dispose()
    {
        foreach (var id in m_FsmDic.Keys.Order().ToArray()) m_FsmDic[id].ShutDown();
        m_FsmDic.Clear();
    }
}
