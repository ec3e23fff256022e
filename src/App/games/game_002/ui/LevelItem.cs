using Engine;
using Engine.UI;

namespace Game_002;

/// <summary>
/// One button of the level map: an ordinary or a shape look (the shape look carries the level's animal), each with
/// its lock and selection marks and its label. The button on the same object starts the level.
/// </summary>
public sealed class LevelItem : Behaviour
{
    public enum State { Normal = 0, Shape = 1 }

    public GameObject m_NormalObj = null!;
    public GameObject m_Normal_LockObj = null!;
    public GameObject m_Normal_SelectObj = null!;
    public Text m_TxtNormal = null!;
    public GameObject m_ShapeObj = null!;
    public GameObject m_Shape_LockObj = null!;
    public GameObject m_Shape_SelectObj = null!;
    public Text m_TxtShape = null!;

    /// <summary>The shape look's picture of the level's animal.</summary>
    public RawImage m_ShapePicture = null!;

    private State m_State;
    private bool m_IsSelected;
    private bool m_Locked;

    public State MyState
    {
        get => m_State;
        set
        {
            m_State = value;
            m_NormalObj.SetActive(value == State.Normal);
            m_ShapeObj.SetActive(value == State.Shape);
        }
    }

    public bool IsSelected
    {
        get => m_IsSelected;
        set
        {
            m_IsSelected = value;
            m_Normal_SelectObj.SetActive(value);
            m_Shape_SelectObj.SetActive(value);
        }
    }

    public bool Locked
    {
        get => m_Locked;
        set
        {
            m_Locked = value;
            m_Normal_LockObj.SetActive(value);
            m_Shape_LockObj.SetActive(value);
        }
    }

    public int Level { get; set; }

    public void SetText(string text)
    {
        m_TxtNormal.Value = text;
        m_TxtShape.Value = text;
    }

    public void Init(State state, string text, bool locked, bool isSelected, int level)
    {
        MyState = state;
        Locked = locked;
        IsSelected = isSelected;
        Level = level;
        SetText(text);
    }
}
