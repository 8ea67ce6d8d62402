/*
 * Builds the options page from its template under a bare headless host and searches its texts for
 * the page title, which must not be there.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

namespace QuorKaltrix.Tests.Home;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class OptionPageLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The header above every page already names it; the page's own panel must not say it again.</summary>
    [Fact]
    public void The_options_page_leaves_its_title_to_the_header()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var page = OptionTemplates.BuildPage().GetComponent<MainOptionWindow>()!;

        // Inactive texts are searched too, since one could be switched on later; the object names
        // are collected so that a failure tells which label repeats the title.
        var repeated = page.mainOptionButtons!.GetComponentsInChildren<Text>(true)
            .Where(t => t.Value == MainOptionWindow.TITLE)
            .Select(t => t.GameObject.Name)
            .ToList();
        Assert.Empty(repeated);
    }
}
