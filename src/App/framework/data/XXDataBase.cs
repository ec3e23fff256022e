/// <summary>
/// Base of every saved record. <see cref="Init"/> runs on a record made because nothing (or nothing readable) was
/// stored, <see cref="Loaded"/> on a record just read from the store; both do nothing here.
/// </summary>
public class XXDataBase
{
    public virtual void Init() { }

    public virtual void Loaded() { }
}
