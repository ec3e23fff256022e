/*
 * Pairs the class-object pool with the template spawn pools on one log; only the former is trimmed
 * by a release.
 */
namespace XX;

public sealed class PoolManager(Engine.EngineLog log, Func<DateTime> localNow) : ManagerBase
{
    public ClassObjectPool ClassObjectPool { get; } = new(log, localNow);

    public GameObjectPool GameObjectPool { get; } = new(log);

    public void ReleaseClassObjectPool() => ClassObjectPool.Release();

    /// <summary>
    /// Also clears the group map, so a later spawn finds no group and yields no copy.
    /// </summary>
    public override void Dispose()
    {
        ClassObjectPool.Dispose();
        GameObjectPool.Dispose();
    }
}
