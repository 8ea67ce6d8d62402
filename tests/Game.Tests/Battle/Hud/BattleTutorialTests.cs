using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleTutorialTests
{
    private static BattleHudFixture World(bool first)
    {
        var world = new BattleHudFixture(start: false);
        world.Manager.isTutorial = first;
        world.Manager.isTutorial2 = !first;
        foreach (var c in world.Manager.unitCharaObjArray.Concat(world.Manager.monsterCharaObjArray))
        {
            if (c.chara.masterId != 0) c.chara.hp = c.chara.hpMax = 99_999_999;
        }
        return world;
    }

    [Fact]
    public void The_first_tutorial_battle_plays_its_phases_and_the_summoned_beasts_entry_and_death_cuts_through_the_players_two_actions_to_its_end()
    {
        using var world = World(first: true);
        var hud = world.Hud;
        var tutorial = BattleTutorialTemplate.BuildFirst(hud);
        hud.tutorial = tutorial;
        world.Manager.tutorial = tutorial;
        tutorial.Init(world.Manager, hud);
        var ended = 0;
        tutorial.onEnd = () => ended++;
        world.Manager.StartCoroutine(world.Runner.CoStartWave());

        var quotes = new HashSet<int>();
        var cuts = new HashSet<(int Phase, string Rig, bool HudShown)>();
        var lens = world.Field.mainCamera!.Transform;
        var frames = world.Host.RunUntil(() =>
        {
            for (var i = 0; i < tutorial.quoteArray.Length; i++) if (tutorial.quoteArray[i]!.ActiveSelf) quotes.Add(i);
            if (lens.Parent?.Parent?.Parent is { GameObject.Name: var rig and ("map_entry_18" or "map_death_18") }) cuts.Add((tutorial.phase, rig, hud.uiShown));
            if (tutorial.phase is >= 0 and < BattleTutorial.End && BattleTutorial.isTapOk[tutorial.phase]) world.Driver.Tap(tutorial.tapArea!.GameObject);
            if (tutorial.phase == BattleTutorial.UnitSkill && tutorial.handImage!.GameObject.ActiveSelf) world.Driver.Tap(world.CardBody(BattleTutorial.GuideSlot));
            if (tutorial.phase == BattleTutorial.Summon) world.Driver.Tap(hud.footer!.summon!.summonButtonArray[0].rootObj!);
            return ended > 0;
        }, 30 * 90);

        Assert.Equal(1, ended);
        Assert.True(tutorial.isUnitSkill);
        Assert.True(tutorial.isSummonEnd);
        Assert.Equal([0, 1, 2, 3, 4], quotes.Order());
        Assert.Equal([(1, "map_entry_18", false), (5, "map_death_18", false)], cuts.Order());
        Assert.True(world.Manager.monsterCharaObjArray[BattleTutorial.BeastSlot].chara.deadEnd);
        Assert.False(hud.uiShown);
        Assert.InRange(frames, 30 * 20, 30 * 80);
    }

    [Fact]
    public void The_first_tutorial_waits_in_the_skill_phase_until_the_guides_card_is_tapped()
    {
        using var world = World(first: true);
        var tutorial = BattleTutorialTemplate.BuildFirst(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        world.Manager.StartCoroutine(world.Runner.CoStartWave());
        world.Host.RunUntil(() =>
        {
            if (tutorial.phase is >= 0 and < BattleTutorial.End && BattleTutorial.isTapOk[tutorial.phase]) world.Driver.Tap(tutorial.tapArea!.GameObject);
            return tutorial.phase == BattleTutorial.UnitSkill;
        }, 30 * 60);

        world.Host.RunFrames(30 * 8);

        Assert.Equal(BattleTutorial.UnitSkill, tutorial.phase);
        Assert.True(world.Driver.IsVisible(tutorial.handImage!.GameObject));
        Assert.Equal(100f, world.Manager.unitCharaObjArray[BattleTutorial.GuideSlot].chara.skill.gaugeTime);
        Assert.True(world.Hud.uiShown);
    }

    [Fact]
    public void The_second_tutorial_explains_once_fills_the_chain_stock_and_sends_its_step()
    {
        using var world = World(first: false);
        var hud = world.Hud;
        var tutorial = BattleTutorialTemplate.BuildSecond(hud);
        hud.tutorial2 = tutorial;
        world.Manager.tutorial2 = tutorial;
        tutorial.Init(world.Manager, hud);
        var sent = new List<int>();
        tutorial.sendStep = step => Record(sent, step);
        world.Manager.StartCoroutine(world.Runner.CoStartWave());

        world.Host.RunUntil(() => tutorial.phase == BattleTutorial2.Tutorial2ElementText, 30 * 10);
        Assert.False(world.Manager.gamePause);
        world.Host.RunUntil(() => tutorial.elementWindow!.ActiveSelf, 30 * 30);
        Assert.True(world.Manager.gamePause);
        IBattleTutorial2 script = tutorial;
        script.ElementTextOpen();
        world.Host.RunFrames(30);
        world.Driver.Tap(world.Driver.FindByText("閉じる"));
        Assert.Equal(BattleTutorial2.Tutorial2EnemySkill, tutorial.phase);
        script.ElementTextOpen();
        world.Host.RunFrames(30);
        Assert.False(tutorial.elementWindow!.ActiveSelf);

        var gauge = world.Manager.linkGauge;
        script.EnemySkillEnd();
        world.Host.RunUntil(() => tutorial.helpWindow!.ActiveSelf, 30 * 10);
        Assert.True(world.Manager.linkGauge >= gauge + 1000);
        Assert.True(world.Manager.gamePause);
        world.Host.RunFrames(15);
        world.Driver.Tap(world.Driver.FindByText("閉じる"));
        world.Host.RunFrames(2);
        Assert.Equal([BattleTutorial2.KaltrixStep], sent);
        Assert.Equal(BattleTutorial2.Tutorial2KaltrixNavi, tutorial.phase);
        Assert.True(tutorial.handImage!.GameObject.ActiveSelf);

        world.Driver.Tap(world.CardBody(0));
        Assert.Equal(BattleTutorial2.Tutorial2KaltrixRun, tutorial.phase);
        Assert.False(world.Manager.gamePause);
        Assert.False(tutorial.handImage.GameObject.ActiveSelf);
    }

    private static System.Collections.IEnumerator Record(List<int> sent, int step)
    {
        sent.Add(step);
        yield break;
    }
}
