using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Home;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union.Room;

/// <summary>What a room run made without the room pages sends and leaves: the room's creation and the battle's hand-over.</summary>
public static class UnionRoomHandOver
{
    /// <summary>A normal-difficulty public room for the quest, with the partner, the current party and the party's support.</summary>
    public static SendUnionRoomCreate CreateRequest(Param param, int questId, string comment)
    {
        var party = param.party;
        return new SendUnionRoomCreate
        {
            questId = questId,
            difficulty = UnionBattle.Difficulty.NORMAL,
            comment = comment,
            partnerUnitMId = param.GetStockUnitInfo(param.userInfo.partnerUnitUId)?.masterId ?? 0,
            party = SendParty(param),
            supportUserUId = party.support.userId,
        };
    }

    /// <summary>The current party as a room member sends it: each unit's level, technic, attack and HP, its summon and support.</summary>
    public static UnionBattle.SendParty SendParty(Param param)
    {
        var party = param.party;
        var ids = party.edit[party.current];
        var send = new UnionBattle.SendParty
        {
            summon = new UnionBattle.NetParty.Summon { masterId = (int)ids[MainToGame.UnitCount] },
            support = new UnionBattle.NetParty.Summon { masterId = party.support.param.masterId, arousal = party.support.param.arousal },
        };
        for (var slot = 0; slot < MainToGame.UnitCount; slot++)
        {
            if (param.GetStockUnitInfo(ids[slot]) is not { } unit) continue;
            var chara = new Battle.Chara();
            Utils.SetParamChara(chara, unit);
            send.units[slot] = new UnionBattle.SendParty.Unit();
            send.units[slot]!.Set(unit.masterId, chara.lv, unit.technic, chara.attack, chara.hpMax);
        }
        return send;
    }

    /// <summary>
    /// The hand-over of a started room: the save's quest and session (in memory), the party's units (technic
    /// included), summons and missions, the session and the host flag. The hard flag and the server's quest
    /// type stay as the battle was handed them.
    /// </summary>
    public static Main.QuestStartData Write(Param param, SaveQuestBattle save, int questId, long sessionId, bool isHost)
    {
        var party = param.party;
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        var toGame = param.mainToGame;
        var start = new Main.QuestStartData
        {
            supportSummonMasterId = party.support.param.masterId,
            supportSummonArousal = party.support.param.arousal,
            questId = questId,
            battleId = quest.battle_id,
            partyNo = party.current + 1,
            questType = MasterData.QuestType.Union,
            isHard = toGame.isHard,
            serverQuestType = toGame.serverQuestType,
        };
        Array.Copy(party.edit[party.current], start.partyIds, start.partyIds.Length);
        save.questId = questId;
        save.battleId = quest.battle_id;
        save.unionSessionId = sessionId;
        Main.SetBattleData(start);
        toGame.unionSessionId = sessionId;
        toGame.unionHost = isHost;
        return start;
    }
}
