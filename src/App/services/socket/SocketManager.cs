namespace XX;

/// <summary>
/// The connected routines, newest first. The list is changed and walked on the main thread only (connect
/// completions reach it through the engine's dispatcher), so it needs no lock; a routine is listed at most once.
/// </summary>
public sealed class SocketManager : ManagerBase
{
    private readonly LinkedList<SocketTcpRoutine> m_SocketTcpRoutineList = new();

    public int Count => m_SocketTcpRoutineList.Count;

    public bool Contains(SocketTcpRoutine routine) => m_SocketTcpRoutineList.Contains(routine);

    public void RegisterSocketTcpRoutine(SocketTcpRoutine routine)
    {
        if (!m_SocketTcpRoutineList.Contains(routine)) m_SocketTcpRoutineList.AddFirst(routine);
    }

    public void RemoveSocketTcpRoutine(SocketTcpRoutine routine) => m_SocketTcpRoutineList.Remove(routine);

    /// <summary>Steps each routine; the next one is taken before a step, so a routine may leave the list during its own.</summary>
    public void OnUpdate()
    {
        for (var node = m_SocketTcpRoutineList.First; node is not null;)
        {
            var next = node.Next;
            node.Value.OnUpdate();
            node = next;
        }
    }

    public override void Dispose() => m_SocketTcpRoutineList.Clear();
}
