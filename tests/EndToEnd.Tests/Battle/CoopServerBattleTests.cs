using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.EndToEnd.Tests.Union;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// Union battles headless against the local server: the host opens a room and starts it through the room
/// requests (as the room page will), the battle scene fights with the server's co-op synchronisation, and
/// the server's clock moves with the frames so that its pace and its damage checks see real battle time.
/// </summary>
public sealed class CoopServerBattleTests : UnionServerTests
{
    private sealed record Opened(BattleWorld World, long SessionId);

    /// <summary>A host's room for the union quest, started, with the hand-over record filled as the room page does, and the battle scene opened.</summary>
    private Opened OpenUnionBattle(int unitExp = 2_000_000, Action<long>? beforeClose = null)
    {
        var sessionId = 0L;
        var world = new BattleWorld(Fixture, unitExp).DisposeIfSetUpFails(w =>
        {
            var party = DeviceParty(w);
            party.summon = new UnionBattle.NetParty.Summon { masterId = (int)w.Share.param.party.edit[0][6] };
            Qualify(w.Hub.UserId);
            // The room's support summon must be one the server offered.
            var lender = QuestRoad.OfferedLender(w.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), SupportSummon);
            var created = w.Call<ReceiveUnionRoomCreate>(Network.ConnectID.UNION_ROOM_CREATE,
                new SendUnionRoomCreate { questId = UnionQuest, party = party, supportUserUId = lender, limitPower = (int)BattlePowerRank.G });
            Assert.Equal(Network.SubResult.SUCCESS, created.subResult);
            beforeClose?.Invoke(created.sessionId);
            var closed = w.Call<ReceiveUnionRoomClose>(Network.ConnectID.UNION_ROOM_CLOSE, new SendUnionRoomClose { sessionId = created.sessionId });
            Assert.Equal(UnionBattle.CloseResult.SUCCESS, closed.result);
            OpenBattle(w, created.sessionId, host: true);
            sessionId = created.sessionId;
        });
        return new Opened(world, sessionId);
    }

    /// <summary>The device's first party with the support summon, as the room requests send it.</summary>
    private static UnionBattle.SendParty DeviceParty(BattleWorld w)
    {
        var edit = w.Share.param.party.edit[0];
        var party = new UnionBattle.SendParty { support = new UnionBattle.NetParty.Summon { masterId = SupportSummon } };
        for (var slot = 0; slot < 6; slot++)
        {
            if (w.Share.param.GetStockUnitInfo(edit[slot]) is { } unit) party.units[slot] = new UnionBattle.SendParty.Unit { masterId = unit.masterId };
        }
        return party;
    }

    /// <summary>The hand-over record filled as the room page fills it for a started room, and the battle scene opened.</summary>
    private static void OpenBattle(BattleWorld w, long sessionId, bool host)
    {
        var start = new Main.QuestStartData { questId = UnionQuest, partyNo = 1, supportSummonMasterId = SupportSummon };
        Array.Copy(w.Share.param.party.edit[0], start.partyIds, start.partyIds.Length);
        Main.SetBattleData(start);
        w.Share.param.mainToGame.unionSessionId = sessionId;
        w.Share.param.mainToGame.unionHost = host;
        w.OpenBattle();
    }

    /// <summary>Another player with the union quest's rank and stamina, and a party of two of its own units.</summary>
    private (ProtocolMember Member, UnionBattle.SendParty Party) QualifiedMember()
    {
        var member = ProtocolMember.Create(Fixture.Server);
        Fixture.Execute("UPDATE users SET now_ap = 200, exp = 100000000 WHERE user_id = @id", ("@id", member.UserId));
        var party = new UnionBattle.SendParty();
        var units = Fixture.Read(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2", r => r.GetInt32(0), ("@id", member.UserId)));
        for (var i = 0; i < units.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = units[i] };
        return (member, party);
    }

    /// <summary>
    /// Runs frames with the server's clock following the frames' time, until the condition holds. While a
    /// request or a download is with the server the frames wait for its answer, so that the server answers
    /// at the battle time the request left at and the battle waits no frames for its art, however busy the
    /// machine is: a busy machine would otherwise let the boss strike on and its timers run while the party
    /// waits. <paramref name="keepPartyAlive"/> heals the party and disarms the monsters each frame where a
    /// test is about something other than the party's defeat: a single blow of the union boss can fell a unit
    /// of the starting party from full HP, so healing alone would leave the test to the battle's draws.
    /// </summary>
    private void RunTimed(BattleWorld world, Func<bool> until, bool keepPartyAlive = false, bool disarmParty = false)
    {
        try
        {
            world.Hub.RunUntil(() =>
            {
                PendingAnswers.Await(world.Share);
                Fixture.Clock.Advance(TimeSpan.FromSeconds(Time.DeltaTime));
                if (keepPartyAlive && world.Scene?.manager is { } manager)
                {
                    foreach (var unit in manager.unitCharaObjArray)
                    {
                        if (unit.IsAlive()) unit.chara.hp = unit.chara.hpMax;
                    }
                    foreach (var monster in manager.monsterCharaObjArray) monster.chara.attack = 0;
                }
                if (disarmParty && world.Scene?.manager is { } fighting)
                {
                    foreach (var unit in fighting.unitCharaObjArray) unit.chara.attack = 0;
                }
                return until();
            });
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + " " + Describe(world), e);
        }
    }

    // Where the battle and the server stood when a wait ran out, so that a failure says what the battle was waiting on.
    private string Describe(BattleWorld world)
    {
        if (world.Scene is not { } scene) return "no battle scene; loads: " + string.Join(",", world.Loads);
        var manager = scene.manager;
        var boss = manager?.monsterCharaObjArray[1].chara;
        var link = scene.coop as BattleCoUnion;
        var sessionId = world.Share.param.mainToGame.unionSessionId;
        var server = Fixture.Read(db => CoopSessionStore.Find(db, sessionId, world.Hub.UserId));
        return "phase " + scene.phase + ", boss hp " + boss?.hp + "/" + boss?.hpMax + ", units alive " + manager?.unitCharaObjArray.Count(u => u.IsAlive())
            + ", given damage " + world.Share.saveQB.givenDamage + ", updates " + link?.AnsweredUpdates + ", last boss hp " + link?.LastUpdate?.boss.Hp
            + ", last state " + link?.LastUpdate?.unionState + ", win " + link?.isCoWin + ", main loop " + manager?.battle.mainLoop
            + ", loads " + string.Join(",", world.Loads) + "; server " + server + " at " + Fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
    }

    private CoopSessionStore.CoopSession Server(Opened opened) =>
        Fixture.Read(db => CoopSessionStore.Find(db, opened.SessionId, opened.World.Hub.UserId))!;

    private static BattleCoUnion Link(BattleWorld world) => (BattleCoUnion)world.Scene!.coop!;

    /// <summary>Keeps the boss's HP the server starts from small, so that a strong party brings it down in a few updates.</summary>
    private void WeakBoss(Opened opened, int hp) =>
        Fixture.Execute("UPDATE coop_sessions SET boss_hp_max = @hp WHERE session_id = @s", ("@hp", hp), ("@s", opened.SessionId));

    /// <summary>
    /// Holds the boss's special action off for the whole battle: unblocked, it strikes the whole party down in
    /// one blow that the per-frame healing cannot undo, so a test about something else would race the party's
    /// damage against the action's timer.
    /// </summary>
    private void NoSpecialAction(Opened opened) =>
        Fixture.Write(db => CoopSpecialActionStore.Store(db, opened.SessionId, new CoopSpecialAction.State(0, 0, long.MaxValue, 0, 0, 0, false, [])));

    [Fact]
    public void A_union_battle_is_fought_to_the_servers_win_with_the_partys_damage_accepted_update_by_update()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        WeakBoss(opened, 150);
        NoSpecialAction(opened);
        world.Hub.RunUntil(() => world.Scene?.coop is not null);
        var bossHp = new List<int>();
        var link = Link(world);
        link.Updated += update => bossHp.Add(update.boss.Hp);

        RunTimed(world, () => world.Loads.Contains(SceneNames.Main), keepPartyAlive: true);

        var server = Server(opened);
        Assert.Equal(UnionState.Success, (UnionState)server.UnionState);
        Assert.True(server.Damage >= 150);
        Assert.True(bossHp.Count >= 3, "updates answered: " + bossHp.Count);
        Assert.Equal(bossHp.OrderByDescending(hp => hp), bossHp);
        Assert.Equal(0, bossHp[^1]);
        Assert.True(link.isCoWin);
        Assert.Equal(1, link.userUnionArray.Count(m => m.entry));
        Assert.Equal(SubPage.UnionResult, world.Share.param.gameToMain.subpage);
        Assert.True(world.Share.saveQB.resultReq);
        Assert.Equal(server.Damage, world.Share.saveQB.givenDamage);
        // The chests the server drew for the win dropped from the boss into the header's counters.
        var drops = Fixture.Read(db => CoopSessionStore.Drops(db, opened.SessionId));
        var save = world.Share.saveQB;
        Assert.NotEmpty(drops);
        Assert.Equal(drops.Count, save.treasure0Count + save.treasure1Count + save.treasure2Count);
    }

    /// <summary>Another player joins the room by its number with two of its own units and the first support summon offered to it.</summary>
    private ProtocolMember JoinedMember(long sessionId)
    {
        var (member, party) = QualifiedMember();
        var joined = member.Call<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = sessionId, party = party });
        Assert.Equal(UnionBattle.EntryResult.SUCCESS, joined.result);
        var offer = member.Call<ReceiveSupportList>("/support/list", new SendSupportList()).data!.summonInfoList.Values.SelectMany(l => l).First();
        var support = new Player.Party.Support { userId = offer.userId };
        support.param.masterId = offer.masterId;
        Assert.Equal(UnionBattle.EntryResult.SUCCESS, member.Call<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = sessionId, support = support }).result);
        return member;
    }

    /// <summary>The stored stamina and boss items of each account, in the order given.</summary>
    private List<(int Ap, int Horns)> Purses(IEnumerable<long> userIds) => Fixture.Read(db => userIds.Select(id => db.Rows(
        "SELECT u.now_ap, COALESCE((SELECT count FROM user_items i WHERE i.user_id = u.user_id AND i.master_id = 22), 0) FROM users u WHERE u.user_id = @id",
        r => (r.GetInt32(0), r.GetInt32(1)), ("@id", id)).Single()).ToList());

    [Fact]
    public void Three_members_join_the_hosts_room_and_the_hosts_battle_is_won_by_their_reports_with_each_paid_once()
    {
        var members = new List<ProtocolMember>();
        var accounts = new List<long>();
        var beforeClose = new List<(int Ap, int Horns)>();
        var opened = OpenUnionBattle(beforeClose: sessionId =>
        {
            members.AddRange(Enumerable.Range(0, 3).Select(_ => JoinedMember(sessionId)));
            accounts.AddRange(Fixture.Read(db => db.Rows("SELECT user_id FROM union_room_members WHERE session_id = @s ORDER BY slot", r => r.GetInt64(0), ("@s", sessionId))));
            beforeClose.AddRange(Purses(accounts));
        });
        using var world = opened.World;
        try
        {
            // The close charged each of the four once, the same stamina and boss items.
            var charged = beforeClose.Zip(Purses(accounts), (b, a) => (b.Ap - a.Ap, b.Horns - a.Horns)).ToList();
            Assert.Equal(4, charged.Count);
            Assert.True(charged[0] is ( > 0, > 0), "charged " + charged[0]);
            Assert.All(charged, c => Assert.Equal(charged[0], c));

            const int BossHp = 3000;
            WeakBoss(opened, BossHp);
            NoSpecialAction(opened);
            RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true, disarmParty: true);
            var starts = members.ConvertAll(m => m.Call<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = opened.SessionId }));
            Assert.Equal([1, 2, 3], starts.Select(s => s.selfIndex));
            Assert.All(starts, s => Assert.Equal([0, 1, 2, 3], s.userInfoList.Select(u => u.index)));
            Assert.Equal(4, Link(world).userUnionArray.Count(m => m.entry));

            // The host's own units deal nothing: the members' reports bring the boss down, a third each.
            var link = Link(world);
            var reportedAt = Fixture.Clock.GetUtcNow();
            RunTimed(world, () =>
            {
                if (Fixture.Clock.GetUtcNow() - reportedAt >= TimeSpan.FromSeconds(1))
                {
                    reportedAt = Fixture.Clock.GetUtcNow();
                    foreach (var member in members) member.Call<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = opened.SessionId, totalDamage = BossHp / 3 });
                }
                return world.Loads.Contains(SceneNames.Main);
            }, keepPartyAlive: true, disarmParty: true);

            Assert.True(link.isCoWin);
            Assert.Equal(UnionState.Success, (UnionState)Server(opened).UnionState);
            var accepted = Fixture.Read(db => CoopMemberStore.Members(db, opened.SessionId)).Select(m => m.Damage).ToList();
            Assert.Equal([BossHp / 3, BossHp / 3, BossHp / 3], accepted.Skip(1));
            Assert.Equal(0, accepted[0]);
            Assert.Equal(SubPage.UnionResult, world.Share.param.gameToMain.subpage);
            foreach (var member in members)
            {
                var result = member.Call<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = opened.SessionId });
                Assert.True(result.addGold > 0);
                Assert.Equal(4, result.battleRank.ranks.Count());
                var again = member.Call<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = opened.SessionId });
                Assert.Equal((result.nowGold, result.addGold), (again.nowGold, again.addGold));
            }
        }
        finally
        {
            members.ForEach(m => m.Dispose());
        }
    }

    /// <summary>
    /// Another player hosts a room of the union quest; the device joins it by its number with its own party
    /// and a support summon, the host closes it, and the device opens the battle as a guest.
    /// </summary>
    private (BattleWorld World, long SessionId, ProtocolMember Host) OpenAsGuest()
    {
        var (host, hostParty) = QualifiedMember();
        var created = host.Call<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = hostParty, limitPower = (int)BattlePowerRank.G });
        var world = new BattleWorld(Fixture).DisposeIfSetUpFails(w =>
        {
            var party = DeviceParty(w);
            w.Hub.ServerExecute("UPDATE users SET now_ap = 200, exp = 100000000 WHERE user_id = @id", ("@id", w.Hub.UserId));
            var joined = w.Call<ReceiveUnionRoomJoin>(Network.ConnectID.UNION_ROOM_JOIN, new SendUnionRoomJoin { sessionId = created.sessionId, party = party });
            Assert.Equal((UnionBattle.EntryResult.SUCCESS, 1), (joined.result, joined.mySelfIndex));
            var lender = QuestRoad.OfferedLender(w.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), SupportSummon);
            var support = new Player.Party.Support { userId = lender };
            support.param.masterId = SupportSummon;
            w.Call<ReceiveUnionRoomSetSupport>(Network.ConnectID.UNION_ROOM_SETSUPPORT, new SendUnionRoomSetSupport { sessionId = created.sessionId, support = support });
            Assert.Equal(UnionBattle.CloseResult.SUCCESS, host.Call<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId }).result);
            OpenBattle(w, created.sessionId, host: false);
        });
        return (world, created.sessionId, host);
    }

    [Fact]
    public void A_guest_fights_its_own_party_against_the_shared_boss_and_sees_the_hosts_damage_and_stamp()
    {
        var (world, sessionId, host) = OpenAsGuest();
        using var _ = world;
        using var __ = host;
        host.Call<ReceiveProfileSetName>("/profile/setName", new SendProfileSetName { name = "ホスト" });
        var opened = new Opened(world, sessionId);
        WeakBoss(opened, 4000);
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true);
        var link = Link(world);
        Assert.Equal(1, world.Share.param.mainToGame.unionParam.selfIndex);
        Assert.False(world.Share.saveQB.host);
        Assert.Equal("ホスト", world.Share.param.mainToGame.unionParam.userUnionArray[0].unionInfo?.userName?.Value);
        var stamp = Fixture.Read(db => db.Rows("SELECT stamp_id FROM user_stamps WHERE user_id = @id LIMIT 1", r => r.GetInt32(0), ("@id", host.UserId)).First());
        host.Call<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = sessionId });
        host.Call<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = 500, totalHp = 100, stampId = stamp });
        var seen = new List<ReceiveCoopUpdate.OtherUserInfo>();
        link.Updated += update => seen.AddRange(update.otherUserList);

        RunTimed(world, () => world.Loads.Contains(SceneNames.Main), keepPartyAlive: true);

        Assert.True(link.isCoWin);
        var members = Fixture.Read(db => CoopMemberStore.Members(db, sessionId));
        Assert.Equal((500, true), (members[0].Damage, members[1].Damage >= 3500));
        Assert.Equal(members[1].Damage, world.Share.saveQB.givenDamage);
        Assert.Contains(seen, o => o.index == 0 && o.damage == 500 && o.stampId == stamp);
        Assert.Single(seen, o => o.stampId == stamp);
        Assert.Equal(SubPage.UnionResult, world.Share.param.gameToMain.subpage);
    }

    [Fact]
    public void A_battle_state_the_client_does_not_know_is_asked_again_a_frame_later_without_the_servers_interval()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true);
        var link = Link(world);
        Fixture.Execute("UPDATE coop_sessions SET union_state = 6 WHERE session_id = @s", ("@s", opened.SessionId));
        RunTimed(world, () => link.LastUpdate?.unionState == (UnionState)6, keepPartyAlive: true);
        var answered = link.AnsweredUpdates;
        var from = Fixture.Clock.GetUtcNow();

        RunTimed(world, () => Fixture.Clock.GetUtcNow() - from >= TimeSpan.FromSeconds(CoopBattle.IntervalSeconds), keepPartyAlive: true);

        // Paced by the server, one interval would hold a single update.
        Assert.True(link.AnsweredUpdates - answered >= 4, "updates answered in one interval: " + (link.AnsweredUpdates - answered));
    }

    [Theory]
    [InlineData(UnionState.Failure, true)]
    [InlineData(UnionState.Success, false)]
    public void A_first_update_that_finds_the_battle_over_before_any_boss_is_known_ends_the_loop_quietly_only_for_a_win(UnionState state, bool toTitle)
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene?.coop is BattleCoUnion { startOK: true });
        var link = Link(world);
        Assert.Equal(0, link.AnsweredUpdates);
        Fixture.Execute("UPDATE coop_sessions SET union_state = @u WHERE session_id = @s", ("@u", (int)state), ("@s", opened.SessionId));

        RunTimed(world, () => link.AnsweredUpdates > 0 && !link.Running);
        RunTimed(world, () => GlobalUI.Current?.dialog.IsNowOpen == true || world.Loads.Contains(SceneNames.Main) || world.Loads.Contains(SceneNames.Title));

        Assert.Equal(toTitle, GlobalUI.Current?.dialog.IsNowOpen == true && GlobalUI.Current.dialog.messageText?.Value == "エラーが発生しました\nタイトルへ遷移します");
        Assert.False(link.isCoWin);
    }

    /// <summary>
    /// Fights on until the server counts every summon's gauge full (45 s of play fill the slowest), so that a gauge the
    /// test fills on the client is one the server lets into a burst.
    /// </summary>
    private void FightUntilSummonsCharged(BattleWorld world, bool disarmParty = false)
    {
        var charged = Fixture.Clock.GetUtcNow() + TimeSpan.FromSeconds(45);
        RunTimed(world, () => Fixture.Clock.GetUtcNow() >= charged, keepPartyAlive: true, disarmParty: disarmParty);
    }

    [Fact]
    public void A_union_summon_opens_the_servers_burst_window_and_the_local_countdown_runs_from_the_next_update()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        WeakBoss(opened, 50_000_000);
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true);
        FightUntilSummonsCharged(world);
        var scene = world.Scene!;
        var summon = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)scene.view!).hud!.footer!.summon!;
        var window = scene.manager!.burst.burstKaltrix;
        var shown = new List<(int Time, int Joined)>();
        Link(world).Updated += update => shown.Add((update.burstKaltrixInfo.time, update.burstKaltrixInfo.burstDataList.Count));
        world.Share.saveQB.summon.gaugeArray[1] = 1f;
        RunTimed(world, () => summon.slots!.lights.summonLight[1], keepPartyAlive: true);
        Assert.False(window.entryFlag);

        world.Hub.Driver.Tap(summon.summonButtonArray[1].rootObj!);
        Assert.True(scene.manager.IsSummonPlay);
        Assert.True(window.entryFlag);
        // The local countdown starts with the first update completed after the press, which may be one
        // already on its way that the server answered before it heard of the summon.
        RunTimed(world, () => shown.Any(s => s.Joined == 1) && window.countDownClientTime > 0f, keepPartyAlive: true);

        Assert.True(window.entryFlag);
        Assert.InRange(window.countDownClientTime, 0.01f, BattleSummonSlots.LinkCountDown);
        var joined = Fixture.Read(db => CoopBurstWindowStore.Find(db, opened.SessionId))!;
        Assert.Equal([new CoopBurstWindow.Joined(0, SupportSummon)], joined.Summons);
        Assert.Equal(1, world.Share.param.mainToGame.unionParam.GetSelfUserUnion().summonEntryIdx);

        RunTimed(world, () => !window.entryFlag && window.countDownClientTime <= 0f, keepPartyAlive: true);
        // The reply that closed the window may have come after this frame's battle step.
        world.Hub.Host.RunFrames(2);
        Assert.Equal(0, shown[^1].Time);
        var lights = summon.slots!.lights;
        Assert.False(lights.burstLight[1] || lights.burstLight2[1] || lights.burstFire[1] || lights.burstFire[0]);
        Assert.True(summon.burstFire[1] is { ActiveSelf: false });
        Assert.Equal(UnionState.Battle, (UnionState)Server(opened).UnionState);
    }

    [Fact]
    public void A_union_summon_reaches_the_server_at_once_not_with_the_next_paced_update()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        WeakBoss(opened, 50_000_000);
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true);
        FightUntilSummonsCharged(world);
        var summon = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!).hud!.footer!.summon!;
        world.Share.saveQB.summon.gaugeArray[1] = 1f;
        RunTimed(world, () => summon.slots!.lights.summonLight[1], keepPartyAlive: true);
        // Pressed just after an answered update, when the next paced one is a whole interval away.
        var link = Link(world);
        var answered = link.AnsweredUpdates;
        RunTimed(world, () => link.AnsweredUpdates > answered, keepPartyAlive: true);

        world.Hub.Driver.Tap(summon.summonButtonArray[1].rootObj!);
        var pressed = Fixture.Clock.GetUtcNow();
        RunTimed(world, () => Fixture.Read(db => CoopBurstWindowStore.Find(db, opened.SessionId)) is { Summons.Count: 1 }, keepPartyAlive: true);

        Assert.InRange((Fixture.Clock.GetUtcNow() - pressed).TotalSeconds, 0, CoopBattle.IntervalSeconds / 3);
    }

    [Fact]
    public void A_burst_the_host_and_a_member_join_runs_once_for_each_of_them_and_takes_its_damage_off_the_boss_once()
    {
        var members = new List<ProtocolMember>();
        var opened = OpenUnionBattle(beforeClose: sessionId => members.Add(JoinedMember(sessionId)));
        using var world = opened.World;
        var member = members.Single();
        using var _ = member;
        const int BossHp = 50_000_000;
        WeakBoss(opened, BossHp);
        NoSpecialAction(opened);
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, coop: BattleCoUnion { AnsweredUpdates: > 0 } }, keepPartyAlive: true, disarmParty: true);
        var start = member.Call<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = opened.SessionId });
        var memberSummon = start.userInfoList.Single(u => u.index == 1).summonIdSupport;
        FightUntilSummonsCharged(world, disarmParty: true);
        var scene = world.Scene!;
        var summon = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)scene.view!).hud!.footer!.summon!;
        var window = scene.manager!.burst.burstKaltrix;
        var hostRuns = new List<int>();
        Link(world).Updated += update =>
        {
            if (update.burstKaltrixRun.damage > 0) hostRuns.Add(update.burstKaltrixRun.damage);
        };

        // The host's summon opens the window; the member joins it with its own summon before it closes.
        world.Share.saveQB.summon.gaugeArray[1] = 1f;
        RunTimed(world, () => summon.slots!.lights.summonLight[1], keepPartyAlive: true, disarmParty: true);
        world.Hub.Driver.Tap(summon.summonButtonArray[1].rootObj!);
        RunTimed(world, () => Fixture.Read(db => CoopBurstWindowStore.Find(db, opened.SessionId)) is { Summons.Count: 1 }, keepPartyAlive: true, disarmParty: true);
        member.Call<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = opened.SessionId, burst = new SendCoopUpdate.Burst { summonId = memberSummon } });
        Assert.Equal([new CoopBurstWindow.Joined(0, SupportSummon), new CoopBurstWindow.Joined(1, memberSummon)],
            Fixture.Read(db => CoopBurstWindowStore.Find(db, opened.SessionId))!.Summons);

        // Past the window's close and several updates more: one run, seen once by each, two summons' worth off the boss once.
        var closesAt = Fixture.Clock.GetUtcNow() + TimeSpan.FromSeconds(CoopBurstWindow.WindowSeconds);
        var memberRuns = new List<int>();
        var reportedAt = Fixture.Clock.GetUtcNow();
        RunTimed(world, () =>
        {
            if (Fixture.Clock.GetUtcNow() - reportedAt >= TimeSpan.FromSeconds(1))
            {
                reportedAt = Fixture.Clock.GetUtcNow();
                var update = member.Call<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = opened.SessionId });
                if (update.burstKaltrixRun.damage > 0) memberRuns.Add(update.burstKaltrixRun.damage);
            }
            return Fixture.Clock.GetUtcNow() > closesAt + TimeSpan.FromSeconds(4 * CoopBattle.IntervalSeconds);
        }, keepPartyAlive: true, disarmParty: true);

        var burst = BossHp * CoopBurstWindow.PercentPerSummon * 2 / 100;
        Assert.Equal([burst], hostRuns);
        Assert.Equal([burst], memberRuns);
        Assert.True(Fixture.Read(db => CoopBurstWindowStore.Find(db, opened.SessionId)) is null or { Ran: true });
        Assert.InRange(Link(world).LastUpdate!.boss.Hp, BossHp - 2 * burst + 1, BossHp - burst);
    }

    [Fact]
    public void A_wiped_host_pays_a_co_op_continue_the_server_charges_and_fights_on()
    {
        var opened = OpenUnionBattle(unitExp: 0);
        using var world = opened.World;
        world.SetDiamonds(300, 300);

        RunTimed(world, () => world.Scene is { phase: BattlePhase.Defeated } && world.PanelShown("ContinuePanel"));
        Assert.Equal(1, Server(opened).AllDeadCount);
        var hud = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!).hud!;
        hud.battleLog!.Add(world.Scene.manager!.monsterCharaObjArray[1], "ボス", "咆哮", QuorKaltrix.Battle.Hud.BattleLog.Priority.High);
        hud.battleLog.text!.Value = "咆哮";
        world.Scene.manager.unionAction.damagePoint = 120;
        world.Tap("ContinuePanel/Root/Frame/ContinueButton");
        // The paid continue starts the log and the boss's special action afresh before it is sent.
        Assert.Equal(("", 0), (hud.battleLog.text.Value, world.Scene.manager.unionAction.damagePoint));
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting });

        var server = Server(opened);
        Assert.Equal((1, UnionState.Battle), (server.ContinueCount, (UnionState)server.UnionState));
        Assert.Equal((250, 0), world.ServerDiamonds());
        Assert.Equal(CoopContinues - 1, world.Scene!.defeated!.userContinueCnt);
        Assert.All(world.Scene.manager!.unitCharaObjArray.Where(u => u.chara.masterId != 0), u => Assert.Equal(u.chara.hpMax, u.chara.hp));
        RunTimed(world, () => Link(world).continueCount == 1);
    }

    private static int CoopContinues => QuorKaltrix.Server.Rules.Coop.CoopBattle.ContinueLimit;

    [Fact]
    public void The_hosts_retire_ends_the_battle_on_the_server_and_leaves_nothing_to_resume()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true }, keepPartyAlive: true);
        var view = (QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.view!;

        var link = Link(world);
        view.hud!.menu!.battleMenuWindow2!.onRetire();
        world.Hub.RunUntil(() => world.PanelShown("PostingConfirmWindow"));
        world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
        RunTimed(world, () => world.Loads.Contains(SceneNames.Main));

        var server = Server(opened);
        Assert.True(server.UnionState == (int)UnionState.HostRitere, $"state {server.UnionState}, loads {string.Join(",", world.Loads)}, updates {link.AnsweredUpdates}");
        Assert.False(link.Running);
        Assert.False(world.Share.saveQB.resumeReq);
        Assert.Equal(0, world.Hub.ServerRead(db => db.Rows("SELECT union_status FROM users WHERE user_id = @id", r => r.GetInt32(0), ("@id", world.Hub.UserId)).Single()));
    }

    [Fact]
    public void A_co_op_battle_resumed_from_the_save_starts_again_without_a_charge_and_catches_up_on_the_seconds_away()
    {
        var opened = OpenUnionBattle();
        Dictionary<string, byte[]> files;
        float pausedAt;
        using (var world = opened.World)
        {
            RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && Link(world).AnsweredUpdates >= 2, keepPartyAlive: true);
            world.Hub.Host.Runtime.Pause(true);
            pausedAt = world.Share.saveQB.suspendTime;
            Assert.InRange(pausedAt, 1f, 600f);
            files = world.SaveFiles();
        }
        var ap = Fixture.Read(db => db.Rows("SELECT now_ap FROM users WHERE user_id = @id", r => r.GetInt32(0), ("@id", opened.World.Hub.UserId)).Single());
        const int Away = 12;
        Fixture.Clock.Advance(TimeSpan.FromSeconds(Away));

        using var again = BattleWorld.Restarted(Fixture, files);
        again.OpenBattle();
        // The server's clock stands still until the join is answered, so the join sees exactly the seconds away.
        again.Hub.RunUntil(() => again.Scene?.coop is BattleCoUnion { startOK: true });
        var answeredAt = Fixture.Clock.GetUtcNow();
        RunTimed(again, () => again.Scene is { phase: BattlePhase.Fighting });
        // The scene loads its art after the join, over as many frames as the machine's load makes it take;
        // the device's countdown and the server's clock both ran on by those frames' time.
        var loading = (float)(Fixture.Clock.GetUtcNow() - answeredAt).TotalSeconds;

        var link = Link(again);
        Assert.InRange(pausedAt - link.RemainTime, Away + loading - 1, Away + loading + 2);
        Assert.Equal(ap, Fixture.Read(db => db.Rows("SELECT now_ap FROM users WHERE user_id = @id", r => r.GetInt32(0), ("@id", again.Hub.UserId)).Single()));
        var boss = again.Scene!.manager!.monsterCharaObjArray[1];
        var caughtUp = again.Scene.coopCatchUp;
        Assert.InRange(caughtUp.Away, Away - 1, Away + loading + 2);
        Assert.Equal(BattleCoopResume.MissedAttacks(caughtUp.Away, boss.chara.atb.timeMax), caughtUp.AttacksPerUnit);
        Assert.True(caughtUp.AttacksPerUnit >= 1, "boss acts every " + boss.chara.atb.timeMax + " s");
        RunTimed(again, () => link.AnsweredUpdates >= 2, keepPartyAlive: true);
        Assert.Equal(UnionState.Battle, (UnionState)Server(opened).UnionState);
    }

    [Fact]
    public void The_boss_special_action_warns_from_the_servers_reply_and_once_the_party_blocks_it_the_boss_flinches()
    {
        var opened = OpenUnionBattle();
        using var world = opened.World;
        // A boss that neither falls nor breaks in this battle, so that only the special action decides.
        Fixture.Execute("UPDATE coop_sessions SET boss_hp_max = 10000000, break_pt = 10000000 WHERE session_id = @s", ("@s", opened.SessionId));
        RunTimed(world, () => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && Link(world).AnsweredUpdates >= 1, keepPartyAlive: true);
        var manager = world.Scene!.manager!;
        var action = manager.unionAction;
        var view = (QuorKaltrix.Union.BattleUnionActionView)action.view;
        Assert.False(action.isCountDown);
        ServerAction(opened, s => s with { NextAt = 0 });

        RunTimed(world, () => action.isCountDown, keepPartyAlive: true);
        Assert.True(view.warning!.ActiveSelf);
        Assert.Equal((1, 1000), (action.auraCount, action.damagePoint));
        Assert.InRange(action.countDownTime, 1f, 10f);

        // The party's blows earn a point or so a second; the server asks for fewer points than the boss's record.
        ServerAction(opened, s => s with { Required = 2 });
        var hud = ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene.view!).hud!;
        var messages = new List<string>();
        var stockBefore = 0;
        var stockAtFlinch = 0;
        RunTimed(world, () =>
        {
            messages.AddRange(hud.battleLog!._logList.Select(l => l.msg));
            if (action.number == 0) stockBefore = world.Share.saveQB.kaltrixStock;
            else stockAtFlinch = world.Share.saveQB.kaltrixStock;
            return !action.isCountDown;
        }, keepPartyAlive: true);

        var server = Fixture.Read(db => CoopSpecialActionStore.Find(db, opened.SessionId))!;
        Assert.True(server.Blocked);
        Assert.Equal(1, action.number);
        Assert.Contains("大きくひるんだ！", messages);
        // The flinch's chain stock counts only while the stock is on (a party that can chain); this sample party cannot.
        Assert.Equal(manager.chainStock!.active ? Math.Min(stockBefore + 1, BattleChainStock.MAX_STOCK) : 0, stockAtFlinch);
    }

    private void ServerAction(Opened opened, Func<CoopSpecialAction.State, CoopSpecialAction.State> change) =>
        Fixture.Write(db => CoopSpecialActionStore.Store(db, opened.SessionId, change(CoopSpecialActionStore.Find(db, opened.SessionId)!)));
}
