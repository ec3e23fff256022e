/*
 * Holds one sound row as plain fields, filled by Sys_AudioDBModel in file order.
 */
namespace XX;

public sealed class Sys_AudioEntity : DataTableEntityBase
{
    public string Desc = "";
    public string AssetPath = "";
    public int Is3D;
    public float Volume;
}
