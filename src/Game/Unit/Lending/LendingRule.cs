using System.Globalization;

namespace QuorKaltrix.Player;

/// <summary>
/// Which summons the player may lend: six slots, each empty (0) or a summon the player owns, no summon in two
/// slots, and slot i filled only once the rank has reached <see cref="Common.LEND_RELEACE_RANK"/>[i]. The lending
/// pages preview it and the server enforces it.
/// </summary>
public static class LendingRule
{
    public static bool IsOpen(int slot, int rank) => slot >= 0 && slot < Common.LEND_RELEACE_RANK.Length && rank >= Common.LEND_RELEACE_RANK[slot];

    /// <summary>Why the slots cannot be stored, or none when they can.</summary>
    public static string? Check(IReadOnlyList<int> lends, int rank, Func<int, bool> owns)
    {
        if (lends.Count != UserInfo.LendingSlots) return "six lending slots expected";
        var seen = new HashSet<int>();
        for (var slot = 0; slot < lends.Count; slot++)
        {
            var id = lends[slot];
            if (id == 0) continue;
            var at = slot.ToString(CultureInfo.InvariantCulture);
            if (!IsOpen(slot, rank)) return "slot " + at + " is locked at this rank";
            if (!owns(id)) return "slot " + at + " holds a summon not owned";
            if (!seen.Add(id)) return "slot " + at + " repeats a summon";
        }
        return null;
    }
}
