using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Shows <c>Sys_Effect</c> rows: a pooled template at a world position that may run one skeletal animation, may play
/// its sound, and goes back to its pool after the row's keep time. Holds no state.
/// </summary>
public sealed class EffectComponent : XXBaseComponent
{
    /// <summary>
    /// Spawns the effect's template; when it arrives it is put under <paramref name="parent"/> (keeping its world
    /// placement), at scale 1, at <paramref name="worldPos"/> turned by <paramref name="rotation"/> degrees. Without an
    /// animation name a timer of the keep time returns it to the pool; with one, its <see cref="SpineCtrl"/> plays that
    /// animation after <paramref name="delay"/> for the keep time and then returns it. The row's sound (unless -1)
    /// plays at once, and <paramref name="onComplete"/> gets the effect's transform. An id without a row, or a spawn
    /// that fails, is logged and shows nothing.
    /// </summary>
    public void PlayEffect(int effectId, Vector3 worldPos, float rotation = 0f, Transform? parent = null, string? spineAniName = null,
        float delay = 0f, BaseAction<Transform>? onComplete = null)
    {
        var entity = App.DataTable.Sys_EffectDBModel.Get(effectId);
        if (entity is null)
        {
            Runtime.Log.Error($"effect {effectId} has no Sys_Effect row");
            return;
        }
        App.Pool.GameObjectSpawn(entity.PrefabId, instance =>
        {
            if (instance is null) return;
            if (parent is not null && !parent.IsDestroyed) instance.SetParent(parent, worldPositionStays: true);
            instance.LocalScale = Vector3.One;
            instance.Position = worldPos;
            instance.Rotation = rotation;
            if (string.IsNullOrEmpty(spineAniName)) DestroyEffect(instance, entity.KeepTime);
            else if (instance.GameObject.GetComponent<SpineCtrl>() is { } spine)
                spine.PlayAni(spineAniName, false, entity.KeepTime, () => Despawn(instance), delay, default);
            else
            {
                Runtime.Log.Warning($"effect {effectId} has no animation holder; it is shown without '{spineAniName}'");
                DestroyEffect(instance, entity.KeepTime);
            }
            if (entity.SoundId != -1) App.Audio.PlayAudio(entity.SoundId, worldPos);
            onComplete?.Invoke(instance);
        });
    }

    private static void DestroyEffect(Transform instance, float keepTime) => App.Time.SetTimeOut(keepTime, () => Despawn(instance));

    private static void Despawn(Transform instance)
    {
        if (!instance.IsDestroyed) App.Pool.GameObjectDespawn(instance);
    }

    public override void ShutDown() { }
}
