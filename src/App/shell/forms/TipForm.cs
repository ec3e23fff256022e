using Engine.UI;
using XX;

/// <summary>
/// The tip (forms 413 and 2007, one template): a title and a message from its <see cref="MessageParams"/>, each shown
/// only when it is not empty. It has no buttons; the opener closes it. The record goes back to the class pool at close.
/// </summary>
public sealed class TipForm : UIFormBase
{
    public Text m_TxtTitle = null!;
    public Text m_TxtContent = null!;
    private MessageParams? m_MessageParams;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_MessageParams = userData as MessageParams;
        var title = m_MessageParams?.title ?? "";
        var message = m_MessageParams?.message ?? "";
        m_TxtTitle.GameObject.SetActive(title.Length > 0);
        m_TxtContent.GameObject.SetActive(message.Length > 0);
        m_TxtTitle.Value = title;
        m_TxtContent.Value = message;
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (m_MessageParams is null) return;
        App.Pool.EnqueueClassObject(m_MessageParams);
        m_MessageParams = null;
    }
}
