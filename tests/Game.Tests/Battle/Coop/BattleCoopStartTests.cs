/*
 * Steps the two start routines of a co-op battle by hand: CoStart, which joins the session, and
 * CoFirstUpdate, which waits for the first update. Drive advances a routine, and the scripted link
 * records what was sent and answers or drops it at the step a test picks, or at once when
 * StartReply is set beforehand. The routines report through a callback, and the tests then compare
 * that outcome with the save, the hand-over object and the link. The save comes from shared state,
 * so the constructor clears it before filling in a co-op quest.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Tests.Battle.Coop;

/// <summary>A co-op battle joining its session and waiting for the first co-op update, on the scripted link.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleCoopStartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SaveQuestBattle _save;
    private readonly MainToGame _toGame = new();
    private readonly ScriptedCoopLink _link = new();
    /// <summary>
    /// Counts the calls of the save callback handed to BattleCoopStart.
    /// </summary>
    private int _writes;

    public BattleCoopStartTests()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        _save = Share.get().saveQB;
        _save.Clear();
        _save.questType = QuorKaltrix.MasterData.QuestType.Union;
        // Both flags start as true so that a refused join can be seen to take initOnce back.
        _save.initOnce = true;
        _save.isBattleContinue = true;
        _toGame.unionSessionId = 4711;
    }

    public void Dispose()
    {
        // The log switch is static and outlives the test, so it is turned on again for the next
        // one.
        QuorKaltrix.Debug.SetLog(true);
        _host.Dispose();
    }

    private BattleCoopStart Start(IBattleCoopLink? link = null) => new(_save, _toGame, link ?? _link, () => _writes++);

    /// <summary>Steps the routine; <paramref name="onStep"/> runs after each step (the test's network answering).</summary>
    private static void Drive(IEnumerator routine, Action<int>? onStep = null)
    {
        // The limit of 50 keeps a routine that never ends from hanging the run. Its callback has
        // then not been called, and the test fails on the missing outcome. What the routine yields
        // is ignored, so its waits take no real time.
        for (var step = 0; step < 50 && routine.MoveNext(); step++) onStep?.Invoke(step);
    }

    private static ReceiveCoopStart Joined(UnionState state, int gameTime = 600) =>
        new() { countinueCount = 2, update = new ReceiveCoopUpdate { unionState = state, gameTime = gameTime } };

    [Theory]
    [InlineData(UnionState.Battle)]
    [InlineData(UnionState.Success)]
    public void A_session_in_battle_or_won_is_joined_with_the_save_written_first_and_the_countdown_set(UnionState state)
    {
        var start = Start();
        BattleCoopStart.Outcome? outcome = null;
        var writesAtSend = -1;
        Drive(start.CoStart(o => outcome = o), step =>
        {
            if (step != 2) return;
            // By step 2 the join has been sent but not answered, so the count taken here proves
            // that the save was written before the reply came.
            writesAtSend = _writes;
            _link.StartCall!.Answer(Joined(state));
        });

        Assert.Equal(BattleCoopStart.Outcome.Fight, outcome);
        Assert.Equal([4711L], _link.StartedSessions);
        Assert.Equal(1, writesAtSend);
        Assert.True(_save.resumeReq);
        Assert.Equal(4711, _save.unionSessionId);
        Assert.Equal(2, start.reply!.countinueCount);
        Assert.Equal(600f, _link.Countdown.RemainTime);
    }

    [Fact]
    public void A_resumed_battle_rejoins_the_session_of_its_save()
    {
        // The save's 99 has to win over the 4711 in the hand-over object, which serves a fresh
        // battle whose save holds no session.
        _save.unionSessionId = 99;
        _link.StartReply = Joined(UnionState.Battle);
        BattleCoopStart.Outcome? outcome = null;
        Drive(Start().CoStart(o => outcome = o));

        Assert.Equal(BattleCoopStart.Outcome.Fight, outcome);
        Assert.Equal([99L], _link.StartedSessions);
    }

    [Fact]
    public void A_resumed_battle_hands_its_saves_session_on_for_the_result_to_ask_for()
    {
        _save.unionSessionId = 99;
        _link.StartReply = Joined(UnionState.Battle);
        Drive(Start().CoStart(_ => { }));

        // The 4711 set by the constructor is overwritten, so both places name the session that was
        // rejoined.
        Assert.Equal(99, _toGame.unionSessionId);
    }

    [Theory]
    [InlineData(UnionState.Failure)]
    [InlineData(UnionState.Timeout)]
    [InlineData(UnionState.HostRitere)]
    [InlineData(UnionState.HostTimeout)]
    public void A_session_that_has_ended_is_refused_and_leaves_nothing_to_resume(UnionState state)
    {
        _link.StartReply = Joined(state);
        BattleCoopStart.Outcome? outcome = null;
        Drive(Start().CoStart(o => outcome = o));

        Assert.Equal(BattleCoopStart.Outcome.Refused, outcome);
        Assert.Equal(SaveQuestBattle.State.FINISH, _save.state);
        // With the flags down and the state at FINISH, the next launch finds no battle to go back
        // to.
        Assert.False(_save.resumeReq);
        Assert.False(_save.initOnce);
    }

    [Fact]
    public void Without_a_co_op_link_the_start_is_refused()
    {
        BattleCoopStart.Outcome? outcome = null;
        // Built directly, because Start would replace a null link with the scripted one.
        Drive(new BattleCoopStart(_save, _toGame, null, () => _writes++).CoStart(o => outcome = o));

        Assert.Equal(BattleCoopStart.Outcome.Refused, outcome);
        Assert.Equal(SaveQuestBattle.State.FINISH, _save.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dropped_or_unreadable_join_ends_the_wait_with_the_error_exit(bool dropped)
    {
        BattleCoopStart.Outcome? outcome = null;
        var steps = 0;
        Drive(Start().CoStart(o => outcome = o), step =>
        {
            steps = step;
            if (step != 3) return;
            if (dropped) _link.StartCall!.Drop();
            else _link.StartCall!.Answer(null);
        });

        Assert.Equal(BattleCoopStart.Outcome.ErrorToTitle, outcome);
        // The failure comes at step 3, so the routine has to finish within two steps of it and not
        // run on to the limit.
        Assert.InRange(steps, 3, 5);
    }

    [Fact]
    public void The_wave_set_up_waits_for_the_first_answered_update()
    {
        bool? done = null;
        var routine = Start().CoFirstUpdate(d => done = d);
        Drive(routine, step =>
        {
            // Ten steps pass without an answer. The routine must keep waiting through them without
            // starting the loop or sending the update a second time.
            if (step == 10) _link.Answer(new ReceiveCoopUpdate());
        });

        Assert.True(done);
        Assert.Equal(1, _link.RunCount);
        Assert.Single(_link.SentUpdates);
    }

    [Fact]
    public void The_update_loop_starts_with_the_party_defeats_the_save_counted()
    {
        _save.allDeadCount = 2;
        Drive(Start().CoFirstUpdate(_ => { }), step =>
        {
            if (step == 1) _link.Answer(new ReceiveCoopUpdate());
        });

        Assert.Equal(2, _link.allDeadCount);
    }

    [Fact]
    public void A_dropped_first_update_ends_the_wait_instead_of_waiting_for_ever()
    {
        bool? done = null;
        var steps = 0;
        Drive(Start().CoFirstUpdate(d => done = d), step =>
        {
            steps = step;
            if (step == 4) _link.Drop();
        });

        // A null would fail here as well, so the routine must really have reported false and not
        // just stopped.
        Assert.False(done);
        Assert.InRange(steps, 4, 6);
    }
}
