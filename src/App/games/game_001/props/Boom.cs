using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The bomb the player drags over the board: a press picks it up (it floats above the finger), every move finds the
/// occupied cells of the 5 × 5 area under it, and a release explodes them, or, over no occupied cell, sends it back
/// with the no-place sound and spends nothing. The area is found again at the press, so a bomb pressed and released
/// without moving explodes what lies under it now. The range frame shows while the bomb is held.
/// </summary>
public sealed class Boom : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform m_rt = null!;
    public Vector3 offect = new(0f, 53.34f, 0f);
    public GameForm m_GameForm = null!;
    public BoomMgr m_BoomMgr = null!;
    public Vector2 m_OrigalAPos;
    private int m_HoldingPointer = -1;

    protected override void Awake()
    {
        m_rt = GameObject.RectTransform!;
        m_OrigalAPos = m_rt.AnchoredPosition;
    }

    public void Init(GameForm form)
    {
        m_GameForm = form;
        m_BoomMgr = form.boomMgr;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_HoldingPointer >= 0) return;
        m_HoldingPointer = eventData.PointerId;
        App.Audio.PlayAudio(XX.Constant.Audio.Catch);
        m_BoomMgr.boomRangeRt.GameObject.SetActive(true);
        MoveTo(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != m_HoldingPointer) return;
        MoveTo(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != m_HoldingPointer) return;
        m_HoldingPointer = -1;
        if (m_GameForm.StartBoom(Transform.Position))
        {
            var record = App.Data.UserData_001;
            record.guidedBoomProp = true;
            record.BoomCount -= 1;
            App.Ad.LogEvent("D_Item3_Used");
            m_BoomMgr.IsShowingBoom = false;
        }
        else App.Audio.PlayAudio(Constant.Audio.noPlace);
        ReturnToRest();
    }

    /// <summary>Back to the resting place with the range frame, which hides.</summary>
    public void ReturnToRest()
    {
        m_HoldingPointer = -1;
        m_rt.AnchoredPosition = m_OrigalAPos;
        var range = m_BoomMgr.boomRangeRt;
        range.AnchoredPosition = m_OrigalAPos;
        range.GameObject.SetActive(false);
    }

    /// <summary>The bomb above the touch point on its own plane, the range frame with it, and the area under it found again.</summary>
    private void MoveTo(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(m_rt, eventData.Position, eventData.PressEventCamera, out var world)) return;
        Transform.Position = world + offect;
        m_BoomMgr.boomRangeRt.Position = Transform.Position;
        m_GameForm.CheckBoomBlocks(m_rt.AnchoredPosition);
    }
}
