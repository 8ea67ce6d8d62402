using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The tutorial's quest battle, fought on the first quest of the list, counts on the server as that quest's clear.</summary>
public sealed class TutorialQuestCreditTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void After_the_tutorial_the_first_quest_is_cleared_with_its_three_missions_and_the_second_is_new()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();

        var quests = QuestMap(world).mainQuestList;

        // The scripted battle keeps every unit standing, sells no continue and is won: the three missions of 森の入り口.
        Assert.Equal([(1, false, true, "111"), (2, true, false, "000")], quests.Select(q => (q.questId, q.newFlag, q.clearFlag, Dots(q.mission))));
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
