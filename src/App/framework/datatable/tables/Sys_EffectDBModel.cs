namespace XX;

public sealed class Sys_EffectDBModel : DataTableDBModelBase<Sys_EffectDBModel, Sys_EffectEntity>
{
    public override string DataTableName => "Sys_Effect";

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_EffectEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        PrefabId = stream.ReadInt(),
        KeepTime = stream.ReadFloat(),
        SoundId = stream.ReadInt(),
    });
}
