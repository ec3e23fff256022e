using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Shows visual effects by their <c>Sys_Effect</c> row: a pooled copy of the row's template at a world position,
/// optionally playing a skeletal animation, with the row's sound, returned to its pool after the row's keep time.
/// </summary>
public sealed class EffectComponent : XXBaseComponent
{
    /// <summary>
    /// Spawns the effect of <paramref name="effectId"/> and, when it arrives: puts it under <paramref name="parent"/> (keeping
    /// its world placement), at scale 1, at <paramref name="worldPos"/> turned by <paramref name="rotation"/>; without
    /// <paramref name="spineAniName"/> returns it to its pool after the keep time, with one plays that animation once after
    /// <paramref name="delay"/> seconds and returns it when the keep time after that is over; plays the row's sound at
    /// <paramref name="worldPos"/> unless it is −1; then hands the effect to <paramref name="onComplete"/>.
    /// </summary>
    /// <remarks>
    /// <list type="bullet">
    /// <item>A rotation of four zeros (the default) is no rotation; any other is read as a turn about the view axis.</item>
    /// <item>An id without a row, or a spawn that fails, is logged and hands null to <paramref name="onComplete"/>.</item>
    /// <item>An animation name on an effect without an animation player is logged; the effect still goes back after the keep time.</item>
    /// </list>
    /// </remarks>
    public void PlayEffect(int effectId, Vector3 worldPos, Quaternion rotation = default, Transform? parent = null, string spineAniName = "",
        float delay = 0f, BaseAction<Transform?>? onComplete = null)
    {
        var entity = App.DataTable.Sys_EffectDBModel.Get(effectId);
        if (entity is null)
        {
            Runtime.Log.Error($"特效不存在Id = {effectId}");
            onComplete?.Invoke(null);
            return;
        }
        App.Pool.GameObjectSpawn(entity.PrefabId, effect =>
        {
            if (effect is null)
            {
                Runtime.Log.Error($"effect {effectId} did not spawn its template {entity.PrefabId}");
                onComplete?.Invoke(null);
                return;
            }
            if (parent is not null && !parent.IsDestroyed) effect.SetParent(parent, worldPositionStays: true);
            effect.LocalScale = Vector3.One;
            effect.Position = worldPos;
            effect.Rotation = AngleOf(rotation);
            Animate(effect, entity, spineAniName, delay);
            if (entity.SoundId != -1) App.Audio.PlayAudio(entity.SoundId, worldPos);
            onComplete?.Invoke(effect);
        });
    }

    public override void ShutDown() { }

    /// <summary>The turn about the view axis, in degrees, of a rotation; four zeros are no turn.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        if (rotation == default) return 0f;
        var q = Quaternion.Normalize(rotation);
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private void Animate(Transform effect, Sys_EffectEntity entity, string spineAniName, float delay)
    {
        if (string.IsNullOrEmpty(spineAniName))
        {
            DestroyEffect(effect, entity.KeepTime);
            return;
        }
        if (effect.GetComponent<SpineCtrl>() is { } spine)
        {
            spine.PlayAni(spineAniName, false, entity.KeepTime, () => Despawn(effect), delay, Color.White);
            return;
        }
        Runtime.Log.Warning($"effect {entity.Id} has no animation player for '{spineAniName}'");
        DestroyEffect(effect, entity.KeepTime);
    }

    /// <summary>Returns the effect to its pool after <paramref name="keepTime"/> seconds of game time.</summary>
    private static void DestroyEffect(Transform effect, float keepTime) => App.Time.SetTimeOut(keepTime, () => Despawn(effect));

    private static void Despawn(Transform effect)
    {
        if (!effect.IsDestroyed) App.Pool.GameObjectDespawn(effect);
    }
}
