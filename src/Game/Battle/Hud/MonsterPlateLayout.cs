using System.Numerics;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Keeps the monsters' status plates from covering each other: plates that would overlap are pushed apart
/// sideways, each half the way, as far as the screen's edges allow (a plate held at an edge leaves the whole
/// push to the other). Plates at clearly different heights stay where their monsters put them.
/// </summary>
public static class MonsterPlateLayout
{
    /// <summary>Room left between two plates pushed apart.</summary>
    public const float Gap = 4f;

    private const int Passes = 6;

    /// <summary>
    /// Moves the <paramref name="shown"/> plates' centres (anchored) so no two of <paramref name="size"/> overlap,
    /// keeping each centre's x within <paramref name="minX"/> to <paramref name="maxX"/>.
    /// </summary>
    public static void Separate(Span<Vector2> centres, ReadOnlySpan<bool> shown, Vector2 size, float minX, float maxX)
    {
        var pitch = size.X + Gap;
        for (var pass = 0; pass < Passes; pass++)
        {
            var moved = false;
            for (var a = 0; a < centres.Length; a++)
            {
                for (var b = a + 1; b < centres.Length; b++)
                {
                    if (!shown[a] || !shown[b] || MathF.Abs(centres[a].Y - centres[b].Y) >= size.Y) continue;
                    var (left, right) = centres[a].X <= centres[b].X ? (a, b) : (b, a);
                    var need = pitch - (centres[right].X - centres[left].X);
                    if (need <= 0.01f) continue;
                    var leftX = MathF.Max(minX, centres[left].X - need / 2f);
                    var rightX = MathF.Min(maxX, centres[right].X + need - (centres[left].X - leftX));
                    leftX = MathF.Max(minX, MathF.Min(leftX, rightX - pitch));
                    centres[left].X = leftX;
                    centres[right].X = rightX;
                    moved = true;
                }
            }
            if (!moved) return;
        }
    }
}
