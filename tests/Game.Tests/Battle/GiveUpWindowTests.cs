/*
 * Drives the give-up confirmation that follows the continue offer of a beaten party. OpenGiveUp
 * opens the offer and taps its button; the offer then plays its closing animation, and just after
 * that does the confirmation open. Tests advance the host a few frames at a time to catch the
 * states in between, where the isEndWindowAnim flags and the touch blocker guard against a second
 * press. The closing notice, which puts other windows away, is checked here too.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The give-up confirmation over a beaten party: its texts by battle kind, its touch blocker and its closing.</summary>
[Collection(EngineCollection.Name)]
public sealed class GiveUpWindowTests : IDisposable
{
    /// <summary>
    /// The stage owns the host, the driver and the windows. The other fields are shortcuts into it,
    /// so disposing the stage is enough.
    /// </summary>
    private readonly DefeatedStage _stage = new();
    private readonly HeadlessHost _host;
    private readonly UIDriver _driver;
    private readonly BattleDefeated _defeated;
    private readonly BattleContinueWindow _window;

    public GiveUpWindowTests()
    {
        (_host, _driver, _defeated) = (_stage.Host, _stage.Driver, _stage.Defeated);
        _window = _defeated.battleContinueWindow2!;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Returns right after the tap without running a frame, so the offer is still on screen and the
    /// caller decides how far its close gets.
    /// </summary>
    private void OpenGiveUp()
    {
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        _driver.Tap(DefeatedStage.Button(_window.continuePanel!, "GiveUpButton"));
    }

    /// <summary>
    /// The question stands at 150 in a quest, 170 for a co-op host and 100 for a guest, who gets no
    /// loss notice. The note's height is compared in co-op cases alone.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float, float, float, bool> Kinds => new()
    {
        // case, co-op, host, loss notice shown, question y, notice y, co-op note y, chests shown
        { "a quest battle", false, false, true, 150f, 70f, 0f, true },
        { "a co-op host", true, true, true, 170f, 70f, -20f, false },
        { "a co-op guest", true, false, false, 100f, 70f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_give_up_window_shows_each_kind_of_battle_its_texts(string name, bool coop, bool host, bool notice, float questionY, float noticeY, float noteY, bool chests)
    {
        // The name just labels the case in the test results; the discard counts as its use.
        _ = name;
        // Both flags are set before the window opens, since the texts and their places are read
        // straight after that call, with no frame run.
        _window.isUnionBattle = coop;
        _defeated.isUnionHost = host;
        _window.OpenGiveUpWindow();
        Assert.Equal(coop ? "リタイア" : "コンティニュー", _window.giveUpPanel!.Title.Value);
        Assert.Equal("本当に諦めますか？", _window.giveUpWindow!.cautionText!.Value);
        Assert.Equal("クエスト開始時に消費したAPは戻りません\nこれまで獲得したアイテムはすべて失われます", _window.giveUpWindow!.cautionText2!.Value);
        Assert.Equal((notice, coop, chests), (_window.giveUpWindow!.cautionText2.GameObject.ActiveSelf, _window.giveUpWindow!.cautionUnionText3!.GameObject.ActiveSelf, _window.giveUpWindow!.TreasureFrame!.ActiveSelf));
        float Y(Text t) => ((RectTransform)t.Transform).AnchoredPosition.Y;
        Assert.Equal((questionY, noticeY), (Y(_window.giveUpWindow!.cautionText), Y(_window.giveUpWindow!.cautionText2)));
        if (coop) Assert.Equal(noteY, Y(_window.giveUpWindow!.cautionUnionText3));
    }

    [Fact]
    public void The_offer_closes_before_the_give_up_window_opens_and_a_second_quick_press_opens_it_once()
    {
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;
        OpenGiveUp();
        // The second press arrives before the first has had a frame to play, so it meets a close
        // that is already under way.
        _driver.Tap(DefeatedStage.Button(_window.continuePanel!, "GiveUpButton"));
        _host.RunFrames(1);
        Assert.True(_window.isEndWindowAnim);
        Assert.True(_window.continuePanel!.Root.ActiveSelf);
        Assert.False(_window.giveUpPanel!.Root.ActiveSelf);

        _host.RunFrames(8);

        Assert.False(_window.isEndWindowAnim);
        Assert.False(_window.continuePanel.Root.ActiveSelf);
        Assert.True(_window.giveUpPanel.Root.ActiveSelf);
        UISound.Current.Played -= sounds.Add;
        // One OK2 sound for two taps shows that the second press was ignored altogether, not
        // merely that a single window came up.
        Assert.Equal(1, sounds.Count(s => s == "OK2"));
    }

    [Fact]
    public void Touches_are_held_off_while_the_window_opens_and_two_quick_cancels_close_it_once_back_to_the_continue_offer()
    {
        OpenGiveUp();
        // The offer's close plays first.
        _host.RunFrames(8);
        Assert.True(_window.giveUpPanel!.Root.ActiveSelf);
        // The blocker is up as soon as the window shows and goes once the opening has played,
        // within the 30 frames run next.
        Assert.True(_window.giveUpWindow!.clearBlock!.ActiveSelf);
        _host.RunFrames(30);
        Assert.False(_window.giveUpWindow!.clearBlock.ActiveSelf);

        var cancel = DefeatedStage.Button(_window.giveUpPanel, "CancelButton");
        _driver.Tap(cancel);
        _host.RunFrames(1);
        Assert.True(_window.giveUpWindow!.isEndWindowAnim);
        Assert.True(_window.giveUpPanel.Root.ActiveSelf);
        Assert.True(_window.giveUpWindow!.clearBlock.ActiveSelf);
        // Calls the handler directly, because the blocker is up again and could hold back a tap.
        // The handler itself must leave the running close alone.
        _window.giveUpWindow!.OnclickCancelButton();
        _host.RunFrames(30);

        Assert.False(_window.giveUpPanel.Root.ActiveSelf);
        Assert.False(_window.giveUpWindow!.isEndWindowAnim);
        Assert.False(_window.giveUpWindow!.clearBlock.ActiveSelf);
        Assert.True(_window.continuePanel!.Root.ActiveSelf);
    }

    [Fact]
    public void In_a_raid_the_closing_notice_puts_the_raid_end_panel_and_the_offer_away()
    {
        // The quest type in the save and the flag on the defeated window both say raid, and both
        // are set before Open.
        Share.get().saveQB.questType = QuorKaltrix.MasterData.QuestType.Raid;
        _defeated.isRaidBattle = true;
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        var raid = _window.RaidBattleRetireWindow!;
        raid.OpenRaidBattleRetireWindow();
        _host.RunFrames(15);
        Assert.True(raid.obj!.ActiveSelf);

        // No frame runs after this call, so the notice must show itself and hide the raid panel
        // and the offer at once, without a closing animation.
        _window.postingConfirmWindow!.OpenPostingWindow(1);

        Assert.True(_window.postingConfirmWindow!.obj!.ActiveSelf);
        Assert.False(raid.obj.ActiveSelf);
        Assert.False(_window.windowMsgObj!.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_defeat_while_the_menus_closing_notice_is_open_puts_the_notice_away_for_the_offer()
    {
        _window.postingConfirmWindow!.OpenPostingWindow(0);
        Assert.True(_window.postingConfirmWindow!.obj!.ActiveSelf);

        // The notice was opened with no defeat behind it. Open must swap it for the offer within
        // the call, as no frame is run before the checks.
        _defeated.Open(_ => { });

        Assert.False(_window.postingConfirmWindow.obj.ActiveSelf);
        Assert.True(_window.continuePanel!.Root.ActiveSelf);
    }
}
