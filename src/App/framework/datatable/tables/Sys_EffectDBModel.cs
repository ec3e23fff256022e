/*
 * Reads the effect rows that EffectComponent.PlayEffect looks up by id; one bad row leaves the
 * whole table empty.
 */
namespace XX;

public sealed class Sys_EffectDBModel : DataTableDBModelBase<Sys_EffectDBModel, Sys_EffectEntity>
{
    public override string DataTableName => "Sys_Effect";

    /// <summary>
    /// NaN fails the first comparison and infinity the finite test, so a lifetime of 0 passes while
    /// -0.5 does not.
    /// </summary>
    protected override string? RowProblem(Sys_EffectEntity row) =>
        !(row.KeepTime >= 0f) || !float.IsFinite(row.KeepTime) ? $"has the lifetime {row.KeepTime}, not a number of seconds"
        : row.SoundId < -1 ? $"has the sound id {row.SoundId} (-1 is none)"
        : null;

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_EffectEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        PrefabId = stream.ReadInt(),
        KeepTime = stream.ReadFloat(),
        SoundId = stream.ReadInt(),
    });
}
