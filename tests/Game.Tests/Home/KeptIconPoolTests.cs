/*
 * Takes a character icon from the pool, leaves it on a page, goes through the title scene and
 * back, and checks that the same pool serves the new MainManager with that icon idle again.
 * EnterMainAgain makes the round trip.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class KeptIconPoolTests
{
    private static MainManager EnterMainAgain(MainSceneFixture scene, MainManager before)
    {
        var loads = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        scene.Main.ChangeScene(SceneNames.Title, false);
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 300);
        SceneManager.LoadScene(SceneNames.Main);
        MainManager? after = null;
        // The old manager is ruled out by the comparison, and a new one counts only once its main
        // is set.
        scene.Host.RunUntil(() => (after = GameObject.FindObjectOfType<MainManager>()) is { main: not null } && after != before, 300);
        return after!;
    }

    [Fact]
    public void The_main_scene_built_again_hands_out_the_icons_it_made_before_the_one_left_on_a_page_idle_again()
    {
        using var scene = new MainSceneFixture();
        var pool = scene.Manager.poolManager!;
        var shown = pool.Get<CharaIcon>()!;
        // Places the icon under the old scene's page, where it would be destroyed with the page
        // unless the pool took it back.
        shown.Transform.SetParent(scene.Main.pageUpper, worldPositionStays: false);

        var again = EnterMainAgain(scene, scene.Manager);
        scene.Host.RunFrames(5);

        Assert.Same(pool, again.poolManager);
        Assert.False(shown.IsDestroyed);
        Assert.False(shown.GameObject.ActiveSelf);
        // A full idle count with none in use shows that the icon was returned, not lost or
        // replaced by an extra one.
        Assert.Equal(MainPoolManager.BASE[0].poolCount, pool.IdleCount(typeof(CharaIcon)));
        Assert.Equal(0, pool.UsedCount(typeof(CharaIcon)));
    }
}
