/*
 * Turns a page's sort record into an ordered copy of its list. Each public method picks a key
 * selector from the record, filters the rows through Passes where the kind has filters, and gives
 * both to Order together with the kind's tie-breaks. Order does the comparing for all of them, so
 * a change there reaches every list. The class holds no state, and the returned lists share their
 * entry objects with the input.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>
/// Filters and orders the rows of the sortable lists by a page's settings. Every operation keeps the
/// entries that pass the filter, orders them by the chosen key in the settings' direction, then by the
/// list kind's fixed tie-breaks, and last by input position (the sort is stable). A chosen key outside
/// its enumeration is skipped. The input list is left unchanged.
/// </summary>
public static class ListSort
{
    public static List<UnitSort.SortParam> SortUnit(List<UnitSort.SortParam> list, UnitSort sort)
    {
        // An unknown status leaves the selector null, and the tie-breaks alone then decide the
        // order.
        Func<UnitSort.SortParam, long>? key = sort.status switch
        {
            UnitSort.Status.GET_ORDER => p => p.timeGet,
            UnitSort.Status.RARITY => p => p.rarity,
            UnitSort.Status.LV => p => p.lv,
            UnitSort.Status.POWER => p => p.power,
            UnitSort.Status.HP => p => p.hp,
            UnitSort.Status.ATK => p => p.attack,
            UnitSort.Status.SPEED => p => p.speed,
            UnitSort.Status.SKILL => p => p.technic,
            UnitSort.Status.EVOLTREE => p => p.evol,
            UnitSort.Status.LIMIT => p => p.limit,
            UnitSort.Status.ELEMENT => p => p.element,
            UnitSort.Status.CLASS => p => p.job,
            _ => null,
        };
        // A unit must pass all three groups. With rarity flags on, off, on, value 1 is dropped,
        // and so is value 5 because one flag is off. An empty group lets everything through, while
        // a group with all flags off rejects everything; SortWindowBase.ReadFilter turns that case
        // into all on.
        return Order(
            list.Where(p => Passes(sort.job, p.job) && Passes(sort.element, p.element) && Passes(sort.rarity, p.rarity)),
            key, sort.order,
            RarityFirst<UnitSort.SortParam>(p => p.rarity, p => p.mid, p => p.lv));
    }

    public static List<SummonSort.SortParam> SortSummon(List<SummonSort.SortParam> list, SummonSort sort)
    {
        Func<SummonSort.SortParam, long>? key = sort.status switch
        {
            SummonSort.Status.GET_ORDER => p => p.timeGet,
            SummonSort.Status.RARITY => p => p.rarity,
            SummonSort.Status.AROUSAl => p => p.arousal,
            SummonSort.Status.ELEMENT => p => p.element,
            _ => null,
        };
        // Arousal takes the place that level has for units, so of two equally rare summons the
        // more aroused comes first.
        return Order(
            list.Where(p => Passes(sort.element, p.element) && Passes(sort.rarity, p.rarity)),
            key, sort.order,
            RarityFirst<SummonSort.SortParam>(p => p.rarity, p => p.mid, p => p.arousal));
    }

    public static List<WeaponSort.SortParam> SortWeapon(List<WeaponSort.SortParam> list, WeaponSort sort)
    {
        Func<WeaponSort.SortParam, long>? key = sort.content switch
        {
            WeaponSort.Content.GET_ORDER => p => p.timeGet,
            WeaponSort.Content.RARITY => p => (long)p.rarity,
            WeaponSort.Content.STRENGTH_VALUE => p => p.strengthValue,
            WeaponSort.Content.POWER => p => p.power,
            WeaponSort.Content.HP => p => p.hp,
            WeaponSort.Content.ATACK => p => p.attack,
            WeaponSort.Content.SPEED => p => p.speed,
            WeaponSort.Content.CLASS => p => (long)p.job,
            _ => null,
        };
        // Job MAX is refused explicitly: as a value outside the flag group it could otherwise pass
        // while every job flag is on.
        return Order(
            list.Where(p => Passes(sort.rarity, (int)p.rarity) && p.job != UnitParam.Job.MAX && Passes(sort.job, (int)p.job)),
            key, sort.order,
            RarityFirst<WeaponSort.SortParam>(p => (long)p.rarity, p => p.mId, p => p.strengthValue));
    }

    public static List<AccessorySort.SortParam> SortAccessory(List<AccessorySort.SortParam> list, AccessorySort sort)
    {
        Func<AccessorySort.SortParam, long>? key = sort.content switch
        {
            AccessorySort.Content.GET_ORDER => p => p.timeGet,
            AccessorySort.Content.RARITY => p => (long)p.rarity,
            AccessorySort.Content.POWER => p => p.power,
            AccessorySort.Content.HP => p => p.hp,
            AccessorySort.Content.ATACK => p => p.attack,
            AccessorySort.Content.SPEED => p => p.speed,
            _ => null,
        };
        // No strength selector is given, so equal rarity goes straight to the lower mId.
        return Order(
            list.Where(p => Passes(sort.rarity, (int)p.rarity)),
            key, sort.order,
            RarityFirst<AccessorySort.SortParam>(p => (long)p.rarity, p => p.mId));
    }

    public static List<MaterialSort.SortParam> SortMaterial(List<MaterialSort.SortParam> list, MaterialSort sort)
    {
        Func<MaterialSort.SortParam, long>? key = sort.content switch
        {
            MaterialSort.Content.GET_ORDER => p => p.unixTime,
            MaterialSort.Content.RARITY => p => p.rarity,
            MaterialSort.Content.TYPE_ORDER => p => p.typeId,
            MaterialSort.Content.STOCK => p => p.stock,
            _ => null,
        };
        // Stock and type matter only as chosen keys; ties fall back to rarity and then mId.
        return Order(
            list.Where(p => Passes(sort.rarity, p.rarity)),
            key, sort.order,
            RarityFirst<MaterialSort.SortParam>(p => p.rarity, p => p.mId));
    }

    public static List<EquipSort.SortParam> SortEquip(List<EquipSort.SortParam> list, EquipSort sort)
    {
        Func<EquipSort.SortParam, long>? key = sort.content switch
        {
            EquipSort.Content.GET_ORDER => p => p.timeGet,
            EquipSort.Content.RARITY => p => (long)p.rarity,
            EquipSort.Content.STRENGTH_VALUE => p => p.strengthValue,
            EquipSort.Content.POWER => p => p.power,
            EquipSort.Content.HP => p => p.hp,
            EquipSort.Content.ATACK => p => p.attack,
            EquipSort.Content.SPEED => p => p.speed,
            _ => null,
        };
        // Rarity is the only filter here; unlike SortWeapon, no job is checked.
        return Order(
            list.Where(p => Passes(sort.rarity, (int)p.rarity)),
            key, sort.order,
            RarityFirst<EquipSort.SortParam>(p => (long)p.rarity, p => p.mId, p => p.strengthValue));
    }

    public static List<EquipBuildSort.SortParam> SortEquipBuild(List<EquipBuildSort.SortParam> list, EquipBuildSort sort)
    {
        Func<EquipBuildSort.SortParam, long>? key = sort.content switch
        {
            EquipBuildSort.Content.RARITY => p => (long)p.rarity,
            EquipBuildSort.Content.POWER => p => p.power,
            EquipBuildSort.Content.HP => p => p.hp,
            EquipBuildSort.Content.ATTACK => p => p.attack,
            EquipBuildSort.Content.SPEED => p => p.speed,
            _ => null,
        };
        // Rarity is no tie-break for this kind: rows with equal keys, or all rows when no key
        // applies, run by ascending id.
        return Order(
            list.Where(p => Passes(sort.rarity, (int)p.rarity)),
            key, sort.order,
            new Tie<EquipBuildSort.SortParam>(p => p.id, Descending: false));
    }

    public static List<UserSort.SortParam> SortUser(List<UserSort.SortParam> list, UserSort sort)
    {
        Func<UserSort.SortParam, long>? key = sort.content switch
        {
            UserSort.Content.LAST_LOGIN => p => p.login,
            UserSort.Content.RANK => p => p.rank,
            _ => null,
        };
        // No filter and no tie-breaks: users with equal keys keep their input order. Order still
        // builds a new list.
        return Order(list, key, sort.order);
    }

    /// <summary>
    /// Descending is fixed per tie-break and independent of the direction chosen in the settings.
    /// </summary>
    private readonly record struct Tie<T>(Func<T, long> Key, bool Descending);

    /// <summary>
    /// The tie-breaks the owned-goods lists share: the rarer first, then the higher <paramref name="strength"/>
    /// (level, arousal or strength, where the kind has one), then the lower master id.
    /// </summary>
    private static Tie<T>[] RarityFirst<T>(Func<T, long> rarity, Func<T, long> masterId, Func<T, long>? strength = null) =>
        strength is null
            ? [new(rarity, Descending: true), new(masterId, Descending: false)]
            : [new(rarity, Descending: true), new(strength, Descending: true), new(masterId, Descending: false)];

    /// <summary>
    /// A flag group lets an entry through when the flag at its value is on. A value outside the group
    /// passes only while the group filters nothing (every flag on), so such a row is never lost to the
    /// default settings.
    /// </summary>
    private static bool Passes(bool[] flags, int value) =>
        value >= 0 && value < flags.Length ? flags[value] : Array.TrueForAll(flags, f => f);

    /// <summary>
    /// Compares by chosen key, then by each tie in turn, then by index. Sorting levels ascending,
    /// two units of level 10 with rarity 3 and 5 still come out with rarity 5 first, because the
    /// direction applies to the chosen key only.
    /// </summary>
    private static List<T> Order<T>(IEnumerable<T> kept, Func<T, long>? chosen, SortData.Order order, params Tie<T>[] ties)
    {
        // Runs the lazy filter once and numbers the surviving rows, which keeps their relative
        // input order at hand for the last comparison.
        var rows = kept.Select((entry, index) => (entry, index)).ToList();
        var ascending = order == SortData.Order.ASC;
        rows.Sort((a, b) =>
        {
            if (chosen is not null)
            {
                var c = chosen(a.entry).CompareTo(chosen(b.entry));
                // Any order other than ASC counts as descending.
                if (c != 0) return ascending ? c : -c;
            }
            foreach (var tie in ties)
            {
                var c = tie.Key(a.entry).CompareTo(tie.Key(b.entry));
                if (c != 0) return tie.Descending ? -c : c;
            }
            // List.Sort is not stable by itself; without this index, rows equal in every key could
            // change places.
            return a.index.CompareTo(b.index);
        });
        return rows.Select(r => r.entry).ToList();
    }
}
