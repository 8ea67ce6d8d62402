using QuorKaltrix.Battle;

namespace QuorKaltrix.Player;

/// <summary>HP and attack summed over a party's units; the power is their sum.</summary>
public record struct PartyTotals(int Hp, int Attack)
{
    public readonly int Power => Hp + Attack;

    /// <summary>These totals with one more unit's computed record counted.</summary>
    public readonly PartyTotals With(Chara unit) => new(Hp + unit.hp, Attack + unit.attack);
}

/// <summary>
/// Battle power, as the party viewer shows it and the server ranks it: a party's is the HP plus attack of
/// its units, each computed with its tree and equipment (<see cref="Utils.SetParamChara(Chara, StockUnitInfo)"/>);
/// a player's is that of the strongest of its nine parties. Reads the player state the rules read.
/// </summary>
public static class BattlePower
{
    /// <summary>The totals of one party row: its six unit slots.</summary>
    public static PartyTotals OfParty(long[] row) => OfUnits(row.AsSpan(0, Math.Min(row.Length, Party.RowLength - 1)));

    /// <summary>The totals of the owned units with these unique ids; an id 0, of a unit not owned or of an unknown master id counts nothing.</summary>
    public static PartyTotals OfUnits(ReadOnlySpan<long> uniqueIds)
    {
        var state = Utils.Current;
        var units = MasterTables.Current.GetUnitListDataTable();
        var totals = new PartyTotals();
        var chara = new Chara();
        foreach (var id in uniqueIds)
        {
            if (id == 0 || state.GetStockUnitInfo(id) is not { } owned || !units.ContainsKey(owned.masterId)) continue;
            Utils.SetParamChara(chara, owned);
            totals = totals.With(chara);
        }
        return totals;
    }

    /// <summary>The player's battle power: the power of its strongest party (0 with no units).</summary>
    public static int OfPlayer()
    {
        var best = 0;
        foreach (var row in Utils.Current.party.edit) best = Math.Max(best, OfParty(row).Power);
        return best;
    }
}
