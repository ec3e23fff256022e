namespace XX;

/// <summary>Texts, buttons and callbacks of one opening of the message box or the tip; taken from the class pool, returned by the form when it closes.</summary>
public sealed class MessageParams
{
    public string? message;
    public string? title;
    public MessageViewType type;
    public BaseAction? onShow;
    public BaseAction? onHide;
    public BaseAction? onOK;
    public BaseAction? onCancel;
    public BaseAction? onClose;

    /// <summary>Clears every field; the pool hands records back as they were left.</summary>
    public void Reset()
    {
        message = title = null;
        type = MessageViewType.Ok;
        onShow = onHide = onOK = onCancel = onClose = null;
    }
}
