using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The account form (form 409): the player picks one of eight avatars with the arrows (no wrap-around) and a
/// nickname, and registers on the game server. One request at a time; each has a number, so a reply that comes
/// after the form closed, or for an earlier opening, is dropped. The id the server answers is kept only when it is
/// made of the expected characters (<see cref="UserDataManager.IsValidOpenId"/>); anything else leaves the form open
/// to try again and stores nothing. Closing it also closes the leaderboard it was opened over.
/// </summary>
public sealed class LoginForm : UIFormBase
{
    public const int AvatarCount = RankItem.AvatarCount;

    public Image m_ImgAvatar = null!;
    public InputField m_InputField = null!;
    public int m_CurrAvatarId;
    public bool m_WaitingHttp;

    private int m_Request;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    private bool IsShowing => App.UI.GetForm<LoginForm>(Constant.UIForm.LoginForm) == this;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_WaitingHttp = false;
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_Request++;
        m_WaitingHttp = false;
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnClose":
                App.UI.CloseUIForm(Constant.UIForm.LoginForm);
                App.UI.CloseUIForm(Constant.UIForm.RankForm);
                break;
            case "btnLeft":
                SwitchAvatar(m_CurrAvatarId - 1);
                break;
            case "btnRight":
                SwitchAvatar(m_CurrAvatarId + 1);
                break;
            case "btnOk":
                AccountReg();
                break;
        }
    }

    /// <summary>Shows avatar <paramref name="id"/>; ids outside 0 to 7 are ignored.</summary>
    public void SwitchAvatar(int id)
    {
        if (id is < 0 or >= AvatarCount) return;
        m_CurrAvatarId = id;
        GameUtil.AutoLoadTexture(m_ImgAvatar.GameObject, RankItem.AvatarAddress + id.ToString(CultureInfo.InvariantCulture) + ".png", isSetNativeSize: false);
    }

    /// <summary>Sends the registration: a toast for an empty name; nothing while one is under way.</summary>
    public void AccountReg()
    {
        var name = m_InputField.Value;
        if (string.IsNullOrWhiteSpace(name))
        {
            App.MobileApi.ShowToast(App.Localization.GetString("Rank.name") ?? "");
            return;
        }
        if (m_WaitingHttp) return;
        m_WaitingHttp = true;
        var request = ++m_Request;
        App.Http.Reg(name, m_CurrAvatarId, Record.m_MaxScore, reply =>
        {
            if (request != m_Request || !IsShowing) return;
            OnRegCb(reply);
        });
        App.Ad.LogEventAF("af_login", "", "");
    }

    /// <summary>The registration reply: a usable id becomes the account (stored at once), then the leaderboard asks for its rows.</summary>
    public void OnRegCb(HttpCallBackArgs reply)
    {
        m_WaitingHttp = false;
        var id = reply.HasError ? "" : PraiseRankReply.ReadAccountId(reply.Value);
        if (id.Length == 0) return;
        if (!App.Data.UserData.SetOpenId(id))
        {
            App.Engine.Log.Warning("the game server answered an account id of unexpected characters; it is not kept");
            return;
        }
        Record.avatarId = m_CurrAvatarId;
        Record.SaveRecord();
        App.UI.CloseUIForm(Constant.UIForm.LoginForm);
        App.UI.GetForm<RankForm>(Constant.UIForm.RankForm)?.ShowWorldTag(true);
    }
}
