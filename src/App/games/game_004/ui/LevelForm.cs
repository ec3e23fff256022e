using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The level selection (4004): one tile per level, built at the first opening and kept with the cached form.
/// Every opening marks the passed levels, opens the first unpassed one and highlights the level in play. A tap on
/// a passed or open tile closes the form and builds that level (40001); a locked tile does nothing; "btnBack"
/// closes the form. While it is open the board takes no taps.
/// </summary>
public sealed class LevelForm : UIFormBase
{
    public GameObject m_ItemTemp = null!;
    private List<LevelItem> m_LevelItemLst = [];
    private LevelItem? m_SelectLevelItem;

    public IReadOnlyList<LevelItem> Items => m_LevelItemLst;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_LevelItemLst = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ItemTemp.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        CreateLevelItem(Fill);
    }

    /// <summary>Builds the tiles when there are none yet, then runs the completion.</summary>
    public void CreateLevelItem(BaseAction onComplete)
    {
        if (m_LevelItemLst.Count == 0)
        {
            var parent = m_ItemTemp.Transform.Parent;
            for (var level = 1; level <= GameDataEntity_004.maxLevel; level++)
            {
                var tile = GameObject.Instantiate(m_ItemTemp, parent);
                tile.Name = "level_" + level;
                tile.SetActive(true);
                var item = tile.GetComponent<LevelItem>()!;
                item.Init(locked: true, selected: false, level);
                m_LevelItemLst.Add(item);
                EventTriggerListener.Get(tile).onClick += _ => OnLevelItemClick(item);
            }
        }
        onComplete();
    }

    private void Fill()
    {
        var passed = App.Data.UserData_004.passLevel;
        for (var level = 1; level <= Math.Min(passed, m_LevelItemLst.Count); level++) m_LevelItemLst[level - 1].Passed = true;
        if (passed < GameDataEntity_004.maxLevel && passed < m_LevelItemLst.Count) m_LevelItemLst[passed].Locked = false;
        if (m_SelectLevelItem is not null) m_SelectLevelItem.IsSelected = false;
        var inPlay = App.Data.GameData_004.needLoadLevel;
        m_SelectLevelItem = inPlay >= 1 && inPlay <= m_LevelItemLst.Count ? m_LevelItemLst[inPlay - 1] : null;
        if (m_SelectLevelItem is not null) m_SelectLevelItem.IsSelected = true;
    }

    /// <summary>A tile's tap: a locked level does nothing; another closes the form and builds that level.</summary>
    public void OnLevelItemClick(LevelItem item)
    {
        if (item.Locked || IsInCloseAni) return;
        FormClickSound.Play();
        Close();
        App.Data.GameData_004.needLoadLevel = item.Level;
        App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name == "btnBack") Close();
    }
}
