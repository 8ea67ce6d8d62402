/*
 * Plays the two tutorial battles in a headless battle scene and compares the tutorial step stored
 * on the server with what the client has reached. Each test sets users.tutorial_id on the server
 * and tutorialId in the client's parameters first, and only then calls OpenBattle. From there
 * RunUntil runs the game until a condition holds, and a tutorial object with a phase of zero or
 * more counts as a battle under way. The tests then act through click handlers or pointer input
 * and read the server's row, the save and the scene objects.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.Engine;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>The tutorial battles played headless in the battle scene against the seeded server.</summary>
public sealed class TutorialBattleTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>
    /// Queries the user's row on each call, so it gives the step the server has stored, whatever
    /// the client's own tutorialId says.
    /// </summary>
    private static int ServerStep(BattleWorld world) =>
        world.Hub.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.Hub.UserId))));

    private static BattleHud Hud() => GameObject.FindObjectOfType<BattleHud>()!;

    [Fact]
    public void The_first_tutorial_battle_plays_to_its_end_and_reports_its_steps()
    {
        using var world = new BattleWorld(fixture);
        // The row starts at 70 while the client is given 80, so the later check for 80 on the
        // server passes only once the battle's start has reported its step.
        world.Hub.ServerExecute("UPDATE users SET tutorial_id = 70 WHERE user_id = @id", ("@id", world.Hub.UserId));
        world.Share.param.tutorialId = 80;
        world.OpenBattle();
        world.Hub.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial>() is { phase: >= 0 });
        Assert.Equal(80, ServerStep(world));
        // Started as every battle starts: its save marked resumable, its quest the tutorial's own.
        Assert.Equal((true, 9999), (world.Share.saveQB.resumeReq, world.Share.saveQB.questId));

        var tutorial = GameObject.FindObjectOfType<BattleTutorial>()!;
        var hud = Hud();
        // The special summon came from its served model bundle, with its body beside the root bone, and waits hidden.
        var nido = tutorial.battle3d!.ModelOf(tutorial.nido!)!;
        Assert.NotNull(nido.model!.Transform.Find(BattleTutorial.BodyName(BattleTutorial.NidoModelId)));
        Assert.False(nido.model.ActiveSelf);
        Assert.NotNull(tutorial.nidoSkillEffect);
        // The condition also plays the battle: on each pass it presses what the guiding hand
        // points at, the guided unit or summon 0, and it ends when the main scene is loaded.
        // Pressing only while the hand is visible keeps to the order the tutorial asks for.
        world.Hub.RunUntil(() =>
        {
            if (tutorial.phase == BattleTutorial.UnitSkill && tutorial.handImage!.GameObject.ActiveSelf) hud.footer!.unitDeck.unitInfoArray[BattleTutorial.GuideSlot]!.OnClick();
            if (tutorial.phase == BattleTutorial.Summon && tutorial.handImage!.GameObject.ActiveSelf) hud.footer!.summon!.OnClick(0);
            return world.Loads.Contains(SceneNames.Main);
        });

        Assert.True(tutorial.isUnitSkill);
        Assert.True(tutorial.isSummonEnd);
        Assert.Equal(90, ServerStep(world));
    }

    [Fact]
    public void The_second_tutorial_battle_fights_with_the_summons_its_quest_start_handed_over()
    {
        using var world = new BattleWorld(fixture);
        world.Hub.ServerExecute("UPDATE users SET tutorial_id = 170 WHERE user_id = @id", ("@id", world.Hub.UserId));
        world.Share.param.tutorialId = 170;
        // Only the player's own summon has an arousal, so the save must hold 31 with 1 first, then
        // the friend's 33 with 0. Both are set before OpenBattle because the battle takes its
        // summons from this hand-over.
        world.Share.param.mainToGame.userSummon = new Player.StockSummonInfo { masterId = 31, arousal = 1 };
        world.Share.param.mainToGame.friendSummon = new Player.StockSummonInfo { masterId = 33 };
        world.OpenBattle();
        world.Hub.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial2>() is { phase: >= 0 });

        var summon = GameObject.FindObjectOfType<BattleTutorial2>()!.manager!.saveQB.summon;
        Assert.Equal([31, 33], summon.masterIdArray);
        Assert.Equal([1, 0], summon.arousalArray);
    }

    [Fact]
    public void The_second_tutorial_battle_on_quest_2_explains_the_chain_then_a_chain_traced_on_the_deck_wins_it()
    {
        using var world = new BattleWorld(fixture);
        world.Hub.ServerExecute("UPDATE users SET tutorial_id = 170 WHERE user_id = @id", ("@id", world.Hub.UserId));
        world.Share.param.tutorialId = 170;
        world.OpenBattle();
        world.Hub.RunUntil(() => GameObject.FindObjectOfType<BattleTutorial2>() is { phase: >= 0 });
        Assert.Equal(180, ServerStep(world));
        var tutorial = GameObject.FindObjectOfType<BattleTutorial2>()!;
        var manager = tutorial.manager!;
        // The large hit points keep ordinary attacks from ending the battle before the windows and
        // the chain have had their turn. Slots with masterId 0 hold no monster and are left alone,
        // here and in the last check.
        foreach (var monster in manager.monsterCharaObjArray)
        {
            if (monster.chara.masterId != 0) monster.chara.hp = monster.chara.hpMax = 99_999_999;
        }

        world.Hub.RunUntil(() => tutorial.elementWindow!.IsShown);
        tutorial.elementWindow!.OnClickCloseButton();
        var boss = manager.monsterCharaObjArray.First(m => m.IsAlive());
        // The cut-in is played directly for the first living monster, so the test need not wait
        // for an enemy to use its skill; the help window is awaited after it.
        manager.view.Cutin("SkillCutin", boss);
        world.Hub.RunUntil(() => tutorial.helpWindow!.IsShown);
        tutorial.helpWindow!.OnClickCloseButton();
        world.Hub.RunUntil(() => ServerStep(world) == BattleTutorial2.KaltrixStep);

        Assert.Equal(BattleTutorial2.Tutorial2KaltrixNavi, tutorial.phase);
        Assert.True(tutorial.isEnemyskill);

        // The chain is traced from the first card to its neighbour.
        var driver = world.Hub.Driver;
        var cards = Hud().footer!.unitDeck.unitInfoArray;
        var from = driver.CenterOf(cards[0]!.body!);
        // The hold comes first and the drag starts from the same point, so both form one gesture
        // from card 0 to card 1.
        driver.Hold(from, 0.5f);
        driver.Drag(from, driver.CenterOf(cards[1]!.body!));
        world.Hub.RunUntil(() => ServerStep(world) == BattleTutorial2.ChainStep);
        Assert.Equal(BattleTutorial2.Tutorial2KaltrixRun, tutorial.phase);
        Assert.Equal(2, manager.saveQB.questId);
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));
        Assert.All(manager.monsterCharaObjArray.Where(m => m.chara.masterId != 0), m => Assert.False(m.IsAlive()));
    }
}
