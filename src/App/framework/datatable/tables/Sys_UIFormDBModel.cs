/*
 * Reads the form table, whose absence, damage or emptiness stops the program; a single row that
 * fails the check is enough, because the base class treats it as damage to the whole file.
 */
namespace XX;

public sealed class Sys_UIFormDBModel : DataTableDBModelBase<Sys_UIFormDBModel, Sys_UIFormEntity>
{
    public override string DataTableName => "Sys_UIForm";

    /// <summary>Without the form table no screen can open.</summary>
    protected override bool RequiredToStart => true;

    /// <summary>
    /// Both addresses are required whatever the current language, so a row with just one of them
    /// fails.
    /// </summary>
    protected override string? RowProblem(Sys_UIFormEntity row) =>
        string.IsNullOrEmpty(row.AssetPath_Chinese) || string.IsNullOrEmpty(row.AssetPath_English) ? "names no template address" : null;

    /// <summary>
    /// UIGroupId takes one byte and the other numbers four; the order here has to stay the file's.
    /// </summary>
    protected override void ReadRow(MMO_MemoryStream stream) => AddRow(new Sys_UIFormEntity
    {
        Id = stream.ReadInt(),
        Desc = stream.ReadUTF8String(),
        Name = stream.ReadUTF8String(),
        UIGroupId = stream.ReadUByte(),
        UILayer = stream.ReadInt(),
        IsLock = stream.ReadInt(),
        AssetPath_Chinese = stream.ReadUTF8String(),
        AssetPath_English = stream.ReadUTF8String(),
    });
}
