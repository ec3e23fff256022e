using System.Numerics;
using Engine;
using Engine.UI;
using Ostrevane;
using XX;

namespace Game_002;

/// <summary>
/// One cell of the level editor (template 203): one child per cell type in <see cref="GridItemType"/> order, of which
/// the current type's is shown, scaled to the board's cell size; a block cell (<see cref="GridItemType.Pure_Editor"/>)
/// is tinted with its block's colour. A release on it asks the editor to paint it.
/// </summary>
public sealed class GridIditorItem : Behaviour, IPointerDownHandler, IPointerUpHandler, IOnDespawned
{
    private RectTransform m_Rt = null!;
    private GridItemType m_Type;
    public Block? hadBlock;
    private GameEditorForm? m_GameEditorForm;
    public Image m_ImgPure = null!;
    private float m_ChildScale = 1f;

    /// <summary>The block index of a painted block cell.</summary>
    public int Idx { get; private set; }

    public int Row { get; private set; }

    public int Column { get; private set; }

    /// <summary>The colour of a painted block cell.</summary>
    public Color PureColor => m_ImgPure.Color;

    protected override void Awake() => m_Rt = GameObject.RectTransform!;

    public GridItemType Type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                var shown = i + 1 == (int)value;
                child.GameObject.SetActive(shown);
                if (shown) child.LocalScale = new Vector3(m_ChildScale, m_ChildScale, 1f);
            }
        }
    }

    public void Init(GameEditorForm editor, GridItemType type, float scale)
    {
        m_GameEditorForm = editor;
        m_ChildScale = scale;
        Type = type;
    }

    public void SetRowAndColumn(int column, int row)
    {
        Column = column;
        Row = row;
    }

    public void SetAPos(float x, float y) => m_Rt.AnchoredPosition = new Vector2(x, y);

    /// <summary>A negative index makes the cell pre-filled; any other a cell of that block, in its colour.</summary>
    public void SetIdxAndColor(int index, Color colour)
    {
        Idx = index;
        if (index < 0)
        {
            Type = GridItemType.Init;
            return;
        }
        m_ImgPure.Color = colour;
        Type = GridItemType.Pure_Editor;
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => m_GameEditorForm?.OnCellPointerUp(this);

    public void OnDespawned(SpawnPool pool)
    {
        hadBlock = null;
        m_GameEditorForm = null;
    }
}
