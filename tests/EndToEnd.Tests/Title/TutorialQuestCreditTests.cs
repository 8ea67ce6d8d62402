using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The tutorial's story of the first quest and its battle on the second count on the server as those quests' clears.</summary>
public sealed class TutorialQuestCreditTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void After_the_tutorial_the_first_two_quests_are_cleared_the_second_with_its_three_missions()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();

        var quests = QuestMap(world).mainQuestList;

        // The scripted battle keeps every unit standing, sells no continue and is won: the three missions of 木漏れ日の小道.
        Assert.Equal([(1, false, true, "000"), (2, false, true, "111")], quests.Where(q => q.questId <= 2).Select(q => (q.questId, q.newFlag, q.clearFlag, Dots(q.mission))));
    }

    private static string Dots(bool[] missions) => string.Concat(missions.Select(m => m ? '1' : '0'));

    private static ReceiveQuestMap QuestMap(HubWorld world)
    {
        ReceiveQuestMap? map = null;
        world.Share.network.Connect(Network.ConnectID.QUEST_MAP, new SendQuestMap(), reply => map = reply.custom.obj as ReceiveQuestMap);
        world.RunUntil(() => map is not null);
        return map!;
    }
}
