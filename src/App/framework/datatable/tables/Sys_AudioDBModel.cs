namespace XX;

public sealed class Sys_AudioDBModel : DataTableDBModelBase<Sys_AudioDBModel, Sys_AudioEntity>
{
    public override string DataTableName => "Sys_Audio";

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_AudioEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        AssetPath = stream.ReadUTF8String(),
        Is3D = stream.ReadInt(),
        Volume = stream.ReadFloat(),
    });
}
