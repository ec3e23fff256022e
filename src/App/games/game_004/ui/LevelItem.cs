using System.Globalization;
using Engine;
using Engine.UI;

namespace Game_004;

/// <summary>
/// One tile of the level selection: the level number, a check mark once passed, a lock while locked, and a
/// highlight for the level in play (the number then takes <see cref="txtSelectColorl"/>).
/// </summary>
public sealed class LevelItem : Behaviour
{
    public GameObject m_CheckObj = null!;
    public GameObject m_LockObj = null!;
    public GameObject m_SelectObj = null!;
    public Text m_TxtContent = null!;
    public Color txtNormaColorl = Color.White;
    public Color txtSelectColorl = Color.White;
    private bool m_IsSelected;
    private bool m_Locked;
    private bool m_Passed;

    public int Level { get; private set; }

    /// <summary>Passed also unlocks the tile; the check mark shows exactly while passed.</summary>
    public bool Passed
    {
        get => m_Passed;
        set
        {
            m_Passed = value;
            Locked = !value;
            m_CheckObj.SetActive(value);
        }
    }

    /// <summary>The lock shows exactly while locked; locking also hides the check mark.</summary>
    public bool Locked
    {
        get => m_Locked;
        set
        {
            m_Locked = value;
            m_LockObj.SetActive(value);
            if (value) m_CheckObj.SetActive(false);
        }
    }

    public bool IsSelected
    {
        get => m_IsSelected;
        set
        {
            m_IsSelected = value;
            m_SelectObj.SetActive(value);
            m_CheckObj.SetActive(m_Passed);
            m_TxtContent.Color = value ? txtSelectColorl : txtNormaColorl;
        }
    }

    public void Init(bool locked, bool selected, int level)
    {
        Passed = !locked;
        IsSelected = selected;
        Level = level;
        m_TxtContent.Value = level.ToString(CultureInfo.InvariantCulture);
    }
}
