namespace QuorKaltrix.Battle;

/// <summary>
/// The unit deck's grid: six positions in two rows of three (row = index / 3, column = index % 3).
/// Two positions are neighbours in the same column or side by side in a row; the distance is the
/// number of orthogonal steps between them.
/// </summary>
public static class KaltrixDeck
{
    public const int Size = 6;
    public const int PARTY_DIV = 3;

    public static bool IsAdjacent(int a, int b) => CalculateDistance(a, b) == 1;

    public static int CalculateDistance(int a, int b)
    {
        if (a == b) return 0;
        var (rowA, columnA) = (a / PARTY_DIV, a % PARTY_DIV);
        var (rowB, columnB) = (b / PARTY_DIV, b % PARTY_DIV);
        return Math.Abs(columnA - columnB) + (rowA != rowB ? 1 : 0);
    }

    /// <summary>Every neighbour of <paramref name="t"/> satisfies <paramref name="taken"/>.</summary>
    public static bool AllNeighbours(int t, Func<int, bool> taken)
    {
        for (var n = 0; n < Size; n++)
        {
            if (IsAdjacent(t, n) && !taken(n)) return false;
        }
        return true;
    }
}
