using QuorKaltrix.Battle;
using QuorKaltrix.EndToEnd.Tests.Quest;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A Kaltrix chain traced over the battle HUD's unit deck with the pointer, in a running quest battle.</summary>
public sealed class ChainTraceTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>A Kaltrix skill asking for one dark unit next to the starter; the party's dark unit stands below it.</summary>
    private const int DarkChain = 600;

    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(1, false, 1)]
    public void A_chain_traced_from_the_starter_onto_its_dark_neighbour_fires_when_the_stock_pays_for_it(int stocks, bool fires, int stocksLeft)
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        // The monsters of quest 122 outlast the chain's scene.
        world.StartQuest(122);
        world.OpenBattle();
        world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true, touch: not null });
        var scene = world.Scene!;
        var manager = scene.manager!;
        manager.unitCharaObjArray[0].weapon.kaltrixMId = DarkChain;
        scene.touch!.SetLink();
        world.Share.saveQB.kaltrixStock = stocks;
        scene.chainStock!.CheckKaltrix();
        Assert.True(scene.touch.kaltrixOkArray[0]);

        var view = (QuorKaltrix.Battle.Hud.BattleHudSceneView)scene.view!;
        var cards = view.hud!.footer!.unitDeck.unitInfoArray;
        var driver = world.Hub.Driver;
        // The finger goes down on the starter, holds past the tap time (its skill gauge may be full, which
        // makes a short press a skill tap), and moves straight onto its grid neighbour, position 3.
        var input = world.Hub.Host.Input;
        input.SetPointer(driver.CenterOf(cards[0]!.body!), down: true);
        world.Hub.Host.RunFrames(12);
        input.SetPointer(driver.CenterOf(cards[3]!.body!), down: true);
        world.Hub.Host.RunFrames(3);
        input.SetPointer(driver.CenterOf(cards[3]!.body!), down: false);
        world.Hub.RunUntil(() => !scene.touch.isKaltrixEffect);

        Assert.Equal(stocksLeft, world.Share.saveQB.kaltrixStock);
        world.Hub.Host.RunFrames(30);
        Assert.Equal(fires, manager.skill.amountDamage.Sum() > 0);
        Assert.False(scene.touch.isKaltrixEffect);
    }
}
