/*
 * Starts each request on a routine from the class pool; the routine returns itself there after
 * handling its reply.
 */
using Engine;

namespace XX;

/// <summary>Hands each request to a pooled <see cref="HttpRoutine"/>.</summary>
public sealed class HttpManager : ManagerBase
{
    public void SendData(WebClient client, string url, HttpSendDataCallBack? callBack, bool isPost, bool isGetData, WebForm? form, Component? owner) =>
        App.Pool.DequeueClassObject<HttpRoutine>().Send(client, url, callBack, isPost, isGetData, form, owner);

    /// <summary>
    /// No state is held here; HttpComponent disposes the client itself.
    /// </summary>
    public override void Dispose() { }
}
