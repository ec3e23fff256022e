/*
 * Holds one form row with a template address per language, neither empty once the table has
 * loaded.
 */
namespace XX;

public sealed class Sys_UIFormEntity : DataTableEntityBase
{
    public string Desc = "";
    public string Name = "";
    public byte UIGroupId;
    public int UILayer;
    public int IsLock;
    public string AssetPath_Chinese = "";
    public string AssetPath_English = "";
}
