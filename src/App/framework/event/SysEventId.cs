/*
 * Names the ids dispatched on the common bus; during table loading, 1002 goes out for each
 * finished table and 1001 once the finished count reaches the total.
 */
namespace XX;

/// <summary>The framework's system event ids.</summary>
public static class SysEventId
{
    public const ushort LoadDataTableComplete = 1001;
    /// <summary>
    /// Sent before the table is counted, so the last table's 1002 comes ahead of 1001; its data is
    /// the table name, and the table may be empty after a failed load.
    /// </summary>
    public const ushort LoadOneDataTableComplete = 1002;
    public const ushort LoadLuaDataTableComplete = 1003;
    public const ushort LoadingProgressChange = 1101;
    public const ushort CheckVersionBeginDownload = 1201;
    public const ushort CheckVersionDownloadUpdate = 1202;
    public const ushort CheckVersionDownloadComplete = 1203;
    public const ushort PreloadBegin = 1204;
    public const ushort PreloadUpdate = 1205;
    public const ushort PreloadComplete = 1206;
    public const ushort CloseCheckVersionUI = 1301;
    public const ushort MainSocketConnetOk = 1403;
}
