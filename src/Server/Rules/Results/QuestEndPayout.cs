using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Results;

/// <summary>
/// Pays a won quest and writes what was paid into its reply: player experience with the rank's new limits
/// (a rank-up raises the stamina maximum and restores the maxima of the ranks passed), the party's unit
/// experience capped at each unit's maximum level, gold, the drawn boxes, the support player, and whether
/// the quest may be tried again today. Runs inside the end request's transaction.
/// </summary>
public static class QuestEndPayout
{
    public static void Pay(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, QuestSessionStore.QuestSession session, long now, ReceiveQuestEnd reply)
    {
        var battle = tables.GetQuestBattleDataTable()[session.BattleId];
        var rule = QuestEndRewards.Of(tables);
        (reply.nowExp, reply.addExp) = PayPlayerExp(db, tables, userId, rule.PlayerExp(battle), now);
        reply.partyExp = PayPartyExp(db, tables, userId, session.Party, rule.UnitExp(battle));
        // The quest's gold is paid before the boxes: the reply's holding is the one after the quest's gold, and
        // the client adds the boxes' gold from the booty on top of it.
        (reply.nowGold, reply.addGold) = PayGold(db, userId, rule.Gold(battle));
        reply.bootyNet = QuestBootyPayout.Pay(db, tables, userId, session.Drops, now);
        UnitStore.RaiseBook(db, tables, userId);
        reply.support = SupportOf(db, tables, settings, userId, QuestEndRecordStore.SupportOf(db, userId, session.StartedAt), now);
        reply.canRetry = CanRetry(db, tables, settings, userId, session.QuestId, now);
        if (Events.EventPointPayout.Pay(db, tables, settings, Events.EventServerSettings.Current, userId, session.QuestId, now) is { } points)
        {
            (reply.eventId, reply.nowPoint1, reply.addPoint1, reply.nowPoint2, reply.addPoint2) = (points.EventId, points.Total, points.Added, points.ItemsHeld, points.ItemsAdded);
        }
        Events.PowerRankingTurn.StorePower(db, tables, Events.EventServerSettings.Current, userId, now);
    }

    /// <summary>Adds the experience up to the last rank's sum; answers the experience after and what it rose by.</summary>
    internal static (long Now, long Added) PayPlayerExp(DbUnit db, CSVAccessor tables, long userId, long gain, long now)
    {
        var ranks = tables.GetUserExpDataTable();
        var before = Convert.ToInt64(db.Scalar("SELECT exp FROM users WHERE user_id = @id", ("@id", userId)));
        var after = Math.Min(before + gain, ranks.Values.Max(r => r.sum));
        db.Execute("UPDATE users SET exp = @e WHERE user_id = @id", ("@id", userId), ("@e", after));
        var added = after - before;

        var (oldRank, newRank) = (RankOf(tables, before), RankOf(tables, after));
        if (newRank <= oldRank)
        {
            return (after, added);
        }
        var restored = 0;
        for (var rank = oldRank + 1; rank <= newRank; rank++)
        {
            restored += ranks[rank].ap_max;
        }
        var stamina = StaminaStore.Current(db, userId, now);
        var ap = stamina.Ap + restored;
        var apMax = ranks[newRank].ap_max;
        StaminaStore.Store(db, userId, stamina with { Ap = ap, ApMax = apMax, ApTime = ap >= apMax ? now : stamina.ApTime });
        return (after, added);
    }

    private static int RankOf(CSVAccessor tables, long exp) => Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);

    /// <summary>One entry per unit of the start's party that the player still owns, in party order.</summary>
    internal static List<PartyExpNet> PayPartyExp(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<QuestSessionStore.PartyUnit> party, long gain)
    {
        var levels = tables.GetUnitExpDataTable();
        var entries = new List<PartyExpNet>();
        for (var position = 0; position < party.Count; position++)
        {
            var uniqueId = party[position].UniqueId;
            var owned = db.Rows("SELECT master_id, exp, limit_break FROM user_units WHERE user_id = @id AND unique_id = @uid",
                r => (MasterId: r.GetInt32(0), Exp: r.GetInt64(1), Limit: r.GetInt32(2)), ("@id", userId), ("@uid", uniqueId)).Cast<(int MasterId, long Exp, int Limit)?>().SingleOrDefault();
            if (owned is not { } unit)
            {
                continue;
            }
            var rarity = tables.GetUnitListDataTable()[unit.MasterId].rarity;
            var maxLevel = Math.Min(tables.GetRarityDataTable()[rarity].max_lv + 10 * unit.Limit, levels.Values.Max(r => r.rank));
            var cap = levels[maxLevel].sum;
            var after = Math.Max(unit.Exp, Math.Min(unit.Exp + gain, cap));
            db.Execute("UPDATE user_units SET exp = @e WHERE user_id = @id AND unique_id = @uid", ("@id", userId), ("@uid", uniqueId), ("@e", after));
            entries.Add(new PartyExpNet { uniqueId = uniqueId, masterId = unit.MasterId, nowExp = after, riseExp = after - unit.Exp, posId = position });
        }
        return entries;
    }

    /// <summary>The quest's own gold; answers the holding after it and what the holding really rose by.</summary>
    internal static (int Now, int Added) PayGold(DbUnit db, long userId, int gold)
    {
        var before = Convert.ToInt32(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", userId)));
        var after = (int)Math.Min((long)before + gold, UserInfo.GoldMax);
        db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@id", userId), ("@g", after));
        return (after, after - before);
    }

    /// <summary>
    /// The lender of the quest's support summon: a player of this server with its name and rank, or one of the
    /// made-up lenders of the support list, named and ranked as the list offered it.
    /// </summary>
    internal static ResultSupportNet SupportOf(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, QuestEndRecordStore.Support support, long now)
    {
        if (support.UserId == 0)
        {
            return new ResultSupportNet { relevance = Relevance.MYSELF };
        }
        var reply = new ResultSupportNet
        {
            userId = support.UserId,
            relevance = FriendStore.RelevanceOf(db, userId, support.UserId),
            lendId = support.SummonId,
        };
        var player = db.Rows("SELECT name, exp, partner_uid FROM users WHERE user_id = @id",
            r => (Name: r.GetString(0), Exp: r.GetInt64(1), Partner: r.GetInt64(2)), ("@id", support.UserId)).Cast<(string Name, long Exp, long Partner)?>().SingleOrDefault();
        if (player is { } found)
        {
            (reply.name, reply.rank, reply.partnerId) = (found.Name, RankOf(tables, found.Exp), (int)found.Partner);
            reply.lendArousal = Convert.ToInt32(db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @mid", ("@id", support.UserId), ("@mid", support.SummonId)) ?? 0);
        }
        else if (settings.Roster.FirstOrDefault(l => l.UserId == support.UserId) is { } lender)
        {
            (reply.name, reply.rank, reply.lendArousal, reply.lastLogin) = (lender.Name, lender.Level, lender.Arousal, now - QuestMapApi.RosterIdleSeconds);
        }
        return reply;
    }

    /// <summary>
    /// Counts this clear; a retry stays open while the day's tries last and, for an event quest, while its
    /// event is still open now: inside its calendar window, on its weekday, or while a key holds it open.
    /// </summary>
    private static bool CanRetry(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, int questId, long now)
    {
        var quest = tables.GetQuestListDataTable()[questId];
        var clears = QuestEndRecordStore.CountClear(db, userId, questId, ServerDay.DayOf(now));
        if (quest.try_day_count > 0 && clears >= quest.try_day_count)
        {
            return false;
        }
        return quest.quest_type != QuestType.Event || QuestEvents.Open(db, tables, settings, userId, now).Exists(e => e.Master.event_id == quest.event_id);
    }
}
