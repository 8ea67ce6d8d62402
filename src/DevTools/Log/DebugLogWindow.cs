using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Log;

/// <summary>
/// A paged log window over the game: the "DebugLog" button in the top-left corner shows or hides it, six
/// page buttons pick the page, and the half-transparent panel shows the page's 20 lines as they stood at
/// the last <see cref="UpdateDrawWindow"/>.
/// </summary>
public sealed class DebugLogWindow : DevGuiPanel
{
    public const int PAGE_BUTTON_WIDTH = 80;
    public const int PAGE_BUTTON_HEIGHT = 30;
    public const int PAGE_BUTTON_OFFSET = 81;
    public const int DISPLAY_WIDTH = 600;
    public const int DISPLAY_HEIGHT = 600;
    public const int DISPLAY_TEXT_HEIGHT = 20;
    public const int DISPLAY_TEXT_OFFSET = 30;
    public const int FONT_SIZE = 15;

    private static readonly Color Panel = new(0f, 0f, 0f, 0.5f);
    private static readonly string[] PageLabels = [.. Enumerable.Range(0, DebugLogPages.MAX_PAGE_BUTTON).Select(i => i.ToString(CultureInfo.InvariantCulture) + "Page")];

    private readonly (string Text, Color Color)[] _shown = new (string, Color)[DebugLogPages.MAX_DISPLAY_INDEX];

    public DebugLogPages Pages { get; } = new();

    public bool show { get; private set; }

    public int m_DisplayPage { get; private set; }

    /// <summary>Whether the page bar and the panel stand on screen: <see cref="show"/> as the last redraw found it.</summary>
    public bool PanelShown { get; private set; }

    /// <summary>Line <paramref name="k"/> of the page as the last redraw drew it; none before the first.</summary>
    public string? ShownLine(int k) => _shown[k].Text;

    public override int SortingOrder => 32767;

    public void Print(int index, string text, Color? color = null) => Pages.Print(index, text, color);

    /// <summary>Shows the page bar and the panel with the chosen page's lines when the window is shown, else hides them.</summary>
    public void UpdateDrawWindow()
    {
        PanelShown = show;
        if (!show) return;
        for (var k = 0; k < _shown.Length; k++) _shown[k] = Pages.Line(m_DisplayPage, k);
    }

    public void ToggleShow() => show = !show;

    public void SelectPage(int page) => m_DisplayPage = Math.Clamp(page, 0, DebugLogPages.MAX_PAGE_BUTTON - 1);

    protected override void OnGui()
    {
        var size = DevGui.FontSize;
        DevGui.FontSize = FONT_SIZE;
        try
        {
            if (DevGui.Button(new Rect(0, 0, PAGE_BUTTON_WIDTH, PAGE_BUTTON_HEIGHT), "DebugLog")) ToggleShow();
            if (!PanelShown) return;
            // The page bar's centre stands at (310, 50) and the panel's at (310, 370), both 600 wide.
            DevGui.Box(new Rect(10, 35, DISPLAY_WIDTH, PAGE_BUTTON_HEIGHT), Panel);
            for (var i = 0; i < DebugLogPages.MAX_PAGE_BUTTON; i++)
            {
                if (DevGui.Button(new Rect(10 + i * PAGE_BUTTON_OFFSET, 35, PAGE_BUTTON_WIDTH, PAGE_BUTTON_HEIGHT), PageLabels[i])) SelectPage(i);
            }
            DevGui.Box(new Rect(10, 70, DISPLAY_WIDTH, DISPLAY_HEIGHT), Panel);
            for (var k = 0; k < _shown.Length; k++)
            {
                if (_shown[k].Text is not { } text) continue;
                DevGui.Label(new Rect(10, 70 + k * DISPLAY_TEXT_OFFSET, DISPLAY_WIDTH, DISPLAY_TEXT_HEIGHT), text, _shown[k].Color);
            }
        }
        finally
        {
            DevGui.FontSize = size;
        }
    }
}
