using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>The member change grid's order after a sort: the party's units come first, in slot order.</summary>
public static class MemberOrder
{
    /// <summary>
    /// Moves the rows whose unit is in one of the six unit slots of <paramref name="partyIds"/> to the front,
    /// ordered by slot; the other rows keep the sort's order.
    /// </summary>
    public static void PartyFirst<T>(List<T> rows, IReadOnlyList<long> partyIds) where T : UnitIconParam
    {
        var slots = Math.Min(PartyRules.SlotCount, partyIds.Count);
        var chosen = new T?[slots];
        var kept = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var slot = SlotOf(partyIds, slots, rows[i].masterId);
            if (slot >= 0 && chosen[slot] is null) chosen[slot] = rows[i];
            else rows[kept++] = rows[i];
        }
        rows.RemoveRange(kept, rows.Count - kept);
        var front = 0;
        foreach (var row in chosen)
        {
            if (row is not null) rows.Insert(front++, row);
        }
    }

    private static int SlotOf(IReadOnlyList<long> partyIds, int slots, long uniqueId)
    {
        if (uniqueId == 0) return -1;
        for (var slot = 0; slot < slots; slot++)
        {
            if (partyIds[slot] == uniqueId) return slot;
        }
        return -1;
    }
}
