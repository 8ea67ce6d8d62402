/*
 * Drives the on-screen log window without a display, by invoking its buttons' click events and
 * reading the texts and active flags that result. Built runs the window's creation steps by hand,
 * and each test starts from the window it returns. The tests call UpdateDrawWindow themselves, so
 * they can look at the state between a click and the redraw that applies it.
 */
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

    private static DebugLogWindow Built()
    {
        var window = new GameObject(nameof(DebugLogWindow)).AddComponent<DebugLogWindow>();
        window.CreateEventSystem();
        window.CreateCanvas();
        window.CreateDisplayButton();
        window.CreatePageButton();
        window.CreateBgImage();
        window.CreateTextTitle();
        return window;
    }

    [Fact]
    public void The_panel_and_the_page_follow_the_buttons_at_the_next_redraw()
    {
        var window = Built();
        window.Print(3, "three");
        window.Print(23, "twenty-three");
        window.UpdateDrawWindow();
        Assert.False(window.logBgImageObject!.ActiveSelf);

        window.button!.OnClick.Invoke();
        Assert.False(window.logBgImageObject.ActiveSelf);
        window.UpdateDrawWindow();
        Assert.True(window.logBgImageObject.ActiveSelf && window.pageButtonBgImageObject!.ActiveSelf);
        Assert.Equal("    3：three", window.debugText[3]!.Value);

        window.pageButton[1]!.OnClick.Invoke();
        Assert.Equal("    3：three", window.debugText[3]!.Value);
        window.button.OnClick.Invoke();
        Assert.True(window.logBgImageObject.ActiveSelf);
        window.UpdateDrawWindow();
        Assert.False(window.logBgImageObject.ActiveSelf);
        Assert.True(window.buttonObject!.ActiveSelf);
        // Page 1 was picked before the panel was closed, so the text read after reopening also
        // shows that the choice outlasts hiding.
        window.button.OnClick.Invoke();
        window.UpdateDrawWindow();
        Assert.Equal("  23：twenty-three", window.debugText[3]!.Value);
    }

    [Fact]
    public void The_window_is_built_as_named_objects_on_a_top_canvas_and_a_second_event_system_is_not_made()
    {
        var window = Built();
        // Built has already made an event system, so the count is taken first and the extra call
        // must leave it unchanged.
        var systems = GameObject.FindObjectsOfType<Engine.UI.EventSystem>().Length;
        window.CreateEventSystem();

        Assert.Equal(systems, GameObject.FindObjectsOfType<Engine.UI.EventSystem>().Length);
        Assert.Equal(("DebugLogWindow", 32767, 31), (window.canvasObject!.Name, window.canvas!.SortingOrder, window.canvasObject.Layer));
        Assert.Equal(["0PageButton", "1PageButton", "2PageButton", "3PageButton", "4PageButton", "5PageButton"], window.pageButtonObject.Select(o => o!.Name));
        Assert.Equal("5Page", window.pageButtonText[5]!.Value);
        Assert.Equal("debugText19", window.debugTextObject[19]!.Name);
        // Button 5 stands at 5 * 81 = 405 units, one step of 81 for each index counted from zero.
        Assert.Equal(new System.Numerics.Vector2(5 * 81f, 0f), ((Engine.UI.RectTransform)window.pageButtonObject[5]!.Transform).AnchoredPosition);
    }
}
