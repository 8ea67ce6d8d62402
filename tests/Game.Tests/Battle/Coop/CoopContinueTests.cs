/*
 * Covers what follows when a party is beaten in co-op, at three levels. Continue steps the paid
 * continue request over a scripted link and returns its outcome. CoopContinueCountdown is tested
 * as a plain object that gets its frame time and server time as arguments. The remaining tests
 * build a defeat with its windows through Window, set its flags, call Open and read which view
 * came up. Flags have to be set before Open, since they decide the view.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Tests.Battle.Coop;

/// <summary>A beaten party in a co-op battle: which view the defeat opens, the paid co-op continue and the host's decision time.</summary>
[Collection(EngineCollection.Name)]
public sealed class CoopContinueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedCoopLink _link = new();
    private readonly SaveQuestBattle _save;
    /// <summary>
    /// The reply in the tests carries 5 paid and 245 free diamonds, so these amounts show whether
    /// the balance was taken over from it.
    /// </summary>
    private readonly UserInfo _user = new() { payDiamond = 0, freeDiamond = 300 };

    public CoopContinueTests()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        _save = Share.get().saveQB;
        _save.Clear();
    }

    public void Dispose()
    {
        QuorKaltrix.Debug.SetLog(true);
        _host.Dispose();
    }

    private static void Drive(IEnumerator routine, Action<int>? onStep = null)
    {
        for (var step = 0; step < 50 && routine.MoveNext(); step++) onStep?.Invoke(step);
    }

    /// <summary>
    /// Answers or drops the first continue call at step 2, when it has been sent. The result is
    /// null if the routine ends or hits the step limit without reporting.
    /// </summary>
    private BattleCoopContinue.Outcome? Continue(BattleDefeated defeated, ReceiveCoopContinue? reply, bool drop = false)
    {
        BattleCoopContinue.Outcome? outcome = null;
        Drive(new BattleCoopContinue(_link, defeated, _save, _user).CoContinue(o => outcome = o), step =>
        {
            if (step != 2) return;
            if (drop) _link.ContinueCalls[0].Drop();
            else _link.ContinueCalls[0].Answer(reply);
        });
        return outcome;
    }

    /// <summary>
    /// NO_OPEN is settled by the session's state: a won one gives AlreadyWon, one still in battle
    /// Unchanged. NO_DIAMOND and ALREADY_EXECUTED both end as TimeUp.
    /// </summary>
    [Theory]
    [InlineData(Network.SubResult.SUCCESS, UnionState.Battle, BattleCoopContinue.Outcome.Revive)]
    [InlineData(Network.SubResult.NO_OPEN, UnionState.Success, BattleCoopContinue.Outcome.AlreadyWon)]
    [InlineData(Network.SubResult.NO_OPEN, UnionState.Battle, BattleCoopContinue.Outcome.Unchanged)]
    [InlineData(Network.SubResult.NO_DIAMOND, UnionState.Battle, BattleCoopContinue.Outcome.TimeUp)]
    [InlineData(Network.SubResult.ALREADY_EXECUTED, UnionState.Failure, BattleCoopContinue.Outcome.TimeUp)]
    public void Only_a_successful_co_op_continue_revives_and_loses_the_missions(Network.SubResult code, UnionState state, BattleCoopContinue.Outcome expected)
    {
        var defeated = new BattleDefeated { userContinueCnt = 3, isHostDead = true, isAllDead = true, isWaitTimeUp = true };
        var reply = new ReceiveCoopContinue { subResult = code, unionState = state, continueCount = 2, payDiamond = 5, freeDiamond = 245 };

        Assert.Equal(expected, Continue(defeated, reply));

        // The continues left and both balances follow the reply in all five cases, refused ones
        // included, and the defeat's flags are cleared in all of them too.
        Assert.Equal((2, 5, 245), (defeated.userContinueCnt, _user.payDiamond, _user.freeDiamond));
        Assert.False(defeated.isHostDead || defeated.isAllDead || defeated.isWaitTimeUp);
        var revived = expected == BattleCoopContinue.Outcome.Revive;
        Assert.Equal((revived, revived), (_save.mission.isDie, _save.mission.isContinue));
    }

    [Fact]
    public void A_dropped_co_op_continue_changes_nothing()
    {
        var defeated = new BattleDefeated { userContinueCnt = 3 };

        Assert.Equal(BattleCoopContinue.Outcome.Dropped, Continue(defeated, null, drop: true));
        // No reply came, so the 3 continues and 300 diamonds stand as they were.
        Assert.Equal((3, 300), (defeated.userContinueCnt, _user.freeDiamond));
        Assert.False(_save.mission.isContinue);
    }

    [Fact]
    public void The_host_countdown_waits_for_the_server_then_follows_it_and_ends_once_both_run_out()
    {
        var countdown = new CoopContinueCountdown();
        countdown.Start();

        // The arguments are the frame's seconds, the server's remaining time and the polling
        // interval. A server time of 0 before it has ever counted means it has not started, so the
        // local 60 does not move.
        Assert.Equal(CoopContinueCountdown.State.WaitingForServer, countdown.Frame(1f, 0f, 2f));
        Assert.Equal(60f, countdown.continueTime);
        // One second is taken off the 60, giving 59. The server's 58 is 1 away, within the allowed
        // 4, and is not copied.
        Assert.Equal(CoopContinueCountdown.State.Counting, countdown.Frame(1f, 58f, 2f));
        Assert.Equal(59f, countdown.continueTime);
        // Within two polling intervals the local time keeps its own pace; beyond, it takes the server's.
        countdown.Frame(0f, 56f, 2f);
        Assert.Equal(59f, countdown.continueTime);
        countdown.Frame(0f, 50f, 2f);
        Assert.Equal(50f, countdown.continueTime);

        // 51 seconds use up the 50 that are left while the server stands at 0 as well. Having
        // counted before, it now means the end and not a late start.
        countdown.Frame(51f, 0f, 2f);
        Assert.Equal(CoopContinueCountdown.State.TimeUp, countdown.Frame(0f, 0f, 2f));
        Assert.False(countdown.running);
    }

    [Theory]
    [InlineData(60f, 60)]
    [InlineData(59.4f, 59)]
    [InlineData(59.6f, 60)]
    [InlineData(-0.7f, 0)]
    public void The_countdown_number_shows_the_rounded_second_and_reports_only_changes(float time, int shown)
    {
        var countdown = new CoopContinueCountdown { continueTime = time };

        Assert.Equal(shown, countdown.NumberChange());
        // The time has not changed since the last call, so there is nothing to redraw and the
        // answer is null.
        Assert.Null(countdown.NumberChange());
    }

    [Fact]
    public void Past_the_end_the_number_stays_at_0_while_the_computed_second_goes_below_it()
    {
        var countdown = new CoopContinueCountdown { continueTime = 0.3f };
        Assert.Equal(0, countdown.NumberChange());

        countdown.continueTime = -1.7f;
        // The second has moved from 0 to -1, so this counts as a change and 0 is reported again
        // instead of null. For -1.7 the computed second is -1, not the nearest whole -2.
        Assert.Equal(0, countdown.NumberChange());
        Assert.Equal(-1, countdown.waitTime);
    }

    /// <summary>
    /// Builds the defeat and its windows under a canvas of their own, already marked as co-op. A
    /// test of a solo defeat has to take the mark off again.
    /// </summary>
    private (BattleDefeated Defeated, BattleContinueWindow Window) Window()
    {
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var defeated = BattleDefeated.Build((RectTransform)root.Transform, null);
        defeated.isUnionBattle = true;
        return (defeated, defeated.battleContinueWindow2!);
    }

    /// <summary>
    /// Names shared with UnionBattleRetire.View must match it exactly, because the test parses the
    /// view's name into this enum and an unknown one throws. Offer, Nothing and HostCountdown are
    /// the test's own.
    /// </summary>
    public enum Expect
    {
        Offer,
        Nothing,
        Retire,
        HostRetire,
        TimeUp,
        Failure,
        NoContinue,
        WaitHost,
        HostCountdown,
    }

    /// <summary>
    /// Outside co-op the other flags change nothing and the offer opens. In co-op with 3 alive the
    /// plain case is Retire. With 1 alive a guest waits for the host and the host gets the
    /// countdown, unless no continues are left, which is a failure. The host's retirement shows to
    /// a guest but not to the host.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, false, 2, 1, Expect.Offer)]
    [InlineData(false, false, true, false, false, false, 2, 1, Expect.Offer)]
    [InlineData(false, false, false, true, true, true, 2, 1, Expect.Offer)]
    [InlineData(true, false, false, false, false, false, 2, 3, Expect.Retire)]
    [InlineData(true, false, false, false, false, false, 2, 1, Expect.WaitHost)]
    [InlineData(true, true, false, false, false, false, 2, 1, Expect.HostCountdown)]
    [InlineData(true, false, false, false, false, false, 0, 1, Expect.Failure)]
    [InlineData(true, false, false, false, true, false, 2, 3, Expect.HostRetire)]
    [InlineData(true, true, false, false, true, false, 2, 3, Expect.Retire)]
    [InlineData(true, false, false, true, false, false, 2, 3, Expect.TimeUp)]
    [InlineData(true, false, true, false, false, false, 2, 3, Expect.Failure)]
    [InlineData(true, false, false, false, false, true, 2, 3, Expect.Retire)]
    public void A_defeat_opens_the_view_that_fits_the_battle(bool union, bool host, bool failure, bool timeUp, bool hostRetire, bool hostDead, int continues, int alive, Expect expected)
    {
        var (defeated, window) = Window();
        defeated.isUnionBattle = union;
        (defeated.isUnionHost, defeated.isFailure, defeated.isTimeUpTest, defeated.isHostRetire, defeated.isHostDead) = (host, failure, timeUp, hostRetire, hostDead);
        defeated.userContinueCnt = continues;
        defeated.aliveMembers = () => alive;

        defeated.Open(_ => { });

        // The order matters: the countdown is asked first and IsShow last, because IsShow is also
        // true when just the backdrop is up under another view.
        var seen = window.hostCountdown.running ? Expect.HostCountdown
            : window.UnionBattleRetireWindow!.Shown is not UnionBattleRetire.View.None and var view ? Enum.Parse<Expect>(view.ToString())
            : window.IsShow ? Expect.Offer
            : Expect.Nothing;
        Assert.Equal(expected, seen);
        // The row with 0 continues starts without the flag, so opening the Failure view has to set
        // it.
        Assert.Equal(failure || expected is Expect.Failure or Expect.NoContinue, defeated.isFailure);
    }

    [Fact]
    public void A_co_op_offer_shows_the_continues_left_and_unlimited_ones_stay_unlimited_after_the_hosts_continue()
    {
        var (defeated, window) = Window();
        var answers = new List<int>();
        // -1 stands for unlimited continues, so using one must not count it down to -2.
        defeated.userContinueCnt = -1;
        defeated.aliveMembers = () => 3;
        defeated.Open(answers.Add);
        window.OpenUnionContinueWindow();

        Assert.Equal(BattleContinueWindow.COOP_UNLIMITED, window.cautionUnionText!.Value);
        Assert.Equal(BattleContinueWindow.CoopContinueQuestion(50), window.cautionText!.Value);

        window.UnionContinueGuest();
        Assert.Equal(-1, defeated.userContinueCnt);
        Assert.Equal([1], answers);

        defeated.userContinueCnt = 2;
        // The same list takes the second answer, so one entry per continue shows that neither is
        // sent twice. This time the count is limited and falls from 2 to 1.
        defeated.Open(answers.Add);
        window.UnionContinueGuest();
        Assert.Equal(1, defeated.userContinueCnt);
        Assert.Equal([1, 1], answers);
        Assert.False(window.IsShow);
    }

    [Fact]
    public void The_hosts_countdown_takes_the_screen_from_the_give_up_window_and_the_cheer_button()
    {
        var (defeated, window) = Window();
        (defeated.isUnionHost, defeated.userContinueCnt) = (true, 2);
        defeated.aliveMembers = () => 1;
        var retire = window.UnionBattleRetireWindow!;
        // The give-up window and the cheer button are both up before the defeat, so the countdown
        // has something to clear away.
        window.giveUpWindow!.OpenGiveUpWindow();
        retire.CheerButtonObj!.Show();

        defeated.Open(_ => { });

        Assert.True(window.hostCountdown.running);
        // The button goes at once, before a frame has run, unlike the give-up window.
        Assert.False(retire.CheerButtonObj.ButtonRoot!.ActiveSelf);
        // The give-up window leaves through its closing animation, and leaves the countdown up.
        _host.RunFrames(30);
        Assert.False(window.giveUpWindow.obj!.ActiveSelf);
        Assert.True(window.hostCountdown.running);
        Assert.False(retire.AnnihilationWindow!.ActiveSelf);
        // The backdrop is still needed by the countdown, so closing the give-up window must not
        // take it along.
        Assert.True(window.continuePanel!.Back.ActiveSelf);
    }

    [Fact]
    public void The_continue_time_up_happens_once_per_defeat()
    {
        var (defeated, window) = Window();
        defeated.Open(_ => { });
        var retire = window.UnionBattleRetireWindow!;
        window.UnionContinueTimeUp();
        Assert.Equal(UnionBattleRetire.View.ContinueTimeUp, retire.Shown);

        // Another view is put up by hand, so a second time-up would be seen replacing it. That it
        // stays shows the time-up was used up for this defeat.
        retire.HideAll();
        retire.OpenUnionBattleRetireWindow();
        window.UnionContinueTimeUp();
        Assert.Equal(UnionBattleRetire.View.Retire, retire.Shown);
    }

    [Fact]
    public void The_window_counts_as_shown_while_its_backdrop_is_up_under_the_co_op_end_panel()
    {
        var (_, window) = Window();

        // The offer was never opened here, so it is the backdrop alone that makes IsShow true.
        window.UnionRetireWindowActive();
        Assert.True(window.IsShow);

        window.BackDropNotActive();
        Assert.False(window.IsShow);
    }
}
