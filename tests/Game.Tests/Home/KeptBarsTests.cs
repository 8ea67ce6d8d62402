/*
 * Leaves the main scene for the title and loads it again, then checks that the header and footer
 * are the very same objects, now attached to the new MainManager. What belonged to the old visit,
 * the shop badge and the page title, must be gone, while the order of the root's children must be
 * unchanged.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class KeptBarsTests
{
    [Fact]
    public void The_main_scene_built_again_takes_up_the_same_bars_in_their_place_with_a_new_footers_badges_and_no_title()
    {
        using var scene = new MainSceneFixture();
        var (header, footer) = (scene.Manager.header!, scene.Manager.footer!);
        var root = header.Transform.Parent!;
        // The order of siblings decides what is drawn over what, so it is noted before leaving and
        // compared after the return.
        var order = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name).ToList();
        // The badge and title are set only so that their clearing can be seen later.
        footer.SetEnableShopBadge(true);
        header.SetTitle("ショップ");

        var loads = new List<string>();
        // Listens before the change is asked for, so that the title's loading cannot be missed.
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        scene.Main.ChangeScene(SceneNames.Title, false);
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 300);
        Assert.False(header.IsDestroyed);
        SceneManager.LoadScene(SceneNames.Main);
        scene.Host.RunFrames(1);
        var again = GameObject.FindObjectOfType<MainManager>();
        Assert.NotSame(scene.Manager, again);

        Assert.Same(header, again!.header);
        Assert.Same(footer, again.footer);
        Assert.Same(again, header.mainManager);
        Assert.Same(again, footer.mainManager);
        Assert.False(footer.shopBadge!.ActiveSelf);
        Assert.False(header.titleBand!.GameObject.ActiveSelf);
        var newRoot = header.Transform.Parent!;
        Assert.Same(again.GameObject.Transform, newRoot);
        Assert.Equal(order, Enumerable.Range(0, newRoot.ChildCount).Select(i => newRoot.GetChild(i).GameObject.Name));
        // Lets the new scene finish entering its home page before the footer's button is looked up
        // by path.
        scene.Host.RunUntil(() => again.main!.currentPageId == SubPage.MypageHome && !again.main.isChange, 300);
        Assert.NotNull(GameObject.Find("Main/Footer/Bar/MenuButton"));
    }
}
