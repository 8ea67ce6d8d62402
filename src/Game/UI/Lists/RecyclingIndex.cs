namespace QuorKaltrix.UI;

/// <summary>Index arithmetic shared by the recycling lists.</summary>
internal static class RecyclingIndex
{
    /// <summary>
    /// The entry a position index stands for: wrapped into 0 … count − 1 in endless mode (−1 becomes the
    /// last entry), unchanged otherwise. An endless list without entries passes the index unchanged.
    /// </summary>
    public static int Map(int position, int count, bool endless)
    {
        if (!endless || count <= 0) return position;
        var wrapped = position % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }

    /// <summary>The non-negative remainder of <paramref name="value"/> by <paramref name="count"/> (0 without entries).</summary>
    public static int Wrap(int value, int count) => count <= 0 ? 0 : Map(value, count, endless: true);
}
