using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>The question of the confirmation form: its title and text, what yes and no do, and which button is widened.</summary>
public sealed record ConfirmInfo(string title, string description, BaseAction? yesFunc, BaseAction? noFunc, bool extrudeYes, bool extrudeNo);

/// <summary>
/// The yes-or-no question (form 3024) of a <see cref="ConfirmInfo"/>; a widened button is 1.1 times as wide as the
/// yes button was on the template. Opened without its question it logs the fault and closes at once.
/// </summary>
public sealed class ConfirmForm : UIFormBase
{
    public const float ExtrudeFactor = 1.1f;

    public Text m_title = null!;
    public Text m_descript = null!;
    public RectTransform sureBtn = null!;
    public RectTransform cancleBtn = null!;

    private ConfirmInfo? m_info;
    private Vector2 originBtnSize;

    protected override void OnInit(object? userData)
    {
        originBtnSize = sureBtn.SizeDelta;
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_info = userData as ConfirmInfo;
        if (m_info is null)
        {
            App.Engine.Log.Error("the confirmation form was opened without its question; it closes");
            CloseOnOpen.Close(this);
            return;
        }
        App.Ad.LogEvent("restartconfirmpage");
        m_title.Value = m_info.title;
        m_descript.Value = m_info.description;
        sureBtn.SizeDelta = ButtonSize(m_info.extrudeYes);
        cancleBtn.SizeDelta = ButtonSize(m_info.extrudeNo);
    }

    private Vector2 ButtonSize(bool extrude) => new(extrude ? originBtnSize.X * ExtrudeFactor : originBtnSize.X, originBtnSize.Y);

    protected override void OnBtnClick(GameObject go)
    {
        switch (go.Name)
        {
            case "yes":
                Answer("yes", m_info?.yesFunc);
                break;
            case "no":
                Answer("no", m_info?.noFunc);
                break;
            default:
                App.UI.CloseUIForm(Constant.UIForm.ConfirmForm);
                break;
        }
        base.OnBtnClick(go);
    }

    private static void Answer(string answer, BaseAction? action)
    {
        App.Ad.LogEvent("restartconfirmpage_button", "restartconfirm_button", answer);
        action?.Invoke();
        App.UI.CloseUIForm(Constant.UIForm.ConfirmForm);
    }
}
