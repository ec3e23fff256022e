using Engine;

namespace XX;

/// <summary>Spawn pools from the keyboard (pressed): B spawns sample template 10001 or 10002, C despawns the oldest spawned.</summary>
public sealed class TestPool : Behaviour
{
    public const int SampleObjectA = 10001;
    public const int SampleObjectB = 10002;

    private readonly Queue<Transform> m_RoleList = new();

    public int SpawnedCount => m_RoleList.Count;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.B))
        {
            var prefabId = Runtime.Random.Range(0, 2) == 0 ? SampleObjectA : SampleObjectB;
            App.Pool.GameObjectSpawn(prefabId, copy =>
            {
                if (copy is not null) m_RoleList.Enqueue(copy);
            });
        }
        if (Runtime.Input.GetKeyDown(Key.C) && m_RoleList.TryDequeue(out var oldest)) App.Pool.GameObjectDespawn(oldest);
    }
}
