/*
 * Insert chooses a free rectangle, places the new one at its X and Y, then updates the free list
 * in two steps: SplitFreeRects cuts the placed area out of the free rectangles it overlaps, and
 * PruneContained drops those lying inside another. Free rectangles may overlap each other, so one
 * placement can affect several. Placements are not undone.
 */
namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Packs rectangles into a fixed area with the MaxRects method: each new rectangle goes into the
/// free rectangle whose area it fills best (ties: the shorter leftover side), never rotated.
/// </summary>
public sealed class MaxRectsPacker
{
    private readonly List<RectInt> _free = new();
    private readonly List<RectInt> _used = new();

    public MaxRectsPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The packing area needs a positive size.");
        Width = width;
        Height = height;
        _free.Add(new RectInt(0, 0, width, height));
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<RectInt> Used => _used;

    /// <summary>Places a rectangle and returns where, or null when it fits nowhere.</summary>
    public RectInt? Insert(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        RectInt? best = null;
        var bestArea = long.MaxValue;
        var bestSide = int.MaxValue;
        foreach (var free in _free)
        {
            if (free.Width < width || free.Height < height) continue;
            // Computed as long so large areas do not overflow. For 40x20, free areas of 50x24 and
            // 40x30 both leave 400, and the second wins with a shorter side of 0 against 4.
            var area = (long)free.Width * free.Height - (long)width * height;
            var side = Math.Min(free.Width - width, free.Height - height);
            if (area < bestArea || (area == bestArea && side < bestSide))
            {
                best = new RectInt(free.X, free.Y, width, height);
                bestArea = area;
                bestSide = side;
            }
        }
        // Nothing has changed yet, so a smaller rectangle can still be tried after a failure.
        if (best is not { } placed) return null;
        SplitFreeRects(placed);
        PruneContained();
        _used.Add(placed);
        return placed;
    }

    private void SplitFreeRects(RectInt placed)
    {
        // Going backwards allows removing and appending inside the loop: new pieces land behind
        // the indexes still to visit.
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var free = _free[i];
            if (!free.Overlaps(placed)) continue;
            _free.RemoveAt(i);
            // Each strip keeps the full height or width of the old rectangle: 40x30 placed at the
            // origin of 100x100 leaves 60x100 and 100x70, which overlap.
            if (placed.X > free.X) _free.Add(new RectInt(free.X, free.Y, placed.X - free.X, free.Height));
            if (placed.XMax < free.XMax) _free.Add(new RectInt(placed.XMax, free.Y, free.XMax - placed.XMax, free.Height));
            if (placed.Y > free.Y) _free.Add(new RectInt(free.X, free.Y, free.Width, placed.Y - free.Y));
            if (placed.YMax < free.YMax) _free.Add(new RectInt(free.X, placed.YMax, free.Width, free.YMax - placed.YMax));
        }
    }

    private void PruneContained()
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < _free.Count; j++)
            {
                if (i == j || !_free[j].Contains(_free[i])) continue;
                _free.RemoveAt(i);
                break;
            }
        }
    }
}
