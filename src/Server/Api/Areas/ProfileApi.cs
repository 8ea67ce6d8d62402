/*
 * Answers requests about player profiles and titles, and stores the comment and the title a player
 * chooses. Get looks an id up in three places in turn: the player cards, the lender roster and the
 * event rankers. Only a player card leads to Profile, which adds units, gear, party and lent
 * summons from the database; the other two fill the shared Header and a few fields more. The title
 * list and the title choice both work from DegreeProgress, so what is shown and what may be chosen
 * rest on the same calculation.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Friends;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Profiles and titles: another player's public profile (first party, six lending slots, partner, title), the
/// player's comment, the list of titles with their progress and the choice of an earned one.
/// </summary>
internal sealed class ProfileApi(QuestServerSettings? quests = null, DegreeServerSettings? degrees = null) : IApiArea
{
    /// <summary>
    /// Without settings passed to the constructor, Current is read at each use and not kept, so a
    /// request works with whatever Current holds at that moment.
    /// </summary>
    private QuestServerSettings Quests => quests ?? QuestServerSettings.Current;

    private DegreeServerSettings Degrees => degrees ?? DegreeServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/profile/get", SessionNeed.LoggedIn, context => Get(context, server.MasterTables));
        routes.Add("/profile/setComment", SessionNeed.LoggedIn, context => SetComment(context, server));
        routes.Add("/degree/list", SessionNeed.LoggedIn, context => DegreeList(context, server.MasterTables));
        routes.Add("/degree/set", SessionNeed.LoggedIn, context => DegreeSet(context, server.MasterTables));
    }

    /// <summary>User id 0 is the player; otherwise a player of this server or a roster lender, public fields only.</summary>
    private ApiReply Get(ApiContext context, CSVAccessor tables)
    {
        var (db, asker) = (context.Db, context.UserId);
        var requested = context.Read<SendProfileGet>().userId;
        var userId = requested == 0 ? asker : requested;
        if (PlayerCards.Of(db, tables, asker, userId) is { } card) return ApiReply.Success(Profile(db, tables, card));
        if (Quests.Roster.FirstOrDefault(l => l.UserId == requested) is { } lender)
        {
            var reply = Header(PlayerCards.OfLender(db, lender, asker, context.Now));
            // A roster lender offers a single summon, so only the first lending slot is filled.
            reply.lend[0] = new ReceiveProfileGet.OtherSummon { summonMId = lender.SummonId, summonArousal = lender.Arousal };
            return ApiReply.Success(reply);
        }
        // The last source is the cards of event rankers; an id unknown here as well is refused as
        // no such player.
        if (Rules.Events.RankerCards.Of(db, Rules.Events.EventServerSettings.Current, asker, requested, context.Now) is { } ranker)
        {
            // A ranker's card gives only the partner's master id, so the level is set to a fixed 1
            // and the party is left as the reply creates it.
            var reply = Header(ranker);
            (reply.partner.unitMId, reply.partner.lv) = (ranker.partnerMId, 1);
            return ApiReply.Success(reply);
        }
        return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such player");
    }

    /// <summary>
    /// Copies only what a card itself holds. Party and lending slots are left for the caller to
    /// fill, as are the partner's details beyond its id.
    /// </summary>
    private static ReceiveProfileGet Header(UserNetParam card) => new()
    {
        userId = card.userId,
        name = card.name,
        rank = card.rank,
        comment = card.comment,
        relevance = card.relevance,
        degreeId = card.degreeId,
        degreeVal = card.degreeVal,
        lastLogin = card.timeLogin,
        partnerMId = card.partnerMId,
        lendMId = card.lendMId,
        lendArousal = card.lendArousal,
    };

    /// <summary>
    /// Loads the player's units, weapons and accessories once, keyed by unique id, so that
    /// describing the partner and each party member needs no further query.
    /// </summary>
    private static ReceiveProfileGet Profile(DbUnit db, CSVAccessor tables, UserNetParam card)
    {
        var reply = Header(card);
        var units = PlayerStore.Units(db, card.userId).ToDictionary(u => u.uniqueId);
        var weapons = PlayerStore.Weapons(db, card.userId).ToDictionary(w => w.uniqueId);
        var accessories = PlayerStore.Accessories(db, card.userId).ToDictionary(a => a.uniqueId);
        ReceiveProfileGet.OtherUnit Describe(long uniqueId, int index)
        {
            // An id that matches none of the player's units gives a blank entry, with the index
            // not set either.
            if (!units.TryGetValue(uniqueId, out var unit)) return new ReceiveProfileGet.OtherUnit();
            // A unit without a matching weapon gets null here, which the fields below turn into 0;
            // the accessory is handled the same way.
            var weapon = weapons.GetValueOrDefault(unit.weaponUid);
            return new ReceiveProfileGet.OtherUnit
            {
                unitMId = unit.masterId,
                lv = Utils.LevelOf(tables.GetUnitExpDataTable().Values, r => r.rank, r => r.sum, unit.exp),
                exp = unit.exp,
                technic = unit.technic,
                limit = unit.limit,
                weaponMId = weapon?.masterId ?? 0,
                weaponStrength = weapon?.strVal ?? 0,
                weaponAbilityId = weapon?.abilityNo ?? 0,
                accessoryMId = accessories.GetValueOrDefault(unit.accessoryUid)?.masterId ?? 0,
                evol = unit.evoltree,
                index = index,
            };
        }

        var partner = Convert.ToInt64(db.Scalar("SELECT partner_uid FROM users WHERE user_id = @id", ("@id", card.userId)));
        // Index 0 stands for the partner; party members count from 1.
        reply.partner = Describe(partner, 0);
        // Only the first party is shown, and the player must have at least one for this to work.
        var first = PlayerStore.Parties(db, card.userId)[0];
        // Stops at the shorter of the two arrays. An empty position is skipped without moving the
        // later ones up: a party of 7, 0, 9 fills entries 0 and 2 with indexes 1 and 3.
        for (var i = 0; i < reply.party.Length && i < first.Length; i++)
        {
            if (first[i] != 0) reply.party[i] = Describe(first[i], i + 1);
        }
        // The left join keeps a lent summon that has no row in user_summons; its arousal then
        // reads as 0.
        var lent = db.Rows(
            """
            SELECT s.slot, s.master_id, COALESCE(m.arousal, 0) FROM user_support_summons s
            LEFT JOIN user_summons m ON m.user_id = s.user_id AND m.master_id = s.master_id
            WHERE s.user_id = @id
            """,
            r => (Slot: r.GetInt32(0), Id: r.GetInt32(1), Arousal: r.GetInt32(2)), ("@id", card.userId));
        // The stored slot is the place in the reply, so the order of the rows does not matter, and
        // a slot beyond the reply's array is left out.
        foreach (var (slot, id, arousal) in lent.Where(l => l.Slot < reply.lend.Length))
        {
            reply.lend[slot] = new ReceiveProfileGet.OtherSummon { summonMId = id, summonArousal = arousal };
        }
        return reply;
    }

    /// <summary>Stores the comment; a text the window would not send is refused outright, a banned word by its sub-result.</summary>
    private static ApiReply SetComment(ApiContext context, ServerContext server)
    {
        var comment = context.Read<SendProfileSetComment>().comment;
        var verdict = ProfileTextRule.Check(comment, ProfileTextRule.COMMENT_MAX, server.Title.BannedWords);
        if (verdict == ProfileTextRule.Verdict.Banned) return ApiReply.Success(new ReceiveProfileSetComment { subResult = Network.SubResult.BANNED_WORD });
        if (verdict != ProfileTextRule.Verdict.Ok) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "the comment is not allowed");
        // Reached only with the verdict Ok, and the text is stored just as it was sent.
        context.Db.Execute("UPDATE users SET comment = @c WHERE user_id = @id", ("@id", context.UserId), ("@c", comment));
        return ApiReply.Success(new ReceiveProfileSetComment { subResult = Network.SubResult.SUCCESS });
    }

    /// <summary>Every title of the table on its tab with the player's progress, capped at the target.</summary>
    private ApiReply DegreeList(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendDegreeList>();
        // All three tabs are created up front, so a tab without titles is sent as an empty list
        // and not left out.
        var reply = new ReceiveDegreeList { dicDegree = new() { [DegreeType.NORMAL] = [], [DegreeType.BATTLE] = [], [DegreeType.EVENT] = [] } };
        foreach (var entry in DegreeProgress.Of(context.Db, tables, Degrees, context.UserId, context.Now))
        {
            // A title on any other tab is not sent.
            if (!reply.dicDegree.TryGetValue(entry.Title.degree_tab, out var list)) continue;
            // The cap is applied before the cast to int: progress of 130 towards a target of 100
            // is sent as 100.
            list.Add(new ReceiveDegreeList.Param { degreeId = entry.Title.id, val = (int)Math.Min(entry.Value, entry.Title.maxVal) });
        }
        return ApiReply.Success(reply);
    }

    /// <summary>
    /// Works out the progress afresh and does not rely on a list sent earlier, so the title must be
    /// earned at the time of the choice.
    /// </summary>
    private ApiReply DegreeSet(ApiContext context, CSVAccessor tables)
    {
        var degreeId = context.Read<SendDegreeSet>().degreeId;
        var entry = DegreeProgress.Of(context.Db, tables, Degrees, context.UserId, context.Now).FirstOrDefault(e => e.Title.id == degreeId);
        // The pattern also fails when no title has the id, so an unknown title and an unearned one
        // get the same refusal, before anything is written.
        if (entry is not { Earned: true }) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "the title is not earned");
        context.Db.Execute("UPDATE users SET degree_id = @d WHERE user_id = @id", ("@id", context.UserId), ("@d", degreeId));
        // Counts each accepted choice, even when the title chosen is the one already set.
        MissionStore.Bump(context.Db, context.UserId, Rules.Missions.MissionCounter.title_sets, 1, context.Now);
        return ApiReply.Success(new ReceiveDegreeSet());
    }
}
