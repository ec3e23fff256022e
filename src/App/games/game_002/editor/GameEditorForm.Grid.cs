using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>Building the editor's grid: from a level, from the row and column inputs, and for a mask.</summary>
public sealed partial class GameEditorForm
{
    /// <summary>Clears the grid and builds the level of the level input from its file, or an empty grid of the inputs' size without one.</summary>
    public async void LoadLevel()
    {
        var number = CurrLevel;
        if (number < 1) return;
        ClearGame();
        var buildId = m_BuildId;
        var level = await Data.GetLevelInfoByLevel(number);
        if (buildId != m_BuildId || IsDestroyed) return;
        if (level?.blockData is { Length: > MaxBlocks } blocks)
        {
            App.Engine.Log.Warning($"level {number} has {blocks.Length} blocks, more than the editor's {MaxBlocks}: not loaded");
            Toast($"读取失败: level {number} has {blocks.Length} blocks, more than {MaxBlocks}");
            return;
        }
        ShowBaseGrid(level);
    }

    /// <summary>
    /// Fits the board (10 x 12 for a mask level, else the level's size or the inputs'), spawns one cell per place
    /// (absent at first) and, once the last has arrived, adds the initial swatch and paints the level's cells and blocks.
    /// </summary>
    public void ShowBaseGrid(LevelInfo? level)
    {
        var buildId = m_BuildId;
        if (level is not null)
        {
            m_Dropdown.SetValueWithoutNotify(level.shapeMaskIdx);
            ShowMaskPreview();
            (Column, Row) = level.shapeMaskIdx != 0 ? (GameDataEntity_002.IQLevelColumn, GameDataEntity_002.IQLevelRow) : (level.Columns, level.Rows);
        }
        else (Column, Row) = (NumberIn(m_InputColumn), NumberIn(m_InputRow));
        Data.SetRowAndColumn(ref Row, Column);
        if (m_GridItemArr.GetLength(0) < Column || m_GridItemArr.GetLength(1) < Row)
        {
            App.Log("扩大了编辑器的格子数组 {0} x {1}", Column, Row);
            m_GridItemArr = new GridIditorItem?[Column, Row];
        }
        if (Column <= 0 || Row <= 0)
        {
            OnShowBaseGridEnd(level);
            return;
        }
        var scale = Data.gridSize / GameDataEntity_002.OriginalGridSize;
        for (var r = 0; r < Row; r++)
            for (var c = 0; c < Column; c++)
            {
                int column = c, row = r;
                var last = column == Column - 1 && row == Row - 1;
                GameUtil.AddChild(m_GridRoot, Constant.PrefabId.GridIditorItem, made =>
                {
                    if (made?.GetComponent<GridIditorItem>() is not { } cell) return;
                    if (buildId != m_BuildId)
                    {
                        App.Pool.GameObjectDespawn(made.Transform);
                        return;
                    }
                    m_GridItemArr[column, row] = cell;
                    cell.SetRowAndColumn(column, row);
                    cell.Init(this, GridItemType.Shadow, scale);
                    var at = Data.CalPos(column, row);
                    cell.SetAPos(at.X, at.Y);
                    if (last) OnShowBaseGridEnd(level);
                });
            }
    }

    private void OnShowBaseGridEnd(LevelInfo? level)
    {
        NewSwatch(Color.White, -1).Toggle.IsOn = true;
        if (level is null) return;
        m_InputColumn.SetTextWithoutNotify(level.Columns.ToString(CultureInfo.InvariantCulture));
        m_InputRow.SetTextWithoutNotify(level.Rows.ToString(CultureInfo.InvariantCulture));
        for (var r = 0; r < Row; r++)
            for (var c = 0; c < Column; c++)
                if (c < level.Columns && r < level.Rows && level.gridData![c, r] != LevelInfo.NoCell && CellAt(c, r) is { } cell)
                    cell.Type = (GridItemType)level.gridData[c, r];
        var blocks = level.blockData ?? [];
        for (var k = 0; k < blocks.Length; k++)
        {
            AddBlock();
            foreach (var place in blocks[k]) CellAt(place.x, place.y)?.SetIdxAndColor(k, blockColors[k]);
        }
    }

    /// <summary>The drop-down's choice: the preview and the inputs show for it, and a mask makes the grid an empty 10 x 12 unless it is one already.</summary>
    public void UpdateShapeMask()
    {
        ShowMaskPreview();
        if (m_Dropdown.Value == 0 || (Row == GameDataEntity_002.IQLevelRow && Column == GameDataEntity_002.IQLevelColumn)) return;
        m_InputColumn.SetTextWithoutNotify(GameDataEntity_002.IQLevelColumn.ToString(CultureInfo.InvariantCulture));
        m_InputRow.SetTextWithoutNotify(GameDataEntity_002.IQLevelRow.ToString(CultureInfo.InvariantCulture));
        ClearGame();
        ShowBaseGrid(null);
    }

    /// <summary>The mask preview shows exactly for a mask, at the mask's place and size; the row and column inputs exactly without one.</summary>
    private void ShowMaskPreview()
    {
        var mask = m_Dropdown.Value;
        m_RtShapeMask.GameObject.SetActive(mask != 0);
        m_InputRow.GameObject.SetActive(mask == 0);
        m_InputColumn.GameObject.SetActive(mask == 0);
        if (Data.GetShapeMaskData(mask) is not { } record) return;
        GameUtil.AutoLoadTexture(m_RtShapeMask.GameObject, ShapeMaskData.MaskAddress(mask), false, false, true);
        m_RtShapeMask.AnchoredPosition = record.aPos;
        m_RtShapeMask.SizeDelta = record.size;
    }

    /// <summary>The whole number in a size input, at most <see cref="MaxInputSize"/>; 0 when it holds none.</summary>
    private static int NumberIn(InputField input) =>
        int.TryParse(input.Value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? Math.Min(number, MaxInputSize) : 0;

    /// <summary>The cells of the grid in the saved scan order: row by row from the bottom, each row from the left.</summary>
    private IEnumerable<GridIditorItem> ScanOrder()
    {
        for (var r = 0; r < Row; r++)
            for (var c = 0; c < Column; c++)
                if (CellAt(c, r) is { } cell) yield return cell;
    }
}
