using Engine;

namespace Game_001;

/// <summary>
/// The bomb's holder on the play screen: shown while bomb mode is on (the Boom button shows it selected). Hiding it
/// also forgets the cells the bomb had found, so no later release can explode a stale list.
/// </summary>
public sealed class BoomMgr : Behaviour
{
    public GameForm m_GameForm = null!;
    public Boom m_Boom = null!;
    public RectTransform boomRangeRt = null!;
    private bool m_IsShowingBoom;

    public void OnInit(GameForm form)
    {
        m_GameForm = form;
        m_Boom.Init(form);
        m_Boom.m_BoomMgr = this;
    }

    public bool IsShowingBoom
    {
        get => m_IsShowingBoom;
        set
        {
            if (value == m_IsShowingBoom) return;
            m_GameForm.propCtrl.propBtnBoom.SetSelected(value);
            m_IsShowingBoom = value;
            GameObject.SetActive(value);
            if (!value)
            {
                m_GameForm.ForgetBoomBlocks();
                m_Boom.ReturnToRest();
            }
        }
    }

    public void ShowBoom()
    {
        IsShowingBoom = true;
        m_Boom.GameObject.SetActive(true);
    }

    public void HideBoom() => IsShowingBoom = false;
}
