using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's level editor (form 2003, test builds): it loads a level by number into a grid of editor cells,
/// lets the author paint the board's outline (profile mode) and the blocks with colour swatches (block mode), choose
/// an animal mask (which makes the board 10 x 12), save the level, run it on the play screen, and rebuild the level
/// profile from the level files (key W).
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Save and the profile rebuild write into the data folder's level overrides (<see cref="LevelOverrides"/>),
/// which the level reader prefers: a saved level plays at once. A level or profile the game would refuse
/// (<see cref="LevelCheck"/>) is not written, and the toast says why; so is a write that fails.</item>
/// <item>A level of more than 28 blocks is refused when it is loaded (the swatches stop at 28).</item>
/// <item>A swatch added by the author is selected at once; at the first build the initial swatch is.</item>
/// <item>W does nothing while an input field has the keyboard focus (the author may be typing it).</item>
/// <item>Its toasts are fixed Chinese texts, as tool screens have them, with the reason in English where there is one.</item>
/// </list>
/// </remarks>
public sealed partial class GameEditorForm : UIFormBase
{
    public enum Mode { Profile = 0, Block = 1 }

    public const int MaxBlocks = 28;

    /// <summary>The most columns or rows the size inputs give a free board (more would not fit the screen's cells).</summary>
    public const int MaxInputSize = 16;

    public Transform m_GridRoot = null!;
    public InputField m_InputLevel = null!;
    public Toggle m_ToggleProfile = null!;
    public Toggle m_ToggleBlock = null!;
    public GameObject m_BlockBtns = null!;
    public BlockEditor m_BlockEditorTemp = null!;
    public Dropdown m_Dropdown = null!;
    public InputField m_InputRow = null!;
    public InputField m_InputColumn = null!;
    public RectTransform m_RtShapeMask = null!;
    private ToggleGroup m_Content = null!;
    public int Row;
    public int Column;
    private GridIditorItem?[,] m_GridItemArr = null!;
    private Color[] blockColors = [];
    private int m_ColorIdx;
    private List<BlockEditor> m_BlockEditorLst = [];
    private Mode m_Mode;
    private int m_BuildId;

    public IReadOnlyList<BlockEditor> Swatches => m_BlockEditorLst;

    public IReadOnlyList<Color> BlockColors => blockColors;

    private static GameDataEntity_002 Data => App.Data.GameData_002;

    public Mode EditorMode
    {
        get => m_Mode;
        set
        {
            m_Mode = value;
            m_BlockBtns.SetActive(value == Mode.Block);
            m_Content.GameObject.SetActive(m_BlockBtns.ActiveSelf);
        }
    }

    /// <summary>The number in the level input; -1 when it is not a number (a negative number is logged).</summary>
    public int CurrLevel
    {
        get
        {
            if (!int.TryParse(m_InputLevel.Value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level)) return -1;
            if (level < 0) App.Log("关卡编号不能为负数: {0}", level);
            return level;
        }
    }

    /// <summary>The swatch that is on; null when none is.</summary>
    public BlockEditor? CurrSelectBlock => m_BlockEditorLst.FirstOrDefault(swatch => swatch.Toggle.IsOn);

    /// <summary>The editor cell at (column, row) of the grid shown; null outside it.</summary>
    public GridIditorItem? CellAt(int column, int row) =>
        column >= 0 && row >= 0 && column < Column && row < Row && column < m_GridItemArr.GetLength(0) && row < m_GridItemArr.GetLength(1) ? m_GridItemArr[column, row] : null;

    protected override void Awake()
    {
        base.Awake();
        m_GridItemArr = new GridIditorItem?[GameDataEntity_002.IQLevelColumn, GameDataEntity_002.IQLevelRow];
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_BlockEditorLst = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Content = m_BlockEditorTemp.Transform.Parent!.GameObject.GetComponent<ToggleGroup>()!;
        m_BlockEditorTemp.GameObject.SetActive(false);
        blockColors = BuildColors();
        m_Dropdown.ClearOptions();
        m_Dropdown.AddOptions(["None", .. Data.shapeMaskDatas.Skip(1).Select(mask => mask!.name)]);
        m_ToggleProfile.OnValueChanged.AddListener(_ => EditorMode = Mode.Profile);
        m_ToggleBlock.OnValueChanged.AddListener(_ => EditorMode = Mode.Block);
        m_Dropdown.OnValueChanged.AddListener(_ => UpdateShapeMask());
        m_InputColumn.OnEndEdit.AddListener(_ => RebuildFromInputs());
        m_InputRow.OnEndEdit.AddListener(_ => RebuildFromInputs());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        EditorMode = m_ToggleProfile.IsOn ? Mode.Profile : Mode.Block;
    }

    /// <summary>28 colours: hues 0 to 0.9 in sevenths of 0.9 at full colour, at half value, at half saturation and at both halves.</summary>
    public static Color[] BuildColors()
    {
        var colours = new Color[MaxBlocks];
        for (var a = 0; a < 2; a++)
            for (var b = 0; b < 2; b++)
                for (var i = 0; i < 7; i++)
                    colours[7 * (2 * a + b) + i] = ColorHsv.FromHsv(i / 6f * 0.9f, 1f / (a + 1), 1f / (b + 1));
        return colours;
    }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.W) || IsTyping) return;
        SaveLevelProfile();
    }

    private bool IsTyping => EventSystem.Of(Runtime).CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnRead": LoadLevel(); break;
            case "btnWirte": Save(); break;
            case "btnRun": Run(); break;
            case "btnBlockAdd": AddBlock(); break;
            case "btnBlockDel": DelBlock(); break;
        }
    }

    private void Run()
    {
        var level = CurrLevel;
        if (level < 1) return;
        Close();
        App.UI.OpenUIForm(Constant.UIForm.InfoForm, null, _ => App.UI.OpenUIForm(Constant.UIForm.GameForm, level));
    }

    /// <summary>A release on a cell: in profile mode it toggles between absent and playable; in block mode a present cell takes the selected swatch.</summary>
    public void OnCellPointerUp(GridIditorItem cell)
    {
        if (m_Mode == Mode.Profile)
        {
            cell.Type = cell.Type == GridItemType.Shadow ? GridItemType.Space : GridItemType.Shadow;
            return;
        }
        if (cell.Type == GridItemType.Shadow || CurrSelectBlock is not { } swatch) return;
        cell.SetIdxAndColor(swatch.Idx, swatch.Color);
    }

    /// <summary>Adds the next swatch, in the next colour, and selects it; at 28 only a log line.</summary>
    public void AddBlock()
    {
        if (m_ColorIdx >= MaxBlocks)
        {
            App.Log("块的数量已达上限 {0}", MaxBlocks);
            return;
        }
        var swatch = NewSwatch(blockColors[m_ColorIdx], m_ColorIdx);
        m_ColorIdx++;
        swatch.Toggle.IsOn = true;
    }

    private BlockEditor NewSwatch(Color colour, int index)
    {
        var copy = GameObject.Instantiate(m_BlockEditorTemp.GameObject, m_BlockEditorTemp.Transform.Parent);
        copy.SetActive(true);
        var swatch = copy.GetComponent<BlockEditor>()!;
        swatch.Toggle.Group = m_Content;
        swatch.Init(colour, index);
        m_BlockEditorLst.Add(swatch);
        return swatch;
    }

    /// <summary>Deletes the selected swatch (never the initial one); its cells become playable; later swatches keep rising indices.</summary>
    public void DelBlock()
    {
        if (CurrSelectBlock is not { Idx: >= 0 } swatch) return;
        m_BlockEditorLst.Remove(swatch);
        GameObject.Destroy(swatch.GameObject);
        for (var c = 0; c < Column; c++)
            for (var r = 0; r < Row; r++)
                if (CellAt(c, r) is { Type: GridItemType.Pure_Editor } cell && cell.Idx == swatch.Idx) cell.Type = GridItemType.Space;
        if (m_BlockEditorLst.FirstOrDefault() is { } initial) initial.Toggle.IsOn = true;
    }

    /// <summary>Destroys the swatches and returns the cells to their pool; nothing is shown afterwards.</summary>
    public void ClearGame()
    {
        m_BuildId++;
        foreach (var swatch in m_BlockEditorLst) GameObject.Destroy(swatch.GameObject);
        m_BlockEditorLst.Clear();
        m_ColorIdx = 0;
        for (var c = 0; c < Math.Min(Column, m_GridItemArr.GetLength(0)); c++)
            for (var r = 0; r < Math.Min(Row, m_GridItemArr.GetLength(1)); r++)
            {
                if (m_GridItemArr[c, r] is { IsDestroyed: false } cell) App.Pool.GameObjectDespawn(cell.Transform);
                m_GridItemArr[c, r] = null;
            }
        Row = Column = 0;
    }

    private void RebuildFromInputs()
    {
        ClearGame();
        ShowBaseGrid(null);
    }

    private static void Toast(string text) => App.MobileApi.ShowToast(text);
}
