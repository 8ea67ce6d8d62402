/*
 * Plays quests through a real client against the fixture's server and checks both the replies and
 * the stored rows. A battle runs through Start, Acknowledge, perhaps Continue, and End, and the
 * server's session row records how far it has come. Player wraps one logged-in client on its own
 * device, while Take reads what a quest call may change into a Snapshot that can be compared as a
 * whole. The server's clock moves only when a test advances it, so a test that wins a quest must
 * first let enough time pass.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.EndToEnd.Tests.Quest;

/// <summary>A quest from "/quest/start" to "/quest/end" through the client's records; the server's rows are checked after each call.</summary>
public sealed class QuestServerTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int SampleQuest = 1;
    private const int SampleBattle = 1001;
    /// <summary>
    /// A start from the full 20 leaves 13.
    /// </summary>
    private const int SampleAp = 7;
    /// <summary>
    /// Time to advance the server's clock before a win, well past the least time the server accepts
    /// for these battles.
    /// </summary>
    private static readonly TimeSpan LongEnough = TimeSpan.FromHours(1);

    private sealed class Player : IDisposable
    {
        /// <summary>A player past the tutorial with every main quest open, so any of them may start.</summary>
        public Player(QuestServerFixture fixture)
        {
            // If a constructor throws, the caller's using has nothing to dispose, so the database
            // step runs under DisposeIfSetUpFails, which looks after the client.
            Client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
            Client.DisposeIfSetUpFails(_ => fixture.Write(db => QuestRoad.OpenMainQuests(db, UserId)));
        }

        public ClientWorld Client { get; }

        public long UserId => Client.Game.ReportedAccounts.Last();

        /// <summary>Starts with the first lender of summon 41 that the support list offers.</summary>
        public ReceiveQuestStart Start(int questId = SampleQuest, int partyNo = 1, int serverQuestType = 0)
        {
            // The lender is taken from a support list requested just before, so the start names a
            // user the server has really offered with summon 41.
            var lender = QuestRoad.OfferedLender(Client.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), 41);
            return Client.Call<ReceiveQuestStart>(
                Network.ConnectID.QUEST_START,
                new SendQuestStart { questType = serverQuestType, questId = questId, partyNo = partyNo, supportSummonMasterId = 41, supportUserId = lender });
        }

        public ReceiveQuestBattle Acknowledge(int questId = SampleQuest) =>
            Client.Call<ReceiveQuestBattle>(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questId = questId });

        public ReceiveQuestContinue Continue() => Client.Call<ReceiveQuestContinue>(Network.ConnectID.QUEST_CONTINUE, new SendQuestContinue());

        /// <summary>
        /// In these tests result 0 is a win, 1 a give-up and 2 a loss. The flags are the client's
        /// claims to have met the battle's missions, in mission order.
        /// </summary>
        public ReceiveQuestEnd End(int result, params bool[] missions) =>
            Client.Call<ReceiveQuestEnd>(Network.ConnectID.QUEST_END, new SendQuestEnd { result = result, newMissions = [.. missions] });

        /// <summary>Sends a call the server must refuse and returns the error dialog the client showed for it.</summary>
        public NetworkDialog Refused(Network.ConnectID id, SendServerClass request)
        {
            // The callback must not run for a refusal. Five more frames pass after the dialog
            // opens, so a late callback is caught as well. The first dialog is returned, so the
            // client must not have shown one before this call.
            var answered = false;
            Client.Network.Connect(id, request, Network.CheckNoneFlags, _ => answered = true);
            Client.RunUntil(() => Client.Dialogs.Opened.Count > 0);
            Client.RunFrames(5);
            Assert.False(answered, "the refused call reached its callback");
            return Client.Dialogs.Opened[0];
        }

        public void Dispose() => Client.Dispose();
    }

    /// <summary>Everything a quest call may change for one player: stamina, diamonds, goods, the battle session, missions.</summary>
    private sealed record Snapshot(int Ap, int Free, int Pay, string Goods, string? Session, string Missions);

    /// <summary>
    /// Reads all the values in one database unit. The lists are sorted and joined into text, so two
    /// snapshots are equal exactly when their contents are.
    /// </summary>
    private Snapshot Take(long userId) => fixture.Read(db =>
    {
        var (ap, free, pay) = db.Rows("SELECT now_ap, free_diamond, pay_diamond FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", userId)).Single();
        // Materials and items are listed with their counts, so "m5=3" is three of material 5.
        // Weapons and accessories appear only as totals.
        var goods = string.Join(";", db.Rows(
            """
            SELECT 'm' || master_id || '=' || count FROM user_materials WHERE user_id = @id
            UNION ALL SELECT 'i' || master_id || '=' || count FROM user_items WHERE user_id = @id
            UNION ALL SELECT 'w' || COUNT(*) FROM user_weapons WHERE user_id = @id
            UNION ALL SELECT 'a' || COUNT(*) FROM user_accessories WHERE user_id = @id
            """, r => r.GetString(0), ("@id", userId)).Order());
        // The text is quest, acknowledged, continues, closed and result: "1/1/0/1/1" is quest 1,
        // acknowledged, never continued, closed with result 1. A dash means no result yet. A
        // player has at most one session row, and one without any gives null.
        var session = db.Rows("SELECT quest_id || '/' || acknowledged || '/' || continues || '/' || closed || '/' || IFNULL(result, '-') FROM quest_sessions WHERE user_id = @id",
            r => r.GetString(0), ("@id", userId)).SingleOrDefault();
        var missions = string.Join(",", db.Rows("SELECT battle_id || ':' || mission FROM user_battle_missions WHERE user_id = @id", r => r.GetString(0), ("@id", userId)).Order());
        return new Snapshot(ap, free, pay, goods, session, missions);
    });

    /// <summary>
    /// The letter is part of the key because a material and an item may have the same master id.
    /// </summary>
    private Dictionary<(string, int), int> Goods(long userId) => fixture.Read(db => db.Rows(
        "SELECT 'm', master_id, count FROM user_materials WHERE user_id = @id UNION ALL SELECT 'i', master_id, count FROM user_items WHERE user_id = @id",
        r => (Key: (r.GetString(0), r.GetInt32(1)), Count: r.GetInt32(2)), ("@id", userId)).ToDictionary(g => g.Key, g => g.Count));

    [Fact]
    public void A_won_quest_is_charged_at_its_start_and_pays_exactly_the_boxes_the_server_drew()
    {
        using var player = new Player(fixture);
        var goodsBefore = Goods(player.UserId);

        var start = player.Start();
        Assert.Equal(Network.SubResult.SUCCESS, start.subResult);
        Assert.Equal((20 - SampleAp, 20, SampleAp), (start.nowAp, start.maxAp, start.costAp));
        // The drops stored with the session are the reference; the start reply and the booty at
        // the end are both measured against them.
        var drawn = fixture.Read(db => QuestSessionStore.Find(db, player.UserId))!.Drops;
        Assert.NotEmpty(drawn);
        // Not sorted on purpose: the reply must list the boxes in the stored order.
        Assert.Equal(drawn.Select(d => (d.Wave, d.EnemyNo, d.BoxKind)), start.dropList.Select(d => (d.wave, d.enemyNo, d.droptype)));
        Assert.All(start.dropList, d => Assert.InRange(d.wave, 1, 3));

        Assert.Equal(Network.SubResult.SUCCESS, player.Acknowledge().subResult);
        fixture.Clock.Advance(LongEnough);
        var end = player.End(0, true, true, true);

        Assert.Equal(0, end.result);
        // The booty travels grouped by kind, so only the drops themselves are compared.
        Assert.Equal(drawn.Select(d => (d.Kind, d.MasterId)).Order(), end.bootyNet.listDrop.Select(d => (d.dropType, d.masterId)).Order());
        Assert.All(end.mission!, m => Assert.True(m.clear));
        Assert.Equal(30, end.mission!.Sum(m => m.getFreeDiamond));
        var goodsAfter = Goods(player.UserId);
        // Each drop adds one, so two drops of a material already held three times must leave five.
        foreach (var group in drawn.GroupBy(d => (d.Kind == KindParam.Category.Material ? "m" : "i", d.MasterId)))
        {
            Assert.Equal(goodsBefore.GetValueOrDefault(group.Key) + group.Count(), goodsAfter[group.Key]);
        }
        // The number of different goods may grow only by the kinds drawn, which rules out an extra
        // grant the loop above would not notice.
        Assert.Equal(goodsBefore.Keys.Union(drawn.Select(d => (d.Kind == KindParam.Category.Material ? "m" : "i", d.MasterId))).Count(), goodsAfter.Count);
    }

    [Fact]
    public void The_start_records_the_partys_summon_and_the_supports_and_the_time_floor_is_taken_from_them()
    {
        using var player = new Player(fixture);
        var partySummon = fixture.Read(db => Convert.ToInt32(db.Scalar(
            "SELECT summon_mid FROM user_parties WHERE user_id = @id AND party_no = 1", ("@id", player.UserId))));
        // With an empty summon slot the check on the recorded summons would say little.
        Assert.NotEqual(0, partySummon);

        player.Start();
        var session = fixture.Read(db => QuestSessionStore.Find(db, player.UserId))!;
        // The party's summon comes first and the support's second.
        Assert.Equal([partySummon, 41], session.Summons);

        var tables = fixture.Server.Context.MasterTables;
        // Works out the least time for a win from a session, so the same battle can be measured
        // with different summons.
        long Floor(QuestSessionStore.QuestSession s) => fixture.Read(db => Server.Rules.QuestTimeFloor.Seconds(db, tables, player.UserId, s));
        var recorded = Floor(session);
        // The recorded summons must give a floor between two bounds: no lower than with none
        // recorded, where the best in the table is assumed, and no higher than with two empty
        // slots.
        Assert.True(recorded >= Floor(session with { Summons = null }), "the recorded summons allow more than the table's best");
        Assert.True(Floor(session with { Summons = [0, 0] }) >= recorded, "no summons allow more than the recorded ones");
    }

    [Fact]
    public void Missions_already_cleared_pay_their_reward_only_the_first_time()
    {
        using var player = new Player(fixture);
        // The first round pays 30 diamonds and the second 0, although both report the missions as
        // cleared. The full 20 stamina covers two starts at 7 each.
        foreach (var expected in new[] { 30, 0 })
        {
            player.Start();
            player.Acknowledge();
            fixture.Clock.Advance(LongEnough);
            var end = player.End(0, true, true, true);
            Assert.Equal(expected, end.mission!.Sum(m => m.getFreeDiamond));
            Assert.All(end.mission!, m => Assert.True(m.clear));
        }
    }

    [Fact]
    public void A_give_up_pays_nothing_and_keeps_the_stamina_spent()
    {
        using var player = new Player(fixture);
        player.Start();
        player.Acknowledge();
        // Taken after the acknowledgement, so the comparison covers the end call alone. The clock
        // is not advanced, as a give-up needs no minimum time.
        var before = Take(player.UserId);

        var end = player.End(1, false, false, false);

        Assert.Equal(1, end.result);
        var after = Take(player.UserId);
        // Copying the new session into the old snapshot leaves it out of the comparison, so
        // everything else must be unchanged.
        Assert.Equal(before with { Session = after.Session }, after);
        Assert.Equal($"{SampleQuest}/1/0/1/1", after.Session);
        Assert.Equal(20 - SampleAp, after.Ap);
    }

    [Fact]
    public void A_new_start_closes_the_unfinished_battle_so_it_can_no_longer_be_continued_or_ended()
    {
        using var player = new Player(fixture);
        player.Start();
        player.Acknowledge();
        player.Start(questId: 2);

        // The player's single session row now belongs to quest 2 and has not been acknowledged, so
        // nothing of quest 1 remains to act on.
        Assert.Equal("2/0/0/0/-", Take(player.UserId).Session);
        Assert.NotEqual(Network.SubResult.SUCCESS, player.Acknowledge(SampleQuest).subResult);
        Assert.Equal(Network.SubResult.SUCCESS, player.Acknowledge(2).subResult);
    }

    /// <summary>
    /// An unacknowledged battle is closed as a give-up and the 7 stamina come back, making 20
    /// again. An acknowledged one stays open for the player to resume, and the stamina stays at 13.
    /// </summary>
    [Theory]
    [InlineData(false, "1/0/0/1/1", 20)]
    [InlineData(true, "1/1/0/0/-", 20 - SampleAp)]
    public void The_next_login_gives_up_a_battle_the_scene_never_began_and_returns_its_stamina(bool acknowledged, string session, int ap)
    {
        using var player = new Player(fixture);
        player.Start();
        if (acknowledged)
        {
            player.Acknowledge();
        }

        // Logs the same client in a second time, which is when the server settles the unfinished
        // battle.
        Assert.True(player.Client.Run<bool>(done => player.Client.Network.CoLogin(true, false, done)));

        var after = Take(player.UserId);
        Assert.Equal((session, ap), (after.Session, after.Ap));
    }

    [Fact]
    public void A_character_quest_opens_for_a_unit_of_its_character_whatever_the_units_own_id()
    {
        using var player = new Player(fixture);
        var tables = fixture.Server.Context.MasterTables;
        // Picks a unit whose own id differs from its character's id. With equal ids, a rule that
        // compared the wrong one would still pass. The ordering makes the choice the same on each
        // run.
        var (quest, unit) = tables.GetQuestListDataTable().Values
            .Where(q => q.quest_type == QuestType.Character)
            .SelectMany(q => tables.GetUnitListDataTable().Values.Where(u => u.chara_id == q.chara_id && u.id != q.chara_id).Select(u => (q, u)))
            .OrderBy(p => p.q.quest_id)
            .First();
        fixture.Write(db => db.Execute(
            "INSERT INTO user_units (unique_id, user_id, master_id, exp, evoltree_lv, evoltree_acquired, get_time) VALUES (990001, @id, @unit, 100000000, 0, 0, 0)",
            ("@id", player.UserId), ("@unit", unit.id)));

        // Asks the server's rules for the board directly, at the fixture's clock and not the real
        // time.
        var board = fixture.Read(db => QuorKaltrix.Server.Rules.Quests.QuestBoard.For(
            db, tables, QuorKaltrix.Server.Rules.Quests.QuestServerSettings.Current, player.UserId, fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));

        Assert.Contains(board.Chara, e => e.Quest.quest_id == quest.quest_id);
    }

    [Fact]
    public void A_continue_costs_fifty_diamonds_free_ones_first_and_is_counted_on_the_battle()
    {
        using var player = new Player(fixture);
        // The cost of 50 takes all 30 free diamonds and then 20 of the 40 paid ones, leaving 0 and
        // 20.
        fixture.Execute("UPDATE users SET free_diamond = 30, pay_diamond = 40 WHERE user_id = @id", ("@id", player.UserId));
        player.Start();
        player.Acknowledge();

        var reply = player.Continue();

        Assert.Equal(Network.SubResult.SUCCESS, reply.subResult);
        Assert.Equal((0, 20), (reply.freeDiamond, reply.payDiamond));
        var after = Take(player.UserId);
        Assert.Equal((0, 20), (after.Free, after.Pay));
        Assert.Equal($"{SampleQuest}/1/1/0/-", after.Session);
    }

    [Fact]
    public void The_scripted_loss_quest_may_end_lost_and_pays_nothing()
    {
        using var player = new Player(fixture);
        // Quest 121 is the one these tests expect to accept result 2; the refusals below show that
        // it cannot be won and that quest 1 cannot be lost.
        player.Start(questId: 121);
        player.Acknowledge(121);
        var before = Take(player.UserId);

        Assert.Equal(2, player.End(2, false, false, false).result);
        Assert.Equal(before with { Session = "121/1/0/1/2" }, Take(player.UserId));
    }

    [Fact]
    public void A_second_acknowledgement_of_the_battle_held_open_answers_alike_and_changes_nothing()
    {
        using var player = new Player(fixture);
        player.Start();
        Assert.Equal(Network.SubResult.SUCCESS, player.Acknowledge().subResult);

        // The repeat must succeed like the first, yet leave the session row and everything else as
        // it was.
        Unchanged(player.UserId, () => Assert.Equal(Network.SubResult.SUCCESS, player.Acknowledge().subResult));
    }

    /// <summary>
    /// Each name needs a matching case in the switch below, since an unknown one throws.
    /// </summary>
    public static TheoryData<string> Refusals =>
    [
        "no stamina",
        "foreign party",
        "empty party",
        "acknowledgement without start",
        "acknowledgement of another quest",
        "continue without diamonds",
        "continue before the acknowledgement",
        "end without a battle",
        "too fast win",
        "mission contradicted by a continue",
        "loss of another quest",
        "win of the scripted loss quest",
    ];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_calls_answer_their_code_and_store_nothing(string refusal)
    {
        using var player = new Player(fixture);
        var id = player.UserId;
        // Some refusals arrive as a sub-result in a normal reply, others as an error dialog
        // without a reply. The preparation stays outside Unchanged because it changes rows itself;
        // only the refused call goes inside.
        switch (refusal)
        {
            case "no stamina":
                // One point short of the 7 needed. The recovery time is set to the server's
                // present, so no stamina can have come back since.
                fixture.Execute("UPDATE users SET now_ap = 6, ap_time = @t WHERE user_id = @id", ("@id", id), ("@t", fixture.Clock.GetUtcNow().ToUnixTimeSeconds()));
                Unchanged(id, () => Assert.Equal(Network.SubResult.NO_STAMINA, player.Start().subResult));
                break;
            case "foreign party":
                fixture.Execute("UPDATE user_parties SET unit2 = 9999 WHERE user_id = @id AND party_no = 1", ("@id", id));
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_START, new SendQuestStart { questId = SampleQuest, partyNo = 1 }).Kind));
                break;
            case "empty party":
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_START, new SendQuestStart { questId = SampleQuest, partyNo = 2 }).Kind));
                break;
            case "acknowledgement without start":
                Unchanged(id, () => Assert.Equal(Network.SubResult.ALREADY_EXECUTED, player.Acknowledge().subResult));
                break;
            case "acknowledgement of another quest":
                player.Start();
                Unchanged(id, () => Assert.Equal(Network.SubResult.ALREADY_EXECUTED, player.Acknowledge(questId: 2).subResult));
                break;
            case "continue without diamonds":
                // 30 and 19 make 49, one diamond short of the price.
                fixture.Execute("UPDATE users SET free_diamond = 30, pay_diamond = 19 WHERE user_id = @id", ("@id", id));
                player.Start();
                player.Acknowledge();
                Unchanged(id, () => Assert.Equal(Network.SubResult.NO_DIAMOND, player.Continue().subResult));
                break;
            case "continue before the acknowledgement":
                player.Start();
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_CONTINUE, new SendQuestContinue()).Kind));
                break;
            case "end without a battle":
                // Even a give-up needs a battle to end.
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_END, new SendQuestEnd { result = 1 }).Kind));
                break;
            case "too fast win":
                player.Start();
                player.Acknowledge();
                // The result is left at its default 0, a win, and the clock has not moved since
                // the start.
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_END, new SendQuestEnd { newMissions = [false, false, false] }).Kind));
                break;
            case "mission contradicted by a continue":
                player.Start();
                player.Acknowledge();
                player.Continue();
                // Enough time passes that the refusal can only come from the claimed missions and
                // not from a win that was too fast.
                fixture.Clock.Advance(LongEnough);
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_END, new SendQuestEnd { newMissions = [true, false, true] }).Kind));
                break;
            case "win of the scripted loss quest":
                player.Start(questId: 121);
                player.Acknowledge(121);
                // Rules out the time check here too, leaving the win itself as the reason for the
                // refusal.
                fixture.Clock.Advance(LongEnough);
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_END, new SendQuestEnd { result = 0, newMissions = [false, false, false] }).Kind));
                break;
            case "loss of another quest":
                player.Start();
                player.Acknowledge();
                Unchanged(id, () => Assert.Equal(NetworkDialog.DialogKind.Error, player.Refused(Network.ConnectID.QUEST_END, new SendQuestEnd { result = 2, newMissions = [false, false, false] }).Kind));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(refusal), refusal, null);
        }
    }

    /// <summary>
    /// Snapshot is a record of numbers and strings, so the comparison is by value and a failure
    /// prints both states. The action makes its own check of the reply.
    /// </summary>
    private void Unchanged(long userId, Action call)
    {
        var before = Take(userId);
        call();
        Assert.Equal(before, Take(userId));
    }
}
