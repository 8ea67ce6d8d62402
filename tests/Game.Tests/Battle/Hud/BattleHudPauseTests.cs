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
}
