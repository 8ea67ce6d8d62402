using QuorKaltrix.DevTools.Log;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The on-screen log window: its button and page buttons change what it shows only at the next redraw.</summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class DebugLogWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-devlog-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_panel_and_the_page_follow_the_buttons_at_the_next_redraw()
    {
        var window = new GameObject(nameof(DebugLogWindow)).AddComponent<DebugLogWindow>();
        window.Print(3, "three");
        window.Print(23, "twenty-three");

        window.ToggleShow();
        Assert.False(window.PanelShown);
        window.UpdateDrawWindow();
        Assert.True(window.PanelShown);
        Assert.Equal("    3：three", window.ShownLine(3));

        window.SelectPage(1);
        Assert.Equal("    3：three", window.ShownLine(3));
        window.ToggleShow();
        Assert.True(window.PanelShown);
        window.UpdateDrawWindow();
        Assert.False(window.PanelShown);
        window.ToggleShow();
        window.UpdateDrawWindow();
        Assert.Equal("  23：twenty-three", window.ShownLine(3));
    }
}
