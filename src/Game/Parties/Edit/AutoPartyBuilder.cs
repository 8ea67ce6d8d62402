using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Parties;

/// <summary>
/// The automatic party building: the best unit of each character by the chosen value, knights and warriors
/// in the front row and the other jobs behind, rows short of three topped up from the other row and then
/// from units of other elements, and the best summon of the chosen elements.
/// </summary>
public static class AutoPartyBuilder
{
    public const int RowSize = 3;

    public static bool IsJobFront(UnitParam.Job job) => job is UnitParam.Job.Knight or UnitParam.Job.Warrior;

    public static bool IsJobBack(UnitParam.Job job) => job is >= UnitParam.Job.Archer and <= UnitParam.Job.Healer;

    /// <summary>The seven ids of the built party. Candidates come in owned-list order with their ranking values set.</summary>
    public static long[] Build(IReadOnlyList<PartyEdit.PartyLocalUnit> units, IReadOnlyList<PartyEdit.PartyLocalSummon> summons, LeaveUnitEditSort sort)
    {
        var picks = BestOfEachCharacter(units);
        bool Preferred(ElementParam.Element element) => (int)element >= 0 && (int)element < sort.element.Length && sort.element[(int)element];
        var preferred = ByValue(picks.Where(u => Preferred(u.element)));
        var others = ByValue(picks.Where(u => !Preferred(u.element)));
        var front = preferred.Where(u => IsJobFront(u.job)).Take(6).ToList();
        var back = preferred.Where(u => IsJobBack(u.job)).Take(6).ToList();

        if (front.Count < RowSize)
        {
            if (back.Count > RowSize)
            {
                var moved = back.OrderByDescending(u => u.hp).Take(Math.Min(back.Count - RowSize, RowSize)).ToList();
                front = [.. front.Concat(moved).Take(RowSize)];
                back.RemoveAll(front.Contains);
            }
            if (front.Count <= RowSize - 1)
            {
                var fill = others.Take(RowSize - front.Count).ToList();
                front.AddRange(fill);
                others.RemoveAll(fill.Contains);
            }
        }
        if (back.Count < RowSize)
        {
            if (front.Count > RowSize)
            {
                var moved = front.OrderBy(u => u.hp).Take(Math.Min(front.Count - RowSize, RowSize)).ToList();
                back = [.. back.Concat(moved).Take(RowSize)];
                front.RemoveAll(back.Contains);
            }
            if (back.Count < RowSize) back.AddRange(others.Take(RowSize - back.Count));
        }

        var ids = new long[Party.RowLength];
        for (var i = 0; i < RowSize; i++)
        {
            ids[i] = i < front.Count ? front[i].uniqueId : 0;
            ids[RowSize + i] = i < back.Count ? back[i].uniqueId : 0;
        }
        if (ids.Take(PartyRules.SlotCount).All(id => id == 0)) return ids;
        ids[PartyEdit.PartyLocalSummon.SLOT] = BestSummon(summons, Preferred);
        return ids;
    }

    /// <summary>Each character's best unit by value then rarity, earlier owned first on a tie, in order of first appearance.</summary>
    public static List<PartyEdit.PartyLocalUnit> BestOfEachCharacter(IReadOnlyList<PartyEdit.PartyLocalUnit> units)
    {
        var picks = new List<PartyEdit.PartyLocalUnit>();
        var taken = new HashSet<int>();
        foreach (var unit in units)
        {
            if (!taken.Add(unit.charaId)) continue;
            picks.Add(ByValue(units.Where(u => u.charaId == unit.charaId))[0]);
        }
        return picks;
    }

    private static List<PartyEdit.PartyLocalUnit> ByValue(IEnumerable<PartyEdit.PartyLocalUnit> units) =>
        [.. units.OrderByDescending(u => u.sortValue).ThenByDescending(u => u.rarity)];

    private static long BestSummon(IReadOnlyList<PartyEdit.PartyLocalSummon> summons, Func<ElementParam.Element, bool> preferred)
    {
        var pool = summons.Any(s => preferred(s.element)) ? summons.Where(s => preferred(s.element)) : summons;
        return pool.OrderByDescending(s => s.sortValue).ThenByDescending(s => s.masterId).FirstOrDefault()?.uniqueId ?? 0;
    }
}
