/*
 * Reads the template table and refuses it as a whole when a row lacks an address or has a negative
 * culling number.
 */
namespace XX;

public sealed class Sys_PrefabDBModel : DataTableDBModelBase<Sys_PrefabDBModel, Sys_PrefabEntity>
{
    public override string DataTableName => "Sys_Prefab";

    protected override string? RowProblem(Sys_PrefabEntity row) =>
        string.IsNullOrEmpty(row.AssetPath) ? "names no template address"
        : row.CullAbove < 0 || row.CullDelay < 0 || row.CullMaxPerPass < 0 ? "has a negative culling value"
        : null;

    /// <summary>
    /// Initializers run in written order, so this is the file's field order. PoolId and
    /// CullDespawned take one byte each; reading either as an int would shift every later field and
    /// row.
    /// </summary>
    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_PrefabEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        AssetPath = stream.ReadUTF8String(),
        PoolId = stream.ReadUByte(),
        CullDespawned = stream.ReadUByte(),
        CullAbove = stream.ReadInt(),
        CullDelay = stream.ReadInt(),
        CullMaxPerPass = stream.ReadInt(),
    });
}
