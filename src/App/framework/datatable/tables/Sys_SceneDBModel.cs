/*
 * Reads the scene rows without a check of their values, so only a bad row count or a truncated
 * file counts as damage.
 */
namespace XX;

public sealed class Sys_SceneDBModel : DataTableDBModelBase<Sys_SceneDBModel, Sys_SceneEntity>
{
    public override string DataTableName => "Sys_Scene";

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_SceneEntity
    {
        Id = stream.ReadInt(),
        SceneName = stream.ReadUTF8String(),
        BGMId = stream.ReadInt(),
    });
}
