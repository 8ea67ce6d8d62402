/*
 * Drives the retire window of a beaten co-op party and checks which view it shows after each
 * event. The constructor marks both the defeat and its continue window as co-op, then swaps the
 * link lookup for a scripted link that has already answered once. Tests set the remaining
 * continues, and the living members where they matter, before they call Open, because the view
 * that opens depends on them. They then run frames so that animations can finish before the view
 * is read.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Battle;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using View = QuorKaltrix.Union.UnionBattleRetire.View;

namespace QuorKaltrix.Tests.Union;

/// <summary>The co-op end windows over a beaten party: the retire window, the wait for the host and the windows that end the battle.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionEndWindowTests : IDisposable
{
    private readonly DefeatedStage _stage = new();
    private readonly HeadlessHost _host;
    private readonly UIDriver _driver;
    /// <summary>
    /// Replies passed to its Answer are what the retire window learns from the server, by way of
    /// findLink.
    /// </summary>
    private readonly ScriptedCoopLink _link = new();
    private readonly BattleDefeated _defeated;
    private readonly UnionBattleRetire _retire;

    public UnionEndWindowTests()
    {
        (_host, _driver, _defeated) = (_stage.Host, _stage.Driver, _stage.Defeated);
        _defeated.isUnionBattle = true;
        _defeated.battleContinueWindow2!.isUnionBattle = true;
        _retire = _defeated.battleContinueWindow2.UnionBattleRetireWindow!;
        _retire.findLink = () => _link;
        // This first reply sets no continue time, which is the state the host wait test starts
        // from.
        _link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Starts from a fresh update each time, so nothing but the interval and the continue time
    /// differs from the defaults.
    /// </summary>
    private void ServerContinueTime(int seconds)
    {
        var update = new ReceiveCoopUpdate { intervalTime = 1f };
        update.continueInfo.time = seconds;
        _link.Answer(update);
    }

    /// <summary>
    /// A count of -1 leaves the button usable just as 2 does, so a check for more than zero would
    /// break that case. Of the three counts only 0 disables it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void The_retire_windows_continue_is_usable_only_with_continues_left(int continues, bool usable)
    {
        _defeated.userContinueCnt = continues;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);

        Assert.Equal(View.Retire, _retire.Shown);
        Assert.Equal(UnionBattleRetire.UNION_MSG, _retire.UnionCautionText!.Value);
        Assert.Equal(usable, _retire.ContinueButtonObj!.Interavtable);
        Assert.True(_driver.IsVisible(_retire.CheerButtonObj!.ButtonRoot!));
    }

    [Fact]
    public void The_host_wait_shows_60_until_the_server_sends_its_time_then_counts_and_ends_in_the_continue_time_up()
    {
        _defeated.userContinueCnt = 2;
        // No living members are set here, and with continues left the guest lands in the host wait
        // at once, before any frame has run.
        _defeated.Open(_ => { });
        Assert.Equal(View.WaitHost, _retire.Shown);
        Assert.True(_retire.isHostWait);
        _host.RunFrames(60);
        // Sixty frames are two seconds and the number has not moved, so the countdown must not
        // start before the server has sent a time.
        Assert.Equal("60", _retire.numberText!.Value);

        ServerContinueTime(40);
        _host.RunFrames(2);
        Assert.Equal("40", _retire.numberText.Value);

        // The server now sends 0 after its 40. The run of 30 * 41 frames is 41 seconds, one more
        // than the number on show, so the time up is reached even if the window counts the 40 down
        // by itself.
        ServerContinueTime(0);
        _host.RunFrames(30 * 41);
        Assert.Equal(View.ContinueTimeUp, _retire.Shown);
        Assert.True(_defeated.isWaitTimeUp);
        Assert.False(_retire.isHostWait);
    }

    [Fact]
    public void The_hosts_continue_revives_a_waiting_guest_once_and_does_nothing_otherwise()
    {
        var answers = new List<int>();
        _defeated.userContinueCnt = 2;
        // No defeat is open yet, so this call may neither answer nor spend a continue.
        _retire.UnionHostContinue();
        Assert.Empty(answers);

        _defeated.Open(answers.Add);
        _retire.UnionHostContinue();
        // The first call has already ended the wait. Three calls in all give one answer, and the
        // continues go from 2 to 1 and no further.
        _retire.UnionHostContinue();
        Assert.Equal([1], answers);
        Assert.Equal((1, View.None), (_defeated.userContinueCnt, _retire.Shown));
    }

    [Fact]
    public void The_ending_windows_name_the_quest_and_no_continue_left_does_not_cover_a_time_up()
    {
        // The ending texts begin with the quest's name, so the quest id has to be set before the
        // first of them opens.
        Share.get().saveQB.questId = 1;
        var quest = MasterTables.Current.GetQuestListDataTable()[1].quest_name;
        _retire.UnionTimeUp();
        Assert.Equal((View.TimeUp, quest + UnionBattleRetire.TIMEUP_TEXT), (_retire.Shown, _retire.TimeUpText!.Value));
        _retire.UnionNoContinue();
        Assert.Equal(View.TimeUp, _retire.Shown);

        // Clearing the view lets UnionNoContinue through; with the time up still showing it would
        // be ignored again. UnionFailure and UnionHostRetireWindow, by contrast, replace a view
        // that is already up.
        _retire.HideAll();
        _retire.UnionNoContinue();
        Assert.Equal((View.NoContinue, quest + UnionBattleRetire.NO_CONTINUE_TEXT), (_retire.Shown, _retire.TimeUpText.Value));
        _retire.UnionFailure();
        Assert.Equal(View.Failure, _retire.Shown);
        _retire.UnionHostRetireWindow();
        Assert.Equal(View.HostRetire, _retire.Shown);

        // The OK button clears the view and hands over to the closing notice, which belongs to the
        // continue window and not to the retire window.
        _driver.Tap(_retire.HostRetireWindow!.Frame.GameObject.Transform.Find("OkButton")!.GameObject);
        Assert.Equal(View.None, _retire.Shown);
        Assert.True(_defeated.battleContinueWindow2!.postingConfirmWindow!.obj!.ActiveSelf);
    }

    /// <summary>
    /// A guest's outcome hangs on its continues: 2 lead to the wait for the host, 0 to the no
    /// continue notice. The host goes back to the retire view, and only in that case does the host
    /// countdown run.
    /// </summary>
    [Theory]
    [InlineData(false, 2, View.WaitHost)]
    [InlineData(true, 2, View.Retire)]
    [InlineData(false, 0, View.NoContinue)]
    public void The_last_members_fall_turns_an_open_retire_choice_into_the_all_retire_one(bool host, int continues, View expected)
    {
        _defeated.isUnionHost = host;
        _defeated.userContinueCnt = continues;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        Assert.Equal(View.Retire, _retire.Shown);

        // The living count still returns 3 from here on, so it is this call, not the count, that
        // tells the window the whole party is down.
        _defeated.CoUnionContinueWindow();
        _host.RunFrames(15);

        Assert.Equal(expected, _retire.Shown);
        Assert.Equal(host, _defeated.battleContinueWindow2!.hostCountdown.running);
    }

    [Fact]
    public void A_defeat_closes_a_closing_notice_left_up()
    {
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        var window = _defeated.battleContinueWindow2!;
        // The notice is opened before the defeat and seen to be active, so its absence at the end
        // proves that Open closed it.
        window.postingConfirmWindow!.OpenPostingWindow(1);
        Assert.True(window.postingConfirmWindow!.obj!.ActiveSelf);

        _defeated.Open(_ => { });
        _host.RunFrames(15);

        Assert.False(window.postingConfirmWindow.obj.ActiveSelf);
        Assert.Equal(View.Retire, _retire.Shown);
    }

    [Fact]
    public void A_guest_whose_host_retired_is_shown_the_host_retired_notice_once()
    {
        _defeated.isHostRetire = true;
        _defeated.Open(_ => { });
        _host.RunFrames(60);
        Assert.Equal(View.HostRetire, _retire.Shown);
        Assert.True(_retire.HostRetireWindow!.Anim.IsEndAnim(0));

        // A second Open with the notice already up must not replay it. One frame later the
        // animation still reads as ended, whereas a restarted one would be at its beginning.
        _defeated.Open(_ => { });
        _host.RunFrames(1);

        Assert.Equal(View.HostRetire, _retire.Shown);
        Assert.True(_retire.HostRetireWindow.Anim.IsEndAnim(0));
    }

    [Fact]
    public void A_give_up_while_the_retire_window_closes_is_ignored_and_the_stamp_picker_brings_it_back()
    {
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        var picker = new Picker();
        _retire.stampPicker = picker;
        _defeated.Open(_ => { });
        _host.RunFrames(15);

        // The stamp button closes the retire window over several frames, with isEndWindowAnim set
        // meanwhile. The give up press falls into that span and must not open its panel.
        _retire.OnClickStampButton();
        Assert.True(_retire.isEndWindowAnim);
        _retire.OnClickGiveUpButton();
        Assert.False(_defeated.battleContinueWindow2!.giveUpPanel!.Root.ActiveSelf);
        _host.RunFrames(15);
        Assert.Equal((View.None, true), (_retire.Shown, picker.IsOpen));

        // Clearing the flag is all that happens here, with no callback, so the retire window has
        // to notice the closed picker through IsOpen.
        picker.IsOpen = false;
        _host.RunFrames(2);
        Assert.Equal(View.Retire, _retire.Shown);
    }

    [Fact]
    public void The_co_op_offers_cancel_closes_it_through_its_animation_then_the_retire_window_comes_back()
    {
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        _driver.Tap(_retire.ContinueButtonObj!.GameObject);
        _host.RunFrames(30);
        var offer = _defeated.battleContinueWindow2!.continuePanel!;
        Assert.True(offer.Root.ActiveSelf);

        _driver.Tap(DefeatedStage.Button(offer, "CancelButton"));
        // One frame after the tap the panel must still be up, which tells a closing animation from
        // a plain switch-off.
        _host.RunFrames(1);
        Assert.True(offer.Root.ActiveSelf);
        _host.RunFrames(30);
        Assert.Equal((false, View.Retire), (offer.Root.ActiveSelf, _retire.Shown));
    }

    [Fact]
    public void A_continue_straight_from_the_retire_window_closes_it_and_runs_the_continues_diamond_check()
    {
        QuorKaltrix.Shop.PurchaseTemplates.Register();
        // With neither free nor paid diamonds the check cannot pass, so the continue has to end in
        // the shop window.
        Share.get().param.userInfo.freeDiamond = 0;
        Share.get().param.userInfo.payDiamond = 0;
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);

        _retire.OnClickContinueButton();
        _host.RunFrames(30);

        Assert.False(_retire.obj!.ActiveSelf);
        Assert.True(_defeated.battleContinueWindow2!.diamondConfirmWindow!.windowAnywhereShop is { ActiveSelf: true });
    }

    [Fact]
    public void The_retire_windows_cancel_leaves_it_for_the_give_up_confirmation()
    {
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);

        _retire.OnClickCancelButton();
        _host.RunFrames(30);

        Assert.False(_retire.obj!.ActiveSelf);
        Assert.True(_retire.UnionGiveUpWindow!.obj!.ActiveSelf);
    }

    [Fact]
    public void The_hosts_retire_closes_an_open_give_up_window_without_bringing_the_retire_choice_back()
    {
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        _retire.OnClickCancelButton();
        _host.RunFrames(30);
        var giveUp = _retire.UnionGiveUpWindow!;
        Assert.True(giveUp.obj!.ActiveSelf);

        _retire.UnionHostRetireWindow();
        _host.RunFrames(30);

        // The give up window must be gone with no closing animation pending, because one that
        // finished late could bring the retire choice back over the host's notice.
        Assert.False(giveUp.obj.ActiveSelf);
        Assert.False(giveUp.isEndWindowAnim);
        Assert.Equal(View.HostRetire, _retire.Shown);
        Assert.False(_retire.AnnihilationWindow!.ActiveSelf);
    }

    private sealed class Picker : IUnionStampPicker
    {
        public bool IsOpen { get; set; }

        public void Open() => IsOpen = true;
    }
}
