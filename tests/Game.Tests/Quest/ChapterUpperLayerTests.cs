/*
 * Follows the chapter page's upper object while the main scene opens the page and then moves on to
 * quest home. While the page is open the object hangs under the scene's pageUpper, with the effect
 * and block roots inside it. After the change it must be back under the page's own object.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The chapter map lends its upper layer, with the chapter-opening staging, to the main scene while it is open.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ChapterUpperLayerTests
{
    [Fact]
    public void The_staging_lies_above_the_header_while_the_page_is_open_and_goes_back_with_the_page_when_it_leaves()
    {
        using var scene = new MainSceneFixture();
        scene.Go(SubPage.QuestChapter);
        // Held in a local because the current page is a different one after the change.
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainQuestChapter>()!;

        Assert.Same(scene.Main.pageUpper, page.upper!.Transform.Parent);
        Assert.True(page.upper.ActiveSelf);
        Assert.Same(page.upper.Transform, page.effectRoot!.Transform.Parent);
        Assert.Same(page.upper.Transform, page.blockRoot!.Transform.Parent);

        scene.Main.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        scene.WaitIdle();
        Assert.Same(page.obj!.Transform, page.upper.Transform.Parent);
    }
}
