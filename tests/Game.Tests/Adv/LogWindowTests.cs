/*
 * Builds a backlog window by hand from bare objects, without a script or an AdvFixture, and takes
 * it through open, log and close on a headless host.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The plain backlog window: its backdrop comes and goes with the window, and its label takes the log.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LogWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Opening_shows_the_backdrop_closing_hides_it_and_the_label_shows_the_log()
    {
        var window = new GameObject("Log").AddComponent<adv.LogWindow>();
        (window.obj, window.backdrop) = (new GameObject("Window"), new GameObject("Backdrop"));
        // New objects start active, so the backdrop is hidden first; otherwise the check after
        // Open would pass even if Open ignored it.
        window.backdrop.SetActive(false);
        window.logText = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();

        window.Open(0f);
        window.SetLog("一行目");
        Assert.True(window.backdrop.ActiveSelf && window.obj.ActiveSelf);
        Assert.Equal("一行目", window.logText.Value);

        window.Close();
        // Closing is checked only after two frames, which leaves room for it to finish over time.
        _host.RunFrames(2);
        Assert.False(window.backdrop.ActiveSelf);
        Assert.False(window.obj.ActiveSelf);
    }
}
