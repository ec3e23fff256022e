/// <summary>
/// Base of every saved record. <see cref="Init"/> runs on a record made because nothing (or nothing readable) was
/// stored, <see cref="Loaded"/> on a record just read from the store; both do nothing here. <see cref="Check"/> looks
/// at a record just read, before <see cref="Loaded"/>: a record whose values are out of range is kept aside like a
/// damaged one, and either <see cref="RepairDamage"/> puts right the damaged part and keeps the rest, or the game
/// starts from a new record.
/// </summary>
public class XXDataBase
{
    public virtual void Init() { }

    public virtual void Loaded() { }

    /// <summary>What is out of range in a record just read, or null when it can be used; every value is fine here.</summary>
    public virtual string? Check() => null;

    /// <summary>
    /// After <see cref="Check"/> found damage: puts the damaged part back to its defaults and returns true to keep
    /// everything else, or returns false (here) so that the whole record starts afresh.
    /// </summary>
    public virtual bool RepairDamage() => false;
}
