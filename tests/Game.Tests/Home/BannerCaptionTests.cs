using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

/// <summary>A banner page lays out every banner's caption ahead and still shows its own.</summary>
[Collection(EngineCollection.Name)]
public sealed class BannerCaptionTests
{
    [Fact]
    public void A_page_that_laid_out_the_other_banners_captions_shows_and_draws_its_own()
    {
        using var scene = new MainSceneFixture();
        var carousel = GameObject.Instantiate(EventBanner.BuildTemplate(), scene.Manager.Transform);
        var node = carousel.GetComponentInChildren<BannerNode>(includeInactive: true)!;
        var caption = node.caption!;
        caption.Value = EventBanner.Caption(SubPage.ShopHome);
        scene.Host.RunFrames(1);
        var banners = new[] { SubPage.EventHome, SubPage.GachaHome, SubPage.QuestEvent2 }
            .Select(page => new EventBanner.Param { transPage = page }).ToList();

        node.PrepareCaptions(banners);

        Assert.Equal("ショップ特売", caption.Value);
        Assert.Equal("ショップ特売", caption.DisplayedText);
        caption.Value = EventBanner.Caption(SubPage.GachaHome);
        Assert.Equal("召喚キャンペーン", caption.DisplayedText);
    }
}
