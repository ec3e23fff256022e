/*
 * Holds one scene row, filled by Sys_SceneDBModel with values taken unchecked.
 */
namespace XX;

public sealed class Sys_SceneEntity : DataTableEntityBase
{
    public string SceneName = "";
    public int BGMId;
}
