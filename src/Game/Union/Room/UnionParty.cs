using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>The player's party in the form a room request sends it.</summary>
public static class UnionParty
{
    /// <summary>
    /// Six slots of <paramref name="party"/> (unit unique ids, then the summon's master id) as the units'
    /// computed numbers; a unit or summon no longer owned, or a support of master id 0, goes empty.
    /// </summary>
    public static UnionBattle.SendParty SetParty(Param state, long[] party, SummonIconParam? support)
    {
        var sent = new UnionBattle.SendParty();
        var chara = new Chara();
        for (var i = 0; i < sent.units.Length && i < party.Length; i++)
        {
            if (state.GetStockUnitInfo(party[i]) is not { } owned) continue;
            Utils.SetParamChara(chara, owned);
            var unit = new UnionBattle.SendParty.Unit();
            unit.Set(owned.masterId, chara.lv, chara.technic, chara.attack, chara.hp);
            sent.units[i] = unit;
        }
        if (party.Length > 6 && state.GetStockSummonInfo((int)party[6]) is { } summon)
        {
            sent.summon = new UnionBattle.NetParty.Summon();
            sent.summon.Set(summon.masterId, summon.arousal);
        }
        if (support is { masterId: not 0 })
        {
            sent.support = new UnionBattle.NetParty.Summon();
            sent.support.Set(support.masterId, support.arousal);
        }
        return sent;
    }

    /// <summary>The player's current party row.</summary>
    public static long[] CurrentRow(Param state) => state.party.edit[Math.Clamp(state.party.current, 0, state.party.edit.Length - 1)];

    /// <summary>The master id of the player's partner unit; the first unit of the party when none is chosen.</summary>
    public static int PartnerMasterId(Param state) =>
        state.GetStockUnitInfo(state.userInfo.partnerUnitUId)?.masterId
        ?? CurrentRow(state).Take(6).Select(id => state.GetStockUnitInfo(id)?.masterId ?? 0).FirstOrDefault(id => id != 0);
}
