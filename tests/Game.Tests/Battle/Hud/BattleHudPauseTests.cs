using QuorKaltrix.Battle;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleHudPauseTests
{
    [Fact]
    public void The_pause_pair_hides_the_hud_and_pauses_then_restores_both()
    {
        using var f = new BattleHudFixture();
        var header = f.Hud.header!.canvasGroup!;
        var deck = f.Hud.footer!.unitDeckCanvasGroup!;
        var burst = f.Hud.footer.burstSummmonCanvasGroup!;

        BattleUtils.ObjectInvisible(f.Manager);

        Assert.True(f.Manager.gamePause);
        Assert.All([header, deck, burst], g => Assert.Equal((0f, false), (g.Alpha, g.BlocksRaycasts)));

        BattleUtils.ObjectVisible(f.Manager);

        Assert.False(f.Manager.gamePause);
        Assert.All([header, deck, burst], g => Assert.Equal((1f, true), (g.Alpha, g.BlocksRaycasts)));
    }

    [Fact]
    public void The_skill_window_shows_a_units_job_from_the_icon_arrays()
    {
        using var f = new BattleHudFixture();
        var unit = f.Manager.unitCharaObjArray[0];

        f.Hud.skillWindow!.Open(unit);

        Assert.NotNull(f.Hud.skillWindow.elementJobImage!.Sprite);
        Assert.Same(BattleUtils.GetUnitElementJob(f.Hud.resource, unit.element, unit.job), f.Hud.skillWindow.elementJobImage!.Sprite);
    }

    [Fact]
    public void The_bundles_hold_the_built_hud_and_the_bound_battle()
    {
        using var f = new BattleHudFixture();
        var bundles = f.Hud.bundles;

        Assert.Equal(f.Hud.footer!.unitInfoArray, bundles.unitDeck.unitInfoArray);
        Assert.All(bundles.unitDeck.unitInfoArray, Assert.NotNull);
        Assert.Same(f.Hud.skillWindow, bundles.unitDeck.skillWindow);
        Assert.Equal(f.Hud.header!.monsterInfoArray, bundles.monsterDeck.monsterInfoArray);
        Assert.All(bundles.monsterDeck.monsterInfoArray, Assert.NotNull);
        Assert.Same(f.Manager.target, bundles.monsterDeck.target);
        Assert.Same(f.Manager.unionAction, bundles.monsterDeck.unionAction);
        Assert.NotNull(bundles.cutin.cutinStart);
        Assert.Same(f.Hud.cutinWave, bundles.cutin.cutinWave);
        Assert.Same(f.Hud.cutinSkill, bundles.cutin.cutinSkill);
        Assert.Same(f.Manager.linkCutin, bundles.cutin.linkCutin);
    }
}
