/*
 * Holds one part of a scene, selected by Sys_SceneDetailDBModel.GetListBySceneId.
 */
namespace XX;

public sealed class Sys_SceneDetailEntity : DataTableEntityBase
{
    public int SceneId;
    public string ScenePath = "";
    /// <summary>
    /// Never negative in a loaded table; asking for grade 1 returns parts of grades 0 and 1.
    /// </summary>
    public int SceneGrade;
}
