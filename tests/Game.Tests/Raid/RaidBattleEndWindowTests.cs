/*
 * Walks the raid battle's end windows by tapping buttons on a headless stage and checks which
 * window shows and whether the scene is left. The stage supplies the defeat flow, its continue
 * window and the raid part behind it, and the raid flag is set before a test opens anything.
 * Windows open and close through animations, so frames are run after a tap before the settled
 * result is read. Leaving the scene is replaced by a list that records the scene's name, which
 * lets the tests count the exits.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Battle;
using QuorKaltrix.Tests.Battle;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid battle's end windows behind the continue window: retire, back to the map, time-up and victory.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidBattleEndWindowTests : IDisposable
{
    private readonly DefeatedStage _stage = new();
    private readonly HeadlessHost _host;
    private readonly UIDriver _driver;
    private readonly BattleDefeated _defeated;
    private readonly BattleContinueWindow _window;
    private readonly RaidBattleContinue _raid;
    private readonly List<string> _left = [];

    public RaidBattleEndWindowTests()
    {
        (_host, _driver, _defeated) = (_stage.Host, _stage.Driver, _stage.Defeated);
        _defeated.isRaidBattle = true;
        _window = _defeated.battleContinueWindow2!;
        _raid = _window.RaidBattleRetireWindow!;
        _raid.leaveScene = _left.Add;
    }

    public void Dispose() => _stage.Dispose();

    private void Tap(GameObject window, string button)
    {
        // One frame after the tap lets the button's action take effect; the caller runs the
        // further frames an opening or closing needs.
        _driver.Tap(Find(window, button));
        _host.RunFrames(1);
    }

    /// <summary>
    /// Inactive buttons are searched too, and First throws when the name is missing, so a renamed
    /// button fails the test at once.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<ButtonEx>(true).First(b => b.GameObject.Name == name).GameObject;

    /// <summary>
    /// Gets to the retire window the way a player does: the defeat opens the continue offer, and
    /// giving up there leads on to the raid's own window.
    /// </summary>
    private void OpenRetire()
    {
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        Tap(_window.continuePanel!.Frame.GameObject, "GiveUpButton");
        _host.RunFrames(15);
    }

    [Theory]
    [InlineData(true, RaidBattleContinue.RAID_HOST)]
    [InlineData(false, RaidBattleContinue.RAID_GUEST)]
    public void Giving_up_in_the_continue_offer_opens_the_retire_window_with_the_caution_for_the_host_or_a_member(bool host, string caution)
    {
        _defeated.isUnionHost = host;
        OpenRetire();

        Assert.True(_driver.IsVisible(_raid.obj!));
        Assert.False(_window.continuePanel!.Root.ActiveSelf);
        Assert.Equal(caution, _raid.RaidCautionText!.Value);
    }

    [Fact]
    public void Backing_out_of_the_give_up_window_brings_the_retire_window_back()
    {
        OpenRetire();
        Tap(_raid.obj!, "GiveUpButton");
        // Thirty frames leave time for two animations in turn, the retire window closing and the
        // give-up panel opening.
        _host.RunFrames(30);
        Assert.True(_window.giveUpPanel!.Root.ActiveSelf);
        Assert.False(_driver.IsVisible(_raid.obj!));

        Tap(_window.giveUpPanel.Frame.GameObject, "CancelButton");
        _host.RunFrames(15);

        Assert.True(_driver.IsVisible(_raid.obj!));
        Assert.False(_window.giveUpPanel.Root.ActiveSelf);
    }

    [Fact]
    public void Retire_leaves_at_once_and_a_second_cancel_during_the_close_starts_no_second_close_but_reopens_the_offer()
    {
        OpenRetire();
        Tap(_raid.obj!, "CancelButton");
        Assert.True(_raid.isEndWindowAnim);
        // Hidden by hand while the close still runs, so that the panel seen active in the next
        // check can only come from the second cancel.
        _window.continuePanel!.Root.SetActive(false);
        _raid.OnClickRetireCancelButton();
        Assert.True(_window.continuePanel.Root.ActiveSelf);
        _host.RunFrames(30);
        Assert.False(_raid.isEndWindowAnim);
        Assert.Empty(_left);

        _window.OnClickGiveUpButton();
        _host.RunFrames(15);
        Tap(_raid.obj!, "RetireButton");
        Assert.Equal([SceneNames.Main], _left);
        // A press after the exit has begun must not leave again: the list still holds one scene.
        _raid.OnClickRetireButton();
        Assert.Single(_left);
    }

    [Fact]
    public void The_raid_map_button_asks_first_its_cancel_goes_back_to_the_offer_and_its_ok_leaves()
    {
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        Tap(_window.continuePanel!.Frame.GameObject, "RaidMapButton");
        _host.RunFrames(15);
        Assert.True(_driver.IsVisible(_raid.ReturnRaidMapWindow!));

        Tap(_raid.ReturnRaidMapWindow!, "CancelButton");
        _host.RunFrames(30);
        Assert.False(_raid.ReturnRaidMapWindow!.ActiveSelf);
        Assert.True(_window.continuePanel.Root.ActiveSelf);

        Tap(_window.continuePanel.Frame.GameObject, "RaidMapButton");
        _host.RunFrames(15);
        Tap(_raid.ReturnRaidMapWindow!, "OkButton");
        Assert.Equal([SceneNames.Main], _left);
    }

    [Fact]
    public void The_raid_map_press_closes_the_offer_through_its_animation_before_the_confirmation_opens_once()
    {
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        var map = Find(_window.continuePanel!.Frame.GameObject, "RaidMapButton");
        _driver.Tap(map);
        // A second tap before any frame has run must not disturb the close; the confirmation still
        // waits for it and then opens normally.
        _driver.Tap(map);
        _host.RunFrames(1);

        // One frame in, the offer is still up and the confirmation is not; 30 frames later they
        // have changed places.
        Assert.True(_window.continuePanel.Root.ActiveSelf);
        Assert.False(_raid.ReturnRaidMapWindow!.ActiveInHierarchy);
        _host.RunFrames(30);
        Assert.False(_window.continuePanel.Root.ActiveSelf);
        Assert.True(_driver.IsVisible(_raid.ReturnRaidMapWindow!));
    }

    [Fact]
    public void The_battle_menus_return_question_shows_alone_its_cancel_goes_back_to_the_menu_and_its_ok_leaves_for_the_main_scene()
    {
        // Counts the returns to the menu: the cancel raises it to 1, and the later OK must leave
        // it there.
        var backToMenu = 0;
        _window.ReturnRaidMapFromMenu(() => backToMenu++);
        _host.RunFrames(15);

        Assert.True(_driver.IsVisible(_raid.ReturnRaidMapWindow!));
        Assert.False(_window.continuePanel!.Root.ActiveInHierarchy);
        Tap(_raid.ReturnRaidMapWindow!, "CancelButton");
        _host.RunFrames(15);
        Assert.Equal(1, backToMenu);
        Assert.False(_window.GameObject.ActiveSelf);
        Assert.Empty(_left);

        _window.ReturnRaidMapFromMenu(() => backToMenu++);
        _host.RunFrames(15);
        Tap(_raid.ReturnRaidMapWindow!, "OkButton");
        Assert.Equal([SceneNames.Main], _left);
        Assert.Equal(1, backToMenu);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_time_up_hides_the_retire_caution_and_the_victory_keeps_it_each_naming_the_boss(bool timeUp)
    {
        // The expected boss name comes from the table row of this quest, so the quest is set
        // before the window builds its text.
        Share.get().saveQB.questId = 1;
        var boss = MasterTables.Current.GetQuestListDataTable()[1].quest_name;
        OpenRetire();

        if (timeUp) _window.RaidTimeUpwindow();
        else _window.RaidVictory();
        _host.RunFrames(15);

        var shown = timeUp ? _raid.TimeUpWindow! : _raid.VictoryWindow!;
        Assert.True(_driver.IsVisible(shown));
        Assert.Equal(boss + (timeUp ? RaidBattleContinue.TIME_UP_TEXT : RaidBattleContinue.VICTORY_TEXT), _raid.TimeUpText!.Value);
        Assert.True(_driver.IsVisible(_raid.TimeUpText.GameObject));
        // HostRetireWindow is off for a time-up and stays on for a victory, while the shared text
        // is visible in both.
        Assert.Equal(!timeUp, _raid.HostRetireWindow!.ActiveSelf);
        Tap(shown, "OkButton");
        Assert.Equal([SceneNames.Main], _left);
    }
}
