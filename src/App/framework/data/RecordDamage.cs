using XX;

/// <summary>
/// The damaged fields a record's check found, each with what puts it back: a record whose fields stand on their own
/// builds one of these in its <see cref="XXDataBase.Check"/> and in its <see cref="XXDataBase.RepairDamage"/>, so
/// both follow the same rules.
/// </summary>
public sealed class RecordDamage
{
    private readonly List<(string Problem, Action Repair)> m_Parts = [];

    /// <summary>Notes <paramref name="problem"/> and its repair when <paramref name="damaged"/> holds.</summary>
    public RecordDamage If(bool damaged, string problem, Action repair)
    {
        if (damaged) m_Parts.Add((problem, repair));
        return this;
    }

    /// <summary>A count below zero goes back to <paramref name="fresh"/>.</summary>
    public RecordDamage Count(string name, int value, Action<int> set, int fresh = 0) => AtLeast(name, value, 0, set, fresh);

    /// <summary>A number below <paramref name="min"/> goes back to <paramref name="fresh"/>.</summary>
    public RecordDamage AtLeast(string name, int value, int min, Action<int> set, int fresh) =>
        Problem(OutOfRange.AtLeast(name, value, min), () => set(fresh));

    /// <summary>A number outside <paramref name="min"/> to <paramref name="max"/> goes back to <paramref name="fresh"/>.</summary>
    public RecordDamage Range(string name, int value, int min, int max, Action<int> set, int fresh) =>
        Problem(OutOfRange.Whole(name, value, min, max), () => set(fresh));

    /// <summary>A missing list becomes <paramref name="fresh"/>; numbers outside <paramref name="min"/> to <paramref name="max"/> leave it.</summary>
    public RecordDamage List(string name, List<int>? list, int min, int max, Action<List<int>> set, Func<List<int>> fresh)
    {
        if (list is null) return If(true, $"{name} is missing", () => set(fresh()));
        var outside = list.Where(value => value < min || value > max).ToList();
        return If(outside.Count > 0, $"{name} holds {string.Join(", ", outside)}, out of range ({min} to {max})", () => list.RemoveAll(value => value < min || value > max));
    }

    /// <summary>A map missing becomes empty; entries with keys outside <paramref name="minKey"/> to <paramref name="maxKey"/> or values below <paramref name="minValue"/> leave it.</summary>
    public RecordDamage Map(string name, Dictionary<int, int>? map, int minKey, int maxKey, int minValue, Action<Dictionary<int, int>> set)
    {
        if (map is null) return If(true, $"{name} is missing", () => set([]));
        return Problem(OutOfRange.Entries(name, map, minKey, maxKey, minValue),
            () => map.Where(e => e.Key < minKey || e.Key > maxKey || e.Value < minValue).ToList().ForEach(entry => map.Remove(entry.Key)));
    }

    /// <summary>Notes a problem found by another check (<see cref="OutOfRange"/>) with its repair; null is no problem.</summary>
    public RecordDamage Problem(string? problem, Action repair) => If(problem is not null, problem ?? "", repair);

    /// <summary>Every problem found, one after the other; null when there is none.</summary>
    public string? Problems => m_Parts.Count == 0 ? null : string.Join("; ", m_Parts.Select(part => part.Problem));

    /// <summary>Puts every damaged field back.</summary>
    public void Repair()
    {
        foreach (var (_, repair) in m_Parts) repair();
    }
}
