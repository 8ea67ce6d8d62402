using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class MainSwitcherTests
{
    [Fact]
    public void Entering_main_shows_the_home_page_with_header_and_footer()
    {
        using var scene = new MainSceneFixture();
        Assert.Equal(SubPage.MypageHome, scene.Main.currentPageId);
        Assert.True(scene.Manager.header!.IsIn);
        Assert.True(scene.Manager.footer!.IsIn);
        Assert.NotNull(scene.Driver.FindByText(PlaceholderPage.PREPARING));
        Assert.Contains("マイページ", scene.Driver.VisibleTexts());
    }
}
