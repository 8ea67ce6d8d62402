using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>A room member as the room page keeps it, from the full room's member record.</summary>
public static class UnionRoomMembers
{
    /// <summary>The member of slot <paramref name="index"/>; the stamp state of the slot's old entry carries over.</summary>
    public static UnionBattle.RoomParam GetRoomParam(UnionBattle.Network.ReceiveUser recv, UnionBattle.RoomParam old, int index, bool mySelf, CSVAccessor tables)
    {
        var (party, power) = GetRoomParty(recv.party, tables);
        return new UnionBattle.RoomParam
        {
            rank = recv.user.rank, userName = recv.user.name, friendShip = recv.user.friendShip, partnerId = recv.user.partnerUnitMId, index = index,
            userId = recv.user.uniqueId, party = party, flagMySelf = mySelf, status = recv.user.userStatus, power = power,
            param = old.param, flagOnStamp = old.flagOnStamp, flagClickStamp = old.flagClickStamp, flagUpdateStamp = old.flagUpdateStamp,
        };
    }

    /// <summary>The six units by party position and both summons, with the party's power (HP plus attack).</summary>
    public static (UnionBattle.RoomParty Party, int Power) GetRoomParty(UnionBattle.ReceiveParty received, CSVAccessor tables)
    {
        var party = new UnionBattle.RoomParty();
        if (Array.TrueForAll(received.units, u => u is null or { masterId: 0 })) return (party, 0);
        long power = 0;
        for (var i = 0; i < party.units.Length; i++)
        {
            party.SetOtherUnitInfo(Array.Find(received.units, u => u is not null && u.masterId != 0 && u.partyIndex == i), i);
            var unit = party.units[i]!;
            if (unit.masterId == 0) continue;
            if (!tables.GetUnitListDataTable().ContainsKey(unit.masterId))
            {
                // A unit this client's sheets do not know has no record to compute; its slot shows as empty.
                unit.iconParam = null;
                continue;
            }
            // The record and the icon count the member's weapon, accessory and tree, as the member's own party does.
            unit.Set(unit.masterId, unit.lv, unit.exp, unit.technic, unit.limit, unit.weaponMId, unit.weaponAbilityId, unit.weaponStrength,
                unit.accessoryMId, unit.evoltree, unit.partyPosition);
            power += unit.chara.hp + (long)unit.chara.attack;
        }
        party.SetSummonIconParam(KnownSummon(received.summon, tables), received.summon?.arousal ?? 0);
        party.SetSupportSummonIconParam(KnownSummon(received.support, tables), received.support?.arousal ?? 0);
        return (party, (int)Math.Min(power, int.MaxValue));
    }

    /// <summary>The summon's master id; 0 (no summon) for one this client's sheets do not know.</summary>
    private static int KnownSummon(UnionBattle.NetParty.Summon? summon, CSVAccessor tables) =>
        summon is { masterId: not 0 } && tables.GetSummonListDataTable().ContainsKey(summon.masterId) ? summon.masterId : 0;
}
