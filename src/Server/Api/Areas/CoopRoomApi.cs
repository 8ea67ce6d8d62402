using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The least of the union room a co-op battle needs: a room the player creates as its host for a union
/// quest (the boss and the party's strength from the server's own records, the AP charged), and the host
/// starting it. Finding, joining and the other members' requests are not answered here.
/// </summary>
internal sealed class CoopRoomApi : IApiArea
{
    /// <summary>The slot of a union quest's wave that holds the union boss.</summary>
    public const int BossSlot = 1;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/room/create", SessionNeed.LoggedIn, context => Create(context, server.MasterTables));
        routes.Add("/room/close", SessionNeed.LoggedIn, Close);
    }

    private static ApiReply Create(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnionRoomCreate>();
        if (!tables.GetQuestListDataTable().TryGetValue(request.questId, out var quest) || quest.quest_type != QuestType.Union
            || !tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such union quest");
        }
        var boss = Utils.GetWaveData(tables, battle.battle_id).Select(w => w.GetMonsterID(BossSlot)).FirstOrDefault(id => id != 0);
        if (!tables.GetMonsterDataTable().TryGetValue(boss, out var bossData))
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "the union quest has no boss");
        }
        if (PartyOf(context.Db, context.UserId, request.party) is not { Count: > 0 } party)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        var summons = tables.GetSummonListDataTable();
        var deck = request.party!.summon?.masterId ?? 0;
        var support = request.party.support?.masterId ?? 0;
        if (deck != 0 && !summons.ContainsKey(deck) || support != 0 && !summons.ContainsKey(support))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such summon");
        }
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        if (stamina.Ap < battle.ap)
        {
            return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.NO_STAMINA });
        }
        var apTime = stamina.Ap >= stamina.ApMax && stamina.Ap - battle.ap < stamina.ApMax ? context.Now : stamina.ApTime;
        StaminaStore.Store(context.Db, context.UserId, stamina with { Ap = stamina.Ap - battle.ap, ApTime = apTime });

        // A new room ends any co-op battle the player still held open, as a host leaving it.
        context.Db.Execute("UPDATE coop_sessions SET union_state = @retired WHERE host_user_id = @id AND union_state = 0",
            ("@id", context.UserId), ("@retired", (int)ReceiveCoopUpdate.UnionState.HostRitere));
        var (hp, attack) = CoopBattle.PartyPower(context.Db, tables, context.UserId, party);
        var sessionId = CoopSessionStore.Create(context.Db, new CoopSession(
            0, context.UserId, quest.quest_id, battle.battle_id, boss, bossData.hp, bossData.break_pt, party, hp, attack, deck, support));
        CoopRoomTimes.Stamp(context.Db, sessionId, context.Now);
        SetUserUnion(context.Db, context.UserId, sessionId, 1);
        return ApiReply.Success(new ReceiveUnionRoomCreate { roomId = (int)sessionId, sessionId = sessionId });
    }

    private static ApiReply Close(ApiContext context)
    {
        var request = context.Read<SendUnionRoomClose>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { } room || CoopBattle.IsFinal(room.UnionState)
            || !room.Opened && CoopRoomWaitApi.IsExpired(CoopRoomTimes.CreatedAt(context.Db, room.SessionId), context.Now))
        {
            return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.UNKOWN_ROOM });
        }
        if (room.Opened)
        {
            return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.SUCCESS2 });
        }
        Store(context.Db, room with { Opened = true });
        return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.SUCCESS });
    }

    /// <summary>The party the request names, as the player's own units: the strongest owned unit of each master id not named before; null when one is not the player's.</summary>
    private static List<QuestSessionStore.PartyUnit>? PartyOf(DbUnit db, long userId, UnionBattle.SendParty? party)
    {
        if (party is null)
        {
            return null;
        }
        var units = new List<QuestSessionStore.PartyUnit>();
        foreach (var slot in party.units)
        {
            if (slot is not { masterId: not 0 } unit)
            {
                continue;
            }
            var owned = db.Rows(
                "SELECT unique_id, master_id, exp, limit_break, technic FROM user_units WHERE user_id = @id AND master_id = @m ORDER BY exp DESC",
                r => new QuestSessionStore.PartyUnit(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), r.GetInt32(3), r.GetInt32(4)),
                ("@id", userId), ("@m", unit.masterId)).FirstOrDefault(u => units.TrueForAll(taken => taken.UniqueId != u.UniqueId));
            if (owned is null)
            {
                return null;
            }
            units.Add(owned);
        }
        return units;
    }
}
