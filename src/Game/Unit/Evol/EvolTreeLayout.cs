namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// How the twelve slots of every map are joined: the slots each node's lines lead to and the names of those
/// lines. Slot "2" is the root; a node may be acquired once a node with a line to it is. The map view draws
/// from this table and the server checks acquisitions against it.
/// </summary>
public static class EvolTreeLayout
{
    /// <summary>The slot of each map's first node, the one without parents.</summary>
    public const int RootIndex = 1;

    public sealed record Const(string[] nextIconNames, string[] lineObjNames);

    public static readonly Const[] BASE =
    [
        new([], []),
        new(["6"], ["2_6"]),
        new([], []),
        new(["1"], ["4_1"]),
        new(["4", "9"], ["5_4", "5_9"]),
        new(["5", "8"], ["6_5", "6_8"]),
        new(["3"], ["7_3"]),
        new(["7", "9"], ["8_7", "8_9"]),
        new(["11"], ["9_11"]),
        new([], []),
        new(["10", "12"], ["11_10", "11_12"]),
        new([], []),
    ];

    /// <summary>The slot index named by a slot name ("1" to "12").</summary>
    public static int IndexOf(string slotName) => int.Parse(slotName, System.Globalization.CultureInfo.InvariantCulture) - 1;

    /// <summary>True when the node at a slot may be acquired under the flags: it is the root, or a parent of it is acquired.</summary>
    public static bool IsUnlocked(IReadOnlyList<bool> acquired, int index)
    {
        if (index == RootIndex) return true;
        for (var parent = 0; parent < BASE.Length; parent++)
        {
            if (!acquired[parent]) continue;
            foreach (var next in BASE[parent].nextIconNames)
            {
                if (IndexOf(next) == index) return true;
            }
        }
        return false;
    }
}
