/*
 * Drives a co-op battle through the server's HTTP calls and checks the answers against the rows in
 * its database. StartedBattle takes a qualified player through room create, room close and start,
 * and most tests go on from the session id it returns. Update then sends reports as the client
 * would, with running totals and not single hits. Elapse and a few direct SQL updates move stored
 * times back, so no test has to wait for a time limit. Expected strengths and bounds are taken
 * from the stored session, because what the client claims is not to be believed.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Tests;

/// <summary>A union battle as the server runs it: the host's room, the start, the updates it judges, continues and the retire.</summary>
public sealed class CoopApiTests() : LoggedInServerTests(new SteppedClock(DateTimeOffset.UtcNow))
{
    private const int UnionQuest = 510;
    /// <summary>
    /// The first test checks this against the session's own maximum; later ones derive the
    /// remaining health and the damage bounds from it.
    /// </summary>
    private const int BossHp = 90000;

    /// <summary>
    /// Reads the stored row anew at each call, so a value kept from before a request can be
    /// compared with one read after it. The session must exist for this user.
    /// </summary>
    private CoopSessionStore.CoopSession Session(long sessionId) => Db(db => CoopSessionStore.Find(db, sessionId, UserId))!;

    /// <summary>The player's own units, as the room page sends the party.</summary>
    private UnionBattle.SendParty OwnParty()
    {
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 3", r => r.GetInt32(0), ("@id", UserId)));
        var party = new UnionBattle.SendParty();
        for (var i = 0; i < masters.Count; i++)
        {
            // The strengths are wildly overstated on purpose, so a server that copied them from
            // the request would be noticed.
            party.units[i] = new UnionBattle.SendParty.Unit { masterId = masters[i], attack = 999_999, hp = 999_999 };
        }
        return party;
    }

    /// <summary>
    /// The order matters: the account must qualify before it may create the room, closing needs the
    /// session id that creation returns, and the battle is started once the room is closed. Each
    /// answer is asserted, so a failed preparation is reported here and not as a puzzling result
    /// later on.
    /// </summary>
    private async Task<long> StartedBattle()
    {
        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = OwnParty() });
        Assert.Equal(Network.SubResult.SUCCESS, created.subResult);
        var closed = await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId });
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, closed.result);
        var start = await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        Assert.Equal(UnionState.Battle, start.update.unionState);
        return created.sessionId;
    }

    /// <summary>
    /// The tests see status 1 while the battle runs and 2, with the same session id, after a win.
    /// </summary>
    private (long SessionId, int Status) UnionStatus() =>
        Db(db => db.Rows("SELECT union_session_id, union_status FROM users WHERE user_id = @id", r => (r.GetInt64(0), r.GetInt32(1)), ("@id", UserId)).Single());

    /// <summary>
    /// Damage and wipes are totals since the start of the battle. Sending the same figures again
    /// reports nothing new, and a lower damage total is refused.
    /// </summary>
    private Task<ReceiveCoopUpdate> Update(long sessionId, int damage, int allDead = 0) =>
        Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = damage, allDeadCount = allDead });

    /// <summary>Moves the battle's last accepted report back, as if that many seconds had passed since.</summary>
    private void Elapse(long sessionId, int seconds) => Db(db =>
    {
        // The start and the end move together with the last report, so the battle keeps its full
        // length while the time left shrinks by the given seconds.
        db.Execute("UPDATE coop_sessions SET reported_at = reported_at - @s, started_at = started_at - @s, ends_at = ends_at - @s WHERE session_id = @sid", ("@s", seconds), ("@sid", sessionId));
        // Each member's row has times of its own, which must move by the same amount to stay in
        // step with the session's.
        db.Execute("UPDATE coop_members SET reported_at = reported_at - @s, seen_at = seen_at - @s, cheer_at = cheer_at - @s WHERE session_id = @sid", ("@s", seconds), ("@sid", sessionId));
    });

    [Fact]
    public async Task The_room_takes_the_boss_and_the_party_from_the_servers_records_and_the_start_answers_the_host_alone()
    {
        var apBefore = Db(db => StaminaStore.Current(db, UserId, Now).Ap);
        var sessionId = await StartedBattle();

        var session = Session(sessionId);
        Assert.Equal((44, BossHp), (session.BossId, session.BossHpMax));
        // The party's strength is the server's own reckoning, not the 999 999 the request claimed.
        Assert.InRange(session.PartyAttack, 1, 99_999);
        // Read before the second start below, so 15 is the price of one pass through create, close
        // and start.
        Assert.Equal(apBefore - 15, Db(db => StaminaStore.Current(db, UserId, Now).Ap));
        // A start sent again for a running battle succeeds and describes the same battle; the
        // unchanged StartedAt shows that its clock was not set back.
        var again = await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = sessionId });
        Assert.Equal((0, 1, session.PartyHp, CoopBattle.ContinueLimit), (again.selfIndex, again.userInfoList.Count, again.userInfoList[0].hpMax, again.countinueCount));
        Assert.Equal(session.StartedAt, Session(sessionId).StartedAt);
        Assert.Equal((sessionId, 1), UnionStatus());
    }

    // Unit 2 (アレク) at level 1 has HP 1320 and attack 276 and its ability adds 3 attack; 120 exp bring it to HP 1365
    // and attack 284; weapon 1 at step 0 adds attack 80.
    [Theory]
    [InlineData("", 1320, 279)]
    [InlineData("UPDATE user_units SET exp = 120 WHERE user_id = @id AND unique_id = 2", 1365, 287)]
    [InlineData("UPDATE user_units SET weapon_uid = (SELECT unique_id FROM user_weapons WHERE user_id = @id AND master_id = 1) WHERE user_id = @id AND unique_id = 2", 1320, 359)]
    public async Task The_rooms_party_strength_counts_each_units_level_ability_and_equipment_as_the_homes_battle_power_does(string setUp, int hp, int attack)
    {
        UnionAccounts.Qualify(Harness, UserId);
        if (setUp.Length > 0) Db(db => db.Execute(setUp, ("@id", UserId)));
        // The set-up changes the unit by its unique id, but a party names its units by master id,
        // so that is looked up here.
        var master = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id AND unique_id = 2", r => r.GetInt32(0), ("@id", UserId)).Single());
        var party = new UnionBattle.SendParty();
        // With a single unit in the party, the session's totals are that unit's own figures.
        party.units[0] = new UnionBattle.SendParty.Unit { masterId = master, attack = 999_999, hp = 999_999 };

        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = party });

        var session = Session(created.sessionId);
        // The expected attacks are sums of the parts: 276 + 3 = 279 at level 1, 284 + 3 = 287
        // after the experience, and 276 + 3 + 80 = 359 with the weapon.
        Assert.Equal((hp, attack), (session.PartyHp, session.PartyAttack));
    }

    [Fact]
    public async Task Accepted_damage_brings_the_boss_down_until_the_server_declares_the_win_and_draws_its_chests()
    {
        var sessionId = await StartedBattle();
        var attack = Session(sessionId).PartyAttack;
        // Damage equal to the party's attack is small enough to be accepted in full straight after
        // the start.
        var first = await Update(sessionId, attack);
        Assert.Equal((UnionState.Battle, BossHp - attack, 3f), (first.unionState, first.boss.Hp, first.intervalTime));

        // Five minutes are more than three units at level 1 need for the boss even with every hit at its best.
        Elapse(sessionId, 300);
        var won = await Update(sessionId, BossHp);

        Assert.Equal((UnionState.Success, 0), (won.unionState, won.boss.Hp));
        Assert.Equal((sessionId, 2), UnionStatus());
        // The five kinds are added up because the draw decides the kind; only the total of one
        // chest is fixed.
        Assert.Equal(1, won.dropCount.wood.Sum() + won.dropCount.silver.Sum() + won.dropCount.gold.Sum() + won.dropCount.purple.Sum() + won.dropCount.red.Sum());
        // A report after the win gets the same end state, and the wood count must not change, as
        // it could if chests were drawn again.
        var after = await Update(sessionId, BossHp);
        Assert.Equal(UnionState.Success, after.unionState);
        Assert.Equal(won.dropCount.wood.Sum(), after.dropCount.wood.Sum());
    }

    [Fact]
    public async Task A_wiped_party_gets_the_continue_choice_a_paid_continue_is_charged_and_counted_and_the_last_wipe_fails_the_battle()
    {
        var sessionId = await StartedBattle();
        // With no paid diamonds, the whole price of 50 has to come from the free ones, which makes
        // the balance easy to follow: 950 after the first continue, 900 after the second.
        Db(db => db.Execute("UPDATE users SET free_diamond = 1000, pay_diamond = 0 WHERE user_id = @id", ("@id", UserId)));
        for (var wipe = 1; wipe <= CoopBattle.ContinueLimit; wipe++)
        {
            // The wipe count is a running total, so each round sends one more than the round
            // before; the damage stays at 0 to keep the boss out of it.
            var down = await Update(sessionId, 0, allDead: wipe);
            Assert.InRange(down.continueInfo.time, 1, 60);
            var paid = await Device.CallAsync<ReceiveCoopContinue>("/coop/continue", new SendCoopContinue { sessionId = sessionId });
            Assert.Equal((Network.SubResult.SUCCESS, CoopBattle.ContinueLimit - wipe, 1000 - 50 * wipe), (paid.subResult, paid.continueCount, paid.freeDiamond));
            // The same wipe count after the continue is not a new wipe, and the reply now counts
            // the continue that was paid for.
            Assert.Equal(wipe, (await Update(sessionId, 0, allDead: wipe)).continueInfo.count);
        }
        // One wipe more than there are continues: no choice is left to offer, so the battle fails
        // and the user's union status goes back to 0.
        var last = await Update(sessionId, 0, allDead: CoopBattle.ContinueLimit + 1);
        Assert.Equal(UnionState.Failure, last.unionState);
        Assert.Equal(0, Db(db => db.Rows("SELECT union_status FROM users WHERE user_id = @id", r => r.GetInt32(0), ("@id", UserId)).Single()));
    }

    [Fact]
    public async Task A_client_claiming_the_whole_boss_is_believed_only_what_its_party_can_deal_in_that_time()
    {
        const int secondsFought = 10;
        var sessionId = await StartedBattle();
        Elapse(sessionId, secondsFought);

        var claimed = await Update(sessionId, BossHp);

        // Three units at level 1 (attack under 300 each) deal about 600 a second at their best, so ten seconds (and
        // the seconds a busy machine adds) stay well under a quarter of the boss.
        Assert.Equal(UnionState.Battle, claimed.unionState);
        // At 600 a second, ten seconds allow about 6,000 damage, far below the limit of 22,500.
        // The lower end of 1 makes sure that the claim is cut down and not thrown away.
        Assert.InRange(BossHp - claimed.boss.Hp, 1, BossHp / 4);
        for (var report = 0; report < 10; report++) await Update(sessionId, BossHp);
        // Claimed again and again, the whole boss is still believed only the bound, which grows with the seconds the
        // ten reports took and stays under a quarter of the boss (a server believing the claims, or adding the
        // bound at each report, would have the boss down).
        Assert.InRange(Session(sessionId).Damage, BossHp - claimed.boss.Hp, BossHp / 4);
    }

    [Fact]
    public async Task One_report_of_the_largest_break_points_breaks_the_boss_once()
    {
        var sessionId = await StartedBattle();

        // The largest int is far beyond the first threshold, yet a single report may bring only
        // one break.
        var reply = await Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalBreakPoint = int.MaxValue });

        Assert.Equal(1, reply.boss.breakCount);
    }

    [Fact]
    public async Task Break_points_add_up_over_the_battle_and_each_break_needs_twice_the_points_of_the_one_before()
    {
        var sessionId = await StartedBattle();
        var breakPt = Session(sessionId).BreakPt;
        // With a threshold of 0 the steps below would no longer tell one break from the next.
        Assert.True(breakPt > 0);

        // Each report carries the member's running total; the reply answers the boss's running total and its breaks.
        var steps = new (long Total, int Points, int Breaks)[]
        {
            (breakPt - 1, breakPt - 1, 0),
            (breakPt, breakPt, 1),
            (3L * breakPt - 1, 3 * breakPt - 1, 1),
            (3L * breakPt, 3 * breakPt, 2),
            (7L * breakPt, 7 * breakPt, 3),
        };
        // Each break costs twice the one before, so the totals needed are 1, 1 + 2 = 3 and 1 + 2 +
        // 4 = 7 times the first. For a threshold of 100 that is 100, 300 and 700, and one point
        // less leaves the count as it was.
        foreach (var (total, points, breaks) in steps)
        {
            // The total is sent as an int, so seven times the session's threshold must fit into
            // one.
            var reply = await Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalBreakPoint = (int)total });
            Assert.Equal((points, breaks), (reply.boss.breakPoint, reply.boss.breakCount));
        }
    }

    /// <summary>
    /// Each value selects both the preparation and the request that the test sends; the theory rows
    /// pair it with the expected answer.
    /// </summary>
    public enum Refusal
    {
        NoSession,
        /// <summary>
        /// The battle is ended by a retire first, and the start then answers with that end state
        /// instead of an error.
        /// </summary>
        SecondStartOfAnEndedBattle,
        /// <summary>
        /// One point below the total already accepted.
        /// </summary>
        DamageFallingBack,
        ContinueWithoutDiamonds,
        /// <summary>
        /// No wipe is reported beforehand, so there is no continue choice to accept.
        /// </summary>
        ContinueWithoutAWipe,
        SecondRetire,
    }

    [Theory]
    [InlineData(Refusal.NoSession, "INVALID_USER_DATA")]
    [InlineData(Refusal.SecondStartOfAnEndedBattle, "HostRitere")]
    [InlineData(Refusal.DamageFallingBack, "INVALID_USER_DATA")]
    [InlineData(Refusal.ContinueWithoutDiamonds, "NO_DIAMOND")]
    [InlineData(Refusal.ContinueWithoutAWipe, "NO_OPEN")]
    [InlineData(Refusal.SecondRetire, "ALREADY_EXECUTED")]
    public async Task A_request_the_battle_does_not_allow_is_answered_with_its_code_and_changes_nothing(Refusal refusal, string code)
    {
        var sessionId = await StartedBattle();
        var attack = Session(sessionId).PartyAttack;
        await Update(sessionId, attack);
        // One diamond short of the 50 that a continue costs.
        Db(db => db.Execute("UPDATE users SET free_diamond = 49, pay_diamond = 0 WHERE user_id = @id", ("@id", UserId)));
        if (refusal is Refusal.SecondStartOfAnEndedBattle or Refusal.SecondRetire)
        {
            // The first retire belongs to the preparation and comes before the snapshot, so only
            // the request under test is measured against it.
            await Device.CallAsync<ReceiveCoopRetire>("/coop/retire", new SendCoopRetire { sessionId = sessionId });
        }
        if (refusal == Refusal.ContinueWithoutDiamonds)
        {
            // A wipe has to be reported first, or the continue would be refused for having no open
            // choice before the price mattered.
            await Update(sessionId, attack, allDead: 1);
        }
        var before = Session(sessionId);

        // Refusals arrive in two ways: as the error code of the whole reply, or as a result inside
        // a normal one. The branches reduce both to a name. The last branch serves both continue
        // cases, which differ only in the preparation above.
        var answered = refusal switch
        {
            Refusal.NoSession => ErrorName(await Device.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId + 100 })),
            Refusal.SecondStartOfAnEndedBattle => (await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = sessionId })).update.unionState.ToString(),
            Refusal.DamageFallingBack => ErrorName(await Device.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = attack - 1 })),
            Refusal.SecondRetire => (await Device.CallAsync<ReceiveCoopRetire>("/coop/retire", new SendCoopRetire { sessionId = sessionId })).subResult.ToString(),
            _ => (await Device.CallAsync<ReceiveCoopContinue>("/coop/continue", new SendCoopContinue { sessionId = sessionId })).subResult.ToString(),
        };

        Assert.Equal(code, answered);
        // The party is taken over from the earlier read, so this equality covers the session's
        // other values and leaves the party out.
        Assert.Equal(before, Session(sessionId) with { Party = before.Party });
        Assert.Equal(49, Db(db => WalletStore.Diamonds(db, UserId)).Free);
    }

    [Fact]
    public async Task The_time_limit_ends_the_battle_as_timed_out_and_the_host_who_never_chooses_ends_it_as_a_host_time_out()
    {
        var timedOut = await StartedBattle();
        Elapse(timedOut, 601);
        Assert.Equal(UnionState.Timeout, (await Update(timedOut, 0)).unionState);

        // The first battle has used up stamina, so it is refilled to make sure the second can be
        // paid for.
        Db(db => db.Execute("UPDATE users SET now_ap = max_ap WHERE user_id = @id", ("@id", UserId)));
        var undecided = await StartedBattle();
        await Update(undecided, 0, allDead: 1);
        // The choice stays open for at most 60 seconds, so moving its end back by 61 puts it in
        // the past.
        Db(db => db.Execute("UPDATE coop_sessions SET continue_until = continue_until - 61 WHERE session_id = @sid", ("@sid", undecided)));
        Assert.Equal(UnionState.HostTimeout, (await Update(undecided, 0, allDead: 1)).unionState);
        // A continue after the deadline is refused, and the reply also carries the state in which
        // the battle ended.
        var late = await Device.CallAsync<ReceiveCoopContinue>("/coop/continue", new SendCoopContinue { sessionId = undecided });
        Assert.Equal((Network.SubResult.NO_OPEN, UnionState.HostTimeout), (late.subResult, late.unionState));
    }

    [Fact]
    public async Task A_room_for_another_quest_or_with_a_unit_the_player_does_not_own_is_refused_and_nothing_is_charged()
    {
        var ap = Db(db => StaminaStore.Current(db, UserId, Now).Ap);
        // The party is valid here, so the quest alone causes this refusal; the next request has
        // the right quest and a unit that is not owned. The two error codes keep the cases apart.
        var notUnion = await Device.CallAsync("/room/create", new SendUnionRoomCreate { questId = 1, party = OwnParty() });
        var foreign = new UnionBattle.SendParty();
        foreign.units[0] = new UnionBattle.SendParty.Unit { masterId = 999_999 };
        var notOwned = await Device.CallAsync("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = foreign });

        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, notUnion.ErrorCode);
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, notOwned.ErrorCode);
        Assert.Equal(ap, Db(db => StaminaStore.Current(db, UserId, Now).Ap));
        // A refused request must leave no session row behind, besides leaving the stamina as it
        // was.
        Assert.Equal(0L, Db(db => (long)db.Scalar("SELECT COUNT(*) FROM coop_sessions")!));
    }

    /// <summary>
    /// Turns the numeric code into its enum name, so that the theory rows can hold error codes and
    /// result names alike as strings.
    /// </summary>
    private static string ErrorName(WireReply reply) => ((Network.ErrorCode)reply.ErrorCode).ToString();
}
