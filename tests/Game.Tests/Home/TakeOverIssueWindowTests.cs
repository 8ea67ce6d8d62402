/*
 * Checks that closing the issued take-over code panel ends with it hidden: it builds the whole
 * options page on a headless host, presses close and steps frames until the panel's root goes
 * inactive.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;

namespace QuorKaltrix.Tests.Home;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TakeOverIssueWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Closing_the_issued_code_slides_it_out_and_hides_it()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var page = OptionTemplates.BuildPage().GetComponent<MainOptionWindow>()!;
        page.GameObject.SetActive(true);
        var issue = page.dataTakeOverIssue!;
        issue.obj!.SetActive(true);
        _host.RunFrames(1);

        issue.onClickCloseButton();

        // Waits on the state itself, so the test fails only if the panel is still active after 300
        // frames.
        _host.RunUntil(() => !issue.obj.ActiveSelf, maxFrames: 300);
    }
}
