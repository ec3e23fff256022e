namespace XX;

/// <summary>A game-server reply code with its message: the localized text of the <c>Sys_Code</c> row of <see cref="ErrorCode"/>.</summary>
public sealed class RetValue
{
    /// <summary>The code of a request that did not reach the server (no connection, time-out, HTTP error).</summary>
    public const int NetworkErrorCode = -1;

    public bool HasError;
    public int ErrorCode;
    public object? Value;

    /// <summary>The message of the code; empty when the table has no row for it.</summary>
    public string ErrorMsg
    {
        get
        {
            var row = App.DataTable.Sys_CodeDBModel.Get(ErrorCode);
            return row is null ? "" : App.Localization.GetString(row.Key) ?? "";
        }
    }
}
