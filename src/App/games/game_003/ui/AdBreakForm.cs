using Engine;
using XX;

namespace Game_003;

/// <summary>
/// The ad break (form 3013), a pop-up of the queue: it closes itself as it opens (also when it comes back from
/// the closed-form cache) and hands the queue on.
/// </summary>
public sealed class AdBreakForm : UIFormBase
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Ad.LogEvent("adbreak_close");
        CloseOnOpen.Close(this);
    }

    protected override void OnClose()
    {
        PopFormMgr.instance.OnPopFormClose(Constant.UIForm.AdBreakForm);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        App.Ad.LogEvent("adbreak_close");
        App.UI.CloseUIForm(Constant.UIForm.AdBreakForm);
        base.OnBtnClick(go);
    }
}
