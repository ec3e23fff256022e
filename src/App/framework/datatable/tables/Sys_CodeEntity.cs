/*
 * Holds one row of Sys_CodeDBModel, two texts beside the inherited id.
 */
namespace XX;

public sealed class Sys_CodeEntity : DataTableEntityBase
{
    public string Desc = "";
    public string Key = "";
}
