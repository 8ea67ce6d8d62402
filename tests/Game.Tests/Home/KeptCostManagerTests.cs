/*
 * Opens an AP recovery window, leaves the main scene and enters it again, then checks that the
 * cost manager and its window survived, shut and tied to the new MainManager. EnterMainAgain makes
 * the round trip through the title scene.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class KeptCostManagerTests
{
    private static MainManager EnterMainAgain(MainSceneFixture scene, MainManager before)
    {
        var loads = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        scene.Main.ChangeScene(SceneNames.Title, false);
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 300);
        SceneManager.LoadScene(SceneNames.Main);
        MainManager? after = null;
        // Waits for a manager other than the old one, and for its main to be set, since the object
        // can be found before it is ready.
        scene.Host.RunUntil(() => (after = GameObject.FindObjectOfType<MainManager>()) is { main: not null } && after != before, 300);
        return after!;
    }

    [Fact]
    public void The_main_scene_built_again_takes_up_the_same_cost_windows_shut_and_serving_the_new_scene()
    {
        using var scene = new MainSceneFixture();
        var cost = (CostManager)scene.Manager.costManager!;
        // The cost windows are not there at once; the test waits for checkItemWindow before using
        // compareWindow.
        scene.Host.RunUntil(() => cost.checkItemWindow is not null, 300);
        var compare = cost.compareWindow!;
        int? answered = null;
        compare.PresetOpenRecoveryAP(false, index => answered = index);
        scene.Host.RunFrames(5);
        Assert.True(compare.obj!.ActiveSelf);

        var again = EnterMainAgain(scene, scene.Manager);
        scene.Host.RunFrames(5);

        Assert.Same(cost, again.costManager);
        Assert.Same(again, cost.mainManager);
        Assert.Same(compare, cost.compareWindow);
        Assert.False(compare.IsDestroyed);
        Assert.False(compare.obj.ActiveSelf);
        // Shutting the window on the way out must not count as an answer from the player.
        Assert.Null(answered);
    }
}
