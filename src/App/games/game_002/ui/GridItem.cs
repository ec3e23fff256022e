using System.Numerics;
using Engine;
using Engine.UI;
using Ostrevane;
using XX;

namespace Game_002;

/// <summary>
/// One cell widget (template 201), for board cells and the cells of blocks: one child per look in
/// <see cref="GridItemType"/> order, of which only the current look is shown, scaled from the 65-unit cell it is
/// drawn for to the board's cell size.
/// </summary>
public sealed class GridItem : Behaviour, IOnDespawned
{
    public Material m_GrayMaterial = Material.Grey;
    private Material? m_OrigalMaterial;
    private bool m_OrigalMaterialKept;
    private RectTransform m_Rt = null!;
    private GridItemType m_Type;

    /// <summary>On a board cell: the block that covers it.</summary>
    public Block? hadBlock;

    public int Row { get; private set; }

    public int Column { get; private set; }

    public RectTransform Rt => m_Rt;

    protected override void Awake() => m_Rt = GameObject.RectTransform!;

    public GridItemType Type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            var scale = App.Data.GameData_002.gridSize / GameDataEntity_002.OriginalGridSize;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                var shown = i + 1 == (int)value;
                child.GameObject.SetActive(shown);
                if (shown) child.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
    }

    /// <summary>The tint of the block look, which gives each block of an ordinary level its own pastel colour.</summary>
    public void SetBlockTint(Color colour)
    {
        if (LookImage(GridItemType.Normal) is { } image) image.Color = colour;
    }

    public void SetRowAndColumn(int column, int row)
    {
        Column = column;
        Row = row;
    }

    public void SetAPos(Vector2 position) => m_Rt.AnchoredPosition3D = new Vector3(position, 0f);

    /// <summary>Greys the block look (a block that cannot be touched now).</summary>
    public void SetGrayMaterial()
    {
        if (LookImage(GridItemType.Normal) is not { } image) return;
        if (!m_OrigalMaterialKept)
        {
            m_OrigalMaterial = image.Material;
            m_OrigalMaterialKept = true;
        }
        image.Material = m_GrayMaterial;
        if (LookImage(GridItemType.Normal_Shape) is { } shape) shape.Material = m_GrayMaterial;
    }

    public void ResetMaterial()
    {
        if (!m_OrigalMaterialKept) return;
        if (LookImage(GridItemType.Normal) is { } image) image.Material = m_OrigalMaterial;
        if (LookImage(GridItemType.Normal_Shape) is { } shape) shape.Material = m_OrigalMaterial;
    }

    public void OnDespawned(SpawnPool pool)
    {
        hadBlock = null;
        ResetMaterial();
        Transform.LocalScale = Vector3.One;
    }

    private Image? LookImage(GridItemType look) =>
        (int)look - 1 < Transform.ChildCount ? Transform.GetChild((int)look - 1).GameObject.GetComponent<Image>() : null;
}
