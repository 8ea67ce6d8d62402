/*
 * Drives the battle menu's retire page through taps on its texts and direct calls to its handlers,
 * running frames between steps so the windows can open and close. OpenRetire brings a battle to
 * the open page and counts calls to onRetire, which the tests read to tell whether the battle was
 * handed over. The other tests build their own world, to set chest counts before the page opens or
 * to open a defeat over the menu. Sharing EngineCollection keeps xUnit from running them alongside
 * that collection's other tests.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The battle menu's retire page: its texts by battle kind, and when its retire hands the battle over; a defeat closes the menu.</summary>
[Collection(EngineCollection.Name)]
public sealed class RetireWindowTests
{
    /// <summary>
    /// The first line says the AP spent is lost, the second that the items are. A co-op guest sees
    /// only the second.
    /// </summary>
    private const string FullNotice = "クエスト開始時に消費したAPは戻りません\nこれまで獲得したアイテムはすべて失われます";

    /// <summary>
    /// Being a co-op battle moves both texts down and hides the chests; hosting changes only the
    /// notice. A raid is laid out like a quest.
    /// </summary>
    public static TheoryData<string, QuestType, bool, string, float, float, bool> Kinds => new()
    {
        // case, quest type, the player hosts, loss notice, its y, the question's y, chests shown
        { "a quest battle", QuestType.MainNormal, false, FullNotice, 85f, 165f, true },
        { "a raid battle", QuestType.Raid, false, FullNotice, 85f, 165f, true },
        { "a co-op host", QuestType.Union, true, FullNotice, 0f, 100f, false },
        { "a co-op guest", QuestType.Union, false, "これまで獲得したアイテムはすべて失われます", 0f, 100f, false },
    };

    /// <summary>
    /// Returns the count as a function because it rises after this method has returned; a plain int
    /// would stay at 0. The caller owns the world and has to dispose it.
    /// </summary>
    private static (BattleHudFixture World, BattleMenu Menu, RetireWindow Retire, Func<int> Retired) OpenRetire(QuestType type = QuestType.MainNormal, bool host = false)
    {
        var world = new BattleHudFixture(type);
        // Until the tuple is returned no caller can dispose the world, so a failed step here must
        // do it before rethrowing.
        try
        {
            world.Manager.saveQB.host = host;
            world.Host.RunFrames(45);
            var menu = world.Hud.menu!;
            var retired = 0;
            // Put in place before the menu opens, so a retire raises the counter instead of ending
            // the battle.
            menu.battleMenuWindow2!.onRetire = () => retired++;
            menu.Open();
            world.Host.RunFrames(15);
            world.Driver.Tap(world.Driver.FindByText("リタイア"));
            world.Host.RunFrames(15);
            return (world, menu, menu.battleMenuWindow2!.retireWindow!, () => retired);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    [Fact]
    public void A_defeat_opening_over_a_co_op_battles_open_menu_closes_it()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        menu.Open();
        world.Host.RunFrames(15);
        // Confirms the menu really is open, as the last assertion would otherwise pass on a menu
        // that never opened.
        Assert.True(menu.battleMenuWindow2!.IsOpen);
        var root = new QuorKaltrix.Engine.GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var defeated = QuorKaltrix.Battle.BattleDefeated.Build((RectTransform)root.Transform, null);
        // The battle kind and the menu must both be set before Open, since closing the menu
        // depends on the defeat window knowing it.
        defeated.isUnionBattle = true;
        defeated.battleContinueWindow2!.menu = menu;

        defeated.Open(_ => { });
        world.Host.RunFrames(15);

        Assert.False(menu.battleMenuWindow2.IsOpen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_retire_page_tells_each_kind_of_battle_what_it_loses(string name, QuestType type, bool host, string notice, float noticeY, float questionY, bool chests)
    {
        _ = name;
        var (world, menu, retire, _) = OpenRetire(type, host);
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the world.
        using var _world = world;
        Assert.True(retire.IsShown);
        Assert.Equal("本当にリタイアしますか？", retire.cautionText!.Value);
        Assert.Equal(notice, retire.cautionUnionHostText!.Value);
        Assert.Equal(noticeY, ((RectTransform)retire.cautionUnionHostText.Transform).AnchoredPosition.Y);
        Assert.Equal(questionY, ((RectTransform)retire.cautionText.Transform).AnchoredPosition.Y);
        Assert.Equal(chests, retire.TreasureFrame!.ActiveSelf);
        // A co-op battle's menu has a back button of its own.
        Assert.False((type == QuestType.Union ? menu.battleMenuWindow2!.mainUnionBackButton : menu.battleMenuWindow2!.mainBackButton)!.Interavtable);
    }

    [Fact]
    public void The_chests_row_shows_the_counts_found_so_far_as_bare_numbers_beside_their_marks()
    {
        var world = new BattleHudFixture(QuestType.MainNormal);
        using var _world = world;
        (world.Manager.saveQB.treasure0Count, world.Manager.saveQB.treasure1Count, world.Manager.saveQB.treasure2Count) = (3, 0, 12);
        // The counts were set before the page opens. A kind with none found still shows "0" rather
        // than an empty text.
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        menu.Open();
        world.Host.RunFrames(15);
        world.Driver.Tap(world.Driver.FindByText("リタイア"));
        world.Host.RunFrames(15);
        Assert.Equal(["3", "0", "12"], menu.battleMenuWindow2!.retireWindow!.treasureTexts.Select(t => t!.Value));
    }

    [Fact]
    public void A_retire_during_a_summon_does_nothing_and_the_same_press_after_it_hands_over_once_with_the_menu_still_paused()
    {
        var (world, menu, retire, retired) = OpenRetire();
        using var _world = world;
        // A running summon blocks the press: the count stays 0 and the page stays up, so the same
        // button works once the flag is cleared.
        world.Manager.saveQB.summon.entry = true;
        world.Driver.Tap(world.Driver.FindByText("リタイアする"));
        world.Host.RunFrames(2);
        Assert.Equal(0, retired());
        Assert.True(retire.IsShown);

        world.Manager.saveQB.summon.entry = false;
        world.Driver.Tap(world.Driver.FindByText("リタイアする"));
        world.Host.RunFrames(2);
        // The page is already closing after the tap, so the handler is called directly for the
        // second press. The count must stay at 1.
        retire.OnClickRetireButton();
        world.Host.RunFrames(2);
        Assert.Equal(1, retired());
        Assert.False(retire.IsShown);
        Assert.True(menu.IsOpen);
        Assert.True(world.Manager.menuPause);
    }

    [Fact]
    public void A_retire_once_every_monster_is_dead_does_nothing()
    {
        var (world, _, retire, retired) = OpenRetire();
        using var _world = world;
        // With all hp at 0 the battle is already won, and the handler has to refuse the retire.
        foreach (var monster in world.Manager.monsterCharaObjArray) monster.chara.hp = 0;
        retire.OnClickRetireButton();
        world.Host.RunFrames(2);
        Assert.Equal(0, retired());
    }

    [Fact]
    public void Back_pressed_twice_returns_to_the_menu_once_and_the_page_opens_and_retires_again_afterwards()
    {
        var (world, menu, retire, retired) = OpenRetire();
        using var _world = world;
        retire.OnClickBackButton();
        // The second press comes with no frame in between, while the first is still being carried
        // out, and must not upset the return.
        retire.OnClickBackButton();
        world.Host.RunFrames(30);
        Assert.False(retire.IsShown);
        Assert.True(menu.IsOpen);
        Assert.True(menu.battleMenuWindow2!.mainBackButton!.Interavtable);
        Assert.Equal(new Vector2(0f, 150f), ((RectTransform)menu.battleMenuWindow2!.cautionText!.Transform).AnchoredPosition);

        // Goes through the whole path again, to show that going back left neither the page nor its
        // retire button locked.
        world.Driver.Tap(world.Driver.FindByText("リタイア"));
        world.Host.RunFrames(15);
        world.Driver.Tap(world.Driver.FindByText("リタイアする"));
        world.Host.RunFrames(2);
        Assert.Equal(1, retired());
    }
}
