/*
 * Checks that a host who declines to resume an interrupted co-op battle ends it on the server and
 * gets the boss items back. StartedBattle prepares the account, then creates, closes and starts a
 * room through server requests without opening the battle scene. The test then writes the matching
 * save by hand, logs in again, cancels the resume dialog and compares the save, the session row
 * and the item count.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A co-op host whose game stopped in the battle declines to go back into it at the next start.</summary>
public sealed class CoopResumeCancelTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int UnionQuest = 510;
    private const int SupportSummon = 41;
    private const int BossItem = 22;
    private const int ItemsHeld = 5;

    /// <summary>
    /// Reads the count from the server's database, not from the client's copy, since the refund has
    /// to happen there.
    /// </summary>
    private static int ServerItems(BattleWorld world) => world.Hub.ServerRead(db =>
        Convert.ToInt32(db.Scalar("SELECT count FROM user_items WHERE user_id = @id AND master_id = @m", ("@id", world.Hub.UserId), ("@m", BossItem))));

    /// <summary>A room for the union quest, closed (which charges the host) and its battle started on the server.</summary>
    private static long StartedBattle(BattleWorld w)
    {
        w.Hub.ServerExecute("UPDATE users SET now_ap = 200, exp = 100000000 WHERE user_id = @id", ("@id", w.Hub.UserId));
        // The upsert sets the count to exactly 5 whether or not the account already had a row, so
        // the later comparisons start from a known number.
        w.Hub.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @c) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @c",
            ("@id", w.Hub.UserId), ("@m", BossItem), ("@c", ItemsHeld));
        var edit = w.Share.param.party.edit[0];
        // Entries 0 to 5 of the party's edit array are its units and entry 6 is its summon.
        var party = new UnionBattle.SendParty { support = new UnionBattle.NetParty.Summon { masterId = SupportSummon }, summon = new UnionBattle.NetParty.Summon { masterId = (int)edit[6] } };
        for (var slot = 0; slot < 6; slot++)
        {
            // A slot whose id matches no stock unit is skipped and stays unset in the party sent.
            if (w.Share.param.GetStockUnitInfo(edit[slot]) is { } unit) party.units[slot] = new UnionBattle.SendParty.Unit { masterId = unit.masterId };
        }
        // The lender is taken from the support list the server has just returned for this summon,
        // so the room is created with a support it offered.
        var lender = QuestRoad.OfferedLender(w.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), SupportSummon);
        var created = w.Call<ReceiveUnionRoomCreate>(Network.ConnectID.UNION_ROOM_CREATE,
            new SendUnionRoomCreate { questId = UnionQuest, party = party, supportUserUId = lender, limitPower = (int)BattlePowerRank.G });
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, w.Call<ReceiveUnionRoomClose>(Network.ConnectID.UNION_ROOM_CLOSE, new SendUnionRoomClose { sessionId = created.sessionId }).result);
        w.Call<ReceiveCoopStart>(Network.ConnectID.COOP_START, new SendCoopStart { sessionId = created.sessionId });
        return created.sessionId;
    }

    [Fact]
    public void Cancelling_the_resume_as_host_ends_the_battle_on_the_server_and_returns_the_boss_items()
    {
        using var world = new BattleWorld(fixture);
        var sessionId = StartedBattle(world);
        var charged = ServerItems(world);
        // Proves that closing the room took items. Without it the final check for 5 would also
        // pass if nothing had been charged or returned.
        Assert.True(charged < ItemsHeld);
        // What the battle scene's save holds when the game stops in a co-op battle.
        var save = world.Share.saveQB;
        (save.resumeReq, save.questType, save.unionSessionId, save.host, save.lastSaveTime) = (true, QuestType.Union, sessionId, true, Xol.Date.GetUnixTime());
        world.Share.FileSaveQB();
        world.Hub.Login();

        // Null means the dialog is still undecided, which keeps a cancel (false) apart from no
        // answer yet.
        var result = (bool?)null;
        world.Share.StartCoroutine(Utils.CoBattleResume(r => result = r));
        world.Hub.RunUntil(() => world.Hub.Driver.VisibleTexts().Any(t => t.Contains("中断された討伐バトルがあります", StringComparison.Ordinal)));
        world.Hub.Driver.WaitFrames(15);
        world.Hub.Driver.Tap(world.Hub.Driver.FindByText("キャンセル"));
        world.Hub.RunUntil(() => result is not null);

        Assert.False(result);
        Assert.False(world.Share.saveQB.resumeReq);
        var state = world.Hub.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT union_state FROM coop_sessions WHERE session_id = @s", ("@s", sessionId))));
        // The session must end in the host-retired state, the same one a host's retire from inside
        // the battle leaves.
        Assert.Equal((int)ReceiveCoopUpdate.UnionState.HostRitere, state);
        Assert.Equal(ItemsHeld, ServerItems(world));
    }
}
