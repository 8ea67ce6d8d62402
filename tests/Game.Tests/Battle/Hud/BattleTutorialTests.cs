using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleTutorialTests
{
    private static BattleHudFixture World()
    {
        var world = new BattleHudFixture(start: false);
        world.Manager.isTutorial2 = true;
        foreach (var c in world.Manager.unitCharaObjArray.Concat(world.Manager.monsterCharaObjArray))
        {
            if (c.chara.masterId != 0) c.chara.hp = c.chara.hpMax = 99_999_999;
        }
        return world;
    }

    [Fact]
    public void The_second_tutorial_explains_once_fills_the_chain_stock_and_sends_its_step()
    {
        using var world = World();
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

        // A tap is no chain: the battle stays paused and the hand goes on showing the trace.
        world.Driver.Tap(world.CardBody(0));
        world.Host.RunFrames(2);
        Assert.Equal((BattleTutorial2.Tutorial2KaltrixNavi, true), (tutorial.phase, world.Manager.gamePause));
        Assert.True(tutorial.handImage.GameObject.ActiveSelf);

        // The hand rests on the starter's card and, while a finger is down, strokes toward its neighbour.
        var home = tutorial.handImage.LocalPosition;
        script.CheckPress(true);
        world.Host.RunFrames(5);
        Assert.True(tutorial.handImage.LocalPosition.X > home.X + 30f);

        var chain = script.CoChainStart();
        world.Manager.StartCoroutine(chain);
        world.Host.RunFrames(2);
        Assert.Equal([BattleTutorial2.KaltrixStep, BattleTutorial2.ChainStep], sent);
        Assert.Equal((BattleTutorial2.Tutorial2KaltrixRun, false), (tutorial.phase, world.Manager.gamePause));
        Assert.False(tutorial.handImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_trace_hint_leaves_the_chain_preview_in_view()
    {
        using var world = World();
        var hud = world.Hud;
        var tutorial = BattleTutorialTemplate.BuildSecond(hud);
        tutorial.Init(world.Manager, hud);
        var panel = hud.kaltrixPanel!;
        panel.GameObject.SetActive(true);
        panel.ShowLinkNavi(true);
        tutorial.phase = BattleTutorial2.Tutorial2KaltrixNavi - 1;
        tutorial.NextPhase();
        world.Host.RunFrames(1);

        var hint = TemplateLayout.Bounds((RectTransform)tutorial.hintPlate!.Transform);
        var preview = new[] { panel.titleBack!, panel.KaltrixDescriptionBack! }
            .Concat(panel.kaltrixElementFrameObj.Select(f => f!))
            .Where(part => part.ActiveInHierarchy)
            .Select(part => (part.Name, Bounds: TemplateLayout.Bounds((RectTransform)part.Transform)))
            .ToList();
        Assert.True(tutorial.hintPlate.ActiveInHierarchy);
        foreach (var (name, bounds) in preview)
        {
            var covered = MathF.Min(hint.XMax, bounds.XMax) - MathF.Max(hint.XMin, bounds.XMin) > 1f && MathF.Min(hint.YMax, bounds.YMax) - MathF.Max(hint.YMin, bounds.YMin) > 1f;
            Assert.False(covered, $"the hint {hint} covers the preview's {name} {bounds}");
        }
    }

    private static System.Collections.IEnumerator Record(List<int> sent, int step)
    {
        sent.Add(step);
        yield break;
    }
}
