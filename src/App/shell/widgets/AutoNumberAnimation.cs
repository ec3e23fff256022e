using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// An integer in the text of its object that counts to new values in about <see cref="CostTime"/> seconds; targets
/// asked for during a count wait their turn. The count runs from the number shown (0 when the text is no number)
/// in about twenty even steps, at least one frame each, and ends on the target. While the object is inactive a new
/// target is shown at once; an object deactivated in the middle of a count shows its last target at once and is ready
/// for the next, so a counter on a form that is hidden and shown again never stays stuck.
/// </summary>
public sealed class AutoNumberAnimation : Behaviour
{
    public const float CostTime = 0.2f;

    private readonly Queue<int> m_Queue = new();
    private readonly List<int> m_lst = [];
    private Text? m_text;
    private bool m_IsBusy;
    private Routine? m_Routine;

    /// <summary>Whether a count is running.</summary>
    public bool IsBusy => m_IsBusy;

    protected override void Awake() => m_text ??= GetComponent<Text>();

    /// <summary>Shows the number at once; the queue and a running count are left alone.</summary>
    public void SetText(int number)
    {
        m_text ??= GetComponent<Text>();
        if (m_text is not null) m_text.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts to the number after the targets already waiting; shows it at once when the object is inactive.</summary>
    public void DoNumber(int number)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            SetText(number);
            return;
        }
        m_Queue.Enqueue(number);
        CheckQueue();
    }

    /// <summary>The values of one count from <paramref name="current"/> to <paramref name="target"/>, in showing order.</summary>
    public static List<int> CountValues(int current, int target)
    {
        var values = new List<int>();
        var diff = target - current;
        var step = (int)(diff / 20f);
        if (diff <= 0)
        {
            step = Math.Min(step, -1);
            for (var v = current; v > target; v += step) values.Add(v);
        }
        else
        {
            step = Math.Max(step, 1);
            for (var v = current; v < target; v += step) values.Add(v);
        }
        values.Add(target);
        return values;
    }

    protected override void OnDisable()
    {
        if (!m_IsBusy && m_Queue.Count == 0) return;
        var last = m_Queue.Count > 0 ? m_Queue.Last() : m_lst[^1];
        StopCount();
        SetText(last);
    }

    protected override void OnDestroy() => StopCount();

    private void CheckQueue()
    {
        if (m_Queue.Count == 0 || m_IsBusy) return;
        m_IsBusy = true;
        m_lst.Clear();
        var target = m_Queue.Dequeue();
        var current = int.TryParse(m_text?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        m_lst.AddRange(CountValues(current, target));
        m_Routine = StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        var wait = CostTime / m_lst.Count;
        foreach (var value in m_lst.ToArray())
        {
            SetText(value);
            yield return new WaitForSeconds(wait);
        }
        m_lst.Clear();
        m_IsBusy = false;
        m_Routine = null;
        CheckQueue();
    }

    private void StopCount()
    {
        StopRoutine(m_Routine);
        m_Routine = null;
        m_Queue.Clear();
        m_lst.Clear();
        m_IsBusy = false;
    }
}
