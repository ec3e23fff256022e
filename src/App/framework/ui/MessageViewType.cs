namespace XX;

/// <summary>The buttons the message box shows.</summary>
public enum MessageViewType
{
    Ok = 0,
    Cancel = 1,
    OkAndCancel = 2,
    AdToGet = 3,
    NoBtn = 4,
}
