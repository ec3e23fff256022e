/*
 * Reads the sound table, each row naming a clip address and a volume; one row that fails the check
 * makes the base class drop the whole table.
 */
namespace XX;

public sealed class Sys_AudioDBModel : DataTableDBModelBase<Sys_AudioDBModel, Sys_AudioEntity>
{
    public override string DataTableName => "Sys_Audio";

    /// <summary>
    /// The negated range also reports a NaN volume, which fails both comparisons; 0 and 1
    /// themselves pass.
    /// </summary>
    protected override string? RowProblem(Sys_AudioEntity row) =>
        string.IsNullOrEmpty(row.AssetPath) ? "names no clip address"
        : !(row.Volume is >= 0f and <= 1f) ? $"has the volume {row.Volume}, not 0 to 1"
        : null;

    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_AudioEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        AssetPath = stream.ReadUTF8String(),
        Is3D = stream.ReadInt(),
        Volume = stream.ReadFloat(),
    });
}
