/*
 * Runs a quest battle as a stored session that moves from opened to acknowledged to closed. Start
 * checks the request, charges stamina and stores the party and the drawn drops; Battle
 * acknowledges the session, Continue sells another try for diamonds, and End closes it as given
 * up, lost by script or won. A win goes through Cleared, which tests the client's report against
 * the session before anything is paid. The session is kept in the database under the user id, so
 * the calls depend on their order: Continue and a first End are refused until Battle has
 * acknowledged it.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.QuestSessionStore;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// A single-player quest from its start to its end. The server charges, draws and pays; the client only
/// reports what happened, and a report the server's own record contradicts changes nothing.
/// </summary>
internal sealed class QuestApi : IApiArea
{
    /// <summary>The scripted quest that the story has the player lose; only it may end with a loss.</summary>
    public const int ScriptedLossQuestId = 121;

    /// <summary>
    /// The result codes travel in the end request and its reply, and Close stores the same number,
    /// which is how End recognises a session that was already won.
    /// </summary>
    private const int ResultCleared = 0;
    private const int ResultGivenUp = GivenUpResult;
    private const int ResultScriptedLoss = 2;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/quest/start", SessionNeed.LoggedIn, context => Start(context, server));
        routes.Add("/quest/battle", SessionNeed.LoggedIn, Battle);
        routes.Add("/quest/continue", SessionNeed.LoggedIn, context => Continue(context, server.MasterTables));
        routes.Add("/quest/end", SessionNeed.LoggedIn, context => End(context, server.MasterTables));
    }

    /// <summary>
    /// Every check that can refuse the start stands before the stamina charge, so a refused start
    /// costs no stamina and opens no session.
    /// </summary>
    private static ApiReply Start(ApiContext context, ServerContext server)
    {
        var tables = server.MasterTables;
        var request = context.Read<SendQuestStart>();
        // Null covers three cases: an unknown quest, a quest type that does not fit the quest, and
        // a quest without a battle.
        if (QuestBattleOf(tables, request.questType, request.questId) is not { } battle)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such quest battle");
        }
        // The pattern refuses null and an empty list alike. Null means a bad party number, no such
        // party or a missing unit; an empty list means that all six slots are 0.
        if (PartyOf(context.Db, context.UserId, request.partyNo) is not { Count: > 0 } party)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        // An id of 0 means that no support summon was chosen, so it skips the lookup.
        if (request.supportSummonMasterId != 0 && !tables.GetSummonListDataTable().ContainsKey(request.supportSummonMasterId))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such support summon");
        }
        var gate = QuestStartGate.Check(context, tables, QuestServerSettings.Current, request, battle);
        if (gate.Refusal is { } refused)
        {
            return refused;
        }
        var cost = gate.Cost;
        var waves = Utils.GetWaveData(tables, battle.battle_id);
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        var reply = new ReceiveQuestStart { costAp = cost };
        // Too little stamina is a successful reply with a sub result, not an error, and it carries
        // the unchanged stamina: with 7 left and a cost of 10, the player still has 7.
        if (stamina.Ap < cost)
        {
            reply.subResult = Network.SubResult.NO_STAMINA;
            (reply.nowAp, reply.maxAp, reply.unixTime) = (stamina.Ap, stamina.ApMax, stamina.ApTime);
            return ApiReply.Success(reply);
        }

        // Below the maximum the recovery clock runs; it starts now when this charge is what takes it below.
        var apTime = stamina.Ap >= stamina.ApMax && stamina.Ap - cost < stamina.ApMax ? context.Now : stamina.ApTime;
        // With a maximum of 50 and a cost of 10, going from 55 to 45 starts the clock now. Going
        // from 65 to 55 stays above the maximum, and from 40 to 30 was already below it, so both
        // keep the old time.
        var charged = stamina with { Ap = stamina.Ap - cost, ApTime = apTime };
        StaminaStore.Store(context.Db, context.UserId, charged);
        // The drops are drawn once, here, and kept in the session, so that the battle's outcome
        // cannot bring about another draw.
        var drops = QuestDropDraw.Draw(waves, server.Draws);
        drops.AddRange(QuestBossMoney.Draw(battle, waves, QuestEndRewards.Of(tables), server.Draws));
        // This counts starts, not wins, so a quest that is later given up has been counted too.
        // Type 1 sets the flag for hard.
        QuestProgressStore.CountStart(context.Db, context.UserId, request.questId, request.questType == 1, ServerDay.DayOf(context.Now));
        // The summons of both slots bound how fast the battle can be won.
        var summons = new[] { PartySummonOf(context.Db, context.UserId, request.partyNo), request.supportSummonMasterId };
        // The session keeps the party as it stands now. Cleared judges the win by this copy and by
        // the start time, so changes to the party during the battle do not reach that check.
        Open(context.Db, context.UserId, new QuestSession(request.questId, request.questType, battle.battle_id, party, drops, context.Now, false, 0, false, Summons: summons));
        RecordCharge(context.Db, context.UserId, cost);
        QuestEndRecordStore.Open(context.Db, context.UserId, context.Now, request.supportUserId, request.supportSummonMasterId);
        // The counter rises when the lender is a friend; a lender id of 0 means that nobody was
        // asked.
        if (request.supportUserId != 0 && FriendStore.AreFriends(context.Db, context.UserId, request.supportUserId))
        {
            MissionStore.Bump(context.Db, context.UserId, Rules.Missions.MissionCounter.support_borrows, 1, context.Now);
        }

        (reply.nowAp, reply.maxAp, reply.unixTime) = (charged.Ap, charged.ApMax, charged.ApTime);
        // The client learns the wave, the enemy and the kind of box, which is what it needs to
        // show a drop.
        reply.dropList = [.. drops.Select(d => new ReceiveQuestStart.Drop { wave = d.Wave, enemyNo = d.EnemyNo, droptype = d.BoxKind })];
        return ApiReply.Success(reply);
    }

    private static ApiReply Battle(ApiContext context)
    {
        var request = context.Read<SendQuestBattle>();
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        var reply = new ReceiveQuestBattle { nowAp = stamina.Ap, maxAp = stamina.ApMax, unixTime = stamina.ApTime };
        var session = Find(context.Db, context.UserId);
        // The report must name the quest and type of the open session. Anything else gets the sub
        // result and the current stamina, and leaves the session untouched.
        if (session is null || session.Closed || session.QuestId != request.questId || session.ServerQuestType != request.questType)
        {
            reply.subResult = Network.SubResult.ALREADY_EXECUTED;
            return ApiReply.Success(reply);
        }
        // A second acknowledgement of the battle held open comes from a device that was stopped while the first
        // was on its way and takes the battle up from its save: it is answered alike and changes nothing.
        if (!session.Acknowledged) Acknowledge(context.Db, context.UserId);
        return ApiReply.Success(reply);
    }

    private static ApiReply Continue(ApiContext context, CSVAccessor tables)
    {
        // No field of the request is used: the battle comes from the session and the price from
        // the master tables.
        context.Read<SendQuestContinue>();
        if (Find(context.Db, context.UserId) is not { Acknowledged: true, Closed: false })
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no battle to continue");
        }
        // A price of zero or less is treated like a missing one, so a gap in the tables does not
        // give continues away.
        if (!tables.GetCommonConstantTable().TryGetValue(nameof(Common.CONTINUE_DIAMOND_COST), out var cost) || cost.val <= 0)
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "no continue cost");
        }
        // Free diamonds count towards the price as well. The wallet goes into the reply whether or
        // not the payment succeeded.
        var paid = WalletStore.TryPay(context.Db, context.UserId, cost.val, paidOnly: false, out var wallet);
        var reply = new ReceiveQuestContinue { freeDiamond = wallet.Free, payDiamond = wallet.Pay };
        if (!paid)
        {
            reply.subResult = Network.SubResult.NO_DIAMOND;
            return ApiReply.Success(reply);
        }
        // Counted after the payment has succeeded, because Cleared hands this number to the check
        // of the mission claims.
        CountContinue(context.Db, context.UserId);
        return ApiReply.Success(reply);
    }

    private static ApiReply End(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendQuestEnd>();
        // A repeated end of a won battle gets the stored reply again and pays nothing more. The
        // start time ties the reply to this session. Only wins are repeated this way; a second
        // give-up falls through to the error below.
        if (Find(context.Db, context.UserId) is { Closed: true, Result: ResultCleared } won
            && QuestEndRecordStore.StoredReply(context.Db, context.UserId, won.StartedAt) is { } stored)
        {
            return new ApiReply((uint)Network.Result.SUCCESS, stored);
        }
        if (Find(context.Db, context.UserId) is not { Acknowledged: true, Closed: false } session)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no battle to end");
        }
        // Giving up is open to any quest, while the other two results exclude each other by quest:
        // 121 accepts 2 but not 0, and any other quest accepts 0 but not 2.
        switch (request.result)
        {
            case ResultGivenUp:
                // Giving up closes the session without marking the quest cleared and without
                // paying out its drops.
                Close(context.Db, context.UserId, ResultGivenUp);
                return ApiReply.Success(new ReceiveQuestEnd { result = ResultGivenUp });
            case ResultScriptedLoss when session.QuestId == ScriptedLossQuestId:
                // The story's loss is how this quest is done: the next main quest opens after it.
                QuestProgressStore.MarkCleared(context.Db, context.UserId, session.QuestId, session.ServerQuestType == 1);
                Close(context.Db, context.UserId, ResultScriptedLoss);
                return ApiReply.Success(new ReceiveQuestEnd { result = ResultScriptedLoss });
            case ResultCleared when session.QuestId != ScriptedLossQuestId:
                return Cleared(context, tables, session, request.newMissions);
            default:
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "result " + request.result + " is not open to this quest");
        }
    }

    /// <summary>
    /// Both refusals come before the first write and leave the session open, so a refused win pays
    /// nothing and the battle can still be given up.
    /// </summary>
    private static ApiReply Cleared(ApiContext context, CSVAccessor tables, QuestSession session, List<bool> claims)
    {
        var battle = tables.GetQuestBattleDataTable()[session.BattleId];
        var floor = QuestTimeFloor.Seconds(context.Db, tables, context.UserId, session);
        // With a floor of 40 seconds and a start at 1000, an end at 1039 is refused and one at
        // 1040 is accepted.
        if (context.Now - session.StartedAt < floor)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "won faster than the party can");
        }
        // Read before the loop below writes, since the state before this win decides which
        // missions still earn diamonds.
        var cleared = ClearedMissions(context.Db, context.UserId, session.BattleId);
        if (QuestMissionClaims.Contradiction(tables, battle, claims, session.Continues, cleared, session.Party.Select(u => u.MasterId)) is { } why)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, why);
        }

        // The loop indexes this list up to MissionCount, so the number of entries here must match
        // that constant.
        var reply = new ReceiveQuestEnd { result = ResultCleared, mission = [new(), new(), new()] };
        for (var i = 0; i < ReceiveQuestEnd.MissionCount; i++)
        {
            // A claim list that is too short counts as not claimed, and a slot whose mission id is
            // 0 cannot be claimed.
            var claimed = i < claims.Count && claims[i] && battle.GetMissionId(i) != 0;
            reply.mission[i].clear = claimed || cleared[i];
            // Earlier clears are shown again but not paid again. If the first mission was cleared
            // before and the first two are claimed now at 10 each, both show as clear and the
            // reward is 0 and 10.
            if (claimed && !cleared[i])
            {
                ClearMission(context.Db, context.UserId, session.BattleId, i);
                reply.mission[i].getFreeDiamond = Math.Max(battle.GetMissionReward(i), 0);
            }
        }
        var reward = reply.mission.Sum(m => m.getFreeDiamond);
        if (reward > 0)
        {
            context.Db.Execute("UPDATE users SET free_diamond = free_diamond + @n WHERE user_id = @id", ("@id", context.UserId), ("@n", reward));
        }

        QuestEndPayout.Pay(context.Db, tables, QuestServerSettings.Current, context.UserId, session, context.Now, reply);
        QuestProgressStore.MarkCleared(context.Db, context.UserId, session.QuestId, session.ServerQuestType == 1);
        // Raid battles do not start in this class, but their sessions end here, so the win is
        // credited at this point.
        if (session.ServerQuestType == RaidBattleStartApi.RaidQuestType) Rules.Raid.RaidDefeats.CreditWin(context.Db, context.UserId, session.StartedAt, context.Now);
        Rules.Missions.QuestDeeds.CountWin(context.Db, tables, context.UserId, session.QuestId, session.BattleId, context.Now);
        Close(context.Db, context.UserId, ResultCleared);
        var answer = ApiReply.Success(reply);
        // The reply is stored once it is complete, under the session's start time, where End looks
        // for it when the client asks again.
        QuestEndRecordStore.StoreReply(context.Db, context.UserId, session.StartedAt, answer.Payload);
        return answer;
    }

    /// <summary>
    /// The battle of a single-player quest named by its server quest type: 0 a main quest, 1 the same on
    /// hard, 2 a character quest, 3 an event quest. Co-op and raid quests do not start here.
    /// </summary>
    private static QuestBattleData? QuestBattleOf(CSVAccessor tables, int serverQuestType, int questId)
    {
        if (!tables.GetQuestListDataTable().TryGetValue(questId, out var quest))
        {
            return null;
        }
        // The client's type must agree with the kind in the quest table. Type 1 on a main quest
        // picks the hard battle, while type 2 on an event quest falls to 0 and so to null.
        var battleId = (serverQuestType, quest.quest_type) switch
        {
            (0, QuestType.MainNormal) => quest.battle_id,
            (1, QuestType.MainNormal) => quest.battle_hard_id,
            (2, QuestType.Character) => quest.battle_id,
            (3, QuestType.Event) => quest.battle_id,
            _ => 0,
        };
        return battleId != 0 && tables.GetQuestBattleDataTable().TryGetValue(battleId, out var battle) ? battle : null;
    }

    /// <summary>The summon the party takes into battle, when the player owns it; 0 for none.</summary>
    internal static int PartySummonOf(DbUnit db, long userId, int partyNo) => Convert.ToInt32(db.Scalar(
        """
        SELECT p.summon_mid FROM user_parties p JOIN user_summons s ON s.user_id = p.user_id AND s.master_id = p.summon_mid
        WHERE p.user_id = @id AND p.party_no = @no
        """,
        ("@id", userId), ("@no", partyNo)) ?? 0L);

    /// <summary>The units of one of the player's parties as they stand now; null when a unit is not the player's.</summary>
    internal static List<PartyUnit>? PartyOf(DbUnit db, long userId, int partyNo)
    {
        // Party numbers run from 1 to 9; others are turned away before any query.
        if (partyNo is < 1 or > 9)
        {
            return null;
        }
        var slots = db.Rows(
            "SELECT unit1, unit2, unit3, unit4, unit5, unit6 FROM user_parties WHERE user_id = @id AND party_no = @no",
            r => Enumerable.Range(0, 6).Select(r.GetInt64).ToArray(), ("@id", userId), ("@no", partyNo)).SingleOrDefault();
        if (slots is null)
        {
            return null;
        }
        var party = new List<PartyUnit>();
        // Empty slots hold 0 and are skipped, so the list can be shorter than six and does not
        // keep the slot positions.
        foreach (var uniqueId in slots.Where(id => id != 0))
        {
            var unit = db.Rows(
                "SELECT master_id, exp, limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @uid",
                r => new PartyUnit(uniqueId, r.GetInt32(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3)), ("@id", userId), ("@uid", uniqueId)).SingleOrDefault();
            // One missing unit voids the whole party, rather than letting it fight with fewer
            // units than it names.
            if (unit is null)
            {
                return null;
            }
            party.Add(unit);
        }
        return party;
    }
}
