using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's level map (form 2004): one button per entry of the level profile, built once from a hidden
/// template; at every opening the level being played is highlighted, every passed level and the next one are
/// unlocked, and the list scrolls to the highlighted button. A tap on an unlocked button closes the map (and the
/// settings form, when open) and starts that level on the play screen.
/// </summary>
/// <remarks>
/// A shape level's button shows its animal, read from the level's file when the buttons are built. Buttons built
/// after the form started (when the profile had to be read first) are bound to the form's clicks here, since the
/// form binds its buttons once, when it starts.
/// </remarks>
public sealed class SelectLevelForm : UIFormBase
{
    /// <summary>The box the animal of a shape level's button is fitted into.</summary>
    public const float PictureBox = 150f;

    public GameObject m_ItemTemp = null!;
    public ScrollRect m_Scroll = null!;
    private List<LevelItem> m_LevelItemLst = [];
    private LevelItem? m_SelectLevelItem;
    private int m_LevelCount;

    public IReadOnlyList<LevelItem> Items => m_LevelItemLst;

    private static GameDataEntity_002 Data => App.Data.GameData_002;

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
        CreateLevelItem(Refresh);
    }

    /// <summary>Builds the buttons from the profile the first time, then runs <paramref name="onCompleted"/>.</summary>
    public void CreateLevelItem(BaseAction onCompleted)
    {
        if (m_LevelItemLst.Count > 0)
        {
            onCompleted();
            return;
        }
        Data.GetLevelProfile(profile =>
        {
            if (profile?.levelTypes is not { } types || m_LevelItemLst.Count > 0) return;
            for (var i = 0; i < types.Length; i++) AddItem(profile.minLevel + i, types[i]);
            m_LevelCount = types.Length;
            onCompleted();
        });
    }

    private void AddItem(int level, int type)
    {
        var copy = GameObject.Instantiate(m_ItemTemp, m_ItemTemp.Transform.Parent);
        copy.SetActive(true);
        copy.Name = "level" + level.ToString(CultureInfo.InvariantCulture);
        var item = copy.GetComponent<LevelItem>()!;
        var label = type != LevelProfile.Gap ? level.ToString(CultureInfo.InvariantCulture) : "";
        item.Init(type == LevelProfile.Shape ? LevelItem.State.Shape : LevelItem.State.Normal, label, true, false, level);
        m_LevelItemLst.Add(item);
        var listener = EventTriggerListener.Get(copy);
        if (listener.onClick is not null) listener.onClick = pressed => { if (!IsInCloseAni) OnBtnClick(pressed); };
        if (type == LevelProfile.Shape) _ = ShowAnimal(item);
    }

    /// <summary>Puts the level's animal on its shape button, fitted into the picture box.</summary>
    private static async Task ShowAnimal(LevelItem item)
    {
        var info = await Data.GetLevelInfoByLevel(item.Level);
        if (info is null || item.IsDestroyed || Data.GetShapeMaskData(info.shapeMaskIdx) is not { } mask) return;
        var fit = PictureBox / MathF.Max(mask.size.X, mask.size.Y);
        item.m_ShapePicture.RectTransform.SizeDelta = mask.size * fit;
        GameUtil.AutoLoadTexture(item.m_ShapePicture.GameObject, ShapeMaskData.MaskAddress(info.shapeMaskIdx), false, false, true);
    }

    /// <summary>The highlight moves to the level being played and the levels up to the next one to play unlock.</summary>
    private void Refresh()
    {
        if (m_SelectLevelItem is not null) m_SelectLevelItem.IsSelected = false;
        var current = Data.currPlayLevel - 1;
        m_SelectLevelItem = current >= 0 && current < m_LevelItemLst.Count ? m_LevelItemLst[current] : null;
        if (m_SelectLevelItem is not null) m_SelectLevelItem.IsSelected = true;
        var open = Math.Min(m_LevelCount, App.Data.UserData_002.passLevel + 1);
        for (var i = 0; i < open; i++) m_LevelItemLst[i].Locked = false;
        ScrollTo(current);
    }

    /// <summary>Scrolls the list so that the row of button <paramref name="index"/> lies in the middle of the view, as far as the list reaches.</summary>
    private void ScrollTo(int index)
    {
        if (index < 0 || m_ItemTemp.Transform.Parent?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_Scroll.Content!);
        var content = m_Scroll.Content!.SizeDelta.Y;
        var view = ((RectTransform)m_Scroll.Viewport!).SizeDelta.Y;
        if (content <= view) return;
        var row = index / Math.Max(1, grid.ConstraintCount);
        var centre = grid.Padding.Top + row * (grid.CellSize.Y + grid.Spacing.Y) + grid.CellSize.Y / 2f;
        m_Scroll.VerticalNormalizedPosition = 1f - Math.Clamp((centre - view / 2f) / (content - view), 0f, 1f);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name == "BtnBack")
        {
            Close();
            return;
        }
        if (go.GetComponent<LevelItem>() is { } item) OnLevelItemClick(item);
    }

    /// <summary>A locked button does nothing; an unlocked one closes the map and the settings and starts its level.</summary>
    public void OnLevelItemClick(LevelItem item)
    {
        if (item.Locked) return;
        Close();
        App.UI.CloseUIForm(Constant.UIForm.SettingForm);
        App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.ReStartGame(item.Level);
    }
}
