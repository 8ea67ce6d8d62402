/*
 * Plays quests as bare requests, without any page, and compares the replies with the server's own
 * tables. The nested Player wraps one logged-in client: Win sends start, battle and end in that
 * order with an hour passing before the end, while End alone repeats the last request. Wallet and
 * Stock take snapshots of a user's rows, which the tests read before and after a win. The draws
 * are random to the tests, so expected boxes are worked out from the session the server stored and
 * not written down.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.EndToEnd.Tests.Results;

/// <summary>What a won quest's "/quest/end" pays and answers, checked against the server's rows; and "/friend/apply".</summary>
public sealed class QuestEndPayoutTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int BossQuest = 5;
    /// <summary>
    /// The payouts are multiples of this: 70 experience, 210 gold and 105 experience for each party
    /// unit.
    /// </summary>
    private const int BossQuestAp = 7;
    /// <summary>
    /// Passes between battle and end. It also lets spent stamina recover to its maximum, which the
    /// stamina check relies on.
    /// </summary>
    private static readonly TimeSpan LongEnough = TimeSpan.FromHours(1);

    /// <summary>
    /// One account with its client. Each instance uses a new device, so tests that share the server
    /// do not share a player.
    /// </summary>
    private sealed class Player : IDisposable
    {
        private readonly QuestServerFixture _fixture;

        public Player(QuestServerFixture fixture)
        {
            _fixture = fixture;
            Client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
            // Opens the main quests directly in the server's tables, since a new account has not
            // cleared the ones that lead to the boss quest.
            Client.DisposeIfSetUpFails(_ => fixture.Write(db => QuestRoad.OpenMainQuests(db, UserId)));
        }

        public ClientWorld Client { get; }

        public long UserId => Client.Game.ReportedAccounts.Last();

        /// <summary>A lender of summon 41 from a fresh support list (which the server keeps as the offer); with <paramref name="roster"/> one of the made-up lenders, who have no account.</summary>
        public long Lender(bool roster = false) => QuestRoad.OfferedLender(
            Client.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), 41,
            id => !roster || _fixture.Read(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM users WHERE user_id = @id", ("@id", id)))) == 0);

        /// <summary>
        /// Plays one quest from start to end and returns the end's reply. The three requests must
        /// keep this order, and the clock must move before the end. The claimMissions value is sent
        /// for all three missions alike.
        /// </summary>
        public ReceiveQuestEnd Win(int questId = BossQuest, long supportUserId = 0, int serverQuestType = 0, bool claimMissions = true)
        {
            // Without a lender the quest goes without a support summon; a lender must be one the support list offered.
            if (supportUserId != 0) Lender();
            // Summon 41 is the one Lender asks for, so the two must be changed together; without a
            // lender both support fields stay 0.
            Client.Call<ReceiveQuestStart>(Network.ConnectID.QUEST_START,
                new SendQuestStart { questType = serverQuestType, questId = questId, partyNo = 1, supportSummonMasterId = supportUserId != 0 ? 41 : 0, supportUserId = supportUserId });
            Client.Call<ReceiveQuestBattle>(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questType = serverQuestType, questId = questId });
            _fixture.Clock.Advance(LongEnough);
            return End(claimMissions);
        }

        /// <summary>
        /// Can be sent again without a new start, which is how the repeated end is tested.
        /// </summary>
        public ReceiveQuestEnd End(bool claimMissions = true) =>
            Client.Call<ReceiveQuestEnd>(Network.ConnectID.QUEST_END, new SendQuestEnd { newMissions = [claimMissions, claimMissions, claimMissions] });

        public FriendNetParam.Response Apply(long target) =>
            Client.Call<ReceiveFriendApply>(Network.ConnectID.FRIEND_APPLY, new SendFriendApply { userId = target }).response;

        public void Dispose() => Client.Dispose();
    }

    /// <summary>
    /// Only the client is disposed; the account stays on the server and can be the target of a
    /// friend request.
    /// </summary>
    private long NewAccount()
    {
        using var other = new Player(fixture);
        return other.UserId;
    }

    /// <summary>
    /// Single makes an unknown user id fail here instead of comparing empty values.
    /// </summary>
    private (long Exp, int Gold, int Free, int Pay, int Ap, int ApMax) Wallet(long userId) => fixture.Read(db => db.Rows(
        "SELECT exp, gold, free_diamond, pay_diamond, now_ap, max_ap FROM users WHERE user_id = @id",
        r => (r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5)), ("@id", userId)).Single());

    /// <summary>
    /// Sums up everything owned as one string. A letter in front of each entry keeps the tables
    /// apart, and the entries are sorted because UNION ALL promises no order. Weapons are only
    /// counted, so a changed weapon would not show, while a new one does.
    /// </summary>
    private string Stock(long userId) => fixture.Read(db => string.Join(";", db.Rows(
        """
        SELECT 'u' || unique_id || ':' || exp || ':' || limit_break FROM user_units WHERE user_id = @id
        UNION ALL SELECT 's' || master_id || ':' || arousal FROM user_summons WHERE user_id = @id
        UNION ALL SELECT 'm' || master_id || '=' || count FROM user_materials WHERE user_id = @id
        UNION ALL SELECT 'i' || master_id || '=' || count FROM user_items WHERE user_id = @id
        UNION ALL SELECT 'w' || COUNT(*) FROM user_weapons WHERE user_id = @id
        """, r => r.GetString(0), ("@id", userId)).Order()));

    [Fact]
    public void A_boss_win_pays_experience_rank_gold_and_exactly_the_drawn_boxes_with_growth_for_goods_already_owned()
    {
        using var player = new Player(fixture);
        var before = Wallet(player.UserId);
        // Both owned sets must be read before the win, as the payout adds the drawn units and
        // summons to these tables.
        var ownedUnits = fixture.Read(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id", r => r.GetInt32(0), ("@id", player.UserId))).ToHashSet();
        var ownedSummons = fixture.Read(db => db.Rows("SELECT master_id FROM user_summons WHERE user_id = @id", r => r.GetInt32(0), ("@id", player.UserId))).ToHashSet();

        var end = player.Win();
        // The finished session still holds its drawn boxes, which serve as the source for every
        // expected payout below.
        var drawn = fixture.Read(db => QuestSessionStore.Find(db, player.UserId))!.Drops;

        // Experience: ten per stamina point, rank 1 to 2; the rank-up raises the stamina maximum and restores rank 2's
        // on top of the stamina that recovered to full during the hour the battle took.
        var after = Wallet(player.UserId);
        Assert.Equal((before.Exp + 10 * BossQuestAp, 10L * BossQuestAp), (end.nowExp, end.addExp));
        Assert.Equal((after.Exp, 21, before.ApMax + 21), (end.nowExp, after.ApMax, after.Ap));
        // Gold: the quest's own gold is the gain shown and the holding answered is the one after it; the boxes' gold
        // is in the booty, which the client adds on top.
        var boxGold = drawn.Where(d => d.Kind == KindParam.Category.Gold).Sum(d => d.MasterId);
        // 30 times 7 makes 210. The reply leaves the boxes' gold out of both numbers, while the
        // database row already includes it.
        Assert.Equal((30 * BossQuestAp, before.Gold + 30 * BossQuestAp), (end.addGold, end.nowGold));
        Assert.Equal(end.nowGold + boxGold, after.Gold);
        // Diamonds: the missions' are free ones, the boxes' paid ones.
        Assert.Equal(before.Free + end.mission!.Sum(m => m.getFreeDiamond), after.Free);
        Assert.Equal(before.Pay + drawn.Where(d => d.Kind == KindParam.Category.Diamond).Sum(d => d.MasterId), after.Pay);
        // The party: both starting units, fifteen experience per stamina point.
        Assert.Equal([(2L, 0, 15L * BossQuestAp), (6L, 1, 15L * BossQuestAp)], end.partyExp.Select(p => (p.uniqueId, p.posId, p.riseExp)));

        // Booty: every drawn box once, owned units and summons as growth, the rest as drops new when never owned.
        var expected = new List<string>();
        // HashSet.Add returns false for an id already present. A unit drawn twice and not owned
        // before is therefore expected as a drop the first time and as growth the second, because
        // the first draw added it to the set.
        foreach (var drop in drawn)
        {
            var owned = drop.Kind switch
            {
                KindParam.Category.Unit => !ownedUnits.Add(drop.MasterId),
                KindParam.Category.Summon => !ownedSummons.Add(drop.MasterId),
                _ => false,
            };
            expected.Add(owned ? $"grow {drop.Kind} {drop.MasterId} {drop.BoxKind}" : $"drop {drop.Kind} {drop.BoxKind}");
        }
        // Rebuilds the same text from the reply's three lists, with the treasure colour as a
        // number so that it matches the stored box kind.
        var actual = end.bootyNet.listDrop.Select(d => $"drop {d.dropType} {(int)d.treasureColor}")
            .Concat(end.bootyNet.listGrowUnit.Select(g => $"grow Unit {g.masterId} {(int)g.treasureColor}"))
            .Concat(end.bootyNet.listGrowSummon.Select(g => $"grow Summon {g.masterId} {(int)g.treasureColor}"));
        // Sorting both sides ignores the order of the lists but still counts duplicates, so a box
        // paid twice or left out fails.
        Assert.Equal(expected.Order(), actual.Order());
        Assert.All(end.bootyNet.listDrop.Where(d => d.dropType is KindParam.Category.Unit or KindParam.Category.Summon), d => Assert.True(d.isNew));
        // Comparing the pairs requires both values to be 1: one limit added, on a unit that had
        // none.
        Assert.All(end.bootyNet.listGrowUnit, g => Assert.Equal((g.newLimit, 1), (g.addLimit, g.addLimit)));
        Assert.True(end.canRetry);
        // With no lender chosen, the support in the reply is marked as the player's own.
        Assert.Equal(Relevance.MYSELF, end.support.relevance);
    }

    [Fact]
    public void A_repeated_end_answers_the_stored_reply_and_pays_nothing_again()
    {
        using var player = new Player(fixture);
        var first = player.Win();
        // Taken after the first end, so that any difference later can only come from the second
        // one.
        var (wallet, stock) = (Wallet(player.UserId), Stock(player.UserId));

        var again = player.End();

        Assert.Equal((wallet, stock), (Wallet(player.UserId), Stock(player.UserId)));
        // Comparing the encoded bytes covers every packed field at once, without naming them.
        Assert.Equal(MsgPackCodec.Encode(first.Pack()), MsgPackCodec.Encode(again.Pack()));
    }

    [Fact]
    public void Party_experience_stops_at_the_maximum_level_and_skips_a_unit_no_longer_owned()
    {
        using var player = new Player(fixture);
        // Unit 2 (R, no limit break) sits 10 short of level 50's start; unit 6 is sold after the start.
        var cap = fixture.Server.Context.MasterTables.GetUnitExpDataTable()[50].sum;
        // 105 experience would be due, but only 10 fit below the cap, so the reply must show a
        // rise of 10.
        fixture.Execute("UPDATE user_units SET exp = @e WHERE user_id = @id AND unique_id = 2", ("@id", player.UserId), ("@e", cap - 10));
        // The steps of Win are written out here because the unit has to disappear between the
        // start and the end.
        player.Client.Call<ReceiveQuestStart>(Network.ConnectID.QUEST_START, new SendQuestStart { questId = BossQuest, partyNo = 1 });
        player.Client.Call<ReceiveQuestBattle>(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questId = BossQuest });
        fixture.Execute("DELETE FROM user_units WHERE user_id = @id AND unique_id = 6", ("@id", player.UserId));
        fixture.Clock.Advance(LongEnough);

        var end = player.End();

        // A single entry is expected: unit 6 is left out altogether and not listed with a gain of
        // zero.
        Assert.Equal([(2L, cap, 10L)], end.partyExp.Select(p => (p.uniqueId, p.nowExp, p.riseExp)));
    }

    [Fact]
    public void Gold_stops_at_the_holding_cap_and_the_gain_shown_is_what_was_added()
    {
        using var player = new Player(fixture);
        // Leaves room for 9 gold below the cap of 99,999,999, less than the quest would pay.
        fixture.Execute("UPDATE users SET gold = 99999990 WHERE user_id = @id", ("@id", player.UserId));

        var end = player.Win(questId: 1);

        Assert.Equal(99_999_999, end.nowGold);
        Assert.Equal(99_999_999, Wallet(player.UserId).Gold);
        // The gain shown may not exceed the 9 that fitted, even though the quest's own gold is
        // more.
        Assert.InRange(end.addGold, 0, 9);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(180, true)]
    public void A_retry_of_an_event_quest_is_offered_only_while_the_event_is_still_open_when_the_battle_ends(int minutesOpen, bool retry)
    {
        // The experience event runs while a key holds it open; the battle takes an hour.
        using var player = new Player(fixture);
        var now = fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        // 30 minutes put the closing time 1800 seconds ahead, before the battle ends at 3600; 180
        // minutes put it at 10800, well after. Both cases are open at the start, so only the end
        // decides.
        fixture.Execute("INSERT INTO event_state (user_id, event_id, key_id, open_until) VALUES (@id, @e, 66, @u)",
            ("@id", player.UserId), ("@e", QuestEvents.ExpEventId), ("@u", now + minutesOpen * 60L));

        var end = player.Win(questId: 311, serverQuestType: 3, claimMissions: false);

        Assert.Equal(retry, end.canRetry);
    }

    [Fact]
    public void Friend_requests_answer_success_once_then_self_applied_opponent_applied_and_not_found()
    {
        var (bob, carol) = (NewAccount(), NewAccount());
        using var alice = new Player(fixture);
        var rosterLender = alice.Lender(roster: true);
        // Carol asks first, so Alice's own request to her must meet the one already waiting.
        fixture.Execute("INSERT INTO friend_requests (from_user, to_user, created_at) VALUES (@c, @a, 0)", ("@c", carol), ("@a", alice.UserId));

        // The entries are sent in the order written, and the second request to Bob depends on the
        // first having been stored.
        var answers = new[]
        {
            alice.Apply(bob),
            alice.Apply(bob),
            alice.Apply(carol),
            alice.Apply(alice.UserId),
            alice.Apply(rosterLender),
            alice.Apply(0),
        };
        // Fought after the requests, so the lender's relation in the reply already reflects the
        // one still pending.
        var support = alice.Win(questId: 1, supportUserId: rosterLender).support;
        var roster = alice.Apply(rosterLender);

        Assert.Equal(
            [FriendNetParam.Response.SUCCESS, FriendNetParam.Response.SELF_APPLIED, FriendNetParam.Response.OPPONENT_APPLIED, FriendNetParam.Response.NOT_FOUND, FriendNetParam.Response.SUCCESS, FriendNetParam.Response.NOT_FOUND],
            answers);
        // A made-up lender has no row in the users table, so name and level are checked against
        // the server's settings.
        var lender = QuestServerSettings.Current.Roster.Single(l => l.UserId == rosterLender);
        Assert.Equal((rosterLender, Relevance.APPLYING, lender.Name, lender.Level), (support.userId, support.relevance, support.name, support.rank));
        Assert.Equal(FriendNetParam.Response.SELF_APPLIED, roster);
        // Bob and the made-up lender make two rows. The repeated and refused requests added none,
        // and Carol's row does not count because she is its sender.
        Assert.Equal(2, fixture.Read(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM friend_requests WHERE from_user = @id", ("@id", alice.UserId)))));
    }
}
