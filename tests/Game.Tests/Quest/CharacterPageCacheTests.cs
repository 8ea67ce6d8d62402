using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The character quest page's hold on the progress cache: one it makes goes into the cookie store only with a tile tap.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharacterPageCacheTests
{
    [Fact]
    public void A_cache_the_page_makes_stays_out_of_the_cookie_store_until_a_tile_is_tapped()
    {
        using var scene = new MainSceneFixture();
        MainState.mainSceneData.cookie.Remove(MainQuestData.COOKIE_KEY);
        scene.Go(SubPage.QuestChara);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainQuestChara>()!;
        Assert.True(page.questParam.okServer);
        Assert.Null(MainState.mainSceneData.GetCookie(MainQuestData.COOKIE_KEY));

        // The empty quest map opens no character: the first tile stands in for an open one.
        page.nodeList[0].open = true;
        page.OnClickNodeButton(0);
        Assert.Same(page.questParam, MainState.mainSceneData.GetCookie(MainQuestData.COOKIE_KEY));
    }
}
