using Engine;
using Engine.UI;
using XX;

/// <summary>
/// The message box (form 301): a title, a message and the buttons its <see cref="MessageParams"/> asks for, whose
/// callbacks it runs. The record belongs to the form from its opening to its close, then goes back to the class pool.
/// </summary>
public sealed class MessageForm : UIFormBase
{
    public Text m_TxtTitle = null!;
    public Text m_TxtContent = null!;
    public Button m_BtnOk = null!;
    public Button m_BtnCancel = null!;
    public Button m_BtnAd = null!;
    public RectTransform adLayout = null!;
    private MessageParams? m_MessageParams;

    /// <summary>The record of the current opening; null while closed.</summary>
    public MessageParams? Params => m_MessageParams;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_MessageParams = userData as MessageParams;
        if (m_MessageParams is null)
        {
            App.Engine.Log.Error("the message box was opened without its message record");
            return;
        }
        m_TxtTitle.Value = m_MessageParams.title ?? "";
        m_TxtContent.Value = m_MessageParams.message ?? "";
        var type = m_MessageParams.type;
        m_BtnOk.GameObject.SetActive(type is MessageViewType.Ok or MessageViewType.OkAndCancel);
        m_BtnCancel.GameObject.SetActive(type is MessageViewType.Cancel or MessageViewType.OkAndCancel);
        m_BtnAd.GameObject.SetActive(type == MessageViewType.AdToGet);
        m_MessageParams.onShow?.Invoke();
        if (m_BtnAd.GameObject.ActiveSelf) App.Time.Yie1d(() => LayoutRebuilder.ForceRebuildLayoutImmediate(adLayout));
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        var record = m_MessageParams;
        switch (go.Name)
        {
            case "btnClose":
                record?.onClose?.Invoke();
                Close();
                break;
            case "btnOk":
                record?.onOK?.Invoke();
                Close();
                break;
            case "btnCancel":
                record?.onCancel?.Invoke();
                Close();
                break;
            case "btnAd":
                record?.onOK?.Invoke();
                break;
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (m_MessageParams is null) return;
        var record = m_MessageParams;
        m_MessageParams = null;
        record.onHide?.Invoke();
        App.Pool.EnqueueClassObject(record);
    }
}
