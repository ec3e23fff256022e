namespace XX;

public sealed class Sys_CodeDBModel : DataTableDBModelBase<Sys_CodeDBModel, Sys_CodeEntity>
{
    public override string DataTableName => "Sys_Code";

    /// <summary>Read only by a reply helper nothing uses; an empty table is fine.</summary>
    protected override bool RequiresRows => false;

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_CodeEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        Key = stream.ReadUTF8String(),
    });
}
