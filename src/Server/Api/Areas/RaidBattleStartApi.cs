using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// "/raid_battle/start": a raid boss in combat is fought as a battle of its quest, by the player who called it or
/// by one it asks for relief, for the boss's EP. The battle then runs and ends as a quest does ("/quest/battle",
/// "/quest/end" with server quest type <see cref="RaidQuestType"/>), and its win beats the boss
/// (<see cref="Rules.Raid.RaidDefeats"/>). A boss already beaten or gone, or one whose battle already holds as many
/// helpers as its enemy takes in, answers its state and charges nothing.
/// </summary>
internal sealed class RaidBattleStartApi(QuestServerSettings? settings = null) : IApiArea
{
    /// <summary>The server quest type of a raid boss battle.</summary>
    public const int RaidQuestType = 4;

    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/raid_battle/start", SessionNeed.LoggedIn, context => Start(context, server.MasterTables));

    private ApiReply Start(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendRaidBattleStart>();
        var (db, userId, now) = (context.Db, context.UserId, context.Now);
        if (RaidStore.BossById(db, request.raidBossUniqueId) is not { } boss
            || (boss.UserId != userId && !RaidStore.ReliefRequests(db, userId, RaidStore.BossEvent(db, boss.UniqueId), int.MaxValue).Exists(b => b.UniqueId == boss.UniqueId)))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_DATA, "no such boss for this player");
        }
        if (RaidPlayer.Open(db, tables, Settings, userId, RaidStore.BossEvent(db, boss.UniqueId), now) is not { } player)
        {
            return Answer(RaidBattleStartState.TimeOver, null);
        }
        if (boss.Status == (int)BossStatus.VICTORY || boss.Hp <= 0) return Answer(RaidBattleStartState.Victory, player);
        if (RaidBosses.InCombat(boss, now) is null) return Answer(RaidBattleStartState.TimeOver, player);

        var enemy = tables.GetRaidMapEnemyDataTable()[boss.EnemyId];
        if (!tables.GetQuestListDataTable().TryGetValue(enemy.quest_id, out var quest) || quest.battle_id == 0)
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "the boss has no quest battle");
        }
        // A helper new to the boss needs room among its entrants; one who entered before may fight it again.
        var newHelper = boss.UserId != userId && !RaidStore.HasEntered(db, boss.UniqueId, userId);
        if (newHelper && boss.EntryNum >= enemy.entry_user_max) return Answer(RaidBattleStartState.MaxUser, player);
        if (QuestApi.PartyOf(db, userId, request.partyNo) is not { Count: > 0 } party)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        if (!RaidEp.CanSpend(player.State.Ep, enemy.need_ep))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not enough EP");
        }
        var (ep, heal) = RaidEp.Spend(player.State.Ep, player.State.HealTime, enemy.need_ep);
        player.State = player.State with { Ep = ep, HealTime = heal };
        player.Save(db);
        QuestSessionStore.Open(db, userId, new QuestSessionStore.QuestSession(quest.quest_id, RaidQuestType, quest.battle_id, party, [], now, false, 0, false,
            Summons: [QuestApi.PartySummonOf(db, userId, request.partyNo), 0]));
        // The battle's start charged EP, no stamina: a login that gives it up unbegun hands none back.
        QuestSessionStore.RecordCharge(db, userId, 0);
        QuestEndRecordStore.Open(db, userId, now, 0, 0);
        RaidStore.OpenBattle(db, userId, boss.UniqueId, now);
        if (newHelper) RaidStore.Enter(db, boss.UniqueId, userId);
        return Answer(RaidBattleStartState.GoBattle, player);
    }

    private static ApiReply Answer(RaidBattleStartState state, RaidPlayer? player) => ApiReply.Success(new ReceiveRaidBattleStart
    {
        state = state,
        epUnixTime = player?.State.HealTime ?? 0,
        epMax = RaidEp.MAX_EP,
        epCurrent = player?.State.Ep ?? 0,
    });
}
