/*
 * Derives each cell from the item's index alone and keeps no state, so a call can be repeated
 * whenever the list changes.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Result;

/// <summary>Places made result pieces in rows under their parent and sizes the parent to hold them.</summary>
public static class ResultLayout
{
    public const int ChestColumns = 5;
    public static readonly Vector2 ChestCell = new(112f, 128f);

    public static void Grid<T>(RectTransform parent, IReadOnlyList<T> items, int columns, Vector2 cell) where T : Component
    {
        // Rounds up, so 11 items in 5 columns take (11 + 4) / 5 = 3 rows; columns must be
        // positive.
        var rows = (items.Count + columns - 1) / columns;
        parent.SizeDelta = parent.SizeDelta with { Y = Math.Max(rows, 1) * cell.Y };
        for (var i = 0; i < items.Count; i++)
        {
            // A skipped item still uses up its index, leaving its cell empty.
            if (items[i].Transform is not RectTransform rect) continue;
            var (row, column) = (i / columns, i % columns);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            // Five columns of 112 centre at x -224 to 224.
            rect.AnchoredPosition = new Vector2((column - (columns - 1) / 2f) * cell.X, -(row + 0.5f) * cell.Y);
        }
    }
}
