using System.Text.Json.Serialization;

namespace XX;

/// <summary>
/// One spawn-pool group, read from the pool settings (<see cref="PoolSettings"/>). The culling values apply to
/// template pools made from a template the caller holds; pools made by <c>Sys_Prefab</c> id take the row's.
/// </summary>
public sealed class GameObjectPoolEntity
{
    public byte poolId;
    public string poolName = "";
    public bool cullDespawned = true;
    public int cullAbove = 5;
    public int cullDelay = 2;
    public int cullMaxPerPass = 2;

    /// <summary>The group's spawn pool, made at start-up.</summary>
    [JsonIgnore] public Ostrevane.SpawnPool? pool;
}
