/*
 * Arranges children in equal cells and reports the size such a grid needs. SetLayout runs once per
 * axis: it works out the grid through CellCounts each time, but writes only the position and size
 * of the axis asked for. TotalSizes feeds the size properties of LayoutGroup; the height of a
 * flexible grid depends on the current width, so widths must be set before heights are read.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Places children in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set => SetLayoutValue(ref field, value); } = new(100f, 100f);
    public Vector2 Spacing { get; set => SetLayoutValue(ref field, value); }
    public GridCorner StartCorner { get; set => SetLayoutValue(ref field, value); }
    public Axis StartAxis { get; set => SetLayoutValue(ref field, value); }
    public GridConstraint Constraint { get; set => SetLayoutValue(ref field, value); }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more, since Ceil would answer 0 lines for anything lower.
        set => SetLayoutValue(ref _constraintCount, Math.Max(1, value));
    }

    private (int Columns, int Rows) CellCounts(int count)
    {
        var size = RectTransform.Size;
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => (_constraintCount, Ceil(count, _constraintCount)),
            GridConstraint.FixedRowCount => (Ceil(count, _constraintCount), _constraintCount),
            _ => (FitCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X), FitCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y)),
        };
    }

    /// <summary>
    /// A line of n cells has n - 1 gaps, so one spacing is added to the space before dividing: 320
    /// with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing a
    /// cell that just fits.
    /// </summary>
    private static int FitCount(float space, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    private static int Ceil(int count, int per) => per <= 0 ? 0 : (count + per - 1) / per;

    internal override void SetLayout(Axis axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var n = children.Count;
        var (columns, rows) = CellCounts(n);
        int perLine, usedColumns, usedRows;
        if (StartAxis == Axis.Horizontal)
        {
            perLine = Math.Max(1, Math.Min(columns, n));
            usedColumns = perLine;
            // Limited to the rows the children fill, so empty rows do not affect alignment: 7
            // children at 3 per line fill 3.
            usedRows = Math.Clamp(rows, 1, Ceil(n, perLine));
        }
        else
        {
            perLine = Math.Max(1, Math.Min(rows, n));
            usedRows = perLine;
            usedColumns = Math.Clamp(columns, 1, Ceil(n, perLine));
        }
        var size = RectTransform.Size;
        var required = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        // Shifts the whole block by a share of the leftover space: 400 inside the padding, 320
        // required and a centred alignment give 40.
        var startX = Padding.Left + (size.X - Padding.Horizontal - required.X) * ChildAlignment.HorizontalFactor();
        var startY = Padding.Top + (size.Y - Padding.Vertical - required.Y) * ChildAlignment.VerticalFactor();
        var flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal) { x = i % perLine; y = i / perLine; }
            else { x = i / perLine; y = i % perLine; }
            // Mirrors within the used cells, so the block stays where alignment put it: of 3 used
            // columns, 0 becomes 2.
            if (flipX) x = usedColumns - 1 - x;
            if (flipY) y = usedRows - 1 - y;
            if (axis == Axis.Horizontal) SetChildAlongAxis(children[i], axis, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            else SetChildAlongAxis(children[i], axis, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    protected override LayoutSizes TotalSizes(Axis axis)
    {
        var n = LayoutChildren().Count;
        if (axis == Axis.Horizontal)
        {
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => Ceil(n, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            var preferred = Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
            // A fixed column count cannot shrink, so its minimum equals the preferred width;
            // otherwise one cell is enough.
            var min = Padding.Horizontal + (Constraint == GridConstraint.FixedColumnCount ? preferred - Padding.Horizontal : CellSize.X);
            return new LayoutSizes(min, preferred, -1f);
        }
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => Ceil(n, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => Ceil(n, FitCount(RectTransform.Size.X - Padding.Horizontal, CellSize.X, Spacing.X)),
        };
        var height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new LayoutSizes(height, height, -1f);
    }
}
