using Engine;
using XX;

namespace Game_002;

/// <summary>
/// The overlay over the play screen (form 2006): the shell's gold counter and the stage slider. The play screen
/// shows them at each level start and closes this form when it closes itself.
/// </summary>
public sealed class InfoForm : UIFormBase
{
    public LevelSlider m_LevelSlider = null!;
    public GoldInfoUI goldInfoUI = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        goldInfoUI.skipAddBtnClick = OnSkipAddBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        goldInfoUI.OnOpen();
        HideAll();
    }

    protected override void OnClose()
    {
        base.OnClose();
        goldInfoUI.OnClose();
    }

    public void HideAll()
    {
        goldInfoUI.GameObject.SetActive(false);
        m_LevelSlider.GameObject.SetActive(false);
    }

    /// <summary>Shows the counter and the slider; the slider drops in again.</summary>
    public void ShowAll()
    {
        goldInfoUI.GameObject.SetActive(true);
        m_LevelSlider.GameObject.SetActive(true);
        var slider = m_LevelSlider.Transform;
        Tweens.KillTarget(slider);
        slider.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        slider.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>True while a finger holds a block of the play screen, so the store cannot open under it.</summary>
    public bool OnSkipAddBtnClick() => App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.m_SelectRoot.AnyBlockHolding == true;
}
