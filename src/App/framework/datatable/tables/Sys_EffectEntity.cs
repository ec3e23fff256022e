/*
 * Holds one effect row, which EffectComponent turns into a spawned template, a timed return and a
 * sound.
 */
namespace XX;

public sealed class Sys_EffectEntity : DataTableEntityBase
{
    public string Desc = "";
    public int PrefabId;
    public float KeepTime;
    /// <summary>
    /// Only -1 means silence; 0 is played as a sound id.
    /// </summary>
    public int SoundId;
}
