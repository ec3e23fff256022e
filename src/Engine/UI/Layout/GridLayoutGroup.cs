/*
 * Lays children out in equal cells, filling each row before starting the next. CalculateLayout
 * turns the child count into the size offered to the parent, then SetLayout gives each child its
 * cell. For y both rely on Columns, which in Flexible mode reads the group's current width, so x
 * must be laid out before y. The property setters mark the layout dirty.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places children in cells of <see cref="CellSize"/> from the upper-left corner, row by row, with <see cref="Spacing"/>
/// between cells. Columns: <see cref="ConstraintCount"/> with <see cref="GridConstraint.FixedColumnCount"/>; enough rows
/// for <see cref="ConstraintCount"/> with <see cref="GridConstraint.FixedRowCount"/>; otherwise as many as fit the width.
/// The block of cells is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set { field = value; Runtime.LayoutDirty = true; } } = new(100f, 100f);
    public Vector2 Spacing { get; set { field = value; Runtime.LayoutDirty = true; } }
    public GridConstraint Constraint { get; set { field = value; Runtime.LayoutDirty = true; } }
    public int ConstraintCount { get; set { field = value; Runtime.LayoutDirty = true; } } = 2;

    internal override void CalculateLayout(int axis)
    {
        var count = RectChildren().Count;
        if (axis == 0)
        {
            // The final width is not set yet, so Flexible prefers a roughly square block instead
            // of asking Columns: 10 children give ceil(3.16) = 4 columns.
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)),
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
            var minColumns = Constraint == GridConstraint.Flexible ? 1 : columns;
            SetTotals(0, Padding.Horizontal + Extent(minColumns, CellSize.X, Spacing.X), Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X), 0f);
        }
        else
        {
            // No children means 0 rows, so only the padding is offered.
            var rows = (int)MathF.Ceiling(count / (float)Columns(count));
            var extent = Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y);
            SetTotals(1, extent, extent, 0f);
        }
    }

    internal override void SetLayout(int axis)
    {
        var children = RectChildren();
        var columns = Columns(children.Count);
        var rows = Math.Max(1, (int)MathF.Ceiling(children.Count / (float)columns));
        // Only columns in use count for alignment: 2 children with room for 5 columns are aligned
        // as a block 2 wide.
        var usedColumns = Math.Min(columns, Math.Max(1, children.Count));
        var start = axis == 0
            ? AlignedStart(0, Padding.Horizontal + Extent(usedColumns, CellSize.X, Spacing.X))
            : AlignedStart(1, Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var index = axis == 0 ? i % columns : i / columns;
            var cell = axis == 0 ? CellSize.X : CellSize.Y;
            var gap = axis == 0 ? Spacing.X : Spacing.Y;
            SetChildAlongAxis(children[i], axis, start + index * (cell + gap), cell);
        }
    }

    /// <summary>The number of columns for <paramref name="count"/> children at the current width.</summary>
    public int Columns(int count)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount: return Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)));
            default:
                var width = RectTransform.Rect.Width - Padding.Horizontal;
                // n cells have n - 1 gaps, so one gap is added before dividing: width 320, cell
                // 100 and gap 10 give 330 / 110 = 3. The 0.001 keeps float rounding from losing a
                // column that just fits.
                return Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    private static float Extent(int cells, float cell, float gap) => cells <= 0 ? 0f : cells * cell + (cells - 1) * gap;
}
