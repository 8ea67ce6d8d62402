/*
 * Builds each page listed in Main.RequestedPages from its template and checks that a BasePage sits
 * on its root, since a switch to a page without one could not go on.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class PageTemplatesTests
{
    [Fact]
    public void Every_page_a_switch_may_request_has_a_template_of_its_own()
    {
        using var host = new HeadlessHost();
        Player.SampleTables.Use();
        Assert.All(Main.RequestedPages, id =>
        {
            Assert.True(PageTemplates.Pages.TryGetValue(id, out var build), $"{id} has no template");
            Assert.NotNull(build().GetComponent<BasePage>());
        });
    }
}
