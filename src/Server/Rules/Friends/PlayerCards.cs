using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Friends;

/// <summary>
/// The public record of another player as the friend lists and searches carry it: rank from experience, last
/// login, partner, the first lending slot, title, battle power and how the player stands to the asker.
/// Roster lenders, who have no account here, are described from the roster.
/// </summary>
internal static class PlayerCards
{
    public static int RankOf(CSVAccessor tables, long exp) => Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);

    /// <summary>The friend limit of the player's rank.</summary>
    public static int FriendMaxOf(DbUnit db, CSVAccessor tables, long userId) =>
        tables.GetUserExpDataTable()[RankOf(tables, UnitStore.Exp(db, userId))].friend_max;

    /// <summary>The limits and counts of one side of a friend judgement.</summary>
    public static Friend.FriendRules.Side SideOf(DbUnit db, CSVAccessor tables, long userId) =>
        new(FriendStore.FriendCount(db, userId), FriendMaxOf(db, tables, userId), FriendStore.SentCount(db, userId), FriendStore.ReceivedCount(db, userId));

    public static List<UserNetParam> Of(DbUnit db, CSVAccessor tables, long asker, IEnumerable<long> userIds) =>
        [.. userIds.Select(id => Of(db, tables, asker, id)).OfType<UserNetParam>()];

    /// <summary>The card of a player of this server; null when there is no such account.</summary>
    public static UserNetParam? Of(DbUnit db, CSVAccessor tables, long asker, long userId)
    {
        var card = db.Rows(
            """
            SELECT u.name, u.comment, u.exp, u.last_login, u.degree_id, COALESCE(p.master_id, 0) FROM users u
            LEFT JOIN user_units p ON p.user_id = u.user_id AND p.unique_id = u.partner_uid
            WHERE u.user_id = @id
            """,
            r => new UserNetParam
            {
                userId = userId,
                name = r.GetString(0),
                comment = r.GetString(1),
                rank = RankOf(tables, r.GetInt64(2)),
                timeLogin = r.GetInt64(3),
                degreeId = r.GetInt32(4),
                partnerMId = r.GetInt32(5),
            },
            ("@id", userId)).SingleOrDefault();
        if (card is null) return null;
        var lend = db.Rows(
            """
            SELECT s.master_id, COALESCE(m.arousal, 0) FROM user_support_summons s
            LEFT JOIN user_summons m ON m.user_id = s.user_id AND m.master_id = s.master_id
            WHERE s.user_id = @id ORDER BY s.slot LIMIT 1
            """,
            r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId));
        (card.lendMId, card.lendArousal) = lend.Count > 0 ? lend[0] : (0, 0);
        card.relevance = FriendStore.RelevanceOf(db, asker, userId);
        card.power = PlayerBattlePower.Of(db, tables, userId);
        return card;
    }

    /// <summary>The card of a roster lender, who has been idle for the roster's idle time.</summary>
    public static UserNetParam OfLender(DbUnit db, QuestServerSettings.Lender lender, long asker, long now) => new()
    {
        userId = lender.UserId,
        name = lender.Name,
        rank = lender.Level,
        timeLogin = now - Api.Areas.QuestMapApi.RosterIdleSeconds,
        lendMId = lender.SummonId,
        lendArousal = lender.Arousal,
        degreeId = 1,
        power = -1,
        relevance = FriendStore.RelevanceOf(db, asker, lender.UserId),
    };
}
