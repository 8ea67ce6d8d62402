/*
 * Guards the preparation of banners ahead of time: BannerNode.Prepare goes through other banners'
 * captions and pictures, and must leave the node's own as they were. The test checks this on the
 * node's values, then on the sprites drawn in the next frame, and last by switching to a prepared
 * caption.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Home;

/// <summary>A banner page shows every banner once ahead (caption laid out, picture and caption built) and still shows its own.</summary>
[Collection(EngineCollection.Name)]
public sealed class BannerCaptionTests
{
    [Fact]
    public void A_page_that_prepared_the_other_banners_shows_and_draws_its_own_caption_and_picture()
    {
        using var scene = new MainSceneFixture();
        var carousel = GameObject.Instantiate(EventBanner.BuildTemplate(), scene.Manager.Transform);
        var node = carousel.GetComponentInChildren<BannerNode>(includeInactive: true)!;
        var caption = node.caption!;
        var picture = node.imageBanner!.Sprite!;
        // The caption is set and one frame is run first, so there is a shown state for Prepare to
        // preserve.
        caption.Value = EventBanner.Caption(SubPage.ShopHome);
        scene.Host.RunFrames(1);
        var banners = new[] { SubPage.EventHome, SubPage.GachaHome, SubPage.QuestEvent2 }
            .Select((page, i) => new EventBanner.Param { id = i + 1, transPage = page }).ToList();

        node.Prepare(banners);

        Assert.Equal("ショップ特売", caption.Value);
        // Value is the text assigned and DisplayedText the text laid out; checking both catches a
        // layout left on a prepared banner.
        Assert.Equal("ショップ特売", caption.DisplayedText);
        Assert.Same(picture, node.imageBanner.Sprite);
        scene.Host.RunFrames(1);
        // A fresh frame is needed, because LastFrame would otherwise still hold what was drawn
        // before Prepare.
        var drawn = scene.Host.LastFrame.Commands.Where(c => c.Kind == DrawCommandKind.Sprite).Select(c => c.Texture).ToList();
        Assert.Contains(picture.Texture, drawn);
        Assert.DoesNotContain(banners.Select(b => InfoArt.Banner(b.id)!.Texture), drawn.Contains);
        caption.Value = EventBanner.Caption(SubPage.GachaHome);
        Assert.Equal("召喚キャンペーン", caption.DisplayedText);
    }
}
