using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The support desk's pages that the header already names do not name themselves a second time in their panel.</summary>
[Collection(EngineCollection.Name)]
public sealed class SupportPageTitleTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(SubPage.HelpAgreement)]
    [InlineData(SubPage.HelpInquiryForm)]
    [InlineData(SubPage.OpinionHome)]
    public void The_page_title_stands_only_in_the_header(SubPage id)
    {
        var title = Main.FindRow(id)!.Value.pageTitle;

        var page = PageTemplates.Pages[id]();

        Assert.DoesNotContain(page.GetComponentsInChildren<Text>(true), text => text.Value == title);
    }
}
