/*
 * Stores one party of the player as a single row, replacing what that party number held. SetList
 * hands PartyRules two lookups into the player's units and summons, and writes only when no
 * refusal comes back. A newly placed summon also advances the summon mission counter.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Parties;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Storing one of the player's nine parties, after every check of <see cref="PartyRules"/>.</summary>
internal sealed class PartyApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/party/setList", SessionNeed.LoggedIn, context => SetList(context, server.MasterTables));

    private static ApiReply SetList(ApiContext context, CSVAccessor tables)
    {
        var party = context.Read<SendPartySetAll>().party;
        var db = context.Db;
        var units = tables.GetUnitListDataTable();
        // Null means the player does not own the unit. An owned unit missing from the master table
        // gives its negated master id, so 1234 becomes -1234 and two different unknown units do
        // not look like the same character.
        int? CharacterOf(long uniqueId)
        {
            var master = db.Scalar("SELECT master_id FROM user_units WHERE user_id = @id AND unique_id = @uid", ("@id", context.UserId), ("@uid", uniqueId));
            return master is null ? null : units.TryGetValue(Convert.ToInt32(master), out var row) ? row.chara_id : -Convert.ToInt32(master);
        }
        bool OwnsSummon(long masterId) =>
            db.Scalar("SELECT 1 FROM user_summons WHERE user_id = @id AND master_id = @mid", ("@id", context.UserId), ("@mid", masterId)) is not null;

        // Has to come before the write, which reads units 0 to 5 by index and stores the ids as
        // sent.
        if (PartyRules.Refusal(party.no, party.units, party.summon, CharacterOf, OwnsSummon) is { } refusal)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, refusal);
        }
        // Read before the row is overwritten, as afterwards it would equal the new summon. A party
        // not stored yet counts as 0. Going from 0 to 7 counts, saving 7 again does not, and
        // neither does clearing it to 0.
        var summonBefore = Convert.ToInt64(db.Scalar("SELECT summon_mid FROM user_parties WHERE user_id = @id AND party_no = @no", ("@id", context.UserId), ("@no", party.no)) ?? 0L);
        // One row per player and party number: the first save inserts it, later ones overwrite all
        // six units and the summon.
        db.Execute(
            """
            INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid)
            VALUES (@id, @no, @u0, @u1, @u2, @u3, @u4, @u5, @s)
            ON CONFLICT (user_id, party_no) DO UPDATE SET unit1 = @u0, unit2 = @u1, unit3 = @u2, unit4 = @u3, unit5 = @u4, unit6 = @u5, summon_mid = @s
            """,
            ("@id", context.UserId), ("@no", party.no), ("@u0", party.units[0]), ("@u1", party.units[1]), ("@u2", party.units[2]),
            ("@u3", party.units[3]), ("@u4", party.units[4]), ("@u5", party.units[5]), ("@s", party.summon));
        // A summon placed into a party counts; saving a party whose summon stays as it was places nothing.
        if (party.summon != 0 && party.summon != summonBefore) MissionStore.Bump(db, context.UserId, Rules.Missions.MissionCounter.summon_sets, 1, context.Now);
        return ApiReply.Success(new ReceivePartySetAll());
    }
}
