namespace XX;

/// <summary>
/// Shows and hides the two general dialogs: the message box (form 301) and the tip (form 413, the block puzzle's id
/// of the shell's tip form, unless a game names its own id of it). Texts come as localization keys or ready texts; the operations pack them into a pooled
/// <see cref="MessageParams"/> (reset first, so no callback of an earlier opening rides along), close an open dialog
/// at once so that it is reused from the cache, and open it with the record.
/// </summary>
public static class UIExtension
{
    public const string DefaultTitleKey = "Message.DefaultTip";

    /// <summary>The block puzzle's form id of the shell's tip form.</summary>
    public const int TipFormId = 413;

    public static void ShowMessageView(this UIComponent uiComponent, string messageKey, string titleKey = DefaultTitleKey,
        MessageViewType type = MessageViewType.Ok, BaseAction? onShow = null, BaseAction? onHide = null,
        BaseAction? onOK = null, BaseAction? onCancel = null, BaseAction? onClose = null) =>
        uiComponent.ShowMessageRawView(App.Localization.GetString(messageKey), App.Localization.GetString(titleKey),
            type, onShow, onHide, onOK, onCancel, onClose);

    public static void ShowMessageRawView(this UIComponent uiComponent, string? message, string? title = null,
        MessageViewType type = MessageViewType.Ok, BaseAction? onShow = null, BaseAction? onHide = null,
        BaseAction? onOK = null, BaseAction? onCancel = null, BaseAction? onClose = null)
    {
        var record = App.Pool.DequeueClassObject<MessageParams>();
        record.Reset();
        record.message = message;
        record.title = title ?? App.Localization.GetString(DefaultTitleKey);
        record.type = type;
        record.onShow = onShow;
        record.onHide = onHide;
        record.onOK = onOK;
        record.onCancel = onCancel;
        record.onClose = onClose;
        if (uiComponent.IsExists(Constant.UIForm.MessageForm)) uiComponent.CloseUIForm(Constant.UIForm.MessageForm);
        uiComponent.OpenUIForm(Constant.UIForm.MessageForm, record);
    }

    /// <summary>An empty key gives an empty text (an empty title key an empty title, not the default one).</summary>
    public static void ShowTipForm(this UIComponent uiComponent, string? messageKey, string? titleKey = DefaultTitleKey) =>
        uiComponent.ShowTipFormRaw(
            string.IsNullOrEmpty(messageKey) ? "" : App.Localization.GetString(messageKey),
            string.IsNullOrEmpty(titleKey) ? "" : App.Localization.GetString(titleKey));

    /// <summary>Opens the tip under <paramref name="formId"/>: 413, or a game's own id of the shell's tip form.</summary>
    public static void ShowTipFormRaw(this UIComponent uiComponent, string? message, string? title = null, int formId = TipFormId)
    {
        var record = App.Pool.DequeueClassObject<MessageParams>();
        record.Reset();
        record.message = message;
        record.title = title ?? App.Localization.GetString(DefaultTitleKey);
        if (uiComponent.IsExists(formId)) uiComponent.CloseUIForm(formId);
        uiComponent.OpenUIForm(formId, record);
    }

    /// <summary>Closes an open message box with its shrink animation.</summary>
    public static void CloseMessageView(this UIComponent uiComponent) =>
        uiComponent.GetForm<MessageForm>(Constant.UIForm.MessageForm)?.Close();

    /// <summary>Closes an open tip form (413, or the id it was shown under) with its shrink animation; nothing when it is not open.</summary>
    public static void CloseTipForm(this UIComponent uiComponent, int formId = TipFormId) =>
        uiComponent.GetForm<TipForm>(formId)?.Close();
}
