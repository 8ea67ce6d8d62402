/*
 * Opens the quest hub in the main scene, then sets another page, and reads the hub's animator to
 * see its show state followed by its hide state.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest hub's own page states as it opens and leaves.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestHubPageTests
{
    [Fact]
    public void The_hub_comes_in_with_its_show_state_and_leaves_with_its_hide_state()
    {
        using var scene = new MainSceneFixture();
        scene.Go(SubPage.QuestHome);
        scene.Host.RunFrames(30);
        var hub = scene.Main.GetCurrentPage()!.GetComponent<MainQuestHome>()!;
        Assert.True(hub.anim!.IsName("Layer@Show", 0), hub.anim.GetPlayAnimName(0));

        scene.Main.SetPage(SubPage.QuestChara, null, FadeType.None, Main.HistoryType.Add, false);
        // The hub may keep its show state for some frames after SetPage, so the test waits for it
        // to end before checking what followed.
        scene.RunUntil(() => !hub.anim.IsName("Layer@Show", 0), 5);
        Assert.True(hub.anim.IsName("Layer@Hide", 0), hub.anim.GetPlayAnimName(0));
    }
}
