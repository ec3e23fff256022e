namespace XX;

/// <summary>
/// The result of one web request, a record of its own per request (a caller may keep it): on failure
/// <see cref="HasError"/> with the error text in <see cref="Value"/>; on success the reply text, and the reply's bytes
/// in <see cref="Data"/> when they were asked for.
/// </summary>
public sealed class HttpCallBackArgs : EventArgs
{
    public bool HasError;
    public string Value = "";
    public byte[]? Data;

    /// <summary>How the request failed, for callers that tell a time-out from other failures; <see cref="Engine.WebStatus.Success"/> when it did not.</summary>
    public Engine.WebStatus Status;
}

public delegate void HttpSendDataCallBack(HttpCallBackArgs args);
