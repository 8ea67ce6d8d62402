using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>What the tutorial's quest result and evolution tree showed stays with the account once the tutorial ends.</summary>
public sealed class TutorialEndGrantTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int Alec = 2;
    private const int Liza = 6;
    private const int DroppedSummon = 33;

    [Fact]
    public void After_the_tutorial_the_login_holds_the_rank_stamina_gold_unit_experience_summon_and_tree_it_showed()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.Login();
        var gold = world.Share.param.userInfo.gold;

        world.PassTutorial();
        world.Login();

        var login = world.Share.network.RecvLogin!;
        // The tutorial's result paid 30 experience (rank 2, 21 stamina at most, shown full), 1,000 gold and 210 experience to each unit;
        // its drop was summon 33 and the tree of アレク ended on its second map.
        Assert.Equal((30L, 2, 21, 21, gold + 1000), (login.userExp, world.Share.param.userInfo.rank, login.nowAp, login.maxAp, login.gold));
        Assert.Equal([(Alec, 210L), (Liza, 210L)], login.unitList.OrderBy(u => u.masterId).Select(u => (u.masterId, u.exp)));
        Assert.Equal(2, login.unitList.Single(u => u.masterId == Alec).evoltree.lv);
        Assert.Contains(login.summonList, s => s.masterId == DroppedSummon);
    }

    [Fact]
    public void A_second_walk_through_the_tutorial_pays_nothing_more()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.Login();
        var first = Figures(world);

        world.Share.param.tutorialId = 0;
        world.PassTutorial();
        world.Login();

        Assert.Equal(first, Figures(world));
    }

    private static (long Exp, int Gold, int Ap, string Units, int Arousal) Figures(HubWorld world)
    {
        var login = world.Share.network.RecvLogin!;
        return (login.userExp, login.gold, login.nowAp, string.Join(',', login.unitList.OrderBy(u => u.masterId).Select(u => $"{u.masterId}:{u.exp}")),
            login.summonList.Single(s => s.masterId == DroppedSummon).arousal);
    }
}
