namespace XX;

/// <summary>
/// A state machine whose state ids are the indexes of the states it was built from. It enters state 0 while it is
/// constructed. A change made inside a state's <see cref="FsmState{T}.OnEnter"/> runs completely before the outer
/// change returns. Changing to an id without a state is refused with an exception and changes nothing.
/// The data bag keeps one value per key: setting a key with another value type replaces its holder, and reading a
/// key as another type gives that type's default.
/// </summary>
public sealed class Fsm<T> : FsmBase where T : class
{
    private FsmState<T>? m_CurrState;
    private readonly Dictionary<byte, FsmState<T>> m_StateDic = [];
    private readonly Dictionary<string, VariableBase> m_ParamDic = [];

    public Fsm(int fsmId, T owner, FsmState<T>[] states) : base(fsmId, owner.GetType())
    {
        if (states.Length is 0 or > 256) throw new ArgumentException($"a state machine has 1 to 256 states, not {states.Length}", nameof(states));
        for (var i = 0; i < states.Length; i++)
        {
            states[i].CurrFsm = this;
            m_StateDic[(byte)i] = states[i];
        }
        CurrStateType = 0;
        m_CurrState = m_StateDic[0];
        m_CurrState.OnEnter();
    }

    public FsmState<T>? GetState(byte stateType) => m_StateDic.GetValueOrDefault(stateType);

    public FsmState<T>? CurrState => m_CurrState;

    public void OnUpdate() => m_CurrState?.OnUpdate();

    public void ChangeState(byte newState)
    {
        if (newState == CurrStateType) return;
        if (!m_StateDic.TryGetValue(newState, out var next))
            throw new ArgumentOutOfRangeException(nameof(newState), newState, "the state machine has no state with this id");
        m_CurrState?.OnLeave();
        CurrStateType = newState;
        m_CurrState = next;
        next.OnEnter();
    }

    public void SetData<TData>(string key, TData value)
    {
        if (m_ParamDic.TryGetValue(key, out var existing) && existing is Variable<TData> holder)
        {
            holder.Value = value;
            m_ParamDic[key] = holder;
            return;
        }
        m_ParamDic[key] = new Variable<TData> { Value = value };
    }

    public TData GetData<TData>(string key) =>
        m_ParamDic.TryGetValue(key, out var existing) && existing is Variable<TData> holder ? holder.Value : default!;

    public override void ShutDown()
    {
        if (m_CurrState is not null)
        {
            m_CurrState.OnLeave();
            m_CurrState = null;
        }
        foreach (var id in m_StateDic.Keys.Order().ToArray()) m_StateDic[id].OnDestroy();
        m_StateDic.Clear();
        m_ParamDic.Clear();
    }
}
