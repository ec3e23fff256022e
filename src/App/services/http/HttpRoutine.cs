using Engine;

namespace XX;

/// <summary>
/// One request in flight, taken from the class pool and returned to it once its callback has run. The callback runs
/// exactly once, on the main thread: with the reply, the HTTP error, the network error or the time-out. With an
/// owner, a reply that comes when the owner is destroyed or no longer active (its form closed) is dropped.
/// </summary>
public sealed class HttpRoutine
{
    private HttpSendDataCallBack? m_CallBack;
    private Component? m_Owner;
    private bool m_IsGetData;

    public bool IsBusy { get; private set; }

    internal void Send(WebClient client, string url, HttpSendDataCallBack? callBack, bool isPost, bool isGetData, WebForm? form, Component? owner)
    {
        if (IsBusy) return;
        IsBusy = true;
        m_CallBack = callBack;
        m_IsGetData = isGetData;
        m_Owner = owner;
        if (isPost) client.PostForm(url, form ?? new WebForm(), OnDone);
        else client.Get(url, OnDone);
    }

    private void OnDone(WebResponse response)
    {
        var callBack = m_CallBack;
        var owner = m_Owner;
        var args = response.HasError
            ? new HttpCallBackArgs { HasError = true, Value = response.Error, Status = response.Status }
            : new HttpCallBackArgs { Value = response.Text, Data = m_IsGetData ? response.Bytes : null, Status = response.Status };
        IsBusy = false;
        m_CallBack = null;
        m_Owner = null;
        try
        {
            if (response.Status == WebStatus.Aborted) App.Log("web request aborted: the app is shutting down");
            else if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
                App.Log("web reply dropped: its owner {0} is gone", owner.Name);
            else callBack?.Invoke(args);
        }
        catch (Exception e) { App.Engine.Log.Error($"web reply handler failed: {e}"); }
        finally { App.Pool?.EnqueueClassObject(this); }
    }
}
