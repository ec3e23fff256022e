using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Effects by their <c>Sys_Effect</c> id (reached as <c>App.Effect</c>): the row's template spawned from the pools
/// at a world point, its skeletal animation played once after a delay for the row's keep time, then the object
/// given back to the pool; the row's sound plays unless it is -1.
/// </summary>
public sealed class EffectComponent : XXBaseComponent
{
    /// <summary>
    /// Plays effect <paramref name="effectId"/> at <paramref name="position"/> (world), turned by
    /// <paramref name="rotation"/> degrees, under <paramref name="parent"/> when given. Without an animation name the
    /// object stays until its owner gives it back. <paramref name="onComplete"/> gets the spawned object (null when
    /// the row or the spawn is missing, logged). A missing row plays nothing.
    /// </summary>
    public void PlayEffect(int effectId, Vector3 position, float rotation = 0f, Transform? parent = null, string? aniName = null,
        float delay = 0f, BaseAction<GameObject?>? onComplete = null)
    {
        var row = App.DataTable.Sys_EffectDBModel.Get(effectId);
        if (row is null)
        {
            Runtime.Log.Error($"effect {effectId} has no Sys_Effect row");
            onComplete?.Invoke(null);
            return;
        }
        App.Pool.GameObjectSpawn(row.PrefabId, copy =>
        {
            if (copy is null) { onComplete?.Invoke(null); return; }
            if (parent is not null && !parent.IsDestroyed) copy.SetParent(parent, worldPositionStays: false);
            copy.Position = position;
            copy.Rotation = rotation;
            if (!string.IsNullOrEmpty(aniName) && copy.GetComponent<SpineCtrl>() is { } spine)
                spine.PlayAni(aniName, false, row.KeepTime, () => App.Pool.GameObjectDespawn(copy), delay, Color.White);
            if (row.SoundId != -1) App.Audio.PlayAudio(row.SoundId);
            onComplete?.Invoke(copy.GameObject);
        });
    }

    public override void ShutDown() { }
}
