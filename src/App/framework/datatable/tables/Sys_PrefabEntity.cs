/*
 * Holds one template row; PoolId and CullDespawned are bytes because each fills a single byte in
 * the file.
 */
namespace XX;

public sealed class Sys_PrefabEntity : DataTableEntityBase
{
    public string Desc = "";
    public string AssetPath = "";
    public byte PoolId;
    public byte CullDespawned;
    public int CullAbove;
    public int CullDelay;
    public int CullMaxPerPass;
}
