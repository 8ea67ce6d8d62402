/*
 * Checks what the battle menu holds right after Open, and one case in which it must not open. Each
 * test builds a world and runs 45 frames before it touches the menu. It then prepares the source
 * that the menu reads: the co-op members, the chest counts of the save, the missions of the HUD
 * setup, or a playing cut-in. After that it opens the menu and reads the window's rows and texts.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Union;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>What the battle menu shows at its opening: a co-op battle's damage ranking in place of the missions, over a backdrop fading in.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionMenuRankingTests
{
    [Fact]
    public void Three_members_are_ranked_by_damage_with_the_players_row_orange_and_the_fourth_row_left_out()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        world.Host.RunFrames(45);
        // Index 2 makes the third member the player, whose 2000 points put the row in second
        // place.
        var members = new UnionParam { selfIndex = 2 };
        world.Hud.union!.Attach(members);
        (string Name, int Damage)[] taking = [("アキラ", 100), ("ベル", 3000), ("ツバサ", 2000)];
        for (var i = 0; i < taking.Length; i++)
        {
            // Only entered members are ranked. The loop stops after three, so the fourth stays
            // without entry and its row must be hidden.
            var member = members.userUnionArray[i];
            (member.entry, member.unionInfo!.userName!.Value, member.damagePoint) = (true, taking[i].Name, taking[i].Damage);
        }
        var menu = world.Hud.menu!;
        // Set before Open, because the ranking is read straight after it with no frame in between.
        menu.battleMenuWindow2!.coopMembers = members;

        menu.Open();

        Assert.False(menu.battleMenuWindow2!.questMissionRoot!.ActiveSelf);
        Assert.True(menu.battleMenuWindow2!.unionRankRoot!.ActiveSelf);
        Assert.Equal(["ベル", "ツバサ", "アキラ"], menu.battleMenuWindow2!.nameTexts.Take(3).Select(t => t!.Value));
        // The number is right-aligned in ten characters: six spaces before 3000, seven before 100.
        Assert.Equal(["      3000 pt", "      2000 pt", "       100 pt"], menu.battleMenuWindow2!.pointTexts.Take(3).Select(t => t!.Value));
        var orange = new QuorKaltrix.Engine.Color(1f, 168f / 255f, 0f);
        // Orange sits in the second row, so the colour follows the player's place in the ranking
        // and not the member's index.
        Assert.Equal([QuorKaltrix.Engine.Color.White, orange, QuorKaltrix.Engine.Color.White], menu.battleMenuWindow2!.nameTexts.Take(3).Select(t => t!.Color));
        Assert.Equal(orange, menu.battleMenuWindow2!.rankTexts[1]!.Color);
        Assert.All([menu.battleMenuWindow2!.rankTexts[3], menu.battleMenuWindow2!.nameTexts[3], menu.battleMenuWindow2!.pointTexts[3]], t => Assert.False(t!.GameObject.ActiveSelf));
        menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void A_quest_battles_menu_shows_its_missions_and_no_ranking_over_a_backdrop_that_fades_in()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        menu.Open();
        Assert.True(menu.battleMenuWindow2!.questMissionRoot!.ActiveSelf);
        Assert.False(menu.battleMenuWindow2!.unionRankRoot!.ActiveSelf);
        var fade = menu.battleMenuWindow2!.backdrop!.GetComponent<QuorKaltrix.Engine.UI.CanvasGroup>()!;
        world.Host.RunFrames(1);
        // One frame after opening the backdrop must still be short of full, which a backdrop
        // appearing at once would fail; 30 frames later it is exactly 1.
        Assert.InRange(fade.Alpha, 0f, 0.9f);
        world.Host.RunFrames(30);
        Assert.Equal(1f, fade.Alpha);
        menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void The_menu_counts_the_chests_found_so_far_by_kind()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        // The counts are written before the menu opens, and the three texts show them in the same
        // order, a count of zero as "0" and not as an empty text.
        var save = world.Manager.saveQB;
        (save.treasure0Count, save.treasure1Count, save.treasure2Count) = (2, 0, 11);
        var menu = world.Hud.menu!;
        menu.Open();
        Assert.Equal(["2", "0", "11"], new[] { menu.battleMenuWindow2!.treasureText, menu.battleMenuWindow2!.treasureText2, menu.battleMenuWindow2!.treasureText3 }.Select(t => t!.Value));
        menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void A_mission_slot_with_an_id_shows_its_frame_and_its_gem_once_achieved_and_a_slot_without_one_is_disabled()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        // The second mission's record is missing from the tables: its slot still stands, with no text.
        world.Hud.setup.missions =
        [
            new BattleMenuMission(11, "ノーコンティニューでクリア", () => false),
            new BattleMenuMission(12, "", () => true),
            new BattleMenuMission(0, "", () => true),
        ];
        var menu = world.Hud.menu!;

        menu.Open();

        Assert.Equal([true, true, false], menu.battleMenuWindow2!.frameGem.Select(f => f!.ActiveSelf));
        Assert.Equal([false, true, false], menu.battleMenuWindow2!.textGems.Select(g => g!.ActiveSelf));
        // The text object follows the id and not the words: the second slot's text is active
        // although it is empty.
        Assert.Equal([true, true, false], menu.battleMenuWindow2!.missionTexts.Select(t => t!.GameObject.ActiveSelf));
        Assert.Equal("ノーコンティニューでクリア", menu.battleMenuWindow2!.missionTexts[0]!.Value);
        menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void The_menu_does_not_open_while_the_victory_cut_in_plays()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        // Makes sure the battle is still going, so that the cut-in played next is what this test
        // sets against the menu.
        Assert.Contains(world.Manager.monsterCharaObjArray, m => m.IsAlive());
        world.Hud.Cutin("BattleClear_root")!.Play();

        menu.Open();

        Assert.False(menu.battleMenuWindow!.ActiveSelf);
        // A refused opening must not leave the battle paused with no menu on screen to end the
        // pause.
        Assert.False(world.Manager.menuPause);
    }
}
