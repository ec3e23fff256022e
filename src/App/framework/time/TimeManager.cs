namespace XX;

/// <summary>The running timers, in the order they were run, stepped once a frame.</summary>
public sealed class TimeManager : ManagerBase
{
    private readonly LinkedList<TimeAction> m_TimeActionList = new();

    public int Count => m_TimeActionList.Count;

    /// <summary>Adds a timer to the end; false when it is already in the list.</summary>
    public bool Add(TimeAction action)
    {
        if (action.Node is not null) return false;
        action.Node = m_TimeActionList.AddLast(action);
        return true;
    }

    public bool Remove(TimeAction action)
    {
        if (action.Node is not { } node) return false;
        if (node.List == m_TimeActionList) m_TimeActionList.Remove(node);
        action.Node = null;
        return true;
    }

    /// <summary>Steps each timer, taking the next entry before the step so a timer may stop itself.</summary>
    public void OnUpdate(float now)
    {
        var node = m_TimeActionList.First;
        while (node is not null)
        {
            var next = node.Next;
            node.Value.OnUpdate(now);
            node = next is not null && next.List == m_TimeActionList ? next : null;
        }
    }

    public override void Dispose()
    {
        foreach (var action in m_TimeActionList) action.Node = null;
        m_TimeActionList.Clear();
    }
}
