using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The nickname form (form 3021): a name of 4 to 16 characters without control characters (<see cref="Nickname"/>)
/// is sent to the game server with the best score; only when the server accepts it does the profile take it. A name
/// that breaks the rule shows the tip and a light buzz and sends nothing. One request at a time; its reply is
/// dropped when the form has closed meanwhile. No form of the game opens this one.
/// </summary>
public sealed class NicknameForm : UIFormBase
{
    public InputField nameInput = null!;
    public GameObject tip = null!;

    private bool m_sending;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        nameInput.Value = "";
        tip.SetActive(false);
        m_sending = false;
        App.Ad.LogEvent("boardpage_nameinter");
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "submit": Submit(); break;
            case "close": App.UI.CloseUIForm(Constant.UIForm.NicknameForm); break;
        }
    }

    private void Submit()
    {
        if (m_sending) return;
        var name = Nickname.Normalize(nameInput.Value);
        if (!Nickname.IsValid(name))
        {
            tip.SetActive(true);
            App.MobileApi.Vibrate(HapticPattern.Selection);
            return;
        }
        tip.SetActive(false);
        App.Ad.LogEvent("boardpage_namedone");
        m_sending = true;
        GameMgr.UploadName(name, () =>
        {
            m_sending = false;
            User.nickName = name;
            User.isModifyName = true;
            Game003Events.Dispatch(Constant.EventId.RefreshName);
            App.MobileApi.ShowToastLocal("003_NickName_modifiedSuccess");
            App.UI.CloseUIForm(Constant.UIForm.NicknameForm);
            UserDataUtil.Save();
        }, this, () => m_sending = false);
    }
}
