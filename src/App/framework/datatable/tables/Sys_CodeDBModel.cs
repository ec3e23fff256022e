namespace XX;

public sealed class Sys_CodeDBModel : DataTableDBModelBase<Sys_CodeDBModel, Sys_CodeEntity>
{
    public override string DataTableName => "Sys_Code";

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_CodeEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        Key = stream.ReadUTF8String(),
    });
}
