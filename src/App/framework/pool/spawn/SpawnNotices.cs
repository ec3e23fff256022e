namespace Ostrevane;

/// <summary>A component of a pooled copy (or of one of its children) told each time the copy is handed out.</summary>
public interface IOnSpawned
{
    void OnSpawned(SpawnPool pool);
}

/// <summary>A component of a pooled copy (or of one of its children) told each time the copy goes back to its pool;
/// game pieces reset themselves here.</summary>
public interface IOnDespawned
{
    void OnDespawned(SpawnPool pool);
}
