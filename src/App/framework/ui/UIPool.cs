using Engine;

namespace XX;

/// <summary>
/// The closed-form cache, oldest closed first. Cached forms are inactive and keep their user data and event
/// handlers. Unlocked forms are destroyed by the trim at each open and by the expiry check; locked ones stay.
/// </summary>
public sealed class UIPool
{
    private readonly LinkedList<UIFormBase> m_UIFormList = new();

    public int Count => m_UIFormList.Count;

    /// <summary>Takes the oldest cached form of an id out of the cache; null when there is none.</summary>
    public UIFormBase? Dequeue(int uiFormId)
    {
        for (var node = m_UIFormList.First; node is not null; node = node.Next)
        {
            if (node.Value.UIFormId != uiFormId) continue;
            m_UIFormList.Remove(node);
            return node.Value;
        }
        return null;
    }

    /// <summary>Hides the form and appends it to the cache.</summary>
    public void Enqueue(UIFormBase form)
    {
        form.GameObject.SetActive(false);
        m_UIFormList.AddLast(form);
    }

    /// <summary>
    /// When the cache holds more than <paramref name="maxCount"/> forms, destroys unlocked forms from the oldest on
    /// while it holds more than <paramref name="maxCount"/> + 1, so it is trimmed to <paramref name="maxCount"/> + 1.
    /// </summary>
    public void CheckByOpenUI(int maxCount)
    {
        if (m_UIFormList.Count <= maxCount) return;
        var node = m_UIFormList.First;
        while (node is not null && m_UIFormList.Count > maxCount + 1)
        {
            var next = node.Next;
            if (!node.Value.IsLock) Destroy(node);
            node = next;
        }
    }

    /// <summary>Destroys every unlocked cached form closed longer than <paramref name="expire"/> seconds before <paramref name="now"/>.</summary>
    public void CheckClear(float now, float expire)
    {
        var node = m_UIFormList.First;
        while (node is not null)
        {
            var next = node.Next;
            if (!node.Value.IsLock && node.Value.CloseTime + expire < now) Destroy(node);
            node = next;
        }
    }

    private void Destroy(LinkedListNode<UIFormBase> node)
    {
        m_UIFormList.Remove(node);
        GameObject.Destroy(node.Value.GameObject);
    }
}
